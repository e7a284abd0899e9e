/*
 * Lists the wardrobe's items and makes their meshes and textures on demand. Items walks the table
 * in Lines and yields one item per style and colour, each with a lambda that does the costly work
 * when it is called. That lambda takes the mesh from StyleMesh, which runs the line's cut on a new
 * ClothKit the first time and then serves it from a locked cache, and paints a new texture with
 * Texture. The cuts choose shapes by remainders of the style number, and the style and colour
 * numbers also pick the palette entries.
 */
using System.Numerics;
using Platform.Graphics;
using Platform.Graphics.Meshes;

namespace Kestrow.Velora.Art;

/// <summary>
/// The clothes and accessories of the wardrobe: for each category a set of styles (numbered as in the
/// item ids), each in colour variants. A style's mesh is made once and shared by its colours; the colour
/// lives in the texture (a print in the item's main and accent colours).
/// </summary>
public static class ClothItems
{
    /// <summary>
    /// Main and Accent index this list by arithmetic, so reordering it or changing its length
    /// recolours the items that take their colours from the palette.
    /// </summary>
    public static readonly Color[] Palette =
    [
        Color.Hex("#FF5FA2"), Color.Hex("#8C6CFF"), Color.Hex("#4FC3F7"), Color.Hex("#FFC53D"), Color.Hex("#3CCB7F"),
        Color.Hex("#FFFFFF"), Color.Hex("#2E2A4F"), Color.Hex("#FF8A3D"), Color.Hex("#F7A8C8"), Color.Hex("#B8E0D2"),
        Color.Hex("#E04848"), Color.Hex("#6D8BD6"),
    ];

    /// <summary>
    /// The order matters: Cycle casts a number from 0 to 6 straight to this enum.
    /// </summary>
    public enum Print { Solid, Stripes, Dots, Check, Stars, TwoTone, Trim }

    /// <summary>
    /// How one category's items are made: style count, colours per style, figure, and the cut; a line with its own
    /// colours (a uniform, such as the clinic's gown) wears them in place of the palette's rotation.
    /// </summary>
    private sealed record Line(string Prefix, int Category, FigureKind Figure, int Styles, int Colours, Action<ClothKit, int> Cut, Func<int, Print> PrintOf, string Name)
    {
        /// <summary>
        /// When set, this pair is used for every style and colour of the line, so a second colour
        /// would look the same as the first.
        /// </summary>
        public (Color Main, Color Accent)? Own { get; init; }
    }

    /// <summary>
    /// Keyed by prefix and style without the colour, which is what lets the colours share a mesh.
    /// It is read and written only under its own lock.
    /// </summary>
    private static readonly Dictionary<(string, int), Mesh> Meshes = new();

    /// <summary>The girl's clothes the dress-up scene lists (its grids take the records of the scene "Dress").</summary>
    private static readonly HashSet<int> DressupCategories = [109, 113, 116, 117, 118, 119, 121, 122, 123];

    /// <summary>
    /// Drops only the cache's references. The next request for a style builds its mesh again.
    /// </summary>
    internal static void ClearCache()
    {
        lock (Meshes) Meshes.Clear();
    }

    public static IEnumerable<WardrobeItem> Items()
    {
        foreach (var line in Lines())
            for (var style = 1; style <= line.Styles; style++)
                for (var colour = 1; colour <= line.Colours; colour++)
                {
                    // Both numbers start at 1, and the style is padded to three digits: style 3 in
                    // colour 2 of the tops is "top_003_2".
                    var id = $"{line.Prefix}_{style:000}_{colour}";
                    // The lambda below runs later, and a for loop keeps one variable for its whole
                    // run. Without these copies it would see the values the loops ended on rather
                    // than this item's.
                    var l = line;
                    var s = style;
                    var c = colour;
                    // Listing the items builds no mesh and paints no texture. Each call of the
                    // lambda paints the texture anew, while the mesh comes from the cache after
                    // its first build.
                    yield return new WardrobeItem(id, line.Category, line.Figure, () =>
                    [
                        new ModelPiece(id, StyleMesh(l, s), [ArtMaterials.Cloth(id, Texture(l.PrintOf(s), Main(l, s, c), Accent(l, s, c), id), Color.White)]),
                    ])
                    {
                        Name = $"{l.Name} {s}",
                        Swatch = Main(l, s, c),
                        Tags = [l.Name.ToLowerInvariant()],
                        Scene = DressupCategories.Contains(l.Category) ? "Dress" : "",
                    };
                }
    }

