namespace Platform.Graphics;

/// <summary>
/// One font file (regular or bold) with the metrics text layout uses. Sizes are em sizes: a 26-unit text
/// has an em of 26 units; its line box is <see cref="LineBox"/> em high, with the baseline
/// <see cref="Ascent"/> em below the line's top. Faces without a file use fixed advances (the headless
/// default, so layouts are the same on every machine) and the backend's built-in font.
/// </summary>
public sealed class FontFace
{
    private static int _nextId;
    private readonly TtfMetrics? _metrics;
    private readonly Dictionary<int, float> _advances = new();
    private readonly float _em;

    private FontFace(string name, string? path, bool bold, TtfMetrics? metrics)
    {
        Id = Interlocked.Increment(ref _nextId);
        Name = name;
        Path = path;
        IsBold = bold;
        _metrics = metrics;
        _em = metrics?.UnitsPerEm ?? 1000;
        Ascent = (metrics?.Ascender ?? 800) / _em;
        Descent = -(metrics?.Descender ?? -200) / _em;
        LineGap = (metrics?.LineGap ?? 0) / _em;
    }

    public int Id { get; }
    public string Name { get; }
    /// <summary>The font file; null for the fixed-advance face.</summary>
    public string? Path { get; }
    public bool IsBold { get; }
    /// <summary>Baseline below the line's top, in em.</summary>
    public float Ascent { get; }
    /// <summary>Depth below the baseline, in em (positive).</summary>
    public float Descent { get; }
    public float LineGap { get; }
    /// <summary>Height of a line box in em (ascent plus descent).</summary>
    public float LineBox => Ascent + Descent;

    /// <summary>Advance width of a character in em.</summary>
    public float Advance(int codepoint)
    {
        if (_advances.TryGetValue(codepoint, out var a)) return a;
        a = _metrics == null ? FixedAdvance(codepoint, IsBold) : MeasuredAdvance(codepoint);
        _advances[codepoint] = a;
        return a;
    }

    public bool HasGlyph(int codepoint) => _metrics?.HasGlyph(codepoint) ?? codepoint is >= 32 and < 0x250;

    /// <summary>A face read from a font file; null (with a logged reason) when the file cannot be used.</summary>
    public static FontFace? FromFile(string path, bool bold)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Error($"Font '{path}' could not be read: {e.Message}");
            return null;
        }
        var metrics = TtfMetrics.Read(data, out var error);
        if (metrics == null)
        {
            Engine.Log.Error($"Font '{path}' is not usable: {error}");
            return null;
        }
        return new FontFace(System.IO.Path.GetFileNameWithoutExtension(path), path, bold, metrics);
    }

    /// <summary>The fixed-advance face: deterministic widths, drawn with the backend's built-in font.</summary>
    public static FontFace Fixed(bool bold) => bold ? FixedBold : FixedRegular;

    private static readonly FontFace FixedRegular = new("Fixed", null, false, null);
    private static readonly FontFace FixedBold = new("Fixed Bold", null, true, null);

    private float MeasuredAdvance(int codepoint)
    {
        var units = _metrics!.Advance(codepoint);
        if (units == 0 && codepoint != ' ') units = _metrics.Advance('?');
        return units / _em;
    }

    private static float FixedAdvance(int c, bool bold)
    {
        float a = c switch
        {
            ' ' or 'i' or 'l' or 'j' or '.' or ',' or '!' or '|' or '\'' or ':' or ';' or 'I' => 0.3f,
            'm' or 'w' or 'M' or 'W' or '@' => 0.8f,
            _ => 0.55f,
        };
        return bold ? a * 1.05f : a;
    }

    public override string ToString() => $"{Name} (font face)";
}
