using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Physics;

namespace Kestrow.Velora;

/// <summary>
/// The one owner (on the app shell, for the whole run) of the current character's paint kits in five
/// families (face, eye shadow and eye line, spa, eyelash, face painting) plus the spa's kit on the main
/// texture, with their targets and mesh colliders. One paint step is current at a time across all
/// families. Paint stays on the character between scenes; a new target for a family frees the kit it
/// replaces (its texture copy goes and the material gets back the texture the kit copied).
/// </summary>
public sealed class GameMakeupController : Component, IEyelashPainter
{
    public const string HeadMeshTemplate = "ModelPrefabs/head_mesh";
    public const string DefaultEyelashPattern = "eyelash/texutres/eyelash_013";
    public static readonly Vector3 TargetLocalPosition = new(0, 0.0021f, -0.0007f);

    private enum Family { Face, EyeShadow, Spa, EyeLash, Painting }

    private static readonly Dictionary<(int, int), Texture> BlankLayers = new();

    public NimbiMakeupPaintKit? mMakeupKit;
    public MakeupStepData? mCurrMakeupStepData;
    public MakeupStepData? mCurrEyeShadowMakeupStepData;
    public MakeupStepData? mCurrSpaStepData;
    public MakeupStepData? mCurrEyeLashMakeupStepData;
    public MakeupStepData? mCurrPaintingMakeupStepData;
    public NimbiMakeupPaintKit? mMainMakeupKit;
    public NimbiMakeupPaintKit? mMakeupEyeShadowKit;
    public NimbiMakeupPaintKit? mSpaKit;
    public NimbiMakeupPaintKit? mMakeupEyeLashKit;
    public NimbiMakeupPaintKit? mMakeupPaintingKit;
    public Transform? mMakeupTarget;
    public MeshCollider? mMeshCollider;
    public Transform? mMakeupEyeShadowTarget;
    public MeshCollider? mEyeShadowMeshCollider;
    public Transform? mSpaTarget;
    public MeshCollider? mSpaMeshCollider;
    public Transform? mMakeupEyelashTarget;
    public MeshCollider? mMakeupEyelashCollider;
    public Transform? mMakeupPaintingTarget;
    public MeshCollider? mMakeupPaintingCollider;

    public NimbiMakeupPaintKit? MakeupKit => mMakeupKit;
    public Transform? MakeupTargetTrans => mMakeupTarget;
    public Transform? MakeupEyeShadowTarget => mMakeupEyeShadowTarget;
    public Transform? SpaTargetTrans => mSpaTarget;
    public Transform? MakeupEyeLashTarget => mMakeupEyelashTarget;
    public Transform? MakeupPaintingTarget => mMakeupPaintingTarget;

    /// <summary>Whether any family has a current step.</summary>
    public bool HasAnyMakeupStep =>
        mCurrMakeupStepData != null || mCurrEyeShadowMakeupStepData != null || mCurrEyeLashMakeupStepData != null || mCurrPaintingMakeupStepData != null;

    /// <summary>Every kit the controller holds, for resets and measurements.</summary>
    public IEnumerable<NimbiMakeupPaintKit> Kits =>
        new[] { mMakeupKit, mMainMakeupKit, mMakeupEyeShadowKit, mSpaKit, mMakeupEyeLashKit, mMakeupPaintingKit }.OfType<NimbiMakeupPaintKit>();

    public void SetMakeupTarget(Transform? target, string? property = null) => MakeTarget(Family.Face, target, property);
    public void SetMakeupEyeShadowTarget(Transform? target, string? property = null) => MakeTarget(Family.EyeShadow, target, property);
    public void SetSpaTarget(Transform? target, string? property = null) => MakeTarget(Family.Spa, target, property);
    public void SetMakeupEyeLashTarget(Transform? target, string? property = null) => MakeTarget(Family.EyeLash, target, property);
    public void SetMakeupPaintingTarget(Transform? target, string? property = null) => MakeTarget(Family.Painting, target, property);

    public void SetMakeupData(MakeupStepData step) => InstallStep(Family.Face, step);
    public void SetMakeupEyeShadowData(MakeupStepData step) => InstallStep(Family.EyeShadow, step);
    public void SetSpaData(MakeupStepData step) => InstallStep(Family.Spa, step);
    public void SetMakeupEyeLashData(MakeupStepData step) => InstallStep(Family.EyeLash, step);
    public void SetMakeupPaintingData(MakeupStepData step) => InstallStep(Family.Painting, step);

