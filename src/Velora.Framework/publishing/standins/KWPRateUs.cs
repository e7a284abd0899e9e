using Platform.Engine;

namespace Kestrow.KWPlugins;

// Stand-in until the publishing SDK bridge lands.

/// <summary>The publishing SDK's own rate-us popup.</summary>
public static class KWPRateUs
{
    /// <summary>How many times the popup was asked for in this run.</summary>
    public static int PopupRequests { get; private set; }

    /// <summary>Asks the SDK to show its rate-us popup; without an SDK the request is only logged.</summary>
    public static void Popup()
    {
        PopupRequests++;
        Log.Info("KWPRateUs.Popup");
    }

    /// <summary>Back to a fresh run.</summary>
    public static void Reset() => PopupRequests = 0;
}
