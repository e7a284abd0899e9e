/*
 * Checks what the click-logging views write to the analytics log, and how the scene-entry, example
 * shop, bubble and rewarded video buttons react. Clicks supplies the rows for the main theory,
 * which puts the scene and guide index into the shared game models, builds the view that the row's
 * label selects, clicks it and compares only the events logged by that click. The other tests
 * build their own views and check a signal, a sound or a field.
 */
using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Ui;

namespace Velora.Tests.GameCore.AppUi;

/// <summary>The click-logging views set on button templates: what a click on each sends, in which scene and state.</summary>
public sealed class ClickFlurryTests : AppUiTest
{
    private static readonly Vector2 At = new(300, 300);

    /// <summary>
    /// Reads the log anew on each access and cuts out the part between the prefix and the last " to
    /// ", so a line ending in "Dress_Up (Clicks=Hat) to X" gives "Dress_Up (Clicks=Hat)". Each
    /// matching line must contain " to ", or the range throws.
    /// </summary>
    private List<string> Events => Logs.Texts.Where(t => t.StartsWith("KWPAnalytics - LogEvent : ", StringComparison.Ordinal))
        .Select(t => t["KWPAnalytics - LogEvent : ".Length..t.LastIndexOf(" to ", StringComparison.Ordinal)]).ToList();

    /// <summary>
    /// A row holds a label, a set-up, the scene, the guide index, the expected events and the
    /// expected error, or null. The label is more than a description: its start selects the view
    /// type in the test, and the set-up casts to that same type, so the two have to agree. The
    /// "more apps" and "home" rows ignore their set-up. The home button is silent at guide index 4
    /// and logs from the 5 row on.
    /// </summary>
    public static TheoryData<string, Action<Component>, GameSceneID, int, string[], string?> Clicks() => new()
    {
        { "normal", v => Set((NormalButtonFlurry)v, "Dress_Up", "Clicks", "Hat"), GameSceneID.Dress, 0, ["Dress_Up (Clicks=Hat)"], null },
        { "normal without event", v => Set((NormalButtonFlurry)v, "", "", "Hat"), GameSceneID.Dress, 0, [], "flurryEvent is empty" },
        { "normal without key", v => Set((NormalButtonFlurry)v, "Dress_Up", "", ""), GameSceneID.Dress, 0, [], "flurryKey is empty" },
        { "normal without value", v => Set((NormalButtonFlurry)v, "Dress_Up", "Clicks", ""), GameSceneID.Dress, 0, [], "flurryValue is empty" },
        { "more apps on the map", _ => { }, GameSceneID.Map, 0, ["Map (Clicks=More_Apps)"], null },
        { "more apps on the cover", _ => { }, GameSceneID.CoverPage, 0, ["Cover_Page (Clicks=More_Apps)"], null },
        { "more apps in dress-up", _ => { }, GameSceneID.Dress, 0, [], null },
        { "home during the guide", _ => { }, GameSceneID.MainScene, 4, [], null },
        { "home after the guide", _ => { }, GameSceneID.MainScene, 5, ["Scene_Home_Button_Clicked_After_1st_Time_Flow ()"], null },
        { "button pairs", v => Pairs((GameButtonFlurryView)v, false, ["Clicks", "Item"], ["Shop", "Hat"]), GameSceneID.Dress, 0, ["Store (Clicks=Shop)", "Store (Item=Hat)"], null },
        { "button under the scene", v => Pairs((GameButtonFlurryView)v, true, ["Clicks"], ["Shop"]), GameSceneID.Dress, 0, ["DU_Store (Clicks=Shop)"], null },
        { "button lists apart", v => Pairs((GameButtonFlurryView)v, false, ["Clicks", "Item"], ["Shop"]), GameSceneID.Dress, 0, [], "GameButtonFlurryView Flurry Parameter Count Error !" },
        { "store close", v => Pairs((GameButtonFlurryView)v, false, ["Clicks"], ["Close"]), GameSceneID.Dress, 0, ["Store (Clicks=Close)"], null },
    };

    private static void Set(NormalButtonFlurry view, string name, string key, string value) => (view.flurryEvent, view.flurryKey, view.flurryValue) = (name, key, value);

