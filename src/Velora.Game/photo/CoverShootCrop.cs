using Platform.Graphics;

namespace Kestrow.Velora;

/// <summary>The cover shot's crop: a centred strip of the full screen height in the cover's 562:768 shape.</summary>
public static class CoverShootCrop
{
    public const float CoverWidth = 562, CoverHeight = 768;

    /// <summary>The strip's width before truncation: height / 768 x 562.</summary>
    public static float StripWidth(int height) => height / CoverHeight * CoverWidth;

    /// <summary>
    /// The strip of a width by height frame. A frame narrower than the strip (a portrait window) keeps its
    /// full width and gives up height instead, centred, so the crop never leaves the frame.
    /// </summary>
    public static RectInt Crop(int width, int height)
    {
        var strip = StripWidth(height);
        if (strip <= width)
        {
            return new RectInt((int)((width - strip) * 0.5f), 0, (int)strip, height);
        }

        var tall = Math.Min(height, (int)(width / CoverWidth * CoverHeight));
        return new RectInt(0, (height - tall) / 2, width, tall);
    }
}
