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

    public void PassBuilt(Scene3DList scene) => DrawListRenderer.PassBuilt(scene);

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
            // Straight from the read-back buffer: no screen-sized copy is made on the way.
            destination.CopyFrom(new ReadOnlySpan<Color32>(image.Data, image.Width * image.Height), image.Width, image.Height, topDown, area, destX, destY);
        }
        finally { Raylib_cs.Raylib.UnloadImage(image); }
    }
}
