using System.Globalization;
using System.Numerics;
using Platform.Engine;
using Kestrow.Velora.Content;
using Platform.Graphics;

namespace Kestrow.Velora;

/// <summary>
/// The image map's drawn pictures: the spa's pool water and the boutique's window fabric (both repeat, so
/// they can scroll), and the frames of the stage's waving flag, registered as "Map/flag_1" to "Map/flag_4".
/// </summary>
public static class MapArt
{
    public const string FlagPrefix = "Map/flag_";
    public const int FlagFrames = 4;

    private static Texture? _water;
    private static Texture? _fabric;

    public static void Register(World world)
    {
        for (var n = 1; n <= FlagFrames; n++)
        {
            var name = FlagPrefix + n.ToString(CultureInfo.InvariantCulture);
            var frame = n - 1;
            if (!world.Resources.Exists(name)) world.Resources.Register(name, () => Flag(frame));
        }
    }

    /// <summary>Pool water: two rows of white crests on blue, one wave period per quarter of the width.</summary>
    public static Texture Water => _water ??= Repeating("map_water", 256, 64, p =>
    {
        p.Fill(_ => -1, new Rect(0, 0, 256, 64), q => Color.Lerp(Color.Hex("#6EC6F0"), Color.Hex("#A8E4FA"), q.Y / 64));
        foreach (var (y, amplitude, phase) in new[] { (20f, 4f, 0f), (44f, 3f, MathF.PI) })
        {
            p.Fill(q => MathF.Abs(q.Y - (y + amplitude * MathF.Sin(q.X / 64 * 2 * MathF.PI + phase))) - 1.6f,
                new Rect(0, y - 8, 256, 16), Color.White.WithAlpha(0.8f));
        }
    });

    /// <summary>Window fabric: pink and cream stripes with small hearts, repeating upwards.</summary>
    public static Texture Fabric => _fabric ??= Repeating("map_fabric", 64, 128, p =>
    {
        for (var band = 0; band < 4; band++)
        {
            p.Fill(_ => -1, new Rect(0, band * 32, 64, 32), band % 2 == 0 ? Color.Hex("#FFD6E7") : Color.Hex("#FFF4EA"));
        }

        for (var band = 0; band < 4; band++)
        {
            var at = new Vector2(band % 2 == 0 ? 20 : 44, band * 32 + 16);
            p.Circle(at + new Vector2(-4, 2), 5, Palette.Primary);
            p.Circle(at + new Vector2(4, 2), 5, Palette.Primary);
            p.Polygon([at + new Vector2(-8.6f, 0), at + new Vector2(8.6f, 0), at + new Vector2(0, -9)], Palette.Primary);
        }
    });

    private static Texture Repeating(string name, int width, int height, Action<Painter> draw)
    {
        var image = new PixelImage(width, height);
        draw(new Painter(image));
        return new Texture(image) { Name = name, Wrap = TextureWrapMode.Repeat };
    }

    /// <summary>One frame of the flag: a pole and a pink pennant whose wave moves a quarter period per frame.</summary>
    private static Sprite Flag(int frame)
    {
        const int w = 96, h = 80;
        var image = new PixelImage(w, h);
        var p = new Painter(image);
        p.RoundedRect(new Rect(6, 0, 6, h), 3, Color.Hex("#8A6A8E"));
        p.Circle(new Vector2(9, h - 4), 5, Palette.Gold);
        var phase = frame * MathF.PI / 2;
        float Wave(float x) => 5 * MathF.Sin(x / 80 * 2 * MathF.PI - phase) * (x - 12) / 80;
        p.Fill(q =>
        {
            var top = h - 10 + Wave(q.X);
            var bottom = top - 36 + (q.X - 12) * 0.12f;
            return MathF.Max(MathF.Max(q.Y - top, bottom - q.Y), MathF.Max(12 - q.X, q.X - (w - 4)));
        }, new Rect(10, 0, w - 10, h), q => Color.Lerp(Palette.Primary, Color.Hex("#FF9CC8"), (q.X - 12) / 80));
        var star = new Vector2(44, h - 28 + Wave(44));
        p.Polygon(Painter.StarPoints(star, 10, 4.5f), Color.White);
        var texture = new Texture(image) { Name = "map_flag_" + frame };
        return Sprite.FromTexture(texture, null, 100, default, default);
    }
}
