using System.Collections;
using System.Globalization;
using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The final score of a show: the style, fitness and dance bars fill one after another while the total
/// and the fans count up, then up to three cups spring in (in the colours of the player's league tier)
/// and the buttons to go on appear. It shows what the show view decided; the cups are not stored.
/// </summary>
public partial class ShowFinalUIPopupViw : GameView
{
    public const string LookScore = "Look_Score";
    public const string ShapeScore = "Shape_Score";
    public const string DanceScore = "Dance_Score";
    public const string TotalScore = "Total_Score";
    public const string FansScore = "Total_FansScore";

    /// <summary>The sound after the third cup, with the celebration effect.</summary>
    public const string ThreeCupsSound = "9.99";

    /// <summary>The final score's hub button: hidden for the first shows (while the record's show count is at most 2).</summary>
    public const string HomeButtonName = "ShowFinalScoreClose";

    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;

    // Set with the scene.
    public Node? effectParent;
    public Node? scoreTextParent;
    public List<Node> yellowStars = new();
    public List<Node> effectButtons = new();
    public Node? homeButton;

    /// <summary>The big celebration effect of three cups.</summary>
    public Node? particleParent;

    /// <summary>The cups' pictures and the pictures behind them, one per league tier, the best tier first.</summary>
    public List<Sprite> cupSprites = new(), cupSpriteBgs = new();

    public int maxStyleScore = 100, maxFitnessScore = 100, maxDanceScore = 100;

    public readonly List<int> finishedCupEffectList = new();
    public int styleScore, fitnessScore, danceScore, totalScore, fansNum;
    public float totalTempScore;

    /// <summary>The total and the fans counters, found under <see cref="scoreTextParent"/>.</summary>
    public Label? totalScoreText, fansScoreText;

    /// <summary>The style, fitness and dance bars, found under <see cref="scoreTextParent"/> when the scores start.</summary>
    public Node? lookScoreImage, shapeScoreImage, danceScoreImage;

