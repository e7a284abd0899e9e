/*
 * Keeps an element clear of the banner by recomputing its height from a stored starting y, once on
 * registration and again at each shown or hidden signal.
 */
using System.Numerics;
using Kestrow;
using Kestrow.Publishing;
using Platform.Engine;
using Platform.Inject;

/// <summary>Moves its element up by the banner's height while banners show (by nothing: no banner reports a height here).</summary>
public sealed class AdjustToBannersHeightView : GameView
{
    private float _originalY;

    [Inject] public IBannerAds bannerAds { get; set; } = null!;
    [Inject] public BannerAdsShownSignal bannerAdsShownSignal { get; set; } = null!;
    [Inject] public BannerAdsHiddenSignal bannerAdsHiddenSignal { get; set; } = null!;

    protected override void AddListeners()
    {
        base.AddListeners();
        // Read before the first UpdatePosition, which builds on it.
        _originalY = Transform.Position.Y;
        UpdatePosition();
        bannerAdsShownSignal.AddListener(UpdatePosition);
        bannerAdsHiddenSignal.AddListener(UpdatePosition);
    }

    protected override void RemoveListeners()
    {
        base.RemoveListeners();
        bannerAdsShownSignal.RemoveListener(UpdatePosition);
        bannerAdsHiddenSignal.RemoveListener(UpdatePosition);
    }

    public void UpdatePosition()
    {
        var p = Transform.Position;
        // Adding to the stored y keeps repeated signals from piling up: from 50, a 0.1 share of a
        // 1000-high screen gives 150 each time, and hiding returns 50.
        var y = _originalY + (bannerAds.IsShowing ? bannerAds.GetAdHeightInPercentage() * World.App.ScreenSize.Y : 0);
        Transform.Position = new Vector3(p.X, y, p.Z);
    }
}
