using System.Collections;
using Platform.Animation;
using Platform.Engine;

namespace Kestrow.Velora;

/// <summary>
/// The hub's root view as the guide and the stories see it: its dialog flag and wait time, the girl, the
/// scene-enter panel with its star award and rank button (<see cref="MainSceneUIControl"/>), and the crew
/// panel with its carousel (<see cref="MainSceneCrewStands"/>). Either control may be missing: what it
/// would do is then left out, and the crew panel counts as shown at once.
/// </summary>
public sealed class MainSceneGuideHost(GameMainSceneManager hub, MainSceneUIControl? ui, MainSceneCrewStands? crews) : IMainSceneGuideHost
{
    public bool hasDialog
    {
        get => hub.hasDialog;
        set => hub.hasDialog = value;
    }

    public float timeCount
    {
        get => hub.timeCount;
        set => hub.timeCount = value;
    }

    public Animator? characterAnimator => hub.characterAnimator;

    public bool needShowGuideButton
    {
        get => crews?.needShowGuideButton ?? false;
        set
        {
            if (crews != null) crews.needShowGuideButton = value;
        }
    }

    public void SelectCharacter() => hub.SelectCharacter();

    public void ShowHaloSelected() => hub.updatehaloColor(GameMainSceneManager.HaloSelected);

    public void ShowEnterPanelWithStars(bool closeWhenStarsLanded)
    {
        if (closeWhenStarsLanded && ui != null) ui.OnStarAnimOverCallback = hub.HideEtnerPanel;
        var panel = hub.mUIControl;
        panel?.ShowEnterPanel(false, null, panel.showGetStar);
    }

    public void ShowRankButton() => ui?.ShowRankButton();

    public void OpenCrewPanel(Action onShown)
    {
        if (crews?.mSelectCrewUIControl is not { } panel)
        {
            onShown();
            return;
        }

        panel.OnUIShowOver = onShown;
        crews.SelectCrew();
    }

    public IEnumerator GuideMoveTwoStep()
    {
        if (crews == null) yield break;
        crews.guideMoveTwoStep();
        yield return Wait.NextFrame;
        while (crews.isCrewsAnim)
        {
            yield return Wait.NextFrame;
        }
    }
}
