using System.Collections;
using Platform.Engine;
using Platform.Tweening;

namespace Kestrow.Velora;

// The scene-enter panel around the girl, the door and bar updates, the notification registration and the analytics scene tracking.
public partial class GameMainSceneManager
{
    private const string AutoCloseSchedule = "GameMainSceneManager.FullBar";
    private const float RegistFirstWait = 0.1f;
    private const float RegistLastWait = 1;

    /// <summary>Selects the girl: she steps forward into the light and the enter panel opens with its mask.</summary>
    public void SelectCharacter()
    {
        if (gameData.popupIsShow || mCharacterTrans == null) return;
        if (mMainCamera != null) mMainCamera.Depth = SelectedCameraDepth;
        if (animRandomControl != null) animRandomControl.CanRandomAnim = false;
        Tweens.KillAll(mCharacterTrans.Node);
        if (roleeffect != null) Tweens.KillAll(roleeffect);
        Tweens.MoveLocal(mCharacterTrans.Node, SelectedPos, MoveTime);
        TweenGlow(GlowSelectedWidth);
        mUIControl?.ShowEnterPanel(true, () => TweenHalo(HaloResting, HaloSelected), null);
        TutorialSelection("Character");
    }

    /// <summary>Closes the enter panel: the girl walks back to her place and the hub is free again when she arrives.</summary>
    public void HideEtnerPanel()
    {
        if (HidePaneling) return;
        HidePaneling = true;
        mainCtrl.SetTouchEnable(false);
        mUIControl?.HideEnterScenePanel(UpdateDoorInfo);
        if (mMainCamera != null) mMainCamera.Depth = mRecordLayer;
        if (mCharacterTrans == null)
        {
            MoveOverCallback();
            return;
        }

        Tweens.KillAll(mCharacterTrans.Node);
        if (roleeffect != null) Tweens.KillAll(roleeffect);
        TweenHalo(HaloSelected, HaloResting);
        TweenGlow(0);
        Tweens.MoveLocal(mCharacterTrans.Node, characterDefaultPos, MoveTime).WhenDone(MoveOverCallback);
    }

    private void MoveOverCallback()
    {
        HidePaneling = false;
        mainCtrl.SetTouchEnable(true);
        if (mUIControl != null) mUIControl.IsShowEnterPanel = false;
        ChangeSceneId(GameSceneID.MainScene);
        if (animRandomControl != null) animRandomControl.CanRandomAnim = true;
        RegistNotification();
    }

    /// <summary>A full bar with the door still closed closes the panel a moment after the bar's animation.</summary>
    public void OnprogressBarChange(int percent)
    {
        if (percent >= 100 && !gameData.DoorIsOpen) Schedule(AutoCloseSchedule, FullBarCloseDelay, HideEtnerPanel);
    }

    /// <summary>Opens the door once the shown stars reach the target, then brings the bar to the current count.</summary>
    public void UpdateDoorInfo()
    {
        if (!gameData.DoorIsOpen && gameData.CanEnterDoor) mUIControl?.ShowDoorAnim();
        mUIControl?.UpdateStarBar();
    }

    /// <summary>After the guide, once per record: when no modal is open any more the local notifications are registered.</summary>
    public void RegistNotification()
    {
        if (!gameData.isGuideOver(recordStateModel.curGuideIndex) || recordStateModel.HaveRegist || waitForRegist) return;
        waitForRegist = true;
        StartRoutine(RegistAfterModals());
    }

    private IEnumerator RegistAfterModals()
    {
        yield return Wait.Seconds(RegistFirstWait);
        while (modalityManager.IsModalPresent)
        {
            yield return Wait.NextFrame;
        }

        yield return Wait.Seconds(RegistLastWait);
        recordStateModel.HaveRegist = true;
        // The facade has no registration call of its own: the game's local notifications are asked for by this request.
        localNotificationSignal.Dispatch();
    }

    /// <summary>Ends the duration event of the tracked scene and starts the target's, with its entry events.</summary>
    public void ChangeSceneId(GameSceneID target)
    {
        if (mCurSceneId != GameSceneID.None)
        {
            gameData.ClickEnteySceneType = EnteySceneClickType.From_Other;
            pluginManager.EndCurSceneDurationFlurry(mCurSceneId, false);
        }

        pluginManager.StartCurSceneDurationFlurry(target, false);
        mCurSceneId = target;
        pluginManager.SceneEntryRecord(target, false);
        pluginManager.StartSceneEntryFlurry(false, target);
    }

    /// <summary>The first choice after the guide, sent once per record.</summary>
    private void TutorialSelection(string clicked)
    {
        if (!gameData.isGuideOver(recordStateModel.curGuideIndex) || recordStateModel.HasKey(TutorialSelectionKey)) return;
        pluginManager.LogEvent(TutorialSelectionEvent, "Clicked", clicked);
        recordStateModel.SetData(TutorialSelectionKey, 1);
    }
}
