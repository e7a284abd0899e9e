using System.Buffers.Binary;
using Microsoft.Win32.SafeHandles;
using Platform.Engine;

namespace Platform.Audio;

/// <summary>Reads WAV files (PCM of 8, 16, 24 or 32 bits, or 32-bit float, with one or two channels) and writes 16-bit PCM ones.</summary>
internal static class WavFile
{
    /// <summary>Writes the clip as a 16-bit PCM WAV file: its samples as they are kept, a block at a time (no copy of the whole file).</summary>
    public static void Write(AudioClip clip, Stream to)
    {
        var samples = clip.AllSamples();
        Span<byte> b = stackalloc byte[4096];
        "RIFF"u8.CopyTo(b);
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], 36 + samples.Length * 2);
        "WAVEfmt "u8.CopyTo(b[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], samples.Length * 2);
        to.Write(b[..44]);
        for (var start = 0; start < samples.Length; start += b.Length / 2)
        {
            var count = Math.Min(b.Length / 2, samples.Length - start);
            for (var i = 0; i < count; i++) BinaryPrimitives.WriteInt16LittleEndian(b[(2 * i)..], samples[start + i]);
            to.Write(b[..(2 * count)]);
        }
    }

    public static AudioClip? Read(string name, byte[] bytes)
    {
        var error = TryLayout(bytes, bytes.Length, out var layout);
        if (error == null) return Decode(name, bytes, layout);
        Log.Error($"Sound '{name}' could not be read: {error}");
        return null;
    }

    /// <summary>A WAV file on disk: 16-bit PCM of more than a head's frames is read as it plays (the clip keeps the file open), the rest whole.</summary>
    public static AudioClip? Open(string name, string path)
    {
        string error;
        SafeFileHandle? file = null;
        try
        {
            file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            Span<byte> head = stackalloc byte[HeaderBytes];
            head = head[..RandomAccess.Read(file, head, 0)];
            var layoutError = TryLayout(head, RandomAccess.GetLength(file), out var layout);
            if (layoutError == null && !layout.Cut)
            {
                if (layout is not { Format: 1, Bits: 16 } || layout.DataBytes / 2 <= ClipFile.HeadFrames * layout.Channels)
                    return Decode(name, File.ReadAllBytes(path), layout);
                var samples = (int)(layout.DataBytes / 2 / layout.Channels * layout.Channels);
                var clip = new AudioClip(name, new ClipFile(file, name, layout.DataAt, layout.Channels, samples), layout.Rate, layout.Channels, samples);
                file = null;
                return clip;
            }
            error = layoutError ?? $"the file ends {layout.Missing} bytes short of its samples";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { error = e.Message; }
        finally { file?.Dispose(); }
        Log.Error($"Sound '{name}' could not be read from '{path}': {error}");
        return null;
    }

    /// <summary>How far into a file its format and the start of its samples are looked for.</summary>
    private const int HeaderBytes = 4096;

    /// <summary>How a file's samples are encoded and where they lie; <see cref="Cut"/> when the file ends before their end.</summary>
    private readonly record struct Layout(int Format, int Channels, int Rate, int Bits, long DataAt, long DataBytes, long Missing)
    {
        public bool Cut => Missing > 0;
    }

    /// <summary>Walks the chunks in the file's first bytes (<paramref name="b"/>, of a file <paramref name="length"/> long); null when it is a WAV file we play.</summary>
    private static string? TryLayout(ReadOnlySpan<byte> b, long length, out Layout layout)
    {
        layout = default;
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b.Slice(8, 4).SequenceEqual("WAVE"u8)) return "not a WAV file";
        int format = 0, channels = 0, rate = 0, bits = 0;
        long dataAt = 0, dataBytes = 0, missing = 0;
        var found = false;
        for (long at = 12; at + 8 <= b.Length;)
        {
            var id = b.Slice((int)at, 4);
            long declared = BinaryPrimitives.ReadUInt32LittleEndian(b.Slice((int)at + 4, 4));
            var size = Math.Min(declared, length - at - 8);
            if (id.SequenceEqual("fmt "u8) && size >= 16 && at + 8 + size <= b.Length)
            {
                var body = b.Slice((int)at + 8);
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // Extensible format: the real format is the first two bytes of the sub-format.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                (dataAt, dataBytes, missing, found) = (at + 8, size, declared - size, true);
            }
            at += 8 + size + (size & 1);
        }
        if (channels == 0 || !found) return "no format or no data";
        if (channels is not (1 or 2)) return $"{channels} channels (one or two are played)";
        if (rate <= 0) return "no sample rate";
        var isFloat = format == 3 && bits == 32;
        if (!isFloat && (format != 1 || bits is not (8 or 16 or 24 or 32))) return $"unsupported encoding (format {format}, {bits} bits)";
        layout = new Layout(format, channels, rate, bits, dataAt, dataBytes, missing);
        return null;
    }

    private static AudioClip Decode(string name, byte[] file, in Layout layout)
    {
        var data = file.AsSpan((int)layout.DataAt, (int)layout.DataBytes);
        var (isFloat, width, channels) = (layout.Format == 3, layout.Bits / 8, layout.Channels);
        var count = data.Length / width / channels * channels;
        var samples = new short[count];
        for (var i = 0; i < count; i++)
        {
            var s = data.Slice(i * width, width);
            samples[i] = isFloat ? AudioClip.ToStep(BinaryPrimitives.ReadSingleLittleEndian(s)) : width switch
            {
                1 => (short)((s[0] - 128) << 8),
                2 => BinaryPrimitives.ReadInt16LittleEndian(s),
                3 => AudioClip.ToStep(((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f),
                _ => AudioClip.ToStep(BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f),
            };
        }
        return new AudioClip(name, samples, layout.Rate, channels);
    }
}
