using System.Numerics;
using Platform.Audio;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Particles;
using Platform.Inject;
using Platform.Physics;
using Platform.Tweening;

namespace Kestrow.Velora;

/// <summary>
/// The water nozzle in the room, out for the cleanser and the mask. Dragged over her face it washes the cream
/// off (and makes her skin wet) where its water is seen to land: under its head, which keeps its place under
/// the finger from the press on, with a ring on her skin marking the spot; washing before the cream covers its
/// six points starts the cream over. Once the six wash points are reached the next wash finishes the
/// category, and letting go moves on.
/// </summary>
public sealed class GameSpaNozzleItemView : GameView
{
    public const float WashMinMove = 4, WaterRise = 0.5f, WashReach = 5;

    [Inject] public GamePlayerDressController dressController { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public RequestPlayAnimSignal requestPlayAnimSignal { get; set; } = null!;
    [Inject] public GameMakeupController makeupController { get; set; } = null!;
    [Inject] public ShowOrHideSpaPlateSignal showOrHideSpaPlateSignal { get; set; } = null!;
    [Inject] public MoveModelByPosSignal moveModelByPosSignal { get; set; } = null!;
    [Inject] public SpaNozzleStatusSignal spaNozzleStatusSignal { get; set; } = null!;
    [Inject] public SpaCleanMainPaintSignal spaCleanMainPaintSignal { get; set; } = null!;
    [Inject] public SpaCategoryOverSignal spaCategoryOverSignal { get; set; } = null!;
    [Inject] public UICategoryButtonSelectByNameSignal selectByNameSignal { get; set; } = null!;

    public Vector3 showPos = new(0.111f, 0.994f, -0.1141f);
    public Vector3 hidePos = new(10, 10, 10);
    public float offSet = 0.011f;
    public ParticleSystem? waterParticle;
    public Texture? eraseMask;
    public Texture? cleanserEraseCanvasMask;
    public Texture? maskEraseCanvasMask;
    public float durationTime;
    public Material? waterMaterial;
    public bool waterInstalled;
    public Vector2 shootPoint;
    public Vector2 lastPoint;
    public AssetCategoryType curCategoryType = AssetCategoryType.None;
    public bool isCategoryFinished;

    /// <summary>The ring laid on her skin where the water lands while it runs (hidden otherwise).</summary>
    public Node? aimMark;

    private Camera? _camera;
    private bool _running;

    /// <summary>From the finger to the nozzle's head on screen, kept from the press so the nozzle does not jump.</summary>
    private Vector2 _grip;

    protected override void OnRegister()
    {
        base.OnRegister();
        Transform.LocalPosition = hidePos;
        _camera = Camera.MainOf(World);
        waterParticle?.Stop();
        InstallWater();
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(showOrHideSpaPlateSignal, OnPlate);
        Listen(moveModelByPosSignal, OnMove);
    }

    private bool IsWashing(AssetCategoryType category) => category is AssetCategoryType.Spa_Cleanser or AssetCategoryType.Spa_Mask;

    private void OnPlate(bool show, AssetCategoryType category)
    {
        var on = show && IsWashing(category);
        if (GetComponent<Collider>() is { } collider) collider.Enabled = on;
        Tweens.MoveLocal(Node, on ? showPos : hidePos, 0.2f);
        if (IsWashing(curCategoryType) && !gameData.listSpaOverCategory.Contains(curCategoryType)) spaCleanMainPaintSignal.Dispatch(curCategoryType, false);
        if (!on) return;
        curCategoryType = category;
        isCategoryFinished = false;
        FillPoints();
        SetWaterAlpha(0);
    }

    private void FillPoints()
    {
        gameData.listSpaPaintPos = SpaFace.CreamPoints.ToList();
        gameData.listSpaNozzlePos = SpaFace.CreamPoints.ToList();
    }

    private void OnMove(Node? target, Vector3 screen)
    {
        if (target != Node) return;
        if (screen.Z < 0)
        {
            EndDrag();
            return;
        }

        var finger = new Vector2(screen.X, screen.Y);
        if (!_running) StartWater();

        // The head, where the water leaves, goes where the finger holds it; the water lands there.
        shootPoint = finger + _grip;
        if (_camera != null)
        {
            Transform.Position = _camera.ScreenToWorldPoint(new Vector3(shootPoint, offSet));
            var head = ScreenOf(SprayPosition) - shootPoint;
            Transform.Position = _camera.ScreenToWorldPoint(new Vector3(shootPoint - head, offSet));
        }

        Wash(shootPoint);
    }

    /// <summary>The finger has pressed on the nozzle at a screen point: the head keeps its place from there.</summary>
    public void Grip(Vector2 press) => _grip = ScreenOf(SprayPosition) - press;

    private Vector3 SprayPosition => waterParticle?.Transform.Position ?? Transform.Position;

    private Vector2 ScreenOf(Vector3 world)
    {
        if (_camera == null) return Vector2.Zero;
        var s = _camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The ring on her skin at a hit of the water, facing the camera; hidden with no hit.</summary>
    private void Aim(RaycastHit? hit)
    {
        if (aimMark == null) return;
        aimMark.SetActive(hit != null);
        if (hit is not { } h || _camera == null) return;
        var back = Vector3.Normalize(_camera.Transform.Position - h.Point);
        aimMark.Transform.Position = h.Point + back * 0.004f;
        aimMark.Transform.Rotation = _camera.Transform.Rotation;
    }

    private void StartWater()
    {
        _running = true;
        dressController.mCurCharacterController?.MakeCharacterFaceToCamera(null);
        waterParticle?.Play();
        spaNozzleStatusSignal.Dispatch(true);
        PlayAnim(5);
        InstallWater();
        SetUpWashing();
        lastPoint = Vector2.Zero;
    }

    /// <summary>The water's sheen as one more material of the head, made once a visit (clear until she is washed).</summary>
    private void InstallWater()
    {
        if (waterInstalled || makeupController.mSpaTarget?.Node.GetComponent<Renderer3D>() is not { } head) return;
        var path = gameData.curRole == GameCharacterTypes.Bella ? SpaArt.WaterBella : SpaArt.Water;
        if (World.Resources.Load<Material>(path) is not { } source) return;
        waterMaterial = new Material(source);
        head.SharedMaterials.Add(waterMaterial);
        SetWaterAlpha(0);
        waterInstalled = true;
    }

    private void SetUpWashing()
    {
        if (makeupController.mSpaKit is not { } kit || !IsWashing(curCategoryType)) return;
        var layer = curCategoryType == AssetCategoryType.Spa_Cleanser ? 7 : 3;
        SpaLayers.Select(kit, layer, curCategoryType == AssetCategoryType.Spa_Cleanser ? cleanserEraseCanvasMask : maskEraseCanvasMask, eraseMask, 150, FillMode.CanvasArea);
        kit.IsEraseMode = true;
    }

    private void Wash(Vector2 at)
    {
        if (World.Clock.Time < durationTime || Vector2.DistanceSquared(at, lastPoint) < WashMinMove) return;
        lastPoint = at;
        var kit = makeupController.mSpaKit;
        if (makeupController.mSpaMeshCollider is not { } head || _camera == null || !head.Raycast(_camera.ScreenPointToRay(new Vector3(at, 0)), out var hit, WashReach))
        {
            Aim(null);
            kit?.PaintEnd();
            return;
        }

        Aim(hit);

        var uv = hit.TextureCoord;
        kit?.Paint(uv.X, uv.Y);
        if (waterMaterial != null) SetWaterAlpha(Math.Clamp(waterMaterial.GetColor(Platform.Graphics.Rendering.SurfaceShaders.Color).A + WaterRise * World.Clock.DeltaTime, 0, 1));
        if (gameData.listSpaPaintPos is { Count: > 0 })
        {
            FillPoints();
            return;
        }

        if (gameData.listSpaNozzlePos is { Count: > 0 } wash)
        {
            SpaFace.RemoveFirstWithin(wash, SpaFace.FromHead(uv), SpaFace.WaterReach);
            return;
        }

        if (isCategoryFinished) return;
        isCategoryFinished = true;
        spaCategoryOverSignal.Dispatch(curCategoryType, SpaCategories.NameOf(curCategoryType));
        SetUpWashing();
        // What is left of the cream goes from the spa kit alone: the face kit of the makeup scene is never touched.
        kit?.ResetCurrentLayer();
    }

    private void EndDrag()
    {
        Transform.LocalPosition = showPos;
        waterParticle?.Stop();
        Aim(null);
        _running = false;
        spaNozzleStatusSignal.Dispatch(false);
        PlayAnim(6);
        if (!isCategoryFinished || !gameData.listSpaOverCategory.Contains(curCategoryType)) return;
        SetWaterAlpha(0);
        PlayAnim(2);
        selectByNameSignal.Dispatch(gameData.GetNextSpaCategoryName(curCategoryType));
    }

    private void SetWaterAlpha(float alpha)
    {
        if (waterMaterial == null) return;
        var c = waterMaterial.GetColor(Platform.Graphics.Rendering.SurfaceShaders.Color);
        waterMaterial.SetColor(Platform.Graphics.Rendering.SurfaceShaders.Color, c.WithAlpha(alpha));
    }

    private void PlayAnim(int code)
    {
        if (dressController.mCurCharacterController is { } girl) requestPlayAnimSignal.Dispatch(girl.selfCharacterName, code);
    }

    protected override void OnUnRegister()
    {
        makeupController.ResetSpa();
        makeupController.ClearMakupDataAssets();
        eraseMask = cleanserEraseCanvasMask = maskEraseCanvasMask = null;
        waterMaterial = null;
        base.OnUnRegister();
    }
}
