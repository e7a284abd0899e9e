using Platform.Graphics;

namespace NimbiCommon.MakeupSalon;

/// <summary>How a brush record lays its pattern: over the painted area, or over each stamp.</summary>
public enum PatternFillMode
{
    Area = 0,
    Point = 1,
}

/// <summary>One brush in a single record: the stamp's mask, size, spacing and colour (as a brush has them) and its pattern.</summary>
public sealed class NimbiMakeupBrushInfo : NimbiMakeupBrush
{
    private readonly NimbiMakeupPattern _pattern;

    public NimbiMakeupBrushInfo(Texture? mask, Texture? pattern, float size, PatternFillMode fillMode = PatternFillMode.Area)
        : this(mask, pattern, size, DefaultMixColor, fillMode)
    {
    }

    public NimbiMakeupBrushInfo(Texture? mask, Texture? pattern, float size, Color32 color, PatternFillMode fillMode)
        : base(mask, size, color)
    {
        _pattern = new NimbiMakeupPattern(pattern, FillMode.CanvasArea);
        BrushPatternFillMode = fillMode;
    }

    public int PatternWidth => _pattern.MaskWidth;
    public int PatternHeight => _pattern.MaskHeight;
    public Color32[] PatternPixels => _pattern.PatternPixels;

    public PatternFillMode BrushPatternFillMode { get; set; }
}

/// <summary>
/// The paint state of one surface: its mask, the pixels it started from, a paint alpha per pixel and how
/// many pixels carry any paint.
/// </summary>
public sealed class NimbiMakeupPaintInfo : NimbiMakeupMask
{
    public NimbiMakeupPaintInfo(int typeId, Texture? paintMask, Color32[] originPixels) : base(paintMask)
    {
        TypeId = typeId;
        OriginPixels = (Color32[])originPixels.Clone();
        PaintAlphas = new byte[originPixels.Length];
    }

    public int TypeId { get; }
    public Color32[] OriginPixels { get; }
    public byte[] PaintAlphas { get; }
    public int PaintedCount { get; private set; }
    public bool IsPainted => PaintedCount > 0;

    /// <summary>Adds delta to a pixel's paint alpha, kept within 0 and max; answers the new alpha, 0 for an index outside.</summary>
    public int UpdatePaintAlpha(int index, int delta, int max)
    {
        if (index < 0 || index >= PaintAlphas.Length) return 0;
        var before = PaintAlphas[index];
        var after = (byte)Math.Clamp(before + delta, 0, Math.Clamp(max, 0, 255));
        PaintAlphas[index] = after;
        if (before == 0 && after > 0) PaintedCount++;
        else if (before > 0 && after == 0) PaintedCount--;
        return after;
    }

    public void CleanPaintAlpha()
    {
        Array.Clear(PaintAlphas);
        PaintedCount = 0;
    }
}
