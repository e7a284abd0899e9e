using Platform.Engine;
using Platform.Graphics;

namespace Kestrow.Velora;

/// <summary>What the toolkit needs of the game's app shell: its touch mask.</summary>
public interface IAppShell
{
    bool IsDestroyed { get; }

    /// <summary>True while the touch mask is hidden.</summary>
    bool GetTouchEnable();

    /// <summary>False shows the touch mask (every touch swallowed), true hides it.</summary>
    void SetTouchEnable(bool enable);
}

/// <summary>
/// The app shell as the toolkit sees it: the shell registers itself here when it starts; the scene status
/// and the UI camera lookup are kept here so that toolkit controls can read them without the game.
/// </summary>
public static class AppShell
{
    /// <summary>The tag of the object whose camera draws the user interface.</summary>
    public const string UICameraTag = "UICamera";

    private static Camera? _uiCamera;

    /// <summary>The running shell, from its start on; null before and after.</summary>
    public static IAppShell? Current { get; set; }

    /// <summary>The game's scene status (stored plainly; the game's shell announces changes).</summary>
    public static SceneStatus Status { get; set; } = SceneStatus.Play;

    /// <summary>The UI camera: the camera of the object tagged "UICamera", looked up again once the cached one is gone.</summary>
    public static Camera? UICamera
    {
        get
        {
            if (_uiCamera == null || _uiCamera.IsDestroyed || !World.HasCurrent || _uiCamera.World != World.Current)
            {
                _uiCamera = World.HasCurrent ? World.Current.FindWithTag(UICameraTag).Select(static n => n.GetComponent<Camera>()).FirstOrDefault(static c => c != null) : null;
            }

            return _uiCamera;
        }
    }

    /// <summary>Back to the state of a fresh program.</summary>
    public static void Reset()
    {
        Current = null;
        Status = SceneStatus.Play;
        _uiCamera = null;
    }
}
