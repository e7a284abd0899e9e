using System.Diagnostics;
using System.Globalization;
using Kestrow.SceneManager;
using Platform.Engine;
using Platform.Raylib;

namespace Velora.App;

/// <summary>
/// The --bench figures: process start to the end of the first frame and to the first frame the cover page
/// takes input, against the bare raylib window-open time of the same run; per-frame update and draw times
/// (mean, median, 95th percentile, worst); where draw time goes (building the list, and the window's
/// sections, timed on every fourth frame once started, with a GPU wait after each section, so those
/// frames are left out of the plain frame times); the draw counts; managed allocation per frame; the
/// process's CPU share, peak memory and what holds memory at the last frame.
/// </summary>
internal sealed class BenchReport
{
    public const int DefaultFrames = 300;
    private const int FenceEvery = 4;
    private const int WarmUpFrames = 60;
    private const double SlowStartFrameMs = 50;
    private static readonly RenderSection[] Sections = Enum.GetValues<RenderSection>();

    private readonly Process _process = Process.GetCurrentProcess();
    private readonly DateTime _processStart;
    private readonly bool _paced;
    private readonly Func<bool>? _interactive;
    private readonly List<double> _update;
    private readonly List<double> _draw;
    private readonly List<double> _build;
    private readonly List<double> _render;
    private readonly List<double>[] _sections;
    private readonly List<double>[] _sectionsCpu;
    private readonly List<double> _cpu;
    private readonly List<double> _mainCpu;
    private readonly List<double> _fencedDraw;
    private readonly List<RenderCounts> _counts;
    private readonly List<long> _allocated;
    private readonly List<long> _allocatedMain;
    private readonly List<(int frame, TimeSpan end, double update, double draw, double mainCpu, string phases)> _slowStart = new(64);
    private RenderProfile? _profile;
    private TimeSpan? _windowOpen;
    private TimeSpan? _firstFrame;
    private TimeSpan? _firstInteractive;
    private TimeSpan _firstInteractiveCpu;
    private double _firstInteractiveMainCpu;
    private double _startFrameMainCpu;
    private TimeSpan? _fadeOutStart;
    private TimeSpan? _fadeOutEnd;
    private bool _fenced;
    private int _frames;
    private int? _steadyFrom;
    private long _lastAllocated;
    private long _lastAllocatedMain;
    private long _cpuStartTicks;
    private double _lastCpuMs;
    private double _lastMainCpuMs;
    private long _wallStart;
    private int[] _collectionsAtStart = [];
    private string? _memoryAtEnd;

    /// <param name="paced">Whether frames are paced to the target rate (the CPU share then says how idle a paced frame leaves the machine).</param>
    /// <param name="interactive">True once the first scene takes input; null when the run has no such moment.</param>
    /// <param name="frames">Frames the run will have: the figures' lists are made that long, so the report allocates nothing while it counts.</param>
    public BenchReport(bool paced, Func<bool>? interactive, int frames)
    {
        _update = new(frames);
        _draw = new(frames);
        _build = new(frames);
        _render = new(frames);
        _sections = Sections.Select(_ => new List<double>(frames)).ToArray();
        _sectionsCpu = Sections.Select(_ => new List<double>(frames)).ToArray();
        _cpu = new(frames);
        _mainCpu = new(frames);
        _fencedDraw = new(frames);
        _counts = new(frames);
        _allocated = new(frames);
        _allocatedMain = new(frames);
        _processStart = _process.StartTime;
        _paced = paced;
        _interactive = interactive;
    }

    /// <summary>Frames count once this is true (default: from the cover page's first interactive frame, else after a warm-up).</summary>
    public Func<bool>? Ready { get; set; }

    /// <summary>With --alloc-types: samples what allocates over the counted frames.</summary>
    public AllocationSampler? Sampler { get; init; }

    /// <summary>The window's empty frame (clear and present), timed after the run's last frame.</summary>
    public TimeSpan? EmptyFrame { get; set; }

