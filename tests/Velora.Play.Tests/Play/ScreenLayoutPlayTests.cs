/*
 * Opens scenes, panels, dialog lines and the stages of a show, and asks the layout checker for
 * faults in four window sizes. FaultsAtEverySize is the shared step: it resizes the window, lets
 * the game run a little, gathers the faults not allowed by Meant or NotYetMended, and puts the
 * size back. The tests differ in how they reach a state and which states they walk through; they
 * collect faults in one list and assert at the end, so one run reports them all. Two tests loop
 * over the sizes themselves, because they compare figures or tabs directly.
 */
using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Kestrow.Velora.Content;

namespace Velora.Tests.Play;

/// <summary>
/// Every game scene as it opens, and a show played to its final score, in windows of four sizes: nothing
/// overlaps, covers, shows through or is cut by the edge, but what is meant so.
/// </summary>
public sealed class ScreenLayoutPlayTests : PlayTest
{
    /// <summary>
    /// Three sizes share the 16:9 shape at different scales and one is square, so both scaling and
    /// a change of proportions are tried.
    /// </summary>
    public static readonly Vector2[] Sizes = [new(1280, 720), new(960, 540), new(700, 700), new(1920, 1080)];

    /// <summary>Findings that are the look itself.</summary>
    public static readonly LayoutAllowance[] Meant =
    [
        new(LayoutFault.CharacterCovered, "Stooge_0#face", "PatientMarks", "the clinic's sickness marks are painted over the patient's face"),
        new(LayoutFault.CharacterCovered, "MainCharacter#body", "RestaurantCanvas/FoodTray", "the food tray lies on the table in front of her, where the table hides her anyway"),
        .. new[] { ShowFinalUIPopupViw.LookScore, ShowFinalUIPopupViw.ShapeScore, ShowFinalUIPopupViw.DanceScore }
            .Select(bar => new LayoutAllowance(LayoutFault.TextOverPicture, bar + "/Value", bar + "/Fill", "a score's value is written on its own bar")),
        new(LayoutFault.SeeThrough, "CombooButPanel", "", "the dance's tap rings glow round their buttons over the stage"),
        new(LayoutFault.TextOverPicture, "pinchTip/Text", "pinchTip", "the pinch tip's two hands point at its own words"),
        new(LayoutFault.ControlCovered, "CombooButPanel", RingHalf.RingName, "a tap ring closes over its own button to the beat"),
        new(LayoutFault.ControlCovered, "", "TipHand1", "a gesture hand presses on the item it teaches the player to take"),
        new(LayoutFault.ControlCovered, "ShowFinalScoreNext", "ShowFinalScoreUIPrefab/HintHand", "the final score's hint hand taps the button it points at"),
        new(LayoutFault.TextOverPicture, "ShowFinalScoreNext/Label", "ShowFinalScoreUIPrefab/HintHand", "the final score's hint hand taps the button it points at"),
    ];

    /// <summary>Findings still to be mended, each with what it is; the list only shrinks.</summary>
    public static readonly LayoutAllowance[] NotYetMended = [];

    /// <summary>
    /// Each name is passed to VeloraGame.Start and then compared with the active scene's name, so
    /// it has to match that name exactly.
    /// </summary>
    public static TheoryData<string> Scenes => new()
    {
        "CoverPage", MainSceneBuilder.SceneName, "Map", "Dressup", "Home", "MakeUp", "Restaurant", "Clinic", "HairSalon", "Spa",
        "Dance", "TrainingRoom", "Show", "SelectCrew", "PhotoStudio", "CoverShoot",
    };

