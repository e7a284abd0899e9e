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
    /// A 3D pass is in a list, the last of its passes so far; the list is drawn later (the frame's when the frame is built,
    /// a camera's drawn now at once). A device may start what the pass's draws need meanwhile: the window skins its figures
    /// on workers while the rest of the list is built.
    /// </summary>
    void PassBuilt(Scene3DList scene);

    /// <summary>
    /// Copies an area of a render texture (null: the last drawn screen) into an image, the area's
    /// lower-left pixel landing at (destX, destY). Rows count from the bottom on both sides.
    /// </summary>
    void ReadPixels(RenderTexture? source, RectInt area, PixelImage destination, int destX, int destY);
}
