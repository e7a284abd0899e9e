/*
 * Steps the running game until the shell has made its NBBehavior, then checks the two numbers that
 * view keeps: launches and played minutes. Both are read through the view's static members and
 * through the GameRecordStateModel of the game context, so the tests also show that the counts
 * reach the record. RunToInitDone comes first, then any stored value, and StartView last, because
 * the launch is counted as the view starts.
 */
using Kestrow.Velora;
using Platform.Engine;
using Velora.Tests.Wiring;

namespace Velora.Tests.Toolkit.Counters;

/// <summary>The launch count and the play minutes of the shell's bookkeeping view, over the game's real context and record.</summary>
public class NBBehaviorTests : WiringFixture
{
    private GameRecordStateModel Record => Game.Injection.GetInstance<GameRecordStateModel>();

    /// <summary>The counter the shell puts on its child "BehaviorInfo" when it starts.</summary>
    private NBBehavior StartView()
    {
        Host.Step(2);
        var view = Assert.Single(World.FindAll<NBBehavior>());
        Assert.Equal(GameMainController.BehaviorInfoName, view.Node.Name);
        Assert.Same(GameMainController.Instance!.Node, view.Node.Parent);
        return view;
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(3, 4)]
    public void Each_start_counts_one_launch_in_the_record(int? stored, int expected)
    {
        RunToInitDone();
        // A null row leaves the record without a count, so this start gives 1; a stored 3 gives 4.
        if (stored is { } n) Record.SetData(NBBehavior.LaunchTimesKey, n);

        var view = StartView();

        Assert.Same(view, NBBehavior.Instance);
        Assert.Equal(expected, NBBehavior.SessionNumber);
        Assert.Equal(expected, Record.GetInt("GameLuanchTimes"));
    }

    [Fact]
    public void A_minute_is_counted_for_every_60_s_of_game_time_and_paused_time_and_the_last_partial_minute_are_not()
    {
        RunToInitDone();
        // A quarter of a second is exact in binary, so summed frames reach 60 without a rounding
        // error that could move the minute.
        Host.FrameDelta = 0.25;
        var before = Record.DurationTime;
        var view = StartView();

        Host.Advance(59);
        Assert.Equal(before, NBBehavior.GameDuration);
        Host.Advance(1);
        Assert.Equal(before + 1, NBBehavior.GameDuration);

        Host.Backend.Send(AppEventKind.Paused);
        Host.Advance(120);
        Assert.Equal(before + 1, Record.DurationTime);
        Host.Backend.Send(AppEventKind.Resumed);
        Host.Advance(60);
        Assert.Equal(before + 2, Record.DurationTime);

        Host.Advance(30);
        Node.Destroy(view.Node);
        Host.Advance(60);
        Assert.Equal(before + 2, Record.DurationTime);
    }
}
