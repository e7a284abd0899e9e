using Platform.Graphics;

namespace Kestrow;

/// <summary>Hex text of float colours.</summary>
public static class ColorExtensions
{
    /// <summary>
    /// <see cref="ColorUtils.ColorToHex"/> of the colour converted to 8 bits by the engine (clamped to
    /// 0..1, times 255, rounded half to even).
    /// </summary>
    public static string ToHex(this Color color, bool alpha) => ColorUtils.ColorToHex(color, alpha);
}
