using Platform.Backends;
using Platform.Engine;
using Platform.Graphics.Meshes;

namespace Platform.Raylib;

/// <summary>
/// Skins a frame's figures on a few worker threads. llvmpipe transforms and sets up every triangle on the thread that
/// draws, so that thread sets the frame's pace; skinning (a few thousand vertices a piece, every piece of every figure)
/// is the largest share of the game's own work on it. A pass's renderers are handed out as soon as the pass is in the
/// list (<see cref="Start"/>), so the workers skin while the drawing thread builds the rest of the frame's list; the
/// pass's draw (<see cref="Skin"/>) takes what is still waiting and waits only for renderers a worker has taken: under
/// load a woken worker can wait milliseconds for a core, and one that comes after the drawing thread has taken the rest
/// takes nothing and is not waited for. Each renderer is skinned by one thread, once a frame
/// (<see cref="SkinnedMeshRenderer.SkinForDraw"/>); nothing moves a bone while the frame is drawn. A renderer handed out
/// ahead writes its new vertices into the GPU copies of its draws itself (<see cref="GpuMeshes.Open"/>), so the
/// drawing thread does not send them. Nothing is allocated per frame once the lists have grown to the frame's figures.
/// </summary>
internal sealed class SkinningWorkers : IDisposable
{
    private readonly Thread[] _threads;
    private readonly SemaphoreSlim _start = new(0);
    private readonly ManualResetEventSlim _done = new(true);
    // The frame's renderers, in the order handed out, and whether only their coarse triangles are drawn. Entries below
    // the handed-out count are read by the workers and not changed until the frame's work is done.
    private SkinnedMeshRenderer[] _renderers = new SkinnedMeshRenderer[32];
    private bool[] _coarse = new bool[32];
    // Per renderer, its GPU copies to write once it is skinned: a range of the frame's copies.
    private (int from, int to)[] _writes = new (int, int)[32];
    private DeformedCopy[] _copies = new DeformedCopy[64];
    private int _copyCount;
    private int _count;
    private int _frame = -1;
    // The renderers handed out (high half) and the number taken (low half).
    private long _take;
    // Handed out and not yet skinned.
    private int _left;
    private volatile bool _stopping;

    public SkinningWorkers(int threads)
    {
        _threads = new Thread[Math.Max(0, threads)];
        for (var i = 0; i < _threads.Length; i++)
        {
            _threads[i] = new Thread(Work) { IsBackground = true, Name = "Skinning " + i };
            _threads[i].Start();
        }
    }

    /// <summary>
    /// Hands the draws' skinned renderers (coarse when all their draws are) to the workers without waiting for them; with
    /// the GPU copies, each writes its draws' copies that can be opened.
    /// </summary>
    public void Start(ReadOnlySpan<MeshDraw> draws, GpuMeshes? meshes = null)
    {
        var added = Add(draws, settled: false);
        if (meshes != null) OpenCopies(draws, added, meshes);
        HandOut(added);
    }

    /// <summary>Skins every skinned renderer the draws use, on the workers and this thread, before they are drawn.</summary>
    public void Skin(ReadOnlySpan<MeshDraw> draws)
    {
        HandOut(Add(draws, settled: false));
        Finish();
        // A renderer handed out for its coarse triangles and drawn here in full skins the rest now, after its first share.
        if (HandOut(Add(draws, settled: true)) > 0) Finish();
    }