    /// <summary>
    /// Category 109, style 1, colour 1 gives 5 + 3 + 109 = 117, and 117 % 12 = 9, so "#B8E0D2".
    /// Steps of 3 through twelve entries give four different colours before repeating, so a line
    /// with more than four would show the first again. The sum must not be negative, or the index
    /// falls outside the list.
    /// </summary>
    public static Color Main(int category, int style, int colour) => Palette[(style * 5 + colour * 3 + category) % Palette.Length];

    private static Color Main(Line l, int style, int colour) => l.Own?.Main ?? Main(l.Category, style, colour);

    /// <summary>
    /// Uses other multipliers than Main, so the accent moves through the palette at its own pace:
    /// category 109, style 1, colour 1 gives 7 + 5 + 109 + 4 = 125, and 125 % 12 = 5, white.
    /// </summary>
    private static Color Accent(Line l, int style, int colour) => l.Own?.Accent ?? Palette[(style * 7 + colour * 5 + l.Category + 4) % Palette.Length];

    private static Mesh StyleMesh(Line line, int style)
    {
        // The lock is held through the whole build, so two threads asking for one style get the
        // same mesh and it is built once. A thread that wants another style waits meanwhile.
        lock (Meshes)
        {
            if (Meshes.TryGetValue((line.Prefix, style), out var m)) return m;
            var kit = new ClothKit(line.Figure);
            line.Cut(kit, style);
            m = kit.Build($"{line.Prefix}_{style:000}");
            Meshes[(line.Prefix, style)] = m;
            // The mesh is shared by the colours of the style, so a change made to it for one item
            // shows on the others.
            return m;
        }
    }

    /// <summary>
    /// Style 1 gives Stripes, style 6 Trim and style 7 Solid again. The 7 must match the number of
    /// prints.
    /// </summary>
    private static Print Cycle(int style) => (Print)(style % 7);

    /// <summary>
    /// The prefix goes into both the item ids and the mesh cache key, so it must be unique: two
    /// lines with one prefix would share the meshes of whichever was built first. Lines may share a
    /// cut, as "gloves" and "hautegloves" do, and still get meshes of their own. Raising a style
    /// count sends new numbers into the cut, which has to cope with them.
    /// </summary>
    private static IEnumerable<Line> Lines()
    {
        var g = FigureKind.Girl;
        var b = FigureKind.Boy;
        yield return new("top", DressCategories.Dressup_Top, g, 17, 4, Top, Cycle, "Top");
        // The test for 3 comes first, so style 6 is checked although it is even. Styles 2, 4, 8
        // and 10 get the trim, and 1, 5, 7, 11 and 13 are solid.
        yield return new("bottom", DressCategories.Dressup_Bottom, g, 13, 4, Bottom, s => s % 3 == 0 ? Print.Check : s % 2 == 0 ? Print.Trim : Print.Solid, "Bottom");
        yield return new("jacket", DressCategories.Dressup_Jacket, g, 15, 4, Jacket, s => s % 4 == 0 ? Print.Check : Print.Trim, "Jacket");
        yield return new("shoes", DressCategories.Dressup_Shoes, g, 15, 4, Shoes, _ => Print.Trim, "Shoes");
        yield return new("hairdeco", DressCategories.Dressup_Hairdeco, g, 10, 4, HairDeco, s => s % 3 == 0 ? Print.Dots : Print.Trim, "Hat");
        yield return new("earrings", DressCategories.Dressup_Earrings, g, 4, 4, Earrings, _ => Print.Solid, "Earrings");
        yield return new("glasses", DressCategories.Dressup_Glasses, g, 7, 3, Glasses, _ => Print.Solid, "Glasses");
        yield return new("necklace", DressCategories.Dressup_Necklace, g, 4, 4, Necklace, _ => Print.Solid, "Necklace");
        yield return new("gloves", DressCategories.Dressup_Gloves, g, 4, 4, Gloves, _ => Print.Trim, "Gloves");
        yield return new("leotard", DressCategories.Dressup_Leotards, g, 5, 3, Leotard, s => s % 2 == 0 ? Print.Stars : Print.Trim, "Leotard");
        yield return new("tutu", DressCategories.Dressup_Tutus, g, 4, 3, Tutu, _ => Print.Trim, "Tutu");
        yield return new("skirt", DressCategories.Dressup_Skirts, g, 4, 3, SkirtCut, s => s % 2 == 0 ? Print.Check : Print.Stripes, "Skirt");
        yield return new("tights", DressCategories.Dressup_Tights, g, 4, 3, Tights, s => s == 2 ? Print.Dots : Print.Solid, "Tights");
        yield return new("dress", DressCategories.Dressup_Dress, g, 5, 3, Dress, Cycle, "Dress");
        yield return new("socks", DressCategories.Mall_Socks, g, 3, 3, Socks, _ => Print.Stripes, "Socks");
        yield return new("hautegloves", DressCategories.Haute_Gloves, g, 3, 3, Gloves, _ => Print.Solid, "Gloves");
        yield return new("towel", DressCategories.Spa_Towel, g, 1, 1, Towel, _ => Print.Stripes, "Towel");
        // A pale hospital blue with a soft white dot.
        yield return new("hospitalgown", DressCategories.Clinic_Hospitalgown, g, 1, 1, Gown, _ => Print.Dots, "Gown") { Own = (Color.Hex("#9FD0E8"), Color.Hex("#DDF1FA")) };
        yield return new("Helmet", DressCategories.Tranining_Helmet, g, 1, 4, Helmet, _ => Print.Trim, "Helmet");
        yield return new("boy_top", DressCategories.Boy_Top, b, 6, 3, BoyTop, Cycle, "Boy top");
        yield return new("boy_jackets", DressCategories.Boy_Jackets, b, 6, 3, BoyJacket, _ => Print.Trim, "Boy jacket");
        yield return new("boy_bottom", DressCategories.Boy_Bottom, b, 6, 3, BoyBottom, _ => Print.Solid, "Boy bottom");
        yield return new("boy_shoes", DressCategories.Boy_Shoes, b, 6, 3, BoyShoes, _ => Print.Trim, "Boy shoes");
        yield return new("boy_headdress", DressCategories.Boy_Headdress, b, 3, 3, BoyHat, _ => Print.Trim, "Boy hat");
        yield return new("boy_accessories", DressCategories.Boy_Accessories, b, 3, 3, Necklace, _ => Print.Solid, "Boy chain");
        yield return new("boy_earring", DressCategories.Boy_Earring, b, 3, 3, Earrings, _ => Print.Solid, "Boy earring");
    }

