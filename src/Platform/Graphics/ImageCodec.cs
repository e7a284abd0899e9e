using System.Buffers;
using System.Runtime.InteropServices;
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
        using var stream = new MemoryStream();
        WritePng(image, stream, alpha);
        return stream.ToArray();
    }

    /// <summary>
    /// Writes the PNG of <see cref="EncodePng"/> to the stream. The file's rows are laid out in a pooled buffer
    /// and the encoder's output goes to the stream as it comes, so no picture-sized array is made.
    /// </summary>
    public static unsafe void WritePng(PixelImage image, Stream stream, bool alpha = true)
    {
        var channels = alpha ? 4 : 3;
        var data = ArrayPool<byte>.Shared.Rent(image.Width * image.Height * channels);
        var target = GCHandle.Alloc(stream);
        try
        {
            FileRows(image, data, channels);
            int written;
            fixed (byte* rows = data)
                written = StbImageWrite.stbi_write_png_to_func(ToStream, (void*)GCHandle.ToIntPtr(target), image.Width, image.Height, channels, rows, image.Width * channels);
            if (written == 0) throw new InvalidOperationException($"The {image.Width}x{image.Height} picture could not be encoded as PNG");
        }
        finally
        {
            target.Free();
            ArrayPool<byte>.Shared.Return(data);
        }
    }

    /// <summary>The encoder's output callback: its context is the handle of the stream written to.</summary>
    private static readonly unsafe StbImageWrite.delegate0 ToStream = (context, data, size) =>
        ((Stream)GCHandle.FromIntPtr((IntPtr)context).Target!).Write(new ReadOnlySpan<byte>(data, size));

    /// <summary>JPEG at a quality of 1 to 100 (alpha is dropped).</summary>
    public static byte[] EncodeJpeg(PixelImage image, int quality = 75)
    {
        var data = new byte[image.Width * image.Height * 4];
        FileRows(image, data, 4);
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(data, image.Width, image.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream, Math.Clamp(quality, 1, 100));
        return stream.ToArray();
    }

    /// <summary>The pixels as a file lays them out: top row first, <paramref name="channels"/> bytes a pixel (RGB or RGBA).</summary>
    private static void FileRows(PixelImage image, byte[] data, int channels)
    {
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
                if (channels == 4) data[dst + 3] = p.A;
            }
        }
    }
}
