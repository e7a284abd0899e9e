namespace Kestrow.Publishing;

// Stand-in: the publishing subsystem gives the full interface.

/// <summary>The rate-us prompt.</summary>
public interface IRateUsService
{
    /// <summary>True when the prompt must not be shown now (or the service is inactive).</summary>
    bool NeverShow { get; }

    bool ShouldShowRateUs();

    bool ShowRateUs();
}
