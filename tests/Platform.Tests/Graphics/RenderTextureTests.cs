/*
 * Renders small scenes without a window and checks the pixels that come out. Most tests point an
 * orthographic camera at a render texture, place solid strips in its view, draw by an explicit
 * render or a host step, and copy the result into a texture to compare colours. Others cover the
 * life of a render texture and a tint over the screen. ReadPixels takes its source from the static
 * RenderTexture.Active, which must be set before a read and is put back to null afterwards.
 */
using System.Numerics;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;

namespace Platform.Tests.Graphics;

public class RenderTextureTests
{
    private static Sprite Solid(Color c)
    {
        // One pixel at one pixel per unit gives a 1 x 1 unit sprite, so a strip's scale is also
        // its size in units.
        var t = new Texture(1, 1) { Filter = FilterMode.Point };
        t.SetPixel(0, 0, c);
        return Sprite.FromTexture(t, pixelsPerUnit: 1);
    }

    /// <summary>An orthographic camera seeing 2 x 2 units round the origin into a 32 x 32 render texture.</summary>
    private static Camera MakeCamera(RenderTexture target)
    {
        // The camera stands back on z and looks at the strips at z = 0. Size 1 is half the view's
        // height, so in a 32-pixel target one unit takes 16 pixels.
        var node = new Node("camera");
        node.Transform.Position = new Vector3(0, 0, -10);
        var cam = node.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 1;
        cam.TargetTexture = target;
        cam.BackgroundColor = Color.Black;
        return cam;
    }

    /// <summary>
    /// The strip is 2 units wide and 1 high, which fills half the view: at y = 0.5 it covers rows
    /// 16 to 31, at y = -0.5 rows 0 to 15.
    /// </summary>
    private static SpriteRenderer Strip(Color c, float y)
    {
        var node = new Node("strip");
        node.Transform.Position = new Vector3(0, y, 0);
        node.Transform.LocalScale = new Vector3(2, 1, 1);
        var r = node.AddComponent<SpriteRenderer>();
        r.Sprite = Solid(c);
        return r;
    }

    private static Texture ReadBack(RenderTexture rt, TextureFormat format = TextureFormat.Rgba32)
    {
        var tex = new Texture(rt.Width, rt.Height, format);
        RenderTexture.Active = rt;
        tex.ReadPixels(new RectInt(0, 0, rt.Width, rt.Height), 0, 0);
        RenderTexture.Active = null;
        tex.Apply();
        return tex;
    }

    [Fact]
    public void A_camera_rendered_on_request_reads_back_with_row_zero_at_the_bottom()
    {
        using var host = new HeadlessHost();
        var rt = new RenderTexture(32, 32);
        var cam = MakeCamera(rt);
        // With the camera disabled and no host step, the picture can only come from the Render
        // call.
        cam.Enabled = false;
        Strip(Color.Red, 0.5f);

        cam.Render();
        var tex = ReadBack(rt, TextureFormat.Rgb24);

        Assert.True(rt.IsCreated);
        Assert.Equal(new Color32(255, 0, 0), tex.GetPixel32(16, 31));
        Assert.Equal(new Color32(255, 0, 0), tex.GetPixel32(16, 17));
        Assert.Equal(new Color32(0, 0, 0), tex.GetPixel32(16, 0));
        // The target texture has no alpha channel, so alpha must read as 255.
        Assert.Equal(255, tex.GetPixel32(16, 0).A);
    }

    [Fact]
    public void Enabled_cameras_draw_into_their_target_every_frame_and_a_read_of_an_area_lands_where_asked()
    {
        using var host = new HeadlessHost();
        var rt = new RenderTexture(32, 32);
        MakeCamera(rt);
        var strip = Strip(Color.Green, -0.5f);
        host.Step();
        var tex = new Texture(8, 8);
        RenderTexture.Active = rt;
        // The area starts at column 12, so pixel (3, 3) of the copy is pixel (15, 3) of the
        // target, inside the lower strip.
        tex.ReadPixels(new RectInt(12, 0, 8, 8), 0, 0);
        Assert.Equal(new Color32(0, 255, 0), tex.GetPixel32(3, 3));

        strip.Sprite = Solid(Color.Blue);
        host.Step();
        // Active is still set from the first read, so this one must see the frame just drawn, not
        // the old green.
        tex.ReadPixels(new RectInt(12, 0, 8, 8), 0, 0);
        RenderTexture.Active = null;
        Assert.Equal(new Color32(0, 0, 255), tex.GetPixel32(3, 3));
    }

    /// <summary>
    /// With the fade running from 0 to 1, time 0 shows only the old blue texture and time 1 only
    /// the camera's red. Halfway, each gives 0.5 * 255, rounded to 128.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0, 255)]
    [InlineData(0.5f, 128, 0, 128)]
    [InlineData(1f, 255, 0, 0)]
    public void An_image_effect_sends_the_picture_through_the_cross_fade(float now, byte r, byte g, byte b)
    {
        using var host = new HeadlessHost();
        var rt = new RenderTexture(16, 16);
        var cam = MakeCamera(rt);
        var old = new Texture(1, 1);
        old.SetPixel(0, 0, Color.Blue);
        var material = new Material(Shader.CrossFade);
        material.SetTexture("_tex1", old);
        material.SetFloat("_startTime", 0);
        material.SetFloat("_endTime", 1);
        material.SetFloat("_now", now);
        cam.Node.AddComponent<TestEffect>().Material = material;
        var full = Strip(Color.Red, 0);
        // Scaled to 2 x 2 units the strip fills the view, so the centre pixel read below is pure
        // red before the effect.
        full.Transform.LocalScale = new Vector3(2, 2, 1);

        cam.Render();
        var p = ReadBack(rt).GetPixel32(8, 8);
        Assert.Equal((r, g, b), (p.R, p.G, p.B));
    }

    /// <summary>
    /// Sits on the camera's node and hands the test's material to the effect through the overridden
    /// property.
    /// </summary>
    private sealed class TestEffect : ImageEffect
    {
        public Material? Material;
        public override Material? EffectMaterial => Material;
    }

    [Fact]
    public void Released_render_textures_keep_no_pixels_and_cannot_be_created_again()
    {
        using var host = new HeadlessHost();
        var rt = new RenderTexture(4, 4);
        rt.Create();
        rt.Release();
        Assert.False(rt.IsCreated);
        Assert.Throws<InvalidOperationException>(rt.Create);
    }

    [Fact]
    public void A_texture_drawn_over_the_screen_tints_the_whole_frame()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Screen = new Vector2(64, 32) });
        var white = new Texture(1, 1);
        white.SetPixel(0, 0, Color.White);
        var tint = new Color(0, 0, 0, 0.5f);
        // The overlay is asked for in the Animation phase, while the white clear is made in the
        // Draw phase; the tint must still end up above the clear.
        host.World.OnPhase(FramePhase.Animation, _ => ScreenOverlay.DrawTexture(white, tint));
        host.World.OnPhase(FramePhase.Draw, w => w.DrawList.Clear(Color.White));
        host.Step();
        var frame = SoftwareGraphicsDevice.Rasterize(host.World.DrawList);
        // Half-transparent black over white leaves 255 * 0.5 = 127.5, stored as 127. Opposite
        // corners are read to show that the tint spans the frame.
        Assert.Equal(new Color32(127, 127, 127), frame[0, 0]);
        Assert.Equal(new Color32(127, 127, 127), frame[63, 31]);
    }
}
