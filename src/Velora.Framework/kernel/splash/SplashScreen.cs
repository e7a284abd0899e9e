using System.Collections;
using System.Numerics;
using Platform.Engine;
using EngineWait = Platform.Engine.Wait;

namespace Kestrow;

/// <summary>
/// A task queue that shows a sequence of pictures, optionally cross-fading between them, for as long as it
/// has queued work, and then raises <see cref="Done"/> once. Each picture stays at least its delay (and the
/// transition's duration when there is one).
/// </summary>
public class SplashScreen : TaskQueue
{
    /// <summary>Fit the camera to each picture.</summary>
    public bool autoFit = true;

    public SplashScreenSegment[] segments = [];

    /// <summary>Repeat the pictures from the first; otherwise the last one stays.</summary>
    public bool cyclic;

    public Transition transition = new();

    private SplashCamera? _camera;
    private SplashSpriteRenderer? _renderer;
    private CaptureCamera? _captureCamera;
    private SplashTransitionProcessor? _processor;
    private int _splashIndex;
    private float _switchTime;
    private int _loggerModule;

    /// <summary>Raised once, when the splash screen finds no task pending.</summary>
    public event Action? Done;

    /// <summary>There is queued or running work.</summary>
    public bool TasksPending => Count > 0;

    /// <summary>Registers the "SplashScreen" logger module; neither registers a routine starter nor runs the dispatcher loop.</summary>
    protected override void OnCreate() => _loggerModule = CoreLogger.RegisterModule("SplashScreen");

    /// <summary>Finds or makes the camera, prepares the capture and the transition, then starts as a queue.</summary>
    protected override void OnStart()
    {
        _renderer = GetComponent<SplashSpriteRenderer>() ?? AddComponent<SplashSpriteRenderer>();
        _camera = Node.Parent?.GetComponentInChildren<SplashCamera>()
                  ?? new Node("Splash_Camera").AddComponent<SplashCamera>();
        _camera.orthographic = true;
        _camera.Transform.Position = new Vector3(0, 0, -1);
        _captureCamera = new CaptureCamera(_camera);
        if (transition.effect != null)
        {
            _processor = _camera.GetComponent<SplashTransitionProcessor>() ?? _camera.AddComponent<SplashTransitionProcessor>();
            var material = transition.effect.Copy();
            material.SetTexture("_tex1", _captureCamera.Texture);
            material.SetFloat("_startTime", 0f);
            material.SetFloat("_endTime", transition.duration);
            material.SetFloat("_now", transition.duration);
            _processor.material = material;
        }
        Start();
    }

    protected override void OnUpdate()
    {
        if (_processor?.material != null && _switchTime > 0)
            _processor.material.SetFloat("_now", EngineClocks.GameTime - _switchTime);
    }

    /// <summary>Starts showing the pictures, then the queue's run loop.</summary>
    public override void ManualStart()
    {
        StartRoutine(ShowSplashScreen());
        base.ManualStart();
    }

    /// <summary>Shows the segment's picture; the seconds to keep it (0 when it already shows).</summary>
    public float SetSprite(SplashScreenSegment segment)
    {
        if (_renderer!.sprite == segment.sprite) return 0f;
        CoreLogger.LogDebug(_loggerModule, "setting new sprite");
        _renderer.sprite = segment.sprite;
        if (autoFit) AutoFit();
        return _processor != null ? Math.Max(segment.delay, transition.duration) : segment.delay;
    }

    /// <summary>Sets the camera's size to half the height of the current picture.</summary>
    public void AutoFit()
    {
        if (_renderer?.sprite is { } sprite && _camera != null) _camera.orthographicSize = sprite.Bounds.Size.Y / 2f;
    }

    private IEnumerator ShowSplashScreen()
    {
        _renderer!.sprite = null;
        var tasks = Count;
        CoreLogger.LogDebug(_loggerModule, $"starting with {segments.Length} sprites and {tasks} tasks...");
        if (segments.Length == 0)
        {
            while (TasksPending) yield return EngineWait.EndOfFrame;
            CoreLogger.LogDebug(_loggerModule, $"finished with 0 sprites and {tasks} tasks");
            Done?.Invoke();
            yield break;
        }
        var shown = 0;
        while (TasksPending)
        {
            _captureCamera!.Capture();
            if (_renderer.sprite != null) _switchTime = EngineClocks.GameTime;
            yield return null;
            yield return EngineWait.Seconds(SetSprite(segments[_splashIndex]));
            shown++;
            _splashIndex = cyclic ? (_splashIndex + 1) % segments.Length : Math.Min(_splashIndex + 1, segments.Length - 1);
        }
        CoreLogger.LogDebug(_loggerModule, $"done showing {shown} sprites out of {segments.Length}, with {tasks} tasks");
        Done?.Invoke();
    }

    /// <summary>One picture and the seconds to show it.</summary>
    [Serializable]
    public sealed class SplashScreenSegment
    {
        public SplashSprite? sprite;
        public float delay;
    }

    /// <summary>The cross-fade between pictures: its material (none for a plain switch) and its seconds.</summary>
    [Serializable]
    public sealed class Transition
    {
        public SplashMaterial? effect;
        public float duration = 2f;
    }
}
