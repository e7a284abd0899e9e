/*
 * Checks what an InjectionBinder yields for each kind of binding and how joined contexts see each
 * other's bindings. The tests make one or two contexts, the first of which the others join, bind
 * types in them, and then fetch with GetInstance or fill a consumer with Inject. The two routes
 * are not interchangeable: a fetch resolves a shared class's needs from shared bindings, while an
 * injection also uses the injecting context's own. Results are compared by reference, which tells
 * a single instance from a new one each time.
 */
using Platform.Inject;

namespace Platform.Tests.Inject;

public class InjectionBinderTests : InjectFixture
{
    public static TheoryData<string, Action<InjectionBinder>, bool, bool> Kinds => new()
    {
        // kind, binding made in the first context, same object for every injection, seen by a joined context
        { "single shared", b => b.BindShared<IService>().To<Service>().AsSingle(), true, true },
        { "single own", b => b.Bind<IService>().To<Service>().AsSingle(), true, false },
        { "new each time shared", b => b.BindShared<IService>().To<Service>(), false, true },
        { "new each time own", b => b.Bind<IService>().To<Service>(), false, false },
        { "value shared", b => b.BindShared<IService>().ToValue(new Service()), true, true },
        { "value own", b => b.Bind<IService>().ToValue(new Service()), true, false },
        { "two keys, own class by default", b => b.BindShared<IService, Service>().AsSingle(), true, true },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Binding_kinds_yield_and_share_as_stated(string kind, Action<InjectionBinder> bind, bool same, bool seenByOther)
    {
        var first = NewContext("Main");
        var second = NewContext("Game");
        bind(first.Injection);

        // Holder asks for IService in two members, so a single injection already shows whether the
        // binding yields one object or a new one each time.
        var a = new Holder();
        first.Injection.Inject(a);
        Assert.IsType<Service>(a.Service);
        Assert.Equal(same, ReferenceEquals(a.Service, a.SameService));
        Assert.Equal(same, ReferenceEquals(a.Service, first.Injection.GetInstance<IService>()));

        var b = new Holder();
        if (seenByOther)
        {
            second.Injection.Inject(b);
            Assert.Equal(same, ReferenceEquals(a.Service, b.Service));
        }
        else
        {
            // An unshared binding is invisible to the joined context, and a required member
            // without a binding makes Inject throw with the full name of the missing type.
            Assert.Null(second.Injection.GetBinding<IService>());
            var e = Assert.Throws<InjectionException>(() => second.Injection.Inject(b));
            Assert.Contains(typeof(IService).FullName!, e.Message, StringComparison.Ordinal);
        }

        // The label tells the cases apart in the test output; no check depends on which one it is.
        Assert.NotNull(kind);
    }

    [Fact]
    public void Two_keys_of_one_binding_yield_one_object()
    {
        var context = NewContext();
        // No To is given, so the object is made from Service, the class among the two keys.
        context.Injection.BindShared<IService, Service>().AsSingle();

        Assert.Same(context.Injection.GetInstance<Service>(), context.Injection.GetInstance<IService>());
    }

    [Fact]
    public void A_value_is_filled_by_the_first_injection_that_yields_it_and_then_left_alone()
    {
        var main = NewContext("Main");
        var game = NewContext("Game");
        var mainDependency = new Dependency();
        var gameDependency = new Dependency();
        main.Injection.BindShared<Dependency>().ToValue(mainDependency);
        game.Injection.Bind<Dependency>().ToValue(gameDependency);
        var value = new NeedsDependency();
        main.Injection.BindShared<NeedsDependency>().ToValue(value);
        // Binding a value does not inject into it; its members stay null until an injection yields
        // it.
        Assert.Null(value.Dependency);

        // The value is bound in the main context, yet it is filled with the game context's
        // Dependency because that context is the first to inject it. The later injection through
        // main does not overwrite it.
        game.Injection.Inject(new ConsumerOf<NeedsDependency>());
        Assert.Same(gameDependency, value.Dependency);

        main.Injection.Inject(new ConsumerOf<NeedsDependency>());
        Assert.Same(gameDependency, value.Dependency);
    }

    [Fact]
    public void A_shared_single_instance_is_made_by_the_context_that_first_injects_it_but_a_direct_fetch_sees_shared_bindings_only()
    {
        var main = NewContext("Main");
        var game = NewContext("Game");
        main.Injection.BindShared<NeedsDependency>().AsSingle();
        game.Injection.Bind<Dependency>().AsSingle();

        // The fetch finds the shared NeedsDependency but not the Dependency it needs, since that
        // is bound in the game context alone and unshared.
        var e = Assert.Throws<InjectionException>(() => game.Injection.GetInstance<NeedsDependency>());
        Assert.Contains(typeof(Dependency).FullName!, e.Message, StringComparison.Ordinal);

        var consumer = new ConsumerOf<NeedsDependency>();
        // Injecting a consumer lets the game context's own Dependency take part. The instance made
        // here then serves the main context too, which has no binding for Dependency itself, and
        // the earlier failed fetch does not stand in the way.
        game.Injection.Inject(consumer);
        Assert.Same(game.Injection.GetInstance<Dependency>(), consumer.Value!.Dependency);
        Assert.Same(consumer.Value, main.Injection.GetInstance<NeedsDependency>());
    }

    [Fact]
    public void A_contexts_own_binding_wins_over_the_shared_one_for_what_it_injects()
    {
        var main = NewContext("Main");
        var game = NewContext("Game");
        main.Injection.BindShared<IService>().To<Service>().AsSingle();
        // The same key may be bound shared in one context and unshared in another without a clash.
        game.Injection.Bind<IService>().To<OtherService>().AsSingle();

        Holder throughMain = new(), throughGame = new();
        main.Injection.Inject(throughMain);
        game.Injection.Inject(throughGame);

        Assert.IsType<Service>(throughMain.Service);
        Assert.IsType<OtherService>(throughGame.Service);
    }

    [Fact]
    public void Constructor_and_members_are_injected_before_the_post_construct_method_which_runs_once()
    {
        var context = NewContext();
        context.Injection.Bind<Dependency>().AsSingle();
        // The name makes this a separate key from the unnamed binding above, so the two Dependency
        // bindings do not clash.
        context.Injection.Bind<Dependency>("named").AsSingle();
        context.Injection.Bind<IService>().To<Service>().AsSingle();
        context.Injection.Bind<Constructed>().AsSingle();
        context.Injection.Bind<InjectionBinder>().ToValue(context.Injection);

        var made = context.Injection.GetInstance<Constructed>();
        // Injects again into an object that is already complete. Were the post-construct method
        // run on each injection, Calls would hold a second entry.
        context.Injection.Inject(made);
        context.Injection.GetInstance<Constructed>();

        Assert.Same(context.Injection.GetInstance<Dependency>(), made.FromConstructor);
        Assert.Equal(new[] { "post-construct with service, named dependency and binder" }, made.Calls);
    }

    [Fact]
    public void Weak_bindings_give_way_strong_ones_clash_and_shared_ones_can_be_removed()
    {
        var main = NewContext("Main");
        var game = NewContext("Game");
        main.Injection.Bind<IService>().To<Service>().Weak();
        // Replaces the weak binding without an error. This one is strong, so a third binding for
        // the same key throws.
        main.Injection.Bind<IService>().To<OtherService>();
        Assert.IsType<OtherService>(main.Injection.GetInstance<IService>());
        Assert.Throws<InjectionException>(() => main.Injection.Bind<IService>().To<Service>());

        main.Injection.BindShared<Dependency>().AsSingle();
        Assert.NotNull(game.Injection.GetBinding<Dependency>());
        Assert.True(game.Injection.UnbindShared<Dependency>());
        Assert.Null(main.Injection.GetBinding<Dependency>());
        // The shared binding is already gone, so removing it again reports false instead of
        // throwing.
        Assert.False(game.Injection.UnbindShared<Dependency>());
    }

    [Fact]
    public void A_single_instance_that_leads_back_to_itself_through_a_member_gets_itself()
    {
        var context = NewContext();
        // The instance has to be on record before its members are filled. Otherwise the injection
        // of Self would ask for yet another instance, and so on without end.
        context.Injection.Bind<SelfReferring>().AsSingle();

        var made = context.Injection.GetInstance<SelfReferring>();

        Assert.Same(made, made.Self);
    }

    [Fact]
    public void Contexts_join_the_first_one_until_they_leave()
    {
        var main = NewContext("Main");
        var game = NewContext("Game");
        Assert.Same(main, Context.First);
        main.Injection.BindShared<Dependency>().AsSingle();

        // Leaving cuts the game context off from shared bindings but does not remove them; the
        // main context still has its own.
        game.Leave();
        Assert.False(game.IsJoined);
        Assert.Null(game.Injection.GetBinding<Dependency>());
        Assert.NotNull(main.Injection.GetBinding<Dependency>());

        main.Leave();
        Assert.Null(Context.First);
        // Once the first context has left, the next one made takes its place and starts without
        // the shared bindings of the old one.
        var next = NewContext("Next");
        Assert.Same(next, Context.First);
        Assert.Null(next.Injection.GetBinding<Dependency>());
    }

    /// <summary>
    /// Requests T through a member, so that tests can reach it by Inject and not only by a direct
    /// GetInstance.
    /// </summary>
    public sealed class ConsumerOf<T>
        where T : class
    {
        [Inject]
        public T? Value { get; set; }
    }

    public sealed class SelfReferring
    {
        [Inject]
        public SelfReferring? Self { get; set; }
    }

    public sealed class Constructed
    {
        public Constructed(Dependency dependency) => FromConstructor = dependency;

        public Dependency FromConstructor { get; }

        public List<string> Calls { get; } = [];

        [Inject]
        public IService? Service { get; set; }

        [Inject("named")]
        public Dependency? NamedField;

        [Inject]
        private InjectionBinder? Binder { get; set; }

        /// <summary>
        /// Spells out which members are set at the time of the call, so one injected too late would
        /// show as "none" in the entry. The constructor's dependency is checked separately.
        /// </summary>
        [PostConstruct]
        private void Init() =>
            Calls.Add($"post-construct with {(Service != null ? "service" : "none")}, {(NamedField != null ? "named dependency" : "none")} and {(Binder != null ? "binder" : "none")}");
    }
}
