using System.Collections;
using System.Globalization;
using System.Numerics;
using Kestrow.Velora.Art;
using Platform.Animation;
using Platform.Engine;
using Platform.Tweening;

namespace Kestrow.Velora;

// The performance: opening poses, the moves one after another, the tap buttons and their counts, the
// progress bar with the automatic effects, the end poses; then the vote, the countdown and the final score.
public partial class GameShowSceneManager
{
    private RoutineHandle? _combooAnim, _perfectAnim;

    /// <summary>How long the dancers hold their win pose before the show moves on to the vote.</summary>
    public const float WinPoseHoldSeconds = 4.7f;

    private static IEnumerable<Animator> Present(params Animator?[] animators) => ShowAnimations.Present(animators);

    /// <summary>The performance routine of step PlayDance.</summary>
    public IEnumerator StartPlayDanceAnims()
    {
        MusicControl?.PlayAnimBgMusic();
        CombooPanel?.SetActive(true);
        PerfectPanel?.SetActive(true);
        SetProgress(0);
        MoveProgressPanel(ProgressShownY);
        ShowRolesForChangePos();
        isCameraAnimPlaying = true;
        StartRoutine(StartPlayCameraAnim(0));

        ShowAnimations.PlayEntries(Present(characterAnimators), World.Random);

        Cue(Cues.ShowBeforeCurtainOpen);
        gameData.canPlayDanceEffect = true;
        yield return Wait.Seconds(IntroSeconds);
        if (!mainController.GuideOver)
        {
            gameData.IsDelayShowHandTip = true;
            yield return ShowStoryForDesignDance();
        }

        isCameraAnimPlaying = false;
        yield return Wait.Seconds(0.1f);
        isCameraAnimPlaying = true;
        StartRoutine(StartPlayCameraAnim(1));

        var moveCount = 0;
        _spawner = StartRoutine(ShowTrainButton());
        foreach (var move in gameData.designDanceDataArray.Where(m => m >= 0))
        {
            if (centerAnimator != null) ShowAnimations.PlayMove(centerAnimator, move);
            foreach (var side in Present(leftAnimator, rightAnimator)) ShowAnimations.PlayMove(side, GetAnimatorAnimIndex(move));
            yield return Wait.EndOfFrame;
            var girl = characterAnimators[0];
            while (girl is { IsDestroyed: false } && girl.GetCurrentStateInfo().IsName(ShowAnimations.MoveState))
            {
                ShowAnimProgress(moveCount, girl.GetCurrentStateInfo().NormalizedTime % 1f);
                yield return Wait.NextFrame;
            }

            moveCount++;
        }

        if (_spawner != null) StopRoutine(_spawner);
        _spawner = null;
        if (CombooButPanel != null)
        {
            foreach (var button in CombooButPanel.Children.ToList()) Node.Destroy(button);
        }

        SetProgress(1);
        SetDanceScore();
        CombooPanel?.SetActive(false);
        PerfectPanel?.SetActive(false);
        MoveProgressPanel(ProgressHiddenY);
        yield return Wait.Seconds(0.5f);
        isCameraAnimPlaying = false;
        yield return Wait.Seconds(0.3f);

        MusicControl?.StopAnimBgMusic(false);
        isCameraAnimPlaying = true;
        StartRoutine(StartPlayCameraAnim(2));
        Cue(Cues.ShowEndEffect);
        gameData.showEffectRoseSingal.Dispatch(0);
        ShowAnimations.PlayEndPoses(Present(characterAnimators), World.Random);

        while (characterAnimators[0] is { IsDestroyed: false } g && !g.GetCurrentStateInfo().IsName(ShowAnimations.WinState)) yield return Wait.NextFrame;
        yield return Wait.Seconds(WinPoseHoldSeconds);

        gameData.enableMeshRenderCloth.Dispatch(false);
        gameData.showEffectRoseSingal.Dispatch(1);
        gameData.curDanceItemSelectSignal.Dispatch(DanceStep.PlayDance, "Light_Effect_unSelect");
        gameData.canPlayDanceEffect = false;
        var light = gameData.listDesignStageData.FirstOrDefault(item => item.Contains("Light_Effect_", StringComparison.Ordinal));
        if (light != null) gameData.listDesignStageData.Remove(light);
        canPauseGame = false;
        isCameraAnimPlaying = false;
        animTime = Now + World.Random.Range(0.3f, 1.5f);
        animTimeLeft = Now + World.Random.Range(0.3f, 1.5f);
        animTimeRight = Now + World.Random.Range(0.3f, 1.5f);
        danceStepSignal.Dispatch(DanceStep.Finished);
        PlayActivityBgMusic();
    }

