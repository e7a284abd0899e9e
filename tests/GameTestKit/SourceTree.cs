namespace Velora.Tests;

/// <summary>The checkout the tests run from: the first folder above the test binaries that holds Velora.slnx.</summary>
internal static class SourceTree
{
    public static string Root()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Velora.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("No source checkout above the test binaries");
    }
}
