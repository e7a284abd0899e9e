/*
 * Checks that scene changes stay hidden behind the game's fade, both at start-up and when
 * switching through the "Empty" scene. StepWatching advances the host and collects the fade's
 * opacity per frame in _covers, which the assertions then search for half-covered frames. The
 * switch is also checked for the frame order of its scene events and for the time its callback
 * runs.
 */
using Kestrow;
using Kestrow.SceneManager;
using Kestrow.Velora.Content;
using Platform.Engine;
using Velora.Tests.Kernel;

namespace Velora.Tests.Presentation;

/// <summary>The game's own set-up: its start-up, "Empty", its opening scene and its scene fade.</summary>
public class GameSwitchTests : KernelTest
{
    private readonly List<(string scene, float cover)> _covers = new();

    /// <summary>Steps until the condition holds, noting the cover of the game's fade in every frame it is there.</summary>
    private bool StepWatching(Func<bool> condition) =>
        Host.StepUntil(() =>
        {
            if (Host.World.FindFirst<SceneFadeOutIn>() is { } fade) _covers.Add((Host.World.Scenes.Current.Name, fade.CoverOpacity));
            return condition();
        }, 500);

    private bool HalfCovered(string scene) => _covers.Any(c => c.scene == scene && c.cover is > 0.3f and < 0.7f);

    [Fact]
    public void The_start_up_leaves_the_first_scene_under_the_fade_and_a_switch_through_Empty_is_covered_too()
    {
        VeloraGame.Setup(Host.World);
        Host.World.Scenes.Load(VeloraGame.FirstScene);
        // The scene name alone is not enough: PendingLoad must also be null, so the start-up load
        // has finished.
        Assert.True(StepWatching(() => Host.World.FindFirst<GameApplication>()?.SceneManager is SceneManager { PendingLoad: null } &&
                                       Host.World.Scenes.Current.Name == InitScene.OpeningScene));
        var scenes = (SceneManager)Host.World.FindFirst<GameApplication>()!.SceneManager;
        Assert.Equal(SceneFade.Colour, Assert.IsType<SceneFadeOutIn>(scenes.defaultSceneTransition).fadeColor);
        Assert.True(HalfCovered(VeloraGame.FirstScene));
        Assert.True(StepWatching(() => Host.World.FindFirst<SceneFadeOutIn>() == null));

        // Drops the start-up samples, which would otherwise satisfy the half-covered count at the
        // end.
        _covers.Clear();
        var heard = new List<string>();
        scenes.SceneLoaded += n => heard.Add($"loaded {n} @{Frame}");
        Host.World.Events.SceneLoaded += s => heard.Add($"built {s.Name} @{Frame}");
        var started = Host.Clock.Time;
        var arrivedAt = -1f;
        ThroughEmpty.SwitchTo(scenes, InitScene.OpeningScene, () => arrivedAt = Host.Clock.Time);
        Assert.True(StepWatching(() => Host.World.FindFirst<SceneFadeOutIn>() == null && arrivedAt >= 0));

        var empty = int.Parse(heard[0][(heard[0].IndexOf('@', StringComparison.Ordinal) + 1)..]);
        Assert.Equal([$"built Empty @{empty}", $"loaded Empty @{empty + 1}", $"built CoverPage @{empty + 1}", $"loaded CoverPage @{empty + 2}"], heard);
        // The callback may not run before the fade-out has ended, nor more than 0.1 seconds after.
        Assert.InRange(arrivedAt - started, SceneFade.OutSeconds, SceneFade.OutSeconds + 0.1f);
        Assert.True(_covers.Count(c => c.cover is > 0.3f and < 0.7f) >= 2);
        Assert.Equal(InitScene.OpeningScene, Host.World.Scenes.Current.Name);
        Assert.Null(scenes.PendingLoad);
    }
}
