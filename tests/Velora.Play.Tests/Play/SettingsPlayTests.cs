/*
 * Checks which buttons the settings dialog offers for a given consent answer, and that the choice
 * follows a consent that changes while the dialog is open. Both tests start at the cover page,
 * script the desktop privacy service through Privacy, and then judge only by what is drawn and
 * what the service or browser recorded. The answer has to be scripted before the tap or message
 * that makes the game use it.
 */
using Kestrow;
using Kestrow.KWPlugins;
using Kestrow.Velora;
using Platform.Device;

namespace Velora.Tests.Play;

/// <summary>The settings dialog as a player opens it from the cover page's gear: the two page links, or the privacy settings.</summary>
public sealed class SettingsPlayTests : PlayTest
{
    /// <summary>
    /// Looked up on each use, so it needs a started world. The cast holds only while the native SDK
    /// is the desktop one, whose service objects let a test script answers with On.
    /// </summary>
    private DesktopPublishingSdk.ServiceObject Privacy =>
        (DesktopPublishingSdk.ServiceObject)World.TryService<INativeSdk>()!.ServiceManager!.Call("getPrivacySettings")!;

    [Theory]
    [InlineData("ne", false)]
    [InlineData("ua", false)]
    [InlineData("npa", true)]
    [InlineData("pa", true)]
    public void The_gear_on_the_cover_page_opens_the_settings_with_the_links_or_the_privacy_settings_as_the_consent_asks(string consent, bool settings)
    {
        StartAtCover();
        var shown = 0;
        // The second handler only counts calls, which lets the test prove that one press of the
        // button asks for the privacy settings exactly once.
        Privacy.On("getConsentStr", _ => consent).On("showPrivacySettings", _ => shown++);

        Player.Tap(CoverPageScene.SettingsButtonName);
        Player.WaitFor(SettingsDialog.CloseButtonName, 5);
        Player.Wait(1);

        // The two kinds of content exclude each other: "pa" must show the privacy button and
        // neither link, "ne" both links and no privacy button.
        Assert.Equal(settings, Player.Visible(SettingsDialog.PrivacySettingsButtonName) != null);
        Assert.Equal(!settings, Player.Visible(SettingsDialog.PrivacyPolicyButtonName) != null);
        Assert.Equal(!settings, Player.Visible(SettingsDialog.TermsOfUseButtonName) != null);
        if (settings)
        {
            Player.Tap(SettingsDialog.PrivacySettingsButtonName);
            Assert.Equal(1, shown);
        }
        else
        {
            Player.Tap(SettingsDialog.TermsOfUseButtonName);
            Assert.Equal([GameTermsOfUseButtonCommand.TermsOfUseAddress], SystemBrowser.Of(World).Opened);
        }

        Player.Tap(SettingsDialog.CloseButtonName);
        Assert.True(Player.WaitUntil(() => Player.Visible(SettingsDialog.CloseButtonName) == null, 5));
    }

    [Fact]
    public void A_consent_that_arrives_while_the_dialog_is_open_switches_it_between_the_links_and_the_privacy_settings()
    {
        StartAtCover();
        Player.Tap(CoverPageScene.SettingsButtonName);
        Player.WaitFor(SettingsDialog.PrivacyPolicyButtonName, 5);

        // The new answer is in place before the message goes out, so a dialog that asks again on
        // receiving it gets "pa".
        Privacy.On("getConsentStr", _ => "pa");
        KWPCore.Receiver.SendMessage("OnRemoteConsentModeReady", "{\"consentFormType\":\"ANY\"}");
        Player.Wait(0.2);
        Assert.NotNull(Player.Visible(SettingsDialog.PrivacySettingsButtonName));
        Assert.Null(Player.Visible(SettingsDialog.PrivacyPolicyButtonName));

        // The way back uses a different message, so both notifications are covered as triggers for
        // a redraw.
        Privacy.On("getConsentStr", _ => "ua");
        KWPCore.Receiver.SendMessage("OnNewKWPSession", "");
        Player.Wait(0.2);
        Assert.Null(Player.Visible(SettingsDialog.PrivacySettingsButtonName));
        Assert.NotNull(Player.Visible(SettingsDialog.PrivacyPolicyButtonName));
    }
}
