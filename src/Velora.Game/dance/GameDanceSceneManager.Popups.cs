using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Gestures;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

// The designer's buttons, pause and leave popups, story dialogs, move tips, back button and the end of the save.
public partial class GameDanceSceneManager
{
    /// <summary>The name the full-screen story button raises: it skips the open dialog.</summary>
    public const string StorySkipButton = "DanceStorySkip";

    private Action<FingerEvent>? _fingerWatch;

    public void ProcessNameButtonClick(string name)
    {
        switch (name)
        {
            case "DanceComplete":
                m_IsDesignDanceCompleted = true;
                CloseMusicPausePopup();
                StopDancePreview();
                m_DanceSave?.SaveDance();
                break;
            case "PlayDancePreivew":
                PlayDancePreview();
                break;
            case "DanceMusicPause":
                OpenMusicPausePopup();
                break;
            case "DanceMusicClose":
                if (ForgetMusicPausePopup()) Resume();
                break;
            case "DanceMusicHome":
                if (ForgetMusicPausePopup()) OpenLeaveConfirm();
                break;
            case "MusicListOpen":
                CloseMusicPausePopup();
                break;
            case "ShowBackToMap":
                OpenLeaveConfirm();
                break;
            case "ShowConfirmOk":
                m_PausePopupIsShowing = false;
                Resume();
                gameData.ClickEnteySceneType = EnteySceneClickType.From_Other;
                loadLevelSignal.Dispatch(GameSceneID.MainScene);
                break;
            case "ShowConfirmClose":
                m_PausePopupIsShowing = false;
                Resume();
                break;
        }
    }

    /// <summary>Stops the game clock (the UI keeps moving on real time), pauses the music and the character drivers.</summary>
    public void Pause()
    {
        if (IsPaused) return;
        World.Clock.TimeScale = 0;
        MusicControl?.PauseAnimBgMusic(true);
        gameData.pauseGameSignal.Dispatch(true);
    }

    public void Resume()
    {
        if (!IsPaused) return;
        World.Clock.TimeScale = 1;
        MusicControl?.PauseAnimBgMusic(false);
        gameData.pauseGameSignal.Dispatch(false);
    }

    private void OpenMusicPausePopup()
    {
        if (m_MusicPausePopup != null || MakePopup(PauseTemplate) is not { } popup) return;
        if (popup.GetComponent<NimbiUIPopupView>() is not { } view)
        {
            Node.Destroy(popup);
            return;
        }

        m_MusicPausePopup = view;
        ShowMusicPauseButton(false);
        Pause();
    }

    /// <summary>The music pause popup closed: forget it and show its button again; false when none was open.</summary>
    private bool ForgetMusicPausePopup()
    {
        if (m_MusicPausePopup == null) return false;
        m_MusicPausePopup = null;
        ShowMusicPauseButton(true);
        return true;
    }

    /// <summary>Closes an open music pause popup through its own close button.</summary>
    public void CloseMusicPausePopup()
    {
        if (m_MusicPausePopup != null) handleNameButtonSignal.Dispatch("DanceMusicClose");
    }

    private void ShowMusicPauseButton(bool show)
    {
        if (m_MusicPauseButton == null) return;
        var image = m_MusicPauseButton.GetComponent<Image>();
        if (!show && image != null) image.RaycastTarget = false;
        Tweens.KillAll(m_MusicPauseButton);
        Tweens.Scale(m_MusicPauseButton, show ? 1 : 0, 0.1f).InRealTime().WhenDone(() =>
        {
            if (show && image != null) image.RaycastTarget = true;
        });
    }

    private void OpenLeaveConfirm()
    {
        if (m_PausePopupIsShowing || m_IsDesignDanceCompleted) return;
        CloseMusicPausePopup();
        if (MakePopup(LeaveTemplate) == null) return;
        m_PausePopupIsShowing = true;
        Pause();
    }

    /// <summary>A popup from its template, filling <see cref="uiParentTrans"/>; none without either.</summary>
    private Node? MakePopup(string template) => NimbiUIPopupView.PlaceUnder(uiParentTrans, template);

    public bool HandleBackButtonPress()
    {
        if (timeCount > Now)
        {
            timeCount = 0;
            return true;
        }

        if (gameData.curDanceStep != DanceStep.DesignDance) return false;
        if (m_IsDesignDanceCompleted) FinishSave();
        else OpenLeaveConfirm();
        return true;
    }

