using Platform.Engine;

namespace Kestrow;

/// <summary>
/// Takes snapshots for the splash screen's transition: a disabled copy of a camera that renders, only on
/// <see cref="Capture"/>, into a screen-sized texture with a 24-bit depth buffer.
/// </summary>
public sealed class CaptureCamera
{
    private readonly SplashCamera _source;
    private readonly SplashCamera _camera;
    private readonly SplashRenderTexture _texture;

    /// <summary>A capture camera copied from the main camera.</summary>
    public CaptureCamera() : this(SplashCamera.Main ?? throw new InvalidOperationException("CaptureCamera needs a main camera to copy"))
    {
    }

    public CaptureCamera(SplashCamera source)
    {
        _source = source;
        _camera = CloneCamera(source);
        _camera.Enabled = false;
        var app = source.World.App;
        _texture = new SplashRenderTexture(app.ScreenWidth, app.ScreenHeight, 24);
        _camera.targetTexture = _texture;
    }

    public SplashRenderTexture Texture => _texture;

    /// <summary>Renders the private camera once into the texture, framed as the source camera is now.</summary>
    public void Capture()
    {
        _camera.orthographicSize = _source.orthographicSize;
        _camera.Render();
    }

    private static SplashCamera CloneCamera(SplashCamera source)
    {
        var copy = new Node(source.Node.Name + "_Capture", source.Node).AddComponent<SplashCamera>();
        copy.orthographic = source.orthographic;
        copy.orthographicSize = source.orthographicSize;
        return copy;
    }
}
