using System.Collections;
using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.Inject;
using Platform.Tweening;

namespace Kestrow.Velora;

/// <summary>
/// The star badge of a scene-enter button: one star once the scene earned a star in this cycle, the
/// multi-star marker from two on, and the star that flies from the badge into the hub's star bar when a
/// freshly completed scene is awarded.
/// </summary>
public class SceneEnterBtnStar : GameView
{
    /// <summary>The trail added under the flying star.</summary>
    public const string TrailTemplate = "Particle System - Star ShineLine";

    public const float GrowTime = 0.5f;
    public const float FlightTime = 0.5f;
    public const float ArrivalPause = 0.2f;
    public const string FlightSound = "1.06";

    public Node? m_FirstStarGo;
    public Node? m_MultiStarGo;
    public Node? m_CompleteStarGo;

    public GameSceneID m_EnterSceneId;
    public int m_EnterStarNum;

    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;

    private Vector3? completeStarHome;

    /// <summary>Shows the stars the scene has earned in this cycle.</summary>
    public void Init(GameSceneID sceneId)
    {
        m_EnterSceneId = sceneId;
        m_EnterStarNum = recordStateModel.GetEnterSceneStarNum(sceneId);
        if (m_EnterStarNum <= 0)
        {
            return;
        }

        if (m_EnterStarNum != 1)
        {
            m_MultiStarGo?.SetActive(true);
        }

        StartRoutine(ShowStar(m_FirstStarGo, null, null));
    }

    /// <summary>Counts one more star for the scene (saved) and, with the animation, flies it to the target.</summary>
    public void ShowCompleteStar(bool withAnim, Node? target, Action? onEnd)
    {
        m_EnterStarNum++;
        recordStateModel.AddEnterSceneStarNum(m_EnterSceneId);
        if (!withAnim)
        {
            onEnd?.Invoke();
            return;
        }

        StartRoutine(ShowStar(m_EnterStarNum < 2 ? m_FirstStarGo : m_MultiStarGo, target, onEnd));
    }

    private IEnumerator ShowStar(Node? star, Node? target, Action? onEnd)
    {
        if (star != null)
        {
            star.SetActive(true);
            star.Transform.LocalScale = Vector3.Zero;
            Tweens.Scale(star, 1, GrowTime);
        }

        yield return Wait.Seconds(GrowTime);
        if (target != null && m_CompleteStarGo is { } flying)
        {
            completeStarHome ??= flying.Transform.LocalPosition;
            flying.Transform.LocalPosition = completeStarHome.Value;
            flying.SetActive(true);
            NBSound.Play(FlightSound);
            var trail = World.Resources.Load<Node>(TrailTemplate) is { } template ? NBTool.AddChild(flying, template) : null;
            Tweens.Move(flying, target.Transform.Position, FlightTime);
            yield return Wait.Seconds(FlightTime);

            target.GetComponent<ClipPlayer>()?.Play();
            flying.SetActive(false);
            flying.Transform.LocalPosition = completeStarHome.Value;
            yield return Wait.Seconds(ArrivalPause);
            Node.Destroy(trail);
        }

        onEnd?.Invoke();
    }
}
