using System.Buffers;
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
    private const int BufferSize = 1 << 16;
    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>Lets go of the mapped code pages of every native library; nothing off Linux.</summary>
    public static void Release()
    {
        if (_unavailable) return;
        var buffer = ArrayPool<byte>.Shared.Rent(BufferSize);
        try
        {
            using var smaps = new FileStream("/proc/self/smaps", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            Scan(smaps, buffer, static (start, length) => Madvise(start, length, MadviseDontNeed));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EntryPointNotFoundException or DllNotFoundException)
        {
            _unavailable = true;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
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
