using System.Numerics;

namespace Platform.Graphics.Rendering;

/// <summary>
/// The 3D shaders and the property names they read. Each is a registered <see cref="Shader"/> declaring
/// its properties (so <see cref="Material.HasProperty"/> answers for them) with their defaults; the window
/// draws 3D surfaces with its own programs chosen by the shader's name, and the 2D path (and the software
/// renderer) draws them as texture x vertex colour x "_Color". Textures are sampled with "_MainTex" scale
/// and offset from the "_MainTex_ST" vector (scale x, y, offset x, y).
/// </summary>
public static class SurfaceShaders
{
    public const string MainTex = "_MainTex";
    public const string Color = "_Color";
    public const string Discolor = "_Discolor";
    public const string TintColor = "_TintColor";
    public const string DetailTex1 = "_DetailTex1";
    public const string DetailTex2 = "_DetailTex2";
    public const string DetailTex3 = "_DetailTex3";
    public const string RimColor = "_RimColor";
    public const string RimPower = "_RimPower";
    public const string OutlineColor = "_OutlineColor";
    public const string Outline = "_Outline";

    /// <summary>Render queues: opaque geometry, then transparent (back to front from 2500 on), then overlays.</summary>
    public const int QueueGeometry = 2000;
    public const int QueueTransparent = 3000;
    public const int QueueOverlay = 4000;
    public const int TransparentFrom = 2500;

    /// <summary>A texture of one clear pixel: what an unset detail layer samples.</summary>
    public static Texture ClearTexture { get; } = new(1, 1) { Name = "Clear" };

    /// <summary>Lit: "_MainTex" x "_Color" under the scene's lights.</summary>
    public static Shader Lit { get; } = Make("Platform/Lit", QueueGeometry, new());

    /// <summary>Skin: "_DetailTex1" then "_DetailTex2" alpha-composited over "_MainTex", x "_Color", toon lit, plus "_TintColor" and a "_RimColor" edge light.</summary>
    public static Shader Skin { get; } = Make("Platform/Skin", QueueGeometry, new()
    {
        [DetailTex1] = ClearTexture, [DetailTex2] = ClearTexture, [DetailTex3] = ClearTexture,
        [TintColor] = Graphics.Color.Clear, [RimColor] = Graphics.Color.Clear, [RimPower] = 3f,
    });

    /// <summary>Hair: "_MainTex" dyed by "_Discolor", x "_Color", toon lit, with a soft sheen and a "_RimColor" edge light.</summary>
    public static Shader Hair { get; } = Make("Platform/Hair", QueueGeometry, new()
    {
        [Discolor] = Graphics.Color.White, [RimColor] = Graphics.Color.Clear, [RimPower] = 3f,
    });

    /// <summary>Toon: "_MainTex" x "_Color" in two light bands with a small gloss and a "_RimColor" edge light (figures' clothes).</summary>
    public static Shader Toon { get; } = Make("Platform/Toon", QueueGeometry, new() { [RimColor] = Graphics.Color.Clear, [RimPower] = 3f });

    /// <summary>Overlay: "_MainTex" x "_Color", alpha-blended, unlit (makeup layers, overlays, water).</summary>
    public static Shader Overlay { get; } = Make("Platform/Overlay", QueueTransparent, new());

    /// <summary>Unlit effect: "_MainTex" x "_TintColor" x 2, added to what is behind (halos, glows, particles).</summary>
    public static Shader UnlitEffect { get; } = Make("Platform/UnlitEffect", QueueTransparent, new() { [TintColor] = new Color(0.5f, 0.5f, 0.5f, 0.5f) });

    /// <summary>
    /// Glow: an outline round a mesh in "_OutlineColor" (unlit, mixed by its alpha), "_Outline" world units wide
    /// (the mesh pushed out along its normals and drawn behind); a width of 0 draws nothing. Given to a mesh as
    /// one more material past its sub-meshes.
    /// </summary>
    public static Shader Glow { get; } = Make("Platform/Glow", QueueTransparent, new()
    {
        [OutlineColor] = new Color(1f, 0.85f, 0.95f, 0.85f), [Outline] = 0f,
    });

    /// <summary>
    /// Venue mask: writes depth only, hiding what is drawn behind it afterwards (raise both render queues by 900).
    /// Its queue sits just below the geometry's, so the mask is drawn before targets of the same offset.
    /// </summary>
    public static Shader VenueMask { get; } = Make("Platform/VenueMask", QueueGeometry - 10, new());

    // The 2D path draws them as the default shader does.
    private static Shader Make(string name, int queue, Dictionary<string, object> properties) =>
        Shader.Register(new Shader(name, Shader.Default.FragmentGlsl, Shader.Default.Software, properties, queue));

    /// <summary>The "_ST" vector of a texture property: its scale and offset.</summary>
    public static string ScaleOffsetOf(string textureProperty) => textureProperty + "_ST";

    private static readonly string MainTexScaleOffset = ScaleOffsetOf(MainTex);

    private static Vector4 ScaleOffset(Material m, string property) => ScaleOffsetAt(m, ScaleOffsetOf(property));

    private static Vector4 ScaleOffsetAt(Material m, string key) => m.Values.ContainsKey(key) ? m.GetVector(key) : new Vector4(1, 1, 0, 0);

    public static Vector2 GetTextureOffset(this Material m, string property)
    {
        var st = ScaleOffset(m, property);
        return new Vector2(st.Z, st.W);
    }

    /// <summary>Moves a texture on the surface (UV scroll), keeping its scale.</summary>
    public static void SetTextureOffset(this Material m, string property, Vector2 offset) =>
        m.SetVector(ScaleOffsetOf(property), ScaleOffset(m, property) with { Z = offset.X, W = offset.Y });

    public static Vector2 GetTextureScale(this Material m, string property)
    {
        var st = ScaleOffset(m, property);
        return new Vector2(st.X, st.Y);
    }

    /// <summary>The "_MainTex" scale and offset the shaders apply.</summary>
    public static Vector4 MainTextureScaleOffset(this Material m) => ScaleOffsetAt(m, MainTexScaleOffset);
}
