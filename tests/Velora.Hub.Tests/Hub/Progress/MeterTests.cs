/*
 * Drives the progress meter through signals on a small hand-built node tree and checks the scene
 * value, the label, the bar and the signals it sends. The constructor hooks listeners that fill
 * the shared lists, Place builds one meter over a starting value, Arrive lands a pickup, and
 * Host.Advance lets game time pass so that the count can run. Place has to come before Arrive and
 * before any read of Meter, which is null until then.
 */
using System.Numerics;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Ui;
using Velora.Tests.GameCore.Facade;
using Velora.Tests.GameCore.Kit;

namespace Velora.Tests.Hub.Progress;

/// <summary>The activity progress meter counting pickups into the scene value, and its completion of the visit.</summary>
public sealed class MeterTests : KitTest
{
    private readonly RecordingAnalytics _analytics = new();
    private readonly List<int> _scores = new();
    /// <summary>
    /// Gift requests and visit completions go into one list, so that comparing it checks their
    /// order as well as their number.
    /// </summary>
    private readonly List<string> _order = new();

    public MeterTests()
    {
        GamePluginManager.Instance!.flurryAnalystics = _analytics;
        Game.Injection.GetInstance<ProgressBarScoreSignal>().AddListener(_scores.Add);
        // The gym count is read when the signal fires, not when the listener is added, so the
        // entry shows whether the count had already risen by then.
        Game.Injection.GetInstance<GameRequestGiftSignal>().AddListener(scene => _order.Add("gift " + scene + " gym=" + Record.GetInt("GymAchievements")));
        // Meter is still null here; the listener reads it at dispatch, after Place has set it.
        Game.Injection.GetInstance<GiftGoldMoveFinishSignal>().AddListener(() => _order.Add("visit count=" + Record.GetSceneComplteCount(Meter.sceneId)));
        // The guided dress-up test sets this to 0 before it places its meter; the others run with
        // 5.
        Record.curGuideIndex = 5;
    }

    private GameAddValueView Meter { get; set; } = null!;

    /// <summary>
    /// The scene value is stored before the meter exists, and its references are wired before the
    /// first frame is stepped, so the meter's first frame finds both in place.
    /// </summary>
    private void Place(GameSceneID scene, float value)
    {
        Data.SetSceneValue(scene, value);
        var node = Box(CanvasNode, "Meter", new Vector2(300, 600), new Vector2(300, 40));
        var bar = node.GetComponent<Image>()!;
        bar.Type = ImageType.Filled;
        var text = Box(node, "Score", new Vector2(150, 20), new Vector2(300, 40)).AddComponent<Label>();
        var icon = Box(CanvasNode, "StarIcon", new Vector2(100, 600), new Vector2(60, 60));
        var anima = Clips(icon, "StarPunch");
        anima.DefaultClip = "StarPunch";
        var effect = new Node("Effect", node);
        effect.SetActive(false);
        Meter = node.AddComponent<GameAddValueView>();
        Meter.sceneId = scene;
        Meter.BarImage = bar;
        Meter.scoreText = text;
        Meter.starAnima = anima;
        Meter.Effect = effect;
        Host.Step();
    }

    private void Arrive(int value) => Game.Injection.GetInstance<GoldMoveFinishSignal>().Dispatch(value);

    private string Score => Meter.scoreText!.Text;

    [Fact]
    public void A_pickup_crossing_100_rises_a_unit_each_step_stops_at_exactly_100_and_completes_the_visit_once()
    {
        Place(GameSceneID.Spa, 80);
        // The whole pickup enters the scene value at once, 80 + 35 = 115, while the bar has yet to
        // climb; the surplus over 100 is gone once the count ends.
        Arrive(35);
        Assert.True(Meter.starAnima!.IsPlaying("StarPunch"));
        Assert.Equal(115, Data.GetSceneValue(GameSceneID.Spa));
        Host.Advance(0.3);
        // About ten units are counted after 0.3 s: 80 + 10 = 90, a fill near 0.9. Completion must
        // not have been announced yet.
        Assert.InRange(Meter.BarImage!.FillAmount, 0.88f, 0.92f);
        Assert.Empty(_order);

        Host.Advance(0.5);
        Assert.Equal(100, Data.GetSceneValue(GameSceneID.Spa));
        Assert.Equal("100/100", Score);
        Assert.Equal(1, Meter.BarImage.FillAmount, 0.001f);
        Assert.True(Meter.Effect!.ActiveSelf);
        // One score is reported for the whole climb, and it is the capped 100, not 115.
        Assert.Equal([100], _scores);
        Assert.Equal(["gift Spa gym=0", "visit count=1"], _order);
        Assert.Contains("event Scene_Completed_After_1st_Time_Flow scene=Spa", _analytics.Events);

        // Later pickups of the visit play the star and count nothing; the effect goes after 2 s.
        Arrive(20);
        Host.Advance(2);
        // The flag stays set once the visit is complete, whereas it is false again after an
        // ordinary count that ends below 100.
        Assert.True(Meter.isAddValue);
        Assert.Equal(100, Data.GetSceneValue(GameSceneID.Spa));
        Assert.Equal([100], _scores);
        Assert.Equal(2, _order.Count);
        Assert.False(Meter.Effect.ActiveSelf);
    }

    [Fact]
    public void Pickups_landing_together_are_counted_in_order_and_a_zero_pickup_counts_nothing()
    {
        Place(GameSceneID.MakeUp, 0);
        Arrive(10);
        Arrive(0);
        Arrive(15);
        Host.Advance(1.5);

        // One report comes per pickup: 0 + 10 = 10, then 10 again for the zero pickup, then 10 +
        // 15 = 25.
        Assert.Equal([10, 10, 25], _scores);
        Assert.Equal("25/100", Score);
        Assert.False(Meter.isAddValue);
        Assert.Empty(_order);
    }

    [Fact]
    public void In_the_training_room_the_gym_count_rises_before_the_gift_is_asked_for()
    {
        // 95 + 5 lands on 100 exactly, which completes the visit just as crossing it does.
        Place(GameSceneID.TrainingRoom, 95);
        Arrive(5);
        Host.Advance(0.5);

        Assert.Equal(["gift TrainingRoom gym=1", "visit count=1"], _order);
    }

    [Fact]
    public void The_guided_first_dress_up_reports_its_progress_and_completion()
    {
        // This replaces the constructor's 5 before the meter is placed.
        Record.curGuideIndex = 0;
        Place(GameSceneID.Dress, 90);
        Arrive(10);
        Host.Advance(0.5);

        // The whole event list is compared, so the completion event that the Spa visit sends must
        // be absent here.
        Assert.Equal(["event First_Time_Flow_DU_Progress Progress=100", "event First_Time_Flow_DU_Completed"], _analytics.Events);
    }
}
