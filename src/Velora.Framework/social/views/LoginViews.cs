using Platform.Engine;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow;

/// <summary>The social-network login button: hidden (or not pressable) once logged in.</summary>
public class FacebookLoginButtonView : MainView
{
    [Inject] public ISocialNetworkService socialNetwork { get; set; } = null!;
    [Inject] public SocialStateModel socialStateModel { get; set; } = null!;
    [Inject] public SocialNetworkLoginCompletedSignal loginCompletedSignal { get; set; } = null!;

    public bool HideAfterLogin = true;
    public bool DisableAfterLogin;

    private Button? _button;
    private bool _loggedIn;

    protected override void OnRegister()
    {
        base.OnRegister();
        _button = GetComponent<Button>();
        if (_loggedIn) UpdateUIAfterLogin();
        else UpdateUIBeforeLogin();
    }

    /// <summary>A finished login marks the player logged in and updates the button.</summary>
    protected override void AddListeners() => loginCompletedSignal.AddListener(OnLoginCompleted);

    protected override void RemoveListeners() => loginCompletedSignal.RemoveListener(OnLoginCompleted);

    private void OnLoginCompleted(bool loggedIn, string result)
    {
        if (!loggedIn) return;
        _loggedIn = true;
        UpdateUIAfterLogin();
    }

    public virtual void UpdateUIBeforeLogin()
    {
    }

    public virtual void UpdateUIAfterLogin()
    {
        if (HideAfterLogin) Node.SetActive(false);
        else if (DisableAfterLogin && _button != null) _button.Interactable = false;
    }

    /// <summary>A login finished on the network.</summary>
    public void OnLogin(SocialNetwork network) => UpdateUIAfterLogin();

    /// <summary>The button's action: logs in unless the network's user is the one the record holds.</summary>
    public void Login()
    {
        var userId = socialNetwork.UserId;
        Log.Info("socialNetwork.IsLoggedIn? " + (socialNetwork.IsLoggedIn ? "True" : "False") + ", user id: " + userId);
        Log.Info("socialStateModel.GetState().facebookId? " + socialStateModel.GetFacebookId());
        if (socialNetwork.IsLoggedIn && socialStateModel.GetFacebookId() == userId)
        {
            Log.Info("already logged in");
            return;
        }

        socialNetwork.Login();
    }
}

/// <summary>
/// Opening a page of the platform game service from a button: offline, the no-connection notice and
/// nothing more; online and signed in, the page; online and signed out, a sign-in, with the notice that
/// the service is not there where <paramref name="explainSignIn"/> says so. <paramref name="logSteps"/>
/// writes "PassedConnectionCheck" and "LeaderBoardButton.IsAuthenticated" on the way.
/// </summary>
public static class SocialPageButton
{
    public static void Press(ISocialService socialService, NetworkCheck networkCheck, Action openPage, bool logSteps, bool explainSignIn)
    {
        if (!networkCheck.HasInternetConnection())
        {
            networkCheck.ShowNoConnectionPopup();
            return;
        }

        if (logSteps) Log.Info("PassedConnectionCheck");
        if (socialService.IsAuthenticated)
        {
            if (logSteps) Log.Info("LeaderBoardButton.IsAuthenticated");
            openPage();
            return;
        }

        socialService.Authenticate();
        if (explainSignIn) networkCheck.ShowNoSocialServicePopup();
    }
}

/// <summary>The achievements button of the framework.</summary>
public class AchievementsButtonView : MainView
{
    [Inject] public RequestShowAchievementsSignal requestShowAchievementsSignal { get; set; } = null!;
    [Inject] public NetworkCheck networkCheck { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public ISocialService socialService { get; set; } = null!;

    public void OnClick()
    {
        Log.Info("AchievementsButton.OnClick");
        soundManager.PlaySound(SoundMapping.Map.GeneralButtonClick, SoundLayer.Main, false);
        SocialPageButton.Press(socialService, networkCheck, requestShowAchievementsSignal.Dispatch, logSteps: false, explainSignIn: OperatingSystem.IsIOS());
    }
}

/// <summary>The leaderboard button of the framework.</summary>
public class LeaderboardButtonView : MainView
{
    [Inject] public RequestShowLeaderboardSignal requestShowLeaderboardSignal { get; set; } = null!;
    [Inject] public NetworkCheck networkCheck { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public ISocialService socialService { get; set; } = null!;

    public void OnClick()
    {
        Log.Info("LeaderBoardButton.OnClick");
        soundManager.PlaySound(SoundMapping.Map.GeneralButtonClick, SoundLayer.Main, false);
        SocialPageButton.Press(socialService, networkCheck, requestShowLeaderboardSignal.Dispatch, logSteps: true, explainSignIn: OperatingSystem.IsIOS());
    }
}
