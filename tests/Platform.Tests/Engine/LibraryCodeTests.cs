/*
 * Checks how LibraryCode finds the code of shared libraries in a Linux memory map, tells mappings
 * with written pages from untouched ones, and releases that code. Scan is fed the fixed text in
 * Map, once with a buffer small enough to split lines. The other tests work on real memory: two
 * views of a temporary file, and the libraries of the test process itself, measured through
 * /proc/self/smaps.
 */
using System.IO.Compression;
using System.IO.MemoryMappedFiles;
using System.Text;
using Platform.Engine;

namespace Platform.Tests.Engine;

public class LibraryCodeTests
{
    /// <summary>
    /// Each line left out of the result fails for its own reason: the program has no ".so" name,
    /// "r--p" and "rw-p" are not executable, the memfd, nameless and [vdso] lines are no library
    /// files, and in the "libsoname.so.data" line the ".so" belongs to a folder, not to the file
    /// name.
    /// </summary>
    private const string Map = """
        00400000-00452000 r-xp 00000000 08:02 173521      /usr/bin/dotnet
        7f0000001000-7f0000009000 r--p 00000000 fe:00 331793                     /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        7f000000a000-7f0000ff0000 r-xp 00009000 fe:00 331793                     /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        7f0001000000-7f0001010000 rw-p 00fef000 fe:00 331793                     /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        7f0003000000-7f0003400000 r-xs 00000000 00:01 1024                       /memfd:doublemapper (deleted)
        7f0003400000-7f0003500000 r-xp 00000000 00:00 0
        7f0004000000-7f0004100000 rw-p 00000000 00:00 0
        7f0005000000-7f0005020000 r-xp 00010000 fe:00 4455                       /usr/lib/x86_64-linux-gnu/libz.so
        7f0006000000-7f0006020000 r-xp 00010000 fe:00 4456                       /opt/game/libsoname.so.data/lib
        7ffd00001000-7ffd00003000 r-xp 00000000 00:00 0                          [vdso]
        """;

    // The code of shared libraries; programs, data, the runtime's generated code and the kernel's pages stay.
    private static readonly (ulong Start, ulong Length)[] LibraryRanges =
        [(0x7f000000a000, 0xfe6000), (0x7f0005000000, 0x20000)];

    private static List<(ulong, ulong)> Scan(string map, int bufferSize)
    {
        var found = new List<(ulong, ulong)>();
        // Collects a start and a length, not an end: 7f000000a000 to 7f0000ff0000 is reported as a
        // length of 0xfe6000.
        LibraryCode.Scan(new MemoryStream(Encoding.ASCII.GetBytes(map)), new byte[bufferSize], (start, length) => found.Add((start, length)));
        return found;
    }

    [Theory]
    [InlineData(1 << 16)]
    [InlineData(128)] // lines cut across reads
    public void Only_the_code_of_shared_libraries_is_a_candidate(int bufferSize) =>
        Assert.Equal(LibraryRanges, Scan(Map, bufferSize));

    [Fact]
    public void A_line_longer_than_the_buffer_is_skipped_whole()
    {
        // Would count as library code if it fitted, but its path alone is longer than the 128-byte
        // buffer. The rest of the line must be dropped too and not read as a new line, and the
        // lines after it must still be found.
        var longPath = "7f0006000000-7f0006001000 r-xp 00000000 fe:00 9 /" + new string('d', 200) + "/libx.so\n";
        Assert.Equal(LibraryRanges, Scan(longPath + Map, 128));
    }

    [Fact]
    public unsafe void A_mapping_with_a_page_written_holds_its_own_and_one_only_read_does_not()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, new byte[4 * 4096]);
            // Copy-on-write makes both views private: a page that is only read stays the file's,
            // and a page that is written becomes the view's own copy.
            using var file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.CopyOnWrite);
            using var read = file.CreateViewAccessor(0, 0, MemoryMappedFileAccess.CopyOnWrite);
            using var written = file.CreateViewAccessor(0, 0, MemoryMappedFileAccess.CopyOnWrite);
            byte* readPages = null, writtenPages = null;
            read.SafeMemoryMappedViewHandle.AcquirePointer(ref readPages);
            written.SafeMemoryMappedViewHandle.AcquirePointer(ref writtenPages);
            try
            {
                var sum = 0;
                // Reads each of the four pages in both views, so the two differ only by the write
                // that follows.
                for (var page = 0; page < 4; page++) sum += readPages[page * 4096] + writtenPages[page * 4096];
                // One byte in the third page is enough to make the whole range count as written.
                writtenPages[2 * 4096 + 7] = 1;

                Assert.Equal(0, sum);
                Assert.False(LibraryCode.HoldsWrittenPages((nuint)readPages, 4 * 4096));
                Assert.True(LibraryCode.HoldsWrittenPages((nuint)writtenPages, 4 * 4096));
            }
            finally
            {
                read.SafeMemoryMappedViewHandle.ReleasePointer();
                written.SafeMemoryMappedViewHandle.ReleasePointer();
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Released_code_runs_again_and_the_process_holds_less_of_it()
    {
        var before = MappedLibraryCode();
        LibraryCode.ReleaseNow();
        // Taken before the zlib round trip, since running library code brings its pages back into
        // memory.
        var after = MappedLibraryCode();
        var text = Encoding.ASCII.GetBytes(new string('v', 4096));
        using var packed = new MemoryStream();
        // Disposing the stream writes out the last compressed bytes, so it must end before the
        // data is read back; leaveOpen keeps the memory stream usable.
        using (var zip = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) zip.Write(text);
        packed.Position = 0;
        using var unpacked = new MemoryStream();
        using (var zip = new ZLibStream(packed, CompressionMode.Decompress)) zip.CopyTo(unpacked);

        Assert.Equal(text, unpacked.ToArray());
        Assert.True(after < before, $"library code resident {before} kB before, {after} kB after");
    }

    /// <summary>Resident kB of the read-and-execute mappings of shared libraries.</summary>
    private static long MappedLibraryCode()
    {
        long total = 0;
        var code = false;
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            // A mapping's header line has an address range first and its path as the sixth field;
            // the lines below it have a name ending in a colon. The flag from the last header
            // decides whether an "Rss:" line counts, so "Rss: 120 kB" adds 120 only under library
            // code.
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fields[0].Contains('-', StringComparison.Ordinal) && fields.Length > 1 && !fields[0].EndsWith(':'))
                code = fields[1] == "r-xp" && fields.Length > 5 && fields[5].Contains(".so", StringComparison.Ordinal);
            else if (code && fields[0] == "Rss:") total += long.Parse(fields[1], System.Globalization.CultureInfo.InvariantCulture);
        }
        return total;
    }
}
