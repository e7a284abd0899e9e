/*
 * Covers how the service resolver picks, initialises and remembers providers. Each test adds
 * providers or factories to a fresh resolver that already knows the alpha and beta services, then
 * asks for a service synchronously or by callback. The providers record their initialisation in
 * the shared Recorder.Events list and count it themselves, which shows who was tried, in what
 * order and how often. Several tests run both lookup forms, since they have to choose the same
 * provider.
 */
using Kestrow;

namespace Velora.Tests.Kernel;

public class ServiceResolverTests : KernelTest
{
    private readonly ServiceResolver _resolver;

    public ServiceResolverTests()
    {
        // The list is static, so entries from earlier tests must go before exact comparisons are
        // made.
        Recorder.Events.Clear();
        CoreLogger.Enabled = true;
        _resolver = new ServiceResolver(MakeFactory(), LoggerModules.GameApplication);
        _resolver.AddServices([typeof(IAlphaService), typeof(IBetaService)]);
    }

    /// <summary>The answer of a lookup by callback, once it came.</summary>
    private (TaskEnding ending, T? service)? Lookup<T>() where T : class
    {
        (TaskEnding, T?)? answer = null;
        // The result stays null if the callback hasn't come by the time Get returns. Tests that
        // read Value on it therefore also require an answer within the call.
        _resolver.Get<T>((ending, service) => answer = (ending, service));
        return answer;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Lower_priorities_are_tried_first_and_the_rest_stay_dormant(bool byCallback)
    {
        var late = new TestProvider("p5");
        var early = new TestProvider("p1");
        var tie = new TestProvider("p1b");
        _resolver.AddProvider(late, 5);
        _resolver.AddProvider(early, 1);
        _resolver.AddProvider(tie, 1);
        var found = byCallback ? Lookup<IAlphaService>()!.Value.service : _resolver.Get<IAlphaService>();
        Assert.Same(early, found);
        Assert.Equal(["init p1"], Recorder.Events);
        // The list runs from the highest number down, with the later of two equals placed ahead of
        // the earlier. The candidate tried first, p1, is thus the last entry.
        Assert.Equal([late, tie, early], _resolver.Providers);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_provider_that_fails_is_remembered_and_the_next_candidate_serves(bool byCallback)
    {
        var broken = new TestProvider("broken", ending: TaskEnding.Timeout);
        var second = new TestProvider("second");
        // Providers added in one call are tried in the order given, so the broken one comes first
        // and its Timeout makes the resolver move on.
        _resolver.AddProviders([broken, second]);
        var found = byCallback ? Lookup<IAlphaService>()!.Value.service : _resolver.Get<IAlphaService>();
        Assert.Same(second, found);
        Assert.Equal(["init broken", "init second"], Recorder.Events);
        Assert.True(_resolver.IsProviderKnown(broken));
        // The return value counts newly accepted providers. A failed provider is still known, so
        // adding it again gives 0 and doesn't earn it another try.
        Assert.Equal(0, _resolver.AddProviders([broken]));
        // The second service is served without touching the broken provider again, as its count of
        // 1 below confirms.
        Assert.Same(second, _resolver.Get<IBetaService>());
        Assert.Equal(1, broken.Initialisations);
    }

    [Fact]
    public void A_provider_of_two_services_is_initialised_once_and_serves_both()
    {
        var both = new TestProvider("both");
        // The same instance given twice in one call is accepted once, hence 1.
        Assert.Equal(1, _resolver.AddProviders([both, both]));
        Assert.Same(both, _resolver.Get<IAlphaService>());
        Assert.Same(both, _resolver.Get<IBetaService>());
        Assert.Equal(1, both.Initialisations);
        // The beta service is registered for the provider under a log line of its own, even though
        // its one initialisation was triggered by the lookup of alpha.
        Assert.Contains(Lines.Texts, t => t.EndsWith("GameApplication:adding service IBetaService, provided by TestProvider", StringComparison.Ordinal));
        Assert.Equal([both], _resolver.ActiveProviders);
    }

    [Fact]
    public void A_factory_serves_when_no_handed_in_provider_does_and_is_called_once_per_service()
    {
        var made = 0;
        _resolver.AddProvider(() => new TestProvider("unused"));
        // Two factories that make a TestProvider are now registered, and the answer "made1" below
        // shows that the one added second is called.
        _resolver.AddProvider<TestProvider>(() =>
        {
            made++;
            return new TestProvider($"made{made}");
        });
        // Serves alpha and not beta. The alpha lookup therefore leaves the factories alone, and
        // the beta lookup has to fall back on them.
        _resolver.AddProviders([new AlphaOnlyProvider()]);
        Assert.IsType<AlphaOnlyProvider>(_resolver.Get<IAlphaService>());
        var first = _resolver.Get<IBetaService>();
        Assert.Equal("made1", first?.ToString());
        // Both forms return the instance made before. A second factory call would raise the
        // counter to 2 and yield another object.
        Assert.Same(first, _resolver.Get<IBetaService>());
        Assert.Same(first, Lookup<IBetaService>()!.Value.service);
        Assert.Equal(1, made);
    }

    [Fact]
    public void A_factory_provider_that_fails_is_dropped_and_the_next_factory_tried()
    {
        _resolver.AddProvider<TestProvider>(() => new TestProvider("bad", ending: TaskEnding.Exception));
        _resolver.AddProvider<AlphaOnlyProvider>(() => new AlphaOnlyProvider());
        Assert.IsType<AlphaOnlyProvider>(_resolver.Get<IAlphaService>());
        // The failed product of the first factory is not kept among the providers.
        Assert.Empty(_resolver.Providers.OfType<TestProvider>());
        Assert.Contains(Lines.Texts, t => t.EndsWith("GameApplication:failed to initalize provider for service IAlphaService", StringComparison.Ordinal));
    }

    [Fact]
    public void A_lookup_by_callback_waits_for_an_initialiser_that_takes_frames_and_shares_it_with_an_overlapping_lookup()
    {
        var slow = new TestProvider("slow", frames: 3);
        _resolver.AddProviders([slow]);
        var answers = new List<(TaskEnding, IAlphaService?)>();
        _resolver.Get<IAlphaService>((ending, service) => answers.Add((ending, service)));
        _resolver.Get<IAlphaService>((ending, service) => answers.Add((ending, service)));
        // After two of the three frames neither callback has been answered. The next three steps
        // leave room for the initialiser to finish and the answers to arrive.
        Host.Step(2);
        Assert.Empty(answers);
        Host.Step(3);
        Assert.Equal([(TaskEnding.Done, slow), (TaskEnding.Done, slow)], answers);
        // The second lookup joined the running initialisation, as starting its own would have made
        // this 2.
        Assert.Equal(1, slow.Initialisations);
    }

    [Fact]
    public void A_lookup_by_callback_answers_within_the_call_when_the_initialiser_ends_at_once()
    {
        var quick = new TestProvider("quick");
        _resolver.AddProviders([quick]);
        Assert.Equal((TaskEnding.Done, quick), Lookup<IAlphaService>()!.Value);
    }

    [Fact]
    public void Without_any_candidate_a_lookup_answers_none_and_an_undeclared_service_is_noticed()
    {
        Assert.Null(_resolver.Get<IAlphaService>());
        // Having no candidate is answered at once with Cancelled and no service, so a caller by
        // callback isn't left waiting.
        Assert.Equal((TaskEnding.Cancelled, null), Lookup<IAlphaService>()!.Value);
        Assert.False(_resolver.AddService(typeof(string)));
        Assert.Contains(Lines.Texts, t => t.EndsWith("GameApplication:cannot add incompatible type String to loader of IService", StringComparison.Ordinal));
        // This resolver gets no AddServices call. The provider is found all the same, and the
        // missing declaration leads to a log line, not a refusal.
        var resolver = new ServiceResolver(MakeFactory(), LoggerModules.GameApplication);
        var provider = new TestProvider("undeclared");
        resolver.AddProviders([provider]);
        Assert.Same(provider, resolver.Get<IAlphaService>());
        Assert.Contains(Lines.Texts, t => t.EndsWith("GameApplication:requested service IAlphaService is not known to this container!", StringComparison.Ordinal));
    }
}
