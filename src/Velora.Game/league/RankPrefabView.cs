/*
 * Runs the league popup from its opening animation to its closing. OnRegister builds the table
 * from the record and starts two routines side by side: previewAppear grows the panel and then
 * sets isOpen, while Open either fills the lines or starts the climb, which waits for isOpen. Both
 * paths end with ClimbDone set, and until then tab taps and Close do nothing. The same line views
 * are refilled for whichever tab is shown, so UpdateRankLines has to run again once the tab or the
 * list changes. The field timeCount ties the story's waits to taps, the back button and Close.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Platform.Engine;
using Platform.Gestures;
using Platform.Inject;
using Platform.Localisation;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The league popup: ranks the player among the rival crews by fans, stores her place, shows five tabs of
/// 20 lines, and when she climbed since the last visit moves her line up past the crews she overtook (across
/// tabs if need be). After the third and fourth completed shows a mentor story is told over the table. While
/// it is registered <see cref="GameData.curMapPopupStatus"/> is 1, so no hub story starts under it.
/// </summary>
public class RankPrefabView : GameView, IBackButtonListener
{
    public const int LineCount = LeagueRanking.PlayerNumPerRank;
    public const float LineStep = 75, LineTop = -45;
    /// <summary>
    /// Durations in seconds. One SlideUp takes Raise + MakeRoom + Raise, so 0.2 + 0.3 + 0.2 = 0.7
    /// s, and a climb within one tab lasts about TabWait more, 1.3 s. The waits use the same
    /// constants as the tweens, so a changed value keeps both in step.
    /// </summary>
    public const float Raise = 0.2f, MakeRoom = 0.3f, TabWait = 0.6f, Grow = 0.4f, Scroll = 0.6f;
    public const string StoryFourKey = "RankStoryFour", StoryFiveKey = "RankStoryFive", RankBarKey = "RankBar";
    public const string RankSound = "9.99";

    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public CloseRankAndVideoSignal closeSignal { get; set; } = null!;
    [Inject] public GamePluginManager pluginMgr { get; set; } = null!;
    [Inject] public RankTableSelectSignal mTableSelectSignal { get; set; } = null!;
    [Inject] public GameCommonNameButtonSignal nameButtonSignal { get; set; } = null!;
    [Inject] public GameMainController mainController { get; set; } = null!;
    [Inject] public DownEventSignal downGestureSignal { get; set; } = null!;
    [Inject] public IBackButtonService backButtonService { get; set; } = null!;
    [Inject] public GameCommonIdButtonSignal commonIdButtonSignal { get; set; } = null!;
    [Inject] public SendGameSceneIdSignal sendIdSignal { get; set; } = null!;
    [Inject] public IModalityManager modalityManager { get; set; } = null!;

    /// <summary>The dimmed background's alpha while the popup is open.</summary>
    public const float BgAlpha = 100 / 255f;

    /// <summary>
    /// Reused for all tabs: index 0 is the top line, and a line's overall place is the tab's first
    /// row plus this index.
    /// </summary>
    public RankItemView[] rankLines = [];
    public LayoutRect? rankGride;
    /// <summary>
    /// Spare line that carries the player into a new tab from below its last line. It also stands
    /// in for her on a climb within one tab if none of the lines is hers. UpdateRankLines hides it
    /// again.
    /// </summary>
    public RankItemView? tempRankListLine;
    public ScrollView? scrollRect;

    /// <summary>An anchor at the middle of the scroll area: put on a line, it gives the scroll that centres the line.</summary>
    public LayoutRect? scrollRolerTrans;
    public Node? uiParent;
    public Image? bgImage;
    public Node? bgButton;
    public Node? rankPar;

    /// <summary>The particles of the climb.</summary>
    public Node? particlParent;

    /// <summary>Where the panel grows from and shrinks back to.</summary>
    public Node? startTrans;
    /// <summary>
    /// Active from the start of a climb until FinishClimb.
    /// </summary>
    public Node? shieldUIForEffect;
    public Node? mentorDialog, playerDialog;

    public LeagueTable table = new();
    /// <summary>
    /// The tab on show, -1 until the first fill. A tap on this same tab is ignored.
    /// </summary>
    public int curLeagueIndex = -1;
    /// <summary>
    /// Set by previewAppear once the panel has had its time to grow. The climb waits for it, and
    /// changeData does not scroll before it.
    /// </summary>
    public bool isOpen;
    /// <summary>
    /// Clock time at which the running story wait ends; a value not above the current time means
    /// nothing is waiting. Setting it to 0 ends the wait on its next check, which is how a tap, the
    /// back button and Close cut a line short.
    /// </summary>
    public float timeCount;

    /// <summary>The climb is over (or there was none) and the final layout is shown.</summary>
    public bool ClimbDone { get; private set; }

    /// <summary>The line showing the player.</summary>
    public RankItemView? mMyRankItemView;

    /// <summary>
    /// Set by the first accepted Close, so that a second tap during the shrinking does not start
    /// the closing routine again.
    /// </summary>
    private bool _closing;
    /// <summary>
    /// True when closing has opened the rank-up popup; OnUnRegister then leaves
    /// gameData.popupIsShow as it is.
    /// </summary>
    private bool _handedOver;

    public int myRankLevel => table.myRankLevel;

    public int recordRankValue => table.recordRankValue;

    public List<RankList> rankList => table.rankList;

    /// <summary>
    /// The table has to be built before the two routines start, because both read its rankUp and
    /// NewTab. The popup status and the back button subscription set here are undone in
    /// OnUnRegister, so a new subscription needs its counterpart there.
    /// </summary>
    protected override void OnRegister()
    {
        base.OnRegister();
        gameData.ClickEnteySceneType = EnteySceneClickType.From_Other;
        gameData.curMapPopupStatus = 1;
        recordStateModel.SetData(RankBarKey, true);
        SubscribeToBackButtonEvent();
        shieldUIForEffect?.SetActive(false);
        table = LeagueTable.Build(mainController, recordStateModel);
        gameData.refreshRankUISignal.Dispatch();
        pluginMgr.SceneEntryRecord("Ranking", false);
        gameData.updateNewFlagUISignal.Dispatch();
        StartRoutine(previewAppear());
        StartRoutine(Open());
    }

    protected override void OnUnRegister()
    {
        // Destroyed any other way than by handing over to the rank-up popup: a status button may open again.
        if (!_handedOver)
        {
            gameData.popupIsShow = false;
        }

        // Undoes what OnRegister set, then stores the current place as the level last shown and
        // restarts the count of scene entries since the popup closed.
        gameData.curMapPopupStatus = 0;
        UnSubscribeFromBackButtonEvent();
        recordStateModel.RankPopShowLevel = recordStateModel.rankValue;
        recordStateModel.EnterSceneCountWithRankPopClose = 0;
        base.OnUnRegister();
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(nameButtonSignal, OnNameButtonClick);
        Listen(commonIdButtonSignal, commonIdButton);
    }

    /// <summary>The background's alpha while open.</summary>
    public void SetBgColor()
    {
        if (bgImage != null) bgImage.Color = bgImage.Color.WithAlpha(BgAlpha);
    }

    /// <summary>The background clear (opening and closing).</summary>
    public void ClearBgColor()
    {
        if (bgImage != null) bgImage.Color = bgImage.Color.WithAlpha(0);
    }

    /// <summary>The grid has arrived: the scroll area is elastic again.</summary>
    public void ResumeScrollRect()
    {
        if (scrollRect != null) scrollRect.Movement = ScrollMovement.Elastic;
    }

    /// <summary>The player's id buttons: her name opens the name editor, her picture leads to the home scene.</summary>
    public void commonIdButton(GameButtonID id)
    {
        switch (id)
        {
            case GameButtonID.RankPlayerClickName:
                pluginMgr.LogEvent("Rank_PopUp_Use", "Click", "NewName");
                recordStateModel.SetData(RankNameHandKey, true);
                modalityManager.Add(new AppModalHandle(TextEditView.TemplatePath, IModalMaskType.Masked), true, false);
                break;
            case GameButtonID.RankPlayerClick:
                pluginMgr.LogEvent("Rank_PopUp_Use", "Click", "NewPicture");
                recordStateModel.SetData(RankIconHandKey, true);
                StartRoutine(ClickRankPlayerIcon());
                break;
        }
    }

    /// <summary>
    /// Record keys set to true when she taps her picture and her name; the tap handler writes them
    /// before it opens anything.
    /// </summary>
    public const string RankIconHandKey = "RankIconHand", RankNameHandKey = "RankNameHand";

    protected override void OnDisable()
    {
        particlParent?.SetActive(false);
        base.OnDisable();
    }

    /// <summary>The popup shrinks away (in real time) and the home scene follows, where her picture is designed.</summary>
    public IEnumerator ClickRankPlayerIcon()
    {
        if (uiParent != null) Tweens.Scale(uiParent, Vector3.Zero, Grow).WithEase(Ease.InBack).InRealTime();
        yield return Wait.RealSeconds(Grow);
        gameData.isShowRankPar = false;
        Node.GetComponentInParent<AppModalView>()?.Close();
        closeSignal.Dispatch();
        gameData.isRankPopPlayerIconClick = true;
        sendIdSignal.Dispatch(GameSceneID.Home);
    }

    public static string GetLeagueNameByIndex(int index) => LeagueRanking.GetLeagueNameByIndex(index);

    /// <summary>
    /// Touch is off from here until the panel is open, about 0.2 + 0.4 = 0.6 s. The panel is held
    /// at scale zero for the first 0.2 s, then grows from a small size.
    /// </summary>
    private IEnumerator previewAppear()
    {
        mainController.SetTouchEnable(false);
        ClearBgColor();
        if (scrollRect != null) scrollRect.Movement = ScrollMovement.Unrestricted;
        if (uiParent != null) uiParent.Transform.LocalScale = Vector3.Zero;
        yield return Wait.Seconds(0.2f);
        if (uiParent?.Rect is { } panel)
        {
            // The resting position has to be read before the panel is put at startTrans, as it is
            // the goal of the move below.
            var rest = panel.AnchoredPosition;
            if (startTrans?.Rect is { } start) panel.AnchoredPosition = start.AnchoredPosition;
            uiParent.Transform.LocalScale = new Vector3(0.25f, 0.32f, 1);
            Tweens.Scale(uiParent, Vector3.One, Grow).WithEase(Ease.OutBack).InRealTime();
            Tweens.MoveAnchored(panel, rest, Grow).InRealTime();
        }

        yield return Wait.Seconds(Grow);
        SetBgColor();
        isOpen = true;
        mainController.SetTouchEnable(true);
        if (!table.rankUp)
        {
            // When there is no climb, changeData has already filled the lines, but isOpen was
            // still false then, so it did not scroll. The first scroll to her line is made here.
            ShowGrideItems(table.NewTab);
        }
    }

    /// <summary>
    /// The first-session funnel's league steps: every opening during the guide, and once the first opening
    /// on coming back from a finished later show.
    /// </summary>
    private void LogOpenFunnel()
    {
        if (!mainController.GuideOver)
        {
            pluginMgr.LogEvent("First_Time_Flow_11_Rank_PopUp_Open");
            return;
        }

        // After the guide the step is logged once, which the key stored below ensures. It needs a
        // return from a finished show and at least two shows: with showTimes 1 it returns here,
        // with 2 it goes on.
        if (recordStateModel.HasKey(PlayerKey.Open_RankPoup) || gameData.lastSceneId != GameSceneID.Show || recordStateModel.showTimes < 2 || !gameData.showSceneFinished) return;
        recordStateModel.SetData(PlayerKey.Open_RankPoup, true);
        pluginMgr.LogEvent("First_Time_Flow_27_Rank_PopUp_Open2");
    }

    private IEnumerator Open()
    {
        yield return null;
        LogOpenFunnel();
        pluginMgr.LogEvent("Rank_Buton_Clicked");
        if (gameData.isShowRankPar)
        {
            // The isRankDrop flag suppresses the effect and its sound for a single opening: it is
            // used up here, so the next opening with isShowRankPar set plays them.
            if (gameData.isRankDrop) gameData.isRankDrop = false;
            else
            {
                rankPar?.SetActive(true);
                soundManager.PlaySound([RankSound], SoundLayer.Main, false);
            }
        }

        Log.Warning(table.myRankLevel.ToString(CultureInfo.InvariantCulture) + "----------------" + table.OldTab.ToString(CultureInfo.InvariantCulture));
        if (table.rankUp)
        {
            var league = GetLeagueNameByIndex(table.NewTab);
            pluginMgr.LogEvent("Ranking_League_" + league + "_Reached", new Dictionary<string, object>
            {
                ["Session_Number"] = recordStateModel.totalSessionNum.ToString(CultureInfo.InvariantCulture),
                ["Game_Duration"] = recordStateModel.totalTime.ToString(CultureInfo.InvariantCulture),
            });
            // Places count from 0 over the whole league, and the event wants the place within the
            // tab counted from 1: rankValue 45 gives 45 % 20 = 5, logged as 6.
            pluginMgr.LogEvent("Rank_Reached", league, ((recordStateModel.rankValue % 20) + 1).ToString(CultureInfo.InvariantCulture));
            var oldTab = table.OldTab;
            var newTab = table.NewTab;
            table.rankUp = false;
            StartRoutine(StartProcessRankup(oldTab, newTab));
        }
        else
        {
            // ClimbDone is still false during this call, so the lines are only filled;
            // previewAppear does the scrolling once the panel is open.
            changeData(table.NewTab);
            ClimbDone = true;
            ShowRankStory();
        }
    }

    /// <summary>Shows a tab: the tab's look, its lines, then the scroll to it.</summary>
    public void changeData(int tab)
    {
        UpdateRankLines(tab);
        if (isOpen && ClimbDone)
        {
            ShowGrideItems(tab);
        }
    }

    /// <summary>Fills the tab's 20 lines; a line past the end of the list stays empty.</summary>
    public void UpdateRankLines(int tab)
    {
        mTableSelectSignal.Dispatch(tab);
        curLeagueIndex = tab;
        // Stays null when the player is not on this tab. FillLine sets it when it meets her row.
        mMyRankItemView = null;
        for (var i = 0; i < rankLines.Length; i++)
        {
            var line = rankLines[i];
            // Puts the line back on its slot, since SlideUp leaves lines shifted. This comes
            // before the empty-row check so that hidden lines return to their slots too.
            SetLineY(line, i);
            var row = table.RowOnLine(tab, i);
            line.Node.SetActive(row != null);
            if (row == null)
            {
                continue;
            }

            FillLine(line, row, LeagueRanking.FirstRowOfTab(tab) + i);
        }

        if (tempRankListLine != null)
        {
            tempRankListLine.Node.SetActive(false);
        }
    }

    private void FillLine(RankItemView line, RankList row, int index)
    {
        line.initInfo();
        line.ResetRankBG();
        line.Node.Transform.LocalScale = Vector3.One;
        line.SetTexts(row.playerName, row.playerFans, row.playerShows);
        line.fansNum = row.playerFans;
        line.rankValue = index;
        line.SetPlace(index);
        line.isMy = false;
        line.selfName = row.playerName;
        if (row.isMy)
        {
            mMyRankItemView = line;
            line.setMyRank();
        }

        line.SetVideoData(row.videoIndex);
    }

    /// <summary>Scrolls the grid to a tab: to the player's line on her tab, else to the top.</summary>
    public void ShowGrideItems(int tab)
    {
        curLeagueIndex = tab;
        if (rankGride == null)
        {
            return;
        }

        // Stops a scroll that is still running, for example after a quick change of tabs, so that
        // two tweens do not pull the grid to different heights.
        Tweens.KillAll(rankGride.Node);
        var target = 0f;
        if (tab == table.NewTab && scrollRect != null && scrollRolerTrans != null)
        {
            var a = Math.Clamp(Math.Clamp(table.myRankLevel, 0, 99) % 20, 2, 17);
            scrollRolerTrans.Position = rankLines[a].Transform.Position;
            var view = scrollRect.ViewRect.SizeDelta.Y;
            var contentHeight = rankGride.SizeDelta.Y;
            // The anchor now lies on the chosen line, and its offset from the grid gives the
            // scroll. It is held between 0 and the part of the content that does not fit the view;
            // when everything fits, the inner maximum makes that range 0 to 0.
            target = Math.Clamp(rankGride.AnchoredPosition.Y - scrollRolerTrans.AnchoredPosition.Y, 0, Math.Max(0, contentHeight - view));
        }

        // The limits are lifted while the tween runs; ResumeScrollRect brings the elastic movement
        // back when it arrives.
        if (scrollRect != null) scrollRect.Movement = ScrollMovement.Unrestricted;
        Tweens.MoveAnchored(rankGride, rankGride.AnchoredPosition with { Y = target }, Scroll).WithEase(Ease.OutQuad).WhenDone(ResumeScrollRect);
    }

    /// <summary>
    /// Writes the player's current values from the record instead of a row of the list, so during a
    /// climb the line already shows her new fans and place. Its position is left alone, as the
    /// climb moves it.
    /// </summary>
    public void SetRankLineToSelf(RankItemView line)
    {
        line.initInfo();
        line.ResetRankBG();
        line.Node.SetActive(true);
        line.SetTexts(LeagueRanking.PlayerRowName, recordStateModel.fansValue, recordStateModel.ShowVideoTotalNum);
        line.fansNum = recordStateModel.fansValue;
        line.rankValue = recordStateModel.rankValue;
        line.SetPlace(recordStateModel.rankValue);
        line.setMyRank();
    }

    private static float LineY(int i) => LineTop - (LineStep * i);

    private static void SetLineY(RankItemView line, int i)
    {
        if (line.Node.Rect is { } r) r.AnchoredPosition = r.AnchoredPosition with { Y = LineY(i) };
    }

    private static float YOf(RankItemView line) => line.Node.Rect?.AnchoredPosition.Y ?? 0;

    private static void MoveY(RankItemView line, float y, float time)
    {
        if (line.Node.Rect is { } r) Tweens.MoveAnchored(r, r.AnchoredPosition with { Y = y }, time);
    }

    /// <summary>Lines whose crew the player overtook, and the one of them with the most fans (first on a tie).</summary>
    private (List<RankItemView> overtaken, RankItemView? target) Overtaken()
    {
        // A smaller place is a better one. A crew counts when it has fewer fans than she has now
        // and yet stands above her old place. From place 12 with 320 fans, crews on 9, 10 and 11
        // with 300, 250 and 200 fans are all overtaken, and the target is the one on 9, whose slot
        // she takes.
        var overtaken = rankLines.Where(l => l.Node.ActiveSelf && !l.isMy && l.fansNum < table.fansValue && l.rankValue < table.recordRankValue).ToList();
        RankItemView? target = null;
        foreach (var line in overtaken)
        {
            if (target == null || line.fansNum > target.fansNum) target = line;
        }

        return (overtaken, target);
    }

    private IEnumerator RaiseLine(RankItemView line)
    {
        Tweens.Scale(line.Node, new Vector3(1.05f, 1, 1), Raise);
        yield return Wait.Seconds(Raise);
    }

    private IEnumerator LandLine(RankItemView line)
    {
        Tweens.Scale(line.Node, Vector3.One, Raise).WithEase(Ease.OutBack);
        yield return Wait.Seconds(Raise);
    }

    /// <summary>
    /// Raises the player's line, then moves it to toY while each line in room drops by one step,
    /// and finally lands it. The caller works out toY from the target's height before this starts,
    /// because the target is itself one of the lines that drop.
    /// </summary>
    private IEnumerator SlideUp(RankItemView player, IEnumerable<RankItemView> room, float toY)
    {
        yield return RaiseLine(player);
        soundManager.PlayCue(m => m.GoldFly, SoundLayer.Main);
        foreach (var line in room) MoveY(line, YOf(line) - LineStep, MakeRoom);
        // Made the last child before it moves, so that in a tree drawn in child order it passes
        // over the other lines and not under them.
        player.Node.Transform.SetSiblingIndex(player.Node.Parent!.Children.Count - 1);
        MoveY(player, toY, MakeRoom);
        yield return Wait.Seconds(MakeRoom);
        yield return LandLine(player);
    }

    private void Burst()
    {
        if (particlParent != null)
        {
            particlParent.Transform.LocalPosition = Vector3.Zero;
            particlParent.SetActive(true);
        }

        soundManager.PlaySound([RankSound], SoundLayer.Main, false);
    }

    /// <summary>The climb from the old place to the new one, within a tab or across tabs.</summary>
    public IEnumerator StartProcessRankup(int oldTab, int newTab)
    {
        yield return Wait.Until(() => isOpen);
        shieldUIForEffect?.SetActive(true);
        // The row in the list where the player stands now. It follows her when she is moved to the
        // top of the old tab, and FinishClimb needs it to move her on from the right row.
        var from = table.recordRankValue;
        if (oldTab == newTab)
        {
            UpdateRankLines(newTab);
            ShowGrideItems(newTab);
            var player = mMyRankItemView ?? tempRankListLine;
            var (overtaken, target) = Overtaken();
            if (player != null) SetRankLineToSelf(player);
            Burst();
            yield return Wait.Seconds(TabWait);
            if (player != null && target != null)
            {
                yield return SlideUp(player, overtaken, YOf(target));
            }
        }
        else
        {
            UpdateRankLines(oldTab);
            ShowGrideItems(oldTab);
            yield return Wait.Seconds(TabWait);
            var mine = Array.FindIndex(rankLines, l => l.Node.ActiveSelf && l.isMy);
            // She already leads the old tab, so there is nobody to pass there and only a short
            // pause is made.
            if (mine == 0)
            {
                yield return Wait.Seconds(0.1f);
            }
            else
            {
                // When no line of the old tab is hers, the last line plays her part and all active
                // lines above it make room.
                var player = rankLines[mine < 0 ? rankLines.Length - 1 : mine];
                var room = rankLines.Take(mine < 0 ? rankLines.Length - 1 : mine).Where(l => l.Node.ActiveSelf).ToList();
                yield return SlideUp(player, room, LineY(0));
                var top = LeagueRanking.FirstRowOfTab(oldTab);
                // The list has to follow the animation: she is moved to the tab's first row, and
                // the refill below then draws the lines from the list on their proper slots, with
                // her on top.
                LeagueRanking.MovePlayer(table.rankList, from, top, recordStateModel);
                from = top;
                UpdateRankLines(oldTab);
                yield return Wait.Seconds(0.1f);
            }

            Burst();
            UpdateRankLines(newTab);
            ShowGrideItems(newTab);
            yield return Wait.Seconds(TabWait);
            var spare = tempRankListLine;
            // Reads the lines just filled for the new tab; the old tab's crews are no longer on
            // them.
            var (overtaken, target) = Overtaken();
            if (spare != null)
            {
                spare.Node.SetActive(true);
                SetRankLineToSelf(spare);
                var last = rankLines.LastOrDefault(l => l.Node.ActiveSelf);
                SetLineY(spare, 0);
                if (spare.Node.Rect is { } r) r.AnchoredPosition = r.AnchoredPosition with { Y = (last != null ? YOf(last) : LineY(0)) - LineStep };
            }

            yield return Wait.Seconds(TabWait);
            soundManager.PlayCue(m => m.ShowRandomCheer, SoundLayer.Main);
            if (spare != null && target != null)
            {
                yield return SlideUp(spare, overtaken, YOf(target));
            }
        }

        FinishClimb(from, newTab);
    }

    /// <summary>
    /// Common end of both climbs. The list is brought to its final order first, as the refill reads
    /// it, and ClimbDone then lets tabs and Close work again. During the guide a mentor tip takes
    /// the place of the story.
    /// </summary>
    private void FinishClimb(int from, int newTab)
    {
        table.Finish(from, recordStateModel);
        ClimbDone = true;
        UpdateRankLines(newTab);
        ShowGrideItems(newTab);
        shieldUIForEffect?.SetActive(false);
        mainController.SetLeagueAchievements();
        if (mainController.GuideOver)
        {
            ShowRankStory();
        }
        else
        {
            mainController.ShowTipDialogUI(Localiser.Of(World).Get("txt_tutorial_12_1_mentor"), 1);
        }
    }

    /// <summary>The mentor's story after the third or the fourth completed show, once each.</summary>
    public void ShowRankStory()
    {
        var shows = recordStateModel.ShowCompleteTimes;
        if (shows == 4 && !recordStateModel.HasKey(StoryFiveKey))
        {
            // Stored before the story plays, so a story cut short by closing the popup counts as
            // told.
            recordStateModel.SetData(StoryFiveKey, 1);
            StartRoutine(StartStoryFive());
        }
        else if (shows == 3 && !recordStateModel.HasKey(StoryFourKey))
        {
            recordStateModel.SetData(StoryFourKey, 1);
            StartRoutine(StartStoryFour());
        }
    }

    /// <summary>After the third completed show: the mentor, the player, the mentor.</summary>
    public IEnumerator StartStoryFour() => Story(playerFirst: false, ["txt_story_4_2_mentor", "txt_story_4_3_player", "txt_story_4_4_mentor"]);

    /// <summary>After the fourth completed show: the player, the mentor, the player.</summary>
    public IEnumerator StartStoryFive() => Story(playerFirst: true, ["txt_story_5_1_player", "txt_story_5_2_mentor", "txt_story_5_3_player"]);

    /// <summary>Three lines, alternating between the two dialogs; each waits 8 s or a tap.</summary>
    private IEnumerator Story(bool playerFirst, string[] lines)
    {
        if (bgButton != null) bgButton.Transform.LocalScale = Vector3.One;
        if (!playerFirst) yield return Wait.Seconds(2);
        for (var i = 0; i < lines.Length; i++)
        {
            // Even lines belong to whoever starts. With playerFirst false the order is mentor,
            // player, mentor; with true it is player, mentor, player.
            var player = (i % 2 == 0) == playerFirst;
            var dialog = player ? playerDialog : mentorDialog;
            // Each dialog slides in before its first line only; by the third line both are in
            // place.
            if (i < 2)
            {
                if (dialog != null) Tweens.MoveAxis(dialog, Axis.X, player ? -300 : 300, 0.3f);
                yield return Wait.Seconds(0.3f);
            }

            yield return SpeakLine(dialog, lines[i], last: i == lines.Length - 1);
        }

        if (bgButton != null) bgButton.Transform.LocalScale = Vector3.Zero;
        foreach (var (dialog, x) in new[] { (playerDialog, -1200f), (mentorDialog, 1200f) })
        {
            if (dialog != null)
            {
                if (Bubble(dialog) is { } bubble) Tweens.Scale(bubble, 0f, 0.3f).WithEase(Ease.InBack);
                Tweens.MoveAxis(dialog, Axis.X, x, 0.3f);
            }
        }
    }

    /// <summary>
    /// The bubble is the node two levels above the dialog's label, so moving the label in the
    /// hierarchy changes what gets scaled. Without a label or those parents it is null and the
    /// bubble tweens are skipped.
    /// </summary>
    private static Node? Bubble(Node dialog) => dialog.GetComponentInChildren<Label>(true)?.Node.Parent?.Parent;

    private IEnumerator SpeakLine(Node? dialog, string key, bool last)
    {
        soundManager.PlayCue(m => m.OpenNextButton, SoundLayer.Main);
        if (dialog?.GetComponentInChildren<Label>(true) is { } label) label.Text = Localiser.Of(World).Get(key);
        var bubble = dialog != null ? Bubble(dialog) : null;
        if (bubble != null) Tweens.Scale(bubble, 1f, 0.3f).WithEase(Ease.OutBack);
        yield return Wait.Seconds(0.4f);
        yield return ProcessTimeCount(8, dialog?.FindChild("TipHandParent") is { Children.Count: > 0 } hands ? hands.Children[0] : null);
        // The last bubble stays open here, because Story shrinks it while the dialogs slide out.
        if (!last)
        {
            if (bubble != null) Tweens.Scale(bubble, 0f, 0.3f).WithEase(Ease.InBack);
            yield return Wait.Seconds(0.4f);
        }
    }

    /// <summary>Waits the given seconds or until a finger goes down; the tip shows for the last 4 seconds.</summary>
    public IEnumerator ProcessTimeCount(float seconds, Node? tip)
    {
        void Down(FingerEvent _)
        {
            soundManager.PlayCue(m => m.CommonButtonClick, SoundLayer.Main);
            timeCount = 0;
        }

        downGestureSignal.AddOnce(Down);
        timeCount = World.Clock.Time + seconds;
        while (timeCount > World.Clock.Time)
        {
            // With 8 s to wait, the tip appears once less than 4 s remain, so after about 4 s.
            if (tip is { ActiveSelf: false } && timeCount < World.Clock.Time + 4) tip.SetActive(true);
            yield return null;
        }

        // Needed when the time ran out or the back button ended the wait: the listener would
        // otherwise still be there, and a later tap would click and reset timeCount.
        downGestureSignal.RemoveListener(Down);
        tip?.SetActive(false);
    }

    private void OnNameButtonClick(string name)
    {
        // Takes names such as "table3" for tab 3. NumberStyles.None accepts digits only, so
        // "table-1" does not parse. Taps are dropped while a climb runs, since a refill would pull
        // the lines from under its tweens.
        if (name.StartsWith("table", StringComparison.Ordinal) && int.TryParse(name.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out var tab))
        {
            if (ClimbDone && tab is >= 0 and < LeagueRanking.TabCount && tab != curLeagueIndex)
            {
                pluginMgr.LogEvent("Rank_League_Clicks", "Clicked", GetLeagueNameByIndex(tab));
                changeData(tab);
            }
        }
        else if (name == CloseButton)
        {
            Close();
        }
    }

    public const string CloseButton = "RankClose";

    public void SubscribeToBackButtonEvent() => backButtonService.AddListener(this);

    public void UnSubscribeFromBackButtonEvent() => backButtonService.RemoveListener(this);

    public bool HandleBackButtonPress()
    {
        // During a story wait the press only ends the current line and is used up. With a video
        // popup showing it returns false without closing. Otherwise it returns true even if Close
        // refuses because the climb is still running.
        if (timeCount > World.Clock.Time)
        {
            timeCount = 0;
            return true;
        }

        if (gameData.videoPopupIsShow)
        {
            return false;
        }

        Close();
        return true;
    }

    /// <summary>Closes the popup; then the rank-up popup shows, or the closing signal is raised.</summary>
    public void Close()
    {
        if (_closing || !ClimbDone)
        {
            return;
        }

        _closing = true;
        timeCount = 0;
        soundManager.PlayCue(m => m.CommonButtonClick, SoundLayer.Main);
        StartRoutine(showDisAppear());
    }

    private IEnumerator showDisAppear()
    {
        ClearBgColor();
        if (uiParent != null)
        {
            Tweens.Scale(uiParent, new Vector3(0.25f, 0.32f, 1), Grow).WithEase(Ease.InBack).InRealTime();
            if (uiParent.Rect is { } panel && startTrans?.Rect is { } start) Tweens.MoveAnchored(panel, start.AnchoredPosition, Grow).InRealTime();
        }

        yield return Wait.Seconds(Grow);
        gameData.isShowRankPar = false;
        // Cleared before the rank-up popup is tried, and _handedOver is set before the node is
        // destroyed, because OnUnRegister reads it to decide whether to clear the flag once more.
        gameData.popupIsShow = false;
        soundManager.StopSound(CustomSoundMapping.Map?.ShowRandomCheer ?? [], SoundLayer.Main);
        var opened = mainController.ShowRankUnlockPopup();
        _handedOver = opened;
        if (!opened)
        {
            closeSignal.Dispatch();
        }
        else if (!recordStateModel.HasKey(PlayerKey.Record_LevelUpPop_Flurry))
        {
            pluginMgr.LogEvent("First_Time_Flow_28_levelup_popup");
            recordStateModel.SetData(PlayerKey.Record_LevelUpPop_Flurry, true);
        }

        Node.Destroy(Node);
    }
}
