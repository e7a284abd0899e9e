using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;
using Kestrow.Velora.Content;

namespace Kestrow.Velora;

/// <summary>
/// The league's pictures, drawn in code and registered as sprites: the tier trophies "trophy_1" (bronze,
/// places 80..99) to "trophy_5" (gold, places 0..19), the league badges "league_1" (the best) to "league_5"
/// and the player's line background "ranking bar_s".
/// </summary>
public static class LeagueArt
{
    public const string TrophyPrefix = "trophy_", LeaguePrefix = "league_", MyLineBar = "ranking bar_s";

    /// <summary>Trophy colours from tier 1 (the lowest) to tier 5.</summary>
    public static readonly Color[] TierColors =
        [Color.Hex("#C98A5A"), Color.Hex("#B9C3D6"), Color.Hex("#8C6CFF"), Color.Hex("#FF5FA2"), Color.Hex("#FFC53D")];

    public static void Register(World world)
    {
        for (var n = 1; n <= TierColors.Length; n++)
        {
            var trophy = TrophyPrefix + n;
            var league = LeaguePrefix + n;
            world.Resources.Register(trophy, () => Get(trophy)!);
            world.Resources.Register(league, () => Get(league)!);
        }

        world.Resources.Register(MyLineBar, () => Get(MyLineBar)!);
        for (var n = 1; n <= GameMainController.AvatarCount; n++)
        {
            var avatar = GameMainController.AvatarPrefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var index = n;
            world.Resources.Register(avatar, () => Avatar(index));
        }
    }

    private static readonly Color[] HairColors =
        [Color.Hex("#4A2B1F"), Color.Hex("#8C5A3C"), Color.Hex("#F2C46D"), Color.Hex("#2E2A3A"), Color.Hex("#D9485F"), Color.Hex("#8C6CFF"), Color.Hex("#3CB4C8")];

    private static readonly Color[] SkinColors = [Color.Hex("#FBE0CF"), Color.Hex("#F2C9A8"), Color.Hex("#D9A27E"), Color.Hex("#A8704E")];

    /// <summary>A rival crew's round avatar: a face in one of four skin tones under one of seven hair colours, with a fringe, a bun or long hair.</summary>
    public static Sprite Avatar(int index)
    {
        lock (Cache)
        {
            var key = "avatar_" + index;
            if (Cache.TryGetValue(key, out var cached)) return cached;
            var hair = HairColors[index % HairColors.Length];
            var skin = SkinColors[(index / 3) % SkinColors.Length];
            var style = index % 3;
            var made = Paint(key, 96, (x, y) =>
            {
                var disc = MathF.Sqrt(((x - 48) * (x - 48)) + ((y - 48) * (y - 48))) - 46;
                if (disc > 1.5f) return default;
                var background = Color.Lerp(Palette.Track, Color.White, 0.4f);
                var face = MathF.Sqrt(((x - 48) * (x - 48) / 1.1f) + ((y - 54) * (y - 54))) - 24;
                var top = MathF.Sqrt(((x - 48) * (x - 48)) + ((y - 46) * (y - 46))) - 29;
                var hairShape = style switch
                {
                    0 => MathF.Max(top, y - 44),                                       // fringe
                    1 => MathF.Min(MathF.Max(top, y - 40), MathF.Sqrt(((x - 48) * (x - 48)) + ((y - 14) * (y - 14))) - 11), // bun
                    _ => MathF.Max(top, MathF.Max(y - 80, -(MathF.Abs(x - 48) - 19) + (y > 44 ? 0 : -40))), // long
                };
                var eye = MathF.Min(MathF.Sqrt(((x - 39) * (x - 39)) + ((y - 56) * (y - 56))), MathF.Sqrt(((x - 57) * (x - 57)) + ((y - 56) * (y - 56)))) - 3.2f;
                var mouth = MathF.Abs(MathF.Sqrt(((x - 48) * (x - 48)) + ((y - 62) * (y - 62))) - 7) - 1.2f;
                var smile = mouth < 0 && y > 65;
                Color c = background;
                if (face < 0) c = eye < 0 ? Palette.TextDark : smile ? Palette.PrimaryPressed : skin;
                if (hairShape < 0 && !(face < 0 && y > 44)) c = hair;
                if (disc > -3) c = Palette.Lighter(Palette.Secondary, 0.3f);
                return c.WithAlpha(Math.Clamp(1.5f - disc, 0, 1));
            });
            Cache[key] = made;
            return made;
        }
    }

    private static readonly Dictionary<string, Sprite> Cache = new();

