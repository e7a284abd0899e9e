using System.Numerics;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;

namespace Platform.Ui;

/// <summary>
/// Text on a layout rectangle: font (the world's default when unset), em size, colour, bold, alignment,
/// wrapping, rich text, line spacing, and shrinking to fit down to <see cref="MinShrink"/> of the size.
/// The layout is kept until text, settings or size change; drawing reuses it.
/// </summary>
public sealed class Label : Graphic
{
    private TextLayout _layout = new();
    private string _text = "";

    public Label() => Color = new Color(0.2f, 0.2f, 0.2f);

    public string Text { get => _text; set => _text = value ?? ""; }
    public Font? Font { get; set; }
    public float FontSize { get; set; } = 26;
    public bool Bold { get; set; }
    public UiAlign Alignment { get; set; } = UiAlign.UpperLeft;
    public bool Wrap { get; set; } = true;
    public bool RichText { get; set; } = true;
    public float LineSpacing { get; set; } = 1;
    public bool ShrinkToFit { get; set; }
    public float MinShrink { get; set; } = 0.8f;
    /// <summary>Lines that do not fit the box's height are dropped.</summary>
    public bool Truncate { get; set; }

    /// <summary>The layout for the current text and size (laid out now if anything changed).</summary>
    public TextLayout Layout
    {
        get
        {
            _layout.Update(_text, ResolvedFont, Settings, LayoutRect.Size);
            return _layout;
        }
    }

    public Font ResolvedFont => Font ?? FontLibrary.Of(World).Default;

    /// <summary>Width of the longest line without wrapping, in units.</summary>
    public float PreferredWidth
    {
        get
        {
            var probe = new TextLayout();
            probe.Update(_text, ResolvedFont, Settings with { Wrap = false, ShrinkToFit = false, Truncate = false }, new Vector2(float.MaxValue / 4, float.MaxValue / 4));
            return probe.Extent.X;
        }
    }

    /// <summary>Height of all lines wrapped at the current width, in units.</summary>
    public float PreferredHeight
    {
        get
        {
            var probe = new TextLayout();
            probe.Update(_text, ResolvedFont, Settings with { ShrinkToFit = false, Truncate = false }, new Vector2(LayoutRect.Width, float.MaxValue / 4));
            return probe.Extent.Y;
        }
    }

    private TextSettings Settings => new(FontSize, Bold, Alignment, Wrap, RichText, LineSpacing, ShrinkToFit, MinShrink, Truncate);

    protected internal override void OnCreate()
    {
        base.OnCreate();
        _layout = new TextLayout();
    }

    public override void SetNativeSize() => LayoutRect.SetSize(PreferredWidth, PreferredHeight);

    protected internal override void Paint(in UiPaint paint)
    {
        if (_text.Length == 0) return;
        var layout = Layout;
        var font = ResolvedFont;
        var rect = LayoutRect.LocalRect;
        var origin = paint.Project(rect.X, rect.YMax);
        var right = paint.Project(rect.X + 1, rect.YMax) - origin;
        var down = paint.Project(rect.X, rect.YMax - 1) - origin;
        var scale = right.Length();
        if (scale < 1e-6f) return;
        var axisX = right / scale;
        var axisY = down.LengthSquared() > 0 ? Vector2.Normalize(down) : new Vector2(-axisX.Y, axisX.X);
        var baseColor = DrawColor;
        var glyphs = layout.Glyphs;
        // Regular glyphs, then bold ones: one command per face.
        for (var pass = 0; pass < 2; pass++)
        {
            var bold = pass == 1;
            var face = font.Face(bold);
            var pixelSize = layout.UsedSize * face.LineBox * scale;
            for (var i = 0; i < glyphs.Count; i++)
            {
                var g = glyphs[i];
                if (g.Bold != bold || g.Codepoint == ' ') continue;
                var c = g.HasColor ? g.Color.WithAlpha(g.Color.A * baseColor.A) : baseColor;
                var at = origin + axisX * (g.X * scale) + down * g.Y;
                paint.List.Glyph(face, pixelSize, axisX, axisY, new GlyphDraw(g.Codepoint, at, paint.Tint(c)));
            }
        }
    }
}
