/*
 * Brings a new player to the guide's first line in the hub, resizes the window to the case's size,
 * and checks that no control is cut, no empty panel stands and the girl is still drawn.
 */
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
        // A timeCount ahead of the clock yet below float.MaxValue means a line with a finite end
        // is running, so the layout is judged while the guide is on screen.
        Assert.True(Player.WaitUntil(() => Hub is { } hub && hub.timeCount > World.Clock.Time && hub.timeCount < float.MaxValue, 30));
        Player.Wait(1);

        Host.Backend.ScreenSize = new Vector2(width, height);
        // Half a second, 15 frames of 1/30 s, lets the layout settle in the new size.
        Player.Wait(0.5);

        Assert.Empty(Player.CutByTheEdge());
        Assert.Empty(Player.EmptyPanels());
        Assert.True(Player.WasDrawn(Player.See(GameMainSceneManager.CharacterObjectName)));
    }
}
