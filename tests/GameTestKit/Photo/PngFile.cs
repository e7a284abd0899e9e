namespace Velora.Tests.Photo;

/// <summary>What a written PNG file's header says.</summary>
public static class PngFile
{
    /// <summary>The header's colour type: 2 for RGB without alpha, 6 for RGB with alpha.</summary>
    public static int ColourType(string path) => File.ReadAllBytes(path)[25];

    public const int Rgb = 2;
}
