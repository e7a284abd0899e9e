namespace Platform.Graphics.Rendering;

/// <summary>
/// The 3D shaders and the property names they read. Colours are multiplied in; textures are sampled with
/// "_MainTex" offset and scale from the "_MainTex_ST" vector (scale x, y, offset x, y).
/// </summary>
public static class SurfaceShaders
{
    /// <summary>Lit: "_MainTex" x "_Color" under the scene's lights.</summary>
    public const string Lit = "Platform/Lit";
    /// <summary>Skin: "_DetailTex1" then "_DetailTex2" alpha-composited over "_MainTex", x "_Color", lit, plus "_TintColor" and a "_RimColor" edge light.</summary>
    public const string Skin = "Platform/Skin";
    /// <summary>Hair: "_MainTex" tinted by "_Discolor", x "_Color", lit, with a soft sheen.</summary>
    public const string Hair = "Platform/Hair";
    /// <summary>Overlay: "_MainTex" x "_Color", alpha-blended, unlit (makeup layers, overlays, water).</summary>
    public const string Overlay = "Platform/Overlay";
    /// <summary>Unlit effect: "_MainTex" x "_TintColor" x 2, added to what is behind (halos, glows, particles).</summary>
    public const string UnlitEffect = "Platform/UnlitEffect";
    /// <summary>Venue mask: writes depth only, hiding what is drawn behind it afterwards (raise both render queues by 900).</summary>
    public const string VenueMask = "Platform/VenueMask";

    public const string MainTex = "_MainTex";
    public const string Color = "_Color";
    public const string Discolor = "_Discolor";
    public const string TintColor = "_TintColor";
    public const string DetailTex1 = "_DetailTex1";
    public const string DetailTex2 = "_DetailTex2";
    public const string DetailTex3 = "_DetailTex3";
    public const string RimColor = "_RimColor";
    public const string RimPower = "_RimPower";

    /// <summary>Render queues: opaque geometry, then transparent, then overlays.</summary>
    public const int QueueGeometry = 2000;
    public const int QueueTransparent = 3000;
    public const int QueueOverlay = 4000;
    public const int TransparentFrom = 2500;

    /// <summary>The "_ST" vector of a texture property: its scale and offset.</summary>
    public static string ScaleOffsetOf(string textureProperty) => textureProperty + "_ST";

    public static System.Numerics.Vector2 GetTextureOffset(this ISurfaceMaterial m, string property)
    {
        var st = m.HasProperty(ScaleOffsetOf(property)) ? m.GetVector(ScaleOffsetOf(property)) : new System.Numerics.Vector4(1, 1, 0, 0);
        return new System.Numerics.Vector2(st.Z, st.W);
    }

    /// <summary>Moves a texture on the surface (UV scroll), keeping its scale.</summary>
    public static void SetTextureOffset(this ISurfaceMaterial m, string property, System.Numerics.Vector2 offset)
    {
        var st = m.HasProperty(ScaleOffsetOf(property)) ? m.GetVector(ScaleOffsetOf(property)) : new System.Numerics.Vector4(1, 1, 0, 0);
        m.SetVector(ScaleOffsetOf(property), st with { Z = offset.X, W = offset.Y });
    }

    public static System.Numerics.Vector2 GetTextureScale(this ISurfaceMaterial m, string property)
    {
        var st = m.HasProperty(ScaleOffsetOf(property)) ? m.GetVector(ScaleOffsetOf(property)) : new System.Numerics.Vector4(1, 1, 0, 0);
        return new System.Numerics.Vector2(st.X, st.Y);
    }
}
