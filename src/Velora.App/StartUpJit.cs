using System.Runtime;
using Platform.Engine;

namespace Velora.App;

/// <summary>
/// The runtime's start-up profile: each run records which methods it compiled, and the next run compiles
/// them on spare cores ahead of the main thread. The profile sits in the cache folder; the runtime skips
/// what it recorded for an assembly that has since been rebuilt, and the run writes a fresh profile at its
/// end. A cache folder that cannot be written only means the start-up is compiled as it goes.
/// </summary>
internal static class StartUpJit
{
    public const string ProfileName = "start-up";

    public static void Start(Folders folders)
    {
        var root = Path.Combine(folders.Cache, "jit");
        try { Directory.CreateDirectory(root); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        ProfileOptimization.SetProfileRoot(root);
        ProfileOptimization.StartProfile(ProfileName);
    }
}
