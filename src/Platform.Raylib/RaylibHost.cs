using Platform.Audio;
using Platform.Backends;
using Platform.Engine;

namespace Platform.Raylib;

/// <summary>
/// The window host: a world run in a raylib window (title "Velora"), paced to the game's target frame rate,
/// heard through the default sound output when there is one.
/// </summary>
public sealed class RaylibHost : Host
{
    private readonly bool _paced;
    private readonly RaylibAudioDevice? _audio;

    private RaylibHost(RaylibBackend backend, WorldOptions? options, bool paced) : base(backend, options)
    {
        _paced = paced;
        World.SetService<IGraphicsDevice>(new RaylibGraphics());
        Platform.Graphics.FontLibrary.Of(World).UseSystemFonts();
        if (paced) World.App.TargetFrameRate = backend.TargetFrameRate;
        _audio = RaylibAudioDevice.Open(out var audioError);
        if (_audio != null) AudioSystem.Of(World).UseDevice(_audio);
        else Log.Warning(audioError ?? "No sound output; the game runs silently.");
    }

    public new RaylibBackend Backend => (RaylibBackend)base.Backend;

    /// <summary>
    /// Opens the window; null with the reason when there is no display. Unpaced windows (benchmarks) run
    /// as fast as they can and ignore the game's target frame rate.
    /// </summary>
    public static RaylibHost? Open(out string? error, int width = 1280, int height = 720, int targetFps = 60,
        WorldOptions? options = null, bool paced = true)
    {
        // The font lookup runs beside the window's opening.
        Platform.Graphics.FontLibrary.LookUpSystemFonts();
        var backend = RaylibBackend.Open("Velora", width, height, paced ? targetFps : 0, out error, vsync: paced);
        return backend == null ? null : new RaylibHost(backend, options, paced);
    }

    protected override void RunOneFrame()
    {
        if (_paced) Backend.TargetFrameRate = World.App.TargetFrameRate;
        Frame();
    }

    public override void Dispose()
    {
        _audio?.Dispose();
        base.Dispose();
    }
}
