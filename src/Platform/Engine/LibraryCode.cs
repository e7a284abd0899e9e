using System.Buffers.Text;
using System.Runtime.InteropServices;

namespace Platform.Engine;

/// <summary>
/// The native libraries' code pages mapped into the process. The GL driver's shader compiler (libLLVM, about
/// 100 MB of code) maps some 45 MB of it in for its first compiles and the start-up code of the runtime and the
/// other libraries stays mapped after it ran; those pages count as resident until the system is short of memory.
/// Letting go of them leaves them in the system's file cache: code that runs again maps its pages back, a minor
/// fault each.
/// </summary>
public static partial class LibraryCode
{
    private const int MadviseDontNeed = 4;
    private const int TickMilliseconds = 500;

    /// <summary>Growth of the mapped file pages (4 KB each) that is let go again: a shader compile maps 20 MB or more.</summary>
    private const long RegrowthPages = 1024;

    private static readonly Lock Gate = new();
    private static readonly byte[] StatmBuffer = new byte[128];
    private static readonly byte[] SmapsBuffer = new byte[1 << 16];
    private static bool _unavailable = !OperatingSystem.IsLinux();
    private static Timer? _timer;
    private static int _ticksLeft;
    private static long _baseline;
    private static bool _rebase;

    /// <summary>
    /// Lets go of the mapped code pages of every native library now, off the calling thread (reading the memory
    /// map takes 10 to 40 ms), and again in each half second of the next <paramref name="seconds"/> in which the
    /// mapped files have grown by 4 MB over what the frames map back (a scene's first draws compile their shader
    /// variants, which reads much of the compiler in again). Nothing off Linux.
    /// </summary>
    public static void Release(float seconds)
    {
        if (_unavailable) return;
        lock (Gate)
        {
            _ticksLeft = Math.Max(_ticksLeft, 1 + (int)MathF.Ceiling(seconds * 1000 / TickMilliseconds));
            (_baseline, _rebase) = (0, false);
            _timer ??= new Timer(static _ => Tick());
            _timer.Change(0, TickMilliseconds);
        }
    }

    private static void Tick()
    {
        lock (Gate)
        {
            if (_unavailable || _ticksLeft-- <= 0)
            {
                _timer!.Change(Timeout.Infinite, Timeout.Infinite);
                return;
            }
            var mapped = MappedFilePages();
            if (_rebase)
            {
                // The half second after a release: what the frames run is mapped back by now.
                (_baseline, _rebase) = (mapped, false);
                return;
            }
            if (mapped >= 0 && mapped < _baseline + RegrowthPages) return;
            ReleaseNow();
            _rebase = true;
        }
    }

    /// <summary>Pages mapped from files and shared memory (/proc/self/statm's third field), or -1.</summary>
    private static long MappedFilePages()
    {
        try
        {
            using var statm = new FileStream("/proc/self/statm", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            var line = StatmBuffer.AsSpan(0, statm.Read(StatmBuffer));
            for (var field = 0; field < 2; field++)
            {
                var space = line.IndexOf((byte)' ');
                if (space < 0) return -1;
                line = line[(space + 1)..];
            }
            return Utf8Parser.TryParse(line, out long pages, out _) ? pages : -1;
        }
        catch (IOException)
        {
            return -1;
        }
    }

    /// <summary>Lets go of the mapped code pages of every native library, on this thread.</summary>
    internal static void ReleaseNow()
    {
        lock (Gate)
        {
            if (_unavailable) return;
            try
            {
                using var smaps = new FileStream("/proc/self/smaps", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
                Scan(smaps, SmapsBuffer, static (start, length) => Madvise(start, length, MadviseDontNeed));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or EntryPointNotFoundException or DllNotFoundException)
            {
                _unavailable = true;
            }
        }
    }

    /// <summary>
    /// Reads a memory map in the form of /proc/PID/smaps and hands on the range of each read-and-execute private
    /// mapping of a shared library file that holds no page of its own (a page written, as a debugger's
    /// breakpoint or a text relocation does, is a private copy that letting go would lose). A line longer than the
    /// buffer is skipped.
    /// </summary>
    internal static void Scan(Stream smaps, byte[] buffer, Action<nuint, nuint> release)
    {
        var filled = 0;
        var skipping = false;
        var candidate = false;
        nuint start = 0, end = 0;
        while (true)
        {
            var read = smaps.Read(buffer, filled, buffer.Length - filled);
            filled += read;
            var consumed = 0;
            while (consumed < filled)
            {
                var rest = buffer.AsSpan(consumed, filled - consumed);
                var newline = rest.IndexOf((byte)'\n');
                if (newline < 0 && read > 0) break;
                var line = newline < 0 ? rest : rest[..newline];
                consumed += newline < 0 ? rest.Length : newline + 1;
                if (skipping)
                {
                    skipping = false;
                    continue;
                }
                if (TryReadRange(line, out var s, out var e, out var code)) (start, end, candidate) = (s, e, code);
                else if (candidate && line.StartsWith("Anonymous:"u8))
                {
                    candidate = false;
                    if (line["Anonymous:"u8.Length..].Trim((byte)' ').SequenceEqual("0 kB"u8)) release(start, end - start);
                }
            }
            if (read == 0) return;
            if (consumed == 0 && filled == buffer.Length) (filled, skipping, candidate) = (0, true, false);
            else
            {
                buffer.AsSpan(consumed, filled - consumed).CopyTo(buffer);
                filled -= consumed;
            }
        }
    }

    /// <summary>A mapping's first line: "start-end perms offset device inode path".</summary>
    private static bool TryReadRange(ReadOnlySpan<byte> line, out nuint start, out nuint end, out bool code)
    {
        start = end = 0;
        code = false;
        var space = line.IndexOf((byte)' ');
        if (space < 0) return false;
        var range = line[..space];
        var dash = range.IndexOf((byte)'-');
        if (dash < 0 || !Utf8Parser.TryParse(range[..dash], out ulong s, out var used, 'x') || used != dash
            || !Utf8Parser.TryParse(range[(dash + 1)..], out ulong e, out used, 'x') || used != range.Length - dash - 1) return false;
        (start, end) = ((nuint)s, (nuint)e);
        var rest = line[(space + 1)..];
        if (!rest.StartsWith("r-xp "u8)) return true;
        var slash = rest.IndexOf((byte)'/');
        if (slash < 0) return true;
        var path = rest[slash..].TrimEnd((byte)' ');
        var name = path[(path.LastIndexOf((byte)'/') + 1)..];
        code = name.EndsWith(".so"u8) || name.IndexOf(".so."u8) >= 0;
        return true;
    }

    [LibraryImport("libc", EntryPoint = "madvise")]
    private static partial int Madvise(nuint address, nuint length, int advice);
}
