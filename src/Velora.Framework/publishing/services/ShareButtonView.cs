/*
 * A click runs straight through OnClick, which checks the connection and then either shows the
 * popup and stops or makes a single ShareWithImage call.
 */
using Kestrow.Data;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow.Publishing;

/// <summary>A share button: without internet the no-connection dialog, otherwise the share texts of the general parameters go to the share service.</summary>
public sealed class ShareButtonView : ClickButtonView
{
    [Inject] public SoundManager soundManager { get; set; } = null!;
    /// <summary>
    /// The null! only quiets the compiler; injection must fill this before the first click, or
    /// OnClick throws.
    /// </summary>
    [Inject] public IShareService shareService { get; set; } = null!;
    [Inject] public GeneralParameterConfigModel generalParameterConfigModel { get; set; } = null!;
    [Inject] public NetworkCheck networkCheck { get; set; } = null!;

    public override void OnClick()
    {
        Log.Info(Tag + ": OnClick");
        if (!networkCheck.HasInternetConnection())
        {
            networkCheck.ShowNoConnectionPopup();
            return;
        }

        // All four arguments are strings, so a swapped order still compiles: subject, body, store
        // link, headline. Any system but iOS, desktop included, reads the Google Play key.
        shareService.ShareWithImage(
            generalParameterConfigModel.GetString("ShareSubject", ""),
            generalParameterConfigModel.GetString("ShareBodyText", ""),
            generalParameterConfigModel.GetString(OperatingSystem.IsIOS() ? "iOSAppStoreUrl" : "GooglePlayAppStoreUrl", ""),
            generalParameterConfigModel.GetString("ShareHeadLine", ""));
    }
}