    /// <summary>The camera follows the rig's "camera" point, looking at its "cameratarget", while <see cref="isCameraAnimPlaying"/>.</summary>
    public IEnumerator StartPlayCameraAnim(int n)
    {
        if (cameraAnimParent == null)
        {
            Log.Error("cameraAnimParent is null !");
            yield break;
        }

        var rig = cameraAnimParent.Children.Count > 0 ? cameraAnimParent.Children[0] : null;
        if (rig?.GetComponent<Animator>() is not { } animator)
        {
            Log.Error("cameraAnimator is null !");
            yield break;
        }

        if (n == 1) animator.SetBool(ShowCameraRig.ShortParameter, CurDanceAnimNum == gameData.designDanceDataArray.Length);
        animator.Play(n switch { 0 => ShowCameraRig.EntryState, 1 => ShowCameraRig.DanceState, _ => ShowCameraRig.EndState }, 0, 0);
        var point = rig.Transform.FindNode(ShowCameraRig.CameraPoint, true);
        var target = rig.Transform.FindNode(ShowCameraRig.TargetPoint, true);
        while (isCameraAnimPlaying)
        {
            if (mMainCamera != null && point != null && target != null)
            {
                mMainCamera.Transform.Position = point.Position;
                mMainCamera.Transform.LookAt(target.Position);
            }

            yield return Wait.NextFrame;
        }
    }

    private void MoveProgressPanel(float y)
    {
        if (ProgressPanel?.Rect is { } rect) Tweens.MoveAnchored(rect, rect.AnchoredPosition with { Y = y }, 0.3f);
    }

    private void GlideCamera((Vector3 Position, Vector3 Euler) pose, float seconds)
    {
        if (mMainCamera == null) return;
        var camera = mMainCamera;
        Tweens.MoveLocal(camera.Node, pose.Position, seconds).WithEase(Ease.InOutQuad);
        Tweens.Rotate(camera.Node, pose.Euler, seconds).WithEase(Ease.InOutQuad);
    }


    /// <summary>The dance score from the tap game's counts.</summary>
    public void SetDanceScore() => _scores.SetDanceScore(_tapGame.haveClickNum, _tapGame.AllClickNum);

    /// <summary>The progress bar at move c, time t of its animation, and the automatic effect due, if any.</summary>
    public void ShowAnimProgress(int c, float t)
    {
        var (progress, effect) = _autoEffects.ShowAnimProgress(c, t, CurDanceAnimNum);
        SetProgress(progress);
        if (effect != null) gameData.curDanceItemSelectSignal.Dispatch(DanceStep.PlayDance, effect);
    }

    /// <summary>Makes a tap button every interval of the tap row while the dance runs.</summary>
    public IEnumerator ShowTrainButton()
    {
        yield return Wait.EndOfFrame;
        _tapGame.Start();
        var interval = gameData.tapGameLevelInfo[ShowTapGame.TapRow(recordStateModel.showTimes)].apperaInterval;
        var t = interval + 0.01f;
        while (true)
        {
            if (interval < t)
            {
                t = Math.Abs(t - interval);
                RandomButton();
            }
            else
            {
                t += World.Clock.DeltaTime;
            }

            yield return Wait.NextFrame;
        }
    }

    /// <summary>One tap button of the show's row: single or double, carrying an effect after the third hit.</summary>
    public void RandomButton()
    {
        if (CombooButPanel == null) return;
        var row = gameData.tapGameLevelInfo[ShowTapGame.TapRow(curShowTimes)];
        var isDouble = ShowTapGame.IsDoubleButton(row, World.Random);
        var speed = 1 / row.animTime;
        var effect = _tapGame.nextIsEffectButton ? gameData.GetRandomEffectCurPack() : "";
        var target = combooIcon?.Transform.Position ?? Vector3.Zero;
        var node = NBTool.AddChild(CombooButPanel, World.Templates.Instantiate(isDouble ? RingTemplates.ShowDouble : RingTemplates.ShowOne)!);
        if (isDouble && node.GetComponent<DanceSceneDoubleButton>() is { } two)
        {
            two.setButtonPosition(gameData.getDanceTwoButtonData(), true, target);
            two.SetAnimSpeed(speed);
        }
        else if (node.GetComponent<DanceSceneButton>() is { } one)
        {
            one.SetButtonPosition(gameData.getDanceOneButtonData(), true, target);
            one.SetAnimSpeed(speed);
        }

        if (effect.Length > 0 && node.GetComponent<ShowEffectButtonView>() is { } view)
        {
            view.ButtonName = isDouble ? effect : effect + "_b";
            view.effectName = effect;
        }
    }

