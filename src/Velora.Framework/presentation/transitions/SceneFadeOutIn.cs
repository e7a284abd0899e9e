using Platform.Engine;
using Platform.Graphics;

namespace Kestrow.SceneManager;

/// <summary>
/// A colour that covers the screen during the fade-out (at once when <see cref="fadeOut"/> is off), stays
/// while the new scene loads and uncovers it during the fade-in (only at its end when <see cref="fadeIn"/>
/// is off). The cover is a 1 by 1 white texture tinted with <see cref="fadeColor"/>, so it shows exactly
/// that colour.
/// </summary>
public class SceneFadeOutIn : SceneTransition
{
    public Color fadeColor = Color.Black;
    public bool fadeIn = true;
    public bool fadeOut = true;

    private Texture? _texture;
    private Rect _rect;

    /// <summary>How much the cover hides now (0 to 1).</summary>
    public float CoverOpacity
    {
        get
        {
            if (!fadeOut && _stage == Stage.Out) return 1f;
            if (!fadeIn && _stage == Stage.In) return 1f;
            return _progress;
        }
    }

    /// <summary>The cover's texture; none before the effect started.</summary>
    public Texture? CoverTexture => _texture;

    protected override void OnStart()
    {
        _texture = new Texture(1, 1, TextureFormat.Rgb24) { Name = "SceneFadeOutIn cover" };
        _texture.SetPixel(0, 0, Color.White);
        _texture.Apply();
        var screen = World.App.ScreenSize;
        _rect = new Rect(0, 0, screen.X, screen.Y);
    }

    protected override void DrawOverScreen()
    {
        if (_texture == null) return;
        ScreenOverlay.DrawTexture(_rect, _texture, fadeColor.WithAlpha(CoverOpacity));
    }

    protected override void OnDestroy()
    {
        _texture?.Release();
        base.OnDestroy();
    }
}
