/*
 * Makes the wardrobe records for heads, bodies and face overlays, and keeps the painted skin and
 * suit textures. Items yields the records in a fixed order, each with a factory that builds its
 * mesh and materials when called, so the listing itself paints nothing. The face overlays are
 * shells over the eyes, stacked by a small offset from the head and by a draw layer. Skin and suit
 * textures share one dictionary under one lock, which the catalogue's reset empties through
 * ClearCache.
 */
using Platform.Graphics;

namespace Kestrow.Velora.Art;

/// <summary>
/// The basic parts worn by every figure: heads and bodies (skin textures in four tones), and the face
/// overlays: eye shadow, iris colours, lashes and brows for the girl, one eye set for the boy.
/// </summary>
public static class BasicParts
{
    public const int SkinToneCount = 4;

    // Layers of the face overlays, drawn in this order over the skin.
    private const int ShadowLayer = 1, IrisLayer = 2, LashLayer = 3, BrowLayer = 4;
    /// <summary>
    /// Lashes and brows share the same offset, so between them only the layer decides: it is added
    /// to the render queue, which puts brows (4) after lashes (3).
    /// </summary>
    private const float ShadowOffset = 0.0005f, IrisOffset = 0.0008f, LashOffset = 0.0011f, BrowOffset = 0.0011f;

    /// <summary>
    /// The position becomes the id and the index in the catalogue: blue (index 1) waits for a video
    /// and rose (index 4) for rank level 5. The first three are also the boy's eye colours.
    /// Inserting a colour therefore shifts the ids and locks of those after it.
    /// </summary>
    public static readonly (string name, Color color)[] IrisColours =
    [
        ("brown", Color.Hex("#8A5A3C")), ("blue", Color.Hex("#4A8FE0")), ("green", Color.Hex("#3FAE7A")), ("violet", Color.Hex("#8C6CFF")),
        ("rose", Color.Hex("#E0468A")), ("hazel", Color.Hex("#B08A3A")), ("grey", Color.Hex("#7A8AA0")), ("teal", Color.Hex("#2BA8B0")),
    ];

    public static readonly (string name, Color color)[] BrowColours =
    [
        ("brown", Color.Hex("#5B3A2E")), ("dark", Color.Hex("#2E2026")), ("honey", Color.Hex("#A0703F")), ("auburn", Color.Hex("#8A3F2E")),
    ];

    public static readonly Color[] ShadowColours =
    [
        Color.Hex("#F2B8A8"), Color.Hex("#E8A0C8"), Color.Hex("#B8A8F0"), Color.Hex("#F0C890"),
    ];

    /// <summary>
    /// The tone is written with three digits: tone 2 gives Skin/head_002 for the girl and
    /// Skin/boy_head_002 for the boy. The same strings are the cache keys.
    /// </summary>
    public static string HeadSkinPath(FigureKind kind, int tone) => kind == FigureKind.Girl ? $"Skin/head_{tone:000}" : $"Skin/boy_head_{tone:000}";
    public static string BodySkinPath(FigureKind kind, int tone) => kind == FigureKind.Girl ? $"Skin/body_{tone:000}" : $"Skin/boy_body_{tone:000}";

    private static readonly Dictionary<string, Lazy<Texture>> SkinTextures = new();

    internal static void ClearCache()
    {
        // Textures already handed out stay with their materials; only later requests paint new
        // ones.
        lock (SkinTextures) SkinTextures.Clear();
    }

    /// <summary>A skin texture by its resource path (made once).</summary>
    public static Texture SkinTexture(FigureKind kind, bool head, int tone)
    {
        var path = head ? HeadSkinPath(kind, tone) : BodySkinPath(kind, tone);
        lock (SkinTextures)
        {
            if (!SkinTextures.TryGetValue(path, out var lazy))
                SkinTextures[path] = lazy = new Lazy<Texture>(() => head
                    ? FacePainter.HeadSkin(HeadForm.Of(kind), tone, path)
                    : FacePainter.BodySkin(kind, tone, path));
            // Read while the lock is held, so no path is painted twice at once, and requests for
            // other skins wait meanwhile. If a painter throws, the Lazy keeps the exception and
            // rethrows it until ClearCache drops the entry.
            return lazy.Value;
        }
    }

    /// <summary>The base suit layer of a figure's body (made once).</summary>
    public static Texture SuitTexture(FigureKind kind)
    {
        // Skin paths begin with Skin/, so body_suit and boy_body_suit cannot clash with them in
        // the shared dictionary.
        var path = (kind == FigureKind.Girl ? "" : "boy_") + "body_suit";
        lock (SkinTextures)
        {
            if (!SkinTextures.TryGetValue(path, out var lazy)) SkinTextures[path] = lazy = new Lazy<Texture>(() => FacePainter.BodySuit(kind, path));
            return lazy.Value;
        }
    }

