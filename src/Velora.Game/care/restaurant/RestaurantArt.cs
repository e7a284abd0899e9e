/*
 * Draws the restaurant's pictures on canvases in code and builds the animator for the girl's meal.
 * Each drawing works in fractions of the canvas from 0 to 1, paints back to front so that later
 * shapes cover earlier ones, and passes through Upright to become a texture. Foods are kept by id,
 * the fork and the wall in a field each, and the animator in a lazy value, so later requests get
 * the same objects. BuildController takes its bool names from GameRestaurantSceneManager and its
 * eating states from EatStates, so those tables and the states must agree.
 */
using System.Numerics;
using Kestrow.Velora.Art;
using Kestrow.Velora.Content;
using Platform.Animation;
using Platform.Graphics;
using ArtCanvas = Kestrow.Velora.Art.Canvas;

namespace Kestrow.Velora;

/// <summary>
/// The restaurant's drawn props (the five foods, the fork, the café wall and the tray) and the girl's restaurant
/// animator: idle, the look-around, one eating or drinking state per food and the win, driven by the bools the
/// scene sets. Everything is made once, on first use, from fixed shapes.
/// </summary>
public static class RestaurantArt
{
    private const int FoodSize = 160;
    private static readonly Dictionary<GameRestaurantItemId, Texture> Foods = new();
    /// <summary>
    /// Being lazy matters here: static fields are set in the order they are written, and
    /// BuildController reads EatStates, which is declared further down. Building the controller in
    /// this initializer would find that table still null.
    /// </summary>
    private static readonly Lazy<AnimatorController> GirlController = new(BuildController);
    private static Texture? _fork, _wall;

    public static Texture Food(GameRestaurantItemId id)
    {
        // Callers share the cached texture, so a change made to one shows wherever that food is
        // drawn. An id without a case of its own is drawn as the coffee and cached under that id.
        if (Foods.TryGetValue(id, out var t)) return t;
        var c = new ArtCanvas(FoodSize, FoodSize, Color.White.WithAlpha(0));
        switch (id)
        {
            case GameRestaurantItemId.Hamburg: Burger(c); break;
            case GameRestaurantItemId.Cake: Cake(c); break;
            case GameRestaurantItemId.Salad: Salad(c); break;
            case GameRestaurantItemId.Juice: Glass(c); break;
            default: Coffee(c); break;
        }

        return Foods[id] = Upright(c, "restaurant_food_" + id);
    }

    public static Texture Fork()
    {
        if (_fork != null) return _fork;
        var c = new ArtCanvas(48, 160, Color.White.WithAlpha(0));
        var steel = Color.Hex("#C9D3E0");
        var shine = Color.Hex("#F4F8FF");
        c.Stroke([new Vector2(0.5f, 0.38f), new Vector2(0.5f, 0.96f)], 0.09f, 0.12f, steel, 0.02f);
        c.Ellipse(0.5f, 0.34f, 0.34f, 0.08f, steel, 0.02f);
        // The four tines stand 0.19 apart, at u 0.22, 0.41, 0.60 and 0.79, and end at v 0.33,
        // inside the ellipse that joins them.
        for (var i = 0; i < 4; i++)
            c.Stroke([new Vector2(0.22f + 0.19f * i, 0.04f), new Vector2(0.22f + 0.19f * i, 0.33f)], 0.05f, 0.06f, steel, 0.015f);
        c.Stroke([new Vector2(0.44f, 0.5f), new Vector2(0.44f, 0.9f)], 0.025f, 0.025f, shine, 0.015f);
        return _fork = Upright(c, "restaurant_fork");
    }

