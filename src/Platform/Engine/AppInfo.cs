using System.Numerics;

namespace Platform.Engine;

/// <summary>Facts about the running application: platform, build flavour, screen, focus and quit state.</summary>
public sealed class AppInfo
{
    internal AppInfo(bool debugBuild) => IsDebugBuild = debugBuild;

    /// <summary>Platform code of the desktop player (Linux).</summary>
    public int PlatformCode => 13;
    public string PlatformName => "Linux";
    /// <summary>The folder name of the platform's own framework resources.</summary>
    public string PlatformFolder => "Linux";
    public bool IsEditor => false;
    public bool IsMobile => false;
    public bool IsDebugBuild { get; }
    public string Identifier { get; set; } = "com.kestrow.velora";
    public string Version { get; set; } = "1.0.0";
    public string SystemLanguage { get; set; } = "English";
    public int TargetFrameRate { get; set; } = 60;
    public Vector2 ScreenSize { get; internal set; } = new(1280, 720);
    public int ScreenWidth => (int)ScreenSize.X;
    public int ScreenHeight => (int)ScreenSize.Y;
    public float Dpi { get; internal set; } = 96;
    public bool HasFocus { get; internal set; } = true;
    public bool IsPaused { get; internal set; }
    internal double PausedAtReal { get; set; }
    /// <summary>Quit was asked for; the host stops after this frame.</summary>
    public bool IsQuitting { get; internal set; }
}

/// <summary>Kinds of events the window (or a test) sends the application.</summary>
public enum AppEventKind { FocusGained, FocusLost, Paused, Resumed, Quit }

/// <summary>One application event from the backend.</summary>
public readonly record struct AppEvent(AppEventKind Kind);

/// <summary>The application's events, raised before the matching component hooks.</summary>
public sealed class AppEvents
{
    public event Action<bool>? FocusChanged;
    public event Action? Paused;
    /// <summary>Resumed, with the real seconds spent paused.</summary>
    public event Action<double>? Resumed;
    public event Action? Quitting;
    /// <summary>A scene finished loading (its build index).</summary>
    public event Action<Scene>? SceneLoaded;

    internal void RaiseFocus(bool focused) => FocusChanged?.Invoke(focused);
    internal void RaisePaused() => Paused?.Invoke();
    internal void RaiseResumed(double seconds) => Resumed?.Invoke(seconds);
    internal void RaiseQuit() => Quitting?.Invoke();
    internal void RaiseSceneLoaded(Scene scene) => SceneLoaded?.Invoke(scene);
}
