using System.Numerics;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics.Lighting;

namespace Platform.Graphics.Rendering;

/// <summary>
/// Up to <see cref="Max"/> lights of a pass that light one object, as indices into the pass's lights.
/// A lit pixel loops over these only, so the cost of a pixel does not grow with the lights of the scene.
/// </summary>
public readonly record struct LightPick(int Count, int L0, int L1, int L2, int L3)
{
    public const int Max = 4;

    public int this[int i] => i switch { 0 => L0, 1 => L1, 2 => L2, _ => L3 };

    /// <summary>The same lights in the order of the pass's list: a pick that holds the same lights in another order of strength keeps it.</summary>
    public LightPick InListOrder()
    {
        Span<int> k = [L0, L1, L2, L3];
        k[..Count].Sort();
        return this with { L0 = k[0], L1 = k[1], L2 = k[2], L3 = k[3] };
    }
}

/// <summary>
/// Chooses the lights that reach an object: a light whose mask leaves out the object's layer, a point
/// light whose range ends before the object's box or a spot whose cone misses it gives nothing; of the
/// rest the strongest where the object is (colour times intensity, then the falloff at the box's nearest
/// point) win, at most four. Ties keep the scene's order.
/// </summary>
public static class LightChoice
{
    /// <param name="byReach">
    /// Rank by reach alone (the falloff where the object is), not by colour: a static piece's pick then holds while
    /// lights change colour (a rig's washes), so its bake does too.
    /// </param>
    public static LightPick Choose(ReadOnlySpan<LightDraw> lights, int layer, in Bounds box, bool byReach = false)
    {
        Span<int> best = stackalloc int[LightPick.Max];
        Span<float> score = stackalloc float[LightPick.Max];
        var count = 0;
        var bit = 1 << (layer & 31);
        for (var i = 0; i < lights.Length; i++)
        {
            if ((lights[i].CullingMask & bit) == 0) continue;
            var s = Strength(lights[i], box, byReach);
            if (s <= 0) continue;
            // Insert by falling strength; a light weaker than the four kept is dropped.
            var at = count;
            while (at > 0 && score[at - 1] < s) at--;
            if (at >= LightPick.Max) continue;
            for (var k = Math.Min(count, LightPick.Max - 1); k > at; k--)
            {
                best[k] = best[k - 1];
                score[k] = score[k - 1];
            }
            best[at] = i;
            score[at] = s;
            if (count < LightPick.Max) count++;
        }
        return new LightPick(count, count > 0 ? best[0] : 0, count > 1 ? best[1] : 0, count > 2 ? best[2] : 0, count > 3 ? best[3] : 0);
    }

    /// <summary>How strongly a light reaches a box (0: not at all); by reach alone, a light's colour only counts when it is dark.</summary>
    public static float Strength(in LightDraw light, in Bounds box, bool byReach = false)
    {
        var power = light.Color.R * 0.3f + light.Color.G * 0.59f + light.Color.B * 0.11f;
        if (power <= 0) return 0;
        if (byReach) power = 1;
        if (light.Kind == LightKind.Directional) return power;
        var nearest = Vector3.Clamp(light.Position, box.Min, box.Max);
        var distance = Vector3.Distance(light.Position, nearest);
        var range = MathF.Max(light.Range, 1e-4f);
        if (distance >= range) return 0;
        if (light.Kind == LightKind.Spot && !ConeMeets(light, box)) return 0;
        var fall = 1 - distance / range;
        return power * fall * fall;
    }

    /// <summary>Whether a spot's cone meets the sphere round a box.</summary>
    private static bool ConeMeets(in LightDraw light, in Bounds box)
    {
        var toCentre = box.Center - light.Position;
        var distance = toCentre.Length();
        var radius = box.Extents.Length();
        if (distance <= radius) return true;
        var axis = light.Direction.LengthSquared() > 0 ? Vector3.Normalize(light.Direction) : Vector3.UnitZ;
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(toCentre / distance, axis), -1, 1));
        return angle - MathF.Asin(radius / distance) <= light.SpotAngle * MathF.PI / 360f;
    }
}
