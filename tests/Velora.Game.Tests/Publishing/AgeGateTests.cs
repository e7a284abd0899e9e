/*
 * Opens the age gate in the running game and checks its rows, arrow steps, stored age and back-key
 * handling. OpenGate has to run first in a test, since Wheel finds the view in the world and Shell
 * and Record come from the injection contexts that the start creates. After a row click or an
 * arrow press, Settle waits for the wheel to stop before the selection is used.
 */
using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Ui;
using Velora.Tests.Wiring;

namespace Velora.Tests.Publishing;

/// <summary>The age gate's wheel in the running game: its rows, its selection and what it stores.</summary>
public sealed class AgeGateTests : WiringFixture
{
    private GameMainController Shell => Main.Injection.GetInstance<GameMainController>();

    private GameRecordStateModel Record => Game.Injection.GetInstance<GameRecordStateModel>();

    private GameAgeGateManagerView Wheel => World.FindFirst<GameAgeGateManagerView>()!;

    /// <summary>Starts the game on a bare opening scene (the cover page presets the age) and opens the gate.</summary>
    private void OpenGate()
    {
        UseBareOpeningScene();
        RunToOpeningScene();
        Shell.ShowAgeGatePopup();
        Assert.True(Host.StepUntil(() => World.FindFirst<GameAgeGateManagerView>() != null, 30));
        Host.Advance(0.5);
    }

    private static string Text(Node row) => row.GetComponentInChildren<Label>()!.Text;

    private void Press(string name) => Game.Injection.GetInstance<GameCommonNameButtonSignal>().Dispatch(name);

    private void Settle() => Assert.True(Host.StepUntil(() => !Wheel.IsScrolling, 300));

    [Fact]
    public void The_wheel_holds_82_rows_from_1_with_the_placeholder_before_26_and_80_plus_last_and_opens_on_the_placeholder()
    {
        OpenGate();

        var texts = Wheel.Rows.Select(Text).ToList();
        // 25 ages, the placeholder, the 55 ages from 26 to 80 and the closing "80+" make 82.
        Assert.Equal(82, texts.Count);
        Assert.Equal(Enumerable.Range(1, 25).Select(a => a.ToString(System.Globalization.CultureInfo.InvariantCulture)), texts.Take(25));
        Assert.Equal(["--", "26"], texts.Skip(25).Take(2));
        Assert.Equal(["79", "80", "80+"], texts.TakeLast(3));
        Assert.Equal(-1, Wheel.curAge);
        Assert.True(Wheel.disableOkButton!.ActiveSelf);
    }

    /// <summary>
    /// Counting starts from the placeholder between 25 and 26: one press up gives 26 and three give
    /// 28, while two presses down pass 25 and reach 24.
    /// </summary>
    [Theory]
    [InlineData(1, GameAgeGateManagerView.UpButton, 26)]
    [InlineData(3, GameAgeGateManagerView.UpButton, 28)]
    [InlineData(2, GameAgeGateManagerView.DownButton, 24)]
    public void The_arrows_bring_the_next_older_or_younger_age_to_the_centre(int presses, string arrow, int selected)
    {
        OpenGate();

        for (var i = 0; i < presses; i++)
        {
            Press(arrow);
            // The scroll must end before the next press, so that each press moves on from a
            // settled row.
            Settle();
        }

        Assert.Equal(selected, Wheel.curAge);
        Assert.False(Wheel.disableOkButton!.ActiveSelf);
    }

    /// <summary>
    /// 12 and 13 lie on either side of the limit. The younger age is stored as well and marks the
    /// popup as answered; it just leaves the gate not allowed.
    /// </summary>
    [Theory]
    [InlineData(12, false)]
    [InlineData(13, true)]
    [InlineData(81, true)]
    public void OK_stores_the_selected_age_and_only_an_age_over_12_is_allowed(int age, bool allowed)
    {
        OpenGate();
        var row = Wheel.Rows.First(r => r.GetComponent<GameAgeGateDragView>()!.targetAge == age);

        row.GetComponent<GameAgeGateDragView>()!.OnPointerClick(null!);
        Settle();
        Press(GameAgeGateManagerView.OkButton);
        Host.Advance(0.6);

        Assert.Equal(age, Record.GetInt(Shell.AgeGateAgeKey));
        Assert.True(Record.HasKey(Shell.AgeGatePopupKey));
        Assert.Equal(allowed, Shell.IsAgeGateAllowed);
        Assert.Null(World.FindFirst<GameAgeGateManagerView>());
    }

    /// <summary>
    /// Unlike OK, the back key does not accept 12: the press is reported as unhandled and the popup
    /// key stays unset, so the gate does not count as answered.
    /// </summary>
    [Theory]
    [InlineData(12, false)]
    [InlineData(13, true)]
    public void The_back_key_stores_an_age_of_13_or_more_and_leaves_a_younger_one_to_the_next_listener(int age, bool handled)
    {
        OpenGate();
        var row = Wheel.Rows.First(r => r.GetComponent<GameAgeGateDragView>()!.targetAge == age);
        row.GetComponent<GameAgeGateDragView>()!.OnPointerClick(null!);
        Settle();

        Assert.Equal(handled, Wheel.HandleBackButtonPress());
        Host.Advance(0.6);

        Assert.Equal(handled, Record.HasKey(Shell.AgeGatePopupKey));
    }
}
