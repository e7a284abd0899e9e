using Platform.Engine;

/// <summary>Sets one Euler angle of a transform.</summary>
public static class NBEulerAngles
{
    /// <summary>Sets the local Euler z angle (degrees), keeping x and y.</summary>
    public static void Set_Z(Transform transform, float z) =>
        transform.LocalEulerAngles = transform.LocalEulerAngles with { Z = z };
}
