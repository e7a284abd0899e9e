/*
 * Opens the hub's crew panel by its button, turns the carousel and closes the panel again,
 * checking what moves, fades and is recorded on the way. The tests enter the hub in free play and
 * wait for both the panel's flag and the return of touches before the next tap, since the flag
 * changes while the opening still runs. Data.mCurSlectCrewInCrewScene holds the group shown in the
 * carousel, and Record.curCrewGroupIndex the group that is kept once the panel closes.
 */
using Kestrow.Velora;
using Platform.Ui;

namespace Velora.Tests.Play;

/// <summary>The hub's crew panel as a player opens and closes it: the hub's own pieces step out of the way of the crew figures, the star bar rides on the panel.</summary>
public sealed class HubCrewPanelPlayTests : PlayTest
{
    private static readonly string[] HubPieces = ["StageDoor", "PlayerPortrait", "MainSceneHomeButton"];

    /// <summary>
    /// Reads the opacity afresh at each call, in the order of HubPieces, so the same check serves
    /// before, during and after the panel's stay.
    /// </summary>
    private List<float> Alphas() => HubPieces.Select(name => CanvasGroup.AlphaOf(Player.See(name))).ToList();

    [Fact]
    public void The_door_and_the_portrait_fade_out_while_the_crew_panel_is_open_and_come_back_on_select()
    {
        EnterHubInFreePlay();
        Assert.All(Alphas(), a => Assert.Equal(1, a));

        Player.Tap("SelectCrew");
        Assert.True(Player.WaitUntil(() => World.FindFirst<SelectCrewUIControl>() is { IsShowSelectCrewPanel: true } && Shell.GetTouchEnable(), 10));
        Assert.All(Alphas(), a => Assert.Equal(0, a));

        Player.Tap("Select");
        Assert.True(Player.WaitUntil(() => World.FindFirst<SelectCrewUIControl>() is { IsShowSelectCrewPanel: false } && Shell.GetTouchEnable(), 10));
        // Touches return before the fade back is taken as finished, hence the extra half second
        // before the opacities are read.
        Player.Wait(0.5);
        Assert.All(Alphas(), a => Assert.Equal(1, a));
    }

