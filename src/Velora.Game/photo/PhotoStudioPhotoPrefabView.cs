using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The photo window of the photo studio: on opening it captures what the main camera sees at half the
/// screen size, writes it as the photo file (replacing the last one) and shows it on a card with a save
/// and a close button. Save raises <see cref="PhotoAlbumSaveImageSignal"/> unless a save is running.
/// </summary>
public sealed class PhotoStudioPhotoPrefabView : GameView
{
    public const string CanvasName = "PhotoStudio_Photo_Prefab";
    public const string SaveButtonName = "Button_SavePhoto";
    public const string CloseButtonName = "Button_ClosePhoto";

    [Inject] public GameCommonIdButtonSignal idButtonSignal { get; set; } = null!;
    [Inject] public PhotoAlbumSaveImageSignal saveSignal { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;

    public Camera? sourceCamera;

    /// <summary>The window's backing card, the photo on it and the close button's image.</summary>
    public Image? mPhotoImageBG;
    public RawImage? mPhotoImage;
    public Image? mCloseBtnImage;

    /// <summary>The capture shown (half the screen in each direction); none when the camera gave none.</summary>
    public Texture? photo { get; private set; }

    public string PhotoPath => pluginManager.ScreenshotPath(PhotoCapture.PhotoFileName);

    /// <summary>Builds the window on a canvas of its own over the scene; it captures when it registers.</summary>
    public static PhotoStudioPhotoPrefabView Open(Node sceneCanvas, Camera? camera, GamePluginManager plugins)
    {
        var canvas = Widgets.Canvas(CanvasName, 500);
        var shade = Widgets.Fill(canvas, "Shade").AddComponent<Image>();
        shade.Color = Palette.TextDark.WithAlpha(0.55f);
        var screen = World.Current.App;
        var aspect = screen.ScreenHeight > 0 ? screen.ScreenWidth / (float)screen.ScreenHeight : 16 / 9f;
        // The card takes the screen's shape, so the photo is shown uncut.
        var photoHeight = 470f;
        var photoWidth = Math.Min(photoHeight * aspect, 1100);
        photoHeight = photoWidth / aspect;
        var card = Widgets.SolidPanel(canvas, "PhotoCard", new Vector2(0.5f), new Vector2(0, 30), new Vector2(photoWidth + 40, photoHeight + 140));
        var image = Widgets.Box(card.Node, "Photo", new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(photoWidth, photoHeight)).AddComponent<RawImage>();
        image.RaycastTarget = false;
        Widgets.Button(card.Node, SaveButtonName, "Save to album", new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(320, 86), ButtonStyle.Success);
        var close = Widgets.IconButton(card.Node, CloseButtonName, IconKind.Close, new Vector2(1, 1), new Vector2(-16, -16), 72, ButtonStyle.White);
        close.Rect!.Pivot = new Vector2(0.5f);
        canvas.SetActive(false);
        var window = canvas.AddComponent<PhotoStudioPhotoPrefabView>();
        window.sourceCamera = camera;
        window.mPhotoImageBG = card;
        window.mPhotoImage = image;
        window.mCloseBtnImage = close.GetComponent<Image>();
        canvas.SetActive(true);
        return window;
    }

    protected override void OnRegister()
    {
        base.OnRegister();
        soundManager.PlayCue(static m => m.CommonScreenShot);
        photo = PhotoCapture.Take(pluginManager, sourceCamera, PhotoPath);
        if (mPhotoImage != null) mPhotoImage.Texture = photo;
        Node.FindDescendant(SaveButtonName)?.GetComponent<Button>()?.OnClick.AddListener(() => idButtonSignal.Dispatch(GameButtonID.Photo_SavePhoto));
        mCloseBtnImage?.GetComponent<Button>()?.OnClick.AddListener(Close);
        Log.Warning("Photo_ScreenShot_Appear " + World.Clock.UnscaledTime.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (mPhotoImageBG?.Node is { } card)
        {
            card.Transform.LocalScale = Vector3.Zero;
            Tweens.Scale(card, 1, 0.5f).WithEase(Ease.OutBack).InRealTime();
        }
    }

    protected override void AddListeners()
    {
        Listen(idButtonSignal, OnButton);
        base.AddListeners();
    }

    private void OnButton(GameButtonID id)
    {
        if (id != GameButtonID.Photo_SavePhoto || pluginManager.processSaveImage) return;
        pluginManager.processSaveImage = true;
        soundManager.PlayCue(static m => m.CommonButtonClick);
        saveSignal.Dispatch(PhotoPath);
    }

    public void Close()
    {
        soundManager.PlayCue(static m => m.CommonButtonClick);
        if (mPhotoImageBG?.Node is { } card) Tweens.Scale(card, 0, 0.5f).InRealTime().WhenDone(() => Node.Destroy(Node));
        else Node.Destroy(Node);
    }
}
