using Kestrow.Data;
using Platform.Engine;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Publishing;

/// <summary>A share button: without internet the no-connection dialog, otherwise the share texts of the general parameters go to the share service.</summary>
public sealed class ShareButtonView : MainView
{
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public IShareService shareService { get; set; } = null!;
    [Inject] public GeneralParameterConfigModel generalParameterConfigModel { get; set; } = null!;
    [Inject] public NetworkCheck networkCheck { get; set; } = null!;

    protected override void AddListeners()
    {
        base.AddListeners();
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    protected override void RemoveListeners()
    {
        base.RemoveListeners();
        GetComponent<Button>()?.OnClick.RemoveListener(OnClick);
    }

    public void OnClick()
    {
        Log.Info(Tag + ": OnClick");
        if (!networkCheck.HasInternetConnection())
        {
            networkCheck.ShowNoConnectionPopup();
            return;
        }

        shareService.ShareWithImage(
            generalParameterConfigModel.GetString("ShareSubject", ""),
            generalParameterConfigModel.GetString("ShareBodyText", ""),
            generalParameterConfigModel.GetString(OperatingSystem.IsIOS() ? "iOSAppStoreUrl" : "GooglePlayAppStoreUrl", ""),
            generalParameterConfigModel.GetString("ShareHeadLine", ""));
    }
}
