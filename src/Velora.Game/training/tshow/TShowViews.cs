using System.Collections;
using System.Globalization;
using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The T-show's score bar: every tap button's points fill it by points / <see cref="ScoreValueCount"/>; the tap
/// that fills it sets it to exactly full and reports <see cref="ScoreBarFullSignal"/> once. A full bar takes no
/// more points until it is emptied by <see cref="ScoreValueResetSignal"/>.
/// </summary>
public class TShowScoreBarView : GameView
{
    /// <summary>The points that fill the bar.</summary>
    public static readonly int ScoreValueCount = 100;

    public Image? mScoreBarImage;

    [Inject] public TShowSendScoreSignal sendScoreSignal { get; set; } = null!;
    [Inject] public ScoreValueResetSignal scoreValueResetSignal { get; set; } = null!;
    [Inject] public ScoreBarFullSignal scoreBarFullSignal { get; set; } = null!;

    public float Fill => mScoreBarImage?.FillAmount ?? 0;

    /// <summary>The fill after a tap's points, and whether this tap filled the bar (never below empty).</summary>
    public static (float fill, bool filled) AddPoints(float fill, int points)
    {
        if (fill >= 1) return (fill, false);
        var next = fill + points / (float)ScoreValueCount;
        return next >= 1 ? (1, true) : (Math.Max(0, next), false);
    }

    protected override void OnCreate()
    {
        mScoreBarImage ??= GetComponent<Image>();
        base.OnCreate();
    }

    protected override void OnStart()
    {
        base.OnStart();
        SetFill(0);
    }

    public void OnScore(int points)
    {
        var (fill, filled) = AddPoints(Fill, points);
        SetFill(fill);
        if (filled) scoreBarFullSignal.Dispatch();
    }

    public void ResetValue() => SetFill(0);

    private void SetFill(float fill)
    {
        if (mScoreBarImage != null) mScoreBarImage.FillAmount = fill;
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(sendScoreSignal, OnScore);
        Listen(scoreValueResetSignal, ResetValue);
    }

}

/// <summary>The T-show's score counter: "0" at the start, then each new score with a pop of its animation.</summary>
public class TShowScoreView : GameView
{
    public const string PopClip = "ScorePop";

    public Label? mScoreText;
    public ClipPlayer? mScoreAni;

    [Inject] public TShowScoreChangeSignal scoreChangeSignal { get; set; } = null!;

    protected override void OnCreate()
    {
        mScoreText ??= GetComponent<Label>();
        mScoreAni ??= GetComponent<ClipPlayer>();
        base.OnCreate();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (mScoreText != null) mScoreText.Text = "0";
    }

    public void ChangeScore(int score)
    {
        if (mScoreText != null) mScoreText.Text = score.ToString(CultureInfo.InvariantCulture);
        mScoreAni?.Play(PopClip);
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        scoreChangeSignal.AddListener(ChangeScore);
    }

    protected override void RemoveListeners()
    {
        base.RemoveListeners();
        scoreChangeSignal.RemoveListener(ChangeScore);
    }
}

/// <summary>The designer's verdict on the show, picked by the total of the activity scores when the line starts.</summary>
public class TShowDesignerEvaluateView : GameView
{
    /// <summary>Totals above this earn praise.</summary>
    public const int PraiseAbove = 6999;

    private static readonly string[] Praise = ["txt_showend_nicework", "txt_showend_Congratulations"];
    private static readonly string[] Encouragement = ["txt_showend_nicetry", "txt_showend_notbad", "txt_show_do_better"];

    public Label? mText;

    [Inject] public GameData gameData { get; set; } = null!;

    /// <summary>The verdicts a total can draw from, evenly.</summary>
    public static IReadOnlyList<string> VerdictKeys(int total) => total > PraiseAbove ? Praise : Encouragement;

    protected override void OnCreate()
    {
        mText ??= GetComponent<Label>();
        base.OnCreate();
    }

    protected override void OnStart()
    {
        base.OnStart();
        var keys = VerdictKeys(gameData.TotalScore);
        var key = keys[World.Random.Range(0, keys.Count)];
        if (mText != null) mText.Text = Platform.Localisation.Localiser.Of(World).Get(key);
    }
}

/// <summary>The T-show's final popup: it takes the main girl when registered and waits a moment when it starts.</summary>
public class GameTShowFinalPopupsView : GameView
{
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GamePlayerDressController dressController { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;

    /// <summary>The dress controller again, for the dress-code check (not run).</summary>
    [Inject] public GamePlayerDressController playCon { get; set; } = null!;

    public GameCharacterController? characterController;
    public Label? scoreText;

    protected override void OnRegister()
    {
        base.OnRegister();
        characterController = dressController.CreateMainCharacter(true);
    }

    protected override void OnStart()
    {
        base.OnStart();
        StartRoutine(Settle());
    }

    private static IEnumerator Settle()
    {
        yield return Wait.Seconds(0.2f);
    }
}

/// <summary>A face picture that shows one of its three faces, picked at random when it starts.</summary>
public class GameTShowRandomFace : Component
{
    public Sprite?[] sprites = new Sprite?[3];

    public int Shown { get; private set; } = -1;

    protected override void OnStart()
    {
        base.OnStart();
        if (sprites.Length == 0 || GetComponent<Image>() is not { } image) return;
        Shown = World.Random.Range(0, sprites.Length);
        image.Sprite = sprites[Shown];
    }
}

/// <summary>
/// A speech bubble that pops in: its content ("PopupContent", else itself) starts at <see cref="startScale"/> and
/// grows to <see cref="endScale"/>, and it may slide from <see cref="startMove"/> to <see cref="endMove"/>; both
/// in real time, so a slowed or stopped game clock does not hold them.
/// </summary>
public class GameTShowTalkPopupsView : GameView
{
    public const string ContentName = "PopupContent";

    public bool isScale = true;
    public float startScale;
    public float endScale = 1;
    public float scaleTime = 1;
    public LoopMode scaleType = LoopMode.Once;
    public bool isMove;
    public Vector3 startMove;
    public Vector3 endMove;
    public float moveTime = 1;
    public Ease moveType = Ease.OutBack;
    public Node? mainContest;

    protected override void OnCreate()
    {
        mainContest = Node.FindChild(ContentName) ?? Node;
        mainContest.Transform.LocalScale = new Vector3(startScale);
        base.OnCreate();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (mainContest == null) return;
        if (isScale) Tweens.Scale(mainContest, endScale, scaleTime).WithLoop(scaleType).InRealTime();
        if (isMove)
        {
            Transform.LocalPosition = startMove;
            Tweens.MoveLocal(Node, endMove, moveTime).WithEase(moveType).InRealTime();
        }
    }
}
