using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Backends;
using Platform.Graphics;

namespace Velora.Tests.Presentation;

public class DrawnSpriteStoreTests
{
    /// <summary>Runs a test with the store keeping sprites in a fresh cache folder, gone afterwards.</summary>
    private static async Task InCache(Func<string, Task> test)
    {
        using var host = new HeadlessHost();
        var cache = Directory.CreateTempSubdirectory("velora-sprites-").FullName;
        try
        {
            DrawnSpriteStore.KeepIn(cache);
            await test(cache);
        }
        finally
        {
            DrawnSpriteStore.KeepIn(null);
            Directory.Delete(cache, true);
        }
    }

    [Fact]
    public Task A_kept_sprite_comes_back_with_its_pixels_and_settings_and_damaged_or_foreign_files_are_drawn_anew() => InCache(async cache =>
        {
            var image = new PixelImage(6, 4);
            for (var i = 0; i < image.Pixels.Length; i++) image.Pixels[i] = new Color32((byte)(i * 9), 40, (byte)(255 - i), (byte)(i * 10));
            var drawn = Sprite.FromTexture(new Texture(image) { Name = "badge" }, new Vector2(0.25f, 0.5f), 200, new Vector4(1, 2, 1, 0), new Vector4(0, 1, 0, 1));
            Sprite Draw() => drawn;
            Assert.Null(DrawnSpriteStore.Read("badge:#FF00FFFF", Draw));
            await DrawnSpriteStore.Write("badge:#FF00FFFF", drawn);

            var kept = DrawnSpriteStore.Read("badge:#FF00FFFF", Draw);
            Assert.NotNull(kept);
            Assert.Equal(image.Pixels, kept.Texture.Pixels!.Pixels);
            Assert.Equal((drawn.Name, drawn.Rect, drawn.Pivot, drawn.PixelsPerUnit, drawn.Border, drawn.Outset),
                (kept.Name, kept.Rect, kept.Pivot, kept.PixelsPerUnit, kept.Border, kept.Outset));
            Assert.Null(DrawnSpriteStore.Read("badge:#FF00FFFE", Draw));

            // A damaged or cut-off picture is no sprite: it is drawn again.
            var pixels = Assert.Single(Directory.GetFiles(cache, "*.rgba", SearchOption.AllDirectories));
            var whole = File.ReadAllBytes(pixels);
            foreach (var damaged in new[] { [1, 2, 3], whole[..20], whole[..^4] })
            {
                File.WriteAllBytes(pixels, damaged);
                Assert.Null(DrawnSpriteStore.Read("badge:#FF00FFFF", Draw));
            }
        });

    [Fact]
    public Task A_kept_sprite_reads_its_pixels_when_first_asked_and_draws_them_when_its_file_went_or_broke_meanwhile() => InCache(async cache =>
        {
            var image = new PixelImage(5, 3);
            for (var i = 0; i < image.Pixels.Length; i++) image.Pixels[i] = new Color32((byte)(i * 13), (byte)(200 - i), 7, 255);
            var drawn = Sprite.FromTexture(new Texture(image) { Name = "ring" });
            await DrawnSpriteStore.Write("ring:#FFFFFFFF", drawn);
            var pixels = Assert.Single(Directory.GetFiles(cache, "*.rgba", SearchOption.AllDirectories));
            var whole = File.ReadAllBytes(pixels);

            // What happens to the file between the read of the sprite and the first ask for its pixels.
            (Action<string> spoil, int draws)[] cases =
            [
                (static _ => { }, 0),
                (File.Delete, 1),
                (static f => File.WriteAllBytes(f, [1, 2, 3]), 1),
                (f => File.WriteAllBytes(f, whole[..^4]), 1),
            ];
            foreach (var (spoil, expectedDraws) in cases)
            {
                File.WriteAllBytes(pixels, whole);
                var draws = 0;
                var kept = DrawnSpriteStore.Read("ring:#FFFFFFFF", () =>
                {
                    draws++;
                    return drawn;
                });
                Assert.NotNull(kept);
                spoil(pixels);
                Assert.Equal((5, 3), (kept.Texture.Width, kept.Texture.Height));
                Assert.Equal(image.Pixels, kept.Texture.Pixels!.Pixels);
                Assert.Equal(image.Pixels, kept.Texture.Pixels!.Pixels);
                Assert.Equal(expectedDraws, draws);
            }
        });
}
