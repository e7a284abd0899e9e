using Platform.Engine;
using Platform.Graphics;

namespace Kestrow.SceneManager;

/// <summary>
/// A colour that covers the screen during the fade-out (at once when <see cref="fadeOut"/> is off), stays
/// while the new scene loads and uncovers it during the fade-in (only at its end when <see cref="fadeIn"/>
/// is off).
/// </summary>
public class SceneFadeOutIn : SceneTransition
{
    public Color fadeColor = Color.Black;
    public bool fadeIn = true;
    public bool fadeOut = true;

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

    protected override void OnStart()
    {
        var screen = World.App.ScreenSize;
        _rect = new Rect(0, 0, screen.X, screen.Y);
    }

    protected override void DrawOverScreen()
    {
        var opacity = CoverOpacity;
        if (opacity <= 0f) return;
        ScreenCovers.Add(World, _rect, fadeColor.WithAlpha(opacity));
    }
}
