using Platform.Promises;

namespace Kestrow.Publishing;

// Stand-in: the publishing subsystem gives the full interface.

/// <summary>Banner ads.</summary>
public interface IBannerAds
{
    bool IsShowing { get; }

    bool IsActive { get; }

    float Height { get; }

    float HeightInPixels { get; }

    IPromise Show();

    IPromise Hide();
}