    /// <summary>The faults at each window size, named with the size.</summary>
    private List<string> FaultsAtEverySize(string when = "")
    {
        var found = new List<string>();
        // Kept so the window can be put back: callers go on to tap and wait at the size they
        // started with.
        var size0 = Host.Backend.ScreenSize;
        foreach (var size in Sizes)
        {
            Host.Backend.ScreenSize = size;
            // The layout has to follow the new size before it is measured. The game keeps running
            // through these steps, so a state being checked must last through all four sizes.
            Host.Step(3);
            // The prefix tells where a fault was seen: with "page 1 " and the square window the
            // entry starts "page 1 700x700".
            found.AddRange(Player.LayoutFaults([.. Meant, .. NotYetMended]).Select(f => $"{when}{size.X}x{size.Y} {f}"));
        }
        Host.Backend.ScreenSize = size0;
        Host.Step(3);
        return found;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_is_laid_out_whole_at_every_window_size(string scene)
    {
        VeloraGame.Start(World, scene);
        Host.FrameDelta = 1.0 / 30;
        Player = new Player(Host);
        Assert.True(Player.WaitUntil(() => World.ActiveScene.Name == scene && Shell.SceneTranstionFinished, 30));
        Player.Wait(6);

        var found = FaultsAtEverySize();
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Fact]
    public void The_crew_selection_is_laid_out_whole_on_every_page_at_every_window_size()
    {
        // A returning player, whose record names the first crew.
        VeloraGame.Start(World, DeveloperRecords.RegisterStart(World, DeveloperRecords.Played, SelectCrewScene.SceneName));
        Host.FrameDelta = 1.0 / 30;
        Player = new Player(Host);
        GameSelectCrewSceneManager? scene = null;
        // The assignment inside the condition keeps the manager that passed the check, so the
        // scene is not null once the wait succeeds.
        Assert.True(Player.WaitUntil(() => (scene = World.FindFirst<GameSelectCrewSceneManager>()) is { IsReady: true } && Shell.SceneTranstionFinished && Shell.GetTouchEnable(), 30));
        Player.Wait(1);

        var found = FaultsAtEverySize("page 0 ");
        // Page 0 has been checked already, so a count of 3 means two taps, to pages 1 and 2.
        for (var page = 1; page < scene!.mCrewGroundCount; page++)
        {
            Player.Tap("RightBtn");
            // Waits for the index and for touch: a tap sent while touch is off might be lost, and
            // the next page would never come.
            Assert.True(Player.WaitUntil(() => scene.mCurIndex == page && Shell.GetTouchEnable(), 5), $"page {page} never came");
            Player.Wait(0.5);
            found.AddRange(FaultsAtEverySize($"page {page} "));
        }

        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Theory]
    [InlineData(10)] // a new record's placeholder crew
    [InlineData(0)]
    public void The_hub_in_free_play_is_laid_out_whole_with_its_crew_and_its_panel_shut_and_open(int crew)
    {
        EnterHubInFreePlay(() => Record.curCrewGroupIndex = crew);
        // The shut state has to be measured first, since the tap on the girl opens the panel; the
        // prefixes keep the two sets of faults apart.
        var found = FaultsAtEverySize("shut ");
        Player.Tap(GameMainSceneManager.CharacterObjectName);
        Assert.True(Player.WaitUntil(() => World.FindFirst<MainSceneUIControl>() is { IsShowEnterPanel: true } && Shell.GetTouchEnable(), 10));
        Player.Wait(1);
        found.AddRange(FaultsAtEverySize("open "));

        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Fact]
    public void In_the_hubs_crew_choice_no_one_stands_hidden_behind_another_as_the_groups_turn_at_every_window_size()
    {
        EnterHubInFreePlay(() => Record.curCrewGroupIndex = 0);
        Player.Tap("SelectCrew");
        Assert.True(Player.WaitUntil(() => World.FindFirst<SelectCrewUIControl>() is { IsShowSelectCrewPanel: true } && Shell.GetTouchEnable(), 10), "the crew panel never opened");
        Player.Wait(1);

        var found = new List<string>();
        // The empty entry checks the groups as they first stand. The moves then lead to 1, 2, 1, 0
        // and -1 steps from there, so the carousel is also seen on the other side of its start.
        foreach (var turn in new[] { "", "RightBtn", "RightBtn", "LeftBtn", "LeftBtn", "LeftBtn" })
        {
            if (turn.Length > 0)
            {
                Player.Tap(turn);
                Assert.True(Player.WaitUntil(() => Shell.GetTouchEnable(), 5), $"the carousel's {turn} move never ended");
                Player.Wait(0.5);
            }
            var size0 = Host.Backend.ScreenSize;
            foreach (var size in Sizes)
            {
                Host.Backend.ScreenSize = size;
                Host.Step(3);
                var layout = Player.Layout();
                var figures = layout.Figures.Select(f => f.Path).ToHashSet();
                // Keeps a covered character only where the covering piece is itself a figure, so a
                // panel or button over someone is not counted here. Faults() is called without the
                // allowances, so nothing in Meant excuses a find.
                found.AddRange(layout.Faults().Where(f => f.Kind == LayoutFault.CharacterCovered && figures.Contains(f.By)).Select(f => $"{turn} {size.X}x{size.Y} {f}"));
            }
            Host.Backend.ScreenSize = size0;
            Host.Step(3);
        }

        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Every_line_of_the_hub_story_after_a_number_of_shows_is_laid_out_whole_at_every_window_size(int shows)
    {
        EnterHubInFreePlay(() =>
        {
            Record.ShowCompleteTimes = shows;
            Record.curCrewGroupIndex = 0;
        });

        var found = FaultsAtEveryLine(out var lines);

        // A story that never played would leave the fault list empty and pass, so a least number
        // of lines is asked for first.
        Assert.True(lines >= 2, $"the story after {shows} shows played {lines} lines");
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Theory]
    [InlineData(0)] // the girl and her mentor meet
    [InlineData(3)] // the judge, the girl and the mentor before the crew choice
    public void Every_line_of_a_guide_step_is_laid_out_whole_at_every_window_size(int step)
    {
        StartAtCover();
        Record.SetData(GameCoverPageManager.intronStepKey, 1);
        Record.curGuideIndex = step;
        Player.Tap(GameCoverPageManager.StartButtonName);
        // Waits for a dialog as well as a ready hub, because FaultsAtEveryLine stops at once when
        // it finds none.
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameMainSceneManager>() is { IsReady: true, hasDialog: true } && Shell.SceneTranstionFinished, 30), "the step never began");

        var found = FaultsAtEveryLine(out var lines);

        Assert.True(lines >= 3, $"guide step {step} played {lines} lines");
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    /// <summary>
    /// Plays the hub's dialog lines as they come, each seen at every window size and then tapped away, until the
    /// dialog ends or waits on the guide's button instead of a tap; answers the faults seen.
    /// </summary>
    private List<string> FaultsAtEveryLine(out int lines)
    {
        var flow = World.FindFirst<MainSceneGuideFlow>()!;
        var hub = World.FindFirst<GameMainSceneManager>()!;
        // A timeCount of float.MaxValue marks a wait for the guide's button, which a tap elsewhere
        // does not end, so it does not count as a line.
        bool LineWaits() => flow.IsWaiting && flow.timeCount < float.MaxValue;

        var found = new List<string>();
        lines = 0;
        // The wait ends on a waiting line, on the end of the dialog or on the guide's button; the
        // second LineWaits lets only the first of these into the loop. A wait that runs out also
        // ends it, which the callers' least line counts help to notice.
        while (Player.WaitUntil(() => LineWaits() || !hub.hasDialog || flow.timeCount == float.MaxValue, 15) && LineWaits())
        {
            Player.Wait(0.5);
            found.AddRange(FaultsAtEverySize($"line {++lines} "));
            // The tap catcher over the whole window ends the line wherever it is tapped.
            Player.TapAt(new Vector2(Host.Backend.ScreenSize.X / 2, Host.Backend.ScreenSize.Y - 8));
            // The line must be gone before the loop looks again, or the same line would be checked
            // and counted twice.
            Assert.True(Player.WaitUntil(() => !flow.IsWaiting, 2), $"line {lines} did not end on a tap");
        }

        return found;
    }

    [Theory]
    [InlineData(10)] // a new record's placeholder crew
    [InlineData(0)]
    public void The_hubs_crew_panel_is_laid_out_whole_with_the_crew_shown(int crew)
    {
        EnterHubInFreePlay(() => Record.curCrewGroupIndex = crew);
        Player.Tap("SelectCrew");
        // The panel's flag alone is not enough; touch coming back is waited for as well, so the
        // panel is not measured while input is still held.
        Assert.True(Player.WaitUntil(() => World.FindFirst<SelectCrewUIControl>() is { IsShowSelectCrewPanel: true } && Shell.GetTouchEnable(), 10));
        Player.Wait(1);

        var found = FaultsAtEverySize();
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Fact]
    public void The_dance_designer_is_laid_out_whole_at_its_design_step_at_every_window_size()
    {
        StartAtCover();
        Record.curCrewGroupIndex = 0;
        Record.curGuideIndex = 5;
        Get<GameLoadLevelSignal>().Dispatch(GameSceneID.Dance);
        // The design step, the finished transition and touch are waited for together, as the scene
        // is measured only in its settled design state.
        Assert.True(Player.WaitUntil(() => Data.curDanceStep == DanceStep.DesignDance && Shell.SceneTranstionFinished && Shell.GetTouchEnable(), 30));
        Player.Wait(1);

        var found = FaultsAtEverySize();
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Fact]
    public void Every_line_of_the_first_dance_story_is_laid_out_whole_at_every_window_size()
    {
        // A fresh player at the guide's dance step.
        StartAtCover();
        Record.curGuideIndex = 2;
        Get<GameLoadLevelSignal>().Dispatch(GameSceneID.Dance);
        GameDanceSceneManager? dance = null;
        // The pattern fails on a null scene, so dance is set once this passes. The active shield
        // shows that the story is on; touch is not waited for here, unlike in the designer test.
        Assert.True(Player.WaitUntil(() => (dance = World.FindFirst<GameDanceSceneManager>()) is { bgShield.ActiveSelf: true } && Data.curDanceStep == DanceStep.DesignDance && Shell.SceneTranstionFinished, 30), "the story never began");
        bool LineWaits() => dance!.bgButton is { ActiveSelf: true };

        var found = new List<string>();
        var lines = 0;
        // Between two lines the button is off but the shield stays, so the wait goes on; when the
        // shield goes too, LineWaits is false and the loop ends.
        while (Player.WaitUntil(() => LineWaits() || dance!.bgShield is not { ActiveSelf: true }, 15) && LineWaits())
        {
            // A line is read for a few seconds: by then the music list that opens with the scene has slid away.
            Player.Wait(1);
            found.AddRange(FaultsAtEverySize($"line {++lines} "));
            // The tap catcher over the whole window ends the line wherever it is tapped.
            Player.TapAt(new Vector2(Host.Backend.ScreenSize.X / 2, 8));
            Assert.True(Player.WaitUntil(() => !LineWaits(), 2), $"line {lines} did not end on a tap");
        }

        // An exact count, so a line skipped or added fails the test even when the layout is clean
        // of faults.
        Assert.Equal(3, lines);
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    /// <summary>
    /// Starts in the makeup scene itself and gives it time to settle after the transition, before
    /// any category is tapped.
    /// </summary>
    private void StartMakeup()
    {
        VeloraGame.Start(World, "MakeUp");
        Host.FrameDelta = 1.0 / 30;
        Player = new Player(Host);
        Assert.True(Player.WaitUntil(() => World.ActiveScene.Name == "MakeUp" && Shell.SceneTranstionFinished, 30));
        Player.Wait(3);
    }

    [Fact]
    public void Makeups_thought_bubble_stands_clear_of_every_categorys_items_at_every_window_size()
    {
        StartMakeup();
        Data.OpenBubbleAni.Dispatch();
        var bubble = World.FindFirst<GameBubbleView>()!.Bubble!;
        // The bubble grows as it opens, so being active is not enough: it is measured once its
        // scale has reached 0.8.
        Assert.True(Player.WaitUntil(() => bubble.ActiveInHierarchy && bubble.Transform.LocalScale.X >= 0.8f, 3), "the bubble never came");

        var found = new List<string>();
        // The categories are copied to a list first, so the taps cannot disturb the walk over
        // them.
        foreach (var category in World.FindAll<GameMakeupCategoryView>().Select(c => c.Node).ToList())
        {
            Player.Tap(category);
            Player.Wait(0.5);
            // Without this check a bubble that closed early would leave the later categories with
            // nothing to overlap, and they would pass unseen.
            Assert.True(bubble.ActiveInHierarchy, "the bubble went before every category was seen");
            found.AddRange(FaultsAtEverySize(category.Name + " "));
        }

        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Fact]
    public void Makeups_category_tabs_stand_clear_of_her_face_in_every_category_at_every_window_size()
    {
        StartMakeup();

        var found = new List<string>();
        var size0 = Host.Backend.ScreenSize;
        var tabs = World.FindAll<GameMakeupCategoryView>().Select(c => c.Node).ToList();
        foreach (var category in tabs)
        {
            Player.Tap(category);
            Player.Wait(0.5);
            foreach (var size in Sizes)
            {
                Host.Backend.ScreenSize = size;
                Host.Step(3);
                // Exactly one figure is expected in view; her face is read again at each size
                // because it moves with the window.
                var face = Assert.Single(Player.Layout().Figures).Face;
                // Compares the rectangles directly, so any overlap counts and no allowance
                // applies. A tab with no rectangle on the screen is passed over.
                found.AddRange(tabs.Where(t => Player.ScreenRect(t) is { } r && r.Overlaps(face)).Select(t => $"{category.Name} {size.X}x{size.Y}: {t.Name} over her face"));
            }
            Host.Backend.ScreenSize = size0;
            Host.Step(3);
        }

        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)] // the third show, whose final score the judge remarks on
    public void A_show_is_laid_out_whole_from_the_effect_choice_through_the_dance_and_the_vote_to_the_final_score(int showsBefore)
    {
        var found = new List<string>();
        PlayToTheFinalScore(moment =>
        {
            // The number of shows is set at the effect choice, before the final score is reached.
            // With 2 shows before it this one is the third, and the judge's remark is then waited
            // for.
            if (moment == "effect choice") Record.ShowCompleteTimes = showsBefore;
            // The remark is ready once its text has grown to nearly full size and its box ends
            // inside the window's right side; measured sooner, a box still sliding in would be
            // reported as cut.
            if (moment == "final score" && showsBefore == 2)
                Assert.True(Player.WaitUntil(() => World.FindFirst<ShowFinalUIPopupViw>() is { judgeDialogUI: { } judge } && judge.Transform.FindNode("TextParent", true) is { LocalScale.X: > 0.99f }
                    && Player.ScreenRect(judge) is { } r && r.XMax < Host.Backend.ScreenSize.X, 10), "the judge never remarked on the third show");
            found.AddRange(FaultsAtTheMoment(moment));
        });

        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Fact]
    public void A_first_show_is_laid_out_whole_through_the_judges_lines_the_vote_the_countdown_and_the_final_score()
    {
        // A fresh player whose first show's tips were seen: the show goes from its story to the dance, with no crew yet.
        VeloraGame.Start(World, DeveloperRecords.RegisterStart(World, DeveloperRecords.Dance, "Show")!);
        Host.FrameDelta = 1.0 / 30;
        Player = new Player(Host);
        GameShowSceneManager? show = null;
        Assert.True(Player.WaitUntil(() => (show = World.FindFirst<GameShowSceneManager>()) != null && Shell.SceneTranstionFinished, 30), "the show never opened");
        // Confirms that the place after the girl's is empty, so this run covers a show without a
        // crew.
        Assert.Null(show!.characterAnimators[1]);

        var found = new List<string>();
        var moments = new List<string>();
        PlayOnToTheFinalScore(show, moment =>
        {
            moments.Add(moment);
            found.AddRange(FaultsAtTheMoment(moment));
        });

        // The count guards against a moment that never came: its faults would be missing from the
        // list and the test would pass.
        Assert.Equal(6, moments.Count);
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    /// <summary>The faults at every window size at a moment of a show, once it stands (the final score's bars filled).</summary>
    private List<string> FaultsAtTheMoment(string moment)
    {
        // The final score gets 2 for its bars to fill, and the countdown is measured at once,
        // since the steps at each size already use up some of its time.
        Player.Wait(moment == "final score" ? 2 : moment == "countdown" ? 0 : 0.5);
        return FaultsAtEverySize(moment + " ");
    }
}
