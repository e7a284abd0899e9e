using Platform.Graphics;
using Platform.Graphics.Rendering;

namespace Kestrow.Velora.Art;

/// <summary>The material kinds of the figures: skin, hair, cloth and the face overlays.</summary>
public static class ArtMaterials
{
    public static readonly Color SkinRim = new(1f, 0.78f, 0.9f, 0.4f);
    public static readonly Color ClothRim = new(1f, 0.85f, 0.95f, 0.32f);

    public static Material Skin(string name, Texture texture)
    {
        var m = new Material(SurfaceShaders.Skin) { Name = name };
        m.SetTexture(SurfaceShaders.MainTex, texture);
        m.SetColor(SurfaceShaders.Color, Color.White);
        m.SetColor(SurfaceShaders.RimColor, SkinRim);
        m.SetFloat(SurfaceShaders.RimPower, 3f);
        return m;
    }

    public static Material Cloth(string name, Texture texture, Color tint)
    {
        var m = new Material(SurfaceShaders.Toon) { Name = name };
        m.SetTexture(SurfaceShaders.MainTex, texture);
        m.SetColor(SurfaceShaders.Color, tint);
        m.SetColor(SurfaceShaders.RimColor, ClothRim);
        m.SetFloat(SurfaceShaders.RimPower, 2.6f);
        return m;
    }

    /// <summary>
    /// A cloth layer drawn over a skin pass of the same mesh (the body's base suit): toon lit, blended by its
    /// texture's alpha, before the makeup overlays. Skin tints leave cloth materials alone.
    /// </summary>
    public static Material Suit(string name, Texture texture)
    {
        var m = Cloth(name, texture, Color.White);
        m.RenderQueue = SurfaceShaders.QueueTransparent - 1;
        return m;
    }

    /// <summary>Whether a skin tint may colour this material of a skin mesh: not a cloth layer such as the body's suit.</summary>
    public static bool TakesSkinTint(Material material) => material.Shader != SurfaceShaders.Toon;

    public static Material Hair(string name, Texture texture, Color dye)
    {
        var m = new Material(SurfaceShaders.Hair) { Name = name };
        m.SetTexture(SurfaceShaders.MainTex, texture);
        m.SetColor(SurfaceShaders.Discolor, dye);
        m.SetColor(SurfaceShaders.Color, Color.White);
        m.SetColor(SurfaceShaders.RimColor, new Color(1f, 0.9f, 0.95f, 0.3f));
        m.SetFloat(SurfaceShaders.RimPower, 2.5f);
        return m;
    }

    /// <summary>A face overlay drawn after the skin, in layer order (shadow, iris, lashes, brows).</summary>
    public static Material Overlay(string name, Texture texture, int layer, Color? tint = null)
    {
        var m = new Material(SurfaceShaders.Overlay) { Name = name, RenderQueue = SurfaceShaders.QueueTransparent + layer };
        m.SetTexture(SurfaceShaders.MainTex, texture);
        m.SetColor(SurfaceShaders.Color, tint ?? Color.White);
        return m;
    }
}
