using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Graphics;

namespace Kestrow.Velora;

// The five steps of the first-time guide, one per guide index; each ends by sending the player on.
public partial class MainSceneGuideFlow
{
    public const string SelectGirlEvent = "First_Time_Flow_1_Select_Girl";
    public const string ClickOnDanceEvent = "First_Time_Flow_2a_click_on_Dance";
    public const string ReturnToHubEvent = "First_Time_Flow_20_return_to_main_scene";
    public const string SelectCrewEvent = "First_Time_Flow_12_Select_Crew";
    public const string NextShowEvent = "First_Time_Flow_Get_Ready_for_Next_Show";

    /// <summary>The colour of the scene buttons the guide does not point at.</summary>
    public static readonly Color GreyButtons = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>The guide index the guide ends with.</summary>
    public const int GuideOverIndex = 5;

    /// <summary>The step routine of a guide index (0 to 4); an empty routine for other indices.</summary>
    public IEnumerator GuideStep(int index) => index switch
    {
        0 => StartFlowFirstStep(),
        1 => addGuideDanceSceneStep(),
        2 => StartFlowSecondStep(),
        3 => StartFlowThirdStep(),
        4 => StartFlowFourthStep(),
        _ => NoStep(),
    };

    /// <summary>Starts the step of a guide index (0 to 4) as a routine of this view; false for other indices.</summary>
    public bool StartGuideStep(int index)
    {
        if (index is < 0 or > 4) return false;
        StartRoutine(GuideStep(index));
        return true;
    }

    private static IEnumerator NoStep()
    {
        yield break;
    }

    /// <summary>Step 0: the girl and the mentor talk, the guide points at the girl, then at the dress-up button.</summary>
    public IEnumerator StartFlowFirstStep()
    {
        HasDialog = true;
        yield return ShowPlayerDialog("txt_story_1_1_player");
        var mentor = mentorDialogRight;
        yield return SlideIn(mentor, true);
        yield return ShowMentorDialog(mentor, "txt_story_1_2_mentor");
        yield return ShowPlayerDialog("txt_story_1_3_player");
        KeepClearOf(GuideMark.Girl);
        yield return OpenBubble(mentor, "txt_story_1_4_mentor");
        PointAt(GuideMark.Girl);

        yield return ProcessGuideButtonEvent();
        PlaceGuideButton(OutOfSight);
        pluginManager.LogEvent(SelectGirlEvent);
        yield return HideBubble(mentor);
        yield return SlideOut(mentor, true);

        host?.SelectCharacter();
        yield return Wait.Seconds(2);
        PointAt(GuideMark.DressUp, LargeGuideButton);
        yield return ProcessGuideButtonEvent();
        PlaceGuideButton(OutOfSight, NormalGuideButton);
        LoadScene(GameSceneID.Dress, EnteySceneClickType.From_Activity_Select_Click);
    }

    /// <summary>Step 1: back from the dress-up the Dress star flies in; the guide greys every scene button but Dance and points at it.</summary>
    public IEnumerator addGuideDanceSceneStep()
    {
        if (gameData.lastSceneId == GameSceneID.Dress)
        {
            host?.ShowHaloSelected();
            host?.ShowEnterPanelWithStars(false);
            yield return Wait.Seconds(2);
        }

        host?.SelectCharacter();
        yield return Wait.Seconds(2);
        var mentor = mentorDialogRight;
        yield return SlideIn(mentor, true);
        KeepClearOf(GuideMark.Dance);
        yield return OpenBubble(mentor, "txt_guide_enterdancescene");
        PointAt(GuideMark.Dance, LargeGuideButton);

        gameData.enterSceneColorGreySignal.Dispatch(GameSceneID.Dance, GreyButtons);
        yield return ProcessGuideButtonEvent();
        PlaceGuideButton(OutOfSight);
        yield return HideBubble(mentor);
        SlideTo(mentor, GetDialogUIHidePosX(true));
        PlaceGuideButton(OutOfSight, NormalGuideButton);
        LoadScene(GameSceneID.Dance, EnteySceneClickType.From_Activity_Select_Click);
        pluginManager.LogEvent(ClickOnDanceEvent);
    }

