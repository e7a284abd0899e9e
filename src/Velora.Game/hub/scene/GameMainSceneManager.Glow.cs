using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;
using Platform.Tweening;

namespace Kestrow.Velora;

// The girl's glow outline: a routine of the hub that its arrival does not start. Once given, selecting her widens
// the outline and closing the panel narrows it to nothing; without it those tweens have nothing to change.
public partial class GameMainSceneManager
{
    /// <summary>The outline material the girl's clothes and body are given (a glow of no width until selected).</summary>
    public const string GlowMaterial = "glow";

    /// <summary>The outline's width (world units) while the girl is selected.</summary>
    public const float GlowSelectedWidth = 0.008f;

    /// <summary>Her meshes that take the outline: those whose names hold one of these.</summary>
    public static readonly string[] GlowMeshNames = ["body", "top", "jackets", "bottom", "shoes"];

    /// <summary>The outline material each of her meshes was given, taken off again at unregistration.</summary>
    public Dictionary<Renderer3D, Material> glowMaterials = new();

    /// <summary>The material "glow" for the hub's outline, in the scene's resources.</summary>
    public static void RegisterGlowMaterial(World world)
    {
        if (world.Resources.Exists(GlowMaterial)) return;
        world.Resources.Register(GlowMaterial, static () => new Material(SurfaceShaders.Glow) { Name = GlowMaterial });
    }

    /// <summary>Gives each of the girl's meshes named in <see cref="GlowMeshNames"/> its own copy of the outline material "glow", drawn over its own.</summary>
    public void SetGlowShader()
    {
        if (mCharacterTrans == null || World.Resources.Load<Material>(GlowMaterial) is not { } glow) return;
        foreach (var mesh in mCharacterTrans.Node.GetComponentsInChildren<Renderer3D>(includeInactive: true))
        {
            if (glowMaterials.ContainsKey(mesh) || !Array.Exists(GlowMeshNames, n => mesh.Node.Name.Contains(n, StringComparison.OrdinalIgnoreCase))) continue;
            var outline = new Material(glow);
            mesh.AddMaterial(outline);
            glowMaterials[mesh] = outline;
        }
    }

    /// <summary>Tweens the outlines' width in <see cref="MoveTime"/>.</summary>
    private void TweenGlow(float width)
    {
        foreach (var outline in glowMaterials.Values)
        {
            Tweens.KillAll(outline);
            Tweens.Value(outline.GetFloat(SurfaceShaders.Outline), width, MoveTime, w => outline.SetFloat(SurfaceShaders.Outline, w), outline);
        }
    }

    /// <summary>Takes the outlines off her meshes: each draws with its own materials again.</summary>
    private void RemoveGlow()
    {
        foreach (var (mesh, outline) in glowMaterials)
        {
            Tweens.KillAll(outline);
            if (!mesh.IsDestroyed) mesh.SharedMaterials.Remove(outline);
        }
        glowMaterials.Clear();
    }
}
