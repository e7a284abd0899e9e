using Platform.Engine;
using Platform.Inject;

namespace Platform.Tests.Inject;

public class RuntimeBindingTests : InjectFixture
{
    private static readonly string ServiceKey = typeof(IService).FullName!;
    private static readonly string ServiceClass = typeof(Service).FullName!;

    private readonly TypeAllowList _allowed = new TypeAllowList().Add<IService>().Add<Service>().Add<Dependency>();

    [Fact]
    public void Named_classes_are_bound_with_their_options_and_an_unknown_name_is_refused_without_stopping_the_rest()
    {
        var main = NewContext("Main");
        var game = NewContext("Game");
        var json = $$"""
            [
              {"Bind":"{{ServiceKey}}","To":"{{ServiceClass}}","Options":["ToSingleton","CrossContext"]},
              {"Bind":"Evil.IPayload","To":"System.Diagnostics.Process","Options":["ToSingleton"]},
              {"Bind":"{{typeof(Dependency).FullName}}","To":"{{typeof(Dependency).FullName}}","Options":[]}
            ]
            """;

        var results = main.Injection.BindFromJson(json, _allowed);

        Assert.Equal(new[] { RuntimeBindingStatus.Bound, RuntimeBindingStatus.UnknownType, RuntimeBindingStatus.Bound }, results.Select(r => r.Status));
        Assert.Same(game.Injection.GetInstance<IService>(), main.Injection.GetInstance<IService>());
        Assert.IsType<Service>(main.Injection.GetInstance<IService>());
        Assert.NotSame(main.Injection.GetInstance<Dependency>(), main.Injection.GetInstance<Dependency>());
        Assert.Null(game.Injection.GetBinding<Dependency>());
        var error = Assert.Single(Logs.OfKind(LogKind.Error));
        Assert.Contains("Evil.IPayload is not a class the program allows to be bound by name", error.Text, StringComparison.Ordinal);
        Assert.Equal("{ Bind:Evil.IPayload, To:System.Diagnostics.Process, Options:[ToSingleton] }", results[1].ToString());
    }

    public static TheoryData<string, RuntimeBindingStatus> Refusals => new()
    {
        { "not json", RuntimeBindingStatus.Malformed },
        { """{"Bind":"a"}""", RuntimeBindingStatus.Malformed },
        { """[{"Bind":"a","Options":[]}]""", RuntimeBindingStatus.Malformed },
        { $$"""[{"Bind":"{{ServiceKey}}","To":"{{ServiceClass}}","Options":["ToSingelton"]}]""", RuntimeBindingStatus.UnknownOption },
        { $$"""[{"Bind":"{{ServiceKey}}","To":"{{typeof(Dependency).FullName}}","Options":[]}]""", RuntimeBindingStatus.Refused },
        { $$"""[{"Bind":"{{ServiceKey}}","To":"{{ServiceKey}}","Options":[]}]""", RuntimeBindingStatus.Refused },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Malformed_or_unsound_bindings_are_refused_logged_and_leave_nothing_bound(string json, RuntimeBindingStatus status)
    {
        var context = NewContext();

        var result = Assert.Single(context.Injection.BindFromJson(json, _allowed));

        Assert.Equal(status, result.Status);
        Assert.False(result.IsBound);
        Assert.NotNull(result.Error);
        Assert.Single(Logs.OfKind(LogKind.Error));
        Assert.Null(context.Injection.GetBinding<IService>());
    }

    [Fact]
    public void A_weak_runtime_binding_gives_way_and_a_strong_one_refuses_to_replace_a_binding()
    {
        var context = NewContext();
        context.Injection.Bind<IService>().To<OtherService>();
        var entry = $$"""[{"Bind":"{{ServiceKey}}","To":"{{ServiceClass}}","Options":["Weak"]}]""";

        Assert.Equal(RuntimeBindingStatus.Refused, context.Injection.BindFromJson(entry, _allowed)[0].Status);
        Assert.IsType<OtherService>(context.Injection.GetInstance<IService>());

        context.Injection.Unbind<IService>();
        Assert.True(context.Injection.BindFromJson(entry, _allowed)[0].IsBound);
        context.Injection.Bind<IService>().To<OtherService>();
        Assert.IsType<OtherService>(context.Injection.GetInstance<IService>());
    }
}
