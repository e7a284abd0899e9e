/*
 * Round-trips a drawn sprite through the on-disk store and checks that unusable files read as
 * null, which tells the caller to draw again. The store's folder is static state, so the test
 * points it at a temporary directory and resets it in the finally block before deleting that
 * directory.
 */
using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Backends;
using Platform.Graphics;

namespace Velora.Tests.Presentation;

public class DrawnSpriteStoreTests
{
    [Fact]
    public async Task A_kept_sprite_comes_back_with_its_pixels_and_settings_and_damaged_or_foreign_files_are_drawn_anew()
    {
        using var host = new HeadlessHost();
        var cache = Directory.CreateTempSubdirectory("velora-sprites-").FullName;
        try
        {
            DrawnSpriteStore.KeepIn(cache);
            var image = new PixelImage(6, 4);
            // The 24 pixels all differ and none of the products passes 255. Pixel 0 has alpha 0
            // but a blue of 255, so a store that dropped the colour of transparent pixels would
            // fail.
            for (var i = 0; i < image.Pixels.Length; i++) image.Pixels[i] = new Color32((byte)(i * 9), 40, (byte)(255 - i), (byte)(i * 10));
            var drawn = Sprite.FromTexture(new Texture(image) { Name = "badge" }, new Vector2(0.25f, 0.5f), 200, new Vector4(1, 2, 1, 0), new Vector4(0, 1, 0, 1));
            Assert.Null(DrawnSpriteStore.Read("badge:#FF00FFFF"));
            await DrawnSpriteStore.Write("badge:#FF00FFFF", drawn);

            var kept = DrawnSpriteStore.Read("badge:#FF00FFFF");
            Assert.NotNull(kept);
            Assert.Equal(image.Pixels, kept.Texture.Pixels!.Pixels);
            Assert.Equal((drawn.Name, drawn.Rect, drawn.Pivot, drawn.PixelsPerUnit, drawn.Border, drawn.Outset),
                (kept.Name, kept.Rect, kept.Pivot, kept.PixelsPerUnit, kept.Border, kept.Outset));
            // A key that differs in its last character must miss, not find the neighbour's
            // picture.
            Assert.Null(DrawnSpriteStore.Read("badge:#FF00FFFE"));

            // A damaged or cut-off picture is no sprite: it is drawn again.
            var pixels = Assert.Single(Directory.GetFiles(cache, "*.rgba", SearchOption.AllDirectories));
            var whole = File.ReadAllBytes(pixels);
            // The cases are a tiny file, one cut after 20 bytes, and one lacking just its last
            // four bytes, which a check of the beginning alone would let through.
            foreach (var damaged in new[] { [1, 2, 3], whole[..20], whole[..^4] })
            {
                File.WriteAllBytes(pixels, damaged);
                Assert.Null(DrawnSpriteStore.Read("badge:#FF00FFFF"));
            }
        }
        finally
        {
            DrawnSpriteStore.KeepIn(null);
            Directory.Delete(cache, true);
        }
    }
}
