using Kestrow.SceneManager;
using Platform.Inject;

namespace Kestrow;

/// <summary>Sits beside a scene controller and sends <see cref="StartSceneSignal"/> with the scene's name when the scene starts.</summary>
public class SceneWiringBridge : View
{
    [Inject]
    public StartSceneSignal startSceneSignal { get; set; } = null!;

    protected override void OnStart()
    {
        base.OnStart();
        if (GetComponent<SceneController>() is not { } controller) return;
        controller.SceneStarted += () => startSceneSignal.Dispatch(controller.SceneName);
    }
}