    /// <summary>
    /// The end of the save, once per visit: the eight moves into the record, the guide moved on, the star added
    /// when the popup has not added it, then the next scene. Everything is written in this one call, so a visit
    /// ends either with the whole dance saved or with nothing of it.
    /// </summary>
    public void FinishSave()
    {
        if (m_IsDesignDanceSaveFinished) return;
        m_IsDesignDanceSaveFinished = true;
        if (!mainController.GuideOver)
        {
            recordStateModel.curGuideIndex = 2;
            pluginManager.LogEvent("First_Time_Flow_2b_Dance_Completed");
            pluginManager.LogEvent("First_Time_Flow_19_complete_play_scene_for_2nd_star", "scene", "Dance");
        }

        recordStateModel.designDanceStepDataList = new List<int>(gameData.designDanceDataArray);
        if (recordStateModel.currentStar < recordStateModel.maxStar && recordStateModel.currentStar <= m_OriginStarNum)
        {
            recordStateModel.currentStar = m_OriginStarNum + 1;
        }

        gameData.AddCompleteScene(GameSceneID.Dance);
        gameData.ClickEnteySceneType = EnteySceneClickType.From_Other;
        loadLevelSignal.Dispatch(recordStateModel.currentStar < recordStateModel.maxStar ? GameSceneID.MakeUp : GameSceneID.MainScene);
    }

    private void PrepareDialogs()
    {
        bgShield?.SetActive(false);
        bgButton?.SetActive(false);
        foreach (var dialog in m_DialogDatas)
        {
            if (dialog.dialogGo is not { } go) continue;
            var p = go.Transform.LocalPosition;
            go.Transform.LocalPosition = new Vector3(dialog.isLeft ? -1200 : 1200, p.Y, p.Z);
            if (go.FindDescendant("TextParent") is { } text) text.Transform.LocalScale = Vector3.Zero;
        }
    }

    /// <summary>The first-dance story: each dialog slides in, shows its text until tapped or for 8 s, and all slide out.</summary>
    public IEnumerator ShowStoryForDesignDance()
    {
        bgShield?.SetActive(true);
        yield return Wait.Seconds(0.8f);
        foreach (var dialog in m_DialogDatas)
        {
            if (dialog.dialogGo is not { } go) continue;
            Tweens.MoveAxis(go, Axis.X, dialog.isLeft ? -300 : 300, 0.3f);
            yield return Wait.Seconds(0.3f);
            yield return ShowDialogUI(dialog, Platform.Localisation.Localiser.Of(World).Get(dialog.dialogText));
        }

        bgShield?.SetActive(false);
        foreach (var dialog in m_DialogDatas)
        {
            if (dialog.dialogGo is { } go) Tweens.MoveAxis(go, Axis.X, dialog.isLeft ? -1200 : 1200, 0.3f);
        }

        gameData.IsDelayShowHandTip = false;
    }

    private IEnumerator ShowDialogUI(StoryDialogData dialog, string text)
    {
        var go = dialog.dialogGo!;
        soundManager.PlayCue(static c => c.OpenNextButton);
        var label = go.GetComponentInChildren<Label>();
        if (label != null) label.Text = text;
        var box = label?.Node.Parent?.Parent ?? go;
        Tweens.Scale(box, 1, 0.3f).WithEase(Ease.OutBack);
        yield return Wait.Seconds(0.4f);
        timeCount = Now + 8;
        var hand = go.FindDescendant("TipHandParent") is { Children.Count: > 0 } parent ? parent.Children[0] : null;
        void Skip(string name)
        {
            if (name != StorySkipButton) return;
            soundManager.PlayCue(static c => c.CommonButtonClick);
            timeCount = 0;
        }

        bgButton?.SetActive(true);
        nameButtonSignal.AddListener(Skip);
        var handShown = false;
        while (Now < timeCount)
        {
            yield return Wait.EndOfFrame;
            if (!handShown && hand != null && timeCount - Now < 4)
            {
                hand.SetActive(true);
                handShown = true;
            }
        }

        hand?.SetActive(false);
        nameButtonSignal.RemoveListener(Skip);
        bgButton?.SetActive(false);
        Tweens.Scale(box, 0, 0.3f).WithEase(Ease.InBack);
        yield return Wait.Seconds(0.3f);
    }

    /// <summary>After the guide: unless a finger comes down within 4 s, the move nearest the bottom left point shows its tip hand until the next finger.</summary>
    public IEnumerator ShowSkillItemTipAfterFTUE()
    {
        yield return Wait.Seconds(0.5f);
        var touched = false;
        _fingerWatch = _ => touched = true;
        downGestureSignal.AddListener(_fingerWatch);
        var end = Now + 4;
        while (!touched && Now < end) yield return Wait.NextFrame;
        StopFingerWatch();
        if (touched || bottomLeftPoint == null) yield break;
        gameData.showSkillItemTipByDisSignal.Dispatch(bottomLeftPoint.Transform);
        _fingerWatch = _ =>
        {
            gameData.showSkillItemTipSignal.Dispatch(-1);
            StopFingerWatch();
        };
        downGestureSignal.AddListener(_fingerWatch);
    }

    private void StopFingerWatch()
    {
        if (_fingerWatch != null) downGestureSignal.RemoveListener(_fingerWatch);
        _fingerWatch = null;
    }
}
