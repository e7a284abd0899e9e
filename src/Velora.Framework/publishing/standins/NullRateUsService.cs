using Platform.Engine;

namespace Kestrow.Publishing;

// Stand-in until the publishing subsystem lands.

/// <summary>The rate-us prompt when no SDK is configured: logs each call and answers false.</summary>
public sealed class NullRateUsService : IRateUsService
{
    /// <summary>Inactive: never shows.</summary>
    public bool NeverShow => true;

    public bool ShouldShowRateUs() => Answer(nameof(ShouldShowRateUs));

    public bool ShowRateUs() => Answer(nameof(ShowRateUs));

    private static bool Answer(string operation)
    {
        Log.Info("NullRateUsService : " + operation);
        return false;
    }
}
