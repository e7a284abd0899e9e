/*
 * Pins the arithmetic behind the final score: cups, hint target, cup tier, bars, running total,
 * fans count time and picture cropping. Each test passes plain values straight to FinalScoreRules,
 * so they need no world and share no state.
 */
using Kestrow.Velora;

namespace Velora.Tests.Show;

public sealed class FinalScoreRulesTests
{
    /// <summary>
    /// Rows give shows before total, while Cups takes the total first. From six shows on the total
    /// decides: 242 earns three cups, 241 two, 122 two and 121 one.
    /// </summary>
    [Theory]
    [InlineData(1, 105, 2)]
    [InlineData(2, 105, 3)]
    [InlineData(3, 300, 2)]
    [InlineData(4, 300, 1)]
    [InlineData(5, 105, 3)]
    [InlineData(6, 300, 3)]
    [InlineData(6, 242, 3)]
    [InlineData(6, 241, 2)]
    [InlineData(9, 122, 2)]
    [InlineData(9, 121, 1)]
    [InlineData(9, 105, 1)]
    [InlineData(0, 0, 1)]
    public void Cups_are_scripted_for_five_shows_then_follow_the_total(int shows, int total, int cups) =>
        Assert.Equal(cups, FinalScoreRules.Cups(total, shows));

    /// <summary>With fewer than three cups the hint hand points at the button in use too, never at the one parked out of sight.</summary>
    [Theory]
    [InlineData(4, 300, 1)]
    [InlineData(9, 121, 1)]
    [InlineData(1, 105, 2)]
    [InlineData(9, 200, 2)]
    [InlineData(2, 105, 3)]
    [InlineData(9, 300, 3)]
    public void The_hint_points_at_the_first_effect_button_whatever_the_cups(int shows, int total, int cups)
    {
        Assert.Equal(cups, FinalScoreRules.Cups(total, shows));
        Assert.Equal(0, FinalScoreRules.HintButton(cups));
    }

    /// <summary>
    /// Tier 0 still holds at 19 and ends by 20; 95 and 400 share the cap of 4, where -1 lands too.
    /// </summary>
    [Theory]
    [InlineData(-1, 4)]
    [InlineData(0, 0)]
    [InlineData(19, 0)]
    [InlineData(20, 1)]
    [InlineData(95, 4)]
    [InlineData(400, 4)]
    public void Cup_sprites_follow_the_league_tier(int rank, int tier) => Assert.Equal(tier, FinalScoreRules.CupTier(rank));

    [Theory]
    [InlineData(0f, 80, 0f, "0 / 100")]
    [InlineData(47.9f, 80, 0.479f, "47 / 100")]
    [InlineData(100f, 100, 1f, "100 / 100")]
    [InlineData(130f, 80, 1f, "80 / 100")]
    public void Bars_fill_to_their_score(float value, int score, float fill, string text)
    {
        Assert.Equal(fill, FinalScoreRules.BarFill(value, 100), 4);
        // The text drops the fraction, 47.9 to 47, and stops at the score; the fill stops only at
        // 1.
        Assert.Equal(text, FinalScoreRules.BarText(value, score, 100));
    }

    [Fact]
    public void The_total_counts_up_to_the_sum_and_fans_count_one_second_a_score()
    {
        // 80 + 60.7 shows as 140; 150 + 60 would pass the sum, so it stops at 175.
        Assert.Equal("+140", FinalScoreRules.TotalText(80, 60.7f, 175));
        Assert.Equal("+175", FinalScoreRules.TotalText(150, 60, 175));
        // A zero score adds no second.
        Assert.Equal(2, FinalScoreRules.FansCountSeconds(80, 0, 75));
        Assert.Equal(3, FinalScoreRules.FansCountSeconds(80, 20, 75));
    }

    /// <summary>
    /// A 640 by 360 picture in a square keeps 360/640 = 0.5625 of its width, with 0.21875 cut from
    /// each side.
    /// </summary>
    [Theory]
    [InlineData(640, 360, 320, 320, 0.21875f, 0f, 0.5625f, 1f)]
    [InlineData(360, 640, 320, 320, 0f, 0.21875f, 1f, 0.5625f)]
    [InlineData(400, 200, 200, 100, 0f, 0f, 1f, 1f)]
    public void Pictures_cover_their_frame_centred(float w, float h, float fw, float fh, float x, float y, float width, float height)
    {
        var fit = FinalScoreRules.PictureFit((0, 0, 1, 1), w, h, fw, fh);

        Assert.Equal((x, y, width, height), (MathF.Round(fit.X, 5), MathF.Round(fit.Y, 5), MathF.Round(fit.Width, 5), MathF.Round(fit.Height, 5)));
    }
}
