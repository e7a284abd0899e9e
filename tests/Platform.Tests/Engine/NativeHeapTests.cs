/*
 * Checks that memory freed in the middle of the native heap goes back to the system after
 * NativeHeap.KeepTrimmed. The test fills many blocks, frees every other one, and polls the
 * process's resident size until it has dropped far enough or time runs out.
 */
using System.Runtime.InteropServices;
using Platform.Engine;

namespace Platform.Tests.Engine;

// Alone: it reads the whole process's resident size, which other tests' work would move.
[Collection(nameof(NativeHeapTests))]
public class NativeHeapTests
{
    /// <summary>
    /// 4096 blocks of 16 KiB make 64 MiB, so freeing every other one gives up 32 MiB.
    /// </summary>
    private const int Blocks = 4096, BlockBytes = 16 << 10;

    [Fact]
    public unsafe void Blocks_freed_mid_heap_leave_the_resident_size_once_the_heap_keeps_trimmed()
    {
        NativeHeap.KeepTrimmed();
        var blocks = new byte*[Blocks];
        for (var i = 0; i < blocks.Length; i++)
        {
            blocks[i] = (byte*)NativeMemory.Alloc(BlockBytes);
            // Writing to the blocks makes their pages resident; untouched memory would not show in
            // the measured size.
            new Span<byte>(blocks[i], BlockBytes).Fill(1);
        }
        try
        {
            // Every other block freed: the kept ones hold the freed ones apart in the middle of the heap.
            var (_, freeBefore) = NativeHeap.Usage();
            for (var i = 0; i < blocks.Length; i += 2) NativeMemory.Free(blocks[i]);
            var freed = ResidentKilobytes();
            var (_, freeAfter) = NativeHeap.Usage();

            var trimmed = freed;
            // Waits up to 15 s in steps of 100 ms and stops early once 16 MiB, half of what was
            // freed, has gone.
            for (var waited = 0; waited < 15_000 && trimmed > freed - 16 * 1024; waited += 100)
            {
                Thread.Sleep(100);
                trimmed = ResidentKilobytes();
            }

            Assert.True(freeAfter - freeBefore >= (long)Blocks / 2 * BlockBytes, $"held free {freeBefore} bytes before the frees, {freeAfter} after");
            Assert.True(trimmed <= freed - 16 * 1024, $"resident {freed} kB after the frees, {trimmed} kB since");
        }
        finally
        {
            // The even blocks were freed above, so only the odd ones are left.
            for (var i = 1; i < blocks.Length; i += 2) NativeMemory.Free(blocks[i]);
        }
    }

    private static long ResidentKilobytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), System.Globalization.CultureInfo.InvariantCulture);
        return 0;
    }
}

[CollectionDefinition(nameof(NativeHeapTests), DisableParallelization = true)]
public sealed class NativeHeapCollection;
