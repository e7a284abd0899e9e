using Platform.Backends;
using Platform.Engine;
using Platform.Graphics.Meshes;

namespace Platform.Raylib;

/// <summary>
/// Skins a pass's figures on a few worker threads before the pass draws them. llvmpipe transforms and sets up
/// every triangle on the thread that draws, so that thread sets the frame's pace; skinning (a few thousand
/// vertices a piece, every piece of every figure) is the largest share of the game's own work on it. Each
/// renderer is skinned by one thread, once a frame (<see cref="SkinnedMeshRenderer.SkinForDraw"/>); nothing
/// moves a bone while the pass draws. Nothing is allocated per pass.
/// </summary>
internal sealed class SkinningWorkers : IDisposable
{
    private readonly Thread[] _threads;
    private readonly SemaphoreSlim _start = new(0);
    private readonly CountdownEvent _done = new(1);
    private SkinnedMeshRenderer[] _renderers = new SkinnedMeshRenderer[32];
    private bool[] _coarse = new bool[32];
    private int _count;
    private int _next;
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
        _next = -1;
        var helpers = Math.Min(_threads.Length, _count - 1);
        if (helpers > 0)
        {
            _done.Reset(helpers);
            _start.Release(helpers);
        }
        Run();
        if (helpers > 0) _done.Wait();
        Array.Clear(_renderers, 0, _count);
    }

    private void Run()
    {
        for (int k; (k = Interlocked.Increment(ref _next)) < _count;)
        {
            try { _renderers[k].SkinForDraw(_coarse[k]); }
            catch (Exception e) { Log.Error($"Skinning '{_renderers[k].Node.Name}' failed: {e}"); }
        }
    }

    private void Work()
    {
        while (true)
        {
            _start.Wait();
            if (_stopping) return;
            Run();
            _done.Signal();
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
