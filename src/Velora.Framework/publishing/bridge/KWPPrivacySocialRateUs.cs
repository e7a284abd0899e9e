/*
 * Three static facades pass game calls to services of the native SDK and bring its answers back to
 * stored callbacks. Privacy and social calls go out through a NativeService, which fetches the
 * service object on first need and logs when there is none. Answers return as named messages:
 * KWPReceiver offers them to its attached delegates, and the nested delegate that registered the
 * name runs the callback. Callbacks live in state held per running world, so a delegate finds what
 * a facade stored in that same world. The rate-us flow has no delegate; it calls the service
 * manager directly and reports its outcomes to analytics.
 */
using Platform.Engine;

namespace Kestrow.KWPlugins;

/// <summary>Privacy and consent: the SDK's privacy screen, the player's age, the consent type and the remote consent mode.</summary>
public static class KWPPrivacySettings
{
    public enum ConsentType { UA = 0, NPA = 1, PA = 2, NE = 3, UNKNOWN = 4 }

    public enum ConsentFormType { NONE = 0, ANY = 1, NO_PURCHASE = 2 }

    public enum AudienceMode { NON_CHILDREN = 0, CHILDREN = 1, MIXED_NON_CHILDREN = 2, MIXED_CHILDREN = 3, MIXED_UNKNOWN = 4 }

    private static readonly NativeService Service = new("KWPPrivacySettings", "getPrivacySettings", "failed to get privacy settings native instance.");

    private sealed class PrivacyState
    {
        public Action<ConsentFormType>? ConsentModeReady;
        /// <summary>
        /// One slot: a later ShowPrivacySettings replaces the callback, and it stays stored after
        /// it has run.
        /// </summary>
        public Action? ClosedAction;
    }

    private static PrivacyState S => KWPNative.State<PrivacyState>();

    /// <summary>
    /// Listeners are kept in the running world's state, so one must be removed in the same world
    /// that it was added in.
    /// </summary>
    public static event Action<ConsentFormType>? OnRemoteConsentModeReadyEvent { add => S.ConsentModeReady += value; remove => S.ConsentModeReady -= value; }

    public static void ShowPrivacySettings(Action? onClosed)
    {
        // Stored before the native call, so a close message that arrives during the call already
        // finds it. Without an SDK or privacy service the call only logs and onClosed does not
        // run.
        S.ClosedAction = onClosed;
        Service.Call("showPrivacySettings");
    }

    public static void SetAge(int age) => Service.Call("setAge", age);

    /// <summary>
    /// Also false when the SDK or service is missing, or when the answer is not a bool.
    /// </summary>
    public static bool ShouldShowAgeGate() => Service.CallBool("shouldShowAgeGate");

    /// <summary>The consent the SDK reports: UNKNOWN without a platform implementation, NE without the privacy service.</summary>
    public static ConsentType CustomConsentGetConsent()
    {
        // Service.Get answers null both for a missing SDK and for a missing service, so the SDK is
        // tested first to tell the two results apart.
        if (KWPNative.Sdk == null)
        {
            Log.Error("KWPPrivacySettings::Impl: failed to create native impl");
            return ConsentType.UNKNOWN;
        }

        return Service.Get() is { } privacy ? ParseConsent(privacy.CallString("getConsentStr")) : ConsentType.NE;
    }

    /// <summary>
    /// Case is ignored but spaces are not trimmed: "NPA" gives NPA, "npa " gives UNKNOWN. The text
    /// must not be null, which CallString ensures.
    /// </summary>
    public static ConsentType ParseConsent(string text) => text.ToLowerInvariant() switch
    {
        "pa" => ConsentType.PA,
        "npa" => ConsentType.NPA,
        "ua" => ConsentType.UA,
        "ne" => ConsentType.NE,
        _ => ConsentType.UNKNOWN,
    };

    /// <summary>Logs and raises the remote consent mode (the editor's start raises NONE).</summary>
    public static void TriggerOnConsentModeReady(ConsentFormType type = ConsentFormType.NONE)
    {
        Log.Info("TriggerOnConsentModeReady");
        RaiseConsentMode(type);
    }

    /// <summary>
    /// Nothing is replayed: a listener added after the raise does not hear that mode.
    /// </summary>
    private static void RaiseConsentMode(ConsentFormType type)
    {
        if (S.ConsentModeReady is { } listeners) listeners(type);
        else Log.Info("KWPPrivacySettings::OnRemoteConsentModeReadyEvent fired but no one is registered to it.");
    }

    private sealed class ConsentModeMessage
    {
        /// <summary>
        /// The parser fills this by field name, so the name must stay equal to the payload's key.
        /// It stays null when the key is absent, which the handler treats like an unreadable
        /// payload.
        /// </summary>
        public string? consentFormType = null;
    }