    /// <summary>What holds memory at the run's last frame, with the window still open.</summary>
    public void NoteMemory()
    {
        Sampler?.Stop();
        _process.Refresh();
        var gc = GC.GetGCMemoryInfo();
        var (nativeUsed, nativeFree) = WindowMemory.CHeap();
        var (textures, textureBytes) = WindowMemory.Textures();
        var (atlases, atlasBytes) = WindowMemory.GlyphAtlases();
        _memoryAtEnd = string.Format(CultureInfo.InvariantCulture,
            "  at the last frame: resident {0:F0} MB; managed heap committed {1:F0} MB (after the last collection {2:F0} MB, {3:F0} MB of it free); C heap {4:F0} MB in use, {5:F0} MB held free; {6} textures on the GPU, {7:F1} MB; {8} glyph atlases, {9:F1} MB of them on textures of their own",
            _process.WorkingSet64 / 1048576.0, gc.TotalCommittedBytes / 1048576.0, gc.HeapSizeBytes / 1048576.0, gc.FragmentedBytes / 1048576.0,
            nativeUsed / 1048576.0, nativeFree / 1048576.0, textures, textureBytes / 1048576.0, atlases, atlasBytes / 1048576.0);
    }

    /// <summary>One line of what the process holds now, for a note taken right after a full collection.</summary>
    public static string MemoryLine(string when)
    {
        using var process = Process.GetCurrentProcess();
        var (nativeUsed, _) = WindowMemory.CHeap();
        var (textures, textureBytes) = WindowMemory.Textures();
        var (meshes, vertices) = WindowMemory.Meshes();
        return string.Format(CultureInfo.InvariantCulture,
            "{0}: resident {1:F0} MB; managed heap after a full collection {2:F1} MB; C heap {3:F1} MB in use; on the GPU {4} textures ({5:F1} MB) and {6} meshes ({7} vertices)",
            when, process.WorkingSet64 / 1048576.0, GC.GetTotalMemory(false) / 1048576.0, nativeUsed / 1048576.0, textures, textureBytes / 1048576.0, meshes, vertices);
    }

    /// <summary>Lines noted during the run (the --switches rounds), printed after the memory at the last frame.</summary>
    public IReadOnlyList<string> Notes { get; set; } = [];

    public void WindowOpened(TimeSpan openTime, RenderProfile profile)
    {
        _windowOpen = openTime;
        _profile = profile;
    }

