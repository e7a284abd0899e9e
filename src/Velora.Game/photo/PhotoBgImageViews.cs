using System.Numerics;
using Platform.Device;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>
/// The pieces both kinds of photo-studio backdrop share: a screen behind her that shows its picture
/// centre-cropped to its 16:9 shape, placed at height 0 while its kind is the chosen one and 1000 up, out of
/// sight, otherwise. Positions across the row are kept in screen pixels (a picture is as wide as the camera
/// shows it) and drawn scaled into the scene.
/// </summary>
public abstract class PhotoBackdropView : GameView
{
    public const float HiddenY = 1000;

    [Inject] public PhotoInitBgImageByTypeSignal bgTypeSignal { get; set; } = null!;

    public PhotoBgType selfBgType;
    public float imageWidth = 1366, imageHeight = 768;
    public bool initImageScale, isSelfType, isAdapting;

    /// <summary>The quad it draws into, and how wide a picture is in the scene.</summary>
    public MeshRenderer? picture;
    public float sceneWidth = 1;

    private Vector3 _local;

    /// <summary>Where the screen stands, in pixels across the row of pictures.</summary>
    public Vector3 localPosition
    {
        get => _local;
        set
        {
            _local = value;
            // The camera looks along -z, so the scene's -x is the screen's right.
            Transform.LocalPosition = new Vector3(-value.X * sceneWidth / imageWidth, value.Y, value.Z);
        }
    }

    /// <summary>The texture it shows now.</summary>
    public Texture? Shown => picture?.SharedMaterial?.GetTexture(SurfaceShaders.MainTex);

    protected override void OnRegister()
    {
        base.OnRegister();
        // Out of sight until the scene names the kind shown.
        localPosition = localPosition with { Y = HiddenY };
    }

    protected override void AddListeners()
    {
        Listen(bgTypeSignal, InitBgImageEvent);
        base.AddListeners();
    }

    protected abstract void InitBgImageEvent(PhotoBgType type, bool needOrder);

    protected float ChosenY => isSelfType ? 0 : HiddenY;

    /// <summary>A picture's width on screen, in pixels, as the main camera sees it at rest (so the pictures keep up with the finger); its 16:9 height.</summary>
    protected void Size()
    {
        imageWidth = World.App.ScreenWidth;
        if (Camera.MainOf(World) is { Orthographic: false } camera && MathF.Abs(camera.Transform.Position.Z - Transform.Position.Z) is var distance and > 0)
            imageWidth = sceneWidth * World.App.ScreenHeight / (2 * distance * MathF.Tan(camera.FieldOfView * MathF.PI / 360));
        imageHeight = imageWidth * 9 / 16;
    }

    /// <summary>Draws the texture covering the screen, cut equally from both sides of its longer axis.</summary>
    protected void Draw(Texture texture)
    {
        if (picture?.SharedMaterial is not { } material) return;
        material.SetTexture(SurfaceShaders.MainTex, texture);
        var uv = PictureFit.CentreCrop(texture.Width, texture.Height, imageWidth, imageHeight);
        material.SetVector(SurfaceShaders.ScaleOffsetOf(SurfaceShaders.MainTex), new Vector4(uv.Width, uv.Height, uv.X, uv.Y));
    }

    /// <summary>The screen behind her: a quad of the pictures' 16:9 shape, facing the camera.</summary>
    public static T Build<T>(Node parent, string name, PhotoBgType type, float width) where T : PhotoBackdropView, new()
    {
        var node = new Node(name, parent);
        node.SetActive(false);
        var quad = PhotoStudioScene.Backdrop(null, node);
        var view = node.AddComponent<T>();
        view.selfBgType = type;
        view.picture = quad;
        view.sceneWidth = width;
        return view;
    }
}

/// <summary>
/// One of the three screens of the backdrop carousel (slots 0, 1, 2: left, centre, right). Drags move all
/// three together; a gesture that ends more than 0.3 screen widths away turns one page, a shorter one snaps
/// back; a screen that leaves one end of the row jumps to the other with the picture three places on. The
/// screen that comes to rest in the middle names the picture shown (<see cref="GameData.PhotoStudioCenterImageIndex"/>).
/// </summary>
public sealed class GamePhotoBgImageView : PhotoBackdropView
{
    public const float PageShare = 0.3f;

