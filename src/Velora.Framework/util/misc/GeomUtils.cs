namespace Kestrow;

/// <summary>Angle helpers.</summary>
public static class GeomUtils
{
    /// <summary>
    /// The angle brought into −360..360 by whole turns: above 360 it lands in (0, 360], below −360 in
    /// [−360, 0); an angle already in range, or one that is not finite, is returned unchanged.
    /// </summary>
    public static float ClampDegrees(float angle)
    {
        if (!float.IsFinite(angle)) return angle;
        if (angle > 360f)
        {
            var r = angle % 360f;
            return r == 0f ? 360f : r;
        }
        if (angle < -360f)
        {
            var r = angle % 360f;
            return r == 0f ? -360f : r;
        }
        return angle;
    }
}
