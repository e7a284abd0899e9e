namespace Kestrow;

/// <summary>The settings toggle of the Music layer: "MUSIC ON" / "MUSIC OFF".</summary>
public class MusicToggleButtonView : SettingsToggleView
{
    protected override string OnText => "MUSIC ON";

    protected override string OffText => "MUSIC OFF";

    protected override bool IsOn => !soundManager.IsLayerMuted(SoundLayer.Music);

    public override void OnClick() => ToggleLayer(SoundLayer.Music);
}
