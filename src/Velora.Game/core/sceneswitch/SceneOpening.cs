using Kestrow.SceneManager;
using Platform.Engine;

namespace Kestrow.Velora;

/// <summary>
/// How a scene of the game opens: the kernel, made at once when the scene is started on its own; the scene's
/// controller under its name, which leaves the back key to the scene's own views (a way back, a dialog, the
/// cover page's quit question); and, unless the scene reads the pointer itself, the finger-gesture controller
/// that turns pointer input into the gesture signals.
/// </summary>
public static class SceneOpening
{
    public static SceneController Open(string sceneName, bool gestures = true)
    {
        if (!GameApplication.HasInstance) GameApplication.CreateInstanceSync();
        var controller = new Node(nameof(SceneController)).AddComponent<SceneController>();
        controller.sceneName = sceneName;
        controller.handleBackButton = false;
        if (gestures) new Node(nameof(NimbiTouchGestureController)).AddComponent<NimbiTouchGestureController>();
        return controller;
    }
}