    /// <summary>A league picture by name (drawn once); null for a name that is none of them.</summary>
    public static Sprite? Get(string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var cached)) return cached;
            Sprite? made = name == MyLineBar ? StyleKit.Rounded(22, Palette.Lighter(Palette.Gold, 0.35f))
                : name.StartsWith(TrophyPrefix, StringComparison.Ordinal) && int.TryParse(name.AsSpan(TrophyPrefix.Length), out var t) && t is >= 1 and <= 5 ? Trophy(t)
                : name.StartsWith(LeaguePrefix, StringComparison.Ordinal) && int.TryParse(name.AsSpan(LeaguePrefix.Length), out var l) && l is >= 1 and <= 5 ? Badge(l)
                : null;
            if (made != null) Cache[name] = made;
            return made;
        }
    }

    /// <summary>The sprite of a name, loaded from the resources.</summary>
    public static Sprite? Load(World world, string name) => world.Resources.Load<Sprite>(name);

    private static Color TierColor(int tier) => TierColors[Math.Clamp(tier, 1, TierColors.Length) - 1];

    /// <summary>A cup: bowl, two handles, stem and a two-step base, with a soft highlight and outline.</summary>
    public static Sprite Trophy(int tier)
    {
        const int size = 128;
        var body = TierColor(tier);
        var dark = Palette.Darker(body, 0.35f);
        var light = Palette.Lighter(body, 0.55f);
        return Paint("trophy_" + tier, size, (x, y) =>
        {
            // y grows downwards; shapes as signed distances in pixels.
            var bowl = Bowl(x, y);
            var handles = MathF.Min(Ring(x, y, 30, 46, 14, 4), Ring(x, y, 98, 46, 14, 4));
            var stem = Box(x, y, 64, 88, 7, 12);
            var basePlate = MathF.Min(Box(x, y, 64, 104, 24, 6), Box(x, y, 64, 115, 32, 6));
            var shape = MathF.Min(MathF.Min(bowl, handles), MathF.Min(stem, basePlate));
            if (shape > 1.5f) return default;
            if (shape > -2.5f) return dark.WithAlpha(Math.Clamp(1.5f - shape, 0, 1));
            var shine = x < 52 && x > 40 && y > 24 && y < 60 && bowl < -3 ? 0.6f : 0f;
            var star = Star(x - 64, y - 44, 13) < 0 && bowl < 0 ? 1f : 0f;
            var fill = Color.Lerp(body, light, shine);
            return star > 0 ? Color.Lerp(fill, Color.White, 0.85f) : fill;
        });
    }

    /// <summary>A round badge in the tier colour with as many small stars as the league is good (league 1: five).</summary>
    public static Sprite Badge(int league)
    {
        const int size = 128;
        var tier = 6 - Math.Clamp(league, 1, 5);
        var body = TierColor(tier);
        var dark = Palette.Darker(body, 0.35f);
        return Paint("league_" + league, size, (x, y) =>
        {
            var d = MathF.Sqrt(((x - 64) * (x - 64)) + ((y - 64) * (y - 64))) - 58;
            if (d > 1.5f) return default;
            if (d > -5) return dark.WithAlpha(Math.Clamp(1.5f - d, 0, 1));
            for (var s = 0; s < tier; s++)
            {
                var a = (MathF.PI * 2 * s / tier) - (MathF.PI / 2);
                var r = tier == 1 ? 0 : 28;
                if (Star(x - 64 - (r * MathF.Cos(a)), y - 64 - (r * MathF.Sin(a)), tier == 1 ? 30 : 15) < 0) return Color.White;
            }

            return Color.Lerp(body, Palette.Lighter(body, 0.4f), Math.Clamp((64 - y) / 64f, 0, 1));
        });
    }

    private static float Bowl(float x, float y)
    {
        // The upper half of an ellipse below a flat rim at y 14, narrowing to the stem.
        var rim = 14f;
        var dx = (x - 64) / 40f;
        var dy = (y - rim) / 62f;
        var ellipse = (MathF.Sqrt((dx * dx) + (dy * dy)) - 1) * 40;
        return MathF.Max(ellipse, rim - y);
    }

    private static float Ring(float x, float y, float cx, float cy, float r, float w) =>
        MathF.Abs(MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))) - r) - w;

    private static float Box(float x, float y, float cx, float cy, float hw, float hh) =>
        MathF.Max(MathF.Abs(x - cx) - hw, MathF.Abs(y - cy) - hh);

    /// <summary>A five-pointed star's rough signed distance around the origin.</summary>
    private static float Star(float x, float y, float r)
    {
        var a = MathF.Atan2(x, -y);
        var k = MathF.PI / 5;
        var m = MathF.Abs(((a % (2 * k)) + (2 * k)) % (2 * k) - k) / k;
        var edge = r * (0.45f + (0.55f * m));
        return MathF.Sqrt((x * x) + (y * y)) - edge;
    }

    private static Sprite Paint(string name, int size, Func<float, float, Color> pixel)
    {
        var texture = new Texture(size, size) { Name = name };
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Texture rows run bottom-up; the shapes are drawn top-down.
                texture.Pixels![x, size - 1 - y] = pixel(x + 0.5f, y + 0.5f);
            }

        texture.Apply();
        return Sprite.FromTexture(texture, new Vector2(0.5f));
    }

    /// <summary>A ring of stars and sparkles that shows for a moment when made active (hidden at first).</summary>
    public static Node Burst(Node parent, string name, Vector2 size)
    {
        var burst = Widgets.Box(parent, name, new Vector2(0.5f), Vector2.Zero, size);
        for (var s = 0; s < 7; s++)
        {
            var a = s * MathF.PI * 2 / 7;
            Widgets.Icon(burst, "Spark" + s, s % 2 == 0 ? IconKind.Star : IconKind.Sparkle, new Vector2(0.5f), new Vector2(MathF.Cos(a) * size.X * 0.42f, MathF.Sin(a) * size.Y * 0.37f), 46 + (s % 3 * 10), s % 2 == 0 ? Palette.Gold : Palette.Primary);
        }

        burst.SetActive(false);
        burst.AddComponent<AutoHide>();
        return burst;
    }

    /// <summary>Hides the burst a moment after it shows.</summary>
    private sealed class AutoHide : Component
    {
        private float _shown = -1;

        protected override void OnUpdate()
        {
            if (_shown < 0) _shown = World.Clock.Time;
            if (World.Clock.Time - _shown > 1.2f)
            {
                _shown = -1;
                Node.SetActive(false);
            }
        }
    }
}
