using System.Collections;
using System.Globalization;
using System.Numerics;
using Kestrow.Data;
using Platform.Engine;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

// The stage-design step, the tips before a performance, the first show's guide story, the speech dialogs,
// the leave confirmation and the music-pause button.
public partial class GameShowSceneManager
{
    public const string TipsTemplate = "UIPrefabs/MiniGameTips";
    public const string TipsKey = "MiniGameTips";
    public const string LeaveTemplate = GameDanceSceneManager.LeaveTemplate;
    public const string RecordedPictureTemplate = "UIPrefabs/ShowViewVideoUIPrefab";
    public const string MentorTipTemplate = "UIPrefabs/ShowDesignStageTIpPopup";
    public const string MentorTipKey = "ShowDesignStageTIpPopup";
    public const string FirstGuideKey = "ShowScene_First_Guide";

    /// <summary>The name the full-screen dialog button raises: it ends the line on screen.</summary>
    public const string StorySkipButton = "ShowStorySkip";

    /// <summary>The dialogs slide in to these x (mentor left, judge right) and rest beyond the screen's edge.</summary>
    public const float MentorShownX = -300, JudgeShownX = 300, DialogRestX = 1200;

    // Set with the scene.
    public Node? bgShield, bgButton, mentorDialogUI, judgeDialogUI, uiParentTrans;
    public NimbiNameButtonView? m_MusicPauseButton;

    [Inject] public IModalityManager modalityManager { get; set; } = null!;
    [Inject] public OnPopupClosedSingnal onPopupCloseSignal { get; set; } = null!;

    /// <summary>
    /// The stage design of a later show (the stage designer works in this step; its next button moves on): the
    /// stage in view without the dancers, the music playing, the hub button after the first show.
    /// </summary>
    private void EnterDesignStage()
    {
        if (homeButton != null) homeButton.Transform.LocalScale = recordStateModel.showTimes > 1 ? Vector3.One : Vector3.Zero;
        pluginManager.LogEvent("PostFirstTime_Stage_Design_Start");
        if (!recordStateModel.HasKey("FirstStartStageDesign")) recordStateModel.SetData("FirstStartStageDesign", "AsFirstFlow");
        StopActivityBgMusic();
        if (!recordStateModel.HasKey(MentorTipKey))
        {
            closeDesignStageTipButton?.SetActive(true);
            recordStateModel.SetData(MentorTipKey, 0);
            modalityManager.Add(new AppModalHandle(MentorTipTemplate, IModalMaskType.NonMasked), true, false);
        }

        if (recordStateModel.showTimes >= 3)
        {
            var entries = recordStateModel.GetInt("ShowEntryTimes") + 1;
            recordStateModel.SetData("ShowEntryTimes", entries);
            pluginManager.LogEvent("Show_Scene_Entry_After_1st_Time_Flow", "Count", entries.ToString(CultureInfo.InvariantCulture));
        }

        MusicControl?.PlayAnimBgMusic();
        MusicControl?.ChangeAudioVolume(1);
        StopDesignDanceAudio();
        PlaceCamera(RegisterPose);
        HideRolesForChangePos();
        selectRoleEffect?.SetActive(false);
    }

    /// <summary>The effect pack is chosen: on to the dance, through the tips unless the record says they were learned.</summary>
    public void OnSelectEffectPopupClose()
    {
        effectPackPopup?.SetActive(false);
        if (gameData.curDanceStep != DanceStep.DesignDance) return;
        if (recordStateModel.GetBool(FirstGuideKey)) danceStepSignal.Dispatch(DanceStep.PlayDance);
        else modalityManager.Add(new AppModalHandle(TipsTemplate), false, false);
    }

    /// <summary>The tips popup closed: the dance begins.</summary>
    public void onTipsClose(string key)
    {
        if (key == TipsKey) danceStepSignal.Dispatch(DanceStep.PlayDance);
    }

    /// <summary>The first show's story while the curtain opens: the judge, the coach, then the judge once more.</summary>
    public IEnumerator ShowStoryForDesignDance()
    {
        bgShield?.SetActive(true);
        yield return Wait.Seconds(0.8f);
        if (judgeDialogUI != null)
        {
            SlideDialog(judgeDialogUI, JudgeShownX);
            yield return Wait.Seconds(0.3f);
            yield return ShowDialogUI(judgeDialogUI, Localised("txt_tutorial_6_1_judge"));
        }

        if (mentorDialogUI != null)
        {
            SlideDialog(mentorDialogUI, MentorShownX);
            yield return Wait.Seconds(0.3f);
            yield return ShowDialogUI(mentorDialogUI, Localised("txt_tutorial_6_2_mentor"));
        }

        if (judgeDialogUI != null)
        {
            Cue(Cues.OpenNextButton);
            var text = SetDialogText(judgeDialogUI, Localised("txt_tutorial_6_3_judge"));
            if (text != null) Tweens.Scale(text, 1, 0.3f).WithEase(Ease.OutBack);
            yield return Wait.Seconds(0.4f);
            bgShield?.SetActive(false);
            timeCount = Now + 8;
            AddFingerDownOnce(() =>
            {
                Cue(Cues.CommonButtonClick);
                timeCount = 0;
            });
            yield return WaitWithHint(DialogHint(judgeDialogUI));
            RemoveFingerDownListeners();
            if (text != null) Tweens.Scale(text, 0, 0.3f).WithEase(Ease.InBack);
            yield return Wait.Seconds(0.3f);
        }

        bgShield?.SetActive(false);
        if (mentorDialogUI != null) SlideDialog(mentorDialogUI, -DialogRestX);
        if (judgeDialogUI != null) SlideDialog(judgeDialogUI, DialogRestX);
        gameData.IsDelayShowHandTip = false;
    }

