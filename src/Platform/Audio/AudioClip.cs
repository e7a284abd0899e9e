namespace Platform.Audio;

/// <summary>
/// A sound as samples in [-1, 1], one or two channels (interleaved left, right), at a sample rate. Made from
/// code (synthesised sounds) or read from a WAV file of the resources ("Sounds/name"). The samples are kept
/// as 16-bit steps of 1/32768 (a song of a minute and more is then 5 to 7 MB, not twice that); a long clip read
/// from a 16-bit WAV file on disk (<see cref="FromWavFile"/>) stays there and is read as it plays.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
        : this(name, Array.ConvertAll(samples, ToStep), sampleRate, channels) { }

    internal AudioClip(string name, short[] samples, int sampleRate, int channels)
        : this(name, sampleRate, channels, samples.Length)
    {
        Samples = samples;
    }

    internal AudioClip(string name, ClipFile file, int sampleRate, int channels, int length)
        : this(name, sampleRate, channels, length)
    {
        File = file;
    }

    private AudioClip(string name, int sampleRate, int channels, int length)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive");
        if (length % channels != 0) throw new ArgumentException("The samples do not fill whole frames", nameof(length));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Frames = length / channels;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames { get; }
    /// <summary>Length in seconds.</summary>
    public float Length => Frames / (float)SampleRate;
    /// <summary>The samples as floats (a copy).</summary>
    public ReadOnlySpan<float> Data => Array.ConvertAll(AllSamples(), static s => s / Step);

    /// <summary>The samples in steps of 1/<see cref="Step"/>; null for a clip read as it plays (<see cref="File"/>).</summary>
    internal short[]? Samples { get; }

    /// <summary>The file a long clip is read from as it plays; null for a clip in memory.</summary>
    internal ClipFile? File { get; }

    /// <summary>Every sample in steps (read from the file for a clip that is streamed).</summary>
    internal short[] AllSamples() => Samples ?? File!.ReadAll();

    internal const float Step = 32768f;

    /// <summary>A sample in [-1, 1] as steps (clipped).</summary>
    internal static short ToStep(float sample) => (short)Math.Clamp(MathF.Round(sample * Step), short.MinValue, short.MaxValue);

    /// <summary>Reads a PCM (8, 16, 24 or 32-bit) or float WAV file; null, with the reason logged, when it is not one.</summary>
    public static AudioClip? FromWav(string name, byte[] bytes) => WavFile.Read(name, bytes);

    /// <summary>
    /// A WAV file on disk as a clip: 16-bit PCM longer than <see cref="ClipFile.HeadFrames"/> frames is read as it
    /// plays, other encodings are read whole; null, with the reason logged, when it is no WAV file or shorter than
    /// its header says.
    /// </summary>
    public static AudioClip? FromWavFile(string name, string path) => WavFile.Open(name, path);

    /// <summary>The clip as a 16-bit PCM WAV file.</summary>
    public byte[] ToWav()
    {
        var bytes = new MemoryStream();
        WriteWav(bytes);
        return bytes.ToArray();
    }

    /// <summary>Writes the clip as a 16-bit PCM WAV file to the stream.</summary>
    public void WriteWav(Stream to) => WavFile.Write(this, to);

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
