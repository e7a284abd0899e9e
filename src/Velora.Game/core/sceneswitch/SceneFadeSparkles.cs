using Kestrow.KWPlugins;
using Kestrow.SceneManager;
using Platform.Engine;
using Platform.Graphics;

namespace Kestrow.Velora.Content;

/// <summary>
/// Three gold sparkles in the middle of the scene fade's cover that light up in turn (real time), so a switch
/// that keeps the screen covered for a few seconds never looks frozen. On the fade they fade with its cover;
/// with <see cref="drawCover"/> they bring the plum cover themselves (the "Empty" scene every switch passes
/// through, which has nothing else to show while the next scene is made).
/// </summary>
public sealed class SceneFadeSparkles : Component
{
    /// <summary>Seconds for the light to pass along the three sparkles.</summary>
    public const float Cycle = 0.9f;

    /// <summary>Side of a sparkle at the reference height of 768 pixels.</summary>
    public const float Size = 46;

    public static Sprite Sparkle => StyleKit.Icon(IconKind.Sparkle, Palette.Gold);

    /// <summary>Draw the plum cover under the sparkles too (otherwise the fade on the same node draws it).</summary>
    public bool drawCover;

    private SceneFadeOutIn? _fade;
    private Texture? _cover;
    // Looked up once: the kit's lookup builds its key text and a closure on every call.
    private Texture? _sparkle;

    protected override void OnCreate()
    {
        _fade = GetComponent<SceneFadeOutIn>();
        if (!drawCover) return;
        _cover = new Texture(1, 1, TextureFormat.Rgb24) { Name = "SceneFadeSparkles cover" };
        _cover.SetPixel(0, 0, Color.White);
        _cover.Apply();
    }

    // Runs after the fade's own drawing (it comes first on the node), so the sparkles lie on the cover.
    protected override void OnLateUpdate()
    {
        var opacity = _cover != null ? 1f : _fade?.CoverOpacity ?? 0f;
        // An ad card shown between two scenes lies over the cover; the overlay would hide it.
        if (opacity <= 0 || (_cover != null && AdCard.AnyOpen)) return;
        var screen = World.App.ScreenSize;
        if (_cover != null) ScreenOverlay.DrawTexture(_cover, SceneFade.Colour);
        var unit = Size * screen.Y / 768f;
        var texture = _sparkle ??= Sparkle.Texture;
        for (var i = 0; i < 3; i++)
        {
            // Each sparkle swells and brightens as the light passes over it.
            var phase = (World.Clock.RealTime / Cycle - i / 3f) % 1f;
            var glow = MathF.Max(0, MathF.Cos(phase * MathF.Tau));
            var side = unit * (0.7f + 0.3f * glow);
            var centre = new System.Numerics.Vector2(screen.X / 2 + (i - 1) * unit * 1.6f, screen.Y / 2);
            var rect = new Rect(centre.X - side / 2, centre.Y - side / 2, side, side);
            ScreenOverlay.DrawTexture(rect, texture, Color.White.WithAlpha(opacity * (0.45f + 0.55f * glow)));
        }
    }

    protected override void OnDestroy()
    {
        _cover?.Release();
        base.OnDestroy();
    }
}
