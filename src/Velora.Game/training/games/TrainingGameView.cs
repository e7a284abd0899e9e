using System.Collections;
using System.Globalization;
using Platform.Animation;
using Platform.Engine;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// What the training room's three games share: which game each is, the girl while it is the selected one,
/// the gold a hit is worth by degree, and the end on the meter, which runs once whether or not the game is
/// selected and then calls the room's callback once.
/// </summary>
public abstract class TrainingGameView : GameView
{
    [Inject] public GamePlayerDressController dressController { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GameRecordStateModel gameRecord { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public GenerateTraningStarSignal mGenerateTraningStarSignal { get; set; } = null!;
    [Inject] public ProgressBarScoreSignal progressbarScore { get; set; } = null!;

    public TrainGameType type;
    public bool enableSelf;
    public Transform? targetTrans;
    public Animator? targetAnimator;

    /// <summary>Called once when the game ends through the meter (set by the room).</summary>
    public Action? OnGameOverCallBack;

    /// <summary>The game's own clock: a panel whose child "Timer" shows minutes, seconds and tenths (the room's clock is what play shows).</summary>
    public Node? TimeCountPanel;
    public float OneGameTime = 20;
    public float tempTime;

    /// <summary>The timed analytics event of this game while it is the selected one.</summary>
    protected abstract string DurationEvent { get; }

    /// <summary>Whether the meter's value ends this game.</summary>
    protected abstract bool Ends(int value);

    /// <summary>Stops the running game.</summary>
    public abstract void StopGame();

    /// <summary>The two values a hit can send by degree (drawn evenly): Easy, Medium, and Hard or any other.</summary>
    protected abstract (int low, int high) HitValues(Degree degree);

    /// <summary>Whether the training room's meter stands at exactly 100.</summary>
    protected bool TrainingFull => gameData.GetSceneValue(GameSceneID.TrainingRoom) == 100;

    protected AnimatorStateInfo State => targetAnimator?.GetCurrentStateInfo(0) ?? default;

    protected bool In(string state) => State.IsName(state);

    /// <summary>A gold pickup for a hit flies from the tap's position.</summary>
    protected void SendGold(System.Numerics.Vector3 position)
    {
        var (low, high) = HitValues(gameData.mcurSlectDegree);
        mGenerateTraningStarSignal.Dispatch(World.Random.Range(low, high + 1), position);
    }

    /// <summary>Counts <see cref="OneGameTime"/> seconds in tenths on the panel's "Timer", then stops the game; the room does not start it.</summary>
    public IEnumerator GameTimer()
    {
        var text = TimeCountPanel?.FindChild("Timer")?.GetComponent<Label>();
        var tenths = 0;
        tempTime = 0;
        while (tempTime < OneGameTime)
        {
            if (text != null) text.Text = TimerText(tenths);
            yield return Wait.Seconds(0.1f);
            tenths++;
            tempTime = tenths / 10f;
        }

        StopGame();
    }

    /// <summary>"mm:ss:t" of a count of tenths.</summary>
    public static string TimerText(int tenths) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D1}", tenths / 600, tenths / 10 % 60, tenths % 10);

    public void SelectGame(TrainGameType selected)
    {
        enableSelf = selected == type;
        if (!enableSelf)
        {
            targetTrans = null;
            targetAnimator = null;
            return;
        }

        targetTrans = dressController.mCharacterTrans;
        targetAnimator = targetTrans?.Node.GetComponentInChildren<Animator>();
        pluginManager.LogStartEvent(DurationEvent);
        OnSelected();
    }

    protected abstract void OnSelected();

    public void CalculateOver(int value)
    {
        if (!Ends(value)) return;
        StopGame();
        var callback = OnGameOverCallBack;
        OnGameOverCallBack = null;
        callback?.Invoke();
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(gameData.mSelectGameSignal, SelectGame);
        Listen(progressbarScore, CalculateOver);
    }

    protected override void OnUnRegister()
    {
        if (enableSelf) pluginManager.LogEndEvent(DurationEvent);
        base.OnUnRegister();
        targetTrans = null;
        targetAnimator = null;
    }
}
