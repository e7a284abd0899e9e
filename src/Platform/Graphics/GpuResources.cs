using System.Collections.Concurrent;

namespace Platform.Graphics;

/// <summary>
/// Ids of textures whose GPU copies can go (released, or collected). Backends that keep GPU copies drain it
/// on the main thread each frame; backends without a GPU ignore it.
/// </summary>
internal static class GpuResources
{
    private static int _nextId;

    public static ConcurrentQueue<int> Released { get; } = new();

    public static int NextId() => Interlocked.Increment(ref _nextId);
}