    [Inject] public PhotoStudioBgImageMoveSignal bgMoveSignal { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;

    /// <summary>In the template the slot (0, 1, 2); afterwards the index of the picture it shows.</summary>
    public int selfBgIndex;
    public Vector3 targetMovePos, recordPos;
    public bool isProcessEnd;

    /// <summary>+1 or -1 while it jumps to the other end, 0 otherwise.</summary>
    public int isChangeTex;

    /// <summary>The direction of the page turn running (-1, 0, +1).</summary>
    public int moveDir;

    /// <summary>The carousel's pictures, in order (the scene's list).</summary>
    public IReadOnlyList<Texture> pictures = [];

    private bool _listeningMoves;

    private static float ScreenWidth => World.Current.App.ScreenWidth;

    protected override void InitBgImageEvent(PhotoBgType type, bool needOrder)
    {
        isSelfType = type == selfBgType;
        localPosition = localPosition with { Y = ChosenY };
        if (!isSelfType)
        {
            ListenMoves(false);
            return;
        }

        ListenMoves(true);
        Measure();
        if (needOrder && pictures.Count > 0)
        {
            selfBgIndex = gameData.PhotoStudioCenterImageIndex + Math.Clamp((int)localPosition.X, -1, 1);
            if (selfBgIndex < 0) selfBgIndex = pictures.Count - 1;
            else if (selfBgIndex == pictures.Count) selfBgIndex = 0;
        }

        InitImage();
    }

    private void ListenMoves(bool on)
    {
        if (on == _listeningMoves) return;
        _listeningMoves = on;
        if (on) bgMoveSignal.AddListener(OnMove);
        else bgMoveSignal.RemoveListener(OnMove);
    }

    /// <summary>Once: the pictures' width on screen; the slot decides the place in the row.</summary>
    private void Measure()
    {
        if (initImageScale || ScreenWidth <= 0) return;
        initImageScale = true;
        Size();
        localPosition = new Vector3(imageWidth * (selfBgIndex - 1), ChosenY, 0);
        recordPos = targetMovePos = localPosition;
        if (localPosition.X == 0) gameData.PhotoStudioCenterImageIndex = selfBgIndex;
    }

    /// <summary>Shows its list entry; during a jump to the other end, the entry three places before or after.</summary>
    private void InitImage()
    {
        if (pictures.Count == 0) return;
        selfBgIndex -= 3 * isChangeTex;
        selfBgIndex = ((selfBgIndex % pictures.Count) + pictures.Count) % pictures.Count;
        Draw(pictures[selfBgIndex]);
    }

    private void OnMove(Vector3 delta, bool isEnd)
    {
        if (!isEnd)
        {
            isProcessEnd = false;
            targetMovePos = localPosition + new Vector3(delta.X, 0, 0);
            localPosition = targetMovePos;
            Wrap(MathF.Sign(delta.X));
            isAdapting = false;
            return;
        }

        World.Resources.UnloadUnused();
        // A swipe and the drag under it both end one stroke.
        if (isProcessEnd) return;
        isProcessEnd = true;
        isAdapting = true;
        if (MathF.Abs(delta.X) > PageShare * ScreenWidth)
        {
            moveDir = MathF.Sign(delta.X);
            targetMovePos = recordPos + new Vector3(imageWidth * moveDir, 0, 0);
            recordPos = recordPos with { X = targetMovePos.X };
        }
        else
        {
            targetMovePos = recordPos;
        }
    }

    /// <summary>A screen past one end of the row by more than 0.3 screen widths jumps to the other end.</summary>
    private void Wrap(int direction)
    {
        var x = localPosition.X;
        if (direction > 0 && x > imageWidth + PageShare * ScreenWidth) Jump(+1);
        else if (direction < 0 && x < -PageShare * ScreenWidth - imageWidth) Jump(-1);
    }

    private void Jump(int side)
    {
        var by = new Vector3(3 * imageWidth * side, 0, 0);
        localPosition -= by;
        targetMovePos -= by;
        recordPos -= by;
        moveDir = 0;
        isChangeTex = side;
        InitImage();
        isChangeTex = 0;
    }

    protected override void OnUpdate()
    {
        if (!isAdapting) return;
        if (MathF.Abs(MathF.Abs(localPosition.X) - MathF.Abs(targetMovePos.X)) >= 1)
        {
            Wrap(moveDir);
            localPosition += (targetMovePos - localPosition) * Math.Clamp(World.Clock.DeltaTime * 10, 0, 1);
            return;
        }

        // Whole pages of float steps may miss the middle by a hair.
        if (MathF.Abs(targetMovePos.X) < 0.5f) targetMovePos = targetMovePos with { X = 0 };
        localPosition = targetMovePos;
        isAdapting = false;
        recordPos = localPosition;
        if (targetMovePos.X == 0) gameData.PhotoStudioCenterImageIndex = selfBgIndex;
    }

    protected override void OnUnRegister()
    {
        ListenMoves(false);
        if (picture?.SharedMaterial is { } material) material.SetTexture(SurfaceShaders.MainTex, null);
        base.OnUnRegister();
    }
}

/// <summary>
/// The live-camera screen of one camera, front or back. It picks its device from the device's cameras (the
/// last front-facing one for the front, the last other one for the back). The desktop gives no camera
/// picture, so the chosen screen shows the drawn test card of its camera in its place.
/// </summary>
public sealed class GamePhotoRealBgImageView : PhotoBackdropView
{
    /// <summary>The camera it would show; empty when the device has none of its kind.</summary>
    public string webCamDeviceName = "";

    protected override void OnRegister()
    {
        base.OnRegister();
        var front = selfBgType == PhotoBgType.RealBg_FrontCamera;
        webCamDeviceName = DeviceInfo.Of(World).Cameras.LastOrDefault(c => c.IsFrontFacing == front).Name ?? "";
    }

    protected override void InitBgImageEvent(PhotoBgType type, bool needOrder)
    {
        Log.Info("GamePhotoRealBgImageView::InitBgImageEvent pType: " + type + " pNeedOrder: " + (needOrder ? "True" : "False"));
        isSelfType = type == selfBgType;
        if (!initImageScale && World.App.ScreenWidth > 0)
        {
            initImageScale = true;
            Size();
        }

        localPosition = new Vector3(0, ChosenY, 0);
        isAdapting = isSelfType;
        if (isSelfType) Draw(PhotoBackgrounds.CameraCard(selfBgType == PhotoBgType.RealBg_BackCamera));
    }
}
