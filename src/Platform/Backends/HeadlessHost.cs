using System.Numerics;
using Platform.Engine;

namespace Platform.Backends;

/// <summary>
/// A world on the headless backend with a hand-stepped clock: <see cref="Step"/> runs frames of a fixed
/// real duration, <see cref="Advance"/> runs frames until some seconds passed (<see cref="Host.Run"/> steps
/// the same way). Input is scripted through <see cref="Backend"/>. Folders default to a fresh temporary
/// root, removed on dispose (tests); pass <see cref="HeadlessOptions.Folders"/> to use real ones.
/// </summary>
public sealed class HeadlessHost : Host
{
    private readonly string? _tempRoot;

    public HeadlessHost(HeadlessOptions? options = null)
        : this(options ?? new HeadlessOptions(), ResetThenTempRoot(options)) { }

    /// <summary>
    /// Runs before each headless world is made and after each is disposed: a test assembly hands in the reset
    /// of the class-wide state its code keeps, so no test sees another's leftovers whatever the order.
    /// </summary>
    public static event Action? ProcessStateReset;

    private HeadlessHost(HeadlessOptions options, string? tempRoot)
        : base(new HeadlessBackend(options.Screen, options.Dpi), new WorldOptions
        {
            Seed = options.Seed,
            Folders = options.Folders ?? Folders.UnderRoot(tempRoot!, options.Assets),
            DebugBuild = options.DebugBuild,
        })
    {
        _tempRoot = tempRoot;
        FrameDelta = options.FrameDelta;
    }

    public new HeadlessBackend Backend => (HeadlessBackend)base.Backend;

    /// <summary>Real seconds each stepped frame takes.</summary>
    public double FrameDelta { get; set; }

    public Clock Clock => World.Clock;

    /// <summary>Runs frames, each moving the real clock by <see cref="FrameDelta"/>.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Backend.Clock.Advance(FrameDelta);
            Frame();
        }
    }

    protected override void RunOneFrame() => Step();

    /// <summary>Runs frames until the real clock moved by at least the seconds.</summary>
    public void Advance(double seconds)
    {
        var end = Backend.Clock.Now + seconds - 1e-9;
        do Step(); while (Backend.Clock.Now < end);
    }

    /// <summary>Runs frames until a condition holds; false when it still fails after the frame budget.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Moves the real clock without running a frame (real time advancing within a frame).</summary>
    public void AdvanceRealTime(double seconds) => Backend.Clock.Advance(seconds);

    /// <summary>Sets game time without running a frame (for cases that need game and real time apart).</summary>
    public void SetGameTime(double seconds) => World.Clock.SetGameTime(seconds);

    public void Click(Vector2 screenPosition)
    {
        Backend.PointerDown(screenPosition);
        Step();
        Backend.PointerUp(screenPosition);
        Step();
    }

    public override void Dispose()
    {
        base.Dispose();
        // Reset first: it lets work still writing into the temporary folders finish before they go.
        ProcessStateReset?.Invoke();
        if (_tempRoot != null)
        {
            try { Directory.Delete(_tempRoot, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private static string? ResetThenTempRoot(HeadlessOptions? options)
    {
        ProcessStateReset?.Invoke();
        return options?.Folders != null ? null : Directory.CreateTempSubdirectory("velora-test-").FullName;
    }
}

/// <summary>Settings of a headless host.</summary>
public sealed class HeadlessOptions
{
    public int Seed { get; init; } = 12345;
    public Vector2? Screen { get; init; }
    public float Dpi { get; init; } = 96;
    public double FrameDelta { get; init; } = 1.0 / 60.0;
    public Folders? Folders { get; init; }
    public string? Assets { get; init; }
    public bool DebugBuild { get; init; }
}