    [Fact]
    public void The_crew_panel_darkens_the_hub_brings_the_neighbours_in_small_frees_touches_after_its_opening_and_closes_at_once()
    {
        EnterHubInFreePlay();
        var ui = World.FindFirst<SelectCrewUIControl>()!;
        var stands = World.FindFirst<MainSceneCrewStands>()!;

        Player.Tap("SelectCrew");
        Assert.True(Player.WaitUntil(() => ui.IsShowSelectCrewPanel, 5));
        // Timed from the moment the flag is first seen, not from the tap; the steps add up to 1.7
        // s, and the range leaves 0.1 s below and 0.2 s above for frame steps.
        var opened = World.Clock.Time;
        Assert.True(Player.WaitUntil(() => Shell.GetTouchEnable(), 5));
        // The opening runs 0.3 + 0.2 + 0.7 + 0.5 s before the panel takes taps.
        Assert.InRange(World.Clock.Time - opened, 1.6, 1.9);
        Assert.Equal(208 / 255f, ui.maskImages[0].Color.A, 2);
        var shown = Data.mCurSlectCrewInCrewScene;
        var count = Data.crewGroupsList.Count;
        // Both neighbours wrap round the ring: with 5 groups and group 0 shown they are 1 and (0 +
        // 5 - 1) % 5 = 4. Adding count first keeps the left side from going negative, as C#'s
        // remainder would.
        foreach (var side in new[] { (shown + 1) % count, (shown + count - 1) % count })
        {
            var group = stands.crewGroupDic[side];
            Assert.Equal(CrewGroupSelectControl.SideScale, group.Transform.LocalScale.X, 2);
            Assert.Equal(CrewGroupSelectControl.CarouselCenter.Z - CrewGroupSelectControl.NearStep, group.Transform.Position.Z, 2);
        }

        Assert.Equal(1, stands.crewGroupDic[shown].Transform.LocalScale.X, 2);
        // The shown group's members wave; the others keep still.
        bool Waves(int group) => stands.crewGroupDic[group].GetComponentsInChildren<CharacterColorControl>(true).All(m => m.canWave);
        // Stricter than the opposite of Waves: a group with one member waving and one at rest is
        // neither waving nor still.
        bool Still(int group) => stands.crewGroupDic[group].GetComponentsInChildren<CharacterColorControl>(true).All(m => !m.canWave);
        Assert.True(Waves(shown));
        Assert.True(Still((shown + 1) % count) && Still((shown + count - 1) % count));
        // A turn of the carousel: the group now shown waves, the one before stops.
        Player.Tap("RightBtn");
        Assert.True(Player.WaitUntil(() => Data.mCurSlectCrewInCrewScene != shown && Shell.GetTouchEnable(), 3), "the carousel did not turn: " + Player.CoveredBy(Player.See("RightBtn")));
        var turned = Data.mCurSlectCrewInCrewScene;
        Assert.True(Waves(turned) && Still(shown));
        // From here the turned-to group is the chosen one, which the last loop must leave out of
        // the hidden ones.
        shown = turned;

        // Select: the panel goes at once and the guide finger is back at its resting place.
        Player.Tap("Select");
        // There is no wait between the tap and these checks, so a closing animation on the panel
        // or its mask would fail them.
        Assert.False(ui.mainUIPanel!.ActiveSelf);
        Assert.Equal(0, ui.maskImages[0].Color.A, 3);
        Assert.Equal(new System.Numerics.Vector3(-60, 0, 0), ui.guideFinger!.Transform.LocalPosition);
        // Only the chosen group stays in view, on its way back beside the girl.
        foreach (var (index, group) in stands.crewGroupDic)
            if (index != shown) Assert.Equal(CrewGroupSelectControl.HiddenPos, group.Transform.Position);
    }

    [Fact]
    public void The_star_bar_stays_in_view_on_the_panel_and_the_back_button_and_the_pad_beside_Select_confirm_the_crew_shown()
    {
        EnterHubInFreePlay();
        var ui = World.FindFirst<SelectCrewUIControl>()!;
        var bar = World.FindFirst<MainSceneUIControl>()!.mainProgressBar!.Node;
        // Both are noted before the panel opens, because opening moves the bar under another
        // parent; they are what the bar must return to after closing.
        var (home, place) = (bar.Parent, bar.Transform.LocalPosition);
        bool Open() => ui.IsShowSelectCrewPanel && Shell.GetTouchEnable();
        bool Closed() => !ui.IsShowSelectCrewPanel && Shell.GetTouchEnable();

        // The back button, after a turn: the group now shown is the one kept.
        Player.Tap("SelectCrew");
        Assert.True(Player.WaitUntil(Open, 10));
        Assert.Same(ui.mOtherUIPanel, bar.Parent);
        Assert.Equal(place, bar.Transform.LocalPosition);
        Assert.NotNull(Player.Visible(MainSceneUIControl.StarTargetName));
        Assert.Equal(1, CanvasGroup.AlphaOf(bar));
        Player.Tap("RightBtn");
        // The shown group differing from the recorded one proves two things: the carousel turned,
        // and the turn alone did not change the record. Only the closing below makes them equal.
        Assert.True(Player.WaitUntil(() => Data.mCurSlectCrewInCrewScene != Record.curCrewGroupIndex && Shell.GetTouchEnable(), 3));
        var turned = Data.mCurSlectCrewInCrewScene;
        Player.Tap("BackBtn");
        Assert.True(Player.WaitUntil(Closed, 10));
        Assert.Equal(turned, Record.curCrewGroupIndex);
        Assert.Same(home, bar.Parent);
        Assert.Equal(place, bar.Transform.LocalPosition);

        // A tap just beside the drawn Select button, after another turn, keeps that group too.
        Player.Tap("SelectCrew");
        Assert.True(Player.WaitUntil(Open, 10));
        Player.Tap("LeftBtn");
        Assert.True(Player.WaitUntil(() => Data.mCurSlectCrewInCrewScene != turned && Shell.GetTouchEnable(), 3));
        var shown = Data.mCurSlectCrewInCrewScene;
        var select = Player.ScreenRect(Player.See("Select"))!.Value;
        // The point lies 6% of the width past the right edge: a button 200 wide at x = 500 ends at
        // 700 and is tapped at 712, at the height of its centre.
        Player.TapAt(new System.Numerics.Vector2(select.X + select.Width * 1.06f, select.Center.Y));
        Assert.True(Player.WaitUntil(Closed, 10));
        Assert.Equal(shown, Record.curCrewGroupIndex);
    }

