using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Platform.Raylib;

/// <summary>Where a frame's drawing goes, for the window's profile.</summary>
public enum RenderSection
{
    /// <summary>Clears of the screen, of render textures and of camera viewports.</summary>
    Clear,
    /// <summary>2D quads and triangles (UI images, shapes, sprites), render-texture copies excepted.</summary>
    Shapes,
    /// <summary>Glyph runs and plain text.</summary>
    Text,
    /// <summary>3D passes: meshes and particles.</summary>
    Scene3D,
    /// <summary>Render textures drawn as pictures: camera effects, anti-aliasing resolves, transition pictures.</summary>
    TargetCopy,
    /// <summary>Ending the frame: the swap (and resolve of a multisampled screen), input polling.</summary>
    Present,
}

/// <summary>Counts of one frame's drawing.</summary>
public struct RenderCounts
{
    /// <summary>GPU draw submissions: runs of 2D vertices with one texture, shader and mode, meshes, particle runs, clears.</summary>
    public int DrawCalls;
    /// <summary>Clears carried out: of whole targets (with their depth) and of parts (scissored), the 3D passes' depth clears included.</summary>
    public int Clears;
    /// <summary>Times the bound 2D texture changed between draws.</summary>
    public int TextureSwitches;
    /// <summary>Render-target switches (into or out of a render texture).</summary>
    public int TargetSwitches;
    /// <summary>2D vertices (quads and glyphs count four each).</summary>
    public int Vertices2D;
    /// <summary>Pixels of 2D quads drawn in plain colour, with no texture read (their boxes' areas).</summary>
    public int PlainPixels2D;
    /// <summary>Screen pixels kept from the 3D passes because opaque 2D drawn later covers them.</summary>
    public int HiddenPixels3D;
    /// <summary>Screen pixels of 2D left out because opaque 2D drawn later covers them (the boxes' areas).</summary>
    public int HiddenPixels2D;
    /// <summary>3D triangles drawn (each mesh counted per pass that draws it).</summary>
    public int Triangles3D;
    public int Meshes3D;
    public int Passes3D;
    /// <summary>Vertex shader runs, 2D and 3D (fenced frames only): a vertex is shaded again each time the driver's vertex cache has lost it.</summary>
    public long VerticesShaded;
    /// <summary>Primitives drawn, 2D and 3D (fenced frames only).</summary>
    public long Primitives;
    /// <summary>
    /// Primitives that came out of the clipper (fenced frames only): those wholly outside the view are gone, back faces
    /// still counted (llvmpipe culls them after).
    /// </summary>
    public long PrimitivesKept;
}

/// <summary>
/// The window's draw profile: counts every frame, and on a fenced frame the time each section takes, GPU
/// work included (each section ends by waiting for the GPU, so sections do not overlap; fencing slows a
/// frame, so a benchmark fences only some frames and reads plain frame times from the others).
/// </summary>
public sealed partial class RenderProfile
{
    private static readonly int SectionCount = Enum.GetValues<RenderSection>().Length;
    private readonly double[] _ms = new double[SectionCount];
    private readonly double[] _lastMs = new double[SectionCount];
    private readonly double[] _cpuMs = new double[SectionCount];
    private readonly double[] _lastCpuMs = new double[SectionCount];
    private RenderSection? _open;
    private long _openedAt;
    private double _openedCpu;
    private bool _counting;
    internal RenderCounts Counts;

    /// <summary>Whether this frame's sections are timed (with a GPU wait after each).</summary>
    public bool Fenced { get; set; }

    /// <summary>The last frame's counts.</summary>
    public RenderCounts LastCounts { get; private set; }

    /// <summary>Milliseconds of each section in the last frame (0 unless it was fenced).</summary>
    public double Milliseconds(RenderSection section) => _lastMs[(int)section];

    /// <summary>
    /// CPU milliseconds of the whole process (the renderer's worker threads included) in each section of the
    /// last fenced frame: under a loaded machine wall time stretches with waiting, CPU time much less.
    /// </summary>
    public double CpuMilliseconds(RenderSection section) => _lastCpuMs[(int)section];

    /// <summary>How long the backend took to draw and present the last frame's list (the rest of the draw phase builds it).</summary>
    public TimeSpan RenderTime { get; internal set; }

    /// <summary>Whether the GPU can be waited for here (the GL library was found).</summary>
    public static bool CanFence => GlCalls.CanFinish;

    /// <summary>Starts a frame: a fenced one counts what the vertex stage does.</summary>
    internal void BeginFrame() => _counting = Fenced && GlCalls.BeginPipelineCounts();

    /// <summary>Ends a frame: what was drawn since the last one (render textures drawn on request included) becomes the last frame's figures.</summary>
    internal void EndFrame()
    {
        Close();
        if (_counting) (Counts.VerticesShaded, Counts.Primitives, Counts.PrimitivesKept) = GlCalls.EndPipelineCounts();
        _counting = false;
        LastCounts = Counts;
        Counts = default;
        _ms.CopyTo(_lastMs, 0);
        _cpuMs.CopyTo(_lastCpuMs, 0);
        Array.Clear(_ms);
        Array.Clear(_cpuMs);
    }

    /// <summary>Starts timing a section (ending the one before); nothing when the frame is not fenced or the section runs on.</summary>
    internal void Enter(RenderSection section)
    {
        if (!Fenced || _open == section) return;
        Close();
        _open = section;
        _openedAt = Stopwatch.GetTimestamp();
        _openedCpu = ProcessCpu.Milliseconds();
    }

    /// <summary>Ends the open section after the GPU has done its work.</summary>
    internal void Close()
    {
        if (_open is not { } open) return;
        GlCalls.Finish();
        _ms[(int)open] += Stopwatch.GetElapsedTime(_openedAt).TotalMilliseconds;
        _cpuMs[(int)open] += ProcessCpu.Milliseconds() - _openedCpu;
        _open = null;
    }

    /// <summary>The process's CPU time so far (all threads), in milliseconds.</summary>
    public static double ProcessCpuMilliseconds() => ProcessCpu.Milliseconds();

    /// <summary>
    /// The calling thread's CPU time so far, in milliseconds. llvmpipe shades pixels on its own threads, but it
    /// runs the vertex shaders and sets up and bins the triangles on the thread that draws: on a machine with
    /// cores to spare, that thread's time is the frame's.
    /// </summary>
    public static double ThreadCpuMilliseconds() => ProcessCpu.Milliseconds(ProcessCpu.ThreadCpuClock);

    /// <summary>The process's (or the calling thread's) CPU clock (clock_gettime), read without the cost of Process.Refresh; 0 where there is none.</summary>
    private static partial class ProcessCpu
    {
        private const int ProcessCpuClock = 2;
        public const int ThreadCpuClock = 3;

        [StructLayout(LayoutKind.Sequential)]
        private struct TimeSpec
        {
            public long Seconds;
            public long Nanoseconds;
        }

        public static double Milliseconds(int clock = ProcessCpuClock)
        {
            if (!OperatingSystem.IsLinux() || ClockGetTime(clock, out var t) != 0) return 0;
            return t.Seconds * 1e3 + t.Nanoseconds / 1e6;
        }

        [LibraryImport("libc", EntryPoint = "clock_gettime")]
        private static partial int ClockGetTime(int clock, out TimeSpec time);
    }
}
