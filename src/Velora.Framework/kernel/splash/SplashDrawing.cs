using System.Numerics;
using Platform.Engine;
using Platform.Graphics;

namespace Kestrow;

/// <summary>
/// Draws the splash cameras into the frame's draw list: the camera's background, the pictures it sees and,
/// while a transition runs, the captured picture on top fading out. One per world.
/// </summary>
internal sealed class SplashDrawing
{
    /// <summary>The caption's height as a share of its card's height.</summary>
    private const float CaptionShare = 0.16f;

    private SplashDrawing(World world) => world.OnPhase(FramePhase.Draw, Draw);

    public static SplashDrawing For(World world) => world.Service(w => new SplashDrawing(w));

    /// <summary>How far the cross-fade has come: 0 shows the captured picture, 1 the new one alone.</summary>
    public static float Blend(SplashMaterial material)
    {
        var start = material.GetFloat("_startTime");
        var end = material.GetFloat("_endTime");
        if (end <= start) return 1f;
        return Math.Clamp((material.GetFloat("_now") - start) / (end - start), 0f, 1f);
    }

    private static void Draw(World world)
    {
        var list = world.DrawList;
        foreach (var camera in world.FindAll<SplashCamera>())
        {
            if (!camera.Enabled) continue;
            list.FillRect(new Rect(0, 0, list.ScreenSize.X, list.ScreenSize.Y), Color.Black);
            DrawSprites(list, camera.VisibleSprites(), camera.orthographicSize, 1f);
            if (camera.GetComponent<SplashTransitionProcessor>()?.material is not { } material) continue;
            var blend = Blend(material);
            if (blend < 1f && material.GetTexture("_tex1") is { } captured)
                DrawSprites(list, captured.Sprites, captured.OrthographicSize, 1f - blend);
        }
    }

    private static void DrawSprites(Platform.Backends.DrawList list, IReadOnlyList<SplashSprite> sprites, float orthographicSize, float alpha)
    {
        var screen = list.ScreenSize;
        var pixelsPerUnit = screen.Y / (2f * Math.Max(orthographicSize, 0.001f));
        foreach (var sprite in sprites)
        {
            var size = sprite.Size * pixelsPerUnit;
            var topLeft = (screen - size) / 2f;
            list.FillRect(new Rect(topLeft.X, topLeft.Y, size.X, size.Y), sprite.Color.WithAlpha(sprite.Color.A * alpha));
            if (string.IsNullOrEmpty(sprite.Caption)) continue;
            var captionSize = size.Y * CaptionShare;
            var textTopLeft = new Vector2(screen.X / 2f - sprite.Caption.Length * captionSize * 0.3f, screen.Y / 2f - captionSize / 2f);
            list.Text(sprite.Caption, textTopLeft, captionSize, Color.White.WithAlpha(alpha));
        }
    }
}
