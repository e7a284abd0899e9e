using Kestrow.Data;
using System.Globalization;
using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>
/// The wearing engine of one character. Wear and take-off requests queue up and are applied together
/// in the character's next update: each asset's model templates are loaded from the resources, their
/// skinned meshes move onto the character and are bound to its skeleton by bone name. At most one asset
/// is worn per category; the category rules keep leotards, skirts, tights and tutus consistent and hats
/// swap the hair to its hat variant. The main girl's outfit is saved after every applied batch.
/// </summary>
public sealed class GameCharacterController : GameView
{
    public const string RemovePrefix = "RemoveItem_";

    [Inject] public GamePlayerDressController dressController { get; set; } = null!;
    [Inject] public IEyelashPainter makeupController { get; set; } = null!;
    [Inject] public InitCharacterSignal initCharacterSignal { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public NimbiAssetsManager nimbiAssetsManager { get; set; } = null!;
    [Inject] public RequestAddClothGroupSignal requestClothSignal { get; set; } = null!;
    [Inject] public UICategoryItemButtonSelectSignal buttonSelectSignal { get; set; } = null!;
    [Inject] public GameMainController mainController { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;

    /// <summary>This character's own carrier of removal notices.</summary>
    public NimbiAssetData nimbiAssetData = new();

    public string selfCharacterName = GamePlayerDressController.MainCharacterName;
    public DressPersonType selfPersonType = DressPersonType.nimbi;
    public int selfCharacterIndex;

    public Transform? mCharacterTrans;
    public Transform? mCharacterRootTrans;

    private readonly Dictionary<AssetCategoryType, NimbiAssetData> dicDressupStatus = new();
    private readonly List<NimbiAssetData> requestClothList = new();
    private readonly List<NimbiAssetData> removeClothList = new();
    // Reused by every batch: the character's transforms by name.
    private readonly Dictionary<string, Transform> _bonesByName = new(StringComparer.Ordinal);

    public bool isProcessClothList;
    public bool needChangeHair;
    public bool refreshAnimator;
    public bool initFaceData;
    public bool initEyeLash;
    public Quaternion mTargetRotation = Quaternion.Identity;
    public bool mIsFaceToCamera;

    /// <summary>No requested asset waits for the next update.</summary>
    public bool IsAllClothReady => requestClothList.Count == 0;

    public bool IsProcessCloth => isProcessClothList;

    public bool CheckAllDressDownloadReady => true;

    public bool IsFacingCamera => mIsFaceToCamera;

    /// <summary>The worn asset ids, in the worn map's order.</summary>
    public IEnumerable<string> WornIds => dicDressupStatus.Values.Select(a => a.targetAssetId);

    private bool IsMainCharacter => mCharacterTrans != null && dressController?.mCharacterTrans == mCharacterTrans;

    protected override void AddListeners()
    {
        Listen(initCharacterSignal, InitCharacterEvent);
        Listen(requestClothSignal, AddClothByGroupEvent);
    }

    protected override void OnRegister()
    {
        // The character's animation driver and shadow come with it.
        if (GetComponent<GameAnimtorController>() == null) AddComponent<GameAnimtorController>();
        if (GetComponent<GamePlayerShadowController>() == null) AddComponent<GamePlayerShadowController>();
        base.OnRegister();
    }

    private void InitCharacterEvent(NimbiCharacterData data)
    {
        if (data.targetBoneTrans != Transform) return;
        Node.Name = data.targetPersonName;
        mCharacterTrans = Transform;
        mCharacterRootTrans = Transform.Parent;
        selfCharacterName = data.targetPersonName;
        selfCharacterIndex = data.targetPersonIndex;
        selfPersonType = data.targetPersonType;
    }

    private void AddClothByGroupEvent(string name, GameDressGroup group)
    {
        if (name != selfCharacterName || group != GameDressGroup.Basic) return;
        ClearDressupStatusRef();
        foreach (var id in gameData.GetCharacterDressRecord(gameData.curRole))
        {
            RequestNewClothByDesign(id, false);
        }

        isProcessClothList = true;
    }

    // ---- requests ----

    /// <summary>Wears a catalogue asset under the category rules; an unknown id does nothing.</summary>
    public void RequestNewClothByClothAssetData(string id, bool showEffect)
    {
        if (nimbiAssetsManager.GetNimbiAssetsHolderById(id) is { } holder) RequestNewClothByClothAssetData(NimbiAssetData.From(holder), showEffect);
    }

    public void RequestNewClothByClothAssetData(NimbiAssetData asset, bool showEffect)
    {
        var category = asset.targetCategoryType;
        if (dicDressupStatus.TryGetValue(category, out var worn) && worn.targetAssetId == asset.targetAssetId)
        {
            Log.Warning(" Already wear " + asset.targetAssetId);
            return;
        }

        if (nimbiAssetsManager.GetNimbiAssetsHolderById(asset.targetAssetId) is not { } holder) return;
        var copy = NimbiAssetData.From(holder);
        foreach (var need in DressRules.Needs(category))
        {
            if (dicDressupStatus.ContainsKey(need)) continue;
            var piece = DesignHolders().FirstOrDefault(h => h.categoryType == need) ?? nimbiAssetsManager.GetNimbiAssetsHolderByType(need);
            if (piece != null) RequestNewClothByDesign(NimbiAssetData.From(piece), showEffect);
        }

        mainController?.SetDressupAchievements(copy.targetAssetId);
        RequestNewClothByDesign(copy, showEffect);
    }

    /// <summary>Queues a fresh copy of a catalogue asset as it is, without rules; an unknown id does nothing.</summary>
    public void RequestNewClothByDesign(string id, bool showEffect)
    {
        if (nimbiAssetsManager.GetNimbiAssetsHolderById(id) is { } holder) RequestNewClothByDesign(NimbiAssetData.From(holder), showEffect);
    }

    /// <summary>Queues the given asset itself, as it is.</summary>
    public void RequestNewClothByDesign(NimbiAssetData? asset, bool showEffect)
    {
        if (asset == null) return;
        asset.showEffect = showEffect;
        asset.targetCharacterName = selfCharacterName;
        requestClothList.Add(asset);
        isProcessClothList = true;
    }

    /// <summary>Takes off the piece of that asset's category; the role's designed piece of the category goes back on.</summary>
    public void RemoveClothByClothAssetData(string id, bool showEffect)
    {
        if (string.IsNullOrEmpty(id) || nimbiAssetsManager.GetNimbiAssetsHolderById(id) is not { } holder) return;
        RemoveClothByClothAssetData(NimbiAssetData.From(holder), showEffect);
    }

    public void RemoveClothByClothAssetData(NimbiAssetData asset, bool showEffect)
    {
        var design = DesignHolders().ToList();
        // Only Ada has a design: for the other roles this is ordinary, not a fault.
        if (design.Count == 0)
        {
            Log.Warning("Desing Cloth Info Error !!");
            return;
        }

        removeClothList.Add(asset);
        if (design.FirstOrDefault(h => h.categoryType == asset.targetCategoryType) is { } designed)
        {
            if (designed.id != asset.targetAssetId) RequestNewClothByDesign(NimbiAssetData.From(designed), showEffect);
            removeClothList.Remove(asset);
            isProcessClothList = true;
            return;
        }

        isProcessClothList = true;
        foreach (var clash in DressRules.TakesOff(asset.targetCategoryType))
        {
            if (design.FirstOrDefault(h => h.categoryType == clash) is { } piece) RequestNewClothByDesign(NimbiAssetData.From(piece), showEffect);
        }
    }

    /// <summary>Releases every worn asset at once, unannounced.</summary>
    public void ClearDressupStatusRef()
    {
        foreach (var asset in dicDressupStatus.Values)
        {
            asset.CleanModelsAsset();
        }

        dicDressupStatus.Clear();
    }

    /// <summary>Puts the current role's design back on, when anything is worn.</summary>
    public void RemoveAllCloth()
    {
        if (dicDressupStatus.Count == 0) return;
        ClearDressupStatusRef();
        foreach (var id in RoleOutfit.Of(gameData.curRole, gameData, nimbiAssetsManager))
        {
            RequestNewClothByDesign(id, true);
        }
    }

    // The catalogue records of the current role's own design outfit, in order (none for a bare role: asked
    // without the table's error, since that is expected); ids the catalogue lacks are skipped.
    private IEnumerable<NimbiAssetsHolder> DesignHolders() =>
        (gameData.HasDesignDress(gameData.curRole) ? gameData.GameDesignDressInfos(gameData.curRole) : []).Select(nimbiAssetsManager.GetNimbiAssetsHolderById).OfType<NimbiAssetsHolder>();

    // ---- queries ----

    public NimbiAssetData? GetDressupStatusRef(AssetCategoryType category) => dicDressupStatus.GetValueOrDefault(category);

    public Dictionary<AssetCategoryType, NimbiAssetData> GetDressupStatusDic() => dicDressupStatus;

    public List<string> GetDressTagsByCategory(AssetCategoryType category) =>
        GetDressupStatusRef(category) is { } worn && nimbiAssetsManager.GetNimbiAssetsHolderById(worn.targetAssetId) is { } holder
            ? new List<string>(holder.tags)
            : new List<string>();

    // ---- per frame ----

    protected override void OnUpdate()
    {
        if (mIsFaceToCamera && mCharacterTrans != null)
        {
            var body = mCharacterTrans;
            body.Rotation = Quaternion.Normalize(Quaternion.Lerp(body.Rotation, mTargetRotation, World.Clock.DeltaTime * 10));
            // Both yaws are world yaws, so a turned parent does not keep the turn going.
            if (MathF.Abs(DeltaDegrees(Yaw(body.Rotation), Yaw(mTargetRotation))) < 0.1f) mIsFaceToCamera = false;
        }

        if (refreshAnimator)
        {
            refreshAnimator = false;
            GetComponent<Animator>()?.Rebind();
        }

        // The engine's resource sweep drops every cached resource, in use or not, so a batch does not run it.
        if (isProcessClothList)
        {
            ProcessClothList();
            isProcessClothList = false;
        }
    }

    private static float Yaw(Quaternion q)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        return MathF.Atan2(forward.X, forward.Z) * 180 / MathF.PI;
    }

    private static float DeltaDegrees(float a, float b)
    {
        var d = (b - a) % 360;
        return d > 180 ? d - 360 : d < -180 ? d + 360 : d;
    }

    private void ProcessClothList()
    {
        needChangeHair = removeClothList.Any(a => DressRules.IsHat(a.targetCategoryType)) || requestClothList.Any(a => DressRules.IsHat(a.targetCategoryType));
        foreach (var removed in removeClothList)
        {
            nimbiAssetData.targetCategoryType = removed.targetCategoryType;
            nimbiAssetData.targetAssetId = RemovePrefix + removed.targetAssetId;
            buttonSelectSignal.Dispatch(nimbiAssetData);
            if (dicDressupStatus.Remove(removed.targetCategoryType, out var worn)) worn.CleanModelsAsset();
        }

        var main = IsMainCharacter;
        foreach (var asset in requestClothList)
        {
            ProcessChangeCloth(asset);
            AddDressupStatusRef(asset.targetCategoryType, asset);
            if (main) gameData.setTargetMorphValueByTypeSignal.Dispatch(mCharacterTrans!, asset.targetCategoryType);
        }

        gameData.changedClothSignal.Dispatch();
        if (main)
        {
            if (!initFaceData)
            {
                initFaceData = true;
                gameData.setTargetMorphValueSignal.Dispatch(mCharacterTrans!);
            }

            dressController.SaveMainCharacterClothRecord();
        }

        requestClothList.Clear();
        removeClothList.Clear();
        if (needChangeHair)
        {
            ChangeHair(dicDressupStatus.Keys.Any(DressRules.IsHat));
        }

        if (initEyeLash && main)
        {
            initEyeLash = false;
            ForceInitEyelashPaint();
        }
    }

    /// <summary>
    /// Repaints the worn eyelash with the default lashes through the makeup controller, which takes the
    /// lash's first mesh as its eyelash target when it has none yet. Nothing without a worn eyelash.
    /// </summary>
    public void ForceInitEyelashPaint()
    {
        if (GetDressupStatusRef(AssetCategoryType.Basic_Eyelash) is not { } lash) return;
        if (makeupController.MakeupEyeLashTarget == null && lash.targetSMRs.FirstOrDefault(m => m != null) is { } mesh)
            makeupController.SetMakeupEyeLashTarget(mesh.Node.Transform);
        makeupController.RepaintEyelash();
    }

    private void ProcessChangeCloth(NimbiAssetData asset)
    {
        var resources = World.Resources;
        foreach (var model in asset.targetAssetHolder.modelHolderList)
        {
            if (resources.Load<Node>(model.fbxPath) is not { } template) continue;
            var copy = World.Templates.Instantiate(template, Node);
            var meshes = copy.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true);
            if (meshes.Count == 0)
            {
                Node.Destroy(copy);
                continue;
            }

            var materials = new List<Material?>();
            foreach (var slot in model.materialHolderList)
            {
                if (resources.Load<Material>(slot.materialPath) is not { } material) continue;
                var made = new Material(material) { Name = material.Name + "(Clone)" };
                materials.Add(made);
                asset.targetMats.Add(made);
            }

            CollectBones();
            foreach (var mesh in meshes)
            {
                Bind(mesh);
                mesh.UpdateWhenOffscreen = true;
                mesh.BonesPerVertex = 4;
                if (materials.Count > 0) mesh.Materials = materials.ToArray();
                mesh.Node.SetParent(Node, keepWorld: false);
                mesh.Transform.LocalPosition = Vector3.Zero;
                mesh.Transform.LocalRotation = Quaternion.Identity;
                mesh.Transform.LocalScale = Vector3.One;
                if (asset.showEffect && dressController.skinnedParticleEffectPrefab is { } effect)
                {
                    World.Templates.Instantiate(effect, mesh.Node);
                }

                asset.targetSMRs.Add(mesh);
                asset.targetGameObjs.Add(mesh.Node);
            }

            Node.Destroy(copy);
        }

        if (asset.targetCategoryType == AssetCategoryType.Basic_Eyelash) initEyeLash = true;
        if (asset.targetCategoryType == AssetCategoryType.Basic_Head) refreshAnimator = true;
        // The main girl keeps her dye in every scene and through every new cut.
        if (asset.targetCategoryType == AssetCategoryType.HairSalon_Hair && selfCharacterName == GamePlayerDressController.MainCharacterName && HasBeenDyed)
            Dye(asset.targetMats, recordStateModel.GirlHairColor);
    }

