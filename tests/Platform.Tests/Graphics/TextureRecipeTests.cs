/*
 * Checks textures whose pixels come from a function that runs only when they are first needed. A
 * counter inside the function shows when and how often it runs: not for the size, once for the
 * first read, and once even when several threads read together. The image it returns must have the
 * size the texture was declared with.
 */
using Platform.Graphics;

namespace Platform.Tests.Graphics;

public class TextureRecipeTests
{
    /// <summary>
    /// Column 0 has alpha 128, so the image is not opaque; the other columns have 255.
    /// </summary>
    private static PixelImage Striped(int width, int height)
    {
        var image = new PixelImage(width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                image[x, y] = new Color32((byte)(x * 40), (byte)(y * 60), 9, (byte)(x == 0 ? 128 : 255));
        return image;
    }

    [Fact]
    public void A_texture_from_a_recipe_paints_once_on_the_first_read_of_its_pixels_and_then_reads_and_writes_as_any_texture()
    {
        var paints = 0;
        var texture = new Texture(4, 3, () =>
        {
            paints++;
            return Striped(4, 3);
        }) { Name = "print" };

        // Size, name and id are known without the pixels.
        Assert.Equal((4, 3), (texture.Width, texture.Height));
        Assert.Equal(0, paints);

        // Every way in reads the same painted pixels, painted once.
        Assert.False(texture.IsOpaque);
        Assert.Equal(new Color32(80, 60, 9, 255), texture.GetPixel32(2, 1));
        Assert.Equal(Striped(4, 3).Pixels, texture.GetPixels32());
        Assert.Same(texture.Pixels, texture.Pixels);
        Assert.Equal(1, paints);

        texture.SetPixel(0, 0, Color.White);
        texture.Apply();
        Assert.Equal(new Color32(255, 255, 255, 255), texture.GetPixel32(0, 0));
        // Writing a pixel changes the painted image and must not run the recipe again.
        Assert.Equal(1, paints);
    }

    [Fact]
    public async Task Threads_asking_at_once_get_one_painting_and_a_recipe_of_the_wrong_size_is_refused()
    {
        var paints = 0;
        // Holds the readers back until the gate opens, so that their first reads fall close
        // together.
        var gate = new ManualResetEventSlim();
        var texture = new Texture(8, 8, () =>
        {
            Interlocked.Increment(ref paints);
            return Striped(8, 8);
        });
        var reads = Enumerable.Range(0, 8).Select(_ => Task.Run(() =>
        {
            gate.Wait();
            return texture.Pixels;
        })).ToArray();
        gate.Set();
        var read = await Task.WhenAll(reads);
        Assert.Equal(1, paints);
        Assert.All(read, r => Assert.Same(read[0], r));

        // The constructor cannot know the recipe's size yet, so the mismatch only shows on the
        // first read, and the message must name the texture.
        var wrong = new Texture(8, 8, () => Striped(4, 4)) { Name = "wrong" };
        var refused = Assert.Throws<InvalidOperationException>(() => wrong.Pixels);
        Assert.Contains("wrong", refused.Message, StringComparison.Ordinal);
    }
}
