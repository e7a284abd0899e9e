using System.Buffers.Binary;
using Platform.Engine;

namespace Platform.Audio;

/// <summary>Reads WAV files (PCM of 8, 16, 24 or 32 bits, or 32-bit float, with one or two channels) and writes 16-bit PCM ones.</summary>
internal static class WavFile
{
    /// <summary>The clip as a 16-bit PCM WAV file: its samples as they are kept.</summary>
    public static byte[] Write(AudioClip clip)
    {
        var samples = clip.Samples;
        var bytes = new byte[44 + samples.Length * 2];
        var b = bytes.AsSpan();
        "RIFF"u8.CopyTo(b);
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], bytes.Length - 8);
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
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(b[(44 + 2 * i)..], samples[i]);
        return bytes;
    }

    public static AudioClip? Read(string name, byte[] bytes)
    {
        var error = TryRead(name, bytes, out var clip);
        if (error != null) Log.Error($"Sound '{name}' could not be read: {error}");
        return clip;
    }

    private static string? TryRead(string name, ReadOnlySpan<byte> b, out AudioClip? clip)
    {
        clip = null;
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b.Slice(8, 4).SequenceEqual("WAVE"u8)) return "not a WAV file";
        int format = 0, channels = 0, rate = 0, bits = 0;
        var data = ReadOnlySpan<byte>.Empty;
        var found = false;
        for (var at = 12; at + 8 <= b.Length;)
        {
            var id = b.Slice(at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(at + 4, 4));
            if (size < 0 || at + 8 + (long)size > b.Length) size = b.Length - at - 8;
            var body = b.Slice(at + 8, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // Extensible format: the real format is the first two bytes of the sub-format.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                data = body;
                found = true;
            }
            at += 8 + size + (size & 1);
        }
        if (channels == 0 || !found) return "no format or no data";
        if (channels is not (1 or 2)) return $"{channels} channels (one or two are played)";
        if (rate <= 0) return "no sample rate";
        var isFloat = format == 3 && bits == 32;
        if (!isFloat && (format != 1 || bits is not (8 or 16 or 24 or 32))) return $"unsupported encoding (format {format}, {bits} bits)";
        var width = bits / 8;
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
        clip = new AudioClip(name, samples, rate, channels);
        return null;
    }
}
