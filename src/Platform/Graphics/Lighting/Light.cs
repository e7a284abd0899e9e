using System.Numerics;
using Platform.Engine;

namespace Platform.Graphics.Lighting;

/// <summary>Kinds of lights.</summary>
public enum LightKind { Directional, Point, Spot }

/// <summary>
/// A light of the 3D scene: directional lights shine along their node's forward axis, point and spot
/// lights from its position up to their range. Switching the component off puts the light out.
/// </summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1;
    public float Range { get; set; } = 10;
    /// <summary>Full cone angle of a spot light, in degrees.</summary>
    public float SpotAngle { get; set; } = 30;
    /// <summary>Layers this light reaches (bit n = layer n).</summary>
    public int CullingMask { get; set; } = ~0;

    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => ActiveSet<Light>.Of(World).Add(this);
    protected internal override void OnDisable() => ActiveSet<Light>.Of(World).Remove(this);

    /// <summary>Switches every light of a scene on or off (inactive nodes included).</summary>
    public static void SetSceneLightsEnabled(Scene scene, bool enabled)
    {
        foreach (var root in scene.Roots)
            foreach (var light in root.GetComponentsInChildren<Light>(includeInactive: true))
                light.Enabled = enabled;
    }

    /// <summary>The scene's lights (inactive nodes included).</summary>
    public static List<Light> SceneLights(Scene scene) =>
        scene.Roots.SelectMany(r => r.GetComponentsInChildren<Light>(includeInactive: true)).ToList();
}
