/*
 * Runs the real game set-up on the headless host and follows one scene switch from the first scene
 * through Empty to the opening scene. Event handlers log what was built and loaded on which frame,
 * while the stepping loop samples the fade's opacity. The assertions then check order, timing and
 * cover against those records.
 */
using Kestrow;
using Kestrow.SceneManager;
using Kestrow.Velora.Content;
using Platform.Engine;
using Velora.Tests.Kernel;

namespace Velora.Tests.Presentation;

/// <summary>The game's own set-up: its first scene, "Empty", its opening scene and its scene fade.</summary>
public class GameSwitchTests : KernelTest
{
    [Fact]
    public void The_switch_from_the_first_scene_through_Empty_to_the_opening_scene_is_covered_by_the_scene_fade()
    {
        VeloraGame.Setup(Host.World);
        Host.World.Scenes.Load(VeloraGame.FirstScene);
        Assert.True(Host.StepUntil(() => Host.World.FindFirst<GameApplication>()?.SceneManager is SceneManager, 100));
        var scenes = (SceneManager)Host.World.FindFirst<GameApplication>()!.SceneManager;
        Assert.Equal(SceneFade.Colour, Assert.IsType<SceneFadeOutIn>(scenes.defaultSceneTransition).fadeColor);

        var heard = new List<string>();
        var covers = new List<(string scene, float cover)>();
        scenes.SceneLoaded += n => heard.Add($"loaded {n} @{Frame}");
        Host.World.Events.SceneLoaded += s => heard.Add($"built {s.Name} @{Frame}");
        var started = Host.Clock.Time;
        // Stays negative until the arrival callback runs, so the loop below can't stop in the
        // frames before a fade exists.
        var arrivedAt = -1f;
        ThroughEmpty.SwitchTo(scenes, InitScene.OpeningScene, () => arrivedAt = Host.Clock.Time);
        Host.StepUntil(() =>
        {
            var fade = Host.World.FindFirst<SceneFadeOutIn>();
            if (fade != null) covers.Add((Host.World.Scenes.Current.Name, fade.CoverOpacity));
            return fade == null && arrivedAt >= 0;
        }, 500);

        var empty = int.Parse(heard[0][(heard[0].IndexOf('@') + 1)..]);
        Assert.Equal([$"built Empty @{empty}", $"loaded Empty @{empty + 1}", $"built CoverPage @{empty + 1}", $"loaded CoverPage @{empty + 2}"], heard);
        Assert.InRange(arrivedAt - started, SceneFade.OutSeconds, SceneFade.OutSeconds + 0.1f);
        // A half-covered sample in both scenes shows the fade moves gradually on the way out and
        // in.
        Assert.Contains(covers, c => c.scene == VeloraGame.FirstScene && c.cover is > 0.3f and < 0.7f);
        Assert.Contains(covers, c => c.scene == InitScene.OpeningScene && c.cover is > 0.3f and < 0.7f);
        Assert.Equal(InitScene.OpeningScene, Host.World.Scenes.Current.Name);
        Assert.Null(scenes.PendingLoad);
    }
}
