using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// What the spa's tray tools share: taken by a press (moved onto the drag layer, held scale and angles, its
/// hidden parts hidden), following the finger with an offset, a working point whose screen spot is cast onto
/// the face, released back to where it lay, and moving on to the next category once its own is finished.
/// </summary>
public abstract class SpaTool : GameView, IPointerDown, IPointerUp, IDragStart, IDragMove, IDragEnd
{
    public const string DragParentName = "Spa_ToolsDragParent";

    [Inject] public GamePlayerDressController dressController { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public RequestPlayAnimSignal requestPlayAnimSignal { get; set; } = null!;
    [Inject] public GameMakeupController makeupController { get; set; } = null!;
    [Inject] public SpaCategoryOverSignal spaCategoryOverSignal { get; set; } = null!;
    [Inject] public SpaCleanMainPaintSignal spaCleanMainPaintSignal { get; set; } = null!;
    [Inject] public UICategoryButtonSelectByNameSignal selectByNameSignal { get; set; } = null!;
    [Inject] public ShowOrHideToolTipSignal showOrHideToolTipSignal { get; set; } = null!;
    [Inject] public ShowOrHideSpaPlateSignal showOrHideSpaPlateSignal { get; set; } = null!;

    public AssetCategoryType targetCategoryType;
    public Vector3 changeScale = Vector3.One;
    public Vector3 changeAngle;
    public Vector3 toolPosOffSet;
    public Vector3 toolRayPos;
    public List<Node> hideObjs = new();
    public Vector3 recordScale, recordPos, recordEurAngle;
    public Node? recordParent;
    public Image? dragParentImage;
    public Camera? uiCamera;
    public bool isCategoryFinished;

    protected Image? SelfImage => Node.GetComponent<Image>();

    protected override void OnRegister()
    {
        base.OnRegister();
        recordScale = Transform.LocalScale;
        recordPos = Transform.LocalPosition;
        recordEurAngle = Transform.LocalEulerAngles;
        recordParent = Node.Parent;
    }

    protected override void OnStart()
    {
        base.OnStart();
        dragParentImage = World.Find(DragParentName)?.GetComponent<Image>();
        uiCamera = UiMath.CameraFor(Node);
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(showOrHideSpaPlateSignal, OnPlate);
    }

    /// <summary>The tray is changing (the tool goes with it).</summary>
    protected virtual void OnPlate(bool show, AssetCategoryType category)
    {
    }

    public abstract void OnPointerDown(PointerEvent e);

    public abstract void OnPointerUp(PointerEvent e);

    public virtual void OnDragStart(PointerEvent e)
    {
    }

    public abstract void OnDragMove(PointerEvent e);

    public abstract void OnDragEnd(PointerEvent e);

    /// <summary>Takes the tool into the hand: onto the drag layer, held size and angles, under the finger.</summary>
    protected void Take(PointerEvent e, float scale = 1)
    {
        if (dragParentImage != null)
        {
            Node.SetParent(dragParentImage.Node, true);
            dragParentImage.Enabled = true;
        }

        foreach (var n in hideObjs) n.SetActive(false);
        Transform.LocalScale = changeScale * scale;
        Transform.LocalEulerAngles = changeAngle;
        Place(e);
        if (SelfImage is { } image) image.RaycastTarget = false;
        FaceCamera();
    }

    /// <summary>The tool at the finger's world point on the UI layer, moved by its offset in its own frame.</summary>
    protected void Place(PointerEvent e)
    {
        if (Node.Rect is not { } rect) return;
        if (UiMath.ScreenToWorld(rect, e.Position, uiCamera, out var world)) Transform.Position = world;
        Transform.Position = Transform.TransformPoint(toolPosOffSet);
    }

    /// <summary>Back under the tray where it lay; with <paramref name="restore"/> also its size, angles and place, taking presses again.</summary>
    protected void Release(bool restore)
    {
        if (recordParent is { IsDestroyed: false } parent) Node.SetParent(parent, true);
        if (dragParentImage != null) dragParentImage.Enabled = false;
        foreach (var n in hideObjs) n.SetActive(true);
        if (!restore) return;
        Transform.LocalScale = recordScale;
        Transform.LocalEulerAngles = recordEurAngle;
        Transform.LocalPosition = recordPos;
        if (SelfImage is { } image) image.RaycastTarget = true;
    }

    /// <summary>
    /// A place on her face given in the tool's parent frame as laid out in a 16:9 window, moved to where the same
    /// face point lies in this window. The tray hangs from the canvas's bottom middle, so in canvas units the
    /// place's offset from there is the same at every size; the main camera keeps its vertical field of view, so
    /// her face scales with the window's height about that same bottom middle, while the canvas may scale by the
    /// width (a window narrower than the canvas's least width).
    /// </summary>
    protected Vector3 OnFace(Vector3 place)
    {
        if (Transform.Parent is not { } parent || Node.Rect is not { } rect || Node.GetComponentInParent<Canvas>()?.RootCanvas is not { } canvas
            || canvas.Node.GetComponent<CanvasScaler>() is not { ReferenceResolution.Y: > 0 } scaler || Camera.MainOf(World) is not { } camera) return place;
        var view = camera.PixelRect;
        var bottomMiddle = new Vector2(view.X + view.Width / 2, view.Y);
        var designed = UiMath.WorldToScreen(uiCamera, parent.TransformPoint(place)) - bottomMiddle;
        var screen = bottomMiddle + designed / canvas.ScaleFactor * (view.Height / scaler.ReferenceResolution.Y);
        return UiMath.ScreenToWorld(rect, screen, uiCamera, out var world) ? parent.InverseTransformPoint(world) : place;
    }

    /// <summary>The screen point of the tool's working point.</summary>
    protected Vector2 WorkingPoint(Vector3? local = null) => UiMath.WorldToScreen(uiCamera, Transform.TransformPoint(local ?? toolRayPos));

    /// <summary>Casts the main camera's ray through a screen point onto the head; answers the hit's texture coordinate.</summary>
    protected bool HitFace(Vector2 screen, out Vector2 uv, float maxDistance = float.PositiveInfinity)
    {
        uv = default;
        if (makeupController.mSpaMeshCollider is not { } head || Camera.MainOf(World) is not { } camera) return false;
        if (!head.Raycast(camera.ScreenPointToRay(new Vector3(screen, 0)), out var hit, maxDistance)) return false;
        uv = hit.TextureCoord;
        return true;
    }

    protected void PlayAnim(int code)
    {
        if (dressController.mCurCharacterController is { } girl) requestPlayAnimSignal.Dispatch(girl.selfCharacterName, code);
    }

    protected void FaceCamera() => dressController.mCurCharacterController?.MakeCharacterFaceToCamera(null);

    /// <summary>Announces this tool's category finished (once).</summary>
    protected void Finish()
    {
        isCategoryFinished = true;
        spaCategoryOverSignal.Dispatch(targetCategoryType, SpaCategories.NameOf(targetCategoryType));
    }

    /// <summary>Once its category is done and this tool did it: a pose, and on to the next category's button.</summary>
    protected void MoveOn()
    {
        if (!isCategoryFinished || !gameData.listSpaOverCategory.Contains(targetCategoryType)) return;
        PlayAnim(2);
        selectByNameSignal.Dispatch(gameData.GetNextSpaCategoryName(targetCategoryType));
    }

    /// <summary>Shows the category's tip on the face until it is learned.</summary>
    protected void ShowTipUnlessLearned(bool holdIdle)
    {
        if (gameData.listTipCategoryDatas.Contains(targetCategoryType)) return;
        showOrHideToolTipSignal.Dispatch(targetCategoryType, true);
        if (!holdIdle) return;
        gameData.isTipShow = true;
        PlayAnim(-2);
    }

    protected void HideTip()
    {
        gameData.isTipShow = false;
        showOrHideToolTipSignal.Dispatch(targetCategoryType, false);
    }

    protected void LearnTip()
    {
        if (!gameData.listTipCategoryDatas.Contains(targetCategoryType)) gameData.listTipCategoryDatas.Add(targetCategoryType);
        HideTip();
    }

    protected bool MusicOn => !soundManager.IsLayerMuted(SoundLayer.Music);

    protected bool SoundOn => !soundManager.IsLayerMuted(SoundLayer.Main);
}

/// <summary>
/// A small effect of the spa's UI: soft puffs (steam, mist, spray, sparkle) that rise, grow and fade from its
/// place while it plays, with an optional sound.
/// </summary>
public sealed class SpaPuffs : Component
{
    public Image[] puffs = [];
    public Vector2 drift = new(0, 60);
    public float cycle = 0.9f;
    public Platform.Audio.AudioSource? sound;
    public bool loop = true;

    private float _started = -1;

    public bool IsPlaying => _started >= 0;

    public void Play()
    {
        if (IsPlaying) return;
        _started = World.Clock.Time;
        if (sound != null && !sound.IsPlaying) sound.Play();
    }

    public void Stop()
    {
        _started = -1;
        foreach (var p in puffs) p.Color = p.Color.WithAlpha(0);
        sound?.Stop();
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying) return;
        var t = World.Clock.Time - _started;
        if (!loop && t > cycle)
        {
            Stop();
            return;
        }

        for (var i = 0; i < puffs.Length; i++)
        {
            var phase = (t / cycle + i / (float)puffs.Length) % 1f;
            var p = puffs[i];
            p.Transform.LocalPosition = new Vector3(drift * phase + new Vector2(MathF.Sin(i * 2.1f) * 12, 0), 0);
            p.Transform.LocalScale = new Vector3(0.5f + phase);
            p.Color = p.Color.WithAlpha(MathF.Sin(phase * MathF.PI) * 0.85f);
        }
    }
}
