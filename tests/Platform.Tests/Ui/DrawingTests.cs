/*
 * Checks what the UI hands to the renderer for images, masks and labels. A test builds a canvas
 * with the fixture, steps the host once to fill the draw list, then either reads commands and
 * vertices from that list or rasterizes it on the CPU and reads pixels. Fixture rectangles are
 * placed with y up from the lower-left corner, while positions in the draw list run with y down,
 * hence the subtractions from the screen height.
 */
using System.Numerics;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Rendering;
using Platform.Ui;

namespace Platform.Tests.Ui;

public class DrawingTests
{
    /// <summary>
    /// The texture is filled with white so that the colours drawn are those of the image alone. The
    /// border defaults to none, which leaves the sprite unsliced.
    /// </summary>
    private static Sprite Sprite(int w, int h, Vector4 border = default)
    {
        var t = new Texture(w, h);
        t.Pixels!.Fill(Color.White);
        return Platform.Graphics.Sprite.Create(t, new Rect(0, 0, w, h), new Vector2(0.5f), 100, border);
    }

    /// <summary>
    /// Reads the list left by the latest step, so the host must be stepped after a change and
    /// before this call.
    /// </summary>
    private static DrawCommand[] Commands(UiFixture ui, DrawKind kind) => ui.Host.World.DrawList.Commands.Where(c => c.Kind == kind).ToArray();

    /// <summary>The last frame drawn on the CPU, read at a screen point with y up.</summary>
    private static Color32 PixelAt(PixelImage frame, float x, float y) => frame[(int)x, (int)y];

    [Fact]
    public void An_image_draws_one_quad_with_its_sprite_its_colour_and_the_groups_alpha()
    {
        using var ui = new UiFixture();
        var image = UiFixture.Target(ui.Canvas.Node, "image", 100, 100, 200, 50);
        image.Sprite = Sprite(8, 8);
        image.Color = new Color(1, 0, 0, 1);
        image.AddComponent<CanvasGroup>().Alpha = 0.5f;
        ui.Host.Step();

        var quads = Commands(ui, DrawKind.Quads);
        Assert.Single(quads);
        Assert.Same(image.Sprite.Texture, quads[0].Texture);
        var v = ui.Host.World.DrawList.VerticesOf(quads[0]).ToArray();
        // Vertices run from the upper-left corner round by the right. The image's top is at 100 +
        // 50 = 150 with y up, so it is at 768 - 150 in the list. The first texture coordinate is
        // (0, 1) because V grows upwards.
        Assert.Equal(new[] { new Vector2(100, 768 - 150), new Vector2(300, 768 - 150), new Vector2(300, 768 - 100), new Vector2(100, 768 - 100) }, v.Select(x => x.Position));
        Assert.Equal(new Vector2(0, 1), v[0].Uv);
        // The group's alpha multiplies the image's: 1 * 0.5 * 255 = 127.5, rounded to 128.
        Assert.Equal(new Color32(255, 0, 0, 128), v[0].Color);
    }

    [Fact]
    public void A_raw_image_shows_its_uv_rectangle_moved_by_its_materials_texture_offset()
    {
        using var ui = new UiFixture();
        var texture = new Texture(new PixelImage(8, 8)) { Wrap = TextureWrapMode.Repeat };
        var picture = UiFixture.Box(ui.Canvas.Node, "picture", 0, 0, 100, 100).AddComponent<RawImage>();
        picture.Material = new Material(Shader.Default) { MainTexture = texture };
        picture.UvRect = new Rect(0, 0, 0.5f, 1);
        picture.Material.SetTextureOffset(SurfaceShaders.MainTex, new Vector2(0.75f, 0.25f));
        ui.Host.Step();

        var v = ui.Host.World.DrawList.VerticesOf(Commands(ui, DrawKind.Quads).Single()).ToArray();
        // The offset is added to the rectangle's corners: the upper left (0, 1) becomes (0.75,
        // 1.25) and the lower right (0.5, 0) becomes (1.25, 0.25). Values above 1 are kept and not
        // wrapped here, which is why the texture repeats.
        Assert.Equal(new Vector2(0.75f, 1.25f), v[0].Uv);
        Assert.Equal(new Vector2(1.25f, 0.25f), v[2].Uv);
    }

    /// <summary>
    /// Nine patches of four vertices make 36, and leaving out the centre makes 32.
    /// </summary>
    [Theory]
    [InlineData(true, 36)]
    [InlineData(false, 32)]
    public void A_sliced_image_draws_nine_patches(bool fillCenter, int vertices)
    {
        using var ui = new UiFixture();
        var image = UiFixture.Target(ui.Canvas.Node, "panel", 0, 0, 300, 200);
        image.Sprite = Sprite(30, 30, new Vector4(10));
        image.Type = ImageType.Sliced;
        image.FillCenter = fillCenter;
        ui.Host.Step();
        var quads = Commands(ui, DrawKind.Quads);
        Assert.Equal(vertices, quads.Sum(q => q.Count));
        var xs = ui.Host.World.DrawList.VerticesOf(quads[0]).ToArray().Select(v => v.Position.X).Distinct().Order().ToArray();
        // The 10-wide borders keep their size and only the middle stretches, from 10 to 300 - 10 =
        // 290.
        Assert.Equal(new[] { 0f, 10f, 290f, 300f }, xs);
    }

