using Kestrow.Velora;
using Platform.Graphics;

namespace Velora.Tests.Photo;

/// <summary>The cover strip: the full height in the 562:768 shape, centred; a portrait frame keeps it inside.</summary>
public sealed class CoverShootCropTests
{
    [Theory]
    [InlineData(1920, 1080, 564, 0, 790, 1080)]
    [InlineData(1280, 720, 376, 0, 526, 720)]
    [InlineData(2048, 1536, 462, 0, 1124, 1536)]
    [InlineData(562, 768, 0, 0, 562, 768)]
    // Portrait windows: the strip would be wider than the frame, so it keeps the width and gives up height.
    [InlineData(720, 1280, 0, 148, 720, 983)]
    [InlineData(400, 500, 17, 0, 365, 500)]
    public void The_crop_is_the_centred_cover_strip_and_never_leaves_the_frame(int width, int height, int x, int y, int w, int h)
    {
        var crop = CoverShootCrop.Crop(width, height);

        Assert.Equal(new RectInt(x, y, w, h), crop);
        Assert.InRange(crop.X, 0, width - crop.Width);
        Assert.InRange(crop.Y, 0, height - crop.Height);
    }

    [Fact]
    public void The_strip_width_of_a_1080_high_screen_keeps_its_fraction() => Assert.Equal(790.3125f, CoverShootCrop.StripWidth(1080));
}
