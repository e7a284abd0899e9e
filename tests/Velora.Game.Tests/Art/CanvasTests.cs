using Kestrow.Velora.Art;
using Platform.Graphics;

namespace Velora.Tests.Art;

public class CanvasTests
{
    [Fact]
    public void A_new_canvas_holds_only_its_fill_after_others_were_painted_and_made_into_textures()
    {
        // Canvases of one size in turn, each painted over all its area: a later one must not show an earlier one's paint.
        foreach (var (fill, paint) in new[] { (Color.Clear, Color.Red), (Color.White, Color.Blue), (Color.Clear, Color.Green) })
        {
            var painted = new Canvas(32, 32, fill);
            painted.Ellipse(0.5f, 0.5f, 0.9f, 0.9f, paint);
            var texture = painted.ToTexture("painted");
            Assert.Equal((Color32)paint, texture.GetPixel32(16, 16));

            var fresh = new Canvas(32, 32, fill).ToTexture("fresh");
            Assert.All(fresh.GetPixels32(), p => Assert.Equal((Color32)fill, p));
        }
    }

    [Fact]
    public void A_canvas_made_into_its_texture_takes_no_more_paint()
    {
        var canvas = new Canvas(8, 8, Color.White);
        canvas.ToTexture("done");
        Assert.Throws<InvalidOperationException>(() => canvas.Blend(1, 1, Color.Red, 1));
    }
}
