using Kestrow.Publishing;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow.Diagnostics;

// The developer test suites of the services, one per debug-panel button. Each receives its services by
// injection and lists its cases when the injector has filled them.

/// <summary>Two dummy cases: one that succeeds and one that fails (both button texts are empty).</summary>
public sealed class RequestsTestSuite : TestSuite
{
    [PostConstruct]
    public void Init()
    {
        AddTest(TestSendRequest, "");
        AddTest(TestFailingRequest, "");
    }

    private void TestSendRequest(Action<TestCaseResult> report)
    {
        logger.Log("Dummy test");
        report(TestCaseResult.Create(TestCaseResultCode.Success, "Success!"));
    }

    private void TestFailingRequest(Action<TestCaseResult> report)
    {
        logger.Log("Dummy failing test");
        report(TestCaseResult.Create(TestCaseResultCode.Failure, "Failed"));
    }
}

/// <summary>Consumes or charges one unit of energy.</summary>
public sealed class EnergyTestSuite : TestSuite
{
    [Inject]
    public EnergySystemService energySystemService { get; set; } = null!;

    [PostConstruct]
    public void Init()
    {
        AddTest(report =>
        {
            energySystemService.ConsumeEnergy(1);
            report(TestCaseResult.Create(TestCaseResultCode.Success, "Success!"));
        }, "Consume Energy");
        AddTest(report =>
        {
            energySystemService.ChargeEnergy(1, false);
            report(TestCaseResult.Create(TestCaseResultCode.Success, "Success!"));
        }, "Charge Energy");
    }
}

/// <summary>Asks the store whether anything can be bought.</summary>
public sealed class StoreTestSuite : TestSuite
{
    [Inject]
    public IStoreManager storeManager { get; set; } = null!;

    [PostConstruct]
    public void Init() =>
        AddTest(report => report(TestCaseResult.Create(TestCaseResultCode.Inconclusive, storeManager.AnyItemAvailableToBuy(CurrencyType.AutoDetect) ? "True" : "False")),
            "Any Item Available To Buy", "Returns True/False");
}

/// <summary>The platform sign-in, leaderboard and achievements pages; each needs the network as it was when the suite opened.</summary>
public sealed class SocialTestSuite : TestSuite
{
    public const string NoNetworkText = "No network connection";

    [Inject]
    public ISocialService socialService { get; set; } = null!;

    [Inject]
    public NetworkCheck networkCheck { get; set; } = null!;

    [Inject]
    public RequestShowLeaderboardSignal requestShowLeaderboardSignal { get; set; } = null!;

    [Inject]
    public RequestShowAchievementsSignal requestShowAchievementsSignal { get; set; } = null!;

    [PostConstruct]
    public void Init()
    {
        var online = networkCheck.HasInternetConnection();
        AddTest(report =>
        {
            socialService.Init();
            report(TestCaseResult.Create(TestCaseResultCode.Inconclusive, "Expecting user to see native UI notifying of connection"));
        }, "Connect to " + (World.Current.App.PlatformName == "Android" ? "GooglePlay" : "Game Center"), "", online, NoNetworkText);
        AddTest(report =>
        {
            requestShowLeaderboardSignal.Dispatch();
            report(TestCaseResult.Create(TestCaseResultCode.Inconclusive, "Expecting user to see native UI popup"));
        }, "Show Leaderboard", "", online, NoNetworkText);
        AddTest(report =>
        {
            requestShowAchievementsSignal.Dispatch();
            report(TestCaseResult.Create(TestCaseResultCode.Inconclusive, "Expecting user to see native UI popup"));
        }, "Show Achievements", "", online, NoNetworkText);
    }
}

/// <summary>Rewarded videos and banners; each case needs its service ready as it was when the suite opened.</summary>
public sealed class PublishingTestSuite : TestSuite
{
    public const string Shown = "Successfully shown";

    [Inject]
    public IRewardedAds rewardedAds { get; set; } = null!;

    [Inject]
    public IBannerAds bannerAds { get; set; } = null!;

    [PostConstruct]
    public void Init()
    {
        AddTest(report => rewardedAds.ShowAd().Then(watched => report(TestCaseResult.CreateFromCondition(watched, Shown, "Failed to show"))),
            "Show Rewarded Ads", "", rewardedAds.IsAdReady, "Rewarded ads are not ready");
        var active = bannerAds.IsActive;
        AddTest(report => bannerAds.Show().Then(() => report(TestCaseResult.Create(TestCaseResultCode.Success, Shown))),
            "Show Banners", "", active, "Banner ads are not active");
        AddTest(report => bannerAds.Hide().Then(() => report(TestCaseResult.Create(TestCaseResultCode.Success, ""))),
            "Hide Banners", "", active, "Banner ads are not active");
    }
}
