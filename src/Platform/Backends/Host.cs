using Platform.Engine;

namespace Platform.Backends;

/// <summary>The frame loop: runs a world's frames on a backend until quit, close, or a frame budget.</summary>
public class Host : IDisposable
{
    public Host(IBackend backend, WorldOptions? options = null)
    {
        Backend = backend;
        World = new World(new WorldOptions
        {
            RealTime = backend.RealTime,
            Seed = options?.Seed ?? Environment.TickCount,
            Folders = options?.Folders,
            DebugBuild = options?.DebugBuild ?? false,
        });
    }

    public IBackend Backend { get; }
    public World World { get; }

    /// <summary>Runs one frame.</summary>
    public void Frame() => World.RunFrame(Backend);

    /// <summary>One frame of <see cref="Run"/>; hosts with a hand-moved clock move it first.</summary>
    protected virtual void RunOneFrame() => Frame();

    /// <summary>
    /// Runs frames until the game quits or the window closes, or until <paramref name="maxFrames"/> frames ran.
    /// A screenshot, when asked for, is taken of the last frame. Then the game quits and shuts down
    /// (quit hooks, then every node destroyed, then preferences saved).
    /// </summary>
    public void Run(int? maxFrames = null, string? screenshot = null, Action<int>? afterFrame = null)
    {
        var frames = 0;
        while (!World.App.IsQuitting && !Backend.CloseRequested && (maxFrames is not { } max || frames < max))
        {
            RunOneFrame();
            frames++;
            afterFrame?.Invoke(frames);
        }
        if (screenshot != null) Backend.SaveScreenshot(screenshot);
        World.Shutdown();
    }

    public virtual void Dispose()
    {
        World.Dispose();
        Backend.Dispose();
        GC.SuppressFinalize(this);
    }
}
