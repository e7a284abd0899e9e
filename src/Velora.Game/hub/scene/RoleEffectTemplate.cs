using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;

namespace Kestrow.Velora;

/// <summary>
/// The template "MainScene/RoleEffect": the girl's halo, a soft glowing ring lying on the floor around her feet
/// (an additive effect whose "_TintColor" the hub sets for resting, selected and hidden).
/// </summary>
public static class RoleEffectTemplate
{
    private const int Size = 128;

    public static void Register(World world) => world.Templates.Register(GameMainSceneManager.RoleEffectTemplate, Build);

    private static Node Build()
    {
        var root = new Node("RoleEffect");
        var ring = new Node("Halo", root);
        // The quad stands up facing -z; laid flat it faces up.
        ring.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        ring.Transform.LocalPosition = new Vector3(0, 0.01f, 0.3f);
        var renderer = ring.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshShapes.Quad(0.75f, 0.75f);
        var material = new Material(SurfaceShaders.UnlitEffect) { Name = "role_halo" };
        material.SetTexture(SurfaceShaders.MainTex, Glow());
        material.SetColor(SurfaceShaders.TintColor, GameMainSceneManager.HaloResting);
        renderer.SharedMaterial = material;
        return root;
    }

    /// <summary>A white ring with a soft inner glow, clear outside.</summary>
    private static Texture Glow()
    {
        var texture = new Texture(Size, Size) { Name = "role_halo" };
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(Size / 2f)) / (Size / 2f);
                var ring = MathF.Exp(-MathF.Pow((d - 0.8f) / 0.09f, 2));
                var fill = d < 0.8f ? 0.35f * d / 0.8f : 0;
                var a = Math.Clamp(ring + fill, 0, 1) * (d < 1 ? 1 : 0);
                texture.Pixels![x, y] = new Color32(255, 235, 250, (byte)(a * 255));
            }

        texture.Apply();
        return texture;
    }
}
