using Platform.Engine;

namespace Kestrow.Velora;

// The scenes, the current cycle toward the stage door and the hub's flags of the run.
public partial class GameData
{
    /// <summary>Scene names in fill order; the name-to-id search takes the first match.</summary>
    private readonly List<KeyValuePair<GameSceneID, string>> targetSceneName = new();

    private GameSceneID m_CurSceneID = GameSceneID.None;
    private int lastStarCount;

    /// <summary>The scene before the current one; the scene switch sets it.</summary>
    public GameSceneID lastSceneId { get; set; } = GameSceneID.None;

    /// <summary>A scene switch is running.</summary>
    public bool GameSceneIsSwitching { get; set; }

    private bool m_GamePlayIsStarted;

    /// <summary>The player has left the cover page into play in this run.</summary>
    public bool GamePlayStarted { get => m_GamePlayIsStarted; set => m_GamePlayIsStarted = value; }

    /// <summary>The session-start command shows its ad only once play has started.</summary>
    public bool ShouldShowSessionStart => GamePlayStarted;

    /// <summary>The record's first-launch flag, copied by the app shell when it registers.</summary>
    public bool AppIsNewInstalled { get; set; }

    /// <summary>The current scene holds the end of a scene switch: the switch waits frame by frame while it is set.</summary>
    public bool delayEndScene { get; set; }

    public bool haveInitOnenterScene;
    public bool DoorIsOpen;

    /// <summary>Activities finished since the hub last played its star animation.</summary>
    public List<GameSceneID> CompleteSceneData = new();

    /// <summary>Activities whose finished state the hub has shown in this cycle.</summary>
    public List<GameSceneID> haveCompleteData = new();

    /// <summary>Activities played in the current cycle.</summary>
    public List<GameSceneID> sceneIdList = new();

    /// <summary>The training room's queue of activities still to suggest.</summary>
    public List<GameSceneID> readyToScenesList = new();

    public int sceneStarCount;
    public bool isEnteredShow;
    public int mCurSlectCrewInCrewScene;

    /// <summary>Which hub popup is open.</summary>
    public int curMapPopupStatus;

    /// <summary>A league or video popup is shown; guards against a second one across scenes.</summary>
    public bool popupIsShow;

    /// <summary>How the player entered the current scene, for analytics.</summary>
    public EnteySceneClickType ClickEnteySceneType { get; set; } = EnteySceneClickType.From_Other;

    /// <summary>A counter the services facade keeps for analytics.</summary>
    public int clickNumVbutton { get; set; }

    /// <summary>Hours between daily gifts.</summary>
    public double giftTime = 6;

    /// <summary>Scenes left since the rate-us prompt last showed.</summary>
    public List<GameSceneID> RateusSceneList = new();

    public int rateusSceneNumberLimit = 2;
    public bool isCanShowRateUs = true;
    public bool isFristFlowOpenVideo;
    public bool isRankPopPlayerIconClick;
    public bool isRankDrop;
    public bool isShowRankPar;

    /// <summary>The crew whose video the league list asked to play.</summary>
    public string? curVideoName { get; set; }

    /// <summary>The scene being played; while none is set, read from the loaded scene's name.</summary>
    public GameSceneID CurSceneID
    {
        get
        {
            if (m_CurSceneID == GameSceneID.None && World.HasCurrent)
            {
                m_CurSceneID = GetSceneID(World.Current.ActiveScene.Name);
            }

            return m_CurSceneID;
        }
        set => m_CurSceneID = value;
    }

    /// <summary>Stars collected toward the stage door in this cycle, never above <see cref="MaxStarNum"/>.</summary>
    public int mCurGetStarNum
    {
        get => lastStarCount;
        set => lastStarCount = Math.Min(value, MaxStarNum);
    }

    /// <summary>The stage door opens at 100 percent.</summary>
    public bool CanEnterDoor => GetProressPrecent() >= 100;

    /// <summary>The id whose scene name is exactly <paramref name="name"/>, else None.</summary>
    public GameSceneID GetSceneID(string name)
    {
        foreach (var entry in targetSceneName)
        {
            if (entry.Value == name)
            {
                return entry.Key;
            }
        }

        return GameSceneID.None;
    }

    /// <summary>The scene name of the id; an id without a scene gives "CoverPage".</summary>
    public string GetSceneName(GameSceneID id)
    {
        foreach (var entry in targetSceneName)
        {
            if (entry.Key == id)
            {
                return entry.Value;
            }
        }

        return "CoverPage";
    }

    /// <summary>The scene name of the stored current scene (no lookup of the loaded scene).</summary>
    public string GetCurSceneName() => GetSceneName(m_CurSceneID);

    /// <summary>Whether the hub opens its scene-enter panel on return from the last scene.</summary>
    public bool needShowEnterPanel() => lastSceneId is not (GameSceneID.None or GameSceneID.CoverPage or GameSceneID.Home or GameSceneID.Show or GameSceneID.SelectCrew);

    /// <summary>The stars of this cycle as a whole percentage of the target, truncated.</summary>
    public int GetProressPrecent() => (int)((float)lastStarCount / MaxStarNum * 100f);

    /// <summary>Records a finished activity once.</summary>
    public void AddCompleteScene(GameSceneID id)
    {
        if (!CompleteSceneData.Contains(id))
        {
            CompleteSceneData.Add(id);
        }
    }

    /// <summary>Starts a new cycle: no finished activities, the door closed, no stars.</summary>
    public void ClearAllHaveCompleteScene()
    {
        haveCompleteData.Clear();
        CompleteSceneData.Clear();
        DoorIsOpen = false;
        mCurGetStarNum = 0;
    }

    /// <summary>Showing the rate-us prompt starts its scene count afresh.</summary>
    public void ClearRateusLimitData() => RateusSceneList.Clear();

    partial void BuildSceneNames()
    {
        AddSceneName(GameSceneID.CoverPage, "CoverPage");
        AddSceneName(GameSceneID.Map, "Map");
        AddSceneName(GameSceneID.Dress, "Dressup");
        AddSceneName(GameSceneID.MakeUp, "MakeUp");
        AddSceneName(GameSceneID.Spa, "Spa");
        AddSceneName(GameSceneID.PhotoStudio, "PhotoStudio");
        AddSceneName(GameSceneID.CoverShoot, "CoverShoot");
        AddSceneName(GameSceneID.HairSalon, "HairSalon");
        AddSceneName(GameSceneID.Clinic, "Clinic");
        AddSceneName(GameSceneID.Restaurant, "Restaurant");
        AddSceneName(GameSceneID.TrainingRoom, "TrainingRoom");
        AddSceneName(GameSceneID.Show, "Show");
        AddSceneName(GameSceneID.Home, "Home");
        AddSceneName(GameSceneID.MainScene, "Mainscene");
        AddSceneName(GameSceneID.SelectCrew, "SelectCrew");
        AddSceneName(GameSceneID.Dance, "Dance");
    }

    private void AddSceneName(GameSceneID id, string name) => targetSceneName.Add(new(id, name));
}