    /// <summary>The café wall: warm stripes, a menu board and two hanging lamps.</summary>
    public static Texture Wall()
    {
        if (_wall != null) return _wall;
        var c = new ArtCanvas(320, 180, Color.Hex("#FFD9B8"));
        // The width is cut into 16 columns and the even ones are painted, so 8 darker stripes
        // alternate with 8 of the background colour.
        c.Paint(0, 0, 1, 1, (u, _) => MathF.Floor(u * 16) % 2 == 0 ? 1 : 0, Color.Hex("#F9C79E"));
        // The lower part of the wall starts at v 0.72. Dividing by 0.28 stretches what is left to
        // a blend from 0 at its top edge to 1 at the bottom.
        c.Paint(0, 0.72f, 1, 1, (_, _) => 1, (_, v) => Color.Lerp(Color.Hex("#C98B5E"), Color.Hex("#A8693F"), (v - 0.72f) / 0.28f));
        c.Paint(0, 0.7f, 1, 0.73f, (_, _) => 1, Color.Hex("#7C4A2A"));
        // Menu board with chalk lines.
        c.Paint(0.06f, 0.12f, 0.3f, 0.5f, (u, v) => u is > 0.06f and < 0.3f && v is > 0.12f and < 0.5f ? 1 : 0, Color.Hex("#6B4A33"));
        c.Paint(0.075f, 0.14f, 0.285f, 0.48f, (u, v) => u is > 0.075f and < 0.285f && v is > 0.14f and < 0.48f ? 1 : 0, Color.Hex("#2F3B36"));
        // Five lines run down the board from v 0.2 to 0.42. The remainder of i makes their right
        // ends alternate between u 0.2 and 0.26, like words of uneven length.
        for (var i = 0; i < 5; i++)
            c.Stroke([new Vector2(0.1f, 0.2f + 0.055f * i), new Vector2(0.2f + 0.06f * (i % 2), 0.2f + 0.055f * i)], 0.006f, 0.006f, Color.White.WithAlpha(0.8f));
        foreach (var u in new[] { 0.62f, 0.86f })
        {
            c.Stroke([new Vector2(u, 0), new Vector2(u, 0.16f)], 0.003f, 0.003f, Color.Hex("#5A3B28"));
            c.Ellipse(u, 0.2f, 0.05f, 0.05f, Color.Hex("#FFB347"), 0.004f);
            c.Ellipse(u, 0.27f, 0.07f, 0.1f, Color.Hex("#FFF3C4").WithAlpha(0.35f), 0.05f);
        }

        return _wall = Upright(c, "restaurant_wall");
    }

    /// <summary>The canvas as a texture with its first row at the top (the shapes here are drawn with v growing downwards).</summary>
    public static Texture Upright(ArtCanvas c, string name)
    {
        // The rows are copied in reverse order and the pixels within a row keep theirs. On the
        // 180-row wall, canvas row 0 lands in row 179 and row 179 in row 0.
        var px = c.ToPixels();
        var rows = new Color32[px.Length];
        for (var y = 0; y < c.Height; y++) Array.Copy(px, y * c.Width, rows, (c.Height - 1 - y) * c.Width, c.Width);
        return new Texture(new PixelImage(c.Width, c.Height, rows)) { Name = name };
    }

    /// <summary>
    /// The v given is the plate's centre height. The shadow goes 0.02 below it and the white middle
    /// 0.01 above, so the three move together when a food needs a lower plate, as the coffee does
    /// with 0.84.
    /// </summary>
    private static void Plate(ArtCanvas c, float v = 0.8f)
    {
        c.Ellipse(0.5f, v + 0.02f, 0.46f, 0.13f, Color.Hex("#000000").WithAlpha(0.12f), 0.03f);
        c.Ellipse(0.5f, v, 0.45f, 0.12f, Color.Hex("#F4F1EE"), 0.006f);
        c.Ellipse(0.5f, v - 0.01f, 0.33f, 0.08f, Color.White, 0.01f);
    }

    private static void Burger(ArtCanvas c)
    {
        Plate(c);
        // The layers are stacked from the bottom up: lower bun, meat, lettuce, cheese, tomato,
        // then the top bun, which covers the upper edge of the tomato. Changing the order changes
        // what hides what.
        c.Ellipse(0.5f, 0.74f, 0.36f, 0.08f, Color.Hex("#E3A455"), 0.008f);
        c.Ellipse(0.5f, 0.66f, 0.38f, 0.07f, Color.Hex("#6B3A1F"), 0.008f);
        // The lettuce's lower edge is a sine wave between v 0.55 and 0.61. The clamped term is
        // above 0 just where u is less than 0.4 from the middle, so it serves as a yes or no for
        // the width and gives no soft edge.
        c.Paint(0.1f, 0.54f, 0.9f, 0.64f, (u, v) => v > 0.58f + 0.03f * MathF.Sin(u * 40) ? 0 : Math.Clamp(1 - MathF.Abs(u - 0.5f) / 0.4f, 0, 1) > 0 ? 1 : 0, Color.Hex("#7BC74D"));
        c.Ellipse(0.5f, 0.58f, 0.37f, 0.05f, Color.Hex("#FFCF3F"), 0.006f);
        c.Ellipse(0.5f, 0.5f, 0.36f, 0.05f, Color.Hex("#E8503A"), 0.006f);
        // The factor after the ellipse cuts it off at v 0.48, which leaves a dome with a flat
        // underside. The colour blend runs from about 0.02 at v 0.18 to about 0.56 at the cut, so
        // the darker brown is never reached in full.
        c.Paint(0.12f, 0.18f, 0.88f, 0.5f, (u, v) => Math.Clamp(ArtCanvas.Ellipse(u, v, 0.5f, 0.48f, 0.37f, 0.3f, 0.008f) * (v < 0.48f ? 1 : 0), 0, 1), (u, v) => Color.Lerp(Color.Hex("#F6C26B"), Color.Hex("#D98A34"), v * 1.8f - 0.3f));
        foreach (var (u, v) in new[] { (0.36f, 0.3f), (0.5f, 0.24f), (0.62f, 0.31f), (0.45f, 0.37f), (0.58f, 0.4f) })
            c.Ellipse(u, v, 0.02f, 0.012f, Color.Hex("#FFF6DF"), 0.004f);
        c.Ellipse(0.38f, 0.28f, 0.08f, 0.04f, Color.White.WithAlpha(0.35f), 0.03f);
    }

