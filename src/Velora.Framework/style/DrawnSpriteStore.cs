using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Platform.Engine;
using Platform.Graphics;

namespace Kestrow.Velora.Content;

/// <summary>
/// Keeps the style kit's drawn sprites in the cache folder between runs, so a start draws none of them again:
/// the pixels as they lie in memory (read back without decoding: decoding them as PNG took about half of the
/// cover page's build) and the sprite's settings beside them, in a folder named after the builds of the code
/// that draws them (another build draws anew). Files are written on a worker; a missing, damaged or unreadable
/// file only means the sprite is drawn.
/// </summary>
internal static class DrawnSpriteStore
{
    private static string? _folder;
    private static readonly List<Task> Pending = [];

    /// <summary>
    /// Where sprites are kept from now on (the cache folder), or null for nowhere. Writes still under way to
    /// the folder kept so far finish first, so that folder can be removed once this returns.
    /// </summary>
    public static void KeepIn(string? cacheFolder)
    {
        Task[] writing;
        lock (Pending) writing = [.. Pending];
        Task.WaitAll(writing);
        _folder = cacheFolder == null ? null : Path.Combine(cacheFolder, "style", Version);
    }

    /// <summary>The builds of the style kit and of the painter it draws with.</summary>
    private static string Version { get; } =
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(typeof(DrawnSpriteStore).Assembly.ManifestModule.ModuleVersionId + "|" + typeof(Painter).Assembly.ManifestModule.ModuleVersionId)))[..16].ToLowerInvariant();

    private static string File(string folder, string key) =>
        Path.Combine(folder, Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(key)))[..20].ToLowerInvariant());

    /// <summary>The kept sprite of a key, or null.</summary>
    public static Sprite? Read(string key)
    {
        if (_folder is not { } folder) return null;
        var file = File(folder, key);
        try
        {
            if (!System.IO.File.Exists(file + ".txt") || !System.IO.File.Exists(file + Pixels)) return null;
            var settings = System.IO.File.ReadAllLines(file + ".txt");
            if (settings.Length < 5 || settings[0] != key || ReadPixels(file + Pixels) is not { } image) return null;
            var pivot = Numbers(settings[3]);
            return Sprite.FromTexture(new Texture(image) { Name = settings[1] }, new Vector2(pivot.X, pivot.Y),
                float.Parse(settings[2], CultureInfo.InvariantCulture), Numbers(settings[4]), settings.Length > 5 ? Numbers(settings[5]) : default);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return null;
        }
    }

    /// <summary>Keeps a drawn sprite (its texture's pixels and settings), written on a worker; the task ends when it is written.</summary>
    public static Task Write(string key, Sprite sprite)
    {
        if (_folder is not { } folder || sprite.Texture.Pixels is not { } pixels) return Task.CompletedTask;
        var copy = new PixelImage(pixels.Width, pixels.Height);
        pixels.Pixels.CopyTo(copy.Pixels, 0);
        var settings = string.Join('\n', key, sprite.Texture.Name, F(sprite.PixelsPerUnit), Text(new Vector4(sprite.Pivot, 0, 0)), Text(sprite.Border), Text(sprite.Outset));
        var write = Task.Run(() =>
        {
            try
            {
                Directory.CreateDirectory(folder);
                var file = File(folder, key);
                WritePixels(file + Pixels + ".tmp", copy);
                System.IO.File.Move(file + Pixels + ".tmp", file + Pixels, true);
                System.IO.File.WriteAllText(file + ".txt.tmp", settings);
                System.IO.File.Move(file + ".txt.tmp", file + ".txt", true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"StyleKit: could not keep the sprite '{sprite.Texture.Name}' in the cache: {e.Message}");
            }
        });
        lock (Pending)
        {
            Pending.RemoveAll(static t => t.IsCompleted);
            Pending.Add(write);
        }

        return write;
    }

    /// <summary>The pixels file: width and height (32-bit, little-endian), then the RGBA pixels, bottom row first.</summary>
    private const string Pixels = ".rgba";

    private static void WritePixels(string path, PixelImage image)
    {
        using var stream = System.IO.File.Create(path);
        Span<byte> size = stackalloc byte[8];
        BinaryPrimitives.WriteInt32LittleEndian(size, image.Width);
        BinaryPrimitives.WriteInt32LittleEndian(size[4..], image.Height);
        stream.Write(size);
        stream.Write(MemoryMarshal.AsBytes(image.Pixels.AsSpan()));
    }

    /// <summary>The pixels of a file, or null when it is not a whole pixels file.</summary>
    private static PixelImage? ReadPixels(string path)
    {
        var bytes = System.IO.File.ReadAllBytes(path);
        if (bytes.Length < 8) return null;
        var width = BinaryPrimitives.ReadInt32LittleEndian(bytes);
        var height = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4));
        if (width <= 0 || height <= 0 || bytes.Length - 8 != (long)width * height * 4) return null;
        var image = new PixelImage(width, height);
        bytes.AsSpan(8).CopyTo(MemoryMarshal.AsBytes(image.Pixels.AsSpan()));
        return image;
    }

    private static string F(float f) => f.ToString("R", CultureInfo.InvariantCulture);
    private static string Text(Vector4 v) => string.Join(' ', F(v.X), F(v.Y), F(v.Z), F(v.W));

    private static Vector4 Numbers(string line)
    {
        var p = line.Split(' ');
        if (p.Length != 4) throw new FormatException($"'{line}' is not four numbers");
        float N(int i) => float.Parse(p[i], CultureInfo.InvariantCulture);
        return new Vector4(N(0), N(1), N(2), N(3));
    }
}