    // ---- Cuts -----------------------------------------------------------------------------------

    // A band that starts at the crotch closes there: no rolled hem at its lower end.
    private static void TorsoBand(ClothKit k, float yBottom, float yTop, float offset, float flare = 0) =>
        k.Band(k.Body.Torso, k.Body.TorsoV(yBottom), k.Body.TorsoV(yTop), offset, 32, 14, yBottom / Height(k) > 0.49f, true, flare);

    private static void Sleeves(ClothKit k, float length, float offset, float puff = 0)
    {
        // Without this return a length of zero would be raised to the 0.12 minimum below, and a
        // sleeveless style would get short sleeves.
        if (length <= 0) return;
        // Sleeves start just inside the shoulder, so they meet the bodice without standing off it.
        foreach (var arm in k.Body.Arms) k.Band(arm, 0, MathF.Max(0.12f, length), offset, 14, 12, false, true, puff, 0.14f);
    }

    /// <summary>
    /// The boy's cuts multiply their torso heights by this, and TorsoBand divides by it again, so
    /// its 0.49 limit means the same place on both figures.
    /// </summary>
    private static float Height(ClothKit k) => k.Kind == FigureKind.Boy ? 1.05f : 1f;

    /// <summary>
    /// Each feature follows its own remainder of the style. Style 10 takes hem 0.6 (10 % 5 = 0),
    /// sleeves 0.55 (10 % 6 = 4) and top 0.8 (10 % 4 = 2), with a frill (10 % 6 = 4) and a neck
    /// ring (10 % 7 = 3).
    /// </summary>
    private static void Top(ClothKit k, int style)
    {
        // Length (hem height), sleeve length, top height, puff, frill.
        float[] hems = [0.6f, 0.66f, 0.56f, 0.62f, 0.58f];
        // Six sleeves against five hems: the pair repeats only after 30 styles, so the 17 tops all
        // differ in it.
        float[] sleeves = [0.28f, 0, 0.9f, 0.2f, 0.55f, 0.12f];
        var hem = hems[style % hems.Length];
        var sleeve = sleeves[style % sleeves.Length];
        var top = style % 4 == 1 ? 0.755f : 0.8f;
        TorsoBand(k, hem, top, 0.0045f, style % 5 == 2 ? 0.012f : 0.002f);
        // Multiples of 3 land on the 0.28 or 0.2 sleeves and get the puff. Style 5, with 0.12,
        // stays plain.
        Sleeves(k, sleeve, 0.005f, style % 3 == 0 && sleeve > 0 && sleeve < 0.3f ? 0.01f : 0);
        // This remainder is also the one that picks the 0.55 sleeve, so the frill comes with that
        // length: styles 4, 10 and 16.
        if (style % 6 == 4) k.Skirt(hem + 0.01f, 0.035f, 0.022f, 14, 0.004f, 0.006f);
        if (style % 7 == 3) k.Ring(new Vector3(0, 0.8f, -0.004f), Vector3.UnitY, 0.036f, 0.006f, "Bip001 Neck");
    }