    /// <summary>The cups this show earns.</summary>
    public int Cups => FinalScoreRules.Cups(totalScore, recordStateModel.ShowCompleteTimes);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (gameData == null) return;
        if (targetDanceStep == DanceStep.Finished) StartRoutine(RecordedPicture());
        else if (targetDanceStep == DanceStep.DesignStage) StartRoutine(MentorTip());
        else if (targetDanceStep == DanceStep.ViewVideo) InitVoting();
        else InitUIs();
    }

    public void InitUIs()
    {
        judgeBgShield?.SetActive(false);
        if (judgeDialogUI != null)
        {
            if (judgeDialogUI.Rect is { } judge) judge.AnchoredPosition = judge.AnchoredPosition with { X = GameShowSceneManager.DialogRestX };
            if (judgeDialogUI.Transform.FindNode("TextParent", true) is { } text) text.LocalScale = Vector3.Zero;
        }

        var tier = FinalScoreRules.CupTier(recordStateModel.rankValue);
        foreach (var cup in yellowStars)
        {
            if (tier < cupSprites.Count && cup.GetComponent<Image>() is { } image) image.Sprite = cupSprites[tier];
            if (tier < cupSpriteBgs.Count && cup.Parent?.GetComponent<Image>() is { } bg) bg.Sprite = cupSpriteBgs[tier];
            cup.Transform.LocalScale = Vector3.Zero;
        }

        // The popup is reused for a replay: the button follows the count each time it opens.
        if (homeButton != null) homeButton.Transform.LocalScale = recordStateModel.showTimes <= 2 ? Vector3.Zero : Vector3.One;
        totalScoreText = Find(TotalScore)?.GetComponent<Label>();
        fansScoreText = Find(FansScore)?.GetComponent<Label>();
        if (totalScoreText != null) totalScoreText.Text = "0";
        if (fansScoreText != null) fansScoreText.Text = "+0";
        styleScore = gameData.styleScore;
        fitnessScore = gameData.fitnessScore;
        danceScore = gameData.danceScore;
        fansNum = gameData.fansNum;
        totalScore = styleScore + fitnessScore + danceScore;
        if (effectParent != null)
        {
            effectParent.Transform.LocalScale = Vector3.Zero;
            Tweens.Scale(effectParent, 1, 0.5f).WithEase(Ease.OutBack);
        }

        StartRoutine(ShowScores());
    }

    private Node? Find(string name) => scoreTextParent?.Transform.FindNode(name, true)?.Node;

    private IEnumerator ShowScores()
    {
        judgeBgShield?.SetActive(true);
        foreach (var button in effectButtons) button.Transform.LocalScale = Vector3.Zero;
        lookScoreImage = Find(LookScore);
        shapeScoreImage = Find(ShapeScore);
        danceScoreImage = Find(DanceScore);
        var bars = new[] { (lookScoreImage, styleScore, maxStyleScore), (shapeScoreImage, fitnessScore, maxFitnessScore), (danceScoreImage, danceScore, maxDanceScore) };
        foreach (var (bar, _, max) in bars) UpdateBar(bar, 0, 1, max);
        yield return Wait.Seconds(0.3f);
        totalTempScore = 0;
        StartRoutine(ShowCups());
        var seconds = FinalScoreRules.FansCountSeconds(styleScore, fitnessScore, danceScore);
        Tweens.Value(0, fansNum, Math.Max(seconds, 0.01f), v => { if (fansScoreText != null) fansScoreText.Text = "+" + ((int)v).ToString(CultureInfo.InvariantCulture); }, this);
        foreach (var (bar, score, max) in bars)
        {
            var counted = totalTempScore;
            Tweens.Value(0, score, 1, v => { UpdateBar(bar, v, score, max); if (totalScoreText != null) totalScoreText.Text = FinalScoreRules.TotalText(counted, v, totalScore); }, this);
            if (score > 0)
            {
                soundManager.PlaySound(CustomSoundMapping.Map!.ShowScoreEffect, SoundLayer.Main, false);
                yield return Wait.Seconds(1);
            }

            totalTempScore += score;
        }

        soundManager.PlaySound(CustomSoundMapping.Map!.BubbleClick, SoundLayer.Main, false);
        foreach (var button in effectButtons) Tweens.Scale(button, 1, 0.7f).WithEase(Ease.OutElastic);
        yield return Wait.Seconds(0.7f);
        yield return AfterScores();
    }

    private static void UpdateBar(Node? bar, float v, int score, int max)
    {
        if (bar == null) return;
        var fill = FinalScoreRules.BarFill(v, max);
        if (bar.Children.FirstOrDefault(c => c.Name == "Fill")?.Rect is { } rect) rect.AnchorMax = new Vector2(fill, 1);
        if (bar.GetComponentInChildren<Label>() is { } text) text.Text = FinalScoreRules.BarText(v, score, max);
        if (bar.Children.FirstOrDefault(c => c.Name == "Shine") is { } shine) shine.SetActive(fill >= 1);
    }

    private IEnumerator ShowCups()
    {
        var cups = Cups;
        yield return Wait.Seconds(0.8f);
        for (var i = 0; i < cups && i < yellowStars.Count; i++)
        {
            if (finishedCupEffectList.Contains(i)) continue;
            finishedCupEffectList.Add(i);
            yellowStars[i].Transform.LocalScale = Vector3.Zero;
            soundManager.PlaySound(CustomSoundMapping.Map!.ShowStarEffect, SoundLayer.Main, false);
            Tweens.Scale(yellowStars[i], 1, 0.8f).WithEase(Ease.OutElastic);
            yield return Wait.Seconds(0.8f);
        }

        if (cups != FinalScoreRules.MaxCups) yield break;
        soundManager.PlaySound([ThreeCupsSound], SoundLayer.Main, false);
        particleParent?.SetActive(true);
    }

    protected override void OnDisable()
    {
        particleParent?.SetActive(false);
        base.OnDisable();
    }
}
