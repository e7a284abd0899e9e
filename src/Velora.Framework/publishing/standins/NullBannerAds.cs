using Platform.Promises;

namespace Kestrow.Publishing;

// Stand-in until the publishing subsystem lands.

/// <summary>Banners when no SDK is configured: showing but inactive, no height, requests never answered.</summary>
public sealed class NullBannerAds : IBannerAds
{
    public bool IsShowing => true;

    public bool IsActive => false;

    public float Height => 0f;

    public float HeightInPixels => 0f;

    public IPromise Show() => new Promise();

    public IPromise Hide() => new Promise();
}
