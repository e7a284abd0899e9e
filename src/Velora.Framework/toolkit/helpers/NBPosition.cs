/*
 * Each call reads the whole position vector, changes it and writes it back, so the axes not named
 * keep the values just read.
 */
using System.Numerics;
using Platform.Engine;

/// <summary>Sets or shifts one axis (or all) of a transform's world or local position.</summary>
public static class NBPosition
{
    public static void Set_X(Transform t, float x) => t.Position = t.Position with { X = x };

    public static void Set_Y(Transform t, float y) => t.Position = t.Position with { Y = y };

    public static void Set_Z(Transform t, float z) => t.Position = t.Position with { Z = z };

    /// <summary>
    /// Local values count from the parent, so under a moved, turned or scaled parent the same x
    /// lands elsewhere than with Set_X.
    /// </summary>
    public static void SetLocal_X(Transform t, float x) => t.LocalPosition = t.LocalPosition with { X = x };

    public static void SetLocal_Y(Transform t, float y) => t.LocalPosition = t.LocalPosition with { Y = y };

    public static void SetLocal_Z(Transform t, float z) => t.LocalPosition = t.LocalPosition with { Z = z };

    public static void Add_X(Transform t, float x) => Add(t, new Vector3(x, 0, 0));

    public static void Add_Y(Transform t, float y) => Add(t, new Vector3(0, y, 0));

    public static void Add_Z(Transform t, float z) => Add(t, new Vector3(0, 0, z));

    /// <summary>
    /// The single-axis shifts pass zeros for the other axes: Add_X by 5 takes (1, 2, 3) to (6, 2,
    /// 3).
    /// </summary>
    public static void Add(Transform t, Vector3 offset) => t.Position += offset;

    public static void AddLocal_X(Transform t, float x) => AddLocal(t, new Vector3(x, 0, 0));

    public static void AddLocal_Y(Transform t, float y) => AddLocal(t, new Vector3(0, y, 0));

    public static void AddLocal_Z(Transform t, float z) => AddLocal(t, new Vector3(0, 0, z));

    /// <summary>
    /// The offset follows the parent's axes and scale: under a parent scaled by 2, a shift of 3
    /// covers 6 world units.
    /// </summary>
    public static void AddLocal(Transform t, Vector3 offset) => t.LocalPosition += offset;
}