    private static void Cake(ArtCanvas c)
    {
        Plate(c);
        // The wedge is cut into bands 0.1 high counted from v 0.36: sponge to 0.46, cream to 0.56,
        // sponge to 0.66 and cream to 0.76.
        var sponge = Color.Hex("#FCE3B0");
        var cream = Color.Hex("#FFF8F2");
        var pink = Color.Hex("#FF8FB1");
        // A wedge in front view: sponge layers between cream, icing on top.
        c.Paint(0.2f, 0.36f, 0.8f, 0.76f, (u, v) => u is > 0.2f and < 0.8f && v is > 0.36f and < 0.76f ? 1 : 0, (_, v) => (int)((v - 0.36f) / 0.1f) % 2 == 0 ? sponge : cream);
        c.Paint(0.2f, 0.28f, 0.8f, 0.38f, (u, v) => u is > 0.2f and < 0.8f && v < 0.38f + 0.02f * MathF.Sin(u * 30) && v > 0.28f ? 1 : 0, pink);
        c.Ellipse(0.5f, 0.24f, 0.07f, 0.07f, Color.Hex("#E8203F"), 0.006f);
        c.Ellipse(0.48f, 0.21f, 0.02f, 0.02f, Color.White.WithAlpha(0.7f), 0.006f);
        c.Stroke([new Vector2(0.5f, 0.17f), new Vector2(0.55f, 0.1f)], 0.008f, 0.004f, Color.Hex("#3F8C3A"));
        c.Paint(0.2f, 0.36f, 0.26f, 0.76f, (u, v) => u is > 0.2f and < 0.26f && v is > 0.36f and < 0.76f ? 1 : 0, Color.White.WithAlpha(0.3f));
    }

    private static void Salad(ArtCanvas c)
    {
        var bowl = Color.Hex("#7FC8F8");
        c.Ellipse(0.5f, 0.86f, 0.34f, 0.06f, Color.Hex("#000000").WithAlpha(0.12f), 0.03f);
        // The big leaves come first in the list and the small red and yellow pieces after them, so
        // the pieces lie on top. The bowl is painted later and hides whatever hangs below its rim.
        foreach (var (u, v, r, col) in new[]
                 {
                     (0.32f, 0.45f, 0.14f, "#5DBB46"), (0.5f, 0.38f, 0.16f, "#7BD35A"), (0.68f, 0.45f, 0.14f, "#4FA83B"),
                     (0.42f, 0.42f, 0.06f, "#F25C54"), (0.62f, 0.38f, 0.05f, "#F25C54"), (0.54f, 0.47f, 0.05f, "#FFD166"), (0.36f, 0.36f, 0.04f, "#FFD166"),
                 })
            c.Ellipse(u, v, r, r * 0.85f, Color.Hex(col), 0.008f);
        // Just the lower half of the ellipse is kept, which makes a bowl with a flat top at v 0.5.
        // The shade deepens by 2.5 per unit of v, reaching 0.85 of the darker blue at its foot, v
        // 0.84.
        c.Paint(0.12f, 0.5f, 0.88f, 0.86f, (u, v) => v > 0.5f ? ArtCanvas.Ellipse(u, v, 0.5f, 0.5f, 0.38f, 0.34f, 0.008f) : 0, (_, v) => Color.Lerp(bowl, Palette.Darker(bowl, 0.25f), (v - 0.5f) * 2.5f));
        c.Ellipse(0.5f, 0.51f, 0.38f, 0.04f, Color.Hex("#E9F6FF"), 0.006f);
        c.Ellipse(0.3f, 0.64f, 0.05f, 0.1f, Color.White.WithAlpha(0.35f), 0.03f);
    }

