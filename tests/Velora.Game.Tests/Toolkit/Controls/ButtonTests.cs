/*
 * Drives press buttons, toggles and radio menus with simulated pointer input and checks what a
 * player would see and hear. The base class supplies the canvas, the host that runs frames, the
 * pointer helpers and the list of sounds played. Each test builds its nodes, steps the host so
 * that the components start, then presses or clicks at the shared point and compares scale,
 * sprite, sounds and callbacks. Where no pointer is involved, as with the radio menu, the
 * component's method is called directly.
 */
using System.Numerics;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Velora.Tests.Toolkit.Controls;

public sealed class ButtonTests : WidgetTest
{
    private static readonly Vector2 At = new(200, 200);

    /// <summary>
    /// The scale is set before the component is added, because the button takes its rest scale from
    /// its creation; the step then lets it start before any input arrives.
    /// </summary>
    private NBButton Button(Vector3? scale = null)
    {
        var node = Box(CanvasNode, "Button", At, new Vector2(100, 60));
        node.Transform.LocalScale = scale ?? Vector3.One;
        var button = node.AddComponent<NBButton>();
        Host.Step();
        return button;
    }

    [Fact]
    public void A_press_grows_the_button_from_its_creation_scale_and_sounds_once_and_a_click_is_reported_once()
    {
        // A start scale of 2 tells a relative grow from an absolute one: 2 x 1.1 = 2.2, where a
        // fixed pressed scale would show 1.1.
        var button = Button(new Vector3(2));
        var heard = new List<string>();
        button.onPress = (b, press) => heard.Add($"{b.Name} press {press}");
        button.onClick = b => heard.Add($"{b.Name} click");

        Down(At);
        Assert.Equal(new Vector3(2.2f), button.Transform.LocalScale);
        Assert.Equal([NBButton.PressSound], Sounds);

        Up(At);
        Assert.Equal(new Vector3(2), button.Transform.LocalScale);
        // The release is reported before the click, so a handler for onPress(false) runs ahead of
        // onClick.
        Assert.Equal(["Button press True", "Button press False", "Button click"], heard);
        Assert.Single(Sounds);

        // A scale changed later is forgotten on the next press: the creation scale is the rest scale.
        button.Transform.LocalScale = new Vector3(5);
        Down(At);
        Assert.Equal(new Vector3(2.2f), button.Transform.LocalScale);
        Up(At);
        Assert.Equal(new Vector3(2), button.Transform.LocalScale);
    }

    /// <summary>
    /// The two cases separate the flags: without animation both the grow and the sound are missing,
    /// while SetEnable(false) changes neither the callbacks nor the animation.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_press_animation_presses_are_still_reported_and_a_disabled_flag_filters_nothing(bool pressAnimation, bool enabled)
    {
        var button = Button();
        button.PressAnimation = pressAnimation;
        button.SetEnable(enabled);
        var presses = new List<bool>();
        var clicks = 0;
        button.onPress = (_, press) => presses.Add(press);
        button.onClick = _ => clicks++;

        Down(At);
        Assert.Equal(pressAnimation ? new Vector3(1.1f) : Vector3.One, button.Transform.LocalScale);
        Up(At);

        Assert.Equal([true, false], presses);
        Assert.Equal(1, clicks);
        Assert.Equal(pressAnimation ? 1 : 0, Sounds.Count);
    }

    /// <summary>
    /// Without pictures just onSprite is missing, yet that is enough for the toggle to leave both
    /// the sprite and the 100 x 60 size alone.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_toggle_flips_on_click_without_calling_on_click_and_shows_its_picture_from_the_next_frame(bool withPictures)
    {
        var on = Sprite.FromTexture(new Texture(40, 30));
        var off = Sprite.FromTexture(new Texture(20, 10));
        var node = Box(CanvasNode, "Toggle", At, new Vector2(100, 60));
        var image = node.GetComponent<Image>()!;
        // The sprites are assigned while the node is inactive, so they are in place before the
        // toggle starts.
        node.SetActive(false);
        var toggle = node.AddComponent<NBToggleButton>();
        toggle.onSprite = withPictures ? on : null;
        toggle.offSprite = off;
        node.SetActive(true);
        var clicks = 0;
        toggle.onClick = _ => clicks++;
        Host.Step();
        Assert.Equal(withPictures ? off : null, image.Sprite);

        Click(At);

        Assert.True(toggle.isOn);
        Assert.Equal(0, clicks);
        Assert.Equal(withPictures ? on : null, image.Sprite);
        // Showing a picture also resizes the node to it, here to the 40 x 30 of the on texture.
        Assert.Equal(withPictures ? new Vector2(40, 30) : new Vector2(100, 60), node.Rect!.Size);

        // SetOn changes the state at once but not the image, which follows in the next step.
        toggle.SetOn(false);
        Assert.Equal(withPictures ? on : null, image.Sprite);
        Host.Step();
        Assert.Equal(withPictures ? off : null, image.Sprite);
    }

    [Fact]
    public void A_toggle_without_an_image_keeps_its_state_on_click()
    {
        // With no graphic there is nothing for the pointer to hit, so the click handler is called
        // directly.
        var node = new Node("Bare", CanvasNode, layoutRect: true);
        var toggle = node.AddComponent<NBToggleButton>();

        toggle.OnButtonClick();

        Assert.False(toggle.isOn);
    }

    /// <summary>
    /// Records the calls in order, so a repeated or misplaced selection shows up in the list.
    /// </summary>
    private sealed class Radio : Component, IRadioButton
    {
        public readonly List<string> Calls = new();

        public void SetSelected() => Calls.Add("selected");

        public void SetUnSelected() => Calls.Add("unselected");
    }

    [Fact]
    public void A_radio_menu_selects_one_of_its_descendants_at_a_time_and_ignores_the_current_selection()
    {
        var menuNode = new Node("Menu", CanvasNode);
        var a = new Node("A", menuNode).AddComponent<Radio>();
        // Lies two levels below the menu, which shows that the search goes past direct children.
        var b = new Node("Deep", new Node("Row", menuNode)).AddComponent<Radio>();
        var menu = menuNode.AddComponent<NBRadioMenu>();
        Assert.Equal(new IRadioButton[] { a, b }, menu.Buttons);

        menu.OnButtonSelected(a);
        // Selecting the current button again must add no second "selected" to its calls.
        menu.OnButtonSelected(a);
        menu.OnButtonSelected(b);

        Assert.Equal(["selected", "unselected"], a.Calls);
        Assert.Equal(["selected"], b.Calls);
        Assert.Same(b, menu.SelectedButton);
    }
}
