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

    public override string ToString() => $"{Name} (font)";
}