    /// <summary>
    /// Lists the draws' renderers that the frame's handed-out ones do not cover, past the handed-out count; returns how
    /// many. A renderer handed out coarse and drawn in full is listed again only when the work is <paramref name="settled"/>
    /// (done, so no two threads skin one renderer at once).
    /// </summary>
    private int Add(ReadOnlySpan<MeshDraw> draws, bool settled)
    {
        var added = 0;
        foreach (ref readonly var d in draws)
        {
            if (d.Skin is not { } skin) continue;
            var frame = skin.World.Clock.FrameCount;
            if (frame != _frame)
            {
                Finish();
                Array.Clear(_renderers, 0, _count);
                Array.Clear(_copies, 0, _copyCount);
                _count = 0;
                _copyCount = 0;
                Volatile.Write(ref _take, 0);
                _frame = frame;
            }
            var k = Array.IndexOf(_renderers, skin, _count, added);
            if (k >= 0)
            {
                _coarse[k] &= d.CoarseOnly;
                continue;
            }
            if (Covered(skin, d.CoarseOnly, out var listed) || listed && !settled) continue;
            if (_count + added == _renderers.Length)
            {
                // Workers read the lists only below the handed-out count: they are let go before the lists grow.
                Finish();
                Array.Resize(ref _renderers, 2 * _renderers.Length);
                Array.Resize(ref _coarse, 2 * _coarse.Length);
                Array.Resize(ref _writes, 2 * _writes.Length);
            }
            _writes[_count + added] = default;
            _renderers[_count + added] = skin;
            _coarse[_count + added++] = d.CoarseOnly;
        }
        return added;
    }

    /// <summary>Opens the GPU copies of the draws of the renderers listed past the count, each renderer's in a range of its own.</summary>
    private void OpenCopies(ReadOnlySpan<MeshDraw> draws, int added, GpuMeshes meshes)
    {
        for (var k = _count; k < _count + added; k++)
        {
            var from = _copyCount;
            foreach (ref readonly var d in draws)
            {
                if (d.Skin != _renderers[k] || !meshes.Open(d, out var copy)) continue;
                if (_copyCount == _copies.Length)
                {
                    Finish();
                    Array.Resize(ref _copies, 2 * _copies.Length);
                }
                _copies[_copyCount++] = copy;
            }
            _writes[k] = (from, _copyCount);
        }
    }

    // Whether a handed-out entry skins what a draw needs of the renderer, and whether it is handed out at all.
    private bool Covered(SkinnedMeshRenderer skin, bool coarse, out bool listed)
    {
        listed = false;
        for (var k = Array.IndexOf(_renderers, skin, 0, _count); k >= 0; k = Array.IndexOf(_renderers, skin, k + 1, _count - k - 1))
        {
            listed = true;
            if (coarse || !_coarse[k]) return true;
        }
        return false;
    }

    /// <summary>Hands out the entries listed past the count and wakes workers for them; returns how many.</summary>
    private int HandOut(int added)
    {
        if (added == 0) return 0;
        _count += added;
        Interlocked.Add(ref _left, added);
        Interlocked.Add(ref _take, (long)added << 32);
        // Workers still asleep from an earlier hand-out are not woken twice.
        var wake = Math.Min(_threads.Length, added) - _start.CurrentCount;
        if (wake > 0) _start.Release(wake);
        return added;
    }

    /// <summary>Takes what no worker has and waits for the rest.</summary>
    public void Finish()
    {
        Run();
        // A worker sets the event after its count reached zero; one set from an earlier hand-out is reset and the count read again.
        while (Volatile.Read(ref _left) != 0)
        {
            _done.Wait();
            _done.Reset();
        }
    }

    private void Run()
    {
        while (true)
        {
            var take = Volatile.Read(ref _take);
            int k = (int)take, count = (int)(take >> 32);
            if (k >= count) return;
            // Taken one at a time: a count taken past the end would hide the renderers handed out after it.
            if (Interlocked.CompareExchange(ref _take, take + 1, take) != take) continue;
            try
            {
                _renderers[k].SkinForDraw(_coarse[k]);
                for (var c = _writes[k].from; c < _writes[k].to; c++) _copies[c].Write();
            }
            catch (Exception e) { Log.Error($"Skinning '{_renderers[k].Node.Name}' failed: {e}"); }
            if (Interlocked.Decrement(ref _left) == 0) _done.Set();
        }
    }

    private void Work()
    {
        while (true)
        {
            _start.Wait();
            if (_stopping) return;
            Run();
        }
    }

    public void Dispose()
    {
        Finish();
        _stopping = true;
        _start.Release(_threads.Length);
        foreach (var t in _threads) t.Join();
        _start.Dispose();
        _done.Dispose();
    }
}
