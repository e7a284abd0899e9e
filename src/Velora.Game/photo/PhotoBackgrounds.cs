using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Graphics;

namespace Kestrow.Velora;

/// <summary>
/// The photo studio's drawn pictures: five backdrops (flower garden, pink studio, sunset beach, city night,
/// star stage) and the live-camera stand-ins, a colour-bar test card for the front camera and a grid card
/// for the back camera (the desktop has no webcam). Each is made once per run.
/// </summary>
public static class PhotoBackgrounds
{
    public const int Width = 384, Height = 216;

    /// <summary>The carousel's order; its middle screen starts on the second, the pink studio.</summary>
    public static readonly string[] Names = ["photo_bg_garden", "photo_bg_studio", "photo_bg_beach", "photo_bg_city", "photo_bg_stars"];

    /// <summary>Where the backdrops lie among the game's resources, as icon paths of the studio's background list.</summary>
    public const string ResourceFolder = "PhotoBg/";

    private static readonly Dictionary<string, Texture> Made = new();

    /// <summary>The resource path of the backdrop of the carousel's order at the index.</summary>
    public static string ResourcePath(int index) => ResourceFolder + Names[index];

    /// <summary>Makes the backdrops loadable as resources, each painted on its first load.</summary>
    public static void Register(Platform.Engine.World world)
    {
        for (var i = 0; i < Names.Length; i++)
        {
            var index = i;
            if (!world.Resources.Exists(ResourcePath(i))) world.Resources.Register(ResourcePath(i), () => Backdrop(index));
        }
    }

    /// <summary>The backdrop of the carousel at the index (wrapping).</summary>
    public static Texture Backdrop(int index)
    {
        var name = Names[((index % Names.Length) + Names.Length) % Names.Length];
        return Get(name, name switch
        {
            "photo_bg_studio" => Studio,
            "photo_bg_beach" => Beach,
            "photo_bg_city" => City,
            "photo_bg_garden" => Garden,
            _ => Stars,
        });
    }

    /// <summary>The stand-in picture of the live camera: a grid card at the back, colour bars in front, mirrored as a selfie camera shows them.</summary>
    public static Texture CameraCard(bool back) => back ? Get("photo_camera_back", BackCard) : Get("photo_camera_front", image => Mirror(image, FrontCard));

    private static void Mirror(PixelImage image, Action<PixelImage> paint)
    {
        var painted = new PixelImage(Width, Height);
        paint(painted);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                image[x, y] = painted[Width - 1 - x, y];
    }

    private static Texture Get(string name, Action<PixelImage> paint)
    {
        if (Made.TryGetValue(name, out var texture)) return texture;
        var image = new PixelImage(Width, Height);
        paint(image);
        texture = new Texture(Upright(image)) { Name = name };
        Made[name] = texture;
        return texture;
    }

    /// <summary>The pictures are painted top row first; textures keep their bottom row first.</summary>
    private static PixelImage Upright(PixelImage painted)
    {
        var image = new PixelImage(Width, Height);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                image[x, y] = painted[x, Height - 1 - y];
        return image;
    }

    private static void Gradient(PixelImage image, Color top, Color bottom, int from = 0, int to = Height)
    {
        for (var y = from; y < to; y++)
        {
            var c = Color.Lerp(top, bottom, (y - from) / (float)Math.Max(1, to - from - 1));
            for (var x = 0; x < Width; x++) image[x, y] = c;
        }
    }

    /// <summary>A soft-edged disc blended over the picture.</summary>
    private static void Disc(PixelImage image, Vector2 at, float r, Color c, float soft = 6)
    {
        for (var y = (int)Math.Max(0, at.Y - r - soft); y < Math.Min(Height, at.Y + r + soft); y++)
            for (var x = (int)Math.Max(0, at.X - r - soft); x < Math.Min(Width, at.X + r + soft); x++)
            {
                var d = Vector2.Distance(new Vector2(x, y), at);
                var a = Math.Clamp((r - d) / soft + 0.5f, 0, 1) * c.A;
                if (a > 0) image.Blend(x, y, c.WithAlpha(a));
            }
    }