    public void FrameDone(World world)
    {
        var timing = world.LastFrameTiming;
        _frames++;
        var now = DateTime.Now - _processStart;
        _firstFrame ??= now;
        // The frame that first takes a click is the start-up's last (it builds and draws what is new), so
        // counting begins with the next.
        var tookFirstClick = false;
        if (_firstInteractive == null && _interactive?.Invoke() == true)
        {
            _firstInteractive = now;
            _process.Refresh();
            _firstInteractiveCpu = _process.TotalProcessorTime;
            _firstInteractiveMainCpu = RenderProfile.ThreadCpuMilliseconds();
            tookFirstClick = true;
        }
        var started = _steadyFrom != null || (Ready?.Invoke() ?? (_interactive == null ? _frames > WarmUpFrames : _firstInteractive != null && !tookFirstClick));
        if (_profile != null) _profile.Fenced = false;
        if (!started)
        {
            // The start-up's timeline: the frames before counting that took long.
            var mainCpu = RenderProfile.ThreadCpuMilliseconds();
            if (timing.Update.TotalMilliseconds + timing.Draw.TotalMilliseconds > SlowStartFrameMs && _slowStart.Count < _slowStart.Capacity)
                _slowStart.Add((_frames, now, timing.Update.TotalMilliseconds, timing.Draw.TotalMilliseconds, mainCpu - _startFrameMainCpu, Phases(world)));
            _startFrameMainCpu = mainCpu;
            if (_interactive != null) NoteOpeningFade(world, now - timing.Update - timing.Draw, now);
            return;
        }
        if (_steadyFrom == null)
        {
            _steadyFrom = _frames;
            StartCounting();
        }
        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        _allocated.Add(allocated - _lastAllocated);
        _lastAllocated = allocated;
        var allocatedMain = GC.GetAllocatedBytesForCurrentThread();
        _allocatedMain.Add(allocatedMain - _lastAllocatedMain);
        _lastAllocatedMain = allocatedMain;
        _update.Add(timing.Update.TotalMilliseconds);
        var draw = timing.Draw.TotalMilliseconds;
        var cpuMs = RenderProfile.ProcessCpuMilliseconds();
        var frameCpu = cpuMs - _lastCpuMs;
        _lastCpuMs = cpuMs;
        var mainMs = RenderProfile.ThreadCpuMilliseconds();
        var frameMain = mainMs - _lastMainCpuMs;
        _lastMainCpuMs = mainMs;
        if (_profile is { } p)
        {
            _counts.Add(p.LastCounts);
            if (_fenced)
            {
                _fencedDraw.Add(draw);
                for (var i = 0; i < Sections.Length; i++)
                {
                    _sections[i].Add(p.Milliseconds(Sections[i]));
                    _sectionsCpu[i].Add(p.CpuMilliseconds(Sections[i]));
                }
            }
            else
            {
                _draw.Add(draw);
                if (cpuMs > 0) _cpu.Add(frameCpu);
                if (mainMs > 0) _mainCpu.Add(frameMain);
                _render.Add(p.RenderTime.TotalMilliseconds);
                _build.Add(draw - p.RenderTime.TotalMilliseconds);
            }
            _fenced = RenderProfile.CanFence && _frames % FenceEvery == 0;
            p.Fenced = _fenced;
        }
        else
        {
            _draw.Add(draw);
            if (cpuMs > 0) _cpu.Add(frameCpu);
            if (mainMs > 0) _mainCpu.Add(frameMain);
        }
    }

    private void StartCounting()
    {
        _process.Refresh();
        _cpuStartTicks = _process.TotalProcessorTime.Ticks;
        _wallStart = Stopwatch.GetTimestamp();
        _lastAllocated = GC.GetTotalAllocatedBytes(precise: true);
        _lastAllocatedMain = GC.GetAllocatedBytesForCurrentThread();
        _lastCpuMs = RenderProfile.ProcessCpuMilliseconds();
        _lastMainCpuMs = RenderProfile.ThreadCpuMilliseconds();
        _collectionsAtStart = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        Sampler?.Start();
    }

