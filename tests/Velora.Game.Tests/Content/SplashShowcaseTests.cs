/*
 * Runs the showcase splash scene without a screen, in frames of 0.25 s, until the empty scene
 * takes over. Along the way it collects the sprites shown and whether tasks were still pending
 * when the splash reported that it was done.
 */
using Kestrow;
using Kestrow.Velora.Content;
using Platform.Backends;
using Platform.Engine;

namespace Velora.Tests.Content;

public class SplashShowcaseTests
{
    [Fact]
    public void The_showcase_splash_shows_both_cards_then_hands_over_to_empty_when_its_queue_ends()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.25 });
        VeloraGame.Setup(host.World);
        host.World.Scenes.Load(SplashShowcase.SceneName);
        host.Step();
        var splash = host.World.FindFirst<SplashScreen>()!;
        // Stays null if Done is never raised, and the assertion below fails on null as well as on
        // true.
        bool? pendingAtDone = null;
        splash.Done += () => pendingAtDone = splash.TasksPending;
        var shown = new List<SplashSprite>();

        Assert.True(host.StepUntil(() =>
        {
            // Adds a sprite only when first seen, so the list gives the order of the cards and not
            // the number of frames.
            if (splash.GetComponent<SplashSpriteRenderer>()?.sprite is { } s && !shown.Contains(s)) shown.Add(s);
            return host.World.Scenes.Current.Name == EmptyScene.Name;
        }, 40));
        // Two queued waits of 1.5 s: the hand-over waits for both.
        Assert.False(pendingAtDone);
        Assert.True(host.Clock.Time >= 2 * SplashShowcase.Step);
        Assert.Equal([SplashShowcase.Studio, SplashShowcase.Game], shown);
        Assert.Null(host.World.FindFirst<SplashScreen>());
    }
}
