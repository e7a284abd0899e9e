using Platform.Graphics;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The sound on/off button: on, every layer is unmuted and the cover music plays looping; off, the main layer
/// stops and every layer is muted. Its clicks are logged as cover-page events.
/// </summary>
public class GameMusicSettingButtonView : GameUIButtonView
{
    /// <summary>The off look; the button's own picture is the on look.</summary>
    public Sprite? switchSprite;
    public bool isOn = true;
    public Sprite? recordSprite;
    public Image? targetImage;

    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public GamePluginManager pluginMgr { get; set; } = null!;

    protected override void OnRegister()
    {
        base.OnRegister();
        targetImage ??= Node.GetComponent<Image>();
        recordSprite ??= targetImage?.Sprite;
        isOn = pluginMgr.MusicIsOn;
        Apply();
    }

    public void OnClick()
    {
        isOn = !isOn;
        pluginMgr.MusicIsOn = isOn;
        Apply();
        pluginMgr.LogEvent("Cover_Page", "Clicks", isOn ? "Sound_On" : "Sound_Off");
    }

    protected override void ProcessButtonClick(PointerEvent eventData) => OnClick();

    private void Apply()
    {
        if (targetImage != null && (isOn ? recordSprite : switchSprite) is { } sprite)
        {
            targetImage.Sprite = sprite;
            targetImage.SetNativeSize();
        }

        if (isOn)
        {
            soundManager.UnMuteAllLayers(false);
            soundManager.StopSoundLayer(SoundLayer.Music);
            soundManager.PlaySound(CustomSoundMapping.Map!.CoverBgMusic, SoundLayer.Music, true);
        }
        else
        {
            soundManager.StopSoundLayer(SoundLayer.Main);
            soundManager.MuteAllLayers();
        }
    }
}