    private static void Glass(ArtCanvas c)
    {
        c.Ellipse(0.5f, 0.9f, 0.22f, 0.04f, Color.Hex("#000000").WithAlpha(0.12f), 0.03f);
        // The half width shrinks with v, from 0.2 at the rim to 0.165 at v 0.9, so the glass
        // tapers towards its foot.
        c.Paint(0.28f, 0.2f, 0.72f, 0.9f, (u, v) => MathF.Abs(u - 0.5f) < 0.2f - 0.05f * (v - 0.2f) && v is > 0.2f and < 0.9f ? 1 : 0, Color.Hex("#EAF6FF").WithAlpha(0.7f));
        // The juice uses the same taper with a half width 0.02 smaller, so a strip of glass stays
        // visible on both sides. It starts at v 0.34, below the rim at 0.2.
        c.Paint(0.28f, 0.34f, 0.72f, 0.88f, (u, v) => MathF.Abs(u - 0.5f) < 0.18f - 0.05f * (v - 0.2f) && v is > 0.34f and < 0.88f ? 1 : 0, (_, v) => Color.Lerp(Color.Hex("#FFB627"), Color.Hex("#FF7B1C"), (v - 0.34f) * 1.8f));
        c.Ellipse(0.62f, 0.24f, 0.12f, 0.12f, Color.Hex("#FFD54F"), 0.006f);
        c.Ellipse(0.62f, 0.24f, 0.09f, 0.09f, Color.Hex("#FFEB8A"), 0.006f);
        c.Stroke([new Vector2(0.44f, 0.7f), new Vector2(0.38f, 0.06f)], 0.02f, 0.02f, Color.Hex("#FF5C8A"));
        c.Paint(0.33f, 0.3f, 0.37f, 0.84f, (u, v) => u is > 0.33f and < 0.37f && v is > 0.3f and < 0.84f ? 1 : 0, Color.White.WithAlpha(0.5f));
    }

    private static void Coffee(ArtCanvas c)
    {
        Plate(c, 0.84f);
        var cup = Color.Hex("#FFFFFF");
        // The cup is the lower half of an ellipse, cut at v 0.4. Its shading grows with the
        // distance from u 0.4, so the lightest part sits left of the middle and the right side is
        // darkest.
        c.Paint(0.22f, 0.4f, 0.78f, 0.84f, (u, v) => v > 0.4f ? ArtCanvas.Ellipse(u, v, 0.5f, 0.46f, 0.28f, 0.38f, 0.006f) : 0, (u, _) => Color.Lerp(cup, Color.Hex("#E4E0F0"), MathF.Abs(u - 0.4f) * 2));
        c.Stroke(ArtCanvas.Curve(new Vector2(0.76f, 0.5f), new Vector2(0.96f, 0.56f), new Vector2(0.74f, 0.7f)), 0.03f, 0.03f, Color.Hex("#ECE8F4"));
        c.Ellipse(0.5f, 0.42f, 0.28f, 0.06f, Color.Hex("#F3EEF7"), 0.005f);
        c.Ellipse(0.5f, 0.43f, 0.24f, 0.045f, Color.Hex("#7A4A2C"), 0.005f);
        c.Ellipse(0.5f, 0.43f, 0.08f, 0.02f, Color.Hex("#E9C9A5"), 0.006f);
        foreach (var u in new[] { 0.42f, 0.56f })
            c.Stroke(ArtCanvas.Curve(new Vector2(u, 0.34f), new Vector2(u + 0.06f, 0.22f), new Vector2(u - 0.02f, 0.1f)), 0.012f, 0.004f, Color.White.WithAlpha(0.6f), 0.01f);
    }

    // ---- The girl's restaurant animator --------------------------------------------------------

    /// <summary>The eating states by food, and their clip names (the names of the voice table).</summary>
    public static readonly Dictionary<GameRestaurantItemId, (string state, string clip)> EatStates = new()
    {
        [GameRestaurantItemId.Hamburg] = ("EatHamburger", "restaurant_hamburger"),
        [GameRestaurantItemId.Cake] = ("EatCake", "restaurant_cake"),
        [GameRestaurantItemId.Salad] = ("EatSalad", "restaurant_salad"),
        [GameRestaurantItemId.Juice] = ("DrinkJuice", "restaurant_heguozhi"),
        [GameRestaurantItemId.coffee] = ("DrinkCoffee", "restaurant_coffee"),
    };

