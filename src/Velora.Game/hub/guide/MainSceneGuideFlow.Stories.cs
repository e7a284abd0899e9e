using System.Collections;
using Platform.Engine;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

// The story dialogs the hub plays after the guide, one per arrival; the hub chooses them by the number of completed shows.
public partial class MainSceneGuideFlow
{
    /// <summary>
    /// Starts the story of a record key ("MainSceneStoryThree", "MainSceneStoryFive", "MainSceneStorySix" or
    /// "MainSceneStoryLater"; the hub chooses it and marks it told) as a routine of this view; each story first
    /// waits for the league popup to close. An unknown key is logged and starts nothing.
    /// </summary>
    public void StartStory(string storyKey)
    {
        if (Story(storyKey) is { } story) StartRoutine(story);
        else Log.Error("MainSceneGuideFlow: no story for the key '" + storyKey + "'");
    }

    /// <summary>The story routine of a record key; none for other keys.</summary>
    public IEnumerator? Story(string storyKey) => storyKey switch
    {
        GameMainSceneManager.StoryThreeKey => StartStoryThreeAfterSecondShow(),
        GameMainSceneManager.StoryFiveKey => StartStoryFiveAfterForthShow(),
        GameMainSceneManager.StorySixKey => StartStorySixAfterFifthShow(),
        GameMainSceneManager.StoryLaterKey => StartStoryAfterSixthShowAndLater(),
        _ => null,
    };

    /// <summary>After the third show the league popup tells its own story lines; the hub has none to add.</summary>
    public IEnumerator StartStoryFourAfterThirdShow()
    {
        yield break;
    }

    /// <summary>After the second show: the mentor and the girl, then the girl is selected.</summary>
    public IEnumerator StartStoryThreeAfterSecondShow()
    {
        var right = mentorDialogRight;
        var left = mentorDialogLeft;
        yield return BeginStory(right, true);
        yield return ShowMentorDialog(right, "txt_story_3_1_mentor");
        yield return SlideOut(right, true);
        yield return ShowPlayerDialog("txt_story_3_2_player");
        yield return SlideIn(left, false);
        yield return OpenBubble(left, "txt_story_3_3_mentor");
        yield return ProcessTimeCount(LineWaitSeconds, TipHand(left));
        yield return HideBubble(left);
        SlideTo(left, GetDialogUIHidePosX(false));
        yield return Wait.Seconds(0.6f);
        EndStory();
        host?.SelectCharacter();
    }

    /// <summary>After the fourth show: the mentor talks of training; the girl's picture button leads to the training room.</summary>
    public IEnumerator StartStoryFiveAfterForthShow()
    {
        var mentor = mentorDialogRight;
        yield return BeginStory(mentor, true);
        yield return ShowMentorDialog(mentor, "txt_story_5_4_mentor");
        yield return ShowMentorDialog(mentor, "txt_story_5_5_mentor");
        yield return Wait.Seconds(0.3f);

        SlideTo(mentor, GetDialogUIHidePosX(true));
        host?.characterAnimator?.Play("Speak");
        var imageNode = Child(playerDialogUI, ImageButtonName);
        if (imageNode != null) Tweens.Scale(imageNode, 1f, Grow);
        PlayCue(m => m.OpenNextButton);
        SetText(playerDialogUI, "txt_story_5_6_player");
        GrowIn(playerDialogUI);
        yield return Wait.Seconds(0.4f);

        // The tap catcher is shown first: a hidden one's button is not found.
        bgButton?.SetActive(true);
        var imageButton = imageNode?.GetComponentInChildren<Button>();
        var background = bgButton?.GetComponentInChildren<Button>();
        var imageClicked = false;
        imageButton?.OnClick.AddListener(() =>
        {
            PlayCue(m => m.CommonButtonClick);
            imageClicked = true;
            timeCount = 0;
        });
        background?.OnClick.AddListener(() =>
        {
            PlayCue(m => m.CommonButtonClick);
            timeCount = 0;
        });
        timeCount = Now + LineWaitSeconds;
        var tip = TipHand(playerDialogUI);
        while (timeCount > Now)
        {
            if (timeCount - Now < TipShowsWhenLeft) tip?.SetActive(true);
            yield return Wait.NextFrame;
        }

        tip?.SetActive(false);
        imageButton?.OnClick.RemoveAllListeners();
        background?.OnClick.RemoveAllListeners();
        bgButton?.SetActive(false);
        if (imageClicked) LoadScene(GameSceneID.TrainingRoom, EnteySceneClickType.From_Done_Click);
        ShowMask(false);
        StartShrink(playerDialogUI);
        HasDialog = false;
    }

    /// <summary>After the fifth show: the mentor, the girl and the mentor again.</summary>
    public IEnumerator StartStorySixAfterFifthShow()
    {
        var mentor = mentorDialogRight;
        yield return BeginStory(mentor, true);
        yield return ShowMentorDialog(mentor, "txt_story_6_1_mentor");
        yield return ShowMentorDialog(mentor, "txt_story_6_2_mentor");
        yield return ShowPlayerDialog("txt_story_6_3_player");
        yield return ShowMentorDialog(mentor, "txt_story_6_4_mentor");
        yield return SlideOut(mentor, true);
        EndStory();
    }

    /// <summary>After the sixth and every later show: the mentor (left) and the girl.</summary>
    public IEnumerator StartStoryAfterSixthShowAndLater()
    {
        var mentor = mentorDialogLeft;
        yield return BeginStory(mentor, false);
        yield return ShowMentorDialog(mentor, "txt_story_7_1_mentor");
        yield return ShowPlayerDialog("txt_story_7_2_player");
        yield return SlideOut(mentor, false);
        EndStory();
    }

    /// <summary>While the league popup is open, waits for it to close and for every status popup to go.</summary>
    public IEnumerator CheckRankIsPopup()
    {
        if (gameData.curMapPopupStatus != 1) yield break;
        yield return Wait.While(() => gameData.curMapPopupStatus == 1);
        yield return Wait.Seconds(0.1f);
        yield return Wait.While(() => gameData.popupIsShow);
    }

    /// <summary>The common opening of a story: the dialog flag, the league popup out of the way, the mask, the first box in.</summary>
    private IEnumerator BeginStory(Node? firstBox, bool right)
    {
        HasDialog = true;
        yield return CheckRankIsPopup();
        ShowMask(true);
        yield return SlideIn(firstBox, right);
    }

    private void EndStory()
    {
        ShowMask(false);
        HasDialog = false;
    }
}