    private static void Bottom(ClothKit k, int style)
    {
        var waist = 0.625f;
        switch (style % 5)
        {
            case 1: // Trousers.
                // Of the 13 styles three are trousers: 1 is 0.7 long, 6 is 0.98 long, and 11 is
                // 0.7 long with the flare.
                var length = style % 2 == 0 ? 0.98f : 0.7f;
                var flare = style > 8 ? 0.02f : 0;
                // The last three numbers repeat the offset, flare and length given to the legs
                // below, as they do for the shorts. Change them together so that seat and legs
                // still match.
                k.Seat(0.472f, waist, 0.007f, 0.006f, flare, length);
                foreach (var leg in k.Body.Legs) k.TrouserLeg(leg, length, 0.006f, flare);
                break;
            case 2: // Shorts.
                k.Seat(0.472f, waist, 0.007f, 0.008f, 0.006f, 0.26f);
                foreach (var leg in k.Body.Legs) k.TrouserLeg(leg, 0.26f, 0.008f, 0.006f, 22, 8);
                break;
            case 3: // Pleated mini skirt.
                k.Skirt(waist, 0.15f, 0.05f, 16);
                break;
            case 4: // A-line midi.
                k.Skirt(waist, 0.3f, 0.1f, 8, 0.008f);
                break;
            default: // Flared short skirt with a tilt.
                k.Skirt(waist, 0.13f, 0.075f, 0, 0, 0.007f, 0.1f);
                break;
        }
        // Waistband.
        k.Hem(k.Body.Torso, k.Body.TorsoV(waist), 0.009f, 40, 0.004f);
    }

    private static void Jacket(ClothKit k, int style)
    {
        // Three hems, from the long 0.5 to the cropped 0.67. The cropped one, styles 2, 5, 8 and
        // so on, goes without lapels below.
        var hem = style % 3 == 0 ? 0.5f : style % 3 == 1 ? 0.6f : 0.67f;
        // The base offset of 0.011 is more than twice the 0.0045 of Top, which places the jacket
        // outside a top worn under it. Sleeves keep the same order, 0.011 over 0.005.
        TorsoBand(k, hem, 0.8f, 0.011f, style % 4 == 2 ? 0.01f : 0.004f);
        if (style % 5 != 4) Sleeves(k, style % 2 == 0 ? 0.95f : 0.5f, 0.011f, 0.004f);
        // Lapels: two flaps over the chest.
        if (style % 3 != 2)
            foreach (var s in new[] { -1f, 1f })
            {
                var t = k.Body.Torso;
                var v0 = k.Body.TorsoV(0.66f);
                var v1 = k.Body.TorsoV(0.79f);
                k.Kit.Grid(4, 8, (u, v) =>
                {
                    var vv = v0 + (v1 - v0) * v;
                    // Distance from the middle of the chest, which lies at 0.5 around the torso; s
                    // mirrors it to the other side. The inner edge moves from 0.035 at the bottom
                    // to 0.06 at the top, and the flap widens from 0.03 to 0.06, so its top outer
                    // corner is at 0.12.
                    var du = 0.035f + 0.025f * v * v + u * (0.03f + 0.03f * v);
                    // The offset runs from 0.017 at the inner edge to 0.014 at the outer one. Both
                    // are above the jacket's 0.011, so the lapel lies on the cloth instead of
                    // sinking into it.
                    return t.Point(0.5f + s * du, vv, 0.014f + 0.003f * (1 - u));
                }, (u, v, p) => t.Weight(0.5f, v0 + (v1 - v0) * v, p), (u, v, p) => t.Outward(0.5f, v0 + (v1 - v0) * v, p), (0.9f, 0.1f, 0.1f, 0.1f));
            }
        if (style % 4 == 1) k.Ring(new Vector3(0, 0.79f, -0.006f), Vector3.UnitY, 0.045f, 0.01f, "Bip001 Neck", 28, 0.85f);
    }

