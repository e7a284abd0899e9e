using Platform.Audio;
using Platform.Backends;
using Platform.Engine;

namespace Platform.Raylib;

/// <summary>The window host: a world run in a raylib window, heard through the default sound output when there is one.</summary>
public sealed class RaylibHost : Host
{
    private readonly RaylibAudioDevice? _audio;

    private RaylibHost(RaylibBackend backend, WorldOptions? options) : base(backend, options)
    {
        _audio = RaylibAudioDevice.Open(out var audioError);
        if (_audio != null) AudioSystem.Of(World).UseDevice(_audio);
        else Log.Warning(audioError ?? "No sound output; the game runs silently.");
    }

    /// <summary>Opens the window (title "Velora"); null with the reason when there is no display.</summary>
    public static RaylibHost? Open(out string? error, int width = 1280, int height = 720, int targetFps = 60, WorldOptions? options = null)
    {
        var backend = RaylibBackend.Open("Velora", width, height, targetFps, out error);
        return backend == null ? null : new RaylibHost(backend, options);
    }

    public override void Dispose()
    {
        _audio?.Dispose();
        base.Dispose();
    }
}