    /// <summary>
    /// Origin 2 is the top and origin 0 the bottom. A clockwise quarter from the top covers the
    /// upper right, the other direction the upper left, and a clockwise quarter from the bottom the
    /// lower left.
    /// </summary>
    [Theory]
    [InlineData(2, true, 75, 75)]
    [InlineData(2, false, 25, 75)]
    [InlineData(0, true, 25, 25)]
    public void A_radial_fill_of_a_quarter_covers_one_quadrant(int origin, bool clockwise, float filledX, float filledY)
    {
        using var ui = new UiFixture();
        var image = UiFixture.Target(ui.Canvas.Node, "clock", 0, 0, 100, 100);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = 0.25f;
        ui.Host.Step();
        var frame = SoftwareGraphicsDevice.Rasterize(ui.Host.World.DrawList);
        foreach (var (x, y) in new[] { (25f, 25f), (75f, 25f), (25f, 75f), (75f, 75f) })
        {
            var white = PixelAt(frame, x, y) == new Color32(255, 255, 255);
            Assert.Equal(x == filledX && y == filledY, white);
        }
    }

    [Fact]
    public void Masks_clip_what_their_children_draw()
    {
        using var ui = new UiFixture();
        var mask = UiFixture.Target(ui.Canvas.Node, "mask", 100, 100, 100, 100);
        mask.Color = Color.Clear;
        mask.AddComponent<Mask>().ShowMaskGraphic = false;
        // The child spans 50 to 350 on both axes and the mask 100 to 200, so the two black samples
        // lie on the child but outside the mask. The mask's own graphic is hidden, so the white
        // sample comes from the child.
        UiFixture.Target(mask.Node, "child", -50, -50, 300, 300);
        ui.Host.Step();
        var frame = SoftwareGraphicsDevice.Rasterize(ui.Host.World.DrawList);
        Assert.Equal(new Color32(255, 255, 255), PixelAt(frame, 150, 150));
        Assert.Equal(new Color32(0, 0, 0), PixelAt(frame, 80, 150));
        Assert.Equal(new Color32(0, 0, 0), PixelAt(frame, 150, 220));
        Assert.Equal(2, Commands(ui, DrawKind.Clip).Length);
    }

    [Fact]
    public void A_label_draws_its_glyphs_per_face_at_the_pixel_size_of_its_canvas()
    {
        using var ui = new UiFixture(new Vector2(1280, 720));
        var label = UiFixture.Box(ui.Canvas.Node, "label", 100, 100, 400, 100).AddComponent<Label>();
        label.Text = "ab <b>cd</b>";
        label.FontSize = 32;
        ui.Host.Step();
        var glyphs = Commands(ui, DrawKind.Glyphs);
        // Each face gets one command, and the space after "ab" is not drawn, so both hold two
        // glyphs.
        Assert.Equal(2, glyphs.Length);
        Assert.Equal((Font.Fixed.Regular, 2), (glyphs[0].Face, glyphs[0].Count));
        Assert.Equal((Font.Fixed.Bold, 2), (glyphs[1].Face, glyphs[1].Count));
        // The canvas scale is 720 / 768 = 0.9375, so size 32 is drawn at 30 pixels.
        Assert.Equal(32 * 720f / 768f, glyphs[0].Size, 3);
        var first = ui.Host.World.DrawList.GlyphsOf(glyphs[0])[0];
        var scale = 720f / 768f;
        Assert.Equal(100 * scale, first.Origin.X, 3);
        // The text starts at the top of its box, 100 + 100 = 200 canvas units above the bottom
        // edge.
        Assert.Equal(720 - 200 * scale, first.Origin.Y, 3);
    }

    [Fact]
    public void Drawing_an_unchanged_canvas_again_lays_nothing_out_again()
    {
        using var ui = new UiFixture();
        var label = UiFixture.Box(ui.Canvas.Node, "label", 0, 0, 200, 50).AddComponent<Label>();
        label.Text = "hello";
        ui.Host.Step();
        var layout = label.Layout;
        // Update answers false when text, font, settings and size all match the last layout. Any
        // input that differs from what the label used while drawing would make it true.
        Assert.False(layout.Update(label.Text, label.ResolvedFont, new TextSettings(label.FontSize), label.LayoutRect.Size));
        label.Text = "hello there";
        // Reading Layout after a text change brings it up to date without a step. The space counts
        // as a glyph here: 5 + 1 + 5 = 11.
        Assert.Equal(11, label.Layout.Glyphs.Count);
    }
}
