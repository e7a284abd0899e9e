using System.Numerics;
using Platform.Engine;
using Platform.Graphics;

namespace Kestrow.Velora;

/// <summary>
/// The vote's preview pictures "stage_background_1" to "stage_background_5": a stage drawn in code, each in its
/// own colours, with drapes, a valance with bulbs, three spotlight beams and a floor in perspective.
/// </summary>
public static class ShowStagePictures
{
    public const int Count = 5, Width = 384, Height = 216;

    /// <summary>Backdrop top and bottom, drapes, beams.</summary>
    private static readonly (string Top, string Bottom, string Drape, string Beam)[] Looks =
    [
        ("#3B1F5C", "#C0508F", "#B3173E", "#FFE9A8"),
        ("#0F2C5C", "#3CB4C8", "#6A2AA8", "#C8F4FF"),
        ("#5C1F3B", "#FF8A5C", "#8C1238", "#FFF2C8"),
        ("#1F3B2C", "#8CD9A0", "#1F6A4F", "#F2FFE0"),
        ("#2A1F5C", "#FF5FA2", "#D9485F", "#FFD6EC"),
    ];

    private static readonly Dictionary<int, Texture> Made = new();

    public static void Register(World world)
    {
        for (var n = 1; n <= Count; n++)
        {
            var index = n;
            world.Resources.Register(ShowFinalUIPopupViw.StageBackgroundPrefix + n, () => Get(index));
        }
    }

    /// <summary>Picture n (1..5).</summary>
    public static Texture Get(int n)
    {
        lock (Made)
        {
            if (Made.TryGetValue(n, out var made)) return made;
            var look = Looks[(n - 1) % Looks.Length];
            var image = new PixelImage(Width, Height);
            Paint(image, Color.Hex(look.Top), Color.Hex(look.Bottom), Color.Hex(look.Drape), Color.Hex(look.Beam));
            // Painted top row first; textures keep their bottom row first.
            var upright = new PixelImage(Width, Height);
            for (var y = 0; y < Height; y++)
                for (var x = 0; x < Width; x++)
                    upright[x, y] = image[x, Height - 1 - y];
            return Made[n] = new Texture(upright) { Name = ShowFinalUIPopupViw.StageBackgroundPrefix + n };
        }
    }

    private static void Paint(PixelImage image, Color top, Color bottom, Color drape, Color beam)
    {
        const int floorY = 150, drapeW = 62, valanceH = 24;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                Color c;
                if (y < floorY) c = Color.Lerp(top, bottom, y / (float)floorY);
                else
                {
                    // The floor: dark boards whose seams run to a vanishing point above the stage.
                    var depth = (y - floorY) / (float)(Height - floorY);
                    var seam = MathF.Abs(((x - Width / 2f) / (0.35f + depth) / 28f) % 1f);
                    c = Color.Lerp(Color.Lerp(top, Color.Black, 0.45f), Color.Lerp(bottom, Color.Black, 0.5f), depth);
                    if (seam < 0.06f) c = Color.Lerp(c, Color.Black, 0.35f);
                }

                // Three beams from the valance, widening to the floor.
                foreach (var cx in new[] { Width * 0.3f, Width * 0.5f, Width * 0.7f })
                {
                    var spread = 6 + y * 0.22f;
                    var d = MathF.Abs(x - (cx + (cx - Width / 2f) * y / Height * 0.6f)) / spread;
                    if (d < 1 && y > valanceH) c = Color.Lerp(c, beam, (1 - d) * 0.28f);
                }

                // Drapes at both sides, folds shaded by a sine.
                var side = Math.Min(x, Width - 1 - x);
                var edge = drapeW - (y < floorY ? 0 : (y - floorY) * 0.3f);
                if (side < edge)
                {
                    var fold = 0.5f + 0.5f * MathF.Sin(side * 0.45f);
                    c = Color.Lerp(Color.Lerp(drape, Color.Black, 0.35f), Color.Lerp(drape, Color.White, 0.12f), fold);
                }

                if (y < valanceH) c = Color.Lerp(Color.Lerp(drape, Color.Black, 0.2f), drape, 0.5f + 0.5f * MathF.Sin(x * 0.2f));
                image[x, y] = c;
            }

        // Bulbs along the valance's edge.
        for (var bx = 18; bx < Width - 6; bx += 28)
            for (var y = valanceH - 4; y < valanceH + 5; y++)
                for (var x = bx - 4; x < bx + 5; x++)
                {
                    var d = Vector2.Distance(new Vector2(x, y), new Vector2(bx, valanceH));
                    if (d < 4.5f) image.Blend(x, y, Color.Hex("#FFF6C8").WithAlpha(Math.Clamp(4.5f - d, 0, 1)));
                }
    }
}
