/*
 * Opens the UI showcase at a fixed screen size to test scrolling, pointer masking and button
 * sprites, and inspects the style kit's panel sprite directly. Scene tests go through Open, which
 * loads the scene and steps twice, then dispose of the host they get.
 */
using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Velora.Tests.Content;

public class UiShowcaseTests
{
    /// <summary>
    /// The caller owns the host and must dispose of it. The 768 height is repeated in the pointer
    /// conversions below.
    /// </summary>
    private static HeadlessHost Open()
    {
        var host = new HeadlessHost(new HeadlessOptions { Screen = new Vector2(1366, 768) });
        VeloraGame.Setup(host.World);
        host.World.Scenes.Load(UiShowcase.SceneName);
        host.Step(2);
        return host;
    }

    [Fact]
    public void The_showcase_scene_shows_its_panels_and_a_scrolling_grid_of_twelve_items()
    {
        using var host = Open();
        var grid = host.World.FindFirst<GridLayout>()!;
        Assert.Equal(12, grid.Node.Children.Count);
        var scroll = host.World.FindFirst<ScrollView>()!;
        Assert.True(scroll.Content!.Height > scroll.ViewRect.Height);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        // The last item sits below the masked viewport: the pointer cannot reach it there.
        var last = host.World.Find("Item12")!;
        var centre = last.Transform.Position;
        Assert.NotEqual(last, EventSystem.Of(host.World).Raycast(new Vector2(centre.X, centre.Y))?.Node);
        scroll.VerticalNormalizedPosition = 0;
        // Scrolling moves the item, so its centre is read again before the second ray.
        centre = last.Transform.Position;
        Assert.Equal("Item12", EventSystem.Of(host.World).Raycast(new Vector2(centre.X, centre.Y))?.Node.Name);
    }

    [Fact]
    public void Kit_buttons_show_their_pressed_sprite_while_held()
    {
        using var host = Open();
        var play = host.World.Find("Play")!;
        var image = play.GetComponent<Image>()!;
        var p = play.Transform.Position;
        // The backend counts y from the top and the scene from the bottom, so a node at y 100 is
        // pressed at 768 - 100 = 668.
        host.Backend.PointerDown(new Vector2(p.X, 768 - p.Y));
        host.Step();
        Assert.Same(StyleKit.ButtonPressed(ButtonStyle.Primary), image.ActiveSprite);
        host.Backend.PointerUp(new Vector2(p.X, 768 - p.Y));
        host.Step();
        Assert.Same(StyleKit.Button(ButtonStyle.Primary), image.ActiveSprite);
        // The locked button shows the disabled sprite without any pointer input.
        Assert.Same(StyleKit.ButtonDisabled, host.World.Find("Locked")!.GetComponent<Image>()!.ActiveSprite);
    }

    [Fact]
    public void Kit_sprites_are_drawn_once_with_their_shape_inside_the_outset()
    {
        var panel = StyleKit.Panel;
        // The same instance comes back on each read, so the panel is drawn once and shared.
        Assert.Same(panel, StyleKit.Panel);
        var pixels = panel.Texture.Pixels!;
        var outset = (int)panel.Outset.X;
        // The panel's own middle is near-opaque white; its far corner holds only soft shadow.
        var middle = pixels[pixels.Width / 2, pixels.Height / 2];
        Assert.True(middle.A > 240 && middle.R > 250);
        Assert.True(pixels[0, 0].A < 20);
        // Two pixels inside the outset the panel itself has begun, so it must be nearly solid
        // there.
        Assert.True(pixels[outset + 2, pixels.Height / 2].A > 200);
        // The natural size is two corners of radius + 1 each way, without the shadow's outset.
        Assert.Equal(new Vector2(2 * (StyleKit.PanelRadius + 1), 2 * (StyleKit.PanelRadius + 1)), panel.UiSize);
    }
}
