/*
 * Checks the life of a scene controller: which one is current, when its scene starts, how its
 * exits hold back unloading, and how it answers resource lookups and the back button.
 * MakeController builds each controller on an inactive node so that it can be configured before it
 * awakens. Small entry, exit and library classes at the end let a test decide when work is done
 * and what a lookup finds. Timing is checked through the frame numbers that Note adds to the event
 * list.
 */
using Kestrow;
using Kestrow.Velora.Content;
using Kestrow.AssetManagement;
using Kestrow.SceneManager;
using Platform.Engine;

namespace Velora.Tests.Presentation;

public class SceneControllerTests : SceneTest
{
    /// <summary>A controller set up before it is created, as a copy of a scene template would be.</summary>
    private SceneController MakeController(string name = "Scene", Action<SceneController>? setUp = null)
    {
        var node = new Node(name);
        // Adding the component to an inactive node holds back its awakening, so the name, the
        // children made by setUp and the event handler are all in place when SetActive(true) runs.
        node.SetActive(false);
        var controller = node.AddComponent<SceneController>();
        controller.sceneName = name;
        setUp?.Invoke(controller);
        controller.SceneStarted += () => Note($"started {controller.SceneName}");
        node.SetActive(true);
        return controller;
    }

    [Fact]
    public void The_newest_controller_is_current_then_the_kernel_then_none()
    {
        // The second controller repeats the first name and the third brings a new one, which
        // produces the two different log lines checked below.
        MakeController(setUp: c => c.sceneName = "First");
        MakeController(setUp: c => c.sceneName = "First");
        MakeController(setUp: c => c.sceneName = "Third");
        Assert.Equal("Third", SceneController.Current!.SceneName);
        Assert.Contains(Lines.Texts, t => t.EndsWith("scene controller with name First already active!", StringComparison.Ordinal));
        Assert.Contains(Lines.Texts, t => t.EndsWith("scene controller Third awakening while there are other active controllers!", StringComparison.Ordinal));

        // With the scene controllers gone, the kernel stands in as current: it has no real name,
        // is ready to unload at once and refuses exits. Only when its node goes too is there no
        // current controller.
        foreach (var c in Host.World.FindAll<SceneController>()) Node.Destroy(c.Node);
        Host.Step();
        Assert.Equal("<Unknown>", SceneController.Current!.SceneName);
        Assert.True(SceneController.Current.ReadyToUnload);
        Assert.Same(Kernel.Transform, SceneController.Current.Transform);
        Assert.False(SceneController.Current.AddExit(new FlagExit()));

        Node.Destroy(Kernel.Node);
        Host.Step();
        Assert.Null(SceneController.Current);
    }

    [Fact]
    public void A_controller_without_a_name_takes_the_engine_name_of_the_latest_scene()
    {
        Host.World.Scenes.Register("Home", _ => MakeController(setUp: c => c.sceneName = ""));
        Host.World.Scenes.Load("Home");
        Host.Step();
        Assert.Equal("Home", SceneController.Current!.SceneName);
    }

    [Fact]
    public void A_scene_starts_one_frame_after_its_last_entry_is_done()
    {
        Flag? entry = null;
        // One entry is found as a child of the controller and the other is handed over by
        // AddEntry; the scene has to wait for both.
        var controller = MakeController(setUp: c => entry = new Node("Entry", c.Node).AddComponent<Flag>());
        var late = new Flag();
        Assert.True(controller.AddEntry(late));
        Host.Step(2);
        // After two frames the controller is waiting on its entries and takes no more; once the
        // scene has started, the last assertion shows AddEntry returning true again.
        Assert.False(controller.AddEntry(new Flag()));
        entry!.Finish();
        late.Finish();
        Note("entries done");
        Host.Step(3);

        // Both entries finish between frames 2 and 3, so frame 3 is the first that can see it and
        // the start follows in frame 4.
        Assert.Equal(["entries done @2", "started Scene @4"], Events);
        Assert.True(controller.ReadyToRun);
        Assert.True(controller.AddEntry(new Flag()));
    }

