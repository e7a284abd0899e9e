/*
 * Checks three rules of the training and show views through their static methods, so no world or
 * host is needed.
 */
using Kestrow.Velora;

namespace Velora.Tests.Training;

/// <summary>The T-show score bar's fill rule, the designer's verdicts and the rotate game's helmets by hat.</summary>
public sealed class TShowViewTests
{
    /// <summary>
    /// Points are divided by 100 and the result is kept between 0 and 1: 0.4 with 50 points gives
    /// 0.9, 0.9 with 80 stops at 1, and 0.1 with -30 stops at 0. A bar that was already full does
    /// not report it again.
    /// </summary>
    [Theory]
    [InlineData(0f, 40, 0.4f, false)]
    [InlineData(0.4f, 50, 0.9f, false)]
    [InlineData(0.9f, 10, 1f, true)]
    [InlineData(0.9f, 80, 1f, true)]
    [InlineData(0.5f, 0, 0.5f, false)]
    [InlineData(1f, 80, 1f, false)]
    [InlineData(1f, 0, 1f, false)]
    [InlineData(0.1f, -30, 0f, false)]
    public void A_tap_fills_the_bar_by_a_hundredth_of_its_points_and_only_the_filling_tap_reports_it_full(float fill, int points, float after, bool filled)
    {
        var (next, full) = TShowScoreBarView.AddPoints(fill, points);
        Assert.Equal(after, next, 4);
        Assert.Equal(filled, full);
    }

    /// <summary>
    /// The praise starts at exactly 7000; one point less gets the same keys as a total of 0.
    /// </summary>
    [Theory]
    [InlineData(7000, new[] { "txt_showend_nicework", "txt_showend_Congratulations" })]
    [InlineData(6999, new[] { "txt_showend_nicetry", "txt_showend_notbad", "txt_show_do_better" })]
    [InlineData(0, new[] { "txt_showend_nicetry", "txt_showend_notbad", "txt_show_do_better" })]
    public void The_verdict_praises_only_totals_above_6999(int total, string[] keys) =>
        Assert.Equal(keys, TShowDesignerEvaluateView.VerdictKeys(total));

    /// <summary>
    /// The hat's number becomes the helmet's last number, and no hat gives null, not an empty name.
    /// </summary>
    [Theory]
    [InlineData(HatType.None, null)]
    [InlineData(HatType.Hat_01, "Helmet_001_1")]
    [InlineData(HatType.Hat_04, "Helmet_001_4")]
    public void Each_hat_wears_its_own_helmet(HatType hat, string? helmet) =>
        Assert.Equal(helmet, GameRotateTrainingView.HelmetOf(hat));
}
