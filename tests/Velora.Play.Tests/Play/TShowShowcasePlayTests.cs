/*
 * Plays a full round of the showcase scene and compares the bar, the score label and the final
 * popup with the points the game itself signals. Open starts the scene and subscribes to the score
 * signal. The test then taps rings until the popup appears, starts again, and finally resets a
 * part-filled bar.
 */
using Kestrow;
using Kestrow.Velora;
using Kestrow.Velora.Art;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Ui;

namespace Velora.Tests.Play;

/// <summary>The T-show developer scene played by tapping its rings through the pointer.</summary>
public sealed class TShowShowcasePlayTests : PlayTest
{
    /// <summary>
    /// Sum of the points signalled since Open or since the test last zeroed it; the scene's own
    /// buttons do not clear it.
    /// </summary>
    private int _points;

    /// <summary>
    /// Must run before anything else in a test, since it creates Player. The listener is added
    /// before any ring is tapped, so no tap's points are missed.
    /// </summary>
    private TShowScoreBarView Open()
    {
        VeloraGame.Start(World, TShowShowcase.SceneName);
        Host.FrameDelta = 1.0 / 30;
        Player = new Player(Host);
        TShowScoreBarView? bar = null;
        Assert.True(Player.WaitUntil(() => (bar = World.FindFirst<TShowScoreBarView>()) != null, 30));
        NBTool.GetInstance<TShowSendScoreSignal>().AddListener(p => _points += p);
        Player.Wait(0.2);
        return bar!;
    }

    private string Shown(string name) => Player.See(name).GetComponent<Label>()!.Text;

    [Fact]
    public void Tapped_rings_fill_the_bar_the_full_bar_opens_the_final_popup_and_again_empties_it()
    {
        var bar = Open();
        Assert.Equal(0, bar.Fill);
        Assert.Equal("0", Shown(TShowShowcase.ScoreName));
        var face = World.FindFirst<GameTShowRandomFace>()!;
        // Shown serves as an index into the judge faces below, so the wait for a value of zero or
        // more must come first.
        Assert.True(Player.WaitUntil(() => face.Shown >= 0, 2));
        Assert.Same(JudgeFaces.All()[face.Shown], face.GetComponent<Image>()!.Sprite);

        // Each tap's points fill the bar by a hundredth and count into the show's score.
        Assert.True(Player.WaitUntil(() => RingTapper.TapClosedRing(Player, World), 10));
        // Points are waited for rather than read straight after the tap. With a sum of 5, for
        // example, the bar must stand at 0.05 and the label at 5 times ShowPointsPerTapPoint.
        Assert.True(Player.WaitUntil(() => _points > 0, 3));
        Assert.Equal(_points / 100f, bar.Fill, 4);
        Assert.Equal((_points * TShowShowcase.ShowPointsPerTapPoint).ToString(System.Globalization.CultureInfo.InvariantCulture), Shown(TShowShowcase.ScoreName));

        Assert.True(Player.WaitUntil(() =>
        {
            RingTapper.TapClosedRing(Player, World);
            return Player.Visible(TShowShowcase.FinalPopupName) != null;
        }, 30));
        Assert.Equal(1f, bar.Fill);
        Player.Wait(0.2);
        // Read while the popup is up, because starting again clears the score. The total may allow
        // several verdicts, so any of their localised texts is accepted.
        var total = Data.TotalScore;
        var verdicts = TShowDesignerEvaluateView.VerdictKeys(total).Select(k => Platform.Localisation.Localiser.Of(World).Get(k));
        Assert.Contains(Shown(TShowShowcase.VerdictName), verdicts);

        Player.Tap(TShowShowcase.AgainName);
        // No wait comes between the tap and these checks, so the popup, bar and scores must all be
        // cleared by the time the tap returns.
        Assert.Null(Player.Visible(TShowShowcase.FinalPopupName));
        Assert.Equal(0, bar.Fill);
        Assert.Equal("0", Shown(TShowShowcase.ScoreName));
        Assert.Equal(0, Data.EffectsScore);

        // The reset button empties a part-filled bar.
        _points = 0;
        // With the sum zeroed just before, this loop ends at the first points of the new round;
        // the old sum would have ended it at once with the bar still empty.
        Assert.True(Player.WaitUntil(() =>
        {
            RingTapper.TapClosedRing(Player, World);
            return _points > 0;
        }, 10));
        Player.Tap(TShowShowcase.ResetName);
        Assert.Equal(0, bar.Fill);
        Assert.Empty(Logs.OfKind(LogKind.Error));
    }
}