    public void UpdateBrushSize(float size) => SetBrushSize(mMakeupKit, size);
    public void UpdateEyeShadowBrushSize(float size) => SetBrushSize(mMakeupEyeShadowKit, size);
    public void UpdateSpaBrushSize(float size) => SetBrushSize(mSpaKit, size);
    public void UpdateEyeLashBrushSize(float size) => SetBrushSize(mMakeupEyeLashKit, size);
    public void UpdatePaintingBrushSize(float size) => SetBrushSize(mMakeupPaintingKit, size);

    public void ProcessMakeupUpdate(Vector3 screenPoint) => PaintAt(Family.Face, screenPoint);
    public void ProcessMakeupEyeShadowUpdate(Vector3 screenPoint) => PaintAt(Family.EyeShadow, screenPoint);
    public void ProcessSpaUpdate(Vector3 screenPoint) => PaintAt(Family.Spa, screenPoint);
    public void ProcessMakeupEyeLashUpdate(Vector3 screenPoint) => PaintAt(Family.EyeLash, screenPoint);
    public void ProcessMakeupPaintingUpdate(Vector3 screenPoint) => PaintAt(Family.Painting, screenPoint);

    public void ProcessMakeupEnd() => mMakeupKit?.PaintEnd();
    public void ResetCurrentStepType() => mMakeupKit?.ResetCurrentLayer();
    public void SetCurrentCanvasLayerId(int id) => mMakeupKit?.SetCurrentCanvasLayer(id);
    public void ResetAll() => mMakeupKit?.Reset();
    public void ResetSpa() => mSpaKit?.Reset();

    /// <summary>The collider a family's rays test: its own, or for face painting the one already on its target.</summary>
    public MeshCollider? ColliderOf(NimbiMakeupPaintKit? kit) =>
        kit == null ? null
        : ReferenceEquals(kit, mMakeupKit) ? mMeshCollider
        : ReferenceEquals(kit, mMakeupEyeShadowKit) ? mEyeShadowMeshCollider
        : ReferenceEquals(kit, mSpaKit) ? mSpaMeshCollider
        : ReferenceEquals(kit, mMakeupEyeLashKit) ? mMakeupEyelashCollider
        : ReferenceEquals(kit, mMakeupPaintingKit) ? mMakeupPaintingTarget?.Node.GetComponent<MeshCollider>()
        : null;

    /// <summary>Releases every current step's textures and empties all five step fields.</summary>
    public void CleanAssets()
    {
        ClearMakupDataAssets();
        mCurrMakeupStepData = mCurrEyeShadowMakeupStepData = mCurrSpaStepData = mCurrEyeLashMakeupStepData = mCurrPaintingMakeupStepData = null;
    }

    public void ClearMakeupData() => CleanAssets();

    /// <summary>
    /// Lets go of the textures of every current step and keeps the step records. The textures are shared
    /// loaded resources (the resource cache owns them and the scene switch sweeps them), so the step only drops
    /// its references.
    /// </summary>
    public void ClearMakupDataAssets()
    {
        foreach (var step in new[] { mCurrMakeupStepData, mCurrEyeShadowMakeupStepData, mCurrSpaStepData, mCurrEyeLashMakeupStepData, mCurrPaintingMakeupStepData })
        {
            if (step == null) continue;
            step.brushMask = step.eraseMask = step.canvasMask = step.patternMask = null;
        }
    }

    /// <summary>
    /// Clears the tools of the kits (the face kit keeps its own), the steps and the colliders, and forgets the
    /// targets the next visit makes again. The kits stay, so the paint stays on the character.
    /// </summary>
    public void Clean()
    {
        foreach (var kit in new[] { mMainMakeupKit, mMakeupEyeShadowKit, mSpaKit, mMakeupEyeLashKit, mMakeupPaintingKit })
        {
            if (kit == null) continue;
            kit.CurrentBrush = null;
            kit.CurrentPaintMask = null;
            kit.CurrentPattern = null;
        }

        CleanAssets();
        foreach (var collider in new[] { mMeshCollider, mEyeShadowMeshCollider, mSpaMeshCollider, mMakeupEyelashCollider, mMakeupPaintingCollider })
        {
            if (collider == null) continue;
            collider.SharedMesh = null;
            Destroy(collider);
        }

        mMakeupTarget = null;
        mMeshCollider = null;
        mEyeShadowMeshCollider = null;
        mSpaMeshCollider = null;
        mMakeupEyelashTarget = null;
        mMakeupEyelashCollider = null;
        mMakeupPaintingCollider = null;
    }

