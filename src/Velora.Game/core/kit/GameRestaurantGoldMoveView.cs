using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Particles;
using Platform.Inject;
using Platform.Physics;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The star pickup a finished step drops (the view on the child "Gold" of a pickup template). It settles,
/// sparkles, shakes now and then and, when tapped, swept by a drag or left alone for <see cref="destoryTime"/>,
/// flies along a curve to the scene object "statesIcon", shrinking, and reports its <see cref="value"/> through
/// <see cref="GoldMoveFinishSignal"/>; then the whole template goes. Used by every mini-game.
/// </summary>
public class GameRestaurantGoldMoveView : GameView, IPointerClick, IDragStart, IDragMove, IDragEnd
{
    public const string StatusIconName = "statesIcon";
    public const string UICameraName = "Camera_UI";
    public const string MoveAnimation = "GoldMove";
    public const string LeftMoveAnimation = "GoldLeftMove";
    public const string PunchAnimation = "GoldPunch";

    /// <summary>Seconds of the settling move before the sparkle.</summary>
    public const float SettleTime = 2.7f;

    /// <summary>Seconds of the flight to the status icon.</summary>
    public const float FlightTime = 0.8f;

    /// <summary>The pickup's scale when it arrives.</summary>
    public static readonly Vector3 ArrivalScale = new(0.48f, 0.48f, 0);

    /// <summary>The local height at which the pickup lands and plays its landing sound, and the band around it.</summary>
    private const float LandingY = 120;
    private const float LandingBand = 10;

    /// <summary>How far the drag sweep looks along the finger's ray.</summary>
    private const float SweepDistance = 1000;

    [Inject]
    public GoldMoveFinishSignal mGoldMoveFinishSignal { get; set; } = null!;

    [Inject]
    public GameData mGameData { get; set; } = null!;

    [Inject]
    public SoundManager soundManager { get; set; } = null!;

    /// <summary>Progress value carried; set by the spawner.</summary>
    public int value;

    /// <summary>Thrown to the left (the clinic plays its own settling move for those).</summary>
    public bool isLeft;

    /// <summary>Sparkle played when the pickup settles.</summary>
    public ParticleSystem? starPar;

    /// <summary>Seconds from settling to the automatic flight.</summary>
    public float destoryTime = 4;

    public Camera? uiCamera;

    /// <summary>Step of the idle sequence, 0 to 3.</summary>
    public int playAnimStepIndex;

    /// <summary>Game time at which the next idle step is due.</summary>
    public float timeRecord;

    /// <summary>0 while idle, 1 once collected.</summary>
    public int curStatusIndex;

    public bool playShakePos;

    public float shakePosTimeRecord;

    /// <summary>The landing sound has been played, or is no longer wanted.</summary>
    public bool isPlayDownAudio;

    /// <summary>The flight has started.</summary>
    public bool isPlaingAni;

    private bool _dragging;

    private float Now => World.Clock.Time;

    protected override void OnRegister()
    {
        base.OnRegister();
        uiCamera = World.Find(UICameraName)?.GetComponent<Camera>();
    }

    protected override void OnUnRegister()
    {
        mGameData.dressCanDrag = true;
        base.OnUnRegister();
    }

    protected override void OnUpdate()
    {
        if (curStatusIndex == 0 && Now >= timeRecord)
        {
            NextIdleStep();
        }

        if (!isPlayDownAudio && MathF.Abs(Transform.LocalPosition.Y - LandingY) <= LandingBand)
        {
            isPlayDownAudio = true;
            soundManager.PlayCue(static m => m.GoldDown);
        }

        if (playShakePos && Now > shakePosTimeRecord)
        {
            PlayAnimation(PunchAnimation);
            shakePosTimeRecord = Now + NextShakeDelay();
        }
    }

    public void OnPointerClick(PointerEvent eventData) => FlyToTarget();

    public void OnDragStart(PointerEvent eventData)
    {
        _dragging = true;
        mGameData.dressCanDrag = false;
    }

    /// <summary>Sweeps every pickup under the finger along.</summary>
    public void OnDragMove(PointerEvent eventData)
    {
        if (!_dragging || (uiCamera ?? eventData.EventCamera) is not { } camera)
        {
            return;
        }

        var ray = camera.ScreenPointToRay(new Vector3(eventData.Position, 0));
        var swept = Physics.RaycastAll(ray, SweepDistance)
            .SelectMany(hit => hit.Node.GetComponentsInChildren<GameRestaurantGoldMoveView>())
            .Distinct()
            .ToList();
        foreach (var pickup in swept.Where(p => !p.isPlaingAni))
        {
            pickup.FlyToTarget();
        }
    }

    public void OnDragEnd(PointerEvent eventData)
    {
        _dragging = false;
        mGameData.dressCanDrag = true;
    }

    /// <summary>Collects the pickup: no more idling or shaking, and the flight starts unless it has already.</summary>
    public void FlyToTarget()
    {
        playShakePos = false;
        curStatusIndex = 1;
        isPlayDownAudio = true;
        GetComponent<ClipPlayer>()?.Stop();
        if (TakesHits && !isPlaingAni)
        {
            StartFlight();
        }
    }

    private bool TakesHits => GetComponent<Image>() is not { } image || image.RaycastTarget;

    private void NextIdleStep()
    {
        switch (playAnimStepIndex)
        {
            case 0:
                timeRecord = Now + SettleTime;
                PlayAnimation(isLeft && mGameData.CurSceneID == GameSceneID.Clinic ? LeftMoveAnimation : MoveAnimation);
                playAnimStepIndex = 1;
                break;
            case 1:
                starPar?.Play();
                playShakePos = true;
                timeRecord = Now + destoryTime;
                shakePosTimeRecord = Now + NextShakeDelay();
                playAnimStepIndex = 2;
                break;
            case 2:
                playAnimStepIndex = 3;
                FlyToTarget();
                break;
        }
    }

    /// <summary>2 or 3 whole seconds.</summary>
    private float NextShakeDelay() => World.Random.Range(2, 4);

    private void PlayAnimation(string name) => GetComponent<ClipPlayer>()?.Play(name);

    private void StartFlight()
    {
        if (GetComponent<Image>() is { } image)
        {
            image.RaycastTarget = false;
        }

        isPlaingAni = true;
        if (World.Find(StatusIconName) is not { } icon)
        {
            return;
        }

        var parent = Node.Parent;
        var marker = parent == null ? new Node("GoldTarget") : new Node("GoldTarget", parent);
        marker.Transform.Position = icon.Transform.Position;
        var start = Transform.LocalPosition;
        var end = marker.Transform.LocalPosition;
        var middle = new Vector3((start.X + end.X) / 2, (start.Y + end.Y) / 2, 0);
        Tweens.MoveBezier(Node, start, middle, middle, end, FlightTime, local: true);
        Tweens.Scale(Node, ArrivalScale, FlightTime).WhenDone(() => Arrived(parent ?? Node, marker));
    }

    private void Arrived(Node spawned, Node marker)
    {
        mGoldMoveFinishSignal.Dispatch(value);
        soundManager.PlayCue(static m => m.GoldFlyToTarget);
        Node.Destroy(marker);
        Node.Destroy(spawned);
    }
}
