using Platform.Graphics;

namespace Platform.Tests.Graphics;

public class PixelImageTests
{
    /// <summary>A 4x3 source whose pixel (x, y) counted from the bottom row is coded as R = x, G = y.</summary>
    private static Color32[] Rows(bool topDown)
    {
        var pixels = new Color32[4 * 3];
        for (var y = 0; y < 3; y++)
            for (var x = 0; x < 4; x++)
                pixels[(topDown ? 2 - y : y) * 4 + x] = new Color32((byte)x, (byte)y, 0, 255);
        return pixels;
    }

    public static TheoryData<bool, int, int, int, int, int, int> Copies() => new()
    {
        // topDown, area x, y, w, h, destination x, y
        { false, 0, 0, 4, 3, 0, 0 },
        { true, 0, 0, 4, 3, 0, 0 },
        { true, 1, 1, 2, 2, 0, 0 },
        { false, 2, 0, 4, 3, 1, 1 }, // the area runs past the source's right edge
        { true, -1, -1, 3, 3, 0, 0 }, // and past its lower-left corner
        { true, 0, 0, 4, 3, -2, 1 }, // the destination cuts the copy on the left and on top
        { false, 0, 0, 4, 3, 2, -1 }, // and on the right and at the bottom
    };

    [Theory]
    [MemberData(nameof(Copies))]
    public void A_copy_puts_each_source_pixel_of_the_area_at_its_place_and_skips_what_falls_outside(bool topDown, int x, int y, int w, int h, int dx, int dy)
    {
        var copied = new PixelImage(3, 3);
        copied.CopyFrom(Rows(topDown), 4, 3, topDown, new RectInt(x, y, w, h), dx, dy);

        for (var ty = 0; ty < 3; ty++)
            for (var tx = 0; tx < 3; tx++)
            {
                int sx = tx - dx + x, sy = ty - dy + y;
                var inside = sx >= Math.Max(0, x) && sx < Math.Min(4, x + w) && sy >= Math.Max(0, y) && sy < Math.Min(3, y + h);
                Assert.Equal(inside ? new Color32((byte)sx, (byte)sy, 0, 255) : default, copied[tx, ty]);
            }
    }

    [Fact]
    public void A_copy_from_another_image_reads_its_rows_bottom_first()
    {
        var source = new PixelImage(4, 3);
        Rows(topDown: false).CopyTo(source.Pixels, 0);
        var copied = new PixelImage(2, 2);
        copied.CopyFrom(source, new RectInt(1, 1, 2, 2), 0, 0);
        Assert.Equal([new(1, 1, 0, 255), new(2, 1, 0, 255), new(1, 2, 0, 255), new Color32(2, 2, 0, 255)], copied.Pixels);
    }
}
