/*
 * Feeds ShowTapGame hits and misses in a fixed order and checks the counters it keeps itself and
 * the combo it keeps in GameData. The static row helpers are checked against the level table held
 * in Data.
 */
using Kestrow.Velora;
using Platform.Engine;
using Velora.Tests.GameCore.Tables;

namespace Velora.Tests.Show;

public sealed class ShowTapGameTests : TablesTest
{
    [Fact]
    public void The_third_hit_marks_the_next_button_and_the_fourth_plays_its_effect_misses_between_change_nothing()
    {
        var game = new ShowTapGame(Data);

        Assert.Equal("", game.OnButtonClick(""));
        Assert.Equal("", game.OnButtonClick(""));
        Assert.False(game.nextIsEffectButton);
        game.OnButtonMiss();
        Assert.Equal("", game.OnButtonClick(""));
        Assert.True(game.nextIsEffectButton);
        game.OnButtonMiss();
        Assert.Equal("Particle_fire_01", game.OnButtonClick("Particle_fire_01"));

        Assert.False(game.nextIsEffectButton);
        Assert.Equal(0, game.clickNum);
        // Four hits and two misses make 6 buttons, 4 of them clicked.
        Assert.Equal((6, 4), (game.AllClickNum, game.haveClickNum));
        // The miss before the fourth hit cleared the combo, so that hit starts it again at 1.
        Assert.Equal(1, Data.CombooNum);
    }

    [Fact]
    public void Every_third_miss_boos_in_a_row_or_apart()
    {
        var game = new ShowTapGame(Data);
        var boos = new List<bool>();

        foreach (var hit in new[] { false, false, true, false, false, false, true, false, false })
        {
            if (hit) game.OnButtonClick("");
            else boos.Add(game.OnButtonMiss());
        }

        // The third and the sixth miss boo: hits in between do not restart the count of misses.
        Assert.Equal([false, false, true, false, false, true, false], boos);
        Assert.Equal(0, Data.CombooNum);
    }

    /// <summary>
    /// Counts outside 1 to 11 are clamped: -3 gives row 1 and 40 gives row 11.
    /// </summary>
    [Theory]
    [InlineData(-3, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(11, 11)]
    [InlineData(40, 11)]
    public void Show_counts_pick_the_rows_one_to_eleven(int shows, int row)
    {
        Assert.Equal(row, ShowTapGame.TapRow(shows));
        Assert.True(Data.tapGameLevelInfo.ContainsKey(row));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(6, 30)]
    [InlineData(11, 55)]
    public void Double_buttons_come_at_the_rows_rate(int row, int percent)
    {
        var random = new EngineRandom(3);
        var doubles = Enumerable.Range(0, 4000).Count(_ => ShowTapGame.IsDoubleButton(Data.tapGameLevelInfo[row], random));

        // Dividing the count of 4000 draws by 40 gives a percentage.
        Assert.InRange(doubles / 40.0, percent - 3, percent + 3);
    }
}
