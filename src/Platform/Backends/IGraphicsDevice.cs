using Platform.Graphics;

namespace Platform.Backends;

/// <summary>
/// What cameras and read-backs need of a backend at once, outside the frame's own drawing: carry out a draw
/// list now (a camera rendering on request into its render texture) and read pixels back.
/// </summary>
public interface IGraphicsDevice
{
    /// <summary>Carries out a list now, drawing into the render textures it names (nothing reaches the screen).</summary>
    void RenderNow(DrawList list);

    /// <summary>
    /// The frame's list is built. A device whose backend does not draw frames (the software one) draws the
    /// parts of it that go into render textures now, so cameras with targets fill them every frame.
    /// </summary>
    void FrameBuilt(DrawList frame);

    /// <summary>
    /// Copies an area of a render texture (null: the last drawn screen) into an image, the area's
    /// lower-left pixel landing at (destX, destY). Rows count from the bottom on both sides.
    /// </summary>
    void ReadPixels(RenderTexture? source, RectInt area, PixelImage destination, int destX, int destY);
}
