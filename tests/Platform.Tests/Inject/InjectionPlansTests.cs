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

    private sealed class SetterlessCommand : Command
    {
        [Inject]
        public IService Service => null!;

        public override void Execute() { }
    }
}
