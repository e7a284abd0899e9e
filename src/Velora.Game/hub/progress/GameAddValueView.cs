using System.Collections;
using System.Globalization;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics.Particles;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The progress meter of an activity scene: a filled bar, a "value/100" text and a star icon. Pickups that reach
/// the status icon queue their values here; one routine counts them into the scene's value a unit every 0.03 s.
/// The pickup that reaches or crosses 100 completes the visit, once: the value is set to exactly 100, the gift
/// is asked for (<see cref="GameRequestGiftSignal"/>), the completion is counted in the player record and
/// <see cref="GiftGoldMoveFinishSignal"/> follows. Later pickups of the visit only play the star.
/// </summary>
public class GameAddValueView : GameView
{
    /// <summary>Seconds per unit of the bar's rise.</summary>
    public const float StepTime = 0.03f;

    /// <summary>Seconds the full-bar effect stays.</summary>
    public const float EffectTime = 2f;

    public const string CountRoutine = "addStatuesValue";
    public const string CloseEffectRoutine = "CloseEffect";

    [Inject]
    public GameData gameData { get; set; } = null!;

    [Inject]
    public GoldMoveFinishSignal mGoldMoveFinishSignal { get; set; } = null!;

    [Inject]
    public GameRequestGiftSignal gameRequestGiftSignal { get; set; } = null!;

    [Inject]
    public GameRecordStateModel gameRecordStateModel { get; set; } = null!;

    [Inject]
    public GiftGoldMoveFinishSignal giftGoldMoveFinishSignal { get; set; } = null!;

    [Inject]
    public GamePluginManager pluginManager { get; set; } = null!;

    [Inject]
    public GameMainController mainController { get; set; } = null!;

    [Inject]
    public ProgressBarScoreSignal progressbarScore { get; set; } = null!;

    /// <summary>The scene this meter counts for.</summary>
    public GameSceneID sceneId;

    /// <summary>The star icon's animation (its default clip); the icon or a child may hold a particle system.</summary>
    public ClipPlayer? starAnima;

    /// <summary>The bar; its fill is value / <see cref="maxValue"/>.</summary>
    public Image? BarImage;

    public Label? scoreText;

    /// <summary>Shown for 2 s when the bar fills.</summary>
    public Node? Effect;

    public int maxValue = 100;

    /// <summary>Pickup values waiting to be counted, in arrival order.</summary>
    public Queue<int> ScoreList = new();

    /// <summary>A count is running, or the meter is finished for this visit.</summary>
    public bool isAddValue;

    private bool GuideRunning => !gameData.isGuideOver(gameRecordStateModel.curGuideIndex);

    /// <summary>A pickup arrived: the star plays afresh and the value joins the queue.</summary>
    public void AddValue(int value)
    {
        var sparkle = StarParticles();
        if (starAnima != null && starAnima.IsPlaying())
        {
            starAnima.Stop();
            sparkle?.Stop();
        }

        starAnima?.Play();
        sparkle?.Play();
        ScoreList.Enqueue(value);
        if (!isAddValue)
        {
            StartRoutine(CountRoutine, addStatuesValue());
        }
    }

    protected override void OnRegister()
    {
        SetScore("0");
        base.OnRegister();
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(mGoldMoveFinishSignal, AddValue);
    }

    protected override void OnUnRegister()
    {
        base.OnUnRegister();
        starAnima = null;
        BarImage = null;
        scoreText = null;
        Effect = null;
    }

    private ParticleSystem? StarParticles() =>
        starAnima == null ? null : starAnima.GetComponent<ParticleSystem>() ?? starAnima.Node.GetComponentInChildren<ParticleSystem>();

    private IEnumerator addStatuesValue()
    {
        isAddValue = true;
        var counted = 0;
        while (ScoreList.TryDequeue(out var v))
        {
            if (gameData.GetSceneValue(sceneId) >= maxValue)
            {
                SetScore("100");
                gameData.SetSceneValue(sceneId, maxValue);
                yield break;
            }

            var shown = gameData.GetSceneValue(sceneId);
            gameData.AddSceneValue(sceneId, v);
            while (counted < v && shown < maxValue)
            {
                counted++;
                shown++;
                SetFill(shown);
                SetScore(((int)shown).ToString(CultureInfo.InvariantCulture));
                yield return Wait.Seconds(StepTime);
            }

            var value = gameData.GetSceneValue(sceneId);
            SetScore(value.ToString(CultureInfo.InvariantCulture));
            counted = 0;
            SetFill(value);
            if (value >= maxValue)
            {
                value = maxValue;
                gameData.SetSceneValue(sceneId, value);
                SetScore("100");
                if (Effect != null)
                {
                    Effect.SetActive(true);
                    StartRoutine(CloseEffectRoutine, CloseEffect());
                }
            }

            progressbarScore.Dispatch((int)value);
            if (sceneId == GameSceneID.Dress && GuideRunning)
            {
                pluginManager.LogEvent("First_Time_Flow_DU_Progress", "Progress", value.ToString(CultureInfo.InvariantCulture));
            }

            if (value == maxValue)
            {
                Complete();
            }

            yield return Wait.EndOfFrame;
        }

        isAddValue = false;
    }

    private void Complete()
    {
        if (sceneId == GameSceneID.TrainingRoom)
        {
            mainController.SetGymAchievements(1);
        }

        gameRequestGiftSignal.Dispatch(sceneId);
        gameRecordStateModel.AddSceneComplteCount(sceneId);
        giftGoldMoveFinishSignal.Dispatch();
        if (sceneId == GameSceneID.Dress && GuideRunning)
        {
            pluginManager.LogEvent("First_Time_Flow_DU_Completed");
        }

        if (!GuideRunning)
        {
            pluginManager.LogEvent("Scene_Completed_After_1st_Time_Flow", "scene", GamePluginManager.GetFlurryStringBySceneId(sceneId));
        }
    }

    private IEnumerator CloseEffect()
    {
        yield return Wait.Seconds(EffectTime);
        Effect?.SetActive(false);
    }

    private void SetFill(float value)
    {
        if (BarImage != null)
        {
            BarImage.FillAmount = value / maxValue;
        }
    }

    private void SetScore(string value)
    {
        if (scoreText != null)
        {
            scoreText.Text = value + "/" + maxValue;
        }
    }
}
