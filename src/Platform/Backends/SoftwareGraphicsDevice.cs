using Platform.Engine;
using Platform.Graphics;

namespace Platform.Backends;

/// <summary>
/// The graphics device without a GPU: render textures are CPU images drawn by the software renderer, and
/// the screen is drawn from the world's last draw list when it is read.
/// </summary>
public sealed class SoftwareGraphicsDevice : IGraphicsDevice
{
    private readonly World _world;
    private readonly SoftwareRenderer _renderer = new();

    public SoftwareGraphicsDevice(World world) => _world = world;

    public void RenderNow(DrawList list) => _renderer.Execute(list, screen: null);

    public void FrameBuilt(DrawList frame)
    {
        foreach (var c in frame.Commands)
        {
            if (c.Kind != DrawKind.BeginTarget) continue;
            _renderer.Execute(frame, screen: null);
            return;
        }
    }

    /// <summary>The software renderer skins each figure as it draws it.</summary>
    public void PassBuilt(Scene3DList scene) { }

    public void ReadPixels(RenderTexture? source, RectInt area, PixelImage destination, int destX, int destY)
    {
        PixelImage? pixels;
        if (source != null) pixels = source.SoftwarePixels;
        else
        {
            var size = _world.DrawList.ScreenSize;
            pixels = new PixelImage(Math.Max(1, (int)size.X), Math.Max(1, (int)size.Y));
            _renderer.Execute(_world.DrawList, pixels);
        }
        if (pixels == null) return;
        destination.CopyFrom(pixels, area, destX, destY);
    }

    /// <summary>Draws a list into a new screen-sized image (headless screenshots).</summary>
    public static PixelImage Rasterize(DrawList list)
    {
        var image = new PixelImage(Math.Max(1, (int)list.ScreenSize.X), Math.Max(1, (int)list.ScreenSize.Y));
        new SoftwareRenderer().Execute(list, image);
        return image;
    }
}