    public void OnButtonClick(string effectName)
    {
        var effect = _tapGame.OnButtonClick(effectName);
        if (_combooAnim != null) StopRoutine(_combooAnim);
        _combooAnim = StartRoutine(Pulse(combooIcon, () => combooText, gameData.CombooNum));
        if (effect.Length > 0) StartRoutine(PlayEffectLater(effect));
    }

    public void OnClickPerfect()
    {
        _tapGame.OnClickPerfect();
        if (_perfectAnim != null) StopRoutine(_perfectAnim);
        _perfectAnim = StartRoutine(Pulse(perfectIcon, () => perfectText, gameData.PerfectNum));
    }

    public void OnButtonMiss()
    {
        if (_tapGame.OnButtonMiss()) Cue(Cues.Boo);
        if (combooText != null) combooText.Text = "0";
    }

    private IEnumerator PlayEffectLater(string effect)
    {
        yield return Wait.Seconds(0.2f);
        gameData.curDanceItemSelectSignal.Dispatch(DanceStep.PlayDance, effect);
    }

    private IEnumerator Pulse(Node? icon, Func<Platform.Ui.Label?> text, int value)
    {
        yield return Wait.EndOfFrame;
        if (icon != null) Tweens.Scale(icon, 1.2f, 0.3f).WithEase(Ease.InOutElastic);
        yield return Wait.Seconds(0.3f);
        if (icon != null) Tweens.Scale(icon, 1f, 0.2f);
        yield return Wait.Seconds(0.2f);
        if (text() is { } label) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnUpdate()
    {
        if (gameData.curDanceStep is not (DanceStep.Finished or DanceStep.ViewVideo or DanceStep.ShowFinalScore)) return;
        IdlePose(characterAnimators[0], ref animTime);
        IdlePose(characterAnimators[1], ref animTimeLeft);
        IdlePose(characterAnimators[2], ref animTimeRight);
    }

    private void IdlePose(Animator? animator, ref float timer)
    {
        if (animator is not { IsDestroyed: false } || Now <= timer || !animator.GetCurrentStateInfo().IsName(ShowAnimations.WinStandbyState)) return;
        timer = Now + World.Random.Range(1.6f, 1.9f);
        if (World.Random.Value <= 0.6f) return;
        animator.SetFloat(ShowAnimations.Blend, World.Random.Range(0, 3));
        animator.Play(ShowAnimations.WinPoseState);
    }

    // ---- The vote and the final score.

    /// <summary>Resets the voting panel: below the screen, its speech panel shrunk, the grey shield off.</summary>
    public void ResetVotingJudgeUI()
    {
        grayVotingShieldBg?.SetActive(false);
        if (votingJudgeUIParent == null) return;
        votingJudgeUIParent.Transform.LocalPosition = new Vector3(0, -400, 0);
        if (votingJudgeUIParent.Children.Count > 0) votingJudgeUIParent.Children[0].Transform.LocalScale = Vector3.Zero;
        if (votingJudgeUIParent.Children.Count > 1) votingJudgeUIParent.Children[1].Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>The judge's two lines, then the countdown to the final score.</summary>
    public IEnumerator ShowVotingJudgeUI()
    {
        if (votingJudgeUIParent == null) yield break;
        PrepareRival();
        var panel = votingJudgeUIParent;
        // At the screen's height: the reset after a vote leaves the panel below the screen (y −400), where a
        // replay's second vote would keep it. It comes in from the judge's side.
        panel.Transform.LocalPosition = new Vector3(DialogRestX, 0, 0);
        panel.Transform.LocalScale = Vector3.One;
        foreach (var child in panel.Children.Take(2)) child.Transform.LocalScale = Vector3.Zero;
        grayVotingShieldBg?.SetActive(true);
        // The final score's shot from here on: the dancers at the left, the judge's boxes and then the score card at the right.
        GlideCamera(FinalScorePose, 0.3f);
        Tweens.MoveLocal(panel, panel.Transform.LocalPosition with { X = 0 }, 0.3f);
        yield return Wait.Seconds(0.3f);
        yield return JudgeButtonClicked(Localised("txt_tutorial_10_1_judge"), 8);
        yield return JudgeButtonClicked(Localised("txt_tutorial_10_2_judge"), 8);
        Tweens.MoveLocal(panel, panel.Transform.LocalPosition with { X = DialogRestX }, 0.3f);
        yield return Wait.Seconds(0.3f);
        nameButtonSignal.Dispatch(VotingPlayButton);
    }

    public const string VotingPlayButton = "VotingPlayButton";

    /// <summary>
    /// Picks the rival's show the vote plays as the show opens and makes its dancers' clothes and makeup paint on a
    /// worker (15 to 30 MB made on first use), so neither the vote's load-ahead nor the replay's build makes them on
    /// the main thread.
    /// </summary>
    private void PrepareRivalArt()
    {
        var rival = gameData.curRandomVideoData ??= mainController.CreateRandomVideoData();
        FigureWarmUp.Begin(FigureKind.Girl, ShowReplayStage.WornIds(rival, gameData).ToList(), paint: true);
    }

    /// <summary>
    /// Has the rival's music opened and the clips of its dancers' figures (a boy's, which the show's own crew may not
    /// have needed) made on workers while the judges speak, and the rest of what its stage's build loads (templates
    /// and materials of the clothes made ahead) loaded one a frame, not all in the frame that builds the replay's
    /// stage. The clips come now and not as the show opens: they are held for good once made, and the dance has no
    /// need of them.
    /// </summary>
    private void PrepareRival()
    {
        var rival = gameData.curRandomVideoData ??= mainController.CreateRandomVideoData();
        foreach (var model in rival.sceneModels)
            if (StageMusic.MusicItems.TryGetValue(model, out var track)) StageMusic.Prepare(World, track);
        foreach (var kind in ShowReplayStage.Kinds(rival, gameData)) FigureWarmUp.Clips(kind);
        // Listed now: the replay's build adds to the record's lists, and it may come before the last piece is made.
        StartRoutine(LoadAhead(ShowReplayStage.Resources(rival, gameData, catalogue).ToList()));
    }

    private IEnumerator LoadAhead(List<(string path, Type type)> resources)
    {
        foreach (var (path, type) in resources)
        {
            World.Resources.Load(path, type);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>The stage's set, or in its place the picture behind the voting popup.</summary>
    private void ShowSet(bool shown)
    {
        environmentParent?.SetActive(shown);
        votingBackdrop?.SetActive(!shown);
    }

    /// <summary>The voting popup's buttons and close as the show hears them; true when the name was one of them.</summary>
    private bool ProcessVotingButton(string? name)
    {
        switch (name)
        {
            case VotingPlayButton:
                if (!mainController.GuideOver)
                {
                    pluginManager.LogEvent("First_Time_Flow_9_Vote_For_Other_Impression");
                    gameData.delayPlayVideo = true;
                    StartRoutine(ShowVoteVideoTip());
                    pluginManager.LogEvent("First_Time_Flow_10_Voting_Started");
                }

                ShowSet(false);
                ResetVotingJudgeUI();
                gameData.showVideoPopupSignal.Dispatch(null!);
                StopActivityBgMusic();
                return true;
            case ShowRecordVideoPopupView.StartPlayButton:
                gameData.playPopupVideoSignal.Dispatch(null!);
                StopActivityBgMusic();
                return true;
            case "VideoBack":
                ShowSet(true);
                return true;
            case ShowRecordVideoPopupView.ClosedButton:
                if (!mainController.GuideOver) pluginManager.LogEvent("First_Time_Flow_Voting_Video_Completed");
                else if (recordStateModel.ShowCompleteTimes == 2) pluginManager.LogEvent("First_Time_Flow_25_complete_voting2");
                // The stage comes back with the countdown (the popup's close names no "VideoBack").
                ShowSet(true);
                if (showTimeCount) return true;
                showTimeCount = true;
                StartRoutine(StartTimeCountToFinalScore());
                PlayActivityBgMusic();
                return true;
        }

        return false;
    }

    /// <summary>During the guide the first replay waits up to 3 s, or until a tap.</summary>
    public IEnumerator ShowVoteVideoTip()
    {
        timeCount = Now + 3;
        AddFingerDownOnce(() =>
        {
            Cue(Cues.CommonButtonClick);
            timeCount = 0;
        });
        while (timeCount > Now) yield return Wait.NextFrame;
        gameData.delayPlayVideo = false;
        RemoveFingerDownListeners();
    }

    /// <summary>While a replay plays the judge's panel hides; the grey shield shows only when none plays.</summary>
    public void ProcessRecordVideoEvent(bool playing)
    {
        if (votingJudgeUIParent == null) return;
        votingJudgeUIParent.Transform.LocalScale = playing ? Vector3.Zero : Vector3.One;
        grayVotingShieldBg?.SetActive(!playing);
    }

    /// <summary>One judge line: shown until a finger goes down or the seconds run out.</summary>
    public IEnumerator JudgeButtonClicked(string text, float seconds)
    {
        var speech = votingJudgeUIParent!.Children[0];
        Cue(Cues.OpenNextButton);
        if (speech.GetComponentInChildren<Platform.Ui.Label>() is { } label) label.Text = text;
        Tweens.Scale(speech, 1, 0.3f).WithEase(Ease.OutBack);
        yield return Wait.Seconds(0.4f);
        timeCount = Now + seconds;
        AddFingerDownOnce(() =>
        {
            Cue(Cues.CommonButtonClick);
            timeCount = 0;
        });
        yield return WaitWithHint(tipHandEffect);
        RemoveFingerDownListeners();
        Tweens.Scale(speech, 0, 0.3f).WithEase(Ease.InBack);
        yield return Wait.Seconds(0.4f);
    }

    /// <summary>The countdown 3, 2, 1, 0, then the final score.</summary>
    public IEnumerator StartTimeCountToFinalScore()
    {
        var panel = votingJudgeUIParent!;
        // Back from below the screen, where the vote's reset left it.
        panel.Transform.LocalPosition = Vector3.Zero;
        var count = panel.Children[1];
        count.Transform.LocalScale = Vector3.One;
        var labels = count.GetComponentsInChildren<Platform.Ui.Label>().ToList();
        if (labels.Count > 0) labels[0].Text = Localised("txt_tutorial_11_1_judge");
        for (var n = 3; n >= 0; n--)
        {
            if (labels.Count > 1) labels[^1].Text = n.ToString(CultureInfo.InvariantCulture);
            Cue(Cues.Timing);
            yield return Wait.Seconds(1);
        }

        ResetVotingJudgeUI();
        yield return Wait.NextFrame;
        yield return ReadyDelayToFinalScoreStep();
    }

    /// <summary>The camera stands in the final shot, the final score opens and the dancers strike their win poses.</summary>
    public IEnumerator ReadyDelayToFinalScoreStep()
    {
        yield return Wait.Seconds(0.3f);
        GlideCamera(FinalScorePose, 0.5f);

        yield return Wait.Seconds(0.5f);
        if (isEndGame) yield break;
        danceStepSignal.Dispatch(DanceStep.ShowFinalScore);
        var poses = new List<int> { 0, World.Random.Value > 0.5f ? 0 : 1, 1 };
        foreach (var animator in Present(characterAnimators))
        {
            animator.SetFloat(ShowAnimations.Blend, ShowAnimations.Take(poses, World.Random));
            animator.Play(ShowAnimations.WinState);
        }

        showTimeCount = false;
    }

    public const string SwitchToPlayDance = "SwitchToPlayDance";

    /// <summary>The pending tip on the next move after a tapped move.</summary>
    public RoutineHandle? showNextSkillTipCoro;

    /// <summary>A move tapped in a dance designer: every dancer plays it (mirrored on a side place) unless the girl already does.</summary>
    public void ProcessDanceSkillItemSelectEvent(int move)
    {
        if (move is < 0 or > MovePreview.LastMove || characterAnimators[0] is not { IsDestroyed: false } girl) return;
        if (MovePreview.StateFor(girl, move) is not { } state) return;
        MovePreview.Play(characterAnimators, characterControllers, gameData, move, state);
        gameData.showSkillItemTipSignal.Dispatch(-1);
        StopRoutine(showNextSkillTipCoro);
        showNextSkillTipCoro = StartRoutine(MovePreview.NextTip(() => characterAnimators[0], gameData, MovePreview.Next(move)));
    }

    /// <summary>The skill popup before a performance: the performance starts a frame after it has closed.</summary>
    private IEnumerator ShowSkillPopup()
    {
        gameData.curDanceStep = DanceStep.None;
        gameData.hideFeedTipHandSignal.Dispatch(3);
        skillPopupIsClose = false;
        var handle = new AppModalHandle(DesignDanceSaveView.FinishedStarTemplate, IModalMaskType.NonMasked);
        modalityManager.Add(handle, true, false);
        yield return Wait.EndOfFrame;
        void Closed(IModalHandle _) => skillPopupIsClose = true;
        handle.CloseCompleteEvent += Closed;
        while (!skillPopupIsClose) yield return Wait.NextFrame;
        handle.CloseCompleteEvent -= Closed;
        yield return Wait.NextFrame;
        danceStepSignal.Dispatch(DanceStep.PlayDance);
    }

    /// <summary>The final score, 0.8 s after the vote's popup asked for it (a second request is ignored by the step machine).</summary>
    public IEnumerator ProcessDelayToFinalScoreStep()
    {
        yield return Wait.Seconds(0.8f);
        danceStepSignal.Dispatch(DanceStep.ShowFinalScore);
    }
}
