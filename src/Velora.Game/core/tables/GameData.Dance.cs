using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.Velora;

// The drop rules of the dance designer's eight slots, shared by the designer scene and the show.
// Distances are squared distances between screen points (x, y and depth), scaled by ScreenUIFactor.
public partial class GameData
{
    /// <summary>The number of slots in the designer's row.</summary>
    private const int DanceSlotCount = 8;

    /// <summary>A placed move released nearer than this to another slot swaps with it.</summary>
    private const float SwapDistance = 30;

    /// <summary>A placed move released nearer than this (but not near enough to swap) stays where it was.</summary>
    private const float KeepDistance = 60;

    /// <summary>A move button released within this distance of a slot is offered to it.</summary>
    private const float DropDistance = 100;

    /// <summary>The move each slot holds, -1 for an empty slot; each slot view writes its own entry.</summary>
    public int[] designDanceDataArray = new int[DanceSlotCount];

    /// <summary>Whether each slot holds an advanced move.</summary>
    public bool[] designDanceAdvancedArray = new bool[DanceSlotCount];

    /// <summary>The on-screen object of each slot; each slot view puts its own here.</summary>
    public Transform?[] danceListItemPosArray = new Transform?[DanceSlotCount];

    /// <summary>The slots the player may use, the first ones of the row; each unlocked slot view adds itself.</summary>
    public List<int> listAvailableDanceItem = new();

    /// <summary>
    /// The player released the placed move of slot <paramref name="targetIndex"/>, dragged as
    /// <paramref name="targetTrans"/>: it swaps with the nearest available slot when close enough,
    /// stays when near, and its slot is emptied when every other available slot is far.
    /// </summary>
    public void CheckChangeDanceListItemData(Camera? camera, int targetIndex, Transform targetTrans)
    {
        var from = ScreenPoint(camera, targetTrans);
        var f2 = ScreenUIFactor * ScreenUIFactor;
        var best = float.MaxValue;
        var result = -1;
        for (var i = 0; i < DanceSlotCount; i++)
        {
            if (i == targetIndex || !listAvailableDanceItem.Contains(i) || danceListItemPosArray[i] is not { } slot) continue;
            var d = Vector3.DistanceSquared(from, ScreenPoint(camera, slot));
            if (d > best) continue;
            if (d < SwapDistance * SwapDistance * f2) result = i;
            else if (d < KeepDistance * KeepDistance * f2) result = -2;
            best = d;
        }

        if (result >= 0)
        {
            SwapDanceSlots(targetIndex, result, targetTrans);
        }
        else if (result == -1)
        {
            designDanceDataArray[targetIndex] = -1;
            if (curDanceListIndex == targetIndex) curDanceListIndex = -1;
            setDanceItemListItemDataSignal.Dispatch(targetIndex, null);
        }
    }

    /// <summary>
    /// The player released a move button dragged to <paramref name="targetTrans"/>: the nearest slot
    /// within reach, available or not, is offered the move (its view decides whether it takes it).
    /// </summary>
    public void CheckDanceListItemInitDis(Camera? camera, Transform targetTrans, Texture? texture, int animIndex, bool isAdvanced)
    {
        var from = ScreenPoint(camera, targetTrans);
        var reach = DropDistance * DropDistance * ScreenUIFactor * ScreenUIFactor;
        var best = float.MaxValue;
        var result = -1;
        for (var i = 0; i < DanceSlotCount; i++)
        {
            if (danceListItemPosArray[i] is not { } slot) continue;
            var d = Vector3.DistanceSquared(from, ScreenPoint(camera, slot));
            if (d > best) continue;
            if (d <= reach) result = i;
            best = d;
        }

        if (result >= 0)
        {
            initDanceListItemSignal.Dispatch(result, texture, animIndex, isAdvanced);
        }
    }

    /// <summary>
    /// The player tapped a move button: the move goes into the first empty slot among those in use
    /// (at once; the fly-in only shows its picture). With no empty slot nothing happens.
    /// </summary>
    public void CheckDanceListItemInitDisByPress(Transform buttonTrans, Texture? texture, int animIndex, bool isAdvanced)
    {
        for (var slot = 0; slot < DanceSlotCount && slot < listAvailableDanceItem.Count; slot++)
        {
            if (designDanceDataArray[slot] >= 0) continue;
            var effect = new DesignDanceEffectData
            {
                fromTrans = buttonTrans,
                toTrans = danceListItemPosArray[slot],
                targetIndex = slot,
                targetImage = texture,
                targetAnimIndex = animIndex,
                isAdvanced = isAdvanced,
            };
            designDanceDataArray[slot] = animIndex;
            initDanceListItemDataSignal.Dispatch(effect);
            return;
        }
    }

    /// <summary>Clears the designer state; the slot views of the next designer fill it again.</summary>
    public void ResetDanceData()
    {
        listDesignStageData = new List<string>();
        listRecordDesignStage = new List<string>();
        listRecordDanceEffect = new List<string>();
        listAvailableDanceItem = new List<int>();
        designDanceDataArray = new int[DanceSlotCount];
        danceListItemPosArray = new Transform?[DanceSlotCount];
        designDanceAdvancedArray = new bool[DanceSlotCount];
        curDanceListIndex = 0;
        canPlayDanceEffect = false;
        curDanceSkillIndex = 1;
        curDanceStep = DanceStep.None;
    }

    private void SwapDanceSlots(int targetIndex, int other, Transform targetTrans)
    {
        (designDanceDataArray[targetIndex], designDanceDataArray[other]) = (designDanceDataArray[other], designDanceDataArray[targetIndex]);
        (designDanceAdvancedArray[targetIndex], designDanceAdvancedArray[other]) = (designDanceAdvancedArray[other], designDanceAdvancedArray[targetIndex]);
        if (curDanceListIndex == other) curDanceListIndex = targetIndex;
        else if (curDanceListIndex == targetIndex) curDanceListIndex = other;

        var draggedTexture = ShownTexture(targetTrans);
        var otherTexture = ShownTexture(danceListItemPosArray[other]);
        setDanceItemListItemDataSignal.Dispatch(targetIndex, otherTexture);
        setDanceItemListItemDataSignal.Dispatch(other, draggedTexture);
    }

    /// <summary>The screen point of a transform; without a camera its world position already is one.</summary>
    private static Vector3 ScreenPoint(Camera? camera, Transform trans) =>
        camera?.WorldToScreenPoint(trans.Position) ?? trans.Position;

    /// <summary>The texture of the sprite the transform's image shows; none without an image or sprite.</summary>
    private static Texture? ShownTexture(Transform? trans) => trans?.Node.GetComponent<Image>()?.Sprite?.Texture;
}
