using Kestrow.KWPlugins;
using Kestrow.Publishing;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>Scene flow, the player's rank level and its unlock popup, the daily gift time, rate-us and the age gate.</summary>
public partial class GameMainController
{
    public const string RankUnlockKey = "RankUnlockKey";
    public const string RankUnlockTemplate = "UIPrefabs/RankUpUnlockPrefab";
    public const string AgeGateTemplate = "UIPrefabs/GameAgeGatePopup";

    [Inject]
    public GameLoadLevelSignal loadLevelSignal { get; set; } = null!;

    [Inject]
    public IRateUsService rateUsService { get; set; } = null!;

    private int mLastRank;
    private bool processingAgeGate;
    private IModalHandle? ageGateModalHandle;

    /// <summary>Asks the shell to switch to the scene.</summary>
    public static void EnterScene(GameSceneID ID)
    {
        if (Instance == null)
        {
            Log.Error("GameMainController: no shell to enter " + ID);
            return;
        }

        Instance.EnterNextScene(ID);
    }

    public void EnterNextScene(GameSceneID ID) => loadLevelSignal.Dispatch(ID);

    /// <summary>The rank level shown before the last rank-unlock popup.</summary>
    public int lastRank
    {
        get => mLastRank;
        set => mLastRank = value;
    }

    /// <summary>1 (places 0 to 19, the best) to 5 (places 80 and on, or not ranked yet).</summary>
    public int curRankLevel => gameRecord.rankValue < 0 ? 5 : Math.Clamp(gameRecord.rankValue, 1, 99) / 20 + 1;

    /// <summary>Shows the rank-unlock popup when the player reached a better level than the last one shown (level 4 at worst).</summary>
    public bool ShowRankUnlockPopup()
    {
        var level = curRankLevel;
        if (level > 4)
        {
            return false;
        }

        var oldLevel = 5;
        if (gameRecord.HasKey(RankUnlockKey))
        {
            var shown = gameRecord.GetInt(RankUnlockKey);
            if (level >= shown)
            {
                return false;
            }

            oldLevel = shown;
        }

        lastRank = oldLevel;
        gameRecord.SetData(RankUnlockKey, level);
        if (World.Resources.Load<Node>(RankUnlockTemplate) is not { } template)
        {
            Log.Warning("GameMainController: no rank-unlock template \"" + RankUnlockTemplate + "\"");
            return false;
        }

        World.Templates.Instantiate(template);
        return true;
    }

    /// <summary>The time left until the next daily gift (negative once it is due).</summary>
    public TimeSpan dailyRemaining => gameRecord.nextDailyTime - DeviceClock.LocalNow;

    public bool isDailyFinish => dailyRemaining.TotalSeconds <= 0;

    /// <summary>The next daily gift is due in the game data's gift hours; its invitation has not been shown.</summary>
    public void SetNextDailyTime()
    {
        gameRecord.nextDailyTime = DeviceClock.LocalNow.AddHours(gameData.giftTime);
        gameRecord.dailyInvitationShowed = false;
    }

    public bool canShowRateus => !rateUsService.NeverShow && gameRecord.getCanRateus();

    /// <summary>Asks the SDK for its rate-us popup when allowed; the scenes counted since the last prompt start again.</summary>
    public bool ShowRateUs()
    {
        if (!canShowRateus)
        {
            return false;
        }

        KWPRateUs.Popup();
        gameData.ClearRateusLimitData();
        return true;
    }

    public string AgeGatePopupKey => "AgeGatePopupShowed";

    public string AgeGateAgeKey => "GameAgeKey";

    /// <summary>The age gate popup is open.</summary>
    public bool ProcessingAgeGate => processingAgeGate;

    /// <summary>The player said they are 13 or older.</summary>
    public bool IsAgeGateAllowed => gameRecord.GetInt(AgeGateAgeKey) > 12;

    /// <summary>Opens the age gate once: not after it was answered, nor while it is open.</summary>
    public void ShowAgeGatePopup()
    {
        if (gameRecord.HasKey(AgeGatePopupKey) || processingAgeGate)
        {
            return;
        }

        processingAgeGate = true;
        // Subscribed before the add: a popup whose template is missing reports its close from inside the add.
        var handle = new AppModalHandle<object>(AgeGateTemplate, IModalMaskType.NonMasked);
        ageGateModalHandle = handle;
        handle.CloseCompleteEvent += onAgeGatePopupClose;
        modalityManager.Add(handle, true, false);
        LogEvent("Age_Gate_Impression");
    }

    private void onAgeGatePopupClose(IModalHandle handle)
    {
        if (ageGateModalHandle != null)
        {
            ageGateModalHandle.CloseCompleteEvent -= onAgeGatePopupClose;
            ageGateModalHandle = null;
        }

        processingAgeGate = false;
    }
}
