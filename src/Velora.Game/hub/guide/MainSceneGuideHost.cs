using System.Collections;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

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

    public Rect? ScreenRectOf(GuideMark mark)
    {
        var camera = hub.mMainCamera ?? Camera.Main;
        return mark switch
        {
            GuideMark.Girl => hub.mCharacterTrans is { } girl && camera != null ? ScreenPlaces.Of(girl.Node, camera) : null,
            GuideMark.DressUp => SceneButton(GameSceneID.Dress),
            GuideMark.Dance => SceneButton(GameSceneID.Dance),
            GuideMark.ShowButton => Shown(ui?.EnterStageBut) ?? Shown(ui?.EnterStageGrayBut),
            GuideMark.Crew => crews != null && camera != null && crews.World.Find(MainSceneCrewStands.CrewRootPrefix + crews.recordStateModel.curCrewGroupIndex) is { } crew
                ? ScreenPlaces.Of(crew, camera)
                : null,
            _ => null,
        };
    }

    private Rect? SceneButton(GameSceneID id) =>
        Shown(ui?.mLoadLevelButtons.FirstOrDefault(b => b.targetSceneId == id)?.Node.FindDescendant(SceneEnterBtnControl.SelectButtonName));

    private static Rect? Shown(Node? node) => node is { ActiveInHierarchy: true, Rect: { } rect } ? UiMath.ScreenRect(rect) : null;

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
