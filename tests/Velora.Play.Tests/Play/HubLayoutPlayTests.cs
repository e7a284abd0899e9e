using System.Numerics;
using Kestrow.Velora;

namespace Velora.Tests.Play;

/// <summary>The hub in windows of other sizes: every control whole, nothing left standing.</summary>
public sealed class HubLayoutPlayTests : PlayTest
{
    private GameMainSceneManager? Hub => World.FindFirst<GameMainSceneManager>();

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    [InlineData(700, 700)]
    [InlineData(1280, 400)]
    public void In_the_guide_s_first_line_every_piece_on_screen_is_whole_and_no_empty_panel_stands(int width, int height)
    {
        StartAtCover();
        Player.Tap(GameCoverPageManager.StartButtonName);
        Player.Tap(Player.WaitFor(GameCoverPageManager.SkipButtonName));
        Assert.True(Player.WaitUntil(() => Hub is { } hub && hub.timeCount > World.Clock.Time && hub.timeCount < float.MaxValue, 30));
        Player.Wait(1);

        Host.Backend.ScreenSize = new Vector2(width, height);
        Player.Wait(0.5);

        Assert.Empty(Player.CutByTheEdge());
        Assert.Empty(Player.EmptyPanels());
        Assert.True(Player.WasDrawn(Player.See(GameMainSceneManager.CharacterObjectName)));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 600)]
    [InlineData(1280, 800)]
    [InlineData(700, 700)]
    public void In_free_play_the_show_button_stays_clear_of_the_debug_gear(int width, int height)
    {
        EnterHubInFreePlay();
        Host.Backend.ScreenSize = new Vector2(width, height);
        Player.Wait(0.2);

        var show = Player.Visible("EnterStageBut") ?? Player.See("EnterStageGrayBut");
        var gear = Player.ScreenRect(Player.See("DebugButton"))!.Value;
        Assert.False(Player.ScreenRect(show)!.Value.Overlaps(gear), $"the show button lies under the debug gear at {width}x{height}");
    }
}
