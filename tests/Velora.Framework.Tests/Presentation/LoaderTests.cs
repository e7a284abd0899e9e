/*
 * Covers hiding objects while a scene loads, the proxy scene that loads the real one, the plain
 * engine scene manager and the additive loader task. Time is simulated: each step advances 0.25
 * seconds, so durations turn into frame counts, and tests step until a condition holds or a limit
 * is reached. Scene "B" is registered as the common target, while other scenes are registered by
 * the tests that need them. Components are added to inactive nodes and configured before
 * activation, so that they start with their fields set.
 */
using System.Collections;
using Kestrow;
using Kestrow.SceneManager;
using Platform.Engine;

namespace Velora.Tests.Presentation;

public class LoaderTests : SceneTest
{
    public LoaderTests()
    {
        Host.FrameDelta = 0.25;
        Register("B");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hider_switches_off_the_first_object_of_each_name_and_every_tagged_one(bool reactivate)
    {
        var logos = new[] { new Node("Logo"), new Node("Logo") };
        var huds = new[] { new Node("Bar") { Tag = "Hud" }, new Node("Corner") { Tag = "Hud" } };
        var node = new Node("Hider");
        // While the node is inactive the component does not start, which leaves room to fill its
        // lists; activating the node then makes it act on them.
        node.SetActive(false);
        var hider = node.AddComponent<ObjectHider>();
        hider.deactivateByName = ["Logo", "Nowhere"];
        hider.deactivateByTag = ["Hud", "Unknown"];
        hider.reactivate = reactivate;
        node.SetActive(true);
        Host.Step();
        // A name reaches one object, so the second "Logo" stays on, while a tag reaches both huds.
        // "Nowhere" and "Unknown" match nothing and are passed over.
        Assert.Equal([false, true, false, false], logos.Concat(huds).Select(n => n.ActiveSelf));

        // Destroying the hider is what brings the objects back, and only if reactivate is set.
        Node.Destroy(node);
        Host.Step();
        Assert.Equal([reactivate, true, reactivate, reactivate], logos.Concat(huds).Select(n => n.ActiveSelf));
    }

    [Fact]
    public void A_proxy_runs_its_actions_waits_its_minimum_time_loads_the_real_scene_and_shows_the_hidden_again()
    {
        // The node must outlive the change to "B", or there would be nothing left to show again.
        var hidden = new Node("Menu") { KeepAcrossScenes = true };
        SceneLoader? loader = null;
        Register("Loading", build: root =>
        {
            var proxy = new Node("Proxy", root);
            proxy.SetActive(false);
            loader = proxy.AddComponent<SceneLoader>();
            loader.realScene = "B";
            // One second is four frames of 0.25, longer than the two frames the action below
            // takes, so the minimum time is what holds the loader back.
            loader.minimumTime = 1f;
            loader.deactivateByName = ["Menu"];
            // The action sits on a child of the loader's node and is in place before activation,
            // so that the loader can find it when it starts.
            new Node("Warm", proxy).AddComponent<TwoFrameAction>();
            proxy.SetActive(true);
        });
        LoadDirectly("Loading");
        var progress = new List<float>();
        Host.StepUntil(() =>
        {
            progress.Add(loader!.Progress);
            return Host.World.Scenes.Current.Name == "B";
        }, 100);

        Assert.Equal(0f, progress[0]);
        Assert.Contains(0.5f, progress);
        // Comparing the samples with their sorted copy proves that progress never falls, which a
        // progress bar relies on.
        Assert.Equal(progress.Order(), progress);
        Assert.True(hidden.ActiveSelf);
        Assert.Contains(Lines.Texts, t => t.EndsWith("attempting to additively load a scene without Engine Pro License - currently unsupported action", StringComparison.Ordinal));
    }

    [Fact]
    public void The_engine_scene_manager_loads_directly_and_never_reports_a_loaded_scene()
    {
        var plain = new EngineSceneManager();
        var heard = new List<string>();
        plain.SceneRequested += n => heard.Add($"requested {n}");
        plain.SceneLoadStarted += n => heard.Add($"load started {n}");
        plain.SceneLoaded += n => heard.Add($"loaded {n}");
        plain.SwitchScene("B");
        Host.Step(3);
        // "B" does become current, yet no loaded event is heard, so code that waits for
        // SceneLoaded would wait forever with this manager.
        Assert.Equal(["requested B", "load started B"], heard);
        Assert.Equal("B", Host.World.Scenes.Current.Name);
        Assert.Null(plain.PendingLoad);
    }

    private sealed class TwoFrameAction : Component, ISceneLoadAction
    {
        public Func<IEnumerator> Action => Run;
        public float Progress => 0f;

        private static IEnumerator Run()
        {
            yield return null;
            yield return null;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_additive_loader_fades_out_adds_the_scene_beside_the_current_one_removes_what_it_was_given_and_fades_in(bool cancelled)
    {
        Register("A");
        LoadDirectly("A");
        var old = new Node("OldPanel");
        // Fading out takes 0.5 / 0.25 = 2 frames and the wait given to the task another 2, so the
        // new scene cannot be built before frame 4.
        var transition = TransitionTemplate<SceneTransition>(0.5f, 0.5f);
        // A held load stands at 0.9: above that mark the loader waits until it is cancelled.
        var task = new AdditiveSceneLoaderTask(Scenes, "B", cancelled ? 0.95f : 0.9f, transition, [old], 0.5f);
        TaskEnding? ending = null;
        task.Start(e => ending = e);
        // The task registers itself as pending when started and must clear that on both endings,
        // cancelled or done.
        Assert.Same(task, Scenes.PendingLoadTask);
        if (cancelled)
        {
            // Five frames are 1.25 seconds, past the fade and the wait, so the cancel meets a load
            // that is already being held.
            Host.Step(5);
            task.Cancel();
        }

        Assert.True(Host.StepUntil(() => ending != null, 100));

        Assert.Equal(cancelled ? TaskEnding.Cancelled : TaskEnding.Done, ending);
        Assert.Null(Scenes.PendingLoadTask);
        Assert.Equal(cancelled ? ["A"] : ["A", "B"], Host.World.LoadedScenes.Select(s => s.Name));
        Assert.Equal("A", Host.World.ActiveScene.Name);
        Assert.NotNull(Host.World.Find("ARoot"));
        // The old panel is removed only when the load succeeds; after a cancel the player still
        // needs it.
        Assert.Equal(!cancelled, old.IsDestroyed);
        if (cancelled) return;
        // Built once the transition had covered the screen, after the 0.5 s wait.
        Assert.Contains(Events, e => e.StartsWith("built B @", StringComparison.Ordinal) && int.Parse(e[(e.IndexOf('@', StringComparison.Ordinal) + 1)..], System.Globalization.CultureInfo.InvariantCulture) >= 4);
        // The transition may already have been removed, which counts as done; if it is still there
        // it must have reached its last stage.
        Assert.Equal(SceneTransition.Stage.Done, Host.World.FindFirst<SceneTransition>()?.CurrentStage ?? SceneTransition.Stage.Done);
    }
}
