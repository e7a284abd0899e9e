using System.Globalization;
using Platform.Engine;

namespace Kestrow;

/// <summary>
/// The kernel object. This part turns the engine's focus, pause, resume, quit and scene-loaded
/// notifications into the kernel's own events, logs them, measures pauses on the real-time clock, and
/// re-publishes the events behind <see cref="IApplicationEvents"/>.
/// </summary>
public partial class GameApplication : TaskFactory
{
    private float _pauseStart;
    private ApplicaitonEvents? _applicationEvents;

    public event Action? GainedFocus;
    public event Action? LostFocus;
    public event Action? Paused;
    public event Action<float>? Resumed;
    public event Action? Quit;
    public event Action<int>? LevelLoaded;

    /// <summary>The kernel's events for subscribers that do not know the kernel class.</summary>
    public IApplicationEvents ApplicationEvents => _applicationEvents ??= new ApplicaitonEvents(this);

    protected override void OnEnable() => World.Events.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => World.Events.SceneLoaded -= OnSceneLoaded;

    protected override void OnFocus(bool focused)
    {
        if (focused)
        {
            LogApplication("Game gained focus at time: {0}", RealNow);
            GainedFocus?.Invoke();
        }
        else
        {
            LogApplication("Game lost focus at time: {0}", RealNow);
            LostFocus?.Invoke();
        }
    }

    /// <summary>A pause overwrites any earlier pause start; a resume without a pause measures from the start of the run.</summary>
    protected override void OnPause(bool paused)
    {
        var now = RealNow;
        if (paused)
        {
            LogApplication("Game Paused at time {0}", now);
            _pauseStart = now;
            Paused?.Invoke();
        }
        else
        {
            var seconds = now - _pauseStart;
            LogApplication("Game Resumed at time {0}, after {1} seconds", now, seconds);
            Resumed?.Invoke(seconds);
            _pauseStart = 0f;
        }
    }

    protected override void OnQuit()
    {
        CoreLogger.LogInfo(LoggerModules.GameApplication, "application quit!");
        Quit?.Invoke();
    }

    private static float RealNow => EngineClocks.RealTime;

    private void OnSceneLoaded(Scene scene) => LevelLoaded?.Invoke(scene.Index);

    private static void LogApplication(string format, params object[] args) =>
        CoreLogger.LogInfo(LoggerModules.GameApplication, string.Format(CultureInfo.InvariantCulture, format, args));

    /// <summary>Re-publishes the kernel's six events; each starts empty, and its subscriptions to the kernel stay for the kernel's life.</summary>
    public class ApplicaitonEvents : IApplicationEvents
    {
        public ApplicaitonEvents(GameApplication application)
        {
            application.GainedFocus += () => GainedFocus();
            application.LostFocus += () => LostFocus();
            application.Paused += () => Paused();
            application.Resumed += seconds => Resumed(seconds);
            application.Quit += () => Quit();
            application.LevelLoaded += index => LevelLoaded(index);
        }

        public event Action GainedFocus = () => { };
        public event Action LostFocus = () => { };
        public event Action Paused = () => { };
        public event Action<float> Resumed = _ => { };
        public event Action Quit = () => { };
        public event Action<int> LevelLoaded = _ => { };
    }
}
