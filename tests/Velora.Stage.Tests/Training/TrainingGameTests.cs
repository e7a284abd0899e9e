/*
 * Drives the rotate, jump and balance games without their room: each test adds a view to a bare
 * node, lets a frame pass and then calls its handlers or dispatches signals directly. The state
 * the handlers depend on, such as enableSelf, isInGame and the animator, is set by the test first.
 * Results are read from the view's fields, the animator's parameters and the signals sent.
 */
using Kestrow.Velora;
using Platform.Engine;
using Velora.Tests.GameCore.Kit;

namespace Velora.Tests.Training;

/// <summary>The training games' ends on the meter, the rotate game's hair colour and spin speed, and the jump and balance misses.</summary>
public sealed class TrainingGameTests : KitTest
{
    private T Make<T>() where T : TrainingGameView, new()
    {
        var view = new Node(typeof(T).Name).AddComponent<T>();
        Host.Step();
        return view;
    }

    /// <summary>
    /// The three games end at 33, 66 and 100 on the same meter, so each value one below must do
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(typeof(GameRotateTrainingView), 32, 33)]
    [InlineData(typeof(GameJumpTrainingView), 65, 66)]
    [InlineData(typeof(GameDanceTrainingView), 99, 100)]
    public void Each_game_ends_at_its_meter_value_and_calls_the_room_once(Type type, int before, int at)
    {
        var node = new Node(type.Name);
        var view = (TrainingGameView)node.AddComponent(type);
        Host.Step();
        var calls = 0;
        view.OnGameOverCallBack = () => calls++;
        var score = NBTool.GetInstance<ProgressBarScoreSignal>();
        score.Dispatch(before);
        Assert.Equal(0, calls);
        score.Dispatch(at);
        // The meter goes on rising after the end, and a second call would make the count 2.
        score.Dispatch(at + 1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_games_own_clock_shows_minutes_seconds_and_tenths_on_its_timer_and_stops_the_game_at_its_length()
    {
        var jump = Make<GameJumpTrainingView>();
        var panel = new Node("TimeCountPanel", layoutRect: true);
        var timer = new Node("Timer", panel, layoutRect: true).AddComponent<Platform.Ui.Label>();
        // The label is not handed over by itself; the clock reaches it through this panel.
        jump.TimeCountPanel = panel;
        jump.OneGameTime = 70;
        jump.isTimeUp = false;
        jump.targetAnimator = new Node("girl").AddComponent<Platform.Animation.Animator>();
        Host.FrameDelta = 0.05;

        var clock = jump.StartRoutine(jump.GameTimer());
        // The times add up over one run: 12.32 s shows 00:12:3, 68.32 s shows 01:08:3, and 70.12 s
        // is past the length of 70.
        Host.Advance(12.32);
        Assert.Equal("00:12:3", timer.Text);
        Host.Advance(56);
        Assert.Equal("01:08:3", timer.Text);
        Assert.False(jump.isTimeUp);

        Host.Advance(1.8);
        Assert.True(clock.IsDone);
        Assert.True(jump.isTimeUp);
    }

    /// <summary>
    /// The whole number after the last underscore counts, so hair_011_12 gives 12 and not 2 or 11.
    /// Text that is no number, nothing after the underscore, no underscore and null all give null.
    /// </summary>
    [Theory]
    [InlineData("hair_003_4", 4)]
    [InlineData("hair_011_12", 12)]
    [InlineData("hair_003_x", null)]
    [InlineData("hair", null)]
    [InlineData("hair_003_", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void The_rotate_game_reads_the_hair_colour_after_the_last_underscore_and_guards_a_missing_one(string? id, int? colour) =>
        Assert.Equal(colour, GameRotateTrainingView.HairColour(id));

    [Fact]
    public void Misses_slow_the_spin_by_0_2_and_the_third_by_2_2_within_its_range_and_a_hit_speeds_it_up_to_1_5()
    {
        var rotate = Make<GameRotateTrainingView>();
        var girl = new Node("Girl").AddComponent<Platform.Animation.Animator>();
        girl.Controller = TrainingAnimations.Build();
        rotate.enableSelf = true;
        rotate.targetAnimator = girl;
        girl.SetFloat("RotateSpeed", 1.5f);
        var speeds = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            rotate.OnTrainButtonMiss();
            speeds.Add(girl.GetFloat("RotateSpeed"));
        }

        // From 1.5 the first two misses give 1.3 and 1.1. The third would give 1.1 - 2.2 = -1.1
        // but stops at the lower limit of -0.5, where the fourth also stays.
        Assert.Equal([1.3f, 1.1f, -0.5f, -0.5f], speeds.Select(s => MathF.Round(s, 3)));
        // The third miss starts the count again, so the fourth stands as 1.
        Assert.Equal(1, rotate.missCount);
        for (var i = 0; i < 8; i++) rotate.OnTrainButtonClick(60, default);
        // Eight hits are enough to climb the 2.0 from -0.5, and the speed stops at 1.5. Only the
        // RotateSpeed parameter changes; the animator's own speed stays 1.
        Assert.Equal(1.5f, girl.GetFloat("RotateSpeed"));
        Assert.Equal(1, girl.Speed);
    }

    [Fact]
    public void Balance_misses_count_only_in_an_attempt_and_a_weak_hit_wobbles_only_while_shaking()
    {
        var balance = Make<GameDanceTrainingView>();
        var girl = new Node("Girl").AddComponent<Platform.Animation.Animator>();
        girl.Controller = TrainingAnimations.Build();
        balance.enableSelf = true;
        balance.targetAnimator = girl;
        balance.OnMissControl();
        // isInGame is still false, so this miss is not counted and three more are needed to fail.
        Assert.Equal(0, balance.missCount);

        balance.isInGame = true;
        balance.OnMissControl();
        balance.OnMissControl();
        Assert.False(balance.isFailed);
        balance.OnMissControl();
        Assert.True(balance.isFailed);
        Assert.True(girl.GetBool("IsFailed"));

        girl.Play("balance_shaking1");
        // The frame lets the animator take up the shaking state before the hits arrive.
        Host.Step();
        // 70 points is the lowest hit that does not wobble; 69 sets Shake.
        balance.OnButtonClickControl(70, default);
        Assert.False(girl.GetBool("Shake"));
        balance.OnButtonClickControl(69, default);
        Assert.True(girl.GetBool("Shake"));
    }

    [Fact]
    public void Jump_misses_stop_the_automatic_jumps_at_the_third_and_hits_send_gold_of_the_degree()
    {
        var jump = Make<GameJumpTrainingView>();
        jump.enableSelf = true;
        jump.OnMissControl();
        jump.OnMissControl();
        Assert.False(jump.willShowFail);
        jump.OnMissControl();
        Assert.True(jump.willShowFail);
        // The count returns to 0 with the third miss, while willShowFail stays set.
        Assert.Equal(0, jump.missCount);

        var gold = new List<int>();
        NBTool.GetInstance<GenerateTraningStarSignal>().AddListener((value, _) => gold.Add(value));
        foreach (var (degree, low, high) in new[] { (Degree.Easy, 4, 5), (Degree.Hard, 2, 3) })
        {
            gold.Clear();
            // The degree must be set before the jumps, which take their gold from it: 4 or 5 on
            // Easy, 2 or 3 on Hard.
            Data.mcurSlectDegree = degree;
            for (var i = 0; i < 40; i++) jump.Jump(0, default);
            Assert.All(gold, g => Assert.InRange(g, low, high));
            // The range check alone would pass if one value never came, so both must turn up
            // within the forty jumps.
            Assert.Equal([low, high], gold.Distinct().Order());
        }
    }
}
