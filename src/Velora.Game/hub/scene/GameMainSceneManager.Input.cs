using Platform.Gestures;

namespace Kestrow.Velora;

// Taps on the 3D scene, the hub's named buttons and the back button; the crew ones go to the crew stands.
public partial class GameMainSceneManager
{
    /// <summary>Crew models are named with this (each member's object carries it).</summary>
    private const string CrewRoleName = "TempRole";

    private static readonly string[] SelectionButtons = ["Rank", "StarNotEnough", "Videos", "MainSceneHomeButton", "SelectCrew", "MoreApps"];

    /// <summary>A tap on the girl selects her; taps wait for the transition and are ignored while the panel or a dialog is up.</summary>
    private void OnTap(TapGesture tap)
    {
        if (!mainCtrl.SceneTranstionFinished || EnterPanelShown || hasDialog) return;
        if (!RayHit(tap.Position, out var hit)) return;
        var name = hit.Node.Name;
        if (CrewPanelShown)
        {
            if (name.Contains(CrewRoleName, StringComparison.Ordinal)) mCrewStands!.OnCrewTapped(hit.Node);
            return;
        }

        if (mainCtrl.IsUGUITouched) return;
        if (name == CharacterObjectName)
        {
            SelectCharacter();
            soundManager.PlaySound([TapSound], SoundLayer.Main, false);
        }
        else if (name.Contains(CrewRoleName, StringComparison.Ordinal))
        {
            mCrewStands?.SelectCrew();
        }
    }

    public void OnButtonClick(string name)
    {
        if (CrewPanelShown) CrewPanel!.ShowGuide(false);
        switch (name)
        {
            case "SelectRole":
                // As a tap on her: not while a dialog is up or the panel is already open.
                if (!hasDialog && !EnterPanelShown) SelectCharacter();
                break;
            case "StarNotEnough":
                if (!gameData.CanEnterDoor) loadMyStatusSignal.Dispatch(MyStatusType.StarNotEnough);
                break;
            case "MainSceneHomeButton":
                modalityManager.Add(new AppModalHandle(ProfilePopupTemplate, IModalMaskType.Masked), true, false);
                break;
            case "SelectCrew":
                mCrewStands?.SelectCrew();
                break;
            case "Select":
                mCrewStands?.SureSelectCrew();
                break;
            case "LeftBtn":
                mCrewStands?.OnClickLeftBtn();
                break;
            case "RightBtn":
                mCrewStands?.OnClickRightBtn();
                break;
            case "VotingClosePopup":
                mCrewStands?.ResetCrewsAnimtor();
                break;
            case "backbutton":
                HideEtnerPanel();
                pluginManager.LogEvent(SelectionBackEvent, "Progress", recordStateModel.currentStar.ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
        }

        if (Array.IndexOf(SelectionButtons, name) >= 0) TutorialSelection(name == "SelectCrew" ? "Crew" : name);
    }

    /// <summary>The back button: ends a dialog wait, closes the panel, or goes back to the cover page.</summary>
    public bool HandleBackButtonPress()
    {
        if (timeCount > World.Clock.Time)
        {
            timeCount = 0;
            return true;
        }

        if (gameData.videoPopupIsShow) return false;
        if (hasDialog) return true;
        if (!mainCtrl.AllowUiTouch) return false;
        if (CrewPanelShown)
        {
            if (!mainCtrl.GetTouchEnable() || !CrewPanel!.SlectButEnableState) return false;
            nameButtonSignal.Dispatch("Select");
            return true;
        }

        if (EnterPanelShown)
        {
            HideEtnerPanel();
            return true;
        }

        gameData.ClickEnteySceneType = EnteySceneClickType.From_Other;
        loadLevelSignal.Dispatch(GameSceneID.CoverPage);
        return true;
    }
}
