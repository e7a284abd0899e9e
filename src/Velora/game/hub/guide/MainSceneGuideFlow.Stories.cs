using System.Collections;
using Platform.Engine;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

// The story dialogs the hub plays after the guide, one per arrival, by the number of completed shows.
public partial class MainSceneGuideFlow
{
    public const string StoryThreeKey = "MainSceneStoryThree";
    public const string StoryFiveKey = "MainSceneStoryFive";
    public const string StorySixKey = "MainSceneStorySix";
    public const string StoryLaterKey = "MainSceneStoryLater";

    /// <summary>The completed-show count the later story starts from.</summary>
    public const int LaterStoryFrom = 6;

    /// <summary>
    /// The story due by the record's completed shows, marked in the record as played; none when no story is
    /// due. Stories three, five and six play once; the later story once at each new count from 6 on.
    /// </summary>
    public IEnumerator? TakeStoryDue()
    {
        var shows = recordStateModel.ShowCompleteTimes;
        switch (shows)
        {
            case 2: return Once(StoryThreeKey, StartStoryThreeAfterSecondShow);
            case 4: return Once(StoryFiveKey, StartStoryFiveAfterForthShow);
            case 5: return Once(StorySixKey, StartStorySixAfterFifthShow);
            case >= LaterStoryFrom:
                if (!recordStateModel.HasKey(StoryLaterKey)) recordStateModel.SetData(StoryLaterKey, LaterStoryFrom - 1);
                if (recordStateModel.GetInt(StoryLaterKey) == shows) return null;
                recordStateModel.SetData(StoryLaterKey, shows);
                return StartStoryAfterSixthShowAndLater();
            default: return null;
        }
    }

    /// <summary>Starts the story due (see <see cref="TakeStoryDue"/>) as a routine of this view; false when none is due.</summary>
    public bool StartStoryDue()
    {
        if (TakeStoryDue() is not { } story) return false;
        StartRoutine(story);
        return true;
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

        var imageButton = imageNode?.GetComponentInChildren<Button>();
        var background = bgButton?.GetComponentInChildren<Button>();
        var imageClicked = false;
        bgButton?.SetActive(true);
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

    private IEnumerator? Once(string key, Func<IEnumerator> story)
    {
        if (recordStateModel.HasKey(key)) return null;
        recordStateModel.SetData(key, 1);
        return story();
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