    public sealed class PrivacySettingsDelegate : KWPDelegate
    {
        /// <summary>
        /// A plain string that repeats the namespace and nesting, with "+" before the nested class;
        /// moving or renaming the class means editing it by hand.
        /// </summary>
        public const string FullName = "Kestrow.KWPlugins.KWPPrivacySettings+PrivacySettingsDelegate";

        public override string Name => FullName;

        public PrivacySettingsDelegate()
        {
            On("OnRemoteConsentModeReady", payload =>
            {
                Log.Info("KWPPrivacySettings::OnRemoteConsentModeReady jsonMessage: " + payload);
                var type = ConsentFormType.NONE;
                if (KWPReceiver.Parse<ConsentModeMessage>(payload, "KWPPrivacySettings") is { consentFormType: { } text })
                {
                    // Names are compared, not numbers: "no_purchase" gives NO_PURCHASE, while "1"
                    // matches no name and FirstOrDefault falls back to the zero value, NONE.
                    type = Enum.GetValues<ConsentFormType>().FirstOrDefault(t => string.Equals(t.ToString(), text, StringComparison.OrdinalIgnoreCase));
                }
                else
                {
                    Log.Error("KWPPrivacySettings::OnRemoteConsentModeReady failed to serialize message.");
                }

                // Raised after a failed read too, so listeners then hear NONE instead of waiting.
                RaiseConsentMode(type);
            });
            On("OnPrivacySettingsPopUpClosed", _ =>
            {
                Log.Info("OnPrivacySettingsPopUpClosed " + (S.ClosedAction == null ? "null" : "NOT null"));
                S.ClosedAction?.Invoke();
            });
        }
    }
}

/// <summary>The platform game service: sign-in, scores, leaderboards and achievements.</summary>
public static class KWPSocial
{
    private static readonly NativeService Service = new("KWPSocial", "getSocial");

    private sealed class SocialState
    {
        public Action<bool>? SignInAction;
        public Action? SignOutAction;
    }

    private static SocialState S => KWPNative.State<SocialState>();

    /// <summary>Offline: the not-connected notice when forced, else nothing (the callback is not called).</summary>
    public static void SignIn(bool force, Action<bool>? onSignInAction)
    {
        // Tested before the callback is stored, so an offline call leaves an earlier stored
        // callback in place.
        if (!KWPCore.IsConnectedToTheInternet())
        {
            if (force) NotConnectedNotice.Show(NotConnectedNotice.SocialTemplate, "KWPSocial::InformNoInternet:");
            return;
        }

        S.SignInAction = onSignInAction;
        // With no SDK no answering message can come, so the callback gets false here. Otherwise
        // the result arrives later through SocialDelegate.
        if (KWPNative.Sdk == null)
        {
            Log.Error("KWPSocial::Impl: failed to create native impl");
            onSignInAction?.Invoke(false);
            return;
        }

        Service.Call("signIn", force);
    }

    /// <summary>
    /// Offline the notice shows without any force flag, and the callback is neither stored nor run.
    /// </summary>
    public static void SignOut(Action? onSignOutAction)
    {
        if (!KWPCore.IsConnectedToTheInternet())
        {
            NotConnectedNotice.Show(NotConnectedNotice.SocialTemplate, "KWPSocial::InformNoInternet:");
            return;
        }

        S.SignOutAction = onSignOutAction;
        if (KWPNative.Sdk == null)
        {
            Log.Error("KWPSocial::Impl: failed to create native impl");
            onSignOutAction?.Invoke();
            return;
        }

        Service.Call("signOut");
    }

    public static bool IsSignedIn() => Service.CallBool("isSignedIn");

    public static void SetPlayerScore(long score, string leaderboardId) => Service.Call("setPlayerScore", score, leaderboardId);

    public static void ShowLeaderboard(string leaderboardId) => ShowOrInform("showLeaderboard", leaderboardId);

    public static void ReportProgress(string achievementId, double progress) => Service.Call("reportProgress", achievementId, progress);

    public static void ShowAchievements() => ShowOrInform("showAchievements");

    public static void ResetAllAchievements() => Log.Error("KWPSocial::AndroidImpl: ResetAllAchievements not implemented.");

    /// <summary>
    /// The args array is handed on as the argument list itself, so "showLeaderboard" gets the id
    /// and "showAchievements" gets no arguments.
    /// </summary>
    private static void ShowOrInform(string method, params object?[] args)
    {
        if (KWPNative.Sdk == null)
        {
            Log.Error("KWPSocial::Impl: failed to create native impl");
            return;
        }

        // The sign-in state is asked only when offline; a player who is already signed in can
        // still open these screens then.
        if (KWPCore.IsConnectedToTheInternet() || IsSignedIn()) Service.Call(method, args);
        else NotConnectedNotice.Show(NotConnectedNotice.SocialTemplate, "KWPSocial::InformNoInternet:");
    }

