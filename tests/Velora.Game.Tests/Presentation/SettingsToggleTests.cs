/*
 * Clicks the sound and music toggles twice and checks that label, icons, mute state and stored
 * preference follow.
 */
using Kestrow;
using Platform.Engine;
using Platform.Ui;

namespace Velora.Tests.Presentation;

public sealed class SettingsToggleTests : ModalTest
{
    [Theory]
    [InlineData(typeof(SoundToggleButtonView), SoundLayer.Main, "SOUND ON", "SOUND OFF")]
    [InlineData(typeof(MusicToggleButtonView), SoundLayer.Music, "MUSIC ON", "MUSIC OFF")]
    public void A_layer_toggle_shows_its_state_and_a_click_flips_and_stores_it(Type viewType, SoundLayer layer, string on, string off)
    {
        var node = new Node("Toggle");
        // The node stays inactive until label and icons are assigned, because the view shows its
        // state on activation and needs them by then.
        node.SetActive(false);
        var view = (SettingsToggleView)node.AddComponent(viewType);
        view._label = new Node("Label", node).AddComponent<Label>();
        view._OnIcon = new Node("On", node);
        view._OffIcon = new Node("Off", node);
        node.SetActive(true);
        Assert.Equal(on, view._label.Text);

        view.OnClick();

        Assert.Equal(off, view._label.Text);
        Assert.False(view._OnIcon.ActiveSelf);
        Assert.True(view._OffIcon.ActiveSelf);
        Assert.True(view.soundManager.IsLayerMuted(layer));
        // The preference stores the mute, not the sound: switching the Main layer off writes 1
        // under "soundMute/Main".
        Assert.Equal(1, Host.World.Prefs.GetInt("soundMute/" + layer));
        view.OnClick();
        Assert.Equal(on, view._label.Text);
    }
}
