/*
 * Checks that pictures survive the trip through PNG and JPEG and that rows keep their order.
 * Images are encoded to bytes and decoded again, directly or through a texture, and the pixels
 * compared: exactly for PNG, within a margin for JPEG. Bytes that hold no picture must give null
 * or false, not an exception.
 */
using Platform.Graphics;
using StbImageWriteSharp;

namespace Platform.Tests.Graphics;

public class ImageCodecTests
{
    private static PixelImage Sample()
    {
        // The six pixels all differ, so a flipped, mirrored or shifted result cannot pass. Pixel
        // (2, 1), for example, is (200, 200, 12, 175).
        var img = new PixelImage(3, 2);
        for (var y = 0; y < 2; y++)
            for (var x = 0; x < 3; x++)
                img[x, y] = new Color32((byte)(x * 100), (byte)(y * 200), (byte)(x + y * 10), (byte)(255 - x * 40));
        return img;
    }

    [Fact]
    public void Png_round_trips_every_pixel_in_place()
    {
        var img = Sample();
        var back = ImageCodec.Decode(ImageCodec.EncodePng(img));
        Assert.NotNull(back);
        Assert.Equal((3, 2), (back.Width, back.Height));
        Assert.Equal(img.Pixels, back.Pixels);
    }

    [Theory]
    [InlineData(TextureFormat.Rgb24, 2)]
    [InlineData(TextureFormat.Rgba32, 6)]
    public void An_rgb_texture_writes_a_png_without_alpha_and_keeps_its_colours(TextureFormat format, int colourType)
    {
        var texture = new Texture(Sample(), format);
        var png = texture.EncodeToPng();
        // In a PNG, 8 signature bytes, 8 of chunk header, 8 of size and 1 of bit depth come before
        // the colour type, hence index 25. Type 2 is RGB, 6 is RGBA.
        Assert.Equal(colourType, png[25]);
        Assert.Equal(texture.GetPixels32(), ImageCodec.Decode(png)!.Pixels);
    }

    [Fact]
    public void A_file_top_row_becomes_the_images_top_row()
    {
        // Files store the top row first: red on top, blue below.
        var data = new byte[] { 255, 0, 0, 255, 0, 0, 255, 255 };
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(data, 1, 2, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        var texture = new Texture(1, 1);
        Assert.True(texture.LoadImage(stream.ToArray()));
        Assert.Equal((1, 2), (texture.Width, texture.Height));
        // Texture rows count from the bottom, so the file's first row is y = 1 here.
        Assert.Equal(new Color32(255, 0, 0), texture.GetPixel32(0, 1));
        Assert.Equal(new Color32(0, 0, 255), texture.GetPixel32(0, 0));
        Assert.Equal(texture.GetPixels32(), ImageCodec.Decode(texture.EncodeToPng())!.Pixels);
    }

    [Fact]
    public void Jpeg_keeps_colours_close_and_drops_alpha()
    {
        var img = new PixelImage(16, 16);
        img.Fill(new Color32(200, 100, 50, 128));
        var back = ImageCodec.Decode(ImageCodec.EncodeJpeg(img, 95))!;
        var p = back[8, 8];
        Assert.InRange(p.R, 190, 210);
        Assert.InRange(p.G, 90, 110);
        Assert.InRange(p.B, 40, 60);
        Assert.Equal(255, p.A);
    }

    [Fact]
    public void Bytes_that_are_no_picture_decode_to_nothing_and_leave_a_texture_unchanged()
    {
        Assert.Null(ImageCodec.Decode(new byte[] { 1, 2, 3, 4, 5 }));
        Assert.Null(ImageCodec.Decode(ReadOnlySpan<byte>.Empty));
        var texture = new Texture(2, 2);
        // These bytes begin like a PNG signature but break off, so the first bytes alone must not
        // be enough.
        Assert.False(texture.LoadImage(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0, 0 }));
        Assert.Equal((2, 2), (texture.Width, texture.Height));
    }
}
