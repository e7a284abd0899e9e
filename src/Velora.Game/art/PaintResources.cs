/*
 * Supplies the face painting tools with their brush, mask, lash pattern and layer material under
 * fixed resource paths. Register only stores factories; each texture is painted when its factory
 * first runs and is then kept in a static Lazy shared by all worlds, whereas the material factory
 * builds a new material per call.
 */
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Rendering;

namespace Kestrow.Velora.Art;

/// <summary>
/// The painting resources of the face: the round brush "brush/brush", the eyelash canvas mask
/// "Makeup/eyelash_mask" (where lashes may be painted), the default lash pattern
/// "eyelash/texutres/eyelash_013" and the layer material "Show/MakeupMat" that draws a texture over a face.
/// </summary>
public static class PaintResources
{
    /// <summary>
    /// These strings are both lookup keys and, for the textures, names, so callers must match them
    /// letter for letter.
    /// </summary>
    public const string Brush = "brush/brush";
    public const string EyelashMask = "Makeup/eyelash_mask";
    public const string EyelashPattern = "eyelash/texutres/eyelash_013";
    public const string MakeupMaterial = "Show/MakeupMat";

    private static readonly Lazy<Texture> BrushTexture = new(() =>
    {
        // Transparent white instead of transparent black, so the brush's soft rim doesn't pick up
        // a dark fringe.
        var c = new Canvas(64, 64, new Color(1, 1, 1, 0));
        c.Ellipse(0.5f, 0.5f, 0.42f, 0.42f, Color.White, 0.2f);
        return c.ToTexture(Brush);
    });

    private static readonly Lazy<Texture> MaskTexture = new(() =>
    {
        var head = HeadForm.Of(FigureKind.Girl);
        var c = FacePainter.EyeCanvas(head, FacePainter.ShellSize);
        foreach (var s in new[] { -1f, 1f })
        {
            // Same mapping from face to texture as MakeupItems.Uv; the two must stay in step.
            float u = 0.5f + s * head.EyeX * HeadForm.K, v = HeadForm.V0 + head.EyeY * HeadForm.K;
            // Larger than the eye, 1.9 times its half width and 1.7 times its half height, and
            // shifted by 0.01 in v, to leave room for lashes beyond the lid.
            c.Ellipse(u, v + 0.01f, head.EyeHalfW * HeadForm.K * 1.9f, head.EyeHalfH * HeadForm.K * 1.7f, Color.White, 0.01f);
        }
        return c.ToTexture(EyelashMask);
    });

    private static readonly Lazy<Texture> PatternTexture = new(() => FacePainter.Lashes(HeadForm.Of(FigureKind.Girl), 5, EyelashPattern));

    /// <summary>
    /// Paths already registered are left as they are, so calling this again for the same world
    /// changes nothing.
    /// </summary>
    public static void Register(World world)
    {
        Add(world, Brush, () => BrushTexture.Value);
        Add(world, EyelashMask, () => MaskTexture.Value);
        Add(world, EyelashPattern, () => PatternTexture.Value);
        if (!world.Resources.Exists(MakeupMaterial))
            world.Resources.Register(MakeupMaterial, () =>
            {
                var m = new Material(SurfaceShaders.Overlay) { Name = "MakeupMat", RenderQueue = SurfaceShaders.QueueTransparent + 6 };
                m.SetColor(SurfaceShaders.Color, Color.White);
                return m;
            });
    }

    private static void Add(World world, string path, Func<Texture> make)
    {
        if (!world.Resources.Exists(path)) world.Resources.Register(path, make);
    }
}
