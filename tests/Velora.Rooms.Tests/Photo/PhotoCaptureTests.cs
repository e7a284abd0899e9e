using Kestrow.Velora;

namespace Velora.Tests.Photo;

/// <summary>The photo's size: half the screen in each direction, truncated.</summary>
public sealed class PhotoCaptureTests
{
    [Theory]
    [InlineData(2048, 1536, 1024, 768)]
    [InlineData(1281, 721, 640, 360)]
    [InlineData(1280, 720, 640, 360)]
    [InlineData(1, 1, 0, 0)]
    public void The_capture_is_half_the_screen_each_way(int screenWidth, int screenHeight, int width, int height)
    {
        Assert.Equal((width, height), PhotoCapture.Size(screenWidth, screenHeight));
    }
}
