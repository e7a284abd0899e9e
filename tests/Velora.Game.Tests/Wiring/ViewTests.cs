/*
 * Checks when a view joins a context and when its listeners are added and removed. A game view
 * belongs to the game context and a framework view to the framework context, and joining happens
 * as soon as the component sits on an active node. The tests vary that moment with inactive nodes,
 * a missing game root, a missing kernel or a parent that registers its children. Small probe views
 * write down what was called on them, so a double or missing call shows as a different list.
 */
using Kestrow;
using Platform.Engine;
using Platform.Inject;

namespace Velora.Tests.Wiring;

public class ViewTests : WiringFixture
{
    [Fact]
    public void A_game_view_joins_the_game_context_when_created_and_adds_its_listeners_at_once_then_removes_them_once()
    {
        RunToInitDone();
        var view = new Node("Panel").AddComponent<ProbeView>();

        Assert.Same(Game, view.Context);
        // The recorded tag is empty although the next check finds it set, because AddListeners
        // runs before the tag is assigned.
        Assert.Equal(["added, tag ''"], view.Calls);
        Assert.Equal("ProbeView", view.Tag);
        Assert.Same(Main.Injection.GetInstance<GameStateModel>(), view.State);

        Node.Destroy(view.Node);
        Host.Step();
        // Destroying an unrelated node and stepping again gives a repeated removal the chance to
        // show up; the list must still hold a single "removed".
        Node.Destroy(new Node("Other"));
        Host.Step();
        Assert.Equal(["added, tag ''", "removed"], view.Calls);
        Assert.DoesNotContain(view, Game.Views);
    }

    [Fact]
    public void The_listeners_a_view_adds_through_Listen_go_when_it_is_destroyed()
    {
        RunToInitDone();
        var started = Main.Injection.GetInstance<StartSceneSignal>();
        // The start-up may have listeners of its own on this signal, so the checks compare with
        // the count taken here and not with fixed numbers.
        var before = started.ListenerCount;
        var view = new Node("Listening").AddComponent<ListeningView>();
        Assert.Equal(before + 1, started.ListenerCount);

        started.Dispatch("Hub");
        Node.Destroy(view.Node);
        // The step lets the destruction take effect before the second dispatch, which the view
        // must no longer hear.
        Host.Step();
        started.Dispatch("Dressup");

        Assert.Equal(["Hub"], view.Heard);
        Assert.Equal(before, started.ListenerCount);
    }

    [Fact]
    public void A_framework_view_joins_the_framework_context_and_its_tag_is_set_only_once_registered()
    {
        RunToInitDone();
        var node = new Node("Settings");
        // On an inactive node the added component does not register yet, so the empty tag can be
        // seen before activation.
        node.SetActive(false);
        var button = node.AddComponent<OpenSettingsButtonView>();
        Assert.Equal("", button.Tag);

        node.SetActive(true);

        Assert.Same(Main, button.Context);
        Assert.Equal("OpenSettingsButtonView", button.Tag);
    }

    [Fact]
    public void The_settings_button_asks_for_the_settings_modal()
    {
        RunToInitDone();
        var modals = new RecordingModals();
        // The manager is replaced before the button exists, so the request made by a click ends up
        // in the recorder.
        Main.Injection.ReBind<IModalityManager>().ToValue(modals);
        var button = new Node("Settings").AddComponent<OpenSettingsButtonView>();

        button.OnClick();
        button.OnClick();

        // Two clicks give two requests: the recorder reports no open modal, and nothing merges the
        // second request with the first.
        Assert.Equal(2, modals.Added.Count);
        var (handle, isOverriding, isStacking) = modals.Added[0];
        var modal = Assert.IsType<AppModalHandle>(handle);
        Assert.Equal("GamePopups/SettingsModal", modal.PrefabPath);
        Assert.Equal(IModalMaskType.Masked, modal.MaskType);
        Assert.True(isOverriding);
        Assert.False(isStacking);
        Assert.Equal(2, Count("OpenSettingCommand:Execute"));
    }

    [Fact]
    public void A_game_view_made_before_the_game_root_logs_it_and_joins_the_framework_context_at_its_start()
    {
        var main = StartWiringWithoutGameRoot();
        var view = new Node("Early").AddComponent<ProbeView>();
        Assert.Equal(1, Count("Error loading game context, Game Root (the bootstrap) is null"));
        Assert.False(view.registeredWithContext);

        // Without a game root the view could not register when it was created; its start in this
        // step registers it with the framework context instead.
        Host.Step();

        Assert.Same(main, view.Context);
        Assert.Equal(["added, tag ''"], view.Calls);
    }

    [Fact]
    public void A_view_that_never_joined_a_context_removes_no_listeners()
    {
        // No kernel was started, so there is no context to join. AddListeners did not run, and the
        // removal must therefore be left out too.
        var view = new Node("Lonely").AddComponent<ProbeView>();
        Node.Destroy(view.Node);
        Host.Step();

        Assert.Empty(view.Calls);
    }

    [Fact]
    public void A_child_view_registered_by_its_parent_adds_its_listeners_once()
    {
        RunToInitDone();
        var parent = new Node("Parent");
        // The parent stays inactive until both views are in place, so activation finds the whole
        // tree at once.
        parent.SetActive(false);
        var child = new Node("Child", parent).AddComponent<ProbeView>();
        parent.AddComponent<OpenSettingsButtonView>();

        parent.SetActive(true);
        // The step gives the child's own start a chance to register it again, which would show as
        // a second "added".
        Host.Step();

        // The child is a game view, yet it ends up in the framework context because its parent's
        // registration reached it first.
        Assert.Same(Main, child.Context);
        Assert.Equal(["added, tag ''"], child.Calls);
    }

    /// <summary>The moment inside the wiring root's start between its two contexts: the framework context is made, no "GameRoot" holder yet.</summary>
    private MainContext StartWiringWithoutGameRoot()
    {
        var root = MakeKernelByHand();
        // Making the context directly does the first half of the root's start by hand and leaves
        // out the game root.
        var main = new MainContext(root);
        Assert.Null(root.GameRoot);
        return main;
    }

    /// <summary>
    /// Records the calls in order and exposes the inherited model field, so a test can check that
    /// injection has filled it.
    /// </summary>
    private sealed class ProbeView : GameView
    {
        public List<string> Calls { get; } = [];

        public GameStateModel State => gameStateModel;

        /// <summary>Notes the tag as it stands: listeners come before the tag.</summary>
        protected override void AddListeners() => Calls.Add($"added, tag '{Tag}'");

        protected override void RemoveListeners() => Calls.Add("removed");
    }

    private sealed class ListeningView : GameView
    {
        public List<string> Heard { get; } = [];

        /// <summary>
        /// There is no matching RemoveListeners here: a listener added through Listen is dropped by
        /// the base view on destruction.
        /// </summary>
        protected override void AddListeners() => Listen(sceneStartSignal, Heard.Add);
    }

    /// <summary>
    /// Keeps the arguments of each Add call and hands the same handle back, without showing
    /// anything.
    /// </summary>
    private sealed class RecordingModals : NullService, IModalityManager
    {
        public bool IsModalPresent => false;

        public string ModalName => "";

        public List<(IModalHandle Handle, bool IsOverriding, bool IsStacking)> Added { get; } = [];

        public IModalHandle Add(IModalHandle handle, bool isOverriding, bool isStacking)
        {
            Added.Add((handle, isOverriding, isStacking));
            return handle;
        }

        public void CloseAllModals() { }
    }
}