    public static IEnumerable<WardrobeItem> Items()
    {
        foreach (var kind in new[] { FigureKind.Girl, FigureKind.Boy })
        {
            var prefix = kind == FigureKind.Girl ? "" : "boy_";
            var k = kind;
            yield return new WardrobeItem(prefix + "head_001", DressCategories.Basic_Head, kind,
                () => [new ModelPiece(prefix + "head_001", HeadForm.Of(k).BuildHead(prefix + "head_001"), [ArtMaterials.Skin(prefix + "head_001", SkinTexture(k, true, 0))])])
            { Name = "Head" };
            yield return new WardrobeItem(prefix + "body_001", DressCategories.Basic_Body, kind,
                () => [new ModelPiece(prefix + "body_001", BodyForm.Of(k).BuildBody(prefix + "body_001"),
                    [ArtMaterials.Skin(prefix + "body_001", SkinTexture(k, false, 0)), ArtMaterials.Suit(prefix + "body_001_suit", SuitTexture(k))])])
            { Name = "Body", Slots = [2] };
        }

        var girl = HeadForm.Of(FigureKind.Girl);
        var boy = HeadForm.Of(FigureKind.Boy);
        for (var i = 0; i < ShadowColours.Length; i++)
        {
            var id = $"eyeshadow_001_{i + 1}";
            var c = ShadowColours[i];
            yield return Shell(id, DressCategories.Basic_EyeShadow, girl, ShadowOffset, false, ShadowLayer, () => FacePainter.Shadow(girl, c, id));
        }
        for (var i = 0; i < IrisColours.Length; i++)
        {
            var id = $"eyecolor_001_{i + 1}";
            var c = IrisColours[i].color;
            yield return Shell(id, DressCategories.Makeup_Eyecolor, girl, IrisOffset, false, IrisLayer, () => FacePainter.Iris(girl, c, id));
        }
        // Pairs of id number and painter style, which do not run in step: eyelash_003 is painted
        // with style 1 and eyelash_013 with style 5.
        foreach (var (n, style) in new[] { (1, 0), (2, 2), (3, 1), (4, 3), (13, 5) })
        {
            var id = $"eyelash_{n:000}";
            var s = style;
            yield return Shell(id, DressCategories.Basic_Eyelash, girl, LashOffset, false, LashLayer, () => FacePainter.Lashes(girl, s, id));
        }
        for (var i = 0; i < BrowColours.Length; i++)
        {
            var id = $"eyebrow_001_{i + 1}";
            var c = BrowColours[i].color;
            // A for variable is shared by all passes, so its value is copied; a factory run after
            // the loop would otherwise see BrowColours.Length.
            var style = i;
            yield return Shell(id, DressCategories.Makeup_Eyebrow, girl, BrowOffset, true, BrowLayer, () => FacePainter.Brows(girl, c, style, id));
        }
        for (var i = 0; i < 3; i++)
        {
            var id = $"boy_eye_{i + 1:000}";
            var iris = IrisColours[i].color;
            // All three overlays lie on one shell at the iris offset, so only their layers order
            // them. Unlike the records from Shell, this factory calls the painters each time it
            // runs.
            yield return new WardrobeItem(id, DressCategories.Basic_Eye, FigureKind.Boy, () =>
            [
                new ModelPiece(id, boy.BuildEyeShell(id, IrisOffset, true),
                [
                    ArtMaterials.Overlay(id + "_iris", FacePainter.Iris(boy, iris, id + "_iris"), IrisLayer),
                    ArtMaterials.Overlay(id + "_lash", FacePainter.Lashes(boy, 0, id + "_lash"), LashLayer),
                    ArtMaterials.Overlay(id + "_brow", FacePainter.Brows(boy, BrowColours[1].color, 1, id + "_brow"), BrowLayer),
                ]),
            ]) { Name = "Eyes", Slots = [3] };
        }
    }

    private static WardrobeItem Shell(string id, int category, HeadForm head, float offset, bool top, int layer, Func<Texture> paint)
    {
        // Declared before it is assigned because the factory refers to the record it belongs to.
        // The factory must not run before the constructor has returned, as shell is still null
        // until then.
        WardrobeItem? shell = null;
        // The shell wears the record's own paint: one texture for the figure and the makeup tools, painted once.
        shell = new WardrobeItem(id, category, head.Kind, () => [new ModelPiece(id, head.BuildEyeShell(id, offset, top), [ArtMaterials.Overlay(id, shell!.Paint!, layer)])])
        {
            Name = id,
            PaintTexture = paint,
        };
        return shell;
    }
}