    // The character's own transform and its active descendants, the first of each name.
    private void CollectBones()
    {
        _bonesByName.Clear();
        Collect(Node);

        void Collect(Node node)
        {
            _bonesByName.TryAdd(node.Name, node.Transform);
            foreach (var child in node.Children)
            {
                if (child.ActiveInHierarchy) Collect(child);
            }
        }
    }

    /// <summary>Binds a skinned mesh made elsewhere (a scene's prop) to this character's bones by name.</summary>
    public void BindToSkeleton(SkinnedMeshRenderer mesh)
    {
        CollectBones();
        Bind(mesh);
    }

    // Bones by name, in the mesh's bone order; a bone the character lacks becomes the root so the
    // list stays aligned with the bind poses.
    private void Bind(SkinnedMeshRenderer mesh)
    {
        var names = mesh.SharedMesh?.BoneNames ?? mesh.Bones.Select(b => b?.Node.Name).ToArray();
        var bones = new Transform?[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            if (names[i] is { } name && _bonesByName.TryGetValue(name, out var bone))
            {
                bones[i] = bone;
                continue;
            }

            Log.Warning($"{mesh.Node.Name}: the bone '{names[i]}' is not on {selfCharacterName}; the root stands in");
            bones[i] = Transform;
        }

        mesh.Bones = bones;
        mesh.RootBone = Transform;
    }

