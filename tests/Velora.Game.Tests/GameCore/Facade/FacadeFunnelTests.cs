/*
 * Checks the funnel events Scene_Entry and App_Closed, along with button, video and duration
 * reports. The facade builds their parameters from shared state: the current scene, click source,
 * hub popup and click counter in the game data, and the guide and show progress in the player
 * record. Each test therefore starts the game, sets that state, makes the call and compares the
 * recorded lines. Entries may raise the click counter, while app closes only read it.
 */
using Kestrow.Velora;
using Velora.Tests.Wiring;

namespace Velora.Tests.GameCore.Facade;

/// <summary>The facade's funnel analytics over the run state of the game data and the player record.</summary>
public class FacadeFunnelTests : WiringFixture
{
    private readonly RecordingAnalytics _analytics = new();

    private GamePluginManager Facade => GamePluginManager.Instance!;

    private GameData Data => Facade.gameData;

    private GameRecordStateModel Record => Game.Injection.GetInstance<GameRecordStateModel>();

    private List<string> Events => _analytics.Events;

    /// <summary>
    /// Guide index 5 counts as finished and 0 as not, which decides between the prefixes 2_ and 1_
    /// on scene entries. App closes take their prefix from showTimes instead. The recorder goes in
    /// after the start-up, so events from the start-up are not in the list.
    /// </summary>
    private void Start(bool guideOver = true, int showTimes = 0)
    {
        RunToInitDone();
        Facade.flurryAnalystics = _analytics;
        Record.curGuideIndex = guideOver ? 5 : 0;
        Record.showTimes = showTimes;
        Record.totalTime = 7;
        Record.maxStar = 3;
    }

    /// <summary>
    /// Only From_Done_Click raises the counter (Progress=1) and puts the prefix into its value as
    /// well. The other sources stay at 0, From_Other leaves out the lock state, and the undefined
    /// type 9 is reported as From_Other.
    /// </summary>
    [Theory]
    [InlineData(EnteySceneClickType.From_Done_Click, true, false, "From_Done_Click=2_Main_unlocked 2_Progress=1")]
    [InlineData(EnteySceneClickType.From_Done_Click, false, true, "From_Done_Click=1_Main_locked 1_Progress=1")]
    [InlineData(EnteySceneClickType.From_Thought_Bubble_Click, true, true, "From_Thought_Bubble_Click=Main_locked 2_Progress=0")]
    [InlineData(EnteySceneClickType.From_Invite_Click, true, false, "From_Invite_Click=Main_unlocked 2_Progress=0")]
    [InlineData(EnteySceneClickType.From_Activity_Select_Click, false, false, "From_Activity_Select_Click=Main_unlocked 1_Progress=0")]
    [InlineData(EnteySceneClickType.From_Phone_Click, true, false, "From_Phone_Click=Main_unlocked 2_Progress=0")]
    [InlineData(EnteySceneClickType.From_Other, true, true, "From_Other=Main 2_Progress=0")]
    [InlineData((EnteySceneClickType)9, true, false, "From_Other=Main 2_Progress=0")]
    public void A_scene_entry_names_its_source_with_the_guide_prefix(EnteySceneClickType type, bool guideOver, bool locked, string parameters)
    {
        Start(guideOver);
        Data.CurSceneID = GameSceneID.MainScene;
        Data.ClickEnteySceneType = type;

        // Passing None makes the facade use the current scene, which is why the rows read Main.
        Facade.StartSceneEntryFlurry(locked, GameSceneID.None);

        Assert.Equal(["event Scene_Entry " + parameters], Events);
    }

    [Fact]
    public void A_named_entry_uses_the_name_and_type_given()
    {
        Start();
        // The stored type differs from the argument on purpose: had it been used, the event would
        // read From_Other and the counter would stay at 0.
        Data.ClickEnteySceneType = EnteySceneClickType.From_Other;

        Facade.StartSceneEntryFlurry(EnteySceneClickType.From_Done_Click, false, "Profile");

        Assert.Equal(["event Scene_Entry From_Done_Click=2_Profile_unlocked 2_Progress=1"], Events);
    }

    /// <summary>
    /// The popup status renames the hub only for From_Other in MainScene: 1 is Ranking, 2 is
    /// Videos, 3 is map_phone and 0 stays Main. Dress with status 2 is still DU, and a done click
    /// ignores the popup. The guide is over in all rows, so the prefix 1_ or 2_ follows the one or
    /// two shows.
    /// </summary>
    [Theory]
    [InlineData(GameSceneID.MainScene, EnteySceneClickType.From_Other, 2, 2, "From_Other=Videos 2_Progress=4")]
    [InlineData(GameSceneID.MainScene, EnteySceneClickType.From_Other, 1, 1, "From_Other=Ranking 1_Progress=4")]
    [InlineData(GameSceneID.MainScene, EnteySceneClickType.From_Other, 3, 2, "From_Other=map_phone 2_Progress=4")]
    [InlineData(GameSceneID.MainScene, EnteySceneClickType.From_Other, 0, 2, "From_Other=Main 2_Progress=4")]
    [InlineData(GameSceneID.Dress, EnteySceneClickType.From_Other, 2, 2, "From_Other=DU 2_Progress=4")]
    [InlineData(GameSceneID.MainScene, EnteySceneClickType.From_Done_Click, 2, 2, "From_Done_Click=2_Main_unlocked 2_Progress=4")]
    public void An_app_close_names_its_scene_or_the_hub_popup_with_the_show_prefix(GameSceneID scene, EnteySceneClickType type, int popupStatus, int showTimes, string parameters)
    {
        Start(showTimes: showTimes);
        Data.clickNumVbutton = 4;
        Data.ClickEnteySceneType = type;
        Data.curMapPopupStatus = popupStatus;

        Facade.StartAppCloseFlurry(false, scene);

        Assert.Equal(["event App_Closed " + parameters], Events);
        // An app close reports the counter but must leave it alone, or later entries would show
        // progress nobody made.
        Assert.Equal(4, Data.clickNumVbutton);
    }

