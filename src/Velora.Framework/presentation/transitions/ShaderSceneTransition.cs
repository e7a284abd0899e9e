using System.Collections;
using Platform.Engine;
using Platform.Graphics;

namespace Kestrow.SceneManager;

/// <summary>
/// The old scene's picture is handed to a shader on the new scene's camera: when the fade-out starts every
/// camera is cloned and renders once into a screen-sized texture; when the fade-in starts the clones go and
/// the target camera (the first whose name contains <see cref="targetCameraName"/>, else the main camera)
/// draws through a copy of <see cref="material"/> with "_tex1" = that picture, "_startTime" 0, "_endTime" the
/// fade-in's length and "_now" the seconds since the fade-in started. Without a material nothing is made.
/// </summary>
public class ShaderSceneTransition : SceneTransition
{
    public Material? material;

    public string targetCameraName = "<unknown>";

    protected RenderTexture? _oldSceneTexture;
    protected List<Camera> _clonedCameras = new();
    protected Dictionary<Camera, ShaderProcessor> _shaderProcessors = new();

    /// <summary>The processors drawing the fade-in, by camera.</summary>
    public IReadOnlyDictionary<Camera, ShaderProcessor> ShaderProcessors => _shaderProcessors;

    protected override void OnStartTransitionOut()
    {
        if (material == null) return;
        var app = World.App;
        _oldSceneTexture = new RenderTexture(Math.Max(1, app.ScreenWidth), Math.Max(1, app.ScreenHeight), 24) { Name = "ShaderSceneTransition picture" };
        foreach (var camera in Camera.AllCameras.ToList())
        {
            var clone = CameraUtils.CloneCamera(camera);
            clone.Node.KeepAcrossScenes = true;
            clone.Enabled = false;
            clone.TargetTexture = _oldSceneTexture;
            _clonedCameras.Add(clone);
        }
        foreach (var clone in _clonedCameras) clone.Render();
    }

    protected override void OnStartTransitionIn()
    {
        foreach (var clone in _clonedCameras) Node.Destroy(clone.Node);
        _clonedCameras.Clear();
        if (material == null) return;
        var target = Camera.AllCameras.FirstOrDefault(c => c.Node.Name.Contains(targetCameraName, StringComparison.Ordinal)) ?? Camera.Main;
        if (target == null) return;
        var processor = target.Node.AddComponent<ShaderProcessor>();
        processor.material = new Material(material);
        processor.material.SetTexture("_tex1", _oldSceneTexture);
        processor.material.SetFloat("_startTime", 0f);
        processor.material.SetFloat("_endTime", transitionInMinimalDuration);
        processor.material.SetFloat("_now", _now - _transitionStartTime);
        _shaderProcessors[target] = processor;
        StartRoutine(RunShader());
    }

    protected override void OnEndTransitionIn()
    {
        foreach (var processor in _shaderProcessors.Values) Destroy(processor);
        _shaderProcessors.Clear();
        _oldSceneTexture?.Release();
        _oldSceneTexture = null;
    }

    private IEnumerator RunShader()
    {
        var start = EngineClocks.GameTime;
        while (true)
        {
            var elapsed = EngineClocks.GameTime - start;
            if (elapsed >= transitionInMinimalDuration) yield break;
            foreach (var processor in _shaderProcessors.Values) processor.material?.SetFloat("_now", elapsed);
            yield return null;
        }
    }
}
