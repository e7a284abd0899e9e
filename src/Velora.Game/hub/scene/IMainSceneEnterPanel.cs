using Platform.Engine;

namespace Kestrow.Velora;

/// <summary>
/// What the hub's root view asks of its scene-enter panel, star bar and stage door: open and close the panel
/// around the girl, show the mask, fly the completed scenes' stars in, show the bar and open the door.
/// </summary>
public interface IMainSceneEnterPanel
{
    /// <summary>The panel is open (or opening).</summary>
    bool IsShowEnterPanel { get; set; }

    /// <summary>Opens the panel; <paramref name="playMask"/> fades its mask in first. Each call-back runs once.</summary>
    void ShowEnterPanel(bool playMask, Action? onMaskShown, Action? onShown);

    /// <summary>Closes the panel; <paramref name="onBarBack"/> runs once the star bar is back in its place.</summary>
    void HideEnterScenePanel(Action onBarBack);

    /// <summary>Shows the panel's mask at once (the zoom of the arrival).</summary>
    void ShowMask();

    /// <summary>The completed scenes' stars fly from their buttons into the bar.</summary>
    void showGetStar();

    /// <summary>The same star award as a routine to wait for.</summary>
    System.Collections.IEnumerator GetStarRoutine();

    /// <summary>Opens the stage door with its animation.</summary>
    void ShowDoorAnim();

    /// <summary>Brings the star bar to the current count: animated while the bar is shown, else at once.</summary>
    void UpdateStarBar();

    /// <summary>Shows the guide's touch hint at a local position of the hub UI, or hides it.</summary>
    void ShowOrHideGuide(bool show, System.Numerics.Vector3 localPosition);

    /// <summary>The arrow that points at the girl follows this node.</summary>
    void FollowRoleArrow(Transform target);
}
