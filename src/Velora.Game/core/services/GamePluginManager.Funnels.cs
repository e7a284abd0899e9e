namespace Kestrow.Velora;

// Analytics that read the run state: the entry and app-closed funnels with their "1_"/"2_" prefixes,
// the show parts, the current scene's durations and button clicks, and rewarded-video impressions and clicks.
public partial class GamePluginManager
{
    public const string SceneEntryEvent = "Scene_Entry";
    public const string AppClosedEvent = "App_Closed";

    private const string FromDoneClick = "From_Done_Click";
    private const string FromOther = "From_Other";

    /// <summary>"Scene_Entry" by the current entry type; scene id None stands for the current scene.</summary>
    public void StartSceneEntryFlurry(bool locked, GameSceneID sceneId)
    {
        var scene = sceneId == GameSceneID.None ? gameData.CurSceneID : sceneId;
        SendFunnel(SceneEntryEvent, gameData.ClickEnteySceneType, locked, GetFlurryStringBySceneId(scene), scene);
    }

    /// <summary>"Scene_Entry" by the given entry type, under the given name.</summary>
    public void StartSceneEntryFlurry(EnteySceneClickType type, bool locked, string name) =>
        SendFunnel(SceneEntryEvent, type, locked, name, GameSceneID.None);

    /// <summary>"App_Closed" by the current entry type; scene id None stands for the current scene.</summary>
    public void StartAppCloseFlurry(bool locked, GameSceneID sceneId)
    {
        var scene = sceneId == GameSceneID.None ? gameData.CurSceneID : sceneId;
        SendFunnel(AppClosedEvent, gameData.ClickEnteySceneType, locked, GetFlurryStringBySceneId(scene), scene);
    }

    /// <summary>Entering a part of the show: counts a Done click, then "Scene_Entry" and part + "_entry_unlocked".</summary>
    public void StartSceneEntryFlurryForPartyDance(DanceStep step)
    {
        gameData.clickNumVbutton += 1;
        var (part, key) = step switch
        {
            DanceStep.PlayDance => ("Show Dance", FromDoneClick),
            DanceStep.DesignDance => ("Show Moves Design", GuideIsOver ? FromDoneClick : FromOther),
            DanceStep.DesignStage => ("Show Stage Design", FromOther),
            _ => ("StageDesign", FromDoneClick),
        };
        var prefix = GuideIsOver ? "2_" : "1_";
        Send(SceneEntryEvent, new Dictionary<string, object>
        {
            [key] = prefix + part + "_unlocked",
            [prefix + "Progress"] = Text(gameData.clickNumVbutton),
        });
        Send(part + "_entry_unlocked", new Dictionary<string, object>
        {
            ["Game_Duration"] = Text(recordStateModel.totalTime),
            ["Session_Number"] = Text(recordStateModel.totalSessionNum),
            ["Progress"] = recordStateModel.maxStar,
        });
    }

    /// <summary>"App_Closed" from a part of the show (the show calls it when the app loses focus or quits).</summary>
    public void StartAppCloseFlurryForPartyDance(DanceStep step)
    {
        var prefix = recordStateModel.showTimes < 2 ? "1_" : "2_";
        var part = step switch
        {
            DanceStep.PlayDance => "ShowPlay",
            DanceStep.DesignDance => "ShowDesign",
            _ => "StageDesign",
        };
        Send(AppClosedEvent, new Dictionary<string, object>
        {
            [FromDoneClick] = prefix + part + "_unlocked",
            [prefix + "Progress"] = Text(gameData.clickNumVbutton),
        });
    }

    /// <summary>The current scene's locked duration ends and its unlocked one starts.</summary>
    public void ChangeCurSceneDurationFlurry()
    {
        var scene = CurrentSceneName;
        LogEndEvent(DurationName(scene, true));
        LogStartEvent(DurationName(scene, false));
    }

