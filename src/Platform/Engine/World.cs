using System.Diagnostics;
using Platform.Backends;

namespace Platform.Engine;

/// <summary>
/// Everything one running game holds: the clocks, the scenes and their nodes, routines, templates,
/// resources, preferences, folders and application state, and the systems that hook into the frame's
/// phases. One world is current at a time (<see cref="Current"/>); hosts make and run it.
/// </summary>
public sealed class World : IDisposable
{
    private static World? _current;
    // Handlers are only ever added: each phase keeps an array replaced on add, so running them copies nothing.
    private readonly Dictionary<FramePhase, Action<World>[]> _phaseHandlers = new();
    private readonly Dictionary<Type, object> _services = new();
    private readonly List<Scene> _loadedScenes = new();
    private int _templateDepth;
    private double _prefsSavedAt = double.NegativeInfinity;
    private bool _prefsSaveFailing;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        RealTime = options.RealTime ?? new StopwatchRealTime();
        Clock = new Clock(RealTime);
        Random = new EngineRandom(options.Seed);
        Folders = options.Folders ?? Folders.FromEnvironment();
        App = new AppInfo(options.DebugBuild);
        Events = new AppEvents();
        Routines = new RoutineScheduler(this);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneRegistry(this);
        Templates = new Templates(this);
        Resources = new Resources(this, Folders);
        Prefs = new Prefs(Path.Combine(Folders.PersistentData, "prefs.json"));
        KeptScene = new Scene("KeepAcrossScenes", -1, this) { IsLoaded = true };
        ActiveScene = new Scene("Untitled", -1, this) { IsLoaded = true };
        _loadedScenes.Add(ActiveScene);
        _current = this;
    }

    /// <summary>The world being run. Made by the first world created; a new world replaces it.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world is running");

    public static bool HasCurrent => _current != null;

    public IRealTimeSource RealTime { get; }
    public Clock Clock { get; }
    public EngineRandom Random { get; }
    public Folders Folders { get; }
    public AppInfo App { get; }
    public AppEvents Events { get; }
    public RoutineScheduler Routines { get; }
    internal Lifecycle Lifecycle { get; }
    public SceneRegistry Scenes { get; }
    public Templates Templates { get; }
    public Resources Resources { get; }
    public Prefs Prefs { get; }
    public MainThreadQueue MainThread { get; } = new();
    public InputState Input { get; private set; } = new();
    public DrawList DrawList { get; } = new();
    public FramePhase Phase { get; private set; } = FramePhase.Idle;

    /// <summary>The scene new nodes go into: the one loaded last.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The scene that holds the roots marked to survive scene loads.</summary>
    public Scene KeptScene { get; }

    public IReadOnlyList<Scene> LoadedScenes => _loadedScenes;

    internal bool BuildingTemplate => _templateDepth > 0;

    internal void BeginTemplate() => _templateDepth++;
    internal void EndTemplate() => _templateDepth--;

    /// <summary>Adds a handler to a frame phase (systems such as the event system, tweens or drawing).</summary>
    public void OnPhase(FramePhase phase, Action<World> handler)
    {
        _phaseHandlers[phase] = _phaseHandlers.TryGetValue(phase, out var list) ? [.. list, handler] : [handler];
    }

    /// <summary>A per-world service, made on first use.</summary>
    public T Service<T>(Func<World, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create(this);
        _services[typeof(T)] = made;
        return made;
    }

    public T? TryService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>Every live (created, not destroyed) component, in creation order.</summary>
    public IReadOnlyList<Component> LiveComponents => Lifecycle.Live;

    /// <summary>All root nodes of the loaded scenes, kept ones last.</summary>
    public IEnumerable<Node> Roots()
    {
        foreach (var s in _loadedScenes)
            foreach (var r in s.Roots) yield return r;
        foreach (var r in KeptScene.Roots) yield return r;
    }

    /// <summary>
    /// A live active node by exact name, depth first across loaded scenes; or by a path "Parent/Child/..."
    /// that starts at any active node ("/Root/Child" starts at a root).
    /// </summary>
    public Node? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/', StringComparison.Ordinal))
        {
            var fromRoot = nameOrPath.StartsWith('/');
            var parts = nameOrPath.TrimStart('/').Split('/', 2);
            if (parts.Length < 2) return fromRoot ? Roots().FirstOrDefault(r => r.Name == parts[0] && r.ActiveInHierarchy) : null;
            foreach (var start in fromRoot ? Roots().Where(r => r.ActiveInHierarchy) : AllActive())
                if (start.Name == parts[0] && start.FindChild(parts[1]) is { ActiveInHierarchy: true } hit) return hit;
            return null;
        }
        foreach (var n in AllActive())
            if (n.Name == nameOrPath) return n;
        return null;
    }

    public List<Node> FindWithTag(string tag) => AllActive().Where(n => n.Tag == tag).ToList();

    /// <summary>Every live active component of a type across loaded scenes, in hierarchy order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in Roots()) list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    /// <summary>The first live component of a type (or implementing an interface) on an active node, across loaded scenes in hierarchy order.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        // Roots()'s order without its iterator and the root lists' boxed enumerators: probes call this every frame.
        foreach (var scene in _loadedScenes)
            if (FirstIn<T>(scene, includeInactive) is { } t) return t;
        return FirstIn<T>(KeptScene, includeInactive);
    }

    private static T? FirstIn<T>(Scene scene, bool includeInactive) where T : class
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
            if (roots[i].GetComponentInChildren<T>(includeInactive) is { } t) return t;
        return null;
    }

    private IEnumerable<Node> AllActive()
    {
        var stack = new Stack<Node>();
        foreach (var r in Roots().Reverse()) stack.Push(r);
        while (stack.Count > 0)
        {
            var n = stack.Pop();
            if (!n.ActiveInHierarchy) continue;
            yield return n;
            for (var i = n.Children.Count - 1; i >= 0; i--) stack.Push(n.Children[i]);
        }
    }

    /// <summary>How long the last frame took: everything but drawing, and drawing (the Draw phase and the backend's render).</summary>
    public FrameTiming LastFrameTiming { get; private set; }

    private readonly long[] _phaseTicks = new long[Enum.GetValues<FramePhase>().Length];
    private long _phaseStarted;

    /// <summary>Runs one whole frame against a backend, in the fixed phase order.</summary>
    public void RunFrame(IBackend backend)
    {
        _current = this;
        var started = Stopwatch.GetTimestamp();
        Array.Clear(_phaseTicks);
        _phaseStarted = started;
        Clock.BeginFrame(App.IsPaused);
        Routines.PromoteNextEndOfFrame();

        Enter(FramePhase.Input);
        Input = backend.PollInput();
        App.ScreenSize = backend.ScreenSize;
        App.Dpi = backend.Dpi;
        foreach (var e in backend.PollEvents()) DeliverAppEvent(e);
        RunHandlers(FramePhase.Input);

        Enter(FramePhase.PointerEvents);
        RunHandlers(FramePhase.PointerEvents);

        Enter(FramePhase.MainThreadQueue);
        MainThread.RunPending();

        Enter(FramePhase.Start);
        Lifecycle.RunStarts();

        Enter(FramePhase.Update);
        Lifecycle.RunUpdates(late: false);

        Enter(FramePhase.Routines);
        Routines.ResumeFrameWaits();

        Enter(FramePhase.Animation);
        RunHandlers(FramePhase.Animation);

        Enter(FramePhase.LateUpdate);
        Lifecycle.RunUpdates(late: true);

        Enter(FramePhase.Layout);
        RunHandlers(FramePhase.Layout);

        Enter(FramePhase.Draw);
        var drawStarted = Stopwatch.GetTimestamp();
        DrawList.Reset(App.ScreenSize);
        RunHandlers(FramePhase.Draw);
        backend.Render(DrawList);
        var drawEnded = Stopwatch.GetTimestamp();

        Enter(FramePhase.EndOfFrame);
        Routines.ResumeEndOfFrame();

        Enter(FramePhase.Cleanup);
        Lifecycle.RunDestroys();
        Scenes.CarryOutPendingLoad();
        Lifecycle.RunDestroys();

        SavePrefsSoon();

        Enter(FramePhase.Idle);
        var ended = Stopwatch.GetTimestamp();
        LastFrameTiming = new FrameTiming(
            Stopwatch.GetElapsedTime(started, drawStarted) + Stopwatch.GetElapsedTime(drawEnded, ended),
            Stopwatch.GetElapsedTime(drawStarted, drawEnded));
    }

    /// <summary>How long a phase of the last frame took (the Draw phase holds the backend's render).</summary>
    public TimeSpan LastPhaseTime(FramePhase phase) => Stopwatch.GetElapsedTime(0, _phaseTicks[(int)phase]);

    // Ends the running phase's time and starts the next phase's.
    private void Enter(FramePhase phase)
    {
        var now = Stopwatch.GetTimestamp();
        _phaseTicks[(int)Phase] += now - _phaseStarted;
        _phaseStarted = now;
        Phase = phase;
    }

    private void RunHandlers(FramePhase phase)
    {
        if (!_phaseHandlers.TryGetValue(phase, out var list)) return;
        foreach (var h in list)
        {
            try { h(this); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>Delivers an application event: the event first, then every live component's hook.</summary>
    public void DeliverAppEvent(AppEvent e)
    {
        switch (e.Kind)
        {
            case AppEventKind.FocusGained:
                App.HasFocus = true;
                Events.RaiseFocus(true);
                Lifecycle.Broadcast(static c => c.OnFocus(true));
                break;
            case AppEventKind.FocusLost:
                App.HasFocus = false;
                Events.RaiseFocus(false);
                Lifecycle.Broadcast(static c => c.OnFocus(false));
                break;
            case AppEventKind.Paused:
                App.IsPaused = true;
                App.PausedAtReal = Clock.RealTimeAsDouble;
                Events.RaisePaused();
                Lifecycle.Broadcast(static c => c.OnPause(true));
                break;
            case AppEventKind.Resumed:
                App.IsPaused = false;
                Events.RaiseResumed(Clock.RealTimeAsDouble - App.PausedAtReal);
                Lifecycle.Broadcast(static c => c.OnPause(false));
                break;
            case AppEventKind.Quit:
                Quit();
                break;
        }
    }

    /// <summary>Tells everything the game is quitting (once), saves preferences, and asks the host to stop after this frame.</summary>
    public void Quit()
    {
        if (App.IsQuitting) return;
        App.IsQuitting = true;
        Events.RaiseQuit();
        Lifecycle.Broadcast(static c => c.OnQuit());
        SavePrefs();
    }

    /// <summary>
    /// Ends the game for good, after <see cref="Quit"/>: every node of every scene is destroyed (disable
    /// and destroy hooks run, as at a scene switch) and preferences written last hooks changed are saved.
    /// </summary>
    public void Shutdown()
    {
        Quit();
        foreach (var root in Roots().ToArray()) Lifecycle.DestroyNodeNow(root);
        Lifecycle.RunDestroys();
        SavePrefs();
    }

    /// <summary>Shortest real-time gap between two preference writes: a burst of changes is written once.</summary>
    public const double PrefsSaveInterval = 0.25;

    /// <summary>Gap before a failed preference write is tried again.</summary>
    public const double PrefsRetryInterval = 5;

    // Changed preferences are written at the end of a frame, at most every PrefsSaveInterval, so a
    // session that is killed keeps what it changed up to a moment before.
    private void SavePrefsSoon()
    {
        if (!Prefs.HasUnsavedChanges) return;
        var wait = _prefsSaveFailing ? PrefsRetryInterval : PrefsSaveInterval;
        if (Clock.RealTimeAsDouble - _prefsSavedAt >= wait) SavePrefs();
    }

    // A write that keeps failing is logged once, not at every retry.
    private void SavePrefs()
    {
        _prefsSavedAt = Clock.RealTimeAsDouble;
        try
        {
            Prefs.Save();
            _prefsSaveFailing = false;
        }
        catch (PrefsException ex)
        {
            if (!_prefsSaveFailing) Log.Error(ex.Message);
            _prefsSaveFailing = true;
        }
    }

    internal void SceneSwitched(Scene scene)
    {
        _loadedScenes.Clear();
        _loadedScenes.Add(scene);
        ActiveScene = scene;
    }

    /// <summary>Adds a scene beside the loaded ones; the nodes its builder makes go into it, and the active scene stays.</summary>
    internal void SceneAdded(Scene scene, Action build)
    {
        _loadedScenes.Add(scene);
        var active = ActiveScene;
        ActiveScene = scene;
        try { build(); }
        finally { ActiveScene = active; }
    }

    public void Dispose()
    {
        if (_current == this) _current = null;
    }
}

/// <summary>How a world starts: its real-time source, random seed, folders and build flavour.</summary>
public sealed class WorldOptions
{
    public IRealTimeSource? RealTime { get; init; }
    public int Seed { get; init; } = Environment.TickCount;
    public Folders? Folders { get; init; }
    public bool DebugBuild { get; init; }
}
