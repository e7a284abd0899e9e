using System.Numerics;
using System.Text.Json;
using Kestrow;
using Kestrow.KWPlugins;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Velora.Tests.Show;

namespace Velora.Tests.Play;

/// <summary>
/// A new player's first session, played through the pointer from the first start to the second show's
/// league popup, read back from the analytics file the game writes: the first-session funnel.
/// </summary>
public sealed class FirstSessionPlayTests : SessionPlayTest
{
    /// <summary>
    /// The first-session funnel as this session meets it, each event once with its parameters. The guided
    /// dress-up and dance are the cycle's first two stars. (The crew selection scene, the dress-up's other ways
    /// back, the voting popup's close and restart buttons and the music picker's events belong to
    /// paths this session does not take.)
    /// </summary>
    private static readonly (string Event, string Params)[] Funnel =
    [
        ("First_Time_Flow_0_Intro_Started", "{}"),
        ("First_Time_Flow_0_Intro_Completed", "{}"),
        ("First_Time_Flow_1_Select_Girl", "{}"),
        ("First_Time_Flow_16_start_play_scene_for_1st_star", "{\"scene\":\"DU\"}"),
        ("First_Time_Flow_DU_Completed", "{}"),
        ("First_Time_Flow_17_complete_play_scene_for_1st_star", "{\"scene\":\"DU\"}"),
        ("First_Time_Flow_2_Return_To_Selection_After_DU", "{\"Clicked\":\"V\"}"),
        ("First_Time_Flow_2a_click_on_Dance", "{}"),
        ("First_Time_Flow_18_start_play_scene_for_2nd_star", "{\"scene\":\"Dance\"}"),
        ("First_Time_Flow_2b_Dance_Completed", "{}"),
        ("First_Time_Flow_19_complete_play_scene_for_2nd_star", "{\"scene\":\"Dance\"}"),
        ("First_Time_Flow_20_return_to_main_scene", "{}"),
        ("First_Time_Flow_7_Show_Start", "{}"),
        ("First_Time_Flow_8_Show_Completed", "{}"),
        ("First_Time_Flow_9_Vote_For_Other_Impression", "{}"),
        ("First_Time_Flow_10_Voting_Started", "{}"),
        ("First_Time_Flow_VotingVideo_Store_Open", "{}"),
        ("First_Time_Flow_Voting_Video_Vote", "{}"),
        ("First_Time_Flow_Voting_Video_Completed", "{}"),
        ("First_Time_Flow_Show_Results", "{}"),
        ("First_Time_Flow_11_Rank_PopUp_Open", "{}"),
        ("First_Time_Flow_12_Select_Crew", "{}"),
        ("First_Time_Flow_13_Select_Crew_Scene_Start", "{}"),
        ("First_Time_Flow_14_Crew_Impression", "{\"Crew\":\"Crew2\"}"),
        ("First_Time_Flow_Crew_Selected", "{\"Crew\":\"Crew_2\"}"),
        ("First_Time_Flow_Get_Ready_for_Next_Show", "{}"),
        ("First_Time_Flow_21_show2_start", "{}"),
        ("First_Time_Flow_22_show2_complete_stage_design", "{}"),
        ("First_Time_Flow_23_show2_select_effect_pack", "{\"pack\":\"EffectPack3\"}"),
        ("First_Time_Flow_24_complete_show2", "{}"),
        ("First_Time_Flow_25_complete_voting2", "{}"),
        ("First_Time_Flow_26_Show_Results2", "{}"),
        ("First_Time_Flow_27_Rank_PopUp_Open2", "{}"),
        ("First_Time_Flow_28_levelup_popup", "{}"),
    ];

    [Fact]
    public void A_first_session_sends_every_funnel_event_once_at_its_moment_from_the_first_start_to_the_second_league_popup()
    {
        PlayTheGuidedRoute();
        PlayTheSecondShow();

        var sent = File.ReadAllLines(Path.Combine(World.Folders.PersistentData, DesktopPublishingSdk.AnalyticsFileName))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Select(e => (Event: e.GetProperty("event").GetString()!, Params: e.GetProperty("params").GetRawText()))
            .Where(e => e.Event.StartsWith("First_Time_Flow_", StringComparison.Ordinal))
            .ToList();
        // The dress-up's meter reports each rise while the guide runs, between the scene's start and its completion.
        var progress = sent.Where(e => e.Event == "First_Time_Flow_DU_Progress").Select(e => JsonDocument.Parse(e.Params).RootElement.GetProperty("Progress").GetString()!).Select(int.Parse).ToList();
        Assert.NotEmpty(progress);
        Assert.Equal(progress.Order(), progress);
        Assert.Equal(100, progress[^1]);
        var once = sent.Where(e => e.Event != "First_Time_Flow_DU_Progress").ToList();
        Assert.Equal(Funnel, once);
        Assert.InRange(sent.FindIndex(e => e.Event == "First_Time_Flow_DU_Progress"), sent.FindIndex(e => e.Event == "First_Time_Flow_16_start_play_scene_for_1st_star"), sent.FindIndex(e => e.Event == "First_Time_Flow_DU_Completed"));
    }
}
