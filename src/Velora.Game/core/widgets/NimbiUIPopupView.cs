using Platform.Engine;
using Platform.Inject;
using Platform.Tweening;

namespace Kestrow.Velora;

/// <summary>
/// A popup panel that scales in with an overshoot when it starts and scales out before it closes (0.3 s each,
/// on real time unless told otherwise), showing and hiding an optional grey backdrop. A disappear raises
/// <see cref="CloseRankAndVideoSignal"/> as it begins; the close goes through the object's modal view when it
/// has one, else destroys the object.
/// </summary>
public class NimbiUIPopupView : GameView
{
    public const float AnimationTime = 0.3f;

    /// <summary><see cref="DisappearPopupView"/> acts only while this is set.</summary>
    public bool handleDisappear = true;

    public bool ignoreTimeScale = true;

    /// <summary>The panel that scales; the component's own object when unset.</summary>
    public Node? uiScaleParent;

    public Node? grayBgObj;

    /// <summary>Objects moved under the panel at start.</summary>
    public List<Node>? reparentUis;

    private Tween? _scaleTween;

    [Inject]
    public CloseRankAndVideoSignal closeSignal { get; set; } = null!;

    /// <summary>
    /// A popup (not a modal) from its template, placed filling <paramref name="parent"/>: local position 0,
    /// scale 1, no offsets; none without the parent or the template.
    /// </summary>
    public static Node? PlaceUnder(Node? parent, string template)
    {
        if (parent == null || parent.World.Resources.Load<Node>(template) is not { } source) return null;
        var popup = parent.World.Templates.Instantiate(source, parent);
        popup.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        popup.Transform.LocalScale = System.Numerics.Vector3.One;
        popup.Rect?.SetOffsets(System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero);
        return popup;
    }

    public void AppearSelfView()
    {
        grayBgObj?.SetActive(true);
        if (Panel is { } panel)
        {
            panel.Transform.LocalScale = System.Numerics.Vector3.Zero;
            ScaleTo(panel, 1, Ease.OutBack);
        }
    }

    /// <summary>The disappear of the popup's own close buttons: only while <see cref="handleDisappear"/> is set.</summary>
    public void DisappearPopupView()
    {
        if (handleDisappear)
        {
            DisappearSelfView();
        }
    }

    public void DisappearSelfView()
    {
        grayBgObj?.SetActive(false);
        if (Panel is not { } panel)
        {
            return;
        }

        ScaleTo(panel, 0, Ease.InBack).WhenDone(ClosePopup);
        closeSignal.Dispatch();
    }

    public void ClosePopup()
    {
        if (GetComponent<AppModalView>() is { } modal)
        {
            modal.Close();
        }
        else
        {
            Node.Destroy(Node);
        }
    }

    private Node? Panel => uiScaleParent is { IsDestroyed: false } panel ? panel : null;

    protected override void OnRegister()
    {
        base.OnRegister();
        uiScaleParent ??= Node;
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (reparentUis != null && Panel is { } panel)
        {
            foreach (var ui in reparentUis)
            {
                ui?.SetParent(panel);
            }
        }

        AppearSelfView();
    }

    protected override void OnUnRegister()
    {
        base.OnUnRegister();
        World.Resources.UnloadUnused();
    }

    private Tween ScaleTo(Node panel, float scale, Ease ease)
    {
        _scaleTween?.Kill();
        return _scaleTween = Tweens.Scale(panel, scale, AnimationTime).WithEase(ease).InRealTime(ignoreTimeScale);
    }
}