    [Fact]
    public void Every_groups_lock_marker_sits_at_its_dancers_heads_in_the_middle_and_at_the_sides_at_every_window_size()
    {
        EnterHubInFreePlay(() => Record.curCrewGroupIndex = 0);
        var stands = World.FindFirst<MainSceneCrewStands>()!;
        Player.Tap("SelectCrew");
        Assert.True(Player.WaitUntil(() => World.FindFirst<SelectCrewUIControl>() is { IsShowSelectCrewPanel: true } && Shell.GetTouchEnable(), 10), "the crew panel never opened");
        Player.Wait(1);

        var found = new List<string>();
        var seen = 0;
        // The empty entry is the pass before any turn; the second pass taps the right arrow first,
        // so other groups are measured in the middle and at the sides.
        foreach (var turn in new[] { "", "RightBtn" })
        {
            if (turn.Length > 0)
            {
                Player.Tap(turn);
                Assert.True(Player.WaitUntil(() => Shell.GetTouchEnable(), 5), "the carousel's move never ended");
                Player.Wait(0.5);
            }
            var size0 = Host.Backend.ScreenSize;
            foreach (var size in ScreenLayoutPlayTests.Sizes)
            {
                Host.Backend.ScreenSize = size;
                Host.Step(3);
                var figures = Player.Layout().Figures;
                foreach (var (index, group) in stands.crewGroupDic)
                {
                    var heads = figures.Where(f => f.Root.IsChildOf(group)).Select(f => f.Head).ToList();
                    // Groups with fewer than two drawn heads, without a marker, or with a marker
                    // off the screen are not measured; seen counts those that are.
                    if (heads.Count < 2 || !stands.crewLockControlDic.TryGetValue(index, out var marker) || Player.ScreenRect(marker.Node) is not { } at) continue;
                    seen++;
                    // Between the two heads, at the height of their crowns.
                    var crown = heads.Average(h => h.Y);
                    // Half the mean head height is the vertical tolerance. With heads 40 high
                    // whose tops are at 200 and 210, the crown is 205 and the marker's centre may
                    // lie from 185 to 225.
                    var reach = heads.Average(h => h.Height) / 2;
                    if (at.Center.X < heads.Min(h => h.Center.X) || at.Center.X > heads.Max(h => h.Center.X) || Math.Abs(at.Center.Y - crown) > reach)
                        found.Add($"{turn} {size.X}x{size.Y}: group {index}'s marker at {at.Center} is off its dancers' heads {string.Join(", ", heads.Select(h => h.Min))}");
                }
            }
            // The starting size is put back so that the next pass taps the arrow in the same
            // window as the first.
            Host.Backend.ScreenSize = size0;
            Host.Step(3);
        }

        // Guards against a pass with nothing measured: two passes over four sizes need at least 2
        // * 4 * 2 = 16 markers, an average of two per layout.
        Assert.True(seen >= 2 * ScreenLayoutPlayTests.Sizes.Length * 2, $"only {seen} markers were seen beside their dancers");
        Assert.True(found.Count == 0, string.Join("\n", found));
    }
}
