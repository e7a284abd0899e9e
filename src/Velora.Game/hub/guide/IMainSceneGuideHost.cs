using System.Collections;
using Platform.Animation;

namespace Kestrow.Velora;

/// <summary>
/// What the hub's guide steps and story dialogs ask of the hub's root view: its dialog flag, the girl,
/// the scene-enter panel with its star award, the rank button and the crew panel.
/// </summary>
public interface IMainSceneGuideHost
{
    /// <summary>A guide step or story runs: the hub ignores taps and swallows the back button.</summary>
    bool hasDialog { get; set; }

    /// <summary>Game time at which the current dialog wait ends; the hub's back button sets it to 0 to end the wait.</summary>
    float timeCount { get; set; }

    /// <summary>The girl's animator; the girl plays "Speak" when she talks.</summary>
    Animator? characterAnimator { get; }

    /// <summary>Selects the girl and opens the scene-enter panel.</summary>
    void SelectCharacter();

    /// <summary>Gives the girl's halo its selected colour.</summary>
    void ShowHaloSelected();

    /// <summary>
    /// Opens the scene-enter panel without its mask animation and flies the completed scenes' stars into the
    /// bar once it is open; with <paramref name="closeWhenStarsLanded"/> the panel closes when they have
    /// landed (and the door opens when the target is reached).
    /// </summary>
    void ShowEnterPanelWithStars(bool closeWhenStarsLanded);

    /// <summary>Shows the league (rank) button of the hub.</summary>
    void ShowRankButton();

    /// <summary>Opens the crew panel; <paramref name="onShown"/> runs once it has finished showing.</summary>
    void OpenCrewPanel(Action onShown);

    /// <summary>The crew carousel's two-place move of the guide; it ends with the guide button at the Select button.</summary>
    IEnumerator GuideMoveTwoStep();

    /// <summary>Where the piece the guide points at is drawn now (window pixels, origin bottom left); null when it is not on screen.</summary>
    Platform.Engine.Rect? ScreenRectOf(GuideMark mark);

    /// <summary>The guide points at the crew panel's Select button.</summary>
    bool needShowGuideButton { get; set; }
}
