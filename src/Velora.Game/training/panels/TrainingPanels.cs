using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The countdown before the first game: the pictures "3", "2", "1" with a tick and "GO!" with its own sound, each
/// at its native size growing to twice its size and back in a second; 4 s in all, then it switches itself off.
/// Runs each time it is switched on; the object carries the image it shows them on.
/// </summary>
public class GameTrainingCountDownView : GameView
{
    public const string CountDownRoutine = "StartCountDown";

    /// <summary>The four pictures, shown in the order 2, 1, 0, 3.</summary>
    public Sprite?[] countDownSprites = new Sprite?[4];

    [Inject] public SoundManager soundManager { get; set; } = null!;

    protected override void OnEnable()
    {
        base.OnEnable();
        StartRoutine(CountDownRoutine, StartCountDown());
    }

    private IEnumerator StartCountDown()
    {
        var image = GetComponent<Image>();
        foreach (var index in new[] { 2, 1, 0, 3 })
        {
            Transform.LocalScale = Vector3.One;
            if (index == 3) soundManager?.PlaySound(["6.04"], SoundLayer.Main, false);
            else soundManager.PlayCue(static m => m.Timing);
            if (image != null)
            {
                image.Sprite = countDownSprites[index];
                image.SetNativeSize();
            }
            Tweens.Scale(Node, 2, 0.5f);
            yield return Wait.Seconds(0.5f);
            Tweens.Scale(Node, 1, 0.5f);
            yield return Wait.Seconds(0.5f);
        }

        Node.SetActive(false);
    }
}

/// <summary>The clock of a training game: a radial fill that empties a step each second over <see cref="Time"/> seconds; it only shows the time.</summary>
public class GameTimingTrainingView : GameView
{
    public const string TimingRoutine = "Timing";

    public Image? clockImage;
    public int Time = 30;
    public bool pause;
    public int tempTime;

    [Inject] public StartTimingSignal mStartTimingSignal { get; set; } = null!;
    [Inject] public PauseTimeSignal mPauseTimeSignal { get; set; } = null!;

    public void StartTiming()
    {
        pause = false;
        tempTime = 0;
        if (clockImage != null) clockImage.FillAmount = 1;
        StartRoutine(TimingRoutine, Timing());
    }

    public void PauseTiming(bool paused) => pause = paused;

    private IEnumerator Timing()
    {
        while (tempTime < Time)
        {
            while (pause) yield return Wait.NextFrame;
            yield return Wait.Seconds(1);
            tempTime++;
            if (clockImage != null) clockImage.FillAmount = 1 - tempTime / (float)Time;
        }
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(mStartTimingSignal, StartTiming);
        Listen(mPauseTimeSignal, PauseTiming);
    }

}

/// <summary>The training's gold pickups: each flies from the hit to the status icon in 0.4 s and hands its value to the meter.</summary>
public class GameTraningGoldView : GameView
{
    public const string PickupTemplate = "UIPrefabs/Gold_Training";
    public const float FlightTime = 0.4f;

    public string starPerfabName = PickupTemplate;
    public string parentName = "Anchor_Middle";
    public Node? flyToTarget;

    [Inject] public GenerateTraningStarSignal mGenerateTraningStarSignal { get; set; } = null!;
    [Inject] public GoldMoveFinishSignal mGoldMoveFinishSignal { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;

    public void GenerateStar(int value, Vector3 position)
    {
        var parent = World.Find(parentName);
        if (parent == null || World.Templates.Get(starPerfabName) is not { } template) return;
        var star = NBTool.AddChild(parent, template);
        star.Transform.Position = position;
        star.Transform.LocalScale = Vector3.One;
        if (flyToTarget != null) Tweens.Move(star, flyToTarget.Transform.Position, FlightTime);
        StartRoutine(DestoryStar(star, value));
    }

    private IEnumerator DestoryStar(Node star, int value)
    {
        yield return Wait.Seconds(0.1f);
        yield return Wait.Seconds(0.3f);
        soundManager.PlayCue(static m => m.GoldFlyToTarget);
        mGoldMoveFinishSignal.Dispatch(value);
        Node.Destroy(star);
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        mGenerateTraningStarSignal.AddListener(GenerateStar);
    }

    protected override void RemoveListeners()
    {
        base.RemoveListeners();
        mGenerateTraningStarSignal.RemoveListener(GenerateStar);
    }
}

/// <summary>The degree panel: it takes one choice, after which a blocker covers it while it closes.</summary>
public class GameTrainingSelectView : GameView
{
    /// <summary>The Medium and Hard degree buttons.</summary>
    public Node? mediunButton;
    public Node? HardButton;
    public Node? collider;

    [Inject] public GameCommonNameButtonSignal nameButtonSignal { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;

    protected override void OnRegister()
    {
        collider?.SetActive(false);
        base.OnRegister();
    }

    protected override void OnStart()
    {
        base.OnStart();
        InitPanel();
    }

    /// <summary>Makes the Medium and Hard buttons usable.</summary>
    public void InitPanel()
    {
        SetPanelEnable(mediunButton, true);
        SetPanelEnable(HardButton, true);
    }

    /// <summary>Switches a degree button's presses on or off; a panel that is itself switched off keeps them off.</summary>
    public void SetPanelEnable(Node? button, bool enable)
    {
        if (button?.GetComponent<NimbiNameButtonView>() is { } view) view.Enabled = enable && Enabled;
    }

    public void ProcessNameButtonClick(string name) => collider?.SetActive(true);

    protected override void AddListeners()
    {
        base.AddListeners();
        nameButtonSignal.AddListener(ProcessNameButtonClick);
    }

    protected override void RemoveListeners()
    {
        base.RemoveListeners();
        nameButtonSignal.RemoveListener(ProcessNameButtonClick);
    }
}

/// <summary>
/// The finished panel after a time-out: for the jump game it offers jump again and the rotate game, for any other
/// game the jump game and rotate again. Its buttons are hidden until the room names the game.
/// </summary>
public class GameSetTrainingFinshView : GameView
{
    /// <summary>To the rotate game, to the jump game, rotate again, jump again.</summary>
    public Node?[] buttons = new Node?[4];

    [Inject] public SetTrainingTypeSignal mSetTrainingTypeSignal { get; set; } = null!;

    public void SetTrainingType(TrainingGameType type)
    {
        var jumping = type == TrainingGameType.Jumping;
        int[] shown = jumping ? [3, 0] : [1, 2];
        foreach (var index in shown) buttons[index]?.SetActive(true);
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        mSetTrainingTypeSignal.AddListener(SetTrainingType);
    }

    protected override void RemoveListeners()
    {
        base.RemoveListeners();
        mSetTrainingTypeSignal.RemoveListener(SetTrainingType);
    }
}