    private static void Rect(PixelImage image, int x0, int y0, int w, int h, Color c)
    {
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y0 + h); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(Width, x0 + w); x++)
                image.Blend(x, y, c);
    }

    // Rows count from the top of the picture (y 0 is the top edge on screen).

    private static void Studio(PixelImage image)
    {
        Gradient(image, Palette.BackgroundTop, Palette.BackgroundBottom);
        Disc(image, new(70, 60), 52, Palette.Lighter(Palette.Primary, 0.5f).WithAlpha(0.6f), 14);
        Disc(image, new(310, 150), 70, Palette.Lighter(Palette.Secondary, 0.5f).WithAlpha(0.6f), 16);
        Disc(image, new(250, 40), 24, Palette.Lighter(Palette.Gold, 0.4f).WithAlpha(0.7f), 8);
        Rect(image, 0, 176, Width, 40, Palette.Lighter(Palette.Primary, 0.7f).WithAlpha(0.8f));
    }

    private static void Beach(PixelImage image)
    {
        Gradient(image, Color.Hex("#FF9CC2"), Color.Hex("#FFD08A"), 0, 120);
        Disc(image, new(192, 112), 34, Color.Hex("#FFF2B0"), 4);
        Gradient(image, Color.Hex("#5FB8E8"), Color.Hex("#2E7FB8"), 120, 170);
        for (var i = 0; i < 6; i++) Rect(image, 150 - i * 6, 126 + i * 7, 84 + i * 12, 2, Color.Hex("#FFF2B0").WithAlpha(0.5f));
        Gradient(image, Color.Hex("#F7DDB0"), Color.Hex("#EAC48E"), 170, Height);
        Disc(image, new(40, 60), 10, Color.White.WithAlpha(0.7f), 6);
        Disc(image, new(330, 40), 14, Color.White.WithAlpha(0.6f), 8);
    }

    private static void City(PixelImage image)
    {
        Gradient(image, Color.Hex("#1E1744"), Color.Hex("#6A3C8C"));
        Disc(image, new(320, 40), 18, Color.Hex("#FFF4D6"), 3);
        var random = new Random(7);
        for (var x = 0; x < Width;)
        {
            var w = random.Next(26, 52);
            var h = random.Next(60, 150);
            Rect(image, x, Height - h, w - 3, h, Color.Hex("#2A1F4F"));
            for (var wy = Height - h + 8; wy < Height - 8; wy += 12)
                for (var wx = x + 5; wx < x + w - 10; wx += 9)
                    if (random.NextDouble() < 0.45) Rect(image, wx, wy, 5, 6, Color.Hex("#FFD36B").WithAlpha(0.85f));
            x += w;
        }
    }

    private static void Garden(PixelImage image)
    {
        Gradient(image, Color.Hex("#BDEBFF"), Color.Hex("#E8F8FF"), 0, 130);
        Gradient(image, Color.Hex("#8CD98C"), Color.Hex("#4FA860"), 130, Height);
        Disc(image, new(90, 132), 80, Color.Hex("#9EE09A"), 4);
        Disc(image, new(300, 140), 90, Color.Hex("#86D08A"), 4);
        var random = new Random(11);
        Color[] petals = [Palette.Primary, Palette.Gold, Color.White, Palette.Secondary];
        for (var i = 0; i < 40; i++)
        {
            var at = new Vector2(random.Next(0, Width), random.Next(150, Height - 4));
            Disc(image, at, 5, petals[i % petals.Length], 2);
            Disc(image, at, 2, Palette.Gold, 1);
        }
    }

    private static void Stars(PixelImage image)
    {
        Gradient(image, Color.Hex("#2B1B55"), Color.Hex("#8C3C8C"));
        for (var i = 0; i < 3; i++)
        {
            var x = 60 + i * 132;
            for (var y = 0; y < Height; y++)
            {
                var half = 6 + y * 0.35f;
                Rect(image, (int)(x - half), y, (int)(half * 2), 1, Color.Hex("#FFE9F3").WithAlpha(0.1f));
            }
        }

        var random = new Random(5);
        for (var i = 0; i < 60; i++) Disc(image, new(random.Next(Width), random.Next(Height - 40)), (float)(random.NextDouble() * 1.6 + 0.6), Color.White.WithAlpha(0.9f), 1);
        Rect(image, 0, 190, Width, 26, Color.Hex("#4A2B4F"));
        Rect(image, 0, 190, Width, 3, Palette.Gold.WithAlpha(0.8f));
    }

    private static void FrontCard(PixelImage image)
    {
        Color[] bars = [Color.Hex("#F2F2F2"), Color.Hex("#F2E14A"), Color.Hex("#4AE0E8"), Color.Hex("#52D452"), Color.Hex("#E052D8"), Color.Hex("#E84A4A"), Color.Hex("#4A5AE8")];
        var w = Width / bars.Length + 1;
        for (var i = 0; i < bars.Length; i++) Rect(image, i * w, 0, w, 150, bars[i]);
        for (var x = 0; x < Width; x++)
        {
            var g = x / (float)(Width - 1);
            for (var y = 150; y < Height; y++) image[x, y] = new Color(g, g, g);
        }

        Disc(image, new(Width / 2f, 96), 44, Color.Black.WithAlpha(0.25f), 2);
        Disc(image, new(Width / 2f, 96), 38, Color.White.WithAlpha(0.5f), 2);
    }

    private static void BackCard(PixelImage image)
    {
        Gradient(image, Color.Hex("#3A4A5A"), Color.Hex("#20262E"));
        for (var x = 0; x < Width; x += 24) Rect(image, x, 0, 1, Height, Color.White.WithAlpha(0.35f));
        for (var y = 0; y < Height; y += 24) Rect(image, 0, y, Width, 1, Color.White.WithAlpha(0.35f));
        Disc(image, new(Width / 2f, Height / 2f), 60, Color.Hex("#FFC53D").WithAlpha(0.35f), 3);
        Rect(image, Width / 2 - 1, 0, 2, Height, Color.Hex("#FFC53D").WithAlpha(0.8f));
        Rect(image, 0, Height / 2 - 1, Width, 2, Color.Hex("#FFC53D").WithAlpha(0.8f));
    }
}