    private static void Shoes(ClothKit k, int style)
    {
        // Boot height and heel vary separately: style 3 has the 0.35 boot with a 0.01 heel, style
        // 14 the 0.12 boot with a 0.022 heel.
        var boot = style % 5 == 3 ? 0.35f : style % 5 == 4 ? 0.12f : 0;
        var heel = style % 4 == 2 ? 0.022f : style % 4 == 3 ? 0.01f : 0;
        for (var side = 0; side < 2; side++)
        {
            k.Band(k.Body.Feet[side], 0, 1, 0.0035f, 18, 12, false, false);
            // Legs are measured down to 1 at the foot, so a boot of 0.35 covers 0.65 to 1. Low
            // shoes get a thin rim at 0.985 instead.
            if (boot > 0) k.Band(k.Body.Legs[side], 1 - boot, 1, 0.005f, 20, 8, true, false);
            else k.Hem(k.Body.Legs[side], 0.985f, 0.003f, 20, 0.0035f);
            k.Sole(side, 0.006f, heel);
            if (style % 6 == 1)
            {
                var f = k.Body.Feet[side];
                // Side 0 is the left foot. The bone must be of the same side as the foot, or the
                // ball would follow the other one.
                k.Ball(f.Point(0.5f, 0.5f, 0.006f), new Vector3(0.012f, 0.008f, 0.008f), side == 0 ? "Bip001 L Foot" : "Bip001 R Foot");
            }
        }
    }

    private static void HairDeco(ClothKit k, int style)
    {
        var head = k.Head;
        var c = head.Centre;
        // Ten styles share five shapes, so style 6 is the beret of style 1 in another print and
        // other colours. Only the last case looks at the style again: 5 has a visor, 10 a pompom.
        switch (style % 5)
        {
            case 1: // Beret.
                k.Cap(20 * MathF.PI / 180, 0.2f, 0.2f);
                k.Ball(c + new Vector3(0, 0.121f, 0), new Vector3(0.01f), "Bip001 Head");
                break;
            case 2: // Sun hat.
                k.Cap(30 * MathF.PI / 180, 0.19f);
                k.Brim(0.04f, 0.07f, 0.02f);
                k.HatBand(0.045f, 0.006f);
                break;
            case 3: // Crown.
                for (var i = 0; i < 8; i++)
                {
                    // Eight points a full turn apart in total, 45 degrees from one to the next.
                    var a = i / 8f * 2 * MathF.PI;
                    // Each point stands on the hair, as far out as the room is at its foot.
                    k.Ball(head.RoomPoint(a, 0.082f, 0.011f) with { Y = c.Y + 0.1f }, new Vector3(0.009f, 0.018f, 0.009f), "Bip001 Head");
                }
                k.HatBand(0.087f, 0.008f);
                break;
            case 4: // Bow on a headband.
                k.Headband(0.3f, 0.004f, 0.006f);
                foreach (var s in new[] { -1f, 1f })
                    k.Ball(c + new Vector3(s * 0.04f, 0.12f, 0.02f), new Vector3(0.03f, 0.02f, 0.012f), "Bip001 Head");
                k.Ball(c + new Vector3(0, 0.123f, 0.025f), new Vector3(0.011f), "Bip001 Head");
                break;
            default: // Cap with a visor (or a beanie with a pompom).
                k.Cap(12 * MathF.PI / 180, 0.18f, 0.25f);
                if (style > 5) k.Ball(c + new Vector3(0, 0.13f, 0), new Vector3(0.02f), "Bip001 Head");
                else k.Brim(0.042f, 0.06f, 0.01f, 0.4f, 0.6f);
                break;
        }
    }

    private static void Earrings(ClothKit k, int style)
    {
        var head = k.Head;
        foreach (var s in new[] { -1f, 1f })
        {
            var lobe = head.Centre + new Vector3(s * 0.088f, -0.04f, -0.01f);
            // Even styles are hoops and odd ones studs. Multiples of 3 also get a drop below, so
            // style 3 is a stud with a drop.
            if (style % 2 == 0) k.Ring(lobe + new Vector3(0, -0.012f, 0), Vector3.UnitX, 0.011f, 0.0018f, "Bip001 Head", 20);
            else k.Ball(lobe + new Vector3(s * 0.002f, -0.006f, 0), new Vector3(0.005f), "Bip001 Head", 10);
            if (style % 3 == 0) k.Ball(lobe + new Vector3(s * 0.002f, -0.02f, 0), new Vector3(0.004f, 0.007f, 0.004f), "Bip001 Head", 10);
        }
    }

