using Kestrow.Analytics;
using Kestrow.Publishing;
using Platform.Engine;
using Platform.Inject;
using Platform.Json;

namespace Kestrow;

/// <summary>
/// First start-up command: binds the providers that the row "Bindings" of wendal_config names (only
/// classes of <see cref="ProviderAllowList"/>), then a shared null provider for every publishing
/// interface still unbound.
/// </summary>
public sealed class LoadBindingsCommand : Command
{
    /// <summary>The publishing interfaces and their null providers, in binding order.</summary>
    public static readonly IReadOnlyList<(Type Interface, Type Provider)> NullProviders =
    [
        (typeof(ILocationManager), typeof(NullLocations)),
        (typeof(IZorbitCoreInitializer), typeof(NullZorbitCoreInitializer)),
        (typeof(IZorbitCoreServices), typeof(NullZorbitCoreServices)),
        (typeof(ISocialNetworkService), typeof(NullSocialNetworkProvider)),
        (typeof(ISocialService), typeof(NullSocialProvider)),
        (typeof(IRewardedAds), typeof(NullRewardedAds)),
        (typeof(IBannerAds), typeof(NullBannerAds)),
        (typeof(IRateUsService), typeof(NullRateUsService)),
        (typeof(IAppInfo), typeof(NullAppInfoService)),
        (typeof(IShareService), typeof(NullShareServiceProvider)),
        (typeof(INotificationService), typeof(NullNotificationService)),
        (typeof(IAnalyticsService), typeof(NullAnalyticsProvider)),
        (typeof(ICrashTools), typeof(NullZorbitCrashTools)),
    ];

    [Inject]
    public WendalConfigModel wendalConfigModel { get; set; } = null!;

    /// <summary>The framework context's injection binder.</summary>
    [Inject]
    public InjectionBinder injectionBinder { get; set; } = null!;

    public override void Execute()
    {
        CoreLogger.LogDebug(nameof(LoadBindingsCommand), "Execute");
        foreach (var binding in wendalConfigModel.GetBindings())
        {
            Load(binding);
        }

        LoadNullBindings();
    }

    /// <summary>Hands one binding to the binder alone, as a JSON array of one object; a refused one is logged and skipped.</summary>
    private void Load(BindingData binding)
    {
        var json = JsonMapper.ToJson(new List<BindingData> { binding });
        var result = injectionBinder.BindFromJson(json, ProviderAllowList.Types)[0];
        if (result.IsBound)
        {
            Log.Info("BindingLoading - Successfully binded: " + binding);
            return;
        }

        Log.Info("BindingLoading - did not load binding: " + binding);
        if (result.Status != RuntimeBindingStatus.Refused)
        {
            Log.Warning(result.Error ?? result.Status.ToString());
        }
    }

    private void LoadNullBindings()
    {
        foreach (var (key, provider) in NullProviders)
        {
            if (injectionBinder.GetBinding(key) != null)
            {
                continue;
            }

            Log.Info($"LoadBindingsCommand - no provider for {key.Name} loaded from wendal_config json bindings, loading null provider {provider.Name}");
            injectionBinder.Bind([key], shared: true).To(provider).AsSingle();
        }
    }
}
