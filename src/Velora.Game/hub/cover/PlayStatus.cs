namespace Kestrow.Velora;

/// <summary>The cover page's phase: characters loading, the cover dance loop, or the intro.</summary>
public enum PlayStatus
{
    None = 0,
    Play = 1,
    Intro = 2,
}