    /// <summary>
    /// Repaints the eyelash texture whole with the default lash pattern (layer 7, a 1024-pixel brush, one
    /// sample at the centre), clears the kit's paint flag and puts back the eyelash step that was current.
    /// </summary>
    public void RepaintEyelash()
    {
        if (mMakeupEyeLashKit is not { } kit) return;
        var resources = World.Resources;
        var current = mCurrEyeLashMakeupStepData;
        var (brush, mask, pattern, layer) = (kit.CurrentBrush, kit.CurrentPaintMask, kit.CurrentPattern, kit.CurrentCanvasLayer?.LayerId);
        var brushTexture = resources.Load<Texture>(GameMakeupSetupCommand.BrushPath);
        kit.SetCurrentCanvasLayer(7);
        kit.CurrentBrush = new NimbiMakeupBrush(brushTexture) { Size = 1024 };
        kit.CurrentPaintMask = new NimbiMakeupMask(resources.Load<Texture>(MakeupResources.EyelashMask));
        kit.CurrentPattern = new NimbiMakeupPattern(resources.Load<Texture>(DefaultEyelashPattern), FillMode.CanvasArea);
        var erase = kit.IsEraseMode;
        kit.IsEraseMode = false;
        kit.PaintEnd();
        kit.Paint(0.5f, 0.5f);
        kit.PaintEnd();
        kit.IsEraseMode = erase;
        kit.HavePaint = false;
        // The step that was current keeps its tools.
        (kit.CurrentBrush, kit.CurrentPaintMask, kit.CurrentPattern) = (brush, mask, pattern);
        if (layer is { } id) kit.SetCurrentCanvasLayer(id);
        mCurrEyeLashMakeupStepData = current;
    }

    /// <summary>Frees every kit's texture copy and forgets the kits (the character's materials get their own textures back).</summary>
    public void ReleaseKits()
    {
        foreach (var kit in Kits) kit.Release();
        mMakeupKit = mMainMakeupKit = mMakeupEyeShadowKit = mSpaKit = mMakeupEyeLashKit = mMakeupPaintingKit = null;
    }

    private void MakeTarget(Family family, Transform? target, string? property)
    {
        if (target == null) return;
        var angles = target.LocalEulerAngles;
        target.LocalEulerAngles = new Vector3(angles.X, 0, angles.Z);
        var scale = target.LocalScale;
        target.LocalScale = Vector3.One;
        target.LocalPosition = TargetLocalPosition;
        MeshCollider? collider = null;
        if (family != Family.Painting)
        {
            collider = target.Node.AddComponent<MeshCollider>();
            var skin = target.Node.GetComponent<SkinnedMeshRenderer>();
            collider.SharedMesh = family is Family.Face or Family.Spa ? HeadMesh(target.Node.World) : skin?.SharedMesh;
            // Her head sways with her idle: tools hit the face where it is drawn, not where it was modelled.
            collider.Pose = skin;
        }

        target.LocalScale = scale;
        if (family is Family.Painting or Family.Spa) GiveBlankLayer(target.Node, property);
        var old = KitOf(family);
        old?.Release();
        var kit = new NimbiMakeupPaintKit(target.Node, property);
        var step = new MakeupStepData();
        switch (family)
        {
            case Family.Face:
                Replace(ref mMeshCollider, collider);
                (mMakeupTarget, mMakeupKit, mCurrMakeupStepData) = (target, kit, step);
                break;
            case Family.EyeShadow:
                Replace(ref mEyeShadowMeshCollider, collider);
                (mMakeupEyeShadowTarget, mMakeupEyeShadowKit, mCurrEyeShadowMakeupStepData) = (target, kit, step);
                break;
            case Family.Spa:
                Replace(ref mSpaMeshCollider, collider);
                (mSpaTarget, mSpaKit, mCurrSpaStepData) = (target, kit, step);
                break;
            case Family.EyeLash:
                Replace(ref mMakeupEyelashCollider, collider);
                (mMakeupEyelashTarget, mMakeupEyeLashKit, mCurrEyeLashMakeupStepData) = (target, kit, step);
                break;
            default:
                (mMakeupPaintingTarget, mMakeupPaintingKit, mCurrPaintingMakeupStepData) = (target, kit, step);
                break;
        }
    }