    /// <summary>
    /// The counter goes from 0 to 1 in each row, even where the source is From_Other. DesignStage
    /// is reported as From_Other with the guide over, DesignDance only while the guide is still
    /// running.
    /// </summary>
    [Theory]
    [InlineData(DanceStep.PlayDance, true, "From_Done_Click=2_Show Dance_unlocked 2_Progress=1", "Show Dance")]
    [InlineData(DanceStep.DesignDance, true, "From_Done_Click=2_Show Moves Design_unlocked 2_Progress=1", "Show Moves Design")]
    [InlineData(DanceStep.DesignDance, false, "From_Other=1_Show Moves Design_unlocked 1_Progress=1", "Show Moves Design")]
    [InlineData(DanceStep.DesignStage, true, "From_Other=2_Show Stage Design_unlocked 2_Progress=1", "Show Stage Design")]
    [InlineData(DanceStep.Finished, true, "From_Done_Click=2_StageDesign_unlocked 2_Progress=1", "StageDesign")]
    public void Entering_a_show_part_counts_a_click_and_sends_the_entry_and_the_parts_event(DanceStep step, bool guideOver, string entry, string part)
    {
        Start(guideOver);

        Facade.StartSceneEntryFlurryForPartyDance(step);

        // The funnel event comes first, then the part's own entry event under the same part name,
        // which takes its duration and progress from the record.
        Assert.Equal(["event Scene_Entry " + entry, $"event {part}_entry_unlocked Game_Duration=7 Session_Number=1 Progress=3"], Events);
    }

    /// <summary>
    /// Closing uses part names of its own, such as ShowPlay where entering says Show Dance. The
    /// source is From_Done_Click in all three rows, and five shows give the same prefix 2_ as two.
    /// </summary>
    [Theory]
    [InlineData(DanceStep.PlayDance, 1, "1_ShowPlay_unlocked 1_Progress=2")]
    [InlineData(DanceStep.DesignDance, 2, "2_ShowDesign_unlocked 2_Progress=2")]
    [InlineData(DanceStep.DesignStage, 5, "2_StageDesign_unlocked 2_Progress=2")]
    public void Closing_the_app_in_a_show_part_counts_nothing(DanceStep step, int showTimes, string parameters)
    {
        Start(showTimes: showTimes);
        Data.clickNumVbutton = 2;

        Facade.StartAppCloseFlurryForPartyDance(step);

        Assert.Equal(["event App_Closed From_Done_Click=" + parameters], Events);
        Assert.Equal(2, Data.clickNumVbutton);
    }

    [Fact]
    public void Button_clicks_go_one_event_per_pair_and_done_and_back_to_map_send_nothing()
    {
        Start();
        Data.CurSceneID = GameSceneID.Spa;

        // Done and Back_to_Map are dropped by name, whichever value the last argument has. For
        // other buttons that flag puts the scene in front: Tool becomes Spa_Tool, Hint stays Hint.
        // Three parameter pairs become three events, not one event with three parameters.
        Facade.CommonButtonClickRecord("Done", ["a"], ["1"], true);
        Facade.CommonButtonClickRecord("Back_to_Map", ["a"], ["1"], false);
        Facade.CommonButtonClickRecord("Tool", ["a", "b", "c"], ["1", "2", "3"], true);
        Facade.CommonButtonClickRecord("Hint", ["a"], ["1"], false);

        Assert.Equal(["event Spa_Tool a=1", "event Spa_Tool b=2", "event Spa_Tool c=3", "event Hint a=1"], Events);
    }

    [Fact]
    public void Video_impressions_and_clicks_name_the_scene_the_item_and_its_place()
    {
        Start();
        Data.CurSceneID = GameSceneID.Dress;

        // The place is passed counting from 0 and reported counting from 1, so 0 becomes _1 and 2
        // becomes _3. The text overload drops the Makeup part of the category name, and the prefix
        // DU stands for the current scene.
        Facade.ButtonRvAvailableRecord(AssetCategoryType.Dressup_Earrings, 0);
        Facade.ButtonRvClickedRecord(AssetCategoryType.Dressup_Earrings, 0);
        Facade.ButtonRvAvailableRecord("Makeup_Lipstick", 2);

        Assert.Equal(["event Video_Available_Impression Impression=DU_Bracelets_1", "event Video_Clicked Clicks=DU_Earrings_1", "event Video_Available_Impression Impression=DU_Lipstick_3"], Events);
    }

    [Fact]
    public void The_progress_funnels_and_the_duration_switch_use_the_current_counts_and_scene()
    {
        Start();
        Data.CurSceneID = GameSceneID.Show;
        Data.clickNumVbutton = 6;

        // These two take the prefix as given, without looking at guide or shows, and report the
        // counter of 6 without raising it.
        Facade.RecordSceneEntryProgressFlurry("2_");
        Facade.RecordAppClosedProgressFlurry("1_");
        // The locked timer must end before the unlocked one starts, so the time spent in the scene
        // is split at the unlock.
        Facade.ChangeCurSceneDurationFlurry();

        Assert.Equal(["event Scene_Entry 2_Progress=6", "event App_Closed 1_Progress=6", "end Show_duration_locked", "start Show_duration_unlocked"], Events);
    }
}
