using System.Numerics;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Backends;
using Platform.Engine;

namespace Velora.Tests.Play;

/// <summary>The first minutes as a new player meets them: the cover page, the intro, the hub's guide up to the dress-up.</summary>
public sealed class FirstMinutesPlayTests : PlayTest
{
    /// <summary>A spot of bare floor in the hub and the intro, away from every button and the girl.</summary>
    private static readonly Vector2 Floor = new(640, 700);

    private GameCoverPageManager Cover => World.FindFirst<GameCoverPageManager>()!;

    private GameMainSceneManager? Hub => World.FindFirst<GameMainSceneManager>();

    private bool HubLineWaiting => Hub is { } hub && hub.timeCount > World.Clock.Time && hub.timeCount < float.MaxValue;

    [Fact]
    public void A_first_start_runs_from_the_cover_through_the_intro_and_the_guide_to_the_dress_up_with_the_girl_always_in_view()
    {
        var requested = new List<GameSceneID>();
        StartAtCover();
        Get<GameLoadLevelSignal>().AddListener(requested.Add);
        Assert.True(Player.WasDrawn(Player.See(GameMainSceneManager.CharacterObjectName)));

        // The intro: six lines of 8 s each when nobody taps; each tap ends one.
        Player.Tap(GameCoverPageManager.StartButtonName);
        Assert.Equal(PlayStatus.Intro, Cover.playStatus);
        var start = World.Clock.Time;
        Assert.True(Player.WaitUntil(() =>
        {
            Player.TapAt(Floor);
            return Hub != null;
        }, 60));
        Assert.InRange(World.Clock.Time - start, 0, 25);

        // The hub's guide: the girl and the mentor talk, each line ended by a tap, until the guide points at her.
        Assert.True(Player.WaitUntil(() => Hub!.hasDialog, 20));
        var girl = Player.See(GameMainSceneManager.CharacterObjectName);
        var lines = 0;
        Assert.True(Player.WaitUntil(() =>
        {
            Assert.True(Player.WasDrawn(girl), "the girl is not drawn in the hub");
            if (!HubLineWaiting) return Player.Visible("guidUIButton") != null;
            // No speaker's portrait lies over the stage door's button.
            var stage = Player.ScreenRect(Player.See("EnterStageGrayBut"))!.Value;
            Assert.DoesNotContain(World.FindAll<Platform.Ui.Image>(), i => i.Node.Name == "Portrait" && Player.ScreenRect(i.Node) is { } r && r.Overlaps(stage));
            // The first line is ended by a tap on the girl herself: it ends the line and opens nothing.
            if (lines == 0) Player.Tap(girl);
            else Player.TapAt(Floor);
            Assert.False(World.FindFirst<MainSceneUIControl>()!.IsShowEnterPanel, "a tap during a line opened the panel");
            Assert.True(Player.WaitUntil(() => !HubLineWaiting, 0.5), "a tap did not end the guide's line");
            lines++;
            return false;
        }, 40));
        Assert.InRange(lines, 2, 4);

        Player.Tap("guidUIButton");
        Assert.True(Player.WaitUntil(() => World.FindFirst<MainSceneUIControl>()!.IsShowEnterPanel, 5));
        Assert.True(Player.WasDrawn(girl));
        // Then the guide button covers the whole screen: a tap anywhere goes on to the dress-up.
        Assert.True(Player.WaitUntil(() => Shell.GetTouchEnable() && Player.ScreenRect(Player.See("guidUIButton")) is { Width: >= 1280, Height: >= 720 }, 10));
        Player.TapAt(Floor);
        Assert.True(Player.WaitUntil(() => requested.Contains(GameSceneID.Dress), 5));
        Assert.True(Player.WasDrawn(girl));

        // Every text shown had its line; a wait for a connection says so once at most.
        Assert.DoesNotContain(Logs.Texts, t => t.Contains("showing the key", StringComparison.Ordinal));
        Assert.InRange(Count("XXX HasInternetConnection"), 0, 1);
    }

    [Fact]
    public void In_the_intro_no_dialog_box_covers_the_mentor_or_the_girl()
    {
        StartAtCover();
        Player.Tap(GameCoverPageManager.StartButtonName);
        var boxes = new[] { Cover.menterUIParent!.FindDescendant("Panel")!, Cover.dancerUIParent! };
        for (var line = 0; line < 6; line++)
        {
            Assert.True(Player.WaitUntil(() => Cover.timeCount > World.Clock.Time, 30));
            Player.Wait(0.5);
            var speakers = new[] { Player.See(GameCoverPageManager.MentorName), Player.See(GameMainSceneManager.CharacterObjectName) };
            foreach (var box in boxes)
                foreach (var speaker in speakers)
                    if (Player.ScreenRect(box) is { } shown)
                        Assert.False(shown.Overlaps(Player.ScreenRect(speaker)!.Value), $"line {line}: '{box.Name}' covers '{speaker.Name}'");
            Player.TapAt(Floor);
        }
    }

    [Fact]
    public void While_a_scene_switch_covers_the_screen_sparkles_light_up_in_turn_on_the_cover()
    {
        StartAtCover();
        Record.SetData(GameCoverPageManager.intronStepKey, 1);
        Player.Tap(GameCoverPageManager.StartButtonName);
        // Short frames, so that the few frames the new scene takes to come up are seen one by one.
        Host.FrameDelta = 1.0 / 120;

        var covered = 0;
        // The brightest sparkle of each covered frame, repeats left out: the light passes over them in turn.
        var turns = new List<int>();
        var sparkle = SceneFadeSparkles.Sparkle.Texture;
        Assert.True(Player.WaitUntil(() =>
        {
            if (World.ActiveScene.Name == EmptyScene.Name || World.FindAll<Kestrow.SceneManager.SceneFadeOutIn>().Any(f => f.CoverOpacity >= 0.9f))
            {
                covered++;
                var corners = World.DrawList.Commands.Where(c => c.Texture == sparkle)
                    .SelectMany(c => World.DrawList.VerticesOf(c).ToArray()).ToList();
                Assert.True(corners.Count >= 3 * 4, "no sparkles on the cover");
                var brightest = Enumerable.Range(0, 3).MaxBy(i => corners[i * 4].Color.A);
                if (turns.Count == 0 || turns[^1] != brightest) turns.Add(brightest);
            }
            return Hub is { IsReady: true } && Shell.SceneTranstionFinished;
        }, 30));

        Assert.True(covered > 1, "the switch never covered the screen");
        Assert.True(turns.Count >= 3, $"the light stayed on sparkles {string.Join(", ", turns)}");
        Assert.All(turns.Zip(turns.Skip(1)), pair => Assert.Equal((pair.First + 1) % 3, pair.Second));
    }
}
