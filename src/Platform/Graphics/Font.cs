namespace Platform.Graphics;

/// <summary>A font family: a regular and a bold face.</summary>
public sealed class Font
{
    public Font(string name, FontFace regular, FontFace? bold = null)
    {
        Name = name;
        Regular = regular;
        Bold = bold ?? regular;
    }

    public string Name { get; }
    public FontFace Regular { get; }
    public FontFace Bold { get; }

    public FontFace Face(bool bold) => bold ? Bold : Regular;

    /// <summary>The fixed-advance family (same widths on every machine).</summary>
    public static Font Fixed { get; } = new("Fixed", FontFace.Fixed(false), FontFace.Fixed(true));

    /// <summary>Width in units of one line of plain text at an em size.</summary>
    public float Measure(ReadOnlySpan<char> text, float size, bool bold = false)
    {
        var face = Face(bold);
        var w = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) cp = char.ConvertToUtf32(text[i], text[++i]);
            w += face.Advance(cp);
        }
        return w * size;
    }

    public override string ToString() => $"{Name} (font)";
}