    private void AddDressupStatusRef(AssetCategoryType category, NimbiAssetData asset)
    {
        if (dicDressupStatus.Remove(category, out var old)) old.CleanModelsAsset();
        foreach (var clash in DressRules.TakesOff(category))
        {
            if (dicDressupStatus.Remove(clash, out var off)) off.CleanModelsAsset();
        }

        buttonSelectSignal.Dispatch(asset);
        dicDressupStatus[category] = asset;
    }

    // ---- hair, colour, facing, showing ----

    /// <summary>Swaps the worn hair's meshes to their hat ("_t") shape or back.</summary>
    public void ChangeHair(bool withHat)
    {
        var hair = GetDressupStatusRef(AssetCategoryType.HairSalon_Hair) ?? GetDressupStatusRef(AssetCategoryType.Boy_Hair);
        if (hair?.targetAssetHolder.modelHolderList.FirstOrDefault() is not { } model) return;
        foreach (var mesh in hair.targetSMRs)
        {
            if (mesh is not { IsDestroyed: false } || mesh.SharedMesh is not { } shape) continue;
            if (shape.Name.Contains("_t", StringComparison.Ordinal) == withHat) return;
            var path = withHat ? model.fbxPath + "_t" : model.fbxPath;
            if (World.Resources.Load<Node>(path)?.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)?.SharedMesh is not { } variant) return;
            mesh.SharedMesh = variant;
        }
    }

    /// <summary>Colours the worn salon hair from "r,g,b,a"; empty or malformed text changes nothing.</summary>
    public void SetHairColorByString(string text)
    {
        if (string.IsNullOrEmpty(text) || GetDressupStatusRef(AssetCategoryType.HairSalon_Hair) is not { } hair) return;
        Dye(hair.targetMats, text);
    }

    private static void Dye(IEnumerable<Material?> materials, string text)
    {
        var parts = text.Split(',');
        var values = new float[4];
        if (parts.Length != 4 || parts.Where((p, i) => !float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out values[i])).Any())
        {
            Log.Warning("SetHairColorByString: not four numbers: " + text);
            return;
        }

        var color = new Color(values[0], values[1], values[2], values[3]);
        foreach (var material in materials)
        {
            material?.SetColor(material.HasProperty("_Discolor") ? "_Discolor" : "_Color", color);
        }
    }

    private bool HasBeenDyed => recordStateModel.GirlHairColor != GameRecordData.UndyedHairColor;

    /// <summary>A stand-in for the main girl (the clinic's patient) wears her dye too, once she has been dyed.</summary>
    public void ShowDyedHair()
    {
        if (HasBeenDyed) SetHairColorByString(recordStateModel.GirlHairColor);
    }

    /// <summary>Starts turning the character (or the target) to face the camera (the main camera by default).</summary>
    public void MakeCharacterFaceToCamera(Transform? camera, Transform? target = null)
    {
        target ??= mCharacterTrans ?? Transform;
        camera ??= Camera.Main?.Transform;
        if (camera == null) return;
        var look = camera.Position - target.Position;
        look.Y = 0;
        if (look.LengthSquared() < 1e-8f) return;
        mTargetRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(look.X, look.Z));
        mIsFaceToCamera = true;
    }

    /// <summary>Shows the character at its parent's origin, or hides it far out of view.</summary>
    public void ShowOrHideCharacter(bool show) =>
        (mCharacterTrans ?? Transform).LocalPosition = show ? Vector3.Zero : new Vector3(0, 2000, 0);

    // ---- saving ----

    /// <summary>Saves the main girl's outfit (never the training helmet) into the record of the current role.</summary>
    public void SaveClothRecord()
    {
        if (!IsMainCharacter) return;
        var ids = dicDressupStatus.Where(e => DressRules.IsSaved(e.Key)).Select(e => e.Value.targetAssetId).ToList();
        gameData.AddCharacterRecord(gameData.curRole, ids);
        recordStateModel.GetCharacterRecordIndex = (int)gameData.curRole;
        recordStateModel.GetCharacterRecordDataList = gameData.GetCharacterDic.Values.Select(r => r.ToJsonString()).ToList();
    }

    /// <summary>Gives every worn asset with the old id the new one and saves; true when any did.</summary>
    public bool SaveHairRecord(string oldId, string newId)
    {
        var changed = false;
        foreach (var asset in dicDressupStatus.Values.Where(a => a.targetAssetId == oldId))
        {
            asset.targetAssetId = newId;
            changed = true;
        }

        SaveClothRecord();
        return changed;
    }

    protected override void OnDestroy()
    {
        ClearDressupStatusRef();
        base.OnDestroy();
    }
}
