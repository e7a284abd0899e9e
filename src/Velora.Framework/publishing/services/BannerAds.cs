using Platform.Engine;
using Platform.Inject;
using Platform.Promises;

namespace Kestrow.Publishing;

public sealed class BannerAdsShownSignal : Signal;

public sealed class BannerAdsHiddenSignal : Signal;

/// <summary>The banner opened its full-screen view.</summary>
public sealed class BannerAdsWillDisplaySignal : Signal;

/// <summary>The banner's full-screen view closed.</summary>
public sealed class BannerAdsClosedSignal : Signal;

/// <summary>Asks for the banners after a session start or a more-apps shelf.</summary>
public sealed class RequestBannersSignal : Signal;

/// <summary>Banner strips over an edge of the screen.</summary>
public interface IBannerAds
{
    BannerAdsShownSignal bannerAdsShownSignal { get; set; }

    BannerAdsHiddenSignal bannerAdsHiddenSignal { get; set; }

    BannerAdsWillDisplaySignal bannerAdsWillDisplaySignal { get; set; }

    BannerAdsClosedSignal bannerAdsClosedSignal { get; set; }

    bool IsShowing { get; }

    IPromise Show();

    IPromise Hide();

    bool IsAlignedToTop { get; }

    float GetAdHeight();

    /// <summary>The banner's height as a share of the screen's height.</summary>
    float GetAdHeightInPercentage();

    bool IsActive { get; }
}

/// <summary>
/// Banners over the SDK. The SDK's set-up has no banner service, so nothing reports a status: the provider
/// never becomes active and its show and hide requests stay pending until a status would answer them.
/// </summary>
public sealed class ZorbitBannerAdsProvider : IBannerAds
{
    private Promise _showBannersPromise = new();
    private Promise _hideBannersPromise = new();
    private bool _isActive;
    private bool _isShowingBanners;

    [Inject] public BannerAdsShownSignal bannerAdsShownSignal { get; set; } = null!;
    [Inject] public BannerAdsHiddenSignal bannerAdsHiddenSignal { get; set; } = null!;
    [Inject] public BannerAdsWillDisplaySignal bannerAdsWillDisplaySignal { get; set; } = null!;
    [Inject] public BannerAdsClosedSignal bannerAdsClosedSignal { get; set; } = null!;

    public bool IsActive => _isActive;

    public bool IsShowing => _isShowingBanners;

    public bool IsAlignedToTop => false;

    public float GetAdHeight() => 0;

    public IPromise Show()
    {
        Log.Info("ZorbitBannerAdsProvider: showing banner ads");
        return _showBannersPromise;
    }

    public IPromise Hide()
    {
        Log.Info("ZorbitBannerAdsProvider: hiding banner ads");
        return _hideBannersPromise;
    }

    public float GetAdHeightInPercentage() => HeightShare(World.Current.App.Dpi, World.Current.App.ScreenSize.Y, GetAdHeight());

    /// <summary>The banner's share of the screen height: scale (dpi / 160) x height / screen height.</summary>
    public static float HeightShare(float dpi, float screenHeight, float bannerHeight)
    {
        var scale = dpi / 160f;
        var share = screenHeight > 0 ? scale * bannerHeight / screenHeight : 0;
        Log.Info(" ScreenDPI: " + dpi + " BannerScale: " + scale + " Banner Height: " + bannerHeight + " Screen Height: " + screenHeight + " Banner Percent:  " + share);
        return share;
    }

    /// <summary>The SDK's banner status: a height above 0 shows, 0 or below hides.</summary>
    public void OnStatusChanged(float heightInPixels)
    {
        if (heightInPixels > 0)
        {
            _isActive = _isShowingBanners = true;
            var shown = _showBannersPromise;
            _showBannersPromise = new Promise();
            shown.Resolve();
            bannerAdsShownSignal.Dispatch();
        }
        else
        {
            _isActive = false;
            _isShowingBanners = false;
            var hidden = _hideBannersPromise;
            _hideBannersPromise = new Promise();
            hidden.Resolve();
            bannerAdsHiddenSignal.Dispatch();
        }
    }

    public void OnFullScreenShown() => bannerAdsWillDisplaySignal.Dispatch();

    public void OnFullScreenClosed() => bannerAdsClosedSignal.Dispatch();
}

/// <summary>
/// Banners when none are configured: reported showing with no height and inactive; a show or hide has
/// nothing to wait for, so it is answered at once.
/// </summary>
public sealed class NullBannerAds : IBannerAds
{
    [Inject] public BannerAdsShownSignal bannerAdsShownSignal { get; set; } = null!;
    [Inject] public BannerAdsHiddenSignal bannerAdsHiddenSignal { get; set; } = null!;
    [Inject] public BannerAdsWillDisplaySignal bannerAdsWillDisplaySignal { get; set; } = null!;
    [Inject] public BannerAdsClosedSignal bannerAdsClosedSignal { get; set; } = null!;

    public bool IsShowing => true;

    public bool IsActive => false;

    public bool IsAlignedToTop => false;

    public float GetAdHeight() => 0;

    public float GetAdHeightInPercentage() => 0;

    public IPromise Show() => Answered();

    public IPromise Hide() => Answered();

    private static Promise Answered()
    {
        var promise = new Promise();
        promise.Resolve();
        return promise;
    }
}

/// <summary>Shows the banners when the banner service is active.</summary>
public sealed class ShowBannersCommand : Command
{
    [Inject]
    public IBannerAds bannerAds { get; set; } = null!;

    public override void Execute()
    {
        Log.Info("ShowBannersCommand: banners active " + (bannerAds.IsActive ? "True" : "False"));
        if (bannerAds.IsActive) bannerAds.Show();
    }
}
