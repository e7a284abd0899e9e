using Platform.Engine;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow;

/// <summary>
/// The base of the settings toggles: a label showing the on or the off text and an icon per state, each
/// updated only when set on the template. The template binds the button to <see cref="OnClick"/>; the
/// label is set right after injection.
/// </summary>
public abstract class SettingsToggleView : MainView
{
    public Label? _label;
    public Node? _OnIcon;
    public Node? _OffIcon;

    [Inject]
    public SoundManager soundManager { get; set; } = null!;

    protected abstract string OnText { get; }

    protected abstract string OffText { get; }

    protected abstract bool IsOn { get; }

    public abstract void OnClick();

    [PostConstruct]
    public void Init() => UpdateLabel();

    protected void UpdateLabel()
    {
        var on = IsOn;
        if (_label != null) _label.Text = on ? OnText : OffText;
        _OnIcon?.SetActive(on);
        _OffIcon?.SetActive(!on);
    }

    /// <summary>Unmutes a muted layer with a click sound on it, or mutes it; then the label follows.</summary>
    protected void ToggleLayer(SoundLayer layer)
    {
        if (soundManager.IsLayerMuted(layer))
        {
            soundManager.UnMuteSoundLayer(layer);
            soundManager.PlaySound(SoundMapping.Map.GeneralButtonClick, layer, false);
        }
        else soundManager.MuteSoundLayer(layer);
        UpdateLabel();
    }
}
