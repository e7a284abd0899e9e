using System.Buffers.Binary;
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
    private const int PageSize = 4096;

    /// <summary>
    /// Growth of the resident file pages after a release that is let go again: a shader compile maps 20 MB or
    /// more, the code the frames run maps 3 to 6 MB back.
    /// </summary>
    private const long RegrowthKilobytes = 8192;

    private const ulong PagePresent = 1UL << 63, PageSwapped = 1UL << 62, PageOfFile = 1UL << 61;

    private static readonly Lock Gate = new();
    private static readonly byte[] StatusBuffer = new byte[4096];
    private static readonly byte[] MapsBuffer = new byte[1 << 16];
    private static readonly byte[] PagemapBuffer = new byte[8 * 1024];
    private static bool _unavailable = !OperatingSystem.IsLinux();
    private static FileStream? _pagemap;
    private static Timer? _timer;
    private static int _ticksLeft;
    private static long _afterRelease;

    /// <summary>
    /// Lets go of the mapped code pages of every native library now, off the calling thread, and again in each
    /// half second of the next <paramref name="seconds"/> in which the resident file pages have grown by 8 MB since
    /// (a scene's first draws compile their shader variants, which reads much of the compiler in again). Nothing
    /// off Linux.
    /// </summary>
    public static void Release(float seconds)
    {
        if (_unavailable) return;
        lock (Gate)
        {
            _ticksLeft = Math.Max(_ticksLeft, 1 + (int)MathF.Ceiling(seconds * 1000 / TickMilliseconds));
            _afterRelease = 0;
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
            var mapped = MappedFileKilobytes();
            if (mapped >= 0 && mapped < _afterRelease + RegrowthKilobytes) return;
            ReleaseNow();
            _afterRelease = MappedFileKilobytes();
        }
    }

    /// <summary>Resident kB mapped from files (/proc/self/status's RssFile), or -1.</summary>
    private static long MappedFileKilobytes()
    {
        try
        {
            using var status = new FileStream("/proc/self/status", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            var text = StatusBuffer.AsSpan(0, status.Read(StatusBuffer));
            var at = text.IndexOf("RssFile:"u8);
            if (at < 0) return -1;
            var value = text[(at + "RssFile:"u8.Length)..].TrimStart(" \t"u8);
            return Utf8Parser.TryParse(value, out long kilobytes, out _) ? kilobytes : -1;
        }
        catch (IOException)
        {
            return -1;
        }
    }

    /// <summary>
    /// Lets go of the mapped code pages of every native library, on this thread. The memory map is read from
    /// /proc/self/maps and each mapping's pages from /proc/self/pagemap: /proc/self/smaps walks every page of the
    /// process and holds up the runtime's own mapping calls (a start-up's code generation) while it does.
    /// </summary>
    internal static void ReleaseNow()
    {
        lock (Gate)
        {
            if (_unavailable) return;
            try
            {
                _pagemap ??= new FileStream("/proc/self/pagemap", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
                using var maps = new FileStream("/proc/self/maps", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
                Scan(maps, MapsBuffer, static (start, length) =>
                {
                    if (!HoldsWrittenPages(start, length)) Madvise(start, length, MadviseDontNeed);
                });
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or EntryPointNotFoundException or DllNotFoundException)
            {
                _unavailable = true;
            }
        }
    }

    /// <summary>
    /// Whether a range holds a page of its own rather than the file's: a page written (as a debugger's breakpoint
    /// or a text relocation writes code) is a private copy that letting go would lose. A range that cannot be
    /// read counts as holding one.
    /// </summary>
    internal static bool HoldsWrittenPages(nuint start, nuint length)
    {
        lock (Gate)
        {
            try
            {
                _pagemap ??= new FileStream("/proc/self/pagemap", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
                var entrySize = sizeof(ulong);
                var pages = (long)(length / PageSize);
                var first = (long)(start / PageSize);
                for (long done = 0; done < pages;)
                {
                    var count = (int)Math.Min(pages - done, PagemapBuffer.Length / entrySize);
                    _pagemap.Position = (first + done) * entrySize;
                    _pagemap.ReadExactly(PagemapBuffer, 0, count * entrySize);
                    for (var i = 0; i < count; i++)
                    {
                        var entry = BinaryPrimitives.ReadUInt64LittleEndian(PagemapBuffer.AsSpan(i * entrySize));
                        if ((entry & PageSwapped) != 0 || (entry & (PagePresent | PageOfFile)) == PagePresent) return true;
                    }
                    done += count;
                }
                return false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return true;
            }
        }
    }

    /// <summary>
    /// Reads a memory map in the form of /proc/PID/maps and hands on the range of each read-and-execute private
    /// mapping of a shared library file. A line longer than the buffer is skipped.
    /// </summary>
    internal static void Scan(Stream maps, byte[] buffer, Action<nuint, nuint> candidate)
    {
        var filled = 0;
        var skipping = false;
        while (true)
        {
            var read = maps.Read(buffer, filled, buffer.Length - filled);
            filled += read;
            var consumed = 0;
            while (consumed < filled)
            {
                var rest = buffer.AsSpan(consumed, filled - consumed);
                var newline = rest.IndexOf((byte)'\n');
                if (newline < 0 && read > 0) break;
                var line = newline < 0 ? rest : rest[..newline];
                consumed += newline < 0 ? rest.Length : newline + 1;
                if (skipping) skipping = false;
                else if (IsLibraryCode(line, out var start, out var end)) candidate(start, end - start);
            }
            if (read == 0) return;
            if (consumed == 0 && filled == buffer.Length) (filled, skipping) = (0, true);
            else
            {
                buffer.AsSpan(consumed, filled - consumed).CopyTo(buffer);
                filled -= consumed;
            }
        }
    }

    /// <summary>A mapping's line, "start-end perms offset device inode path", of a library's code.</summary>
    private static bool IsLibraryCode(ReadOnlySpan<byte> line, out nuint start, out nuint end)
    {
        start = end = 0;
        var space = line.IndexOf((byte)' ');
        if (space < 0) return false;
        var range = line[..space];
        var dash = range.IndexOf((byte)'-');
        if (dash < 0 || !Utf8Parser.TryParse(range[..dash], out ulong s, out var used, 'x') || used != dash
            || !Utf8Parser.TryParse(range[(dash + 1)..], out ulong e, out used, 'x') || used != range.Length - dash - 1) return false;
        (start, end) = ((nuint)s, (nuint)e);
        var rest = line[(space + 1)..];
        var slash = rest.IndexOf((byte)'/');
        if (!rest.StartsWith("r-xp "u8) || slash < 0) return false;
        var path = rest[slash..].TrimEnd((byte)' ');
        var name = path[(path.LastIndexOf((byte)'/') + 1)..];
        return name.EndsWith(".so"u8) || name.IndexOf(".so."u8) >= 0;
    }

    [LibraryImport("libc", EntryPoint = "madvise")]
    private static partial int Madvise(nuint address, nuint length, int advice);
}
