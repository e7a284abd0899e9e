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
    public const int MaxScore = 100;

    /// <summary>The final score's hub button: hidden for the first shows (while the record's show count is at most 2).</summary>
    public const string HomeButtonName = "ShowFinalScoreClose";

    /// <summary>Cup colours by league tier, the best tier first.</summary>
    public static readonly Color[] TierColours = [Color.Hex("#FFD36B"), Color.Hex("#FFB347"), Color.Hex("#E9E9F2"), Color.Hex("#F0A0C8"), Color.Hex("#D9A27A")];

    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;

    // Set with the scene.
    public Node? effectParent;
    public Node? scoreTextParent;
    public List<Node> yellowStars = new();
    public List<Node> effectButtons = new();
    public Node? homeButton;

    public readonly List<int> finishedCupEffectList = new();
    public int styleScore, fitnessScore, danceScore, totalScore, fansNum;
    public float totalTempScore;

    private Label? _total, _fans;

    /// <summary>The cups this show earns.</summary>
    public int Cups => FinalScoreRules.Cups(totalScore, recordStateModel.ShowCompleteTimes);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (gameData == null) return;
        if (targetDanceStep == DanceStep.Finished) StartRoutine(RecordedPicture());
        else if (targetDanceStep == DanceStep.DesignStage) StartRoutine(MentorTip());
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
            if (cup.GetComponent<Image>() is { } image) image.Color = TierColours[tier];
            cup.Transform.LocalScale = Vector3.Zero;
        }

        // The popup is reused for a replay: the button follows the count each time it opens.
        if (homeButton != null) homeButton.Transform.LocalScale = recordStateModel.showTimes <= 2 ? Vector3.Zero : Vector3.One;
        _total = Find(TotalScore)?.GetComponent<Label>();
        _fans = Find(FansScore)?.GetComponent<Label>();
        if (_total != null) _total.Text = "0";
        if (_fans != null) _fans.Text = "+0";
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
        foreach (var bar in new[] { LookScore, ShapeScore, DanceScore }) UpdateBar(bar, 0, 1);
        yield return Wait.Seconds(0.3f);
        totalTempScore = 0;
        StartRoutine(ShowCups());
        var seconds = FinalScoreRules.FansCountSeconds(styleScore, fitnessScore, danceScore);
        Tweens.Value(0, fansNum, Math.Max(seconds, 0.01f), v => { if (_fans != null) _fans.Text = "+" + ((int)v).ToString(CultureInfo.InvariantCulture); }, this);
        foreach (var (bar, score) in new[] { (LookScore, styleScore), (ShapeScore, fitnessScore), (DanceScore, danceScore) })
        {
            var counted = totalTempScore;
            Tweens.Value(0, score, 1, v => { UpdateBar(bar, v, score); if (_total != null) _total.Text = FinalScoreRules.TotalText(counted, v, totalScore); }, this);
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

    private void UpdateBar(string name, float v, int score)
    {
        if (Find(name) is not { } bar) return;
        var fill = FinalScoreRules.BarFill(v, MaxScore);
        if (bar.Children.FirstOrDefault(c => c.Name == "Fill")?.Rect is { } rect) rect.AnchorMax = new Vector2(fill, 1);
        if (bar.GetComponentInChildren<Label>() is { } text) text.Text = FinalScoreRules.BarText(v, score, MaxScore);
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
    }
}