    /// <summary>Step 2: back from the dance the Dance star flies in and the door opens; the guide points at the door.</summary>
    public IEnumerator StartFlowSecondStep()
    {
        HasDialog = true;
        if (gameData.lastSceneId == GameSceneID.Dance)
        {
            gameData.enterSceneColorGreySignal.Dispatch(GameSceneID.Dance, GreyButtons);
            host?.ShowHaloSelected();
            host?.ShowEnterPanelWithStars(true);
            yield return Wait.Seconds(5);
        }

        pluginManager.LogEvent(ReturnToHubEvent);
        var mentor = mentorDialogRight;
        yield return SlideIn(mentor, true);
        KeepClearOf(GuideMark.ShowButton);
        yield return OpenBubble(mentor, "txt_tutorial_5_1_mentor");
        PointAt(GuideMark.ShowButton);
        yield return ProcessGuideButtonEvent();
        PlaceGuideButton(OutOfSight);
        yield return HideBubble(mentor);
        SlideTo(mentor, GetDialogUIHidePosX(true));
        LoadScene(GameSceneID.Show, EnteySceneClickType.From_Other);
    }

    /// <summary>Step 3: after the first show the league popup, the judge, the girl and the mentor; then the crew panel opens and its carousel moves two places.</summary>
    public IEnumerator StartFlowThirdStep()
    {
        HasDialog = true;
        if (gameData.lastSceneId == GameSceneID.Show)
        {
            host?.ShowRankButton();
            yield return Wait.Seconds(0.3f);
            ShowMask(false);
            loadMyStatusSignal.Dispatch(MyStatusType.Rank);
            yield return Wait.While(() => gameData.curMapPopupStatus == 1);
        }

        ShowMask(true);
        var judge = judgeDialogRight;
        yield return SlideIn(judge, true);
        yield return ShowJudgeDialog(judge, "txt_tutorial_14_1_judge");
        yield return ShowJudgeDialog(judge, "txt_tutorial_14_2_judge");
        SlideTo(judge, GetDialogUIHidePosX(true));
        yield return Wait.Seconds(0.4f);

        yield return ShowPlayerDialog("txt_tutorial_14_3_player");
        var mentor = mentorDialogLeft;
        yield return SlideIn(mentor, false);
        yield return ShowMentorDialog(mentor, "txt_tutorial_14_4_mentor");
        KeepClearOf(GuideMark.Crew);
        yield return OpenBubble(mentor, "txt_tutorial_14_5_mentor");
        PointAt(GuideMark.Crew);
        yield return ProcessGuideButtonEvent();
        PlaceGuideButton(OutOfSight);
        yield return HideBubble(mentor);
        SlideTo(mentor, GetDialogUIHidePosX(false));
        yield return Wait.Seconds(0.6f);

        pluginManager.LogEvent(SelectCrewEvent);
        var shown = false;
        host?.OpenCrewPanel(() => shown = true);
        if (host != null) yield return Wait.Until(() => shown);

        ShowMask(false);
        if (host != null)
        {
            host.needShowGuideButton = true;
            yield return host.GuideMoveTwoStep();
        }

        if (guidUIButton != null) guidUIButton.Transform.LocalScale = new Vector3(-0.8f, 0.8f, 0.8f);
        SetGuideButtonCatchesTaps(false);
        HasDialog = false;
    }

    /// <summary>Step 4: once a crew is chosen the mentor sends the girl to get ready; the next finger-down ends the guide.</summary>
    public IEnumerator StartFlowFourthStep()
    {
        HasDialog = true;
        ShowMask(true);
        gameData.mGuideFinishSignal.Dispatch();
        var mentor = mentorDialogRight;
        yield return SlideIn(mentor, true);

        if (guidUIButton != null) guidUIButton.Transform.LocalScale = Vector3.One;
        PointAt(GuideMark.Girl);
        SetGuideButtonCatchesTaps(true);
        pluginManager.LogEvent(NextShowEvent);
        yield return OpenBubble(mentor, "txt_tutorial_16_1_mentor");
        yield return ProcessGuideButtonEvent();

        PlaceGuideButton(OutOfSight);
        StartShrink(Bubble(mentor));
        yield return Wait.Seconds(0.4f);
        SlideTo(mentor, GetDialogUIHidePosX(true));
        host?.SelectCharacter();
        yield return Wait.Seconds(2);

        ShowMask(false);
        PointAt(GuideMark.ShowButton);
        SetGuideButtonCatchesTaps(false);
        timeCount = float.MaxValue;
        ListenDownOnce(null);
        yield return Wait.While(() => timeCount > Now);

        StopListeningDown();
        SetGuideButtonCatchesTaps(true);
        PlaceGuideButton(OutOfSight);
        recordStateModel.curGuideIndex = GuideOverIndex;
        gameData.mGuideFinishSignal.Dispatch();
        HasDialog = false;
    }
}
