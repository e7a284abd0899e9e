/*
 * Turns one drag of the eraser into a single wipe of a paint kit's layer. SetCurrentType sets the
 * category to wipe; a press then clears the wan flag and finds the drag layer, the drag's start
 * moves the eraser onto that layer, and each move casts a ray from the tip and picks a kit by
 * category and collider name. The kits belong to GameMakeupController, so a wipe changes the same
 * paint the drag tool lays down. Both the drag's end and the pointer's release go through PutBack.
 */
using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Physics;
using Platform.Tweening;
using Platform.Ui;

/// <summary>
/// The eraser at the end of every makeup grid: dragged over the face, it wipes the category's paint layer at
/// once when its tip reaches the category's face region ("EyeLeft"/"EyeRight" or "Chun"), at most once per
/// touch, and tells the scene whether there was paint to wipe.
/// </summary>
public sealed class GameMakeupClearItemView : GameView, IPointerDown, IPointerUp, IDragStart, IDragMove, IDragEnd
{
    public const string UiCameraName = "Camera_UI";
    public const string CanvasName = "Canvas_Makeup";
    public const string DragParentName = "DragParent";
    public static readonly string[] EyeNames = ["EyeLeft", "EyeRight"];
    public const string LipsName = "Chun";

    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GameMakeupController makeupController { get; set; } = null!;
    [Inject] public GamePlayerDressController dressController { get; set; } = null!;

    public AssetCategoryType assetCategoryTypeNew;
    /// <summary>
    /// Set once this touch has wiped a layer; only the next press clears it, so rubbing on does
    /// nothing more.
    /// </summary>
    public bool wan;
    public Camera? uiCamera;
    public Node? dragParent;
    public Animator? animator;
    public Node? curToolRayPos1;
    public Node? oldParent;

    /// <summary>Used for the camera position only: an empty asset, category None.</summary>
    public NimbiAssetData nimbiAssetData = new();

    public void SetCurrentType(AssetCategoryType type) => assetCategoryTypeNew = type;

    protected override void OnRegister()
    {
        base.OnRegister();
        uiCamera = World.Find(UiCameraName)?.GetComponent<Camera>();
    }

    public void OnPointerDown(PointerEvent e)
    {
        gameData.isTouched.Dispatch(true);
        MakeupCamera.MoveTo(World, gameData, nimbiAssetData.targetCategoryType, setView: false);

        dressController.mCurCharacterController?.MakeCharacterFaceToCamera(null);
        wan = false;
        dragParent = World.Find(CanvasName)?.FindChild(DragParentName);
        dragParent?.SetActive(true);
    }

    public void OnDragStart(PointerEvent e)
    {
        gameData.isTouched.Dispatch(true);
        // The category is tested first, so the animator is looked up for the three eye categories
        // only. ToIdle then stays false until PutBack sets it.
        if (assetCategoryTypeNew is AssetCategoryType.Makeup_Eyelash or AssetCategoryType.Makeup_Eyeline or AssetCategoryType.Makeup_EyeShadow && Girl() is { } a)
        {
            a.Play("face_blink", 0, 0);
            a.SetBool("ToIdle", false);
        }

        gameData.makupClearItemDragSignal.Dispatch(0);
        if (dragParent != null) Node.SetParent(dragParent, true);
    }

    public void OnDragMove(PointerEvent e)
    {
        if (Node.Parent?.Rect is { } layer && UiMath.ScreenToWorld(layer, e.Position + new Vector2(-52, 24), uiCamera, out var world))
        {
            Node.Transform.Position = world;
        }

        var tip = UiMath.WorldToScreen(uiCamera, (curToolRayPos1 ?? Node).Transform.Position);
        // The eraser has already moved, so it follows the finger even when nothing can be wiped:
        // no current step (a spa step does not count), a wipe already done, or no main camera.
        if (!makeupController.HasAnyMakeupStep || wan || Camera.MainOf(World) is not { } camera) return;
        var ray = camera.ScreenPointToRay(new Vector3(tip, 0));
        // Trigger volumes (the girl's capsule) sense touches; the eraser looks for the face's surfaces.
        var hit = Physics.RaycastAll(ray).FirstOrDefault(h => !h.Collider.IsTrigger);
        if (hit.Collider == null) return;
        var name = hit.Collider.Node.Name;
        var c = makeupController;
        NimbiMakeupPaintKit? wiped = null;
        switch (assetCategoryTypeNew)
        {
            case AssetCategoryType.Makeup_Eyelash:
                if (EyeNames.Contains(name)) wiped = c.mMakeupEyeLashKit;
                break;
            // Eye line and eye shadow share one kit and differ by layer, 4 and 3, so the layer
            // must be chosen before ResetCurrentLayer runs.
            case AssetCategoryType.Makeup_Eyeline or AssetCategoryType.Makeup_EyeShadow:
                c.mMakeupEyeShadowKit?.SetCurrentCanvasLayer(assetCategoryTypeNew == AssetCategoryType.Makeup_Eyeline ? 4 : 3);
                if (EyeNames.Contains(name)) wiped = c.mMakeupEyeShadowKit;
                break;
            // The face kit holds lips on layer 1 and cheeks on layer 2, yet both are wiped by
            // touching the lips' collider.
            case AssetCategoryType.Makeup_Lipstick or AssetCategoryType.Makeup_Lipgloss or AssetCategoryType.Makeup_Cheek:
                c.mMakeupKit?.SetCurrentCanvasLayer(assetCategoryTypeNew == AssetCategoryType.Makeup_Cheek ? 2 : 1);
                if (name == LipsName) wiped = c.mMakeupKit;
                break;
            case AssetCategoryType.Makeup_Painting:
                if (EyeNames.Contains(name)) wiped = c.mMakeupPaintingKit;
                break;
        }

        if (wiped == null) return;
        // Read before the wipe, because RepaintEyelash sets HavePaint to false and lashes would
        // then report no paint.
        var hadPaint = wiped.HavePaint;
        wiped.ResetCurrentLayer();
        if (assetCategoryTypeNew == AssetCategoryType.Makeup_Eyelash) c.RepaintEyelash();
        wan = true;
        gameData.makupClearItemDragSignal.Dispatch(1);
        gameData.makeupClearItemFinihedSignal.Dispatch(hadPaint);
    }

    public void OnDragEnd(PointerEvent e)
    {
        PutBack();
        gameData.makupClearItemDragSignal.Dispatch(1);
    }

    public void OnPointerUp(PointerEvent e) => PutBack();

    /// <summary>
    /// Can run twice for one gesture; the second run sets the same state and only repeats the
    /// isTouched signal. The local position is zeroed after the change of parent because it counts
    /// from the new parent.
    /// </summary>
    private void PutBack()
    {
        gameData.isTouched.Dispatch(false);
        Girl()?.SetBool("ToIdle", true);
        dragParent?.SetActive(false);
        if (oldParent != null)
        {
            Node.SetParent(oldParent, false);
            Node.Transform.LocalPosition = Vector3.Zero;
        }
    }

    private Animator? Girl() => animator ??= dressController.mCurCharacterController?.Node.GetComponentInChildren<Animator>();
}