    /// <summary>A collider made again for the same family replaces the earlier one, which would otherwise stay on the mesh.</summary>
    private static void Replace(ref MeshCollider? field, MeshCollider? collider)
    {
        if (field != null && !ReferenceEquals(field, collider) && !field.IsDestroyed) Destroy(field);
        field = collider;
    }

    /// <summary>
    /// The head's mesh from the head template. It is read from the template itself rather than from a copy
    /// placed in the scene, so nothing is left at the scene's root for each target.
    /// </summary>
    private static Mesh? HeadMesh(World world) =>
        world.Templates.Get(HeadMeshTemplate)?.GetComponentsInChildren<SkinnedMeshRenderer>(true).FirstOrDefault()?.SharedMesh;

    /// <summary>Face paint and the spa's creams go into a detail layer that a plain head has no picture in: it gets a transparent one of the main texture's size.</summary>
    private static void GiveBlankLayer(Node target, string? property)
    {
        if (string.IsNullOrEmpty(property) || target.GetComponent<Renderer3D>() is not { SharedMaterial: not null } renderer) return;
        var material = renderer.Material;
        if (material == null || !material.HasProperty(property) || material.GetTexture(property) != null) return;
        var main = material.MainTexture;
        var size = (main?.Width ?? 512, main?.Height ?? 512);
        lock (BlankLayers)
        {
            if (!BlankLayers.TryGetValue(size, out var blank))
            {
                blank = new Texture(size.Item1, size.Item2) { Name = "blank layer" };
                BlankLayers[size] = blank;
            }

            material.SetTexture(property, blank);
        }
    }

    private NimbiMakeupPaintKit? KitOf(Family family) => family switch
    {
        Family.Face => mMakeupKit,
        Family.EyeShadow => mMakeupEyeShadowKit,
        Family.Spa => mSpaKit,
        Family.EyeLash => mMakeupEyeLashKit,
        _ => mMakeupPaintingKit,
    };

    private MakeupStepData? StepOf(Family family) => family switch
    {
        Family.Face => mCurrMakeupStepData,
        Family.EyeShadow => mCurrEyeShadowMakeupStepData,
        Family.Spa => mCurrSpaStepData,
        Family.EyeLash => mCurrEyeLashMakeupStepData,
        _ => mCurrPaintingMakeupStepData,
    };

    private Transform? TargetOf(Family family) => family switch
    {
        Family.Face => mMakeupTarget,
        Family.EyeShadow => mMakeupEyeShadowTarget,
        Family.Spa => mSpaTarget,
        Family.EyeLash => mMakeupEyelashTarget,
        _ => mMakeupPaintingTarget,
    };

    private void InstallStep(Family family, MakeupStepData step)
    {
        CleanAssets();
        switch (family)
        {
            case Family.Face: mCurrMakeupStepData = step; break;
            case Family.EyeShadow: mCurrEyeShadowMakeupStepData = step; break;
            case Family.Spa: mCurrSpaStepData = step; break;
            case Family.EyeLash: mCurrEyeLashMakeupStepData = step; break;
            default: mCurrPaintingMakeupStepData = step; break;
        }

        if (KitOf(family) is not { } kit) return;
        kit.SetCurrentCanvasLayer(step.layerId);
        var brush = new NimbiMakeupBrush(step.brushMask);
        brush.Size = (brush.MaskWidth + 1) / 8;
        kit.CurrentBrush = brush;
        kit.CurrentPaintMask = new NimbiMakeupMask(step.canvasMask);
        kit.CurrentPattern = new NimbiMakeupPattern(step.patternMask, step.patternFillMode);
    }

    private static void SetBrushSize(NimbiMakeupPaintKit? kit, float size)
    {
        if (kit?.CurrentBrush is { } brush) brush.Size = size;
    }

    private void PaintAt(Family family, Vector3 screenPoint)
    {
        if (StepOf(family) == null || KitOf(family) is not { } kit) return;
        var collider = family == Family.Painting ? TargetOf(family)?.Node.GetComponent<MeshCollider>() : ColliderOf(kit);
        if (Camera.MainOf(World) is not { } camera || collider == null) return;
        if (collider.Raycast(camera.ScreenPointToRay(screenPoint), out var hit)) kit.Paint(hit.TextureCoord.X, hit.TextureCoord.Y);
        else kit.PaintEnd();
    }
}
