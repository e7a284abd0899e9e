using Platform.Backends;
using Platform.Engine;
using Platform.Graphics.Meshes;

namespace Platform.Raylib;

/// <summary>
/// Skins a pass's figures on a few worker threads before the pass draws them. llvmpipe transforms and sets up
/// every triangle on the thread that draws, so that thread sets the frame's pace; skinning (a few thousand
/// vertices a piece, every piece of every figure) is the largest share of the game's own work on it. Each
/// renderer is skinned by one thread, once a frame (<see cref="SkinnedMeshRenderer.SkinForDraw"/>); nothing
/// moves a bone while the pass draws. Nothing is allocated per pass. The drawing thread waits only for renderers a
/// worker has taken: under load a woken worker can wait milliseconds for a core, and one that comes after the
/// drawing thread has taken the rest takes nothing and is not waited for.
/// </summary>
internal sealed class SkinningWorkers : IDisposable
{
    private readonly Thread[] _threads;
    private readonly SemaphoreSlim _start = new(0);
    private readonly ManualResetEventSlim _done = new(true);
    private SkinnedMeshRenderer[] _renderers = new SkinnedMeshRenderer[32];
    private bool[] _coarse = new bool[32];
    private int _count;
    // The pass's renderers to take: their count in the high half, the number taken in the low half; zero between
    // passes, so a worker that wakes then takes nothing while the lists are filled for the next.
    private long _take;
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

    /// <summary>Skins every skinned renderer the draws use (coarse when all its draws are), on the workers and this thread.</summary>
    public void Skin(ReadOnlySpan<MeshDraw> draws)
    {
        _count = 0;
        foreach (ref readonly var d in draws)
        {
            if (d.Skin is not { } skin) continue;
            var k = Array.IndexOf(_renderers, skin, 0, _count);
            if (k >= 0)
            {
                _coarse[k] &= d.CoarseOnly;
                continue;
            }
            if (_count == _renderers.Length)
            {
                Array.Resize(ref _renderers, 2 * _count);
                Array.Resize(ref _coarse, 2 * _count);
            }
            _renderers[_count] = skin;
            _coarse[_count++] = d.CoarseOnly;
        }
        if (_count == 0) return;
        _left = _count;
        _done.Reset();
        Volatile.Write(ref _take, (long)_count << 32);
        // Workers still asleep from an earlier pass are not woken twice.
        var wake = Math.Min(_threads.Length, _count - 1) - _start.CurrentCount;
        if (wake > 0) _start.Release(wake);
        Run();
        _done.Wait();
        Volatile.Write(ref _take, 0);
        Array.Clear(_renderers, 0, _count);
    }

    private void Run()
    {
        while (true)
        {
            var take = Interlocked.Increment(ref _take);
            int k = (int)take - 1, count = (int)(take >> 32);
            if (k >= count) return;
            try { _renderers[k].SkinForDraw(_coarse[k]); }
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
        _stopping = true;
        _start.Release(_threads.Length);
        foreach (var t in _threads) t.Join();
        _start.Dispose();
        _done.Dispose();
    }
}
