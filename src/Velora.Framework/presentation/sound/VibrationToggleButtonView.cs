using Kestrow.Data;
using Platform.Inject;

namespace Kestrow;

/// <summary>The settings toggle of the stored vibration setting: "VIBRATE ON" / "VIBRATE OFF" (nothing vibrates).</summary>
public class VibrationToggleButtonView : SettingsToggleView
{
    [Inject]
    public SettingsStateModel settingsStateModel { get; set; } = null!;

    protected override string OnText => "VIBRATE ON";

    protected override string OffText => "VIBRATE OFF";

    protected override bool IsOn => settingsStateModel.VibrationOn();

    public override void OnClick()
    {
        soundManager.PlaySound(SoundMapping.Map.GeneralButtonClick, SoundLayer.Main, false);
        settingsStateModel.ToogleVibration();
        UpdateLabel();
    }
}
