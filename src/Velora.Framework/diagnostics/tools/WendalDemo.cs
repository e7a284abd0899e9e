using Kestrow.Publishing;
using Platform.Inject;

namespace Kestrow.Diagnostics;

/// <summary>The publishing demo: shows and hides the banner and asks for an interstitial at the scene-transitions location.</summary>
public sealed class WendalDemo : GameView
{
    [Inject]
    public IBannerAds bannersAds { get; set; } = null!;

    [Inject]
    public RequestInterstitialSignal requestInterstitialSignal { get; set; } = null!;

    public void ShowBanners() => bannersAds.Show();

    public void HideBanners() => bannersAds.Hide();

    public void ShowInterstitial() => requestInterstitialSignal.Dispatch(null);
}
