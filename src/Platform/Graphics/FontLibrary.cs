using Platform.Engine;

namespace Platform.Graphics;

/// <summary>
/// The fonts of a world: the default family that text uses when it names none, and families by name.
/// Without a window the default is the fixed-advance family (stable layouts in tests); the window host
/// switches to the system's font (<see cref="UseSystemFonts"/>).
/// </summary>
public sealed class FontLibrary
{
    private readonly Dictionary<string, Font> _named = new(StringComparer.OrdinalIgnoreCase);

    public FontLibrary(Font defaultFont) => Default = defaultFont;

    public Font Default { get; set; }

    public static FontLibrary Of(World world) => world.Service(static _ => new FontLibrary(Font.Fixed));

    /// <summary>Starts fontconfig's lookup on a worker (it runs a few processes), so <see cref="UseSystemFonts"/> finds it done.</summary>
    public static void LookUpSystemFonts() => Task.Run(SystemFonts.Find);

    /// <summary>Makes the system's rounded sans (or DejaVu Sans) the default, when fontconfig finds one.</summary>
    public void UseSystemFonts()
    {
        if (SystemFonts.Find() is { } font) Default = font;
    }

    public void Register(Font font) => _named[font.Name] = font;

    /// <summary>A family by name; the default when there is none of that name.</summary>
    public Font Get(string? name) => name != null && _named.TryGetValue(name, out var f) ? f : Default;
}
