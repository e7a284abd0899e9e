using System.Globalization;
using Platform.Graphics;

namespace Kestrow.Velora;

/// <summary>The salon's arithmetic: the dye's colour steps and its bar, the stored hair colour text, the comb's progress.</summary>
public static class SalonRules
{
    /// <summary>A channel within this of its target snaps to it.</summary>
    public const float Snap = 0.02f;

    /// <summary>
    /// One dye step: r, g and b each move toward the target by speed x frame time (snapping within 0.02);
    /// alpha becomes 1.
    /// </summary>
    public static Color DyeStep(Color current, Color target, float speed, float deltaTime)
    {
        var step = speed * deltaTime;
        return new Color(Toward(current.R, target.R, step), Toward(current.G, target.G, step), Toward(current.B, target.B, step), 1);
    }

    private static float Toward(float value, float target, float step)
    {
        var next = value < target ? Math.Min(target, value + step) : Math.Max(target, value - step);
        return MathF.Abs(target - next) <= Snap ? target : next;
    }

    /// <summary>Whether a colour has reached the target in r, g and b.</summary>
    public static bool Reached(Color current, Color target) => current.R == target.R && current.G == target.G && current.B == target.B;

    /// <summary>The channel (1 r, 2 g, 3 b) with the largest remaining distance; ties go to the later channel.</summary>
    public static int BarChannel(Color current, Color target)
    {
        var best = 1;
        for (var c = 2; c <= 3; c++)
            if (MathF.Abs(Channel(target, c) - Channel(current, c)) >= MathF.Abs(Channel(target, best) - Channel(current, best))) best = c;
        return best;
    }

    public static float Channel(Color c, int channel) => channel switch { 1 => c.R, 2 => c.G, _ => c.B };

    /// <summary>The bar's fill: how far the channel has come from its start over its distance (nothing to go: full).</summary>
    public static float BarFill(float value, float initValue, float maxValue) => maxValue <= 0 ? 1 : Math.Clamp(MathF.Abs(value - initValue) / maxValue, 0, 1);

    /// <summary>The stored hair colour: r, g, b, a joined by ",", each with "." and up to 7 significant digits, whatever the device's culture.</summary>
    public static string HairColorText(Color c) =>
        string.Join(",", new[] { c.R, c.G, c.B, c.A }.Select(v => v.ToString("G7", CultureInfo.InvariantCulture)));

    /// <summary>The comb's progress after some contact: speed x time added, kept within 0..needed.</summary>
    public static float CombProgress(float value, float speed, float deltaTime, float needed) => Math.Clamp(value + speed * deltaTime, 0, needed);

    /// <summary>A progress text read back (the invariant decimal the combs share); unreadable text is 0.</summary>
    public static float ReadProgress(string text) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public static string WriteProgress(float value) => value.ToString(CultureInfo.InvariantCulture);
}
