using Platform.Backends;
using Platform.Engine;

namespace Platform.Raylib;

/// <summary>The window host: a world run in a raylib window.</summary>
public sealed class RaylibHost : Host
{
    private RaylibHost(RaylibBackend backend, WorldOptions? options) : base(backend, options) { }

    /// <summary>Opens the window (title "Velora"); null with the reason when there is no display.</summary>
    public static RaylibHost? Open(out string? error, int width = 1280, int height = 720, int targetFps = 60, WorldOptions? options = null)
    {
        var backend = RaylibBackend.Open("Velora", width, height, targetFps, out error);
        return backend == null ? null : new RaylibHost(backend, options);
    }
}
