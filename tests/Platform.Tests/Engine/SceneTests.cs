/*
 * Checks how scenes are registered, loaded and replaced. A test registers builders by name, asks
 * for a load and then steps the host, since the change is carried out during a frame and not in
 * the Load call. Recorder components write their hooks to the shared HookLog, which shows the
 * order of tearing down and building. Nodes made by a builder or by the test itself land in the
 * host's world, where Find looks them up.
 */
using Platform.Backends;
using Platform.Engine;

namespace Platform.Tests.Engine;

public class SceneTests
{
    /// <summary>
    /// The log is static and outlives a test, so it is emptied before each one.
    /// </summary>
    public SceneTests() => HookLog.Lines.Clear();

    [Fact]
    public void Loading_a_scene_at_frame_end_destroys_every_node_not_kept_and_builds_the_new_one()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        world.Scenes.Register("Init", _ => new Node("old").AddComponent<Recorder>());
        world.Scenes.Register("Hub", _ => new Node("hub").AddComponent<Recorder>());
        var loaded = new List<(string, int)>();
        world.Events.SceneLoaded += s => loaded.Add((s.Name, s.Index));
        world.Scenes.Load("Init");
        host.Step();
        // Only the root is marked; its child "shell" has to survive through its parent.
        var kept = new Node("kernel") { KeepAcrossScenes = true };
        kept.AddComponent<Recorder>();
        var keptChild = new Node("shell", kept);
        var old = world.Find("old")!;
        // Drops the hooks of the first load, so the checks below see only those of the move to
        // "Hub".
        HookLog.Lines.Clear();

        var load = world.Scenes.Load("Hub");
        Assert.False(load.IsDone);
        // The request alone changes nothing: the old node is still found until the frame is
        // stepped.
        Assert.Same(old, world.Find("old"));
        host.Step();

        Assert.True(load.IsDone);
        Assert.True(old.IsDestroyed);
        Assert.Null(world.Find("old"));
        Assert.False(kept.IsDestroyed);
        Assert.Same(keptChild, world.Find("kernel/shell"));
        // Kept nodes belong to a scene of their own, not to the one just loaded.
        Assert.Equal(world.KeptScene, keptChild.Scene);
        Assert.Equal("Hub", world.ActiveScene.Name);
        Assert.Same(world.ActiveScene, world.Find("hub")!.Scene);
        // The index follows the order of registration, from 0.
        Assert.Equal([("Init", 0), ("Hub", 1)], loaded);
        Assert.Contains("old:destroy", HookLog.Lines);
        Assert.DoesNotContain("kernel:destroy", HookLog.Lines);
        // The old scene is torn down before the new builder runs. A missing "hub:create" would
        // give -1 and fail here too.
        Assert.True(HookLog.Lines.IndexOf("old:destroy") < HookLog.Lines.IndexOf("hub:create"));
    }

    [Fact]
    public void An_additive_load_builds_beside_the_loaded_scene_once_allowed_and_a_single_load_replaces_both()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        world.Scenes.Register("Hub", _ => new Node("hub").AddComponent<Recorder>());
        world.Scenes.Register("Shop", _ => new Node("shop").AddComponent<Recorder>());
        world.Scenes.Register("Map", _ => new Node("map"));
        var loaded = new List<string>();
        world.Events.SceneLoaded += s => loaded.Add(s.Name);
        world.Scenes.Load("Hub");
        host.Step();

        var load = world.Scenes.LoadAdditive("Shop");
        // Holds the load back: however many frames pass, progress stays at 0.9 and the builder has
        // not run.
        load.AllowSceneActivation = false;
        host.Step(3);
        Assert.Equal((false, 0.9f, null), (load.IsDone, load.Progress, world.Find("shop")));

        load.AllowSceneActivation = true;
        host.Step();
        Assert.True(load.IsDone);
        Assert.Equal(["Hub", "Shop"], world.LoadedScenes.Select(s => s.Name));
        Assert.Equal("Hub", world.ActiveScene.Name);
        Assert.Same(load.Scene, world.Find("shop")!.Scene);
        Assert.NotNull(world.Find("hub"));
        // The additive load raised no SceneLoaded event and, as checked above, left "Hub" the
        // active scene.
        Assert.Equal(["Hub"], loaded);

        var hub = world.Find("hub")!;
        var shop = world.Find("shop")!;
        world.Scenes.Load("Map");
        host.Step();
        Assert.True(hub.IsDestroyed && shop.IsDestroyed);
        Assert.Equal(["Map"], world.LoadedScenes.Select(s => s.Name));
    }

    /// <summary>Makes a new node when it is destroyed.</summary>
    private sealed class Spawner : Component
    {
        /// <summary>
        /// Adds a node in the middle of the teardown, the moment at which it could slip into the
        /// next scene.
        /// </summary>
        protected internal override void OnDestroy() => new Node("late").AddComponent<Recorder>();
    }

    [Fact]
    public void Nodes_made_while_the_old_scene_is_torn_down_do_not_outlive_it()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        // Builds nothing, so any root found afterwards must be left over from the old scene.
        world.Scenes.Register("Next", _ => { });
        new Node("spawner").AddComponent<Spawner>();
        world.Scenes.Load("Next");
        host.Step();
        Assert.Null(world.Find("late"));
        Assert.Empty(world.ActiveScene.Roots);
        // Looks at the component list as well, since a component could stay live there after its
        // node has gone from the tree.
        Assert.DoesNotContain(world.LiveComponents, c => c.Name == "late");
    }

    [Fact]
    public void Scenes_are_known_by_name_and_index_and_unknown_ones_are_refused()
    {
        using var host = new HeadlessHost();
        var scenes = host.World.Scenes;
        scenes.Register("Init", _ => { });
        scenes.Register("Empty", _ => { });
        Assert.Equal((1, "Init"), (scenes.IndexOf("Empty"), scenes.NameAt(0)));
        // An index out of range answers null, whereas an unknown name throws in the Load call
        // itself, before any frame is stepped.
        Assert.Null(scenes.NameAt(5));
        Assert.Throws<ArgumentException>(() => scenes.Load("Nowhere"));
    }
}