    public sealed class SocialDelegate : KWPDelegate
    {
        public const string FullName = "Kestrow.KWPlugins.KWPSocial+SocialDelegate";

        public override string Name => FullName;

        public SocialDelegate()
        {
            On("OnSocialSignInSuccess", _ => S.SignInAction?.Invoke(true));
            On("OnSocialSignInFail", _ => S.SignInAction?.Invoke(false));
            On("OnSocialSignOut", _ => S.SignOutAction?.Invoke());
        }
    }
}

/// <summary>The rate-us flow: the store page from a button, the store's in-app review from the game's prompt.</summary>
public static class KWPRateUs
{
    private sealed class RateUsState
    {
        /// <summary>
        /// Holds only the notice opened by Button, so the back key does not close the social
        /// facade's notices through here.
        /// </summary>
        public Node? Notice;
    }

    private static RateUsState S => KWPNative.State<RateUsState>();

    /// <summary>
    /// Missing service settings count as included; only an explicit rateUs of false turns the flow
    /// off.
    /// </summary>
    private static bool Included => KWPCore.IncludedServices is not { rateUs: false };

    public static void Button()
    {
        if (!Included) return;
        Log.Info("KWPRateUs::Button:");
        if (KWPCore.IsConnectedToTheInternet())
        {
            Log.Info("KWPRateUs::GoToRateFromButton:");
            // Sent before the launcher is looked up, so "shown" is true even if the store page
            // then cannot be opened.
            Report("rateUsButton", true, false, "rate");
            GoToRate();
        }
        else
        {
            Report("rateUsButton", false, true, "NA");
            S.Notice = NotConnectedNotice.Show(NotConnectedNotice.RateUsTemplate, "KWPRateUs::InformNoInternet:");
        }
    }

    /// <summary>
    /// Each run sends one "rateUsPopup" event: offline gives shown false and noInternet true, a
    /// refusal by the popup manager gives both false, and a go-ahead gives shown true.
    /// </summary>
    public static void Popup()
    {
        if (!Included) return;
        Log.Info("KWPRateUs::Popup");
        if (ShouldSuggestRateUs()) SuggestRateUs();
    }

    /// <summary>The back key closes an open not-connected notice first.</summary>
    internal static bool HandleBackPressed()
    {
        // A notice that was already destroyed some other way counts as none, so false is returned
        // and the key press is not used up here.
        if (S.Notice is not { IsDestroyed: false } notice) return false;
        Node.Destroy(notice);
        S.Notice = null;
        return true;
    }

    private static bool ShouldSuggestRateUs()
    {
        Log.Info("KWPRateUs::ShouldSuggestRateUs:");
        if (!KWPCore.IsConnectedToTheInternet())
        {
            Report("rateUsPopup", false, true, "NA");
            Log.Info("KWPRateUs::ShouldSuggestRateUs: not connected to the internet. will not show.");
            return false;
        }

        if (KWPPopupMgr.ShouldShow("RateUs")) return true;
        Report("rateUsPopup", false, false, "NA");
        Log.Info("KWPRateUs::ShouldSuggestRateUs: PopupMgr return false. will not show.");
        return false;
    }

    private static void SuggestRateUs()
    {
        Log.Info("KWPRateUs::SuggestRateUs:");
        Report("rateUsPopup", true, false, "NA");
        // The review call's answer is not read, so the event sent above records the attempt, not a
        // review.
        if (KWPCore.ServiceManager() is { } manager)
        {
            manager.Call("ShowInAppReview");
            Log.Info("GoToRate:: show inapp review");
        }
        else
        {
            Log.Info("GoToRate:: could not find service manager");
        }
    }

    private static void GoToRate()
    {
        Log.Info("KWPRateUs::GoToRate:");
        // Needs both a manager and a launcher object; if either is missing, the step is only
        // logged and the player sees no notice.
        if (KWPCore.ServiceManager() is { } manager && manager.Call("getAppLauncher") is INativeObject launcher)
        {
            launcher.Call("OpenAppImpl", "google", "", "", manager.Call("getActivity"));
            Log.Info("KWPRateUs:: call appLauncher");
        }
        else
        {
            Log.Info("KWPRateUs:: Could not initiate appLauncher - class not found");
        }
    }

    /// <summary>
    /// The log line carries only the name and response; the two flags go to analytics alone. The
    /// response is "rate" for an online button press and "NA" in the other cases.
    /// </summary>
    private static void Report(string eventName, bool shown, bool noInternet, string response)
    {
        Log.Info("KWPRateUs::LogPopUpEvent:eventName=" + eventName + " response=" + response);
        var parameters = new Dictionary<string, object>(StringComparer.Ordinal)
        {
            ["showrateus"] = shown,
            ["noInternet"] = noInternet,
            ["response"] = response,
        };
        KWPAnalytics.LogEvent(7, eventName, parameters, false, true);
    }
}
