using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Rendering;

namespace Platform.Ui;

/// <summary>Draws a texture (a render texture too) on its rectangle through a texture-coordinate rectangle (crop and fit).</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }
    /// <summary>The part of the texture shown, in texture coordinates (v = 0 at the bottom).</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    /// <summary><see cref="UvRect"/> moved by the material's main texture scale and offset (a scrolling texture).</summary>
    public Rect ShownUv
    {
        get
        {
            if (Material is not { } m) return UvRect;
            var st = m.MainTextureScaleOffset();
            return new Rect(UvRect.X * st.X + st.Z, UvRect.Y * st.Y + st.W, UvRect.Width * st.X, UvRect.Height * st.Y);
        }
    }

    public override void SetNativeSize()
    {
        if (Texture is { } t) LayoutRect.SetSize(t.Width * UvRect.Width, t.Height * UvRect.Height);
    }

    protected internal override void Paint(in UiPaint paint)
    {
        var color = paint.Tint(DrawColor);
        if (color.A == 0) return;
        paint.Quad(Texture ?? Material?.MainTexture, Material, LayoutRect.LocalRect, ShownUv, color);
    }
}