    public static AnimatorController Controller => GirlController.Value;

    private const string RArm = "Bip001 R UpperArm", RFore = "Bip001 R Forearm", LArm = "Bip001 L UpperArm", LFore = "Bip001 L Forearm";
    private const string Head = "Bip001 Head", Neck = "Bip001 Neck";

    /// <summary>
    /// Each call makes a new pose, so Bite, Sip and the clips below can change theirs without
    /// touching another key's.
    /// </summary>
    private static Pose Rest() => new Pose()
        .Set(LArm, 4, 0, 29).Set("Bip001 R UpperArm", 4, 0, -29).Set(LFore, -12, 0, 4).Set(RFore, -12, 0, -4);

    /// <summary>The right hand at the mouth, the head a little down to meet it.</summary>
    private static Pose Bite(float nod) => Rest().Set(RArm, -40, 0, -24).Set(RFore, -10, 60, -105).Add(Head, -8 + nod, 0, 0).Add(Neck, -4, 0, 0);

    /// <summary>Both hands at the mouth (a glass or a cup), the head tipped back a little to drink.</summary>
    private static Pose Sip(float tip) => Rest().Set(RArm, -40, 0, -24).Set(RFore, -10, 60, -105).Set(LArm, -30, 0, 20).Set(LFore, -10, -50, 80).Add(Head, tip, 0, 0);

    private static AnimatorController BuildController()
    {
        // The clips written below and the ready-made look clip are both taken for the same figure
        // kind, so they name the bones of one skeleton.
        var skeleton = FigureSkeleton.Of(FigureKind.Girl);
        var clips = DollClips.Of(FigureKind.Girl);
        var c = new AnimatorController("RestaurantGirl");
        // The look, play and win bools and one bool per food are declared before any state is
        // added, because the reactions below refer to them by name.
        foreach (var p in new[] { GameRestaurantSceneManager.LookStateName, GameRestaurantSceneManager.PlayAnimStateName, GameRestaurantSceneManager.WinStateName }
                     .Concat(GameRestaurantSceneManager.EatBools.Values))
            c.AddParameter(p, AnimatorParameterType.Bool);

        var idle = c.AddState("Idle", ClipWriter.Write("restaurant_dengdaishiwu", true, skeleton,
            (0, Rest()), (1.5f, Rest().Add(Head, 0, 8, 4)), (3, Rest())));
        // The look state is kept in a variable because each eating reaction below is given it as
        // well as idle, so it has to exist before the loop.
        var look = CareStage.Reaction(c, "look", clips.Get("face_look"), GameRestaurantSceneManager.LookStateName, idle, idle);
        CareStage.Reaction(c, "Win", ClipWriter.Write("restaurant_chibaohezu", false, skeleton,
            (0, Rest()), (0.4f, Rest().Set(LArm, -20, 0, -95).Set(RArm, -20, 0, 95).Add(Head, -6, 0, 0)), (1.2f, Rest().Set(LArm, -20, 0, -80).Set(RArm, -20, 0, 80)), (1.8f, Rest())),
            GameRestaurantSceneManager.WinStateName, idle, idle);
        // A food added to EatStates also needs an entry in the scene manager's EatBools under the
        // same id, since its bool is looked up by that id here.
        foreach (var (id, (state, clipName)) in EatStates)
        {
            var drink = id is GameRestaurantItemId.Juice or GameRestaurantItemId.coffee;
            // Both kinds of clip last 2 s and begin and end in the rest pose, which is also the
            // idle clip's first key, so she does not jump between them. A drink tips the head from
            // -4 to -12 and back; food keeps the hand at the mouth while the nod goes from 0 to 6
            // twice.
            var clip = drink
                ? ClipWriter.Write(clipName, false, skeleton, (0, Rest()), (0.4f, Sip(-4)), (1.0f, Sip(-12)), (1.6f, Sip(-4)), (2.0f, Rest()))
                : ClipWriter.Write(clipName, false, skeleton, (0, Rest()), (0.4f, Bite(0)), (0.7f, Bite(6)), (1.0f, Bite(0)), (1.3f, Bite(6)), (1.6f, Bite(0)), (2.0f, Rest()));
            CareStage.Reaction(c, state, clip, GameRestaurantSceneManager.EatBools[id], idle, idle, look);
        }

        return c;
    }
}
