using System.Numerics;

namespace Kestrow.Velora;

/// <summary>
/// Where the spa's treatments lie on the face. The target points, the pimples and the reach thresholds are
/// given on the face chart of the treatment design (its eyes at u 0.37 and 0.75, its chin at v 0.18); our
/// head's texture lays the face out differently (eyes at u 0.37 and 0.63, v 0.55), so every point painted or
/// hit goes through <see cref="ToHead"/> / <see cref="FromHead"/> and the lists and thresholds keep the
/// design's numbers.
/// </summary>
public static class SpaFace
{
    private const float ChartCentreU = 0.56f, ChartPouchV = 0.375f, ScaleU = 0.7f, ScaleV = 1.1f;
    private const float HeadCentreU = 0.5f, HeadPouchV = 0.45f;

    /// <summary>Squared reach of the cleanser and mask creams.</summary>
    public const float CreamReach = 0.0036f;

    /// <summary>Squared reach of the pouch and concealer.</summary>
    public const float PatchReach = 0.004f;

    /// <summary>Squared reach of the pimple needle and the swab.</summary>
    public const float PimpleReach = 0.0002f;

    /// <summary>Squared reach of the water.</summary>
    public const float WaterReach = 0.0081f;

    /// <summary>The six points the creams must cover and the water must wash (forehead twice, nose, cheeks, chin).</summary>
    public static readonly Vector2[] CreamPoints =
    [
        new(0.4492f, 0.584f), new(0.7402f, 0.584f), new(0.5566f, 0.4375f), new(0.3809f, 0.3047f), new(0.7363f, 0.3145f), new(0.5488f, 0.1836f),
    ];

    /// <summary>The four eye-pouch points.</summary>
    public static readonly Vector2[] PouchPoints = [new(0.3281f, 0.375f), new(0.4023f, 0.375f), new(0.7109f, 0.3789f), new(0.7871f, 0.375f)];

    /// <summary>The four dark-shadow points of the concealer.</summary>
    public static readonly Vector2[] ConcealerPoints = [new(0.3555f, 0.3047f), new(0.4082f, 0.3477f), new(0.7441f, 0.3262f), new(0.7813f, 0.3066f)];

    /// <summary>A chart point on our head's texture.</summary>
    public static Vector2 ToHead(Vector2 chart) =>
        new(HeadCentreU + (chart.X - ChartCentreU) * ScaleU, HeadPouchV + (chart.Y - ChartPouchV) * ScaleV);

    /// <summary>A texture coordinate of our head on the chart.</summary>
    public static Vector2 FromHead(Vector2 uv) =>
        new(ChartCentreU + (uv.X - HeadCentreU) / ScaleU, ChartPouchV + (uv.Y - HeadPouchV) / ScaleV);

    /// <summary>
    /// The first point of the list strictly within the squared reach of the hit (a chart point), which it
    /// removes; -1 when none is. Each test removes one point at most.
    /// </summary>
    public static int RemoveFirstWithin(List<Vector2> points, Vector2 hit, float reach)
    {
        for (var i = 0; i < points.Count; i++)
        {
            if (Vector2.DistanceSquared(points[i], hit) >= reach) continue;
            points.RemoveAt(i);
            return i;
        }

        return -1;
    }
}
