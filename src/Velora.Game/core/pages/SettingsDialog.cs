/*
 * Builds the settings modal and swaps its privacy area between two page links and one
 * privacy-settings button. Register hands Build to the world's templates; Build lays out the panel
 * and passes the three button nodes to the SettingsDialog component on its root. From then on
 * UpdateView alone decides which nodes are active, reading the consent afresh on each call. It
 * runs at creation and again from the two SDK event handlers, which stay subscribed no longer than
 * the component lives.
 */
using System.Numerics;
using Kestrow.KWPlugins;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The settings dialog's privacy area: the privacy-policy and terms-of-use links, or, when the player's
/// consent is one the SDK lets them change (NPA or PA), the button to its privacy settings. It looks again
/// when the SDK starts a session and when the remote consent mode arrives.
/// </summary>
public sealed class SettingsDialog : Component
{
    public const string PrivacySettingsButtonName = "PrivacySettingsButton";
    public const string PrivacyPolicyButtonName = "PrivacyPolicyButton";
    public const string TermsOfUseButtonName = "TermsOfUseButton";
    public const string CloseButtonName = "CloseButton";

    public Node? mTermsOfUse;
    public Node? mPrivacyPolicy;
    public Node? mPrivacySettings;

    protected override void OnCreate()
    {
        UpdateView();
        KWPCore.OnNewKWPSessionEvent += OnZorbitReady;
        KWPPrivacySettings.OnRemoteConsentModeReadyEvent += OnRemoteConsentModeReadyEvent;
        mPrivacySettings?.GetComponent<Button>()?.OnClick.AddListener(OnPrivacySettingsButtonClicked);
        // The close button is found by name below this node, so the constant must match the name
        // Build gives it; without a modal view on this same node it gets no listener here.
        if (GetComponent<AppModalView>() is { } modal) Node.FindDescendant(CloseButtonName)?.GetComponent<Button>()?.OnClick.AddListener(modal.Close);
    }

    /// <summary>
    /// The SDK events are static and would otherwise keep a destroyed dialog reachable and call
    /// into it.
    /// </summary>
    protected override void OnDestroy()
    {
        KWPCore.OnNewKWPSessionEvent -= OnZorbitReady;
        KWPPrivacySettings.OnRemoteConsentModeReadyEvent -= OnRemoteConsentModeReadyEvent;
    }

    /// <summary>True exactly for the consents the SDK's privacy settings can change.</summary>
    public static bool ShouldShowPrivacySettings() => KWPPrivacySettings.CustomConsentGetConsent() is KWPPrivacySettings.ConsentType.NPA or KWPPrivacySettings.ConsentType.PA;

    /// <summary>
    /// One consent reading drives all three nodes, so the links and the settings button are never
    /// switched on together; a node that is unset is skipped.
    /// </summary>
    public void UpdateView()
    {
        var settings = ShouldShowPrivacySettings();
        mPrivacySettings?.SetActive(settings);
        mTermsOfUse?.SetActive(!settings);
        mPrivacyPolicy?.SetActive(!settings);
    }

    public void OnPrivacySettingsButtonClicked() => KWPPrivacySettings.ShowPrivacySettings(static () => { });

    /// <summary>
    /// Unsubscribes itself first, so only the first session event after creation refreshes the
    /// view; the second removal in OnDestroy then does nothing.
    /// </summary>
    public void OnZorbitReady()
    {
        KWPCore.OnNewKWPSessionEvent -= OnZorbitReady;
        UpdateView();
    }

    public void OnRemoteConsentModeReadyEvent(KWPPrivacySettings.ConsentFormType type) => UpdateView();

    /// <summary>Registers the settings dialog the settings buttons open.</summary>
    public static void Register(World world) => world.Templates.Register(OpenSettingCommand.SettingsModalTemplate, Build);

    private static Node Build()
    {
        var root = ModalTemplate.DimmedRoot("SettingsModal");

        var centre = new Vector2(0.5f);
        var panel = Widgets.SolidPanel(root, "Panel", centre, Vector2.Zero, new Vector2(680, 520)).Node;
        Widgets.Ribbon(panel, "Settings");
        Widgets.IconButton(panel, CloseButtonName, IconKind.Close, Vector2.One, new Vector2(-6, -6), 68, ButtonStyle.White);
        var note = Widgets.Label(panel, "Note", "How we look after your data, and the rules of play.", new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(560, 70), TextRole.Caption);
        note.Alignment = UiAlign.MiddleCenter;

        // The two links need no listener in OnCreate, since their view components handle the click
        // and raise the page signal.
        var policy = Widgets.Button(panel, PrivacyPolicyButtonName, "Privacy policy", centre, new Vector2(0, 10), new Vector2(420, 84), ButtonStyle.Secondary);
        policy.Node.AddComponent<GameForParentButtonView>();
        var terms = Widgets.Button(panel, TermsOfUseButtonName, "Terms of use", centre, new Vector2(0, -100), new Vector2(420, 84), ButtonStyle.Secondary);
        terms.Node.AddComponent<GameTermsOfUseButtonView>();
        // Sits midway between the links, (10 + -100) / 2 = -45, and at 84 high overlaps both,
        // which works because UpdateView shows either it or them.
        var privacy = Widgets.Button(panel, PrivacySettingsButtonName, "Privacy settings", centre, new Vector2(0, -45), new Vector2(420, 84));

        var dialog = root.AddComponent<SettingsDialog>();
        dialog.mPrivacyPolicy = policy.Node;
        dialog.mTermsOfUse = terms.Node;
        dialog.mPrivacySettings = privacy.Node;
        return root;
    }
}
