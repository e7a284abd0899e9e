using Platform.Backends;
using Platform.Graphics;
using Raylib_cs;

namespace Platform.Raylib;

/// <summary>The window's graphics device: renders on request into GPU render targets and reads pixels back (rows from the bottom).</summary>
internal sealed unsafe class RaylibGraphics : IGraphicsDevice
{
    public void RenderNow(DrawList list) => DrawListRenderer.DrawNow(list);

    /// <summary>The window draws the whole frame, render textures included, when it presents it.</summary>
    public void FrameBuilt(DrawList frame) { }

    public void ReadPixels(Platform.Graphics.RenderTexture? source, RectInt area, PixelImage destination, int destX, int destY)
    {
        Rlgl.DrawRenderBatchActive();
        Image image;
        bool topDown;
        if (source != null)
        {
            if (!GpuTextures.HasTarget(source)) return;
            // GL keeps render targets bottom row first, which is the order reads use.
            image = Raylib_cs.Raylib.LoadImageFromTexture(GpuTextures.Target(source).Texture);
            topDown = false;
        }
        else
        {
            image = Raylib_cs.Raylib.LoadImageFromScreen();
            topDown = true;
        }
        try
        {
            if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8) return;
            var read = new PixelImage(image.Width, image.Height);
            var src = (Color32*)image.Data;
            for (var y = 0; y < image.Height; y++)
            {
                var row = topDown ? image.Height - 1 - y : y;
                new ReadOnlySpan<Color32>(src + row * image.Width, image.Width).CopyTo(read.Pixels.AsSpan(y * image.Width, image.Width));
            }
            destination.CopyFrom(read, area, destX, destY);
        }
        finally { Raylib_cs.Raylib.UnloadImage(image); }
    }
}
