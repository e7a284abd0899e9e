namespace Kestrow.Velora;

/// <summary>The running content version; the player record compares the version it last saw with it.</summary>
public static class NimbiCurrentBundleVersion
{
    public static string version { get; set; } = "1.0";
}
