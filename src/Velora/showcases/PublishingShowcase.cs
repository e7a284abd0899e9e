using System.Numerics;
using Kestrow.KWPlugins;
using Kestrow.Publishing;
using Kestrow.SceneManager;
using Platform.Engine;
using Platform.Ui;

namespace Kestrow.Velora.Content;

/// <summary>
/// A developer scene "PublishingShowcase" for the desktop's publishing SDK: four buttons open the
/// interstitial card (offered here only: a default run has no interstitials), the rewarded-video card (through a rewarded-video button whose reward is 50 soft
/// coins), the game's rate-us dialog and the age gate's wheel; two links open the privacy policy and the
/// terms of use. Open it with --scene PublishingShowcase; started that way it starts the game up first (the
/// dialogs need the app shell and its services) and then opens itself.
/// </summary>
public static class PublishingShowcase
{
    public const string SceneName = "PublishingShowcase";
    public const string InterstitialButton = "ShowInterstitial";
    public const string RewardedButton = "ShowRewarded";
    public const string RateUsButton = "ShowRateUs";
    public const string AgeGateButton = "ShowAgeGate";
    public const string PrivacyLink = "PrivacyPolicyLink";
    public const string TermsLink = "TermsOfUseLink";

    /// <summary>The reward the showcase's rewarded video asks for.</summary>
    public static Data.GameElementData Reward => Data.GameElementData.CreateCurrency(Data.CurrenciesType.soft, 50);

    public static void Register(World world) => world.Scenes.Register(SceneName, _ => Build());

    private static void Build()
    {
        if (WiringRoot.Find()?.GameRoot?.context is not { } game)
        {
            new Node(nameof(SceneController)).AddComponent<SceneController>();
            var node = new Node(nameof(GameInitializer));
            node.SetActive(false);
            node.AddComponent<GameInitializer>().openingScene = SceneName;
            node.SetActive(true);
            return;
        }

        var controller = new Node(SceneName).AddComponent<SceneController>();
        controller.sceneName = SceneName;
        if (World.Current.TryService<INativeSdk>() is DesktopPublishingSdk desktop) desktop.OfferInterstitials();
        var canvas = Widgets.Canvas("PublishingCanvas");
        Widgets.Background(canvas);
        var panel = Widgets.SolidPanel(canvas, "Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(620, 660)).Node;
        Widgets.Ribbon(panel, "Publishing");
        var injection = game.Injection;
        Add(panel, InterstitialButton, "Interstitial", 0, ButtonStyle.Primary,
            () => injection.GetInstance<RequestInterstitialSignal>().Dispatch(ApplicationLocation.Interstitial));
        var rewarded = Add(panel, RewardedButton, "Rewarded video", 1, ButtonStyle.Success, null).Node.AddComponent<RewardedAdsButtonView>();
        (rewarded.rewardType, rewarded.key, rewarded.amount) = (Reward.type, Reward.key, Reward.value);
        Add(panel, RateUsButton, "Rate us", 2, ButtonStyle.Secondary, RateUsView.Open);
        Add(panel, AgeGateButton, "Age gate", 3, ButtonStyle.Warning, () =>
            GameApplication.Instance.ModalityManager.Add(new AppModalHandle<object>(GameMainController.AgeGateTemplate, IModalMaskType.NonMasked), true, false));

        // The page links, as a settings dialog would hold them.
        Widgets.Button(panel, PrivacyLink, "Privacy policy", new Vector2(0.5f, 1), new Vector2(-135, -575), new Vector2(250, 64), ButtonStyle.White)
            .Node.AddComponent<GameForParentButtonView>();
        Widgets.Button(panel, TermsLink, "Terms of use", new Vector2(0.5f, 1), new Vector2(135, -575), new Vector2(250, 64), ButtonStyle.White)
            .Node.AddComponent<GameTermsOfUseButtonView>();
    }

    private static Button Add(Node panel, string name, string text, int row, ButtonStyle style, Action? onClick)
    {
        var button = Widgets.Button(panel, name, text, new Vector2(0.5f, 1), new Vector2(0, -150 - row * 105), new Vector2(400, 86), style);
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }
}
