using System.Numerics;
using Platform.Engine;

namespace Platform.Ui;

/// <summary>
/// Sets its canvas's scale: one unit per pixel, or a reference resolution scaled to the screen by a blend
/// of width and height (<see cref="MatchWidthOrHeight"/> 0 follows the width, 1 the height). The canvas
/// keeps the screen's aspect: its size in units is the screen's pixels over the scale.
/// </summary>
public sealed class CanvasScaler : Component
{
    public ScaleMode Mode { get; set; } = ScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution { get; set; } = new(1366, 768);
    public float MatchWidthOrHeight { get; set; } = 1;
    /// <summary>The scale in constant-pixel-size mode.</summary>
    public float ConstantScale { get; set; } = 1;
    /// <summary>
    /// When above 0, the canvas is never narrower than this many units: a screen narrower than that at the
    /// matched scale (a squarish or portrait window) scales down by its width instead, so side-anchored
    /// layouts stay whole.
    /// </summary>
    public float MinimumWidth { get; set; }

    public float ScaleFor(Vector2 pixels)
    {
        if (Mode == ScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return Math.Max(ConstantScale, 1e-4f);
        var w = MathF.Log2(Math.Max(pixels.X, 1) / ReferenceResolution.X);
        var h = MathF.Log2(Math.Max(pixels.Y, 1) / ReferenceResolution.Y);
        var m = Math.Clamp(MatchWidthOrHeight, 0, 1);
        var scale = MathF.Pow(2, w + (h - w) * m);
        return MinimumWidth > 0 ? Math.Min(scale, Math.Max(pixels.X, 1) / MinimumWidth) : scale;
    }
}
