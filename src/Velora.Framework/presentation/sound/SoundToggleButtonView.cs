namespace Kestrow;

/// <summary>The settings toggle of the Main layer (effects): "SOUND ON" / "SOUND OFF".</summary>
public class SoundToggleButtonView : SettingsToggleView
{
    protected override string OnText => "SOUND ON";

    protected override string OffText => "SOUND OFF";

    protected override bool IsOn => !soundManager.IsLayerMuted(SoundLayer.Main);

    public override void OnClick() => ToggleLayer(SoundLayer.Main);
}
