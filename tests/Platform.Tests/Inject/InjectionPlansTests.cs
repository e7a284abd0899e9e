using System.Reflection;
using System.Runtime.CompilerServices;
using Platform.Inject;

namespace Platform.Tests.Inject;

public class InjectionPlansTests : InjectFixture
{
    [Fact]
    public void Reading_ahead_skips_a_command_the_injector_refuses_and_its_first_use_still_reports_it()
    {
        InjectionPlans.Prepare([typeof(InjectionPlansTests).Assembly]);

        var context = NewContext("Main");
        context.Injection.Bind<SetterlessCommand>();
        var e = Assert.Throws<InjectionException>(() => context.Injection.GetInstance<SetterlessCommand>());
        Assert.Contains("has no setter", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_plan_keeps_none_of_its_class_reflection_and_still_makes_fills_and_finishes_objects()
    {
        var reflected = PlanAndWatchReflection();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // The infos came from the class's reflection cache: they live on only while something holds that cache.
        Assert.All(reflected, r => Assert.False(r.IsAlive));
        var context = NewContext("Main");
        context.Injection.Bind<IService>().To<Service>();
        context.Injection.Bind<int>().ToValue(7);
        context.Injection.Bind<Planned>();
        var made = context.Injection.GetInstance<Planned>();
        Assert.IsType<Service>(made.Service);
        Assert.Equal(7, made.Count);
        Assert.Equal(["made", "finished with a service"], made.Calls);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference[] PlanAndWatchReflection()
    {
        _ = TypePlan.For(typeof(Planned));
        var type = typeof(Planned);
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        return [new(type.GetConstructor(all, Type.EmptyTypes)), new(type.GetProperty(nameof(Planned.Service))), new(type.GetProperty(nameof(Planned.Count))), new(type.GetMethod("Finish", all))];
    }

    private sealed class Planned
    {
        public Planned() => Calls.Add("made");

        public List<string> Calls { get; } = [];

        [Inject]
        public IService? Service { get; private set; }

        [Inject]
        public int Count { get; set; }

        [PostConstruct]
        private void Finish() => Calls.Add("finished with " + (Service != null ? "a service" : "none"));
    }

    private sealed class SetterlessCommand : Command
    {
        [Inject]
        public IService Service => null!;

        public override void Execute() { }
    }
}
