using StbImageSharp;
using StbImageWriteSharp;

namespace Platform.Graphics;

/// <summary>PNG and JPEG to and from <see cref="PixelImage"/> (bottom-up rows; files are top-down, so rows are flipped on the way).</summary>
public static class ImageCodec
{
    /// <summary>Decodes a PNG or JPEG (or any format the decoder knows); null for bytes that are not a picture.</summary>
    public static PixelImage? Decode(ReadOnlySpan<byte> data)
    {
        if (data.IsEmpty) return null;
        try
        {
            var result = ImageResult.FromMemory(data.ToArray(), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            var image = new PixelImage(result.Width, result.Height);
            var bytes = result.Data;
            for (var y = 0; y < result.Height; y++)
            {
                var src = (result.Height - 1 - y) * result.Width * 4;
                var dst = y * result.Width;
                for (var x = 0; x < result.Width; x++, src += 4)
                    image.Pixels[dst + x] = new Color32(bytes[src], bytes[src + 1], bytes[src + 2], bytes[src + 3]);
            }
            return image;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException)
        {
            return null;
        }
    }

    /// <summary>PNG with an alpha channel, or without one (8-bit RGB) when <paramref name="alpha"/> is false.</summary>
    public static byte[] EncodePng(PixelImage image, bool alpha = true)
    {
        var components = alpha ? StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha : StbImageWriteSharp.ColorComponents.RedGreenBlue;
        return Encode(image, alpha, (w, data, s) => w.WritePng(data, image.Width, image.Height, components, s));
    }

    /// <summary>JPEG at a quality of 1 to 100 (alpha is dropped).</summary>
    public static byte[] EncodeJpeg(PixelImage image, int quality = 75) =>
        Encode(image, true, (w, data, s) => w.WriteJpg(data, image.Width, image.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, s, Math.Clamp(quality, 1, 100)));

    private static byte[] Encode(PixelImage image, bool alpha, Action<ImageWriter, byte[], Stream> write)
    {
        var channels = alpha ? 4 : 3;
        var data = new byte[image.Width * image.Height * channels];
        for (var y = 0; y < image.Height; y++)
        {
            var src = (image.Height - 1 - y) * image.Width;
            var dst = y * image.Width * channels;
            for (var x = 0; x < image.Width; x++, dst += channels)
            {
                var p = image.Pixels[src + x];
                data[dst] = p.R;
                data[dst + 1] = p.G;
                data[dst + 2] = p.B;
                if (alpha) data[dst + 3] = p.A;
            }
        }
        using var stream = new MemoryStream();
        write(new ImageWriter(), data, stream);
        return stream.ToArray();
    }
}
