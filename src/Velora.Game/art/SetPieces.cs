using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;

namespace Kestrow.Velora.Art;

/// <summary>The pieces scene builders light and furnish their sets with: aimed lights, solids and lit materials.</summary>
public static class SetPieces
{
    /// <summary>A light at a point (under <paramref name="parent"/>, else at the scene root), turned towards <paramref name="target"/>.</summary>
    public static void Light(string name, Vector3 at, LightKind kind, Color color, float intensity, Vector3 target, float range = 10, Node? parent = null)
    {
        var n = parent == null ? new Node(name) : new Node(name, parent);
        n.Transform.Position = at;
        n.Transform.LookAt(target);
        var l = n.AddComponent<Light>();
        l.Kind = kind;
        l.Color = color;
        l.Intensity = intensity;
        l.Range = range;
    }

    /// <summary>A scene-root solid of <paramref name="mesh"/> drawn with <paramref name="material"/>, its light baked (sets hold still); answers its object.</summary>
    public static Node Solid(string name, Mesh mesh, Material material)
    {
        var r = new Node(name).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.StaticLight = true;
        return r.Node;
    }

    /// <summary>Bakes the light of every solid under a set that holds still under lights that do (<see cref="MeshRenderer.StaticLight"/>).</summary>
    public static void BakeLight(Node set)
    {
        foreach (var r in set.GetComponentsInChildren<MeshRenderer>(true)) r.StaticLight = true;
    }

    /// <summary>A lit material of one colour, with an optional picture.</summary>
    public static Material Lit(string name, Color color, Texture? texture = null)
    {
        var m = new Material(SurfaceShaders.Lit) { Name = name };
        m.SetColor(SurfaceShaders.Color, color);
        if (texture != null) m.SetTexture(SurfaceShaders.MainTex, texture);
        return m;
    }
}
