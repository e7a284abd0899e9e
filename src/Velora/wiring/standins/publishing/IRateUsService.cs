namespace Kestrow.Publishing;

// Stand-in: the publishing subsystem gives the full interface.

/// <summary>The rate-us prompt.</summary>
public interface IRateUsService
{
    bool ShouldShowRateUs();

    bool ShowRateUs();
}
