using System.Collections;
using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The cover shoot's shutter: each click flashes the screen, shows the chosen masthead in front of the
/// camera, captures the centred cover strip, writes it as the shot's PNG file, fills the next shot slot
/// and moves the camera on; after the third shot it hides itself and opens the photo choice. Clicks while
/// a shot is being taken are ignored, so the shots stay within the three slots.
/// </summary>
public sealed class GameCameraPhotoButtonView : GameView, IPointerDown, IPointerUp
{
    public const int ClickTimeLimit = 3;
    public const string ShotFilePrefix = "Velora_Stellique_CoverShoot_";

    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public ShowUISplashScreenSignal showSplashSignal { get; set; } = null!;
    [Inject] public HideUISplashScreenSignal hideSplashSignal { get; set; } = null!;
    [Inject] public CameraResetSignal cameraResetSignal { get; set; } = null!;

    /// <summary>The masthead quad the camera sees in front of the girl, shown only during a capture.</summary>
    public CoverMastheadOverlay? mPhotoBG;

    /// <summary>The masthead of each cover, by <see cref="CoverIndex"/>.</summary>
    public Texture[] mCoverSprs = [];
    public Camera? mainCamera;
    /// <summary>The template of the photo choice, opened after the last shot.</summary>
    public string targetPrefabStr = "";
    public Action<string>? openPhotoChoice;
    public bool useScale = true;
    public Vector3 scaleTo = new(1.1f);

    public int mClickTime { get; private set; }
    public bool isCameraing { get; private set; }
    private Vector3 _recordScale = Vector3.One;

    public static string ShotFileName(int shot) => ShotFilePrefix + shot.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void OnRegister()
    {
        base.OnRegister();
        mClickTime = 0;
        cameraResetSignal.Dispatch(0);
        _recordScale = Transform.LocalScale;
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (!useScale || isCameraing) return;
        soundManager.PlayCue(static m => m.CommonScreenShot);
        Transform.LocalScale = scaleTo;
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (useScale) Transform.LocalScale = _recordScale;
    }

    private void OnClick()
    {
        if (isCameraing || mClickTime >= ClickTimeLimit) return;
        StartRoutine(CaptureScreenshot());
    }

    private IEnumerator CaptureScreenshot()
    {
        isCameraing = true;
        if (mainCamera?.GetComponent<CoverShootCameraAni>() is { } drift) drift.CanShowCameraAni = false;
        showSplashSignal.Dispatch(Color.White, 0.1f);
        yield return Wait.Seconds(0.1f);
        if (mCoverSprs.ElementAtOrDefault((int)gameData.CurSelectCoverIndex) is { } masthead) mPhotoBG?.Show(masthead);
        var app = World.App;
        var picture = CaptureScreen(mainCamera, app.ScreenWidth, app.ScreenHeight);
        var shot = (PhotoIndex)mClickTime;
        var path = pluginManager.ScreenshotPath(ShotFileName(mClickTime));
        if (picture != null)
        {
            try
            {
                FileWrites.Replace(path, picture.WritePng);
                Log.Info("GameScreenshotCapture->CaptureScreenshot: save screenshot to " + path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("GameScreenshotCapture->CaptureScreenshot: could not write " + path + ": " + e.Message);
                path = "";
            }
        }

        var sprite = picture == null ? null : Sprite.Create(picture, new Rect(0, 0, picture.Width, picture.Height), Vector2.Zero);
        gameData.CurSelectPhotoIndex = shot;
        gameData.setCoverPhotoAttribute(shot, sprite, path);
        mPhotoBG?.Hide();
        mClickTime++;
        hideSplashSignal.Dispatch(0.1f);
        yield return Wait.Seconds(0.1f);
        yield return Wait.Seconds(1);
        if (mClickTime >= ClickTimeLimit)
        {
            Transform.LocalScale = Vector3.Zero;
            Node.SetActive(false);
            openPhotoChoice?.Invoke(targetPrefabStr);
        }
        else
        {
            cameraResetSignal.Dispatch(mClickTime);
        }

        isCameraing = false;
    }

    /// <summary>The centred cover strip of one full-screen rendering of the camera (clamped to the frame).</summary>
    public Texture? CaptureScreen(Camera? camera, int width, int height) =>
        pluginManager.TakeCameraScreenCapture(camera, width, height, CoverShootCrop.Crop(width, height));
}

/// <summary>A whole-frame capture of a camera, beside the shutter's cover strip (the shoot itself takes strips).</summary>
public sealed class CoverShootCameraPhotoView : GameView
{
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;

    /// <summary>One rendering of the camera at width by height, uncut; none without a camera.</summary>
    public Texture? CaptureScreen(Camera? camera, int width, int height) => pluginManager.TakeCameraScreenCapture(camera, width, height);
}

/// <summary>The masthead in front of the cover-shoot camera: a quad filling the cover strip, hidden between captures.</summary>
public sealed class CoverMastheadOverlay : Component
{
    public Platform.Graphics.Meshes.MeshRenderer? quad;

    public void Show(Texture masthead)
    {
        if (quad == null) return;
        quad.SharedMaterial?.SetTexture(Platform.Graphics.Rendering.SurfaceShaders.MainTex, masthead);
        quad.Node.SetActive(true);
    }

    public void Hide() => quad?.Node.SetActive(false);
}
