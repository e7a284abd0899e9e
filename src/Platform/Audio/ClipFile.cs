using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using Platform.Engine;

namespace Platform.Audio;

/// <summary>
/// The samples of a long clip left in its 16-bit PCM WAV file and read as they are played. The first
/// <see cref="HeadFrames"/> frames stay in memory, so a start, a restart and a loop's wrap need no read; past them
/// each voice reads ahead into a window of its own (<see cref="WindowFrames"/> frames, reused block after block).
/// A read that fails or comes up short (the file changed under the game) plays silence there and is logged once.
/// </summary>
internal sealed class ClipFile
{
    /// <summary>Frames kept in memory from the clip's start.</summary>
    internal const int HeadFrames = 8192;

    /// <summary>Frames a voice reads ahead at a time.</summary>
    internal const int WindowFrames = 8192;

    private readonly SafeFileHandle _file;
    private readonly string _name;
    private readonly long _dataAt;
    private readonly int _channels;
    private readonly int _length;
    private readonly short[] _head;
    private int _failed;

    /// <param name="file">Open for reading; kept for the clip's life.</param>
    /// <param name="dataAt">Where the 16-bit samples start in the file.</param>
    /// <param name="length">Samples (all channels).</param>
    public ClipFile(SafeFileHandle file, string name, long dataAt, int channels, int length)
    {
        _file = file;
        _name = name;
        _dataAt = dataAt;
        _channels = channels;
        _length = length;
        _head = new short[Math.Min(length, HeadFrames * channels)];
        Read(0, _head);
    }

    /// <summary>The sample at an index (channels interleaved), from the head or the voice's window, read again when the index is outside it.</summary>
    public short Sample(AudioVoice voice, int index)
    {
        if (index < _head.Length) return _head[index];
        var k = index - voice.WindowStart;
        if ((uint)k >= (uint)voice.WindowCount) k = Fill(voice, index);
        return voice.Window![k];
    }

    /// <summary>Takes the voice's window for this clip (once a block: a voice that played another clip reads afresh).</summary>
    public void Claim(AudioVoice voice)
    {
        if (ReferenceEquals(voice.WindowOf, this)) return;
        voice.WindowOf = this;
        voice.WindowCount = 0;
    }

    /// <summary>Every sample (a copy).</summary>
    public short[] ReadAll()
    {
        var all = new short[_length];
        Read(0, all);
        return all;
    }

    private int Fill(AudioVoice voice, int index)
    {
        var window = voice.Window ??= new short[WindowFrames * 2];
        // From the frame before the index's, so its other channel and its neighbour behind stay in the window.
        var start = Math.Max(_head.Length, index - index % _channels - _channels);
        var count = Math.Min(window.Length / _channels * _channels, _length - start);
        Read(start, window.AsSpan(0, count));
        voice.WindowStart = start;
        voice.WindowCount = count;
        return index - start;
    }

    private void Read(long first, Span<short> into)
    {
        var bytes = MemoryMarshal.AsBytes(into);
        var got = 0;
        string? error = null;
        try
        {
            for (int n; got < bytes.Length && (n = RandomAccess.Read(_file, bytes[got..], _dataAt + first * 2 + got)) > 0;) got += n;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException) { error = e.Message; }
        if (got < bytes.Length)
        {
            bytes[got..].Clear();
            if (Interlocked.Exchange(ref _failed, 1) == 0)
                Log.Error($"Sound '{_name}' could not be read from its file past sample {first + got / 2}: {error ?? "the file is shorter than it said"}; it plays silence there");
        }
        if (!BitConverter.IsLittleEndian) BinaryPrimitives.ReverseEndianness(into, into);
    }
}
