using System.Collections;
using Platform.Engine;

namespace Kestrow.SceneManager;

/// <summary>
/// An effect that covers a scene switch. It starts as an exit of the old scene (the scene service places a
/// copy under the scene controller), fades out for at least <see cref="transitionOutMinimalDuration"/>,
/// detaches itself so it survives the load, fades in over the new scene for
/// <see cref="transitionInMinimalDuration"/> seconds of game time and then destroys itself. Stages:
/// Inactive, Out, Limbo (waiting for the new scene), In, Done. Effects derive from it and draw by
/// <see cref="_progress"/>, the cover's opacity.
/// </summary>
public class SceneTransition : SceneExit
{
    /// <summary>Where the transition is.</summary>
    public enum Stage
    {
        Inactive = 0,
        Out = 1,
        Limbo = 2,
        In = 3,
        Done = 4,
    }

    /// <summary>Game seconds the fade-out lasts at least.</summary>
    public float transitionOutMinimalDuration;

    /// <summary>Game seconds the fade-in lasts.</summary>
    public float transitionInMinimalDuration = 3f;

    protected Stage _stage = Stage.Inactive;
    protected float _transitionStartTime;
    protected float _now;
    protected bool _outDone;
    protected bool _inDone;

    /// <summary>The cover's opacity: rises from 0 to 1 during the fade-out, falls from 1 to 0 during the fade-in.</summary>
    protected float _progress;

    private RoutineHandle? _fadeOut;

    public event Action<SceneTransition> StartTransitionIn = _ => { };
    public event Action<SceneTransition> EndTransitionIn = _ => { };
    public event Action<SceneTransition> StartTransitionOut = _ => { };
    public event Action<SceneTransition> EndTransitionOut = _ => { };

    public Stage CurrentStage => _stage;

    public float Progress => _progress;

    /// <summary>A routine that ends once the fade-out has ended.</summary>
    public Func<IEnumerator> WaitForFadeout => () => WaitFor(() => _outDone);

    /// <summary>A routine that ends once the fade-in has ended.</summary>
    public Func<IEnumerator> WaitForFadein => () => WaitFor(() => _inDone);

    /// <summary>
    /// The engine's scene-loaded call: a running fade-out is cut short and the fade-in starts. A transition
    /// not yet activated, or already fading in, is left as it is.
    /// </summary>
    public void OnLevelWasLoaded(int level)
    {
        LogInfo("Received Level Loaded event - stopping fade out if still running");
        if (_stage is not (Stage.Out or Stage.Limbo)) return;
        _stage = Stage.In;
        if (!_outDone)
        {
            StopRoutine(_fadeOut);
            _outDone = true;
        }
        StartRoutine(TransitionIn());
    }

    /// <summary>Starts the transition: it survives scene loads from now on and fades out.</summary>
    protected override void OnActivate()
    {
        Debugger.Assert(_stage == Stage.Inactive, "Activated twice!");
        _now = EngineClocks.GameTime;
        CoreLogger.LogDebug(LoggerModules.SceneManager, $"{Name} activated!");
        Node.KeepAcrossScenes = true;
        _stage = Stage.Out;
        _fadeOut = StartRoutine(TransitionOut());
    }

    protected virtual void OnStartTransitionIn() { }

    protected virtual void OnEndTransitionIn() { }

    protected virtual void OnStartTransitionOut() { }

    protected virtual void OnEndTransitionOut() { }

    /// <summary>Draws the effect over everything; called once per frame, before drawing, while the component is enabled.</summary>
    protected virtual void DrawOverScreen() { }

    protected override void OnEnable() => World.Events.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => World.Events.SceneLoaded -= OnSceneLoaded;

    protected override void OnLateUpdate() => DrawOverScreen();

    private void OnSceneLoaded(Scene scene) => OnLevelWasLoaded(scene.Index);

    private IEnumerator TransitionOut()
    {
        LogInfo("starting transition out...");
        StartTransitionOut(this);
        OnStartTransitionOut();
        _transitionStartTime = EngineClocks.GameTime;
        var elapsed = 0f;
        while (elapsed < transitionOutMinimalDuration && _stage == Stage.Out)
        {
            _progress = Math.Clamp(elapsed / transitionOutMinimalDuration, 0f, 1f);
            yield return null;
            _now = EngineClocks.GameTime;
            elapsed = _now - _transitionStartTime;
        }
        LogInfo(_stage == Stage.Out ? "breaking from transition out - timeout..." : "breaking from transition out - stage changed...");
        _stage = Stage.Limbo;
        LogInfo("ending transition out...");
        EndTransitionOut(this);
        OnEndTransitionOut();
        LogInfo("transition out ended");
        Node.SetParent(null);
        _outDone = true;
        yield return null;
        _done = true;
    }

    private IEnumerator TransitionIn()
    {
        LogInfo("staring transition in...");
        StartTransitionIn(this);
        OnStartTransitionIn();
        LogInfo("transition in started");
        _transitionStartTime = EngineClocks.GameTime;
        var elapsed = 0f;
        while (elapsed < transitionInMinimalDuration)
        {
            _progress = 1f - Math.Clamp(elapsed / transitionInMinimalDuration, 0f, 1f);
            yield return null;
            _now = EngineClocks.GameTime;
            elapsed = EngineClocks.GameTime - _transitionStartTime;
        }
        _stage = Stage.Done;
        LogInfo("ending transition in...");
        EndTransitionIn(this);
        OnEndTransitionIn();
        LogInfo("transition in ended");
        _inDone = true;
        yield return null;
        Node.Destroy(Node);
    }

    private static IEnumerator WaitFor(Func<bool> condition)
    {
        while (!condition()) yield return null;
    }

    private static void LogInfo(string text) => CoreLogger.LogInfo(LoggerModules.SceneManager, text);
}