    [Fact]
    public void A_scene_without_entries_starts_one_frame_after_the_controller_starts()
    {
        MakeController();
        Host.Step(3);
        Assert.Equal(["started Scene @2"], Events);
    }

    [Fact]
    public void Exits_run_side_by_side_and_the_scene_is_ready_once_all_have_ended()
    {
        FlagExit? quick = null, slow = null;
        var controller = MakeController(setUp: c =>
        {
            quick = new Node("Quick", c.Node).AddComponent<FlagExit>();
            slow = new Node("Slow", c.Node).AddComponent<FlagExit>();
        });
        Host.Step();
        // Both exits become active inside this call, without a frame in between, and from here on
        // no further exit is accepted.
        controller.PrepareToUnload();
        Assert.False(controller.AddExit(new FlagExit()));
        Assert.True(quick!.Active && slow!.Active);
        quick.Finish();
        Host.Step(5);
        Assert.False(controller.ReadyToUnload);
        // This early call comes while the slow exit still runs and gives the "without being ready"
        // line; the second call, after readiness, gives the plain one.
        controller.OnSceneClosing();
        slow.Finish();
        Host.StepUntil(() => controller.ReadyToUnload, 5);
        controller.OnSceneClosing();

        Assert.True(controller.ReadyToUnload);
        Assert.Contains(Lines.Texts, t => t.EndsWith("scene Scene received SceneClosing without being ready!", StringComparison.Ordinal));
        Assert.Contains(Lines.Texts, t => t.EndsWith("scene Scene received SceneClosing", StringComparison.Ordinal));
    }

    [Fact]
    public void Resource_lookups_ask_the_scene_libraries_in_order_and_never_the_controller_itself()
    {
        var controller = MakeController(setUp: c =>
        {
            // Both libraries hold the same key, so the answer shows that the first child is asked
            // first.
            new Node("Pictures", c.Node).AddComponent<Library>().items["logo"] = "picture";
            new Node("Sounds", c.Node).AddComponent<Library>().items["logo"] = "sound";
        });
        Host.Step(3);
        Assert.Equal("picture", controller.GetResource<string>("logo"));
        Assert.Null(controller.GetResource<string>("missing", true));
        // The stored value is a string, so the cast in Library turns a request for a Node into
        // null.
        Assert.Null(controller.GetResource<Node>("logo"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_started_scene_takes_the_back_button_until_it_is_told_to_unload(bool handleBackButton)
    {
        // The quit confirmation is built from this template, so it has to be registered before the
        // back button is pressed.
        GenericDialogTemplate.Register(Host.World);
        var buttons = Assert.IsType<BackButtonService>(Kernel.BackButtonService);
        var controller = MakeController(setUp: c => c.handleBackButton = handleBackButton);
        Host.Step(3);
        Assert.Equal(handleBackButton ? 1 : 0, buttons.Listeners.Count);
        if (handleBackButton) Assert.True(buttons.Listeners[^1]!.HandleBackButtonPress());

        // Leaving asks first: the quit confirmation shows and the game goes on.
        Assert.Equal(handleBackButton ? "GenericDialog" : "", Kernel.ModalityManager.ModalName);
        Assert.False(Host.World.App.IsQuitting);

        // Being told to unload is enough to remove the listener; no frame has to pass.
        controller.PrepareToUnload();
        Assert.Empty(buttons.Listeners);
    }

    /// <summary>
    /// An entry that is done when the test says so. It also works without a node, as when it is
    /// passed to AddEntry.
    /// </summary>
    private class Flag : SceneEntry
    {
        public void Finish() => _done = true;
    }

    private sealed class FlagExit : SceneExit
    {
        public bool Active => _active;
        public void Finish() => _done = true;
    }

    /// <summary>
    /// Returns null both for an unknown name and for a value of another type, and ignores the
    /// cascading flag.
    /// </summary>
    private sealed class Library : Component, IResourceLibrary
    {
        public readonly Dictionary<string, object> items = new();
        public T? GetResource<T>(string name) where T : class => items.GetValueOrDefault(name) as T;
        public T? GetResource<T>(string name, bool isCascading) where T : class => GetResource<T>(name);
    }
}
