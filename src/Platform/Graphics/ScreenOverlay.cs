using Platform.Engine;

namespace Platform.Graphics;

/// <summary>Textures drawn over the whole frame, on top of cameras and canvases (fades and transitions). Call every frame the texture should show.</summary>
public static class ScreenOverlay
{
    public static void DrawTexture(Texture texture, Color tint)
    {
        var world = World.Current;
        var size = world.App.ScreenSize;
        RenderWorld.Of(world).DrawOverScreen(texture, new Rect(0, 0, size.X, size.Y), tint);
    }

    /// <summary>Draws over a screen rectangle in pixels (origin bottom left).</summary>
    public static void DrawTexture(Rect screen, Texture texture, Color tint) => RenderWorld.Of(World.Current).DrawOverScreen(texture, screen, tint);
}