    public void Print(TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        void Say(string format, params object?[] args) => output.WriteLine("bench: " + string.Format(c, format, args));

        if (_windowOpen is { } open) Say("raylib bare window open: {0:F1} ms", open.TotalMilliseconds);
        else Say("raylib bare window open: not measured (--headless, no window)");
        if (_firstFrame is { } first) Say("start-up to first frame: {0:F1} ms (process start to the end of frame 1){1}", first.TotalMilliseconds, Ratio(first));
        else Say("start-up to first frame: no frame ran");
        if (_interactive != null)
        {
            if (_firstInteractive is { } ready)
                Say("start-up to first interactive frame: {0:F1} ms (the cover page's Start takes a click){1}; process CPU time by then {2:F0} ms, the main thread's {3:F0} ms", ready.TotalMilliseconds, Ratio(ready), _firstInteractiveCpu.TotalMilliseconds, _firstInteractiveMainCpu);
            else Say("start-up to first interactive frame: not reached in {0} frames", _frames);
        }

        if (_fadeOutStart is { } fadeStart && _fadeOutEnd is { } fadeEnd)
            Say("the opening switch's fade-out: {0:F1} to {1:F1} ms after process start ({2:F1} ms){3}", fadeStart.TotalMilliseconds, fadeEnd.TotalMilliseconds, (fadeEnd - fadeStart).TotalMilliseconds,
                _firstInteractive is { } clicks ? string.Format(CultureInfo.InvariantCulture, "; the first click {0:F1} ms after its end", (clicks - fadeEnd).TotalMilliseconds) : "");
        if (_slowStart.Count > 0)
        {
            Say("start-up frames over {0:F0} ms (frame: ends after process start, update + draw; the frame's phases of 1 ms or more):", SlowStartFrameMs);
            foreach (var (frame, end, update, draw, mainCpu, phases) in _slowStart)
                Say("  {0,4}: {1,7:F1} ms, {2:F1} + {3:F1} ms, main thread's CPU {4:F0} ms ({5})", frame, end.TotalMilliseconds, update, draw, mainCpu, phases);
        }

        var cpu = CpuShare();
        Say("frames: {0} ({1}); counted from frame {2}{3}", _frames, _paced ? "paced" : "unpaced", _steadyFrom?.ToString(c) ?? "-", _fencedDraw.Count > 0 ? string.Format(c, "; {0} fenced frames timed by section, left out of the times below", _fencedDraw.Count) : "");
        output.WriteLine(Line("update", _update));
        output.WriteLine(Line("draw", _draw));
        // Wall time stretches with the machine's load; the process's CPU time (the renderer's threads included) much less.
        if (_cpu.Count > 0) output.WriteLine(Line("CPU", _cpu) + " (the process's CPU time per frame, all threads)");
        if (_mainCpu.Count > 0) output.WriteLine(Line("  main", _mainCpu) + " (of it the main thread's: the game, and llvmpipe's vertices and triangle setup)");
        if (EmptyFrame is { } empty) Say("empty frame (clear and present, after the last frame): median {0:F3} ms", empty.TotalMilliseconds);
        if (_build.Count > 0)
        {
            output.WriteLine(Line("  build", _build) + " (draw phase: the scene makes its draw list)");
            output.WriteLine(Line("  render", _render) + " (the window draws and presents the list)");
        }
        if (_fencedDraw.Count > 0)
        {
            var total = Median(_fencedDraw);
            Say("draw by section (fenced frames, median; a fenced frame's draw: median {0:F3} ms; beside it the process's CPU time):", total);
            for (var i = 0; i < Sections.Length; i++)
            {
                var ms = Median(_sections[i]);
                Say("  {0,-11} {1,8:F3} ms  {2,5:F1} %   CPU {3,8:F3} ms", Sections[i], ms, total > 0 ? 100 * ms / total : 0, Median(_sectionsCpu[i]));
            }
        }
        if (_counts.Count > 0)
        {
            int M(Func<RenderCounts, int> f) => (int)Median(_counts.Select(x => (double)f(x)).ToList());
            Say("draw counts per frame (median): {0} draw calls, {7} clears, {1} texture switches, {2} target switches, {3} 2D vertices ({8} pixels in plain colour), {4} 3D meshes in {5} passes, {6} 3D triangles ({9} pixels hidden under opaque 2D; of 2D, {10})",
                M(x => x.DrawCalls), M(x => x.TextureSwitches), M(x => x.TargetSwitches), M(x => x.Vertices2D), M(x => x.Meshes3D), M(x => x.Passes3D), M(x => x.Triangles3D), M(x => x.Clears),
                M(x => x.PlainPixels2D), M(x => x.HiddenPixels3D), M(x => x.HiddenPixels2D));
            var counted = _counts.Where(x => x.Primitives > 0).ToList();
            if (counted.Count > 0)
            {
                long L(Func<RenderCounts, long> f) => (long)Median(counted.Select(x => (double)f(x)).ToList());
                Say("vertex stage per fenced frame (median, 2D and 3D): {0} vertices shaded for {1} primitives ({2:F2} a primitive), {3} of them past the clipper (inside the view; back faces are culled later)",
                    L(x => x.VerticesShaded), L(x => x.Primitives), Median(counted.Select(x => (double)x.VerticesShaded / x.Primitives).ToList()), L(x => x.PrimitivesKept));
            }
        }
        if (_allocated.Count > 0)
        {
            // Every counted frame: counting starts once the scene is drawn in full, so a one-off (a show's end) counts wherever it falls.
            var steady = _allocated.Select(x => (double)x).ToList();
            var main = _allocatedMain.Select(x => (double)x).ToList();
            Say("managed allocation per frame: median {0:F0} B, mean {1:F0} B over the {2} counted frames; collections gen0/1/2 in them: {3}",
                Median(steady), steady.Average(), steady.Count,
                string.Join("/", new[] { 0, 1, 2 }.Select(g => GC.CollectionCount(g) - _collectionsAtStart[g])));
            // The figures above count every thread (workers, the runtime's own); the frame's own work is on this one.
            var worst = _allocatedMain.IndexOf(_allocatedMain.Max());
            Say("  of it on the main thread (the frame's own work): median {0:F0} B, mean {1:F0} B; most in frame {2}: {3} B",
                Median(main), main.Average(), worst + (_steadyFrom ?? 0), _allocatedMain[worst]);
            foreach (var line in Sampler?.Lines(12) ?? []) Say("  {0}", line);
        }
        if (cpu is { } share) Say("CPU: {0:F0} % of one core, {1:F1} % of the machine's {2} cores (over the counted frames)", share * 100, share * 100 / Environment.ProcessorCount, Environment.ProcessorCount);
        _process.Refresh();
        Say("peak resident memory: {0:F0} MB; managed heap now: {1:F0} MB", _process.PeakWorkingSet64 / 1048576.0, GC.GetTotalMemory(false) / 1048576.0);
        if (_memoryAtEnd != null) Say("{0}", _memoryAtEnd);
        if (Notes.Count > 0) Say("the scene's memory over its switch rounds (after a full collection each):");
        foreach (var note in Notes) Say("  {0}", note);
    }

