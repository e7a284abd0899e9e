using Platform.Graphics;

namespace Kestrow.SceneManager;

/// <summary>
/// The old scene's picture fades away over the new one: from the fade-out on, the main camera draws into
/// a screen-sized texture that is shown over everything; after the load the texture keeps the old scene's
/// last picture, which fades out while the new scene shows through.
/// </summary>
public class SceneCrossfade : SceneTransition
{
    protected RenderTexture? _targetTexture;
    private bool _capturing;

    /// <summary>The opacity the old picture is drawn with now (0 when no camera drew it).</summary>
    public float PictureOpacity => !_capturing ? 0f : _stage switch
    {
        Stage.Out or Stage.Limbo => 1f,
        Stage.In => _progress,
        _ => 0f,
    };

    protected override void OnActivate()
    {
        var app = World.App;
        _targetTexture = new RenderTexture(Math.Max(1, app.ScreenWidth), Math.Max(1, app.ScreenHeight), 24) { Name = "SceneCrossfade picture" };
        base.OnActivate();
    }

    /// <summary>Without a main camera there is no picture to keep, and nothing is drawn.</summary>
    protected override void OnStartTransitionOut()
    {
        if (Camera.Main is not { } main) return;
        main.TargetTexture = _targetTexture;
        _capturing = true;
    }

    protected override void DrawOverScreen()
    {
        var opacity = PictureOpacity;
        if (opacity <= 0f || _targetTexture == null) return;
        ScreenOverlay.DrawTexture(_targetTexture, Color.White.WithAlpha(opacity));
    }

    protected override void OnDestroy()
    {
        _targetTexture?.Release();
        base.OnDestroy();
    }
}
