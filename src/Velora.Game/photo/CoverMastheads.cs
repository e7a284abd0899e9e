using Kestrow.Velora.Content;
using Platform.Graphics;

namespace Kestrow.Velora;

/// <summary>
/// The three magazines of the cover shoot, drawn: a masthead picture laid over each shot (the title in
/// bold block letters, a coloured band, the issue line and a corner badge, on a clear ground) and the
/// cover tile of the choice popup. Made once per run.
/// </summary>
public static class CoverMastheads
{
    public const int Width = 281, Height = 384;

    private static readonly Dictionary<CoverIndex, Texture> Made = new();

    /// <summary>Title and colours per cover: black "Vuvadodeza", pink "Doro", blue "Nimbi Book".</summary>
    public static (string title, Color ink, Color band) Style(CoverIndex cover) => cover switch
    {
        CoverIndex.Doro_ID => ("DORO", Palette.Primary, Palette.Gold),
        CoverIndex.NimbiBook_ID => ("NIMBI BOOK", Color.Hex("#3C7BE8"), Palette.Primary),
        _ => ("VUVADODEZA", Color.Hex("#221A2E"), Palette.Primary),
    };

    public static Texture Masthead(CoverIndex cover)
    {
        if (Made.TryGetValue(cover, out var made)) return made;
        var (title, ink, band) = Style(cover);
        var image = new PixelImage(Width, Height);
        // Rows count from the bottom of the texture; the title sits at the top of the cover.
        var scale = Math.Max(2, Math.Min(7, (Width - 16) / (title.Length * 6)));
        var textWidth = title.Length * 6 * scale - scale;
        BlockText.Draw(image, title, (Width - textWidth) / 2, Height - 14 - 7 * scale, scale, ink);
        Fill(image, 10, Height - 24 - 7 * scale - 8, Width - 20, 5, band);
        BlockText.Draw(image, "STYLE ISSUE", 14, Height - 24 - 7 * scale - 26, 2, ink);
        // A round badge in the lower corner and a line of small print under it.
        for (var y = 0; y < 64; y++)
            for (var x = 0; x < 64; x++)
                if ((x - 32) * (x - 32) + (y - 32) * (y - 32) < 30 * 30) image[Width - 76 + x, 40 + y] = band;
        BlockText.Draw(image, "NEW", Width - 62, 66, 3, Color.White);
        Fill(image, 14, 24, 150, 4, ink.WithAlpha(0.85f));
        Fill(image, 14, 34, 110, 4, ink.WithAlpha(0.85f));
        made = new Texture(image) { Name = "cover_masthead_" + (int)cover };
        Made[cover] = made;
        return made;
    }

    private static void Fill(PixelImage image, int x0, int y0, int w, int h, Color c)
    {
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y0 + h); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(Width, x0 + w); x++)
                image[x, y] = c;
    }
}

/// <summary>Bold 5x7 block letters drawn into a picture (the mastheads' letters), bottom row first.</summary>
public static class BlockText
{
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['B'] = ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ['D'] = ["####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####."],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['I'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "#####"],
        ['K'] = ["#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#"],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['M'] = ["#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"],
        ['N'] = ["#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", "#...#"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['V'] = ["#...#", "#...#", "#...#", "#...#", "#...#", ".#.#.", "..#.."],
        ['W'] = ["#...#", "#...#", "#...#", "#.#.#", "#.#.#", "##.##", "#...#"],
        ['Y'] = ["#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.."],
        ['Z'] = ["#####", "....#", "...#.", "..#..", ".#...", "#....", "#####"],
    };

    /// <summary>Draws the text with its lower left corner at (x, y); unknown letters leave a gap.</summary>
    public static void Draw(PixelImage image, string text, int x, int y, int scale, Color color)
    {
        foreach (var letter in text)
        {
            if (Glyphs.TryGetValue(letter, out var rows))
            {
                for (var row = 0; row < 7; row++)
                    for (var column = 0; column < 5; column++)
                        if (rows[row][column] == '#')
                            for (var dy = 0; dy < scale; dy++)
                                for (var dx = 0; dx < scale; dx++)
                                {
                                    var px = x + column * scale + dx;
                                    var py = y + (6 - row) * scale + dy;
                                    if (px >= 0 && py >= 0 && px < image.Width && py < image.Height) image[px, py] = color;
                                }
            }

            x += 6 * scale;
        }
    }
}