    private static void Glasses(ClothKit k, int style)
    {
        var head = k.Head;
        // The depth of the face on its middle line at eye height, plus a gap of 0.012. Both lenses
        // and the bridge are placed from it, so they stay in one plane or close to it.
        var front = head.Surface(0, head.EyeY / 0.095f).Z + 0.012f;
        var squash = style % 3 == 0 ? 0.75f : 1f;
        var r = style % 2 == 0 ? 0.018f : 0.02f;
        foreach (var s in new[] { -1f, 1f })
        {
            var lens = new Vector3(s * head.EyeX, head.Centre.Y + head.EyeY, front);
            k.Ring(lens, Vector3.UnitZ, r, 0.0022f, "Bip001 Head", 28, squash);
            // Temples back to the ears.
            var w = new WeightMix(FigureSkeleton.Of(k.Kind)).Add("Bip001 Head", 1).Build();
            // Starts at the outer rim of the lens, a radius away from its centre, so the temple
            // doesn't cross the glass.
            var from = lens + new Vector3(s * r, 0, 0);
            var to = head.Centre + new Vector3(s * 0.09f, head.EyeY + 0.005f, -0.03f);
            k.Kit.Grid(6, 6, (u, v) =>
            {
                var a = u * 2 * MathF.PI;
                return Vector3.Lerp(from, to, v) + new Vector3(0, MathF.Cos(a), MathF.Sin(a)) * 0.0018f;
            }, (_, _, _) => w, (u, v, p) => p - Vector3.Lerp(from, to, v), (0.9f, 0.1f, 0.1f, 0.1f));
        }
        var bridge = new Vector3(0, head.Centre.Y + head.EyeY + 0.006f, front + 0.002f);
        k.Ring(bridge + new Vector3(0, -0.006f, 0), Vector3.UnitZ, 0.008f, 0.0018f, "Bip001 Head", 12, 0.6f);
    }

    private static void Necklace(ClothKit k, int style)
    {
        var neck = k.Kind == FigureKind.Boy ? 0.815f : 0.775f;
        // Odd styles have a ring of 0.049, even ones 0.045. That is what tells style 4 from style
        // 1, which have the same pendant; style 3 is the bare ring.
        k.Ring(new Vector3(0, neck, 0.004f), new Vector3(0, 1, -0.35f), 0.045f + 0.004f * (style % 2), 0.0022f, "Bip001 Spine2", 32, 0.85f);
        var pendant = new Vector3(0, neck - 0.04f, 0.05f);
        if (style % 3 == 1) k.Ball(pendant, new Vector3(0.008f, 0.01f, 0.004f), "Bip001 Spine2");
        if (style % 3 == 2)
            for (var i = 0; i < 12; i++)
            {
                // Dividing by 11 puts the first and last of the 12 beads exactly at -1.1 and 1.1
                // radians. The middle ones hang lowest, near neck - 0.03, and the ends near neck -
                // 0.024.
                var a = (i / 11f - 0.5f) * 2.2f;
                k.Ball(new Vector3(MathF.Sin(a) * 0.05f, neck - 0.03f * MathF.Cos(a * 0.6f), 0.004f + MathF.Cos(a) * 0.045f), new Vector3(0.0045f), "Bip001 Spine2", 8);
            }
    }

    private static void Gloves(ClothKit k, int style)
    {
        for (var side = 0; side < 2; side++)
        {
            k.Band(k.Body.Hands[side], 0, 1, 0.002f, 14, 10, true, false);
            k.Band(k.Body.Thumbs[side], 0, 1, 0.0018f, 8, 6, false, false);
            // Arms are measured down to 1 at the hand: even styles cover 0.4 to 1, odd ones only
            // 0.9 to 1.
            var reach = style % 2 == 0 ? 0.6f : 0.1f;
            k.Band(k.Body.Arms[side], 1 - reach, 1, 0.003f, 16, 6, true, false);
        }
    }

    private static void Leotard(ClothKit k, int style)
    {
        // 0.475 is under TorsoBand's 0.49 limit, so the lower end closes at the crotch without a
        // hem. Tutu and Tights use the same height for the same reason.
        TorsoBand(k, 0.475f, style % 2 == 0 ? 0.75f : 0.8f, 0.0032f);
        Sleeves(k, style % 3 == 0 ? 0.9f : style % 3 == 1 ? 0.15f : 0, 0.0035f);
    }

