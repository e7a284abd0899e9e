using System.Runtime;
using Platform.Engine;

namespace Kestrow;

/// <summary>
/// A full, compacting collection (large objects included) for the points of a scene switch where what was
/// built is garbage and a pause of a few tens of milliseconds goes unseen: under the cover of the switch,
/// before the next scene builds, and once the new scene has settled (it goes on building its figures and
/// their first draws for a while after it is loaded). The managed heap then gives its free space back, the
/// C heap the pages its freed buffers held, and the native libraries the code pages that the start-up and the
/// build's shader compiles mapped in, now and while the next scene builds and settles (what the frames run maps
/// back).
/// </summary>
public static class SwitchCollection
{
    /// <summary>Seconds after a scene is loaded by which it has settled.</summary>
    public const float SettleSeconds = 3f;

    public static void Run()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        NativeHeap.Trim();
        LibraryCode.Release(2 * SettleSeconds);
    }

    /// <summary>Runs the collection after some game seconds, on a component that outlives the switch.</summary>
    public static void After(Component runner, float seconds) => runner.Schedule(nameof(SwitchCollection), seconds, Run);
}