    /// <summary>
    /// Names and values are paired by position and each pair becomes its own event: Clicks, Item
    /// with Shop, Hat gives "Store (Clicks=Shop)" and "Store (Item=Hat)". With needSceneId the
    /// dress-up scene turns Store into DU_Store. Lists of unequal length send nothing and log an
    /// error.
    /// </summary>
    private static void Pairs(GameButtonFlurryView view, bool needSceneId, string[] names, string[] values)
    {
        view.eventName = "Store";
        view.needSceneId = needSceneId;
        view.parameterNams.AddRange(names);
        view.parameterValues.AddRange(values);
    }

    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_click_sends_the_event_its_view_names_or_logs_why_not(string view, Action<Component> setUp, GameSceneID scene, int guideIndex, string[] sent, string? error)
    {
        Signal<GameData>().CurSceneID = scene;
        Signal<GameRecordStateModel>().curGuideIndex = guideIndex;
        // Make needs the view type at compile time, so each arm fixes one. A label that matches no
        // earlier arm falls through to GameButtonFlurryView.
        Action<Component> make = view switch
        {
            _ when view.StartsWith("normal", StringComparison.Ordinal) => _ => Make<NormalButtonFlurry>(At, setUp),
            _ when view.StartsWith("more apps", StringComparison.Ordinal) => _ => Make<MoreAppFlurry>(At),
            _ when view.StartsWith("home", StringComparison.Ordinal) => _ => Make<HomeButtonFlurry>(At),
            "store close" => _ => Make<GameStoreCloseFlurryView>(At, setUp),
            _ => _ => Make<GameButtonFlurryView>(At, setUp),
        };
        // The delegates discard their argument, hence the null.
        make(null!);
        Host.Step();
        // Counted just before the click, so events logged during start-up or while the view was
        // created are left out of the comparison.
        var before = Events.Count;

        Click(At);

        Assert.Equal(sent, Events.Skip(before));
        if (error != null) Assert.Contains(Logs.OfKind(LogKind.Error), l => l.Text == error);
    }

    [Fact]
    public void A_scene_entry_click_is_remembered_for_the_next_scene_s_events_unless_switched_off()
    {
        var data = Signal<GameData>();
        Make<GameFlurryClickEnterSceneType>(At, v => v.mType = EnteySceneClickType.From_Phone_Click);
        Make<GameFlurryClickEnterSceneType>(new Vector2(600, 300), v => (v.mType, v.handleClick) = (EnteySceneClickType.From_Invite_Click, false));
        Host.Step();

        // The switched-off button is clicked first, while the remembered type is still From_Other,
        // so anything it wrote would show.
        Click(new Vector2(600, 300));
        Assert.Equal(EnteySceneClickType.From_Other, data.ClickEnteySceneType);
        Click(At);
        Assert.Equal(EnteySceneClickType.From_Phone_Click, data.ClickEnteySceneType);
        Assert.Contains("OnButtonClick ClickEnteySceneType is : From_Phone_Click", Logs.Texts);
    }

    [Fact]
    public void The_example_shop_button_sounds_and_asks_for_the_example_shop_window()
    {
        // The Button is added during set-up, so it is already there when the view wakes.
        Make<ExampleShopButtonView>(At, v => v.Node.AddComponent<Button>());
        Host.Step();
        var asked = 0;
        Signal<ExampleRequestOpenShopSignal>().AddListener(() => asked++);

        Click(At);

        Assert.Equal(1, asked);
        // The expected sound comes from SoundMapping here, not from the CustomSoundMapping cue
        // behind ClickSound.
        Assert.Equal(SoundMapping.Map.GeneralButtonClick[0], Sounds.LastOrDefault());
    }

    [Fact]
    public void A_bubble_hands_its_click_to_its_button_s_handlers()
    {
        var clicks = 0;
        var bubble = Make<GameBubbleClickFlurryView>(At, v => v.Node.AddComponent<Button>().OnClick.AddListener(() => clicks++));
        // Called directly, without pointer input, so only the hand-over to the button's handlers
        // is tested.
        bubble.OnButtonClick();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_rewarded_video_button_clicks_on_a_finger_down_and_a_press_marks_its_video_used_and_due_for_a_check()
    {
        // Both flags start as the opposite of what the press must leave behind, so neither check
        // can pass by default.
        var view = Make<GameRVButtonControllerView>(At, v => (v.iSRVReady, v.iSNeedCheck) = (true, false));
        Host.Step();
        var requests = 0;
        Signal<Kestrow.Publishing.RequestRewardedAdsSignal>().AddListener(_ => requests++);

        Down(At);
        // Checked before the finger is lifted, because this button already clicks on the way down.
        Assert.Equal([ClickSound], Sounds);
        Up(At);

        Assert.False(view.iSRVReady);
        Assert.True(view.iSNeedCheck);
        Assert.Equal(0, requests);
    }
}
