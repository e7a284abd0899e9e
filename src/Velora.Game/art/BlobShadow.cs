/*
 * Builds the soft round shadow from a painted 64 × 64 texture and a small flat mesh, both made on
 * the first Build and shared by later nodes, so a change to the material shows under all of them.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;

namespace Kestrow.Velora.Art;

/// <summary>The blob shadow under a figure: a flat disc with a soft radial fade, drawn as an overlay.</summary>
public static class BlobShadow
{
    private static readonly Lazy<(Mesh mesh, Material material)> Parts = new(() =>
    {
        var canvas = new Canvas(64, 64, Color.Clear);
        canvas.Paint(0, 0, 1, 1, (u, v) =>
        {
            // d is 0 at the centre and 1 at the middle of each edge; the corners exceed 1 and
            // clamp to nothing. The strength is 0.45 at the centre and 0.1125 halfway out.
            var d = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 2;
            return Math.Clamp(1 - d, 0, 1) * Math.Clamp(1 - d, 0, 1) * 0.45f;
        }, Color.Hex("#4A2B4F"));
        var material = new Material(SurfaceShaders.Overlay) { Name = "doll_yinying" };
        material.SetTexture(SurfaceShaders.MainTex, canvas.ToTexture("doll_yinying"));
        // A unit disc lying flat (the shadow controller scales it up).
        var b = new MeshBuilder();
        b.AddSurface(24, 1, (u, v) =>
        {
            var a = -2 * MathF.PI * u;
            return new Vector3(MathF.Cos(a) * 0.03f * v, 0, MathF.Sin(a) * 0.03f * v);
        }, null, (0, 0, 1, 1));
        var mesh = b.Build("doll_yinying");
        var uv = mesh.Uv!;
        // Maps −0.03 to 0.03 in x and z onto 0 to 1, so the disc's rim meets the end of the fade.
        for (var i = 0; i < mesh.VertexCount; i++) uv[i] = new Vector2(0.5f + mesh.Vertices[i].X / 0.06f, 0.5f + mesh.Vertices[i].Z / 0.06f);
        mesh.Uv = uv;
        return (mesh, material);
    });

    public static Node Build()
    {
        var node = new Node("doll_yinying");
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = Parts.Value.mesh;
        renderer.SharedMaterial = Parts.Value.material;
        return node;
    }
}
