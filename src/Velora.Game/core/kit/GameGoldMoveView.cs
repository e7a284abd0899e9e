using System.Collections;
using Platform.Engine;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The star of the gift box. Once enabled (when the box opens) it waits 2 s, then, when <see cref="isAuto"/>,
/// flies to the scene object "Anchor_TopLeft/Target", turning and shrinking, and closes the gift popup
/// ("Gift(Clone)") when it arrives. Taps on the star do nothing.
/// </summary>
public class GameGoldMoveView : GameView, IPointerClick
{
    public const string TargetPath = "Anchor_TopLeft/Target";
    public const string GiftPopupName = "Gift(Clone)";
    public const string HomeButtonName = "Home";

    /// <summary>Seconds from enabling to the flight.</summary>
    public const float StartDelay = 2f;

    /// <summary>Seconds of the flight.</summary>
    public const float FlightTime = 0.8f;

    /// <summary>The turn about z at the end of the flight, in degrees.</summary>
    public const float FlightTurn = 30f;

    private const string FlightRoutine = "GameGoldMoveView.Flight";

    [Inject]
    public SoundManager soundManager { get; set; } = null!;

    public bool isAuto = true;

    /// <summary>True until the star flies.</summary>
    public bool isCanClick = true;

    /// <summary>The scene's home button; looked up, not used further.</summary>
    public Node? homeBtn;

    public void OnPointerClick(PointerEvent eventData)
    {
    }

    /// <summary>Starts the flight.</summary>
    public void FlyToTarget() => StartRoutine(FlightRoutine, Flight());

    protected override void OnStart()
    {
        base.OnStart();
        homeBtn = World.Find(HomeButtonName);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        StartRoutine(FlightRoutine, WaitThenFly());
    }

    /// <summary>A star disabled again (the box sets it up disabled) forgets its pending flight.</summary>
    protected override void OnDisable()
    {
        StopRoutine(FlightRoutine);
        base.OnDisable();
    }

    private IEnumerator WaitThenFly()
    {
        yield return Wait.Seconds(StartDelay);
        if (isAuto)
        {
            isCanClick = false;
            yield return Flight();
        }
    }

    private IEnumerator Flight()
    {
        soundManager.PlayCue(static m => m.ClickStarFlyToMapButton);
        if (World.Find(TargetPath) is { } target)
        {
            Tweens.Move(Node, target.Transform.Position, FlightTime);
        }

        Tweens.RotateAxis(Node, Axis.Z, FlightTurn, FlightTime);
        Tweens.Scale(Node, Transform.LocalScale * 0.5f, FlightTime);
        yield return Wait.Seconds(FlightTime);
        soundManager.PlayCue(static m => m.StarFlyToMapButton);
        World.Find(GiftPopupName)?.GetComponent<AppModalView>()?.Close();
    }
}