    private string Ratio(TimeSpan t) =>
        _windowOpen is { TotalMilliseconds: > 0 } open ? string.Format(CultureInfo.InvariantCulture, ", {0:F2}x the window open", t / open) : "";

    private double? CpuShare()
    {
        if (_wallStart == 0) return null;
        _process.Refresh();
        var wall = Stopwatch.GetElapsedTime(_wallStart);
        return wall > TimeSpan.Zero ? (_process.TotalProcessorTime.Ticks - _cpuStartTicks) / (double)wall.Ticks : null;
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static string Line(string what, List<double> ms)
    {
        if (ms.Count == 0) return $"bench: {what}: no frames";
        var sorted = ms.Order().ToArray();
        double At(double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
        return string.Format(CultureInfo.InvariantCulture, "bench: {0,-8} per frame: mean {1:F3} ms, median {2:F3} ms, p95 {3:F3} ms, max {4:F3} ms",
            what, ms.Average(), At(0.5), At(0.95), sorted[^1]);
    }

    /// <summary>When the opening switch's fade-out began (the start of the first frame that saw it fading out) and ended (the end of the frame it ended in).</summary>
    private void NoteOpeningFade(World world, TimeSpan frameStart, TimeSpan frameEnd)
    {
        if (_fadeOutEnd != null) return;
        var stage = world.FindFirst<SceneFadeOutIn>()?.CurrentStage;
        if (_fadeOutStart == null)
        {
            if (stage == SceneTransition.Stage.Out) _fadeOutStart = frameStart;
        }
        else if (stage != SceneTransition.Stage.Out) _fadeOutEnd = frameEnd;
    }

    /// <summary>The last frame's phases of 1 ms or more, with the window's render inside the draw phase.</summary>
    private string Phases(World world)
    {
        var parts = new List<string>();
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            var ms = world.LastPhaseTime(phase).TotalMilliseconds;
            if (phase == FramePhase.Idle || ms < 1) continue;
            var render = phase == FramePhase.Draw && _profile != null ? string.Format(CultureInfo.InvariantCulture, " (render {0:F0})", _profile.RenderTime.TotalMilliseconds) : "";
            parts.Add(string.Format(CultureInfo.InvariantCulture, "{0} {1:F0}{2}", phase, ms, render));
        }
        return string.Join(", ", parts);
    }
}