    private static void Tutu(ClothKit k, int style)
    {
        TorsoBand(k, 0.475f, 0.76f, 0.0032f);
        // Each layer starts a little lower than the one before. For style 1 the second number goes
        // 0.07, 0.08, 0.09 while the third goes 0.14, 0.12, 0.10, so the layers don't coincide.
        for (var layer = 0; layer < 3; layer++)
            k.Skirt(0.56f - layer * 0.006f, 0.07f + layer * 0.01f, 0.12f + 0.02f * style - layer * 0.02f, 20 + layer * 4, 0.006f, 0.005f + layer * 0.002f);
    }

    private static void SkirtCut(ClothKit k, int style) => k.Skirt(0.615f, 0.12f + 0.05f * style, 0.05f + 0.02f * style, style % 2 == 0 ? 18 : 0);

    /// <summary>
    /// These are the smallest offsets of the leg and foot bands, under the socks' 0.0016 and 0.0018
    /// and the shoes' 0.0035, so the tights stay beneath both.
    /// </summary>
    private static void Tights(ClothKit k, int style)
    {
        TorsoBand(k, 0.475f, 0.6f, 0.0016f);
        foreach (var leg in k.Body.Legs) k.Band(leg, 0, 1, 0.0014f, 22, 28, false, false);
        for (var side = 0; side < 2; side++) k.Band(k.Body.Feet[side], 0, 1, 0.0012f, 16, 10, false, false);
    }

    private static void Dress(ClothKit k, int style)
    {
        TorsoBand(k, 0.6f, style % 2 == 0 ? 0.76f : 0.8f, 0.0045f);
        Sleeves(k, style % 3 == 1 ? 0.2f : 0, 0.005f, 0.008f);
        // Starts at 0.605, just above the bodice's lower end at 0.6, so no gap opens between them.
        // The hem at 0.61 runs over the join.
        k.Skirt(0.605f, 0.16f + 0.05f * style, 0.07f + 0.02f * style, style % 2 == 1 ? 12 : 0, 0.007f, 0.006f);
        k.Hem(k.Body.Torso, k.Body.TorsoV(0.61f), 0.007f, 40, 0.004f);
    }

    private static void Socks(ClothKit k, int style)
    {
        for (var side = 0; side < 2; side++)
        {
            k.Band(k.Body.Feet[side], 0, 1, 0.0016f, 16, 10, false, false);
            // Higher styles are shorter: they start at 0.72, 0.82 and 0.92. A fourth would start
            // at 1.02, past the end of the leg.
            k.Band(k.Body.Legs[side], 0.62f + 0.1f * style, 1, 0.0018f, 20, 8, true, false);
        }
    }

    private static void Towel(ClothKit k, int style)
    {
        // 0.014 is the largest offset given to a torso band. The style has no effect here; the
        // parameter is there because a cut must take one.
        TorsoBand(k, 0.47f, 0.745f, 0.014f, 0.01f);
    }

    private static void Gown(ClothKit k, int style)
    {
        TorsoBand(k, 0.62f, 0.8f, 0.008f);
        Sleeves(k, 0.3f, 0.008f, 0.006f);
        k.Skirt(0.625f, 0.28f, 0.06f, 0, 0, 0.009f);
    }

    private static void Helmet(ClothKit k, int style)
    {
        k.Cap(5 * MathF.PI / 180, 0.19f, 0.3f, 48);
        k.HatBand(0.02f, 0.006f);
    }

    private static void BoyTop(ClothKit k, int style)
    {
        var h = Height(k);
        TorsoBand(k, 0.53f * h, 0.815f * h, 0.005f, 0.003f);
        // Styles 1 and 4 are sleeveless, 2 and 5 long, 3 and 6 short.
        Sleeves(k, style % 3 == 2 ? 0.92f : style % 3 == 1 ? 0 : 0.32f, 0.0055f);
        if (style % 2 == 1) k.Ring(new Vector3(0, 0.815f * h, -0.004f), Vector3.UnitY, 0.04f, 0.006f, "Bip001 Neck");
    }

    private static void BoyJacket(ClothKit k, int style)
    {
        var h = Height(k);
        TorsoBand(k, (style % 2 == 0 ? 0.51f : 0.56f) * h, 0.815f * h, 0.012f, 0.004f);
        if (style % 3 != 2) Sleeves(k, 0.94f, 0.012f);
        k.Ring(new Vector3(0, 0.81f * h, -0.006f), Vector3.UnitY, 0.05f, 0.011f, "Bip001 Neck", 28, 0.85f);
    }

