using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;

namespace Kestrow.Velora;

/// <summary>Pictures of the mini-game kit drawn in the style kit's look.</summary>
public static class KitSprites
{
    /// <summary>A pointing hand, drawn in the kit's look (white, darker outline); pressed, the finger bends down and a tap ring shows.</summary>
    public static Sprite Hand(bool pressed)
    {
        const float scale = StyleKit.Resolution;
        var img = new PixelImage((int)(96 * scale), (int)(110 * scale));
        var p = new Painter(img, scale);
        var bounds = new Rect(0, 0, 96, 110);
        var fingerTop = pressed ? 82f : 100f;
        Painter.Distance palm = q => Painter.RoundedRectDistance(new Rect(22, 8, 56, 52), 18)(q);
        Painter.Distance finger = q => Painter.SegmentDistance(q, new Vector2(40, 50), new Vector2(40, fingerTop)) - 9;
        Painter.Distance thumb = q => Painter.SegmentDistance(q, new Vector2(26, 34), new Vector2(14, 50)) - 8;
        Painter.Distance shape = q => MathF.Min(palm(q), MathF.Min(finger(q), thumb(q)));
        if (pressed) p.Circle(new Vector2(40, fingerTop + 6), 14, Palette.Primary.WithAlpha(0.45f));
        p.Fill(q => shape(q) - 3, bounds, Palette.TextDark);
        p.Fill(shape, bounds, Color.White);
        p.Fill(q => MathF.Max(palm(q) + 4, 30 - q.Y), bounds, Palette.Lighter(Palette.Primary, 0.8f));
        return Sprite.FromTexture(new Texture(img) { Name = pressed ? "hand pressed" : "hand" }, null, 100 * scale);
    }
}
