using Platform.Engine;
using Platform.Inject;

namespace Platform.Tests.Inject;

public class ViewTests : InjectFixture
{
    private static readonly List<string> Calls = [];

    public ViewTests() => Calls.Clear();

    [Fact]
    public void A_view_under_a_context_view_joins_it_on_creation_injected_before_its_callback_and_leaves_on_destroy()
    {
        var context = NewContext("GameRoot");
        context.Injection.Bind<IService>().To<Service>().AsSingle();
        var node = new Node("Panel", context.View.Node);

        var view = node.AddComponent<ProbeView>();
        Assert.Same(context, view.Context);
        Assert.Contains(view, context.Views);
        Host.Step(2);
        Assert.Equal(new[] { "Panel registered with Service" }, Calls);

        Node.Destroy(node);
        Host.Step();
        Assert.False(view.registeredWithContext);
        Assert.DoesNotContain(view, context.Views);
        Assert.Equal(new[] { "Panel registered with Service", "Panel unregistered" }, Calls);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_view_without_a_context_view_above_joins_the_first_context_at_its_start_or_logs_an_error_when_it_requires_one(bool contextExists, bool requiresContext)
    {
        var first = contextExists ? NewContext("Main") : null;
        first?.Injection.BindShared<IService>().To<Service>().AsSingle();
        var node = new Node("Loose");
        node.SetActive(false);
        var view = node.AddComponent<BareView>();
        view.requiresContext = requiresContext;
        node.SetActive(true);
        Assert.False(view.registeredWithContext);

        Host.Step();

        Assert.Same(first, view.Context);
        Assert.Equal(contextExists ? ["Loose registered"] : [], Calls);
        Assert.Equal(!contextExists && requiresContext, Logs.Contains("BareView on \"Loose\" found no context to register with"));
        Node.Destroy(view.Node);
        Host.Step();
        Assert.Equal(contextExists ? ["Loose registered", "Loose unregistered"] : [], Calls);
    }

    [Fact]
    public void A_view_registers_the_views_below_it_which_run_their_callback_once_when_created()
    {
        var context = NewContext("GameRoot");
        context.Injection.Bind<IService>().To<Service>().AsSingle();
        var parent = new Node("Parent", context.View.Node);
        parent.SetActive(false);
        var child = new Node("Child", parent).AddComponent<ProbeView>();
        var parentView = parent.AddComponent<BareView>();

        parent.SetActive(true);
        Host.Step();

        Assert.Same(context, parentView.Context);
        Assert.Same(context, child.Context);
        Assert.Equal(new[] { "Parent registered", "Child registered with Service" }, Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_view_registered_from_above_leaves_the_context_when_destroyed_whether_or_not_it_was_ever_shown(bool shown)
    {
        var context = NewContext("GameRoot");
        var panel = new Node("Panel", context.View.Node);
        panel.SetActive(false);
        var hidden = new Node("Hidden", panel);
        hidden.SetActive(shown);
        var child = hidden.AddComponent<BareView>();
        panel.AddComponent<BareView>();
        panel.SetActive(true);
        Host.Step();
        Assert.Contains(child, context.Views);

        Node.Destroy(panel);
        Host.Step();

        Assert.False(child.registeredWithContext);
        Assert.Empty(context.Views);
        Assert.Equal(shown ? ["Panel registered", "Hidden registered", "Panel unregistered", "Hidden unregistered"] : ["Panel registered", "Panel unregistered"], Calls);
    }

    [Fact]
    public void A_copy_of_registered_views_registers_afresh()
    {
        var context = NewContext("GameRoot");
        var original = new Node("Item", context.View.Node);
        original.AddComponent<BareView>();
        new Node("Label", original).AddComponent<BareView>();

        var copy = Host.World.Templates.Instantiate(original, context.View.Node);

        Assert.All(copy.GetComponentsInChildren<BareView>(), v => Assert.Contains(v, context.Views));
        Assert.Equal(4, context.Views.Count);
        Assert.Equal(new[] { "Item registered", "Label registered", "Item(Clone) registered", "Label registered" }, Calls);
    }

    [Fact]
    public void View_mapping_adds_the_listed_components_which_register_with_the_same_context()
    {
        NewContext("Main");
        var game = NewContext("Game");
        game.Injection.Bind<IService>().To<Service>().AsSingle();
        game.ViewMapping.Map<CharacterView, ProbeView>().Map<CharacterView, BareView>();
        var node = new Node("Character");
        node.AddComponent<BareView>().autoRegisterWithContext = false;
        var character = node.AddComponent<CharacterView>();

        game.AddView(character);

        var probe = node.GetComponent<ProbeView>();
        Assert.NotNull(probe);
        Assert.Same(game, probe.Context);
        Assert.Single(node.GetComponents<BareView>());
        Assert.Equal(new[] { "Character registered with Service", "Character registered" }, Calls);
        Assert.Equal(new[] { typeof(ProbeView), typeof(BareView) }, game.ViewMapping.ComponentsFor(typeof(CharacterView)));
    }

    public class BareView : View
    {
        protected override void OnRegistered() => Calls.Add(Node.Name + " registered");

        protected override void OnUnregistered() => Calls.Add(Node.Name + " unregistered");
    }

    public sealed class ProbeView : View
    {
        [Inject]
        public IService? Service { get; set; }

        protected override void OnRegistered() => Calls.Add($"{Node.Name} registered with {Service?.GetType().Name}");

        protected override void OnUnregistered() => Calls.Add(Node.Name + " unregistered");
    }

    public sealed class CharacterView : View
    {
    }
}
