using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform.Audio;
using Platform.Backends;
using Platform.Engine;
using Raylib_cs;

namespace Platform.Raylib;

/// <summary>
/// The speakers, through raylib's audio: one float stereo stream whose callback pulls the world's mix on
/// raylib's audio thread. Raylib's audio is one per process, so one device at a time.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private const int Rate = 44100;
    private const int BlockFrames = 1024;

    private static AudioMix? _mix;
    private static bool _failed;
    private AudioStream _stream;
    private bool _disposed;

    private RaylibAudioDevice(AudioStream stream) => _stream = stream;

    public int SampleRate => Rate;

    /// <summary>Opens the default sound output; null, with the reason, when there is none (the game then runs silently).</summary>
    public static RaylibAudioDevice? Open(out string? error)
    {
        error = null;
        try
        {
            if (!Raylib_cs.Raylib.IsAudioDeviceReady()) Raylib_cs.Raylib.InitAudioDevice();
            if (!Raylib_cs.Raylib.IsAudioDeviceReady())
            {
                error = "No sound output could be opened; the game runs silently.";
                return null;
            }
            Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
            var stream = Raylib_cs.Raylib.LoadAudioStream(Rate, 32, 2);
            if (!Raylib_cs.Raylib.IsAudioStreamValid(stream))
            {
                Raylib_cs.Raylib.CloseAudioDevice();
                error = "The sound stream could not be made; the game runs silently.";
                return null;
            }
            Raylib_cs.Raylib.SetAudioStreamCallback(stream, &Fill);
            return new RaylibAudioDevice(stream);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            error = $"Sound is not available ({e.Message}); the game runs silently.";
            return null;
        }
    }

    public void Start(AudioMix mix)
    {
        _mix = mix;
        _failed = false;
        Raylib_cs.Raylib.PlayAudioStream(_stream);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib_cs.Raylib.StopAudioStream(_stream);
        _mix = null;
        Raylib_cs.Raylib.UnloadAudioStream(_stream);
        Raylib_cs.Raylib.CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var block = new Span<float>(buffer, (int)frames * 2);
        var mix = _mix;
        if (mix == null || _failed)
        {
            block.Clear();
            return;
        }
        try { mix.Render(block); }
        catch (Exception e)
        {
            // An exception must not cross into native code: go silent and say why.
            _failed = true;
            block.Clear();
            Log.Error($"Sound output stopped: {e.Message}");
        }
    }
}