    /// <summary>
    /// One event per parameter pair, named <paramref name="name"/> or, when the scene is wanted, the current
    /// scene's name + "_" + name; "Back_to_Map" and "Done" send nothing.
    /// </summary>
    public void CommonButtonClickRecord(string name, string[] parameterNames, string[] parameterValues, bool needSceneId)
    {
        if (name is "Back_to_Map" or "Done") return;
        var eventName = needSceneId ? CurrentSceneName + "_" + name : name;
        for (var i = 0; i < PairCount(eventName, parameterNames, parameterValues); i++)
        {
            Send(eventName, new Dictionary<string, object> { [parameterNames[i]] = parameterValues[i] });
        }
    }

    /// <summary>A locked item shows its video badge: "Video_Available_Impression" (earrings are reported as bracelets).</summary>
    public void ButtonRvAvailableRecord(object item, int index)
    {
        var name = RvItemName(item);
        Send("Video_Available_Impression", new Dictionary<string, object> { ["Impression"] = RvItemText(name == "Earrings" ? "Bracelets" : name, index) });
    }

    /// <summary>The player answered a locked item's video step: "Video_Clicked".</summary>
    public void ButtonRvClickedRecord(object item, int index) =>
        Send("Video_Clicked", new Dictionary<string, object> { ["Clicks"] = RvItemText(RvItemName(item), index) });

    public void RecordSceneEntryProgressFlurry(string funnelPrefix) => SendProgress(SceneEntryEvent, funnelPrefix);

    public void RecordAppClosedProgressFlurry(string funnelPrefix) => SendProgress(AppClosedEvent, funnelPrefix);

    private bool GuideIsOver => gameData.isGuideOver(recordStateModel.curGuideIndex);

    private string CurrentSceneName => GetFlurryStringBySceneId(gameData.CurSceneID);

    /// <summary>
    /// The entry or app-closed funnel: the entry source as its parameter (types 1, 2, 3 and 5 by their
    /// name, a Done click with the funnel prefix, anything else as "From_Other" with the bare name; the
    /// hub's popups name an app close from the main scene) and the prefix + "Progress" count.
    /// </summary>
    private void SendFunnel(string eventName, EnteySceneClickType type, bool locked, string sceneName, GameSceneID scene)
    {
        var entry = eventName == SceneEntryEvent;
        var prefix = (entry ? GuideIsOver : recordStateModel.showTimes > 1) ? "2_" : "1_";
        var suffix = LockSuffix(locked);
        string key, value;
        switch (type)
        {
            case EnteySceneClickType.From_Thought_Bubble_Click:
            case EnteySceneClickType.From_Invite_Click:
            case EnteySceneClickType.From_Activity_Select_Click:
            case EnteySceneClickType.From_Phone_Click:
                (key, value) = (type.ToString(), sceneName + suffix);
                break;
            case EnteySceneClickType.From_Done_Click:
                if (entry) gameData.clickNumVbutton += 1;
                (key, value) = (FromDoneClick, prefix + sceneName + suffix);
                break;
            default:
                (key, value) = (FromOther, sceneName);
                break;
        }

        if (!entry && scene == GameSceneID.MainScene && key == FromOther && HubPopupName(gameData.curMapPopupStatus) is { } popup)
        {
            value = popup;
        }

        Send(eventName, new Dictionary<string, object>
        {
            [key] = value,
            [prefix + "Progress"] = Text(gameData.clickNumVbutton),
        });
    }

    private static string? HubPopupName(int status) => status switch
    {
        1 => "Ranking",
        2 => "Videos",
        3 => "map_phone",
        _ => null,
    };

    private void SendProgress(string eventName, string funnelPrefix) =>
        Send(eventName, new Dictionary<string, object> { [funnelPrefix + "Progress"] = Text(gameData.clickNumVbutton) });

    private static string RvItemName(object item) => (item.ToString() ?? "").Replace("Dressup_", "", StringComparison.Ordinal).Replace("Makeup_", "", StringComparison.Ordinal);

    private string RvItemText(string name, int index) => CurrentSceneName + "_" + name + "_" + Text(index + 1);
}
