using Kestrow.Analytics;
using Kestrow.Publishing;
using Platform.Inject;

namespace Kestrow;

/// <summary>
/// The interfaces and provider classes that the runtime provider bindings may name. Nothing outside
/// this list is ever bound by name; each subsystem adds its providers here as it builds them.
/// </summary>
public static class ProviderAllowList
{
    public static TypeAllowList Types { get; } = Create();

    private static TypeAllowList Create()
    {
        var list = new TypeAllowList();
        foreach (var (key, provider) in LoadBindingsCommand.NullProviders)
        {
            list.Add(key).Add(provider);
        }

        return list
            .Add<ZorbitCoreInitializer>()
            .Add<ZorbitCoreServices>()
            .Add<ZorbitLocationManagerProvider>()
            .Add<ZorbitRewardedAdsProvider>()
            .Add<ZorbitBannerAdsProvider>()
            .Add<ZorbitCrashTools>()
            .Add<AppInfoService>()
            .Add<RateUsService>()
            .Add<ShareService>()
            .Add<AnalyticsService>()
            .Add<SocialService>();
    }
}
