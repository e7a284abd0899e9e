/*
 * Turns a finger's drag into paint on the girl's face with whichever item was taken last. TakeItem
 * sets the item, its placement and its paint step; OnPress, OnDragStart, OnDrag, OnDragEnd and
 * OnRelease then follow one gesture in that order. The current item's category steers nearly all
 * of it: rotation, offsets, the kit and collider to paint on, the hint and the animations. Kits,
 * colliders and steps live in GameMakeupController and outlast this view, so OnRegister resets
 * paint left by an earlier visit and OnUnRegister drops the steps.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Inject;
using Platform.Physics;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The makeup scene's one tool: shows the chosen item's tool, follows the finger while the player pulls it
/// out of an item button, casts a ray from its tip onto the matching face mesh and paints through the
/// controller's kits. Makes the paint targets on the first item of a visit, asks for each item's paint step,
/// pays stars for the first paint with each item, records the tools used and drives the girl's reactions.
/// </summary>
public sealed class GameMakeupDragToolView : GameView
{
    public const string SceneName = "ItemDragedToolButton";
    public const string ImageButtonName = "ImageButton";
    public const string GestureTemplate = "Makeup/Gesture";
    public const string EffectSound = "Sounds/8.01";
    /// <summary>
    /// Degrees about z; 305 is the same turn as -55. Lip gloss has its own pair, matching its
    /// offset and tip in Placement, which lie on the positive x side while the other tools' lie on
    /// the negative.
    /// </summary>
    public const float RestRotation = -90, HeldRotation = 305, GlossRestRotation = 90, GlossHeldRotation = 145;

    /// <summary>Finger offset, tip and parked position of the tool per category.</summary>
    public static readonly IReadOnlyDictionary<AssetCategoryType, (Vector3 offset, Vector3 tip, Vector3 hide)> Placement =
        new Dictionary<AssetCategoryType, (Vector3, Vector3, Vector3)>
        {
            [AssetCategoryType.Makeup_Eyelash] = (new(-100, 0, 0), new(-80, 0, 0), new(200, 130, 0)),
            [AssetCategoryType.Makeup_Eyeline] = (new(-100, 0, 0), new(-100, 0, 0), new(200, 130, 0)),
            [AssetCategoryType.Makeup_EyeShadow] = (new(-80, 0, 0), new(-80, 0, 0), new(200, 100, 0)),
            [AssetCategoryType.Makeup_Lipstick] = (new(-80, 0, 0), new(-80, 0, 0), new(200, 120, 0)),
            [AssetCategoryType.Makeup_Lipgloss] = (new(80, 0, 0), new(80, 0, 0), new(200, 130, 0)),
            [AssetCategoryType.Makeup_Cheek] = (new(-70, 0, 0), new(-70, 0, 0), new(200, 100, 0)),
            [AssetCategoryType.Makeup_Painting] = (new(-70, 0, 0), new(-70, 0, 0), new(200, 100, 0)),
        };

    [Inject] public GameMakeupSetupSignal makeupSetupSignal { get; set; } = null!;
    [Inject] public GameMakeupController makeupController { get; set; } = null!;
    [Inject] public GamePlayerDressController dressController { get; set; } = null!;
    [Inject] public RequestPlayAnimSignal requestPlayAnimSignal { get; set; } = null!;
    [Inject] public ShowOrHideToolTipSignal showOrHideToolTipSignal { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GameMainController mainController { get; set; } = null!;
    [Inject] public SpaCategoryOverSignal spaCategoryOverSignal { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;
    [Inject] public GenerateStarSingal generateStarSingal { get; set; } = null!;
    [Inject] public InitMakeupDragToolViewSignal initSignal { get; set; } = null!;
    [Inject] public HideMakeupDragToolViewSignal hideSignal { get; set; } = null!;
    [Inject] public NimbiAssetsManager assetsManager { get; set; } = null!;

    /// <summary>
    /// Null means no item: Category is then None, and the next TakeItem cannot be turned away as a
    /// repeat.
    /// </summary>
    public NimbiAssetData? nimbiAssetData;
    public Texture? targetTexture;
    /// <summary>
    /// True once MakeTargets has made at least one target. It stops the targets being made again
    /// for each item and tells OnUnRegister that there are colliders to clean up.
    /// </summary>
    public bool initMakeupTargetCharacter;
    public CapsuleCollider? capsuleCollider;
    public Vector3 hideTargetPos = new(200, 100, 0);
    public Vector3 showTargetPos = Vector3.Zero;
    /// <summary>
    /// Both this and curToolRayPos are in the tool's own axes, so they turn with its rotation.
    /// </summary>
    public Vector3 curToolPosOffSet;
    public Vector3 curToolRayPos;
    public int[] starVale = [35, 25, 25, 25];
    public int[] RVstarVale = [35, 35, 35, 35];
    /// <summary>
    /// Whether the current drag has hit a paintable mesh; OnDragEnd pays and records nothing
    /// without it.
    /// </summary>
    public bool paintWorked;
    /// <summary>
    /// Armed by OnDragStart and used up by the first OnDrag that finds a step, so an eye category
    /// blinks once per drag.
    /// </summary>
    public bool playAni;
    /// <summary>
    /// Armed by OnPress and used up by the first OnDrag, so the hint and tip are raised once per
    /// press.
    /// </summary>
    public bool OneGesture;
    public Vector3 startPos;
    public Vector3 endPos;
    public Node? go;
    public Animator? animator;
    public AudioSource? audioSource;

    /// <summary>Stops the tool's painting sound.</summary>
    public void StopEffectAudio() => audioSource?.Stop();

    public Image? targetToolImage;
    public Image? selfImage;
    /// <summary>
    /// The layer the tool hangs under while held; recordParentTrans is the parent it returns to on
    /// release.
    /// </summary>
    public Node? parentTrans;
    public Node? recordParentTrans;
    public Camera? uiCamera;
    public Node? gestureParent;
    public Node? pos1, pos2, pos3, pos4;

    /// <summary>The screen point (window pixels, origin bottom left) the last paint ray went through.</summary>
    public Vector2 LastPaintPoint { get; private set; }

    private AssetCategoryType Category => nimbiAssetData?.targetCategoryType ?? AssetCategoryType.None;

    private string CurrentId => nimbiAssetData?.targetAssetId ?? "";

    protected override void OnRegister()
    {
        base.OnRegister();
        audioSource = Node.GetComponent<AudioSource>() ?? Node.AddComponent<AudioSource>();
        audioSource.PlayOnEnable = false;
        audioSource.Clip = World.Resources.Load<AudioClip>(EffectSound);
        targetToolImage ??= Node.GetComponentsInChildren<Image>().FirstOrDefault(i => i.Node != Node);
        selfImage ??= Node.GetComponent<Image>();
        parentTrans?.SetActive(false);
        recordParentTrans = Node.Parent;
        hideTargetPos = new Vector3(200, 100, 0);
        showTargetPos = Vector3.Zero;
        SetRotation(RestRotation);
        gameData.MakeupToolsRecordNameList = new List<string>();
        gameData.MakeupToolsRecordList = new List<AssetCategoryType>();
        makeupController.mMakeupKit?.Reset();
        makeupController.mMainMakeupKit?.Reset();
        makeupController.mMakeupEyeShadowKit?.Reset();
        // The reset alone would leave the lashes without the default pattern, so RepaintEyelash
        // lays it down again straight after.
        if (makeupController.mMakeupEyeLashKit != null)
        {
            makeupController.mMakeupEyeLashKit.Reset();
            makeupController.RepaintEyelash();
        }

        makeupController.mMakeupPaintingKit?.Reset();
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(initSignal, TakeItem);
        Listen(hideSignal, SendAway);
        Listen(gameData.makeupClearItemFinihedSignal, OnErased);
    }

    protected override void OnUnRegister()
    {
        targetToolImage = null;
        targetTexture = null;
        capsuleCollider = null;
        makeupController.ClearMakeupData();
        // Clean also forgets the eyelash target, which lets MakeTargets make a new one on the next
        // visit. The kits survive it, so the finished makeup stays on her.
        if (initMakeupTargetCharacter) makeupController.Clean();
        nimbiAssetData?.CleanAll();
        base.OnUnRegister();
    }

    /// <summary>Takes up an item: a copy of its record, the paint targets on first use, placement, tool picture and paint step.</summary>
    public void TakeItem(NimbiAssetData asset)
    {
        // Taking the item already held changes nothing. SendAway and OnErased clear the item so
        // that the same one can pass this test again.
        if (asset.targetAssetId == CurrentId) return;
        var holder = assetsManager.GetNimbiAssetsHolderById(asset.targetAssetId) ?? asset.targetAssetHolder;
        nimbiAssetData = NimbiAssetData.From(holder);
        // Rest reads the category, so the new record has to be in place first.
        SetRotation(Rest);
        // Targets come before the paint step: MakeTarget puts an empty step in each family, which
        // would overwrite a real one, and InstallStep can only hand its brush, mask and pattern to
        // a kit that exists. Without a character the flag stays false and the next item tries
        // again.
        if (!initMakeupTargetCharacter) MakeTargets();
        (curToolPosOffSet, curToolRayPos, hideTargetPos) = Placement.TryGetValue(Category, out var place)
            ? place
            : (Vector3.Zero, Vector3.Zero, new Vector3(200, 100, 0));
        Node.Transform.LocalPosition = hideTargetPos;
        Node.FindChild(ImageButtonName)?.SetActive(false);

        var paint = holder.materialHolderList.Count > 0 ? World.Resources.Load<Material>(holder.materialHolderList[0].materialPath) : null;
        // The record's second image is the tool's picture. With fewer than two images, or one that
        // does not load, the picture is made from the category and the colour of the item's paint
        // texture.
        if (holder.imageHolderList.Count >= 2 && World.Resources.Load<Texture>(holder.imageHolderList[1].imagePath) is { } tool) ShowTool(tool);
        else if (Category != AssetCategoryType.None) ShowTool(MakeupResources.ToolPicture(Category, MakeupResources.PaintColour(paint?.MainTexture)));
        Node.Transform.LocalPosition = hideTargetPos;

        // An item without a material, or whose material has no main texture, still shows its tool
        // but asks for no paint step.
        if (holder.materialHolderList.Count == 0) return;
        Log.Warning(holder.materialHolderList[0].materialPath);
        if (paint?.MainTexture is not { } texture) return;
        targetTexture = texture;
        makeupSetupSignal.Dispatch(Category, texture);
    }

    private float Rest => Category == AssetCategoryType.Makeup_Lipgloss ? GlossRestRotation : RestRotation;

    private float Held => Category == AssetCategoryType.Makeup_Lipgloss ? GlossHeldRotation : HeldRotation;

    private void ShowTool(Texture texture)
    {
        if (targetToolImage == null) return;
        targetToolImage.Sprite = Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), Vector2.Zero);
        targetToolImage.SetNativeSize();
        // This turns only the child picture and adds to the rotation of the tool itself, so the
        // tip and finger offset are not affected.
        var z = Category switch
        {
            AssetCategoryType.Makeup_EyeShadow => 180,
            AssetCategoryType.Makeup_Cheek => 90,
            _ => 0,
        };
        targetToolImage.Node.Transform.LocalEulerAngles = new Vector3(0, 0, z);
    }

    /// <summary>The face, eye-shadow, eyelash and face-painting targets among the girl's skinned meshes, found at scale 1.</summary>
    private void MakeTargets()
    {
        if (dressController.mCurCharacterController is not { } girl || girl.mCharacterRootTrans is not { } root) return;
        var scale = root.LocalScale;
        // The targets are made with the root at scale 1, and its own scale is put back after the
        // loop.
        root.LocalScale = Vector3.One;
        foreach (var renderer in root.Node.GetComponentsInChildren<SkinnedMeshRenderer>())
        {
            var name = renderer.Node.Name;
            var target = renderer.Node.Transform;
            // The length limit keeps longer names out of the face family: "head" passes, while
            // "head_mesh", at nine letters, is only taken as a painting target below. If several
            // names pass, the last one wins, since each new target releases the kit before it.
            if (name.Contains("head", StringComparison.Ordinal) && name.Length <= 8)
            {
                makeupController.SetMakeupTarget(target);
                initMakeupTargetCharacter = true;
            }

            if (name.Contains("eyeshadow", StringComparison.Ordinal))
            {
                makeupController.SetMakeupEyeShadowTarget(target);
                initMakeupTargetCharacter = true;
            }

            // Only the first lash mesh is taken; the target it sets makes this test fail for later
            // ones.
            if (name.Contains("eyelash", StringComparison.Ordinal) && makeupController.mMakeupEyelashTarget == null)
            {
                makeupController.SetMakeupEyeLashTarget(target);
                initMakeupTargetCharacter = true;
            }

            // Painting gets no collider of its own. ColliderOf looks for one on the same node,
            // such as the one SetMakeupTarget adds above when the name is short enough.
            if (name.Contains("head", StringComparison.Ordinal))
            {
                makeupController.SetMakeupPaintingTarget(target, "_DetailTex2");
                initMakeupTargetCharacter = true;
            }
        }

        root.LocalScale = scale;
        capsuleCollider = girl.Node.GetComponentInParent<CapsuleCollider>() ?? root.Node.GetComponentInChildren<CapsuleCollider>();
    }

    public void OnPress(Vector2 screen)
    {
        gameData.isTouched.Dispatch(true);
        soundManager.PlayCue(static m => m.CategoryItemButtonClick);
        Girl()?.SetBool("ToIdle", false);
        if (selfImage != null) selfImage.Enabled = false;
        if (parentTrans != null)
        {
            parentTrans.SetActive(true);
            // The new parent and the held rotation must both be set before Follow, which measures
            // the finger on the parent's rectangle and applies the offset in the tool's turned
            // axes.
            Node.SetParent(parentTrans, false);
        }

        BlockRays(false);
        SetRotation(Held);
        Follow(screen);
        dressController.mCurCharacterController?.MakeCharacterFaceToCamera(null);
        // Off only while the tool is held; OnRelease switches it on again.
        if (capsuleCollider != null) capsuleCollider.Enabled = false;
        OneGesture = true;
    }

    public void OnDragStart()
    {
        gameData.isTouched.Dispatch(true);
        gameData.isTipShow = false;
        if (!gameData.listTipCategoryDatas.Contains(Category)) gameData.listTipCategoryDatas.Add(Category);
        // Eye categories skip this animation because OnDrag plays their blink instead. Face
        // painting is not counted as one of them.
        if (!IsEyeCategory(Category)) PlayAnim(3);
        paintWorked = false;
        startPos = Node.Transform.Position;
        playAni = true;
    }

    public void OnDrag(Vector2 screen)
    {
        Node.FindChild(ImageButtonName)?.SetActive(true);
        if (OneGesture)
        {
            // Set before ShowGesture, which compares this id to choose where the hint ends.
            gameData.curItemId = CurrentId;
            ShowGesture();
            // The range depends on the order of the enum: a member placed between these two would
            // get a tip as well.
            if (Category is >= AssetCategoryType.Makeup_Eyelash and <= AssetCategoryType.Makeup_Painting)
            {
                showOrHideToolTipSignal.Dispatch(Category, true);
                gameData.isTipShow = true;
                if (dressController.mCurCharacterController is { } girl) requestPlayAnimSignal.Dispatch(girl.selfCharacterName, -2);
            }
            else
            {
                showOrHideToolTipSignal.Dispatch(Category, false);
                gameData.isTipShow = false;
            }

            OneGesture = false;
        }

        // The tip is worked out from the tool's transform, so the tool has to move first. Both
        // happen before the tests below, and the tool therefore follows the finger even when there
        // is nothing to paint.
        Follow(screen);
        var point = UiMath.WorldToScreen(uiCamera, Vector3.Transform(curToolRayPos, Node.Transform.LocalToWorld));
        LastPaintPoint = point;
        var c = makeupController;
        if (c.mCurrMakeupStepData == null && c.mCurrEyeShadowMakeupStepData == null && c.mCurrEyeLashMakeupStepData == null && c.mCurrPaintingMakeupStepData == null) return;
        if (playAni && IsEyeCategory(Category))
        {
            Girl()?.Play("face_blink", 0, 0);
            playAni = false;
        }

        if (Camera.MainOf(World) is not { } camera) return;
        var ray = camera.ScreenPointToRay(new Vector3(point, 0));
        // Eye line and eye shadow share a kit and collider and differ only in the layer their step
        // selected. Lipstick, lip gloss and cheek fall through to the face, as does a missing
        // item.
        var painted = Category switch
        {
            AssetCategoryType.Makeup_Eyeline or AssetCategoryType.Makeup_EyeShadow => PaintOn(c.mMakeupEyeShadowKit, c.mEyeShadowMeshCollider, ray),
            AssetCategoryType.Makeup_Eyelash => PaintOn(c.mMakeupEyeLashKit, c.mMakeupEyelashCollider, ray),
            AssetCategoryType.Makeup_Painting => PaintOn(c.mMakeupPaintingKit, c.ColliderOf(c.mMakeupPaintingKit), ray),
            _ => PaintFace(ray),
        };
        // A miss leaves paintWorked as it was, so one hit anywhere in the drag is enough to count.
        if (!painted) return;
        DestroyGesture();
        showOrHideToolTipSignal.Dispatch(AssetCategoryType.None, false);
        paintWorked = true;
        // The test for a playing sound keeps each further move from starting it over.
        if (audioSource is { Clip: not null, IsPlaying: false } && !soundManager.IsLayerMuted(SoundLayer.Music)) audioSource.Play();
    }

    /// <summary>Lips and cheeks: a hit on the face collider paints at every hit of that collider along the ray, then once more at the first.</summary>
    private bool PaintFace(Ray ray)
    {
        var kit = makeupController.mMakeupKit;
        var collider = makeupController.mMeshCollider;
        if (kit == null || collider == null) return false;
        if (!collider.Raycast(ray, out var first))
        {
            kit.PaintEnd();
            return false;
        }

        // The ray can also meet other colliders, and their texture coordinates mean nothing to
        // this kit, so they are skipped.
        foreach (var hit in Physics.RaycastAll(ray))
        {
            if (ReferenceEquals(hit.Collider, collider)) kit.Paint(hit.TextureCoord.X, hit.TextureCoord.Y);
        }

        // Makes the first hit the last point painted, whatever order RaycastAll returned.
        kit.Paint(first.TextureCoord.X, first.TextureCoord.Y);
        return true;
    }

    private static bool PaintOn(NimbiMakeupPaintKit? kit, MeshCollider? collider, Ray ray)
    {
        // False covers both a missing target and a miss, but only a miss calls PaintEnd.
        if (kit == null || collider == null) return false;
        if (!collider.Raycast(ray, out var hit))
        {
            kit.PaintEnd();
            return false;
        }

        kit.Paint(hit.TextureCoord.X, hit.TextureCoord.Y);
        return true;
    }

    public void OnDragEnd()
    {
        gameData.isTouched.Dispatch(false);
        PlayAnim(Category is AssetCategoryType.Makeup_Eyeline or AssetCategoryType.Makeup_EyeShadow ? 6 : 4);
        // Every kit is ended, not just the current category's, because the item may have been
        // cleared during the drag.
        foreach (var kit in makeupController.Kits) kit.PaintEnd();
        if (!paintWorked || nimbiAssetData == null) return;
        var id = CurrentId;
        mainController.SetMakeupAchievements(id);
        // Stars are paid once per item id: changedDress remembers the id, so painting with it
        // again pays nothing. The table depends on the item's lockDefault flag, and
        // makeupSceneTimes is passed along to settle the amount.
        if (!dressController.changedDress.Contains(id))
        {
            var table = nimbiAssetData.lockDefault ? RVstarVale : starVale;
            generateStarSingal.Dispatch(3, CareSceneFrame<AssetCategoryType>.VisitValue(table, recordStateModel.makeupSceneTimes));
            dressController.changedDress.Add(id);
        }

        spaCategoryOverSignal.Dispatch(Category, id);
        // The two lists run in parallel with one entry per category, the latest used last. With
        // categories lipstick, cheek and ids a, b, painting with lipstick c removes index 0 from
        // both and appends, giving cheek, lipstick and b, c.
        var at = gameData.MakeupToolsRecordList.IndexOf(Category);
        if (at >= 0)
        {
            gameData.MakeupToolsRecordList.RemoveAt(at);
            if (at < gameData.MakeupToolsRecordNameList.Count) gameData.MakeupToolsRecordNameList.RemoveAt(at);
        }

        gameData.MakeupToolsRecordNameList.Add(id);
        gameData.MakeupToolsRecordList.Add(Category);
    }

    /// <summary>
    /// Undoes OnPress step by step. The position is set after the change of parent because it is
    /// local to the parent the tool returns to.
    /// </summary>
    public void OnRelease()
    {
        gameData.isTouched.Dispatch(false);
        Girl()?.SetBool("ToIdle", true);
        Node.FindChild(ImageButtonName)?.SetActive(false);
        if (selfImage != null) selfImage.Enabled = true;
        parentTrans?.SetActive(false);
        if (recordParentTrans != null) Node.SetParent(recordParentTrans, false);
        BlockRays(true);
        if (capsuleCollider != null) capsuleCollider.Enabled = true;
        Node.Transform.LocalPosition = showTargetPos;
        SetRotation(Rest);
        DestroyGesture();
        showOrHideToolTipSignal.Dispatch(AssetCategoryType.None, false);
    }

    /// <summary>Forgets the current item (the next one is taken even when it is the same) and parks the tool.</summary>
    public void SendAway()
    {
        nimbiAssetData = null;
        // The parking place was copied from Placement by TakeItem, so it is still right after the
        // item is cleared.
        Tweens.MoveLocal(Node, hideTargetPos, 0.1f);
    }

    private void OnErased(bool hadPaint)
    {
        // Once paint has been wiped, the same item can be taken again and asks for its step anew.
        // If there was nothing to wipe, the item stays current.
        if (hadPaint) nimbiAssetData = null;
    }

    /// <summary>The tool at the finger: the pointer's point on the canvas, moved by the finger offset in the tool's own axes.</summary>
    private void Follow(Vector2 screen)
    {
        var layer = Node.Parent?.Rect;
        if (layer == null || !UiMath.ScreenToWorld(layer, screen, uiCamera, out var world)) return;
        Node.Transform.Position = world;
        // Uses the position set just above, so the two assignments cannot be swapped. For a
        // lipstick held at 305 degrees, at scale 1 under an unturned parent, the offset (-80, 0)
        // becomes about (-46, 66): the tool sits up and to the left of the finger. The tip lies
        // the same distance further on.
        Node.Transform.Position = Vector3.Transform(curToolPosOffSet, Node.Transform.LocalToWorld);
    }

    private void SetRotation(float z) => Node.Transform.LocalEulerAngles = new Vector3(0, 0, z);

    private void BlockRays(bool block)
    {
        // With true only the tool's own image catches the pointer, never its child pictures; with
        // false none of them do, so the held tool does not cover what lies under it.
        foreach (var g in Node.GetComponentsInChildren<Graphic>(true)) g.RaycastTarget = block && g == selfImage;
    }

    private void ShowGesture()
    {
        DestroyGesture();
        if (gestureParent == null || World.Templates.Instantiate(GestureTemplate, gestureParent) is not { } hint) return;
        go = hint;
        hint.Transform.Position = startPos;
        hint.Transform.LocalScale = new Vector3(0.8f);
        // The single item id is tested before the categories and so overrides them: lipstick ends
        // at pos2 and cheek at pos3, but that item at pos4. A position that is not set makes the
        // hint end where it starts.
        endPos = (Category switch
        {
            _ when gameData.curItemId == "painting_001_1" => pos4,
            AssetCategoryType.Makeup_Eyelash or AssetCategoryType.Makeup_Eyeline or AssetCategoryType.Makeup_EyeShadow => pos1,
            AssetCategoryType.Makeup_Lipstick or AssetCategoryType.Makeup_Lipgloss => pos2,
            _ => pos3,
        })?.Transform.Position ?? startPos;
        hint.GetComponent<GameMakeupGesture>()?.showGesture(endPos);
    }

    private void DestroyGesture()
    {
        if (go != null) Node.Destroy(go);
        // Clearing the field makes repeated calls harmless, which OnDrag relies on as it calls
        // this at every painted move.
        go = null;
    }

    /// <summary>
    /// Looked up until found and then kept; while there is no character the result is null and
    /// callers skip their animation.
    /// </summary>
    private Animator? Girl() => animator ??= dressController.mCurCharacterController?.Node.GetComponentInChildren<Animator>();

    private void PlayAnim(int code)
    {
        if (dressController.mCurCharacterController is { } girl) requestPlayAnimSignal.Dispatch(girl.selfCharacterName, code);
    }

    private static bool IsEyeCategory(AssetCategoryType c) =>
        c is AssetCategoryType.Makeup_EyeShadow or AssetCategoryType.Makeup_Eyeline or AssetCategoryType.Makeup_Eyelash;
}
