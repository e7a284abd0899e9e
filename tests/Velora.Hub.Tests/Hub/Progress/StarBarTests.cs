/*
 * Checks the two ways to change the star bar: setProgressPrecent, which fills over time and then
 * reports on ProgressBarSignal, and updateStatus, which sets the fill at once and reports nothing.
 * The constructor hooks the signal and builds the bar, so each test starts with an empty report
 * list and one frame stepped.
 */
using System.Numerics;
using Kestrow.Velora;
using Platform.Engine;
using Velora.Tests.GameCore.Kit;

namespace Velora.Tests.Hub.Progress;

/// <summary>The star bar widget: animated and immediate changes, its signal and its full effect.</summary>
public sealed class StarBarTests : KitTest
{
    private readonly List<int> _reported = new();

    public StarBarTests()
    {
        Game.Injection.GetInstance<ProgressBarSignal>().AddListener(_reported.Add);
        Bar = ProgressTemplates.StarBar(CanvasNode, "Bar", new Vector2(0.5f), Vector2.Zero, new Vector2(300, 64));
        Host.Step();
    }

    private ProgressBarControl Bar { get; }

    [Fact]
    public void An_animated_change_fills_over_half_a_second_then_reports_its_percentage()
    {
        Assert.False(Bar.fullEffect!.ActiveSelf);
        // 3 of 6 is 50 percent. The label changes at once while the fill lags behind.
        Bar.setProgressPrecent(3, 6);
        Assert.Equal("3/6", Bar.progressNum!.Text);
        Host.Advance(0.25);
        Assert.InRange(Bar.mprecent, 1, 49);
        Assert.Empty(_reported);

        // Together with the quarter second above this makes 0.55 s, just past the half second the
        // fill takes.
        Host.Advance(0.3);
        Assert.Equal(0.5f, Bar.ProgressMainImage!.FillAmount, 0.001f);
        Assert.Equal([50], _reported);
        Assert.Equal(50, Bar.mprecent);

        // The hub form shows the collected stars of the target and starts from the percentage shown.
        Data.mCurGetStarNum = 2;
        // With one argument the number is a percentage, and the label takes its count from the
        // game data instead.
        Bar.setProgressPrecent(100);
        Host.Advance(0.6);
        Assert.Equal($"2/{GameData.MaxStarNum}", Bar.progressNum.Text);
        Assert.Equal([50, 100], _reported);
    }

    /// <summary>
    /// 99 and 100 stand on either side of the limit: asking for the effect on a bar one percent
    /// short must leave it hidden.
    /// </summary>
    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void The_full_effect_shows_only_on_a_full_bar(int percent, bool shown)
    {
        Bar.updateStatus(percent, 100);
        Bar.ShowFullAnim(true);
        Assert.Equal(shown, Bar.fullEffect!.ActiveSelf);
        // No frame has been stepped since updateStatus, so the fill was set directly.
        Assert.Equal(percent / 100f, Bar.ProgressMainImage!.FillAmount, 0.001f);
        Assert.Empty(_reported);

        Bar.ShowFullAnim(false);
        Assert.False(Bar.fullEffect.ActiveSelf);
    }
}