    private static void BoyBottom(ClothKit k, int style)
    {
        var h = Height(k);
        // Styles 3 and 6 are shorts, the others full length. Seat and legs share the length, flare
        // and offset, as in Bottom.
        var length = style % 3 == 0 ? 0.3f : 0.97f;
        var flare = style % 2 == 0 ? 0.006f : 0;
        k.Seat(0.472f * h, 0.61f * h, 0.008f, 0.008f, flare, length);
        foreach (var leg in k.Body.Legs) k.TrouserLeg(leg, length, 0.008f, flare);
        k.Hem(k.Body.Torso, k.Body.TorsoV(0.61f * h), 0.01f, 40, 0.0045f);
    }

    private static void BoyShoes(ClothKit k, int style)
    {
        for (var side = 0; side < 2; side++)
        {
            k.Band(k.Body.Feet[side], 0, 1, 0.0045f, 18, 12, false, false);
            k.Hem(k.Body.Legs[side], 0.985f, 0.004f, 20, 0.004f);
            k.Sole(side, 0.008f, 0);
            if (style % 3 == 0) k.Band(k.Body.Legs[side], 0.86f, 1, 0.006f, 20, 6, true, false);
        }
    }

    private static void BoyHat(ClothKit k, int style)
    {
        k.Cap(10 * MathF.PI / 180, 0.18f, 0.25f);
        // Compares the style itself, not a remainder: 1 has a visor, 3 a brim all round, and 2 or
        // a number above 3 is a bare cap.
        if (style == 1) k.Brim(0.04f, 0.07f, 0.012f, 0.4f, 0.6f);
        if (style == 3) k.Brim(0.02f, 0.04f, 0.03f);
    }

    // ---- Prints ---------------------------------------------------------------------------------

    public static Texture Texture(Print print, Color main, Color accent, string name)
    {
        // The canvas starts in the main colour and the print goes over it. The accent square comes
        // after the print so that no pattern shows in it, and the grain comes last, over
        // everything.
        var c = new Canvas(128, 128, main);
        switch (print)
        {
            case Print.Stripes:
                // The sine makes about 9.5 waves over the height, and the 0.3 limit leaves each
                // stripe about 40% of its wave.
                c.Paint(0, 0, 1, 1, (u, v) => MathF.Sin(v * 60) > 0.3f ? 1 : 0, accent);
                break;
            case Print.Dots:
                c.Paint(0, 0, 1, 1, (u, v) =>
                {
                    float fu = u * 24 % 1 - 0.5f, fv = v * 24 % 1 - 0.5f;
                    // 24 cells a side and a radius of about 0.245 of a cell. On 128 pixels a cell
                    // is 5.3 wide, so a dot is roughly 2.6 pixels across.
                    return fu * fu + fv * fv < 0.06f ? 1 : 0;
                }, accent);
                break;
            case Print.Check:
                // A line in one direction gives 0.5 and a crossing gives 1. With the accent's
                // alpha of 0.6 that blends 30% and 60%, which makes the crossings darker or
                // stronger as in woven cloth.
                c.Paint(0, 0, 1, 1, (u, v) => (MathF.Sin(u * 50) > 0.5f ? 0.5f : 0) + (MathF.Sin(v * 50) > 0.5f ? 0.5f : 0), accent.WithAlpha(0.6f));
                break;
            case Print.Stars:
                c.Paint(0, 0, 1, 1, (u, v) =>
                {
                    float fu = u * 12 % 1 - 0.5f, fv = v * 12 % 1 - 0.5f;
                    var a = MathF.Atan2(fv, fu);
                    var r = MathF.Sqrt(fu * fu + fv * fv);
                    // The cosine of five times the angle gives five tips, at 0.22 of a cell, with
                    // notches between them at 0.044.
                    return r < 0.22f * (0.6f + 0.4f * MathF.Cos(5 * a)) ? 1 : 0;
                }, accent);
                break;
            case Print.TwoTone:
                c.Paint(0, 0, 1, 1, (u, v) => (v * 8 % 1) < 0.2f ? 1 : 0, accent);
                break;
            // No pattern: the accent shows only on the parts mapped to the corner square, such as
            // lapels.
            case Print.Trim:
                break;
        }
        // Trims and details use the small square at the corner of the atlas.
        c.Paint(0.9f, 0.1f, 1, 0.2f, (_, _) => 1, accent);
        // A soft fabric grain.
        c.Paint(0, 0, 1, 1, (u, v) => 0.05f * (0.5f + 0.5f * MathF.Sin(u * 400 + v * 37)), Color.White);
        // This gives the canvas's pixels back to the pool, so it has to be the last use of the
        // canvas.
        return c.ToTexture(name);
    }
}