    /// <summary>One speech line on a dialog panel, closed by the full-screen button, the back key or after 8 s.</summary>
    public IEnumerator ShowDialogUI(Node panel, string words)
    {
        Cue(Cues.OpenNextButton);
        var text = SetDialogText(panel, words);
        if (text != null) Tweens.Scale(text, 1, 0.3f).WithEase(Ease.OutBack);
        yield return Wait.Seconds(0.4f);
        timeCount = Now + 8;
        bgButton?.SetActive(true);
        yield return WaitWithHint(DialogHint(panel));
        bgButton?.SetActive(false);
        if (text != null) Tweens.Scale(text, 0, 0.3f).WithEase(Ease.InBack);
        yield return Wait.Seconds(0.3f);
    }

    /// <summary>Waits while <see cref="timeCount"/> is ahead, showing the hint once fewer than 4 s remain.</summary>
    private IEnumerator WaitWithHint(Node? hint)
    {
        var shown = false;
        while (timeCount > Now)
        {
            if (!shown && timeCount - Now < 4)
            {
                shown = true;
                hint?.SetActive(true);
            }

            yield return Wait.NextFrame;
        }

        hint?.SetActive(false);
    }

    /// <summary>The dialog's first text shows the words; answers the text panel ("TextParent") that scales in and out.</summary>
    private static Node? SetDialogText(Node panel, string words)
    {
        if (panel.GetComponentInChildren<Label>(true) is { } label) label.Text = words;
        return panel.Transform.FindNode("TextParent", true)?.Node;
    }

    private static Node? DialogHint(Node panel)
    {
        var hands = panel.Transform.FindNode("TipHandParent", true)?.Node;
        return hands is { Children.Count: > 0 } ? hands.Children[0] : null;
    }

    private static void SlideDialog(Node dialog, float x)
    {
        if (dialog.Rect is { } rect) Tweens.MoveAnchored(rect, rect.AnchoredPosition with { X = x }, 0.3f);
    }

    /// <summary>Puts the dialogs at rest: off screen at the sides, their words shrunk, the shield and the skip button off.</summary>
    private void ResetDialogUIs()
    {
        bgShield?.SetActive(false);
        bgButton?.SetActive(false);
        foreach (var (dialog, x) in new[] { (mentorDialogUI, -DialogRestX), (judgeDialogUI, DialogRestX) })
        {
            if (dialog == null) continue;
            if (dialog.Rect is { } rect) rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
            if (dialog.Transform.FindNode("TextParent", true) is { } text) text.LocalScale = Vector3.Zero;
        }
    }

    // ---- Leaving and the music.

    /// <summary>A popup from its template filling <see cref="uiParentTrans"/> (not a modal); none without either.</summary>
    public Node? CreateUIPopup(string template) => NimbiUIPopupView.PlaceUnder(uiParentTrans, template);

    /// <summary>"ShowConfirmOk" of the leave confirmation: the show is left for the hub.</summary>
    private void LeaveShow()
    {
        ProcessGamePause(false);
        gameData.ClickEnteySceneType = EnteySceneClickType.From_Other;
        loadLevelSignal.Dispatch(GameSceneID.MainScene);
        isEndGame = true;
    }

    /// <summary>The music-pause button stops taking touches and shrinks away.</summary>
    public void HideMusicPauseButton()
    {
        if (m_MusicPauseButton == null) return;
        if (m_MusicPauseButton.GetComponent<Graphic>() is { } graphic) graphic.RaycastTarget = false;
        Tweens.KillAll(m_MusicPauseButton.Node);
        Tweens.Scale(m_MusicPauseButton.Node, 0, 0.5f);
    }

    /// <summary>The music-pause button was pressed: it pulses while the music is paused; the music follows its state.</summary>
    public void SwitchMusicPauseButtonStatus()
    {
        if (m_MusicPauseButton == null) return;
        var node = m_MusicPauseButton.Node;
        Tweens.KillAll(node);
        node.Transform.LocalScale = Vector3.One;
        if (m_MusicPauseButton.isOn) Tweens.Scale(node, 1.2f, 1.2f).WithEase(Ease.InOutQuad).WithLoop(LoopMode.PingPong, Tween.Forever);
        MusicControl?.PauseAnimBgMusic(m_MusicPauseButton.isOn);
    }

    /// <summary>A music item chosen in the stage design switches the music-pause button off.</summary>
    public void ProcessDanceItemSelectEvent(DanceStep step, string name)
    {
        if (step != DanceStep.DesignStage || !name.Contains("music", StringComparison.Ordinal) || m_MusicPauseButton is not { isOn: true } button) return;
        Tweens.KillAll(button.Node);
        button.Node.Transform.LocalScale = Vector3.One;
        button.isOn = false;
        button.SetSpriteStatus(false);
    }
}
