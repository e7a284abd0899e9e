using System.Numerics;
using Kestrow.Data;
using Kestrow.Diagnostics;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>A developer button that sets the quantity of "GoldRoger_02" to 2, 4, 6, ... on successive presses.</summary>
public sealed class GameBuyTestButtonView : GameView, IPointerClick
{
    public const string ItemId = "GoldRoger_02";

    [Inject]
    public InventoryStateModel inventoryModel { get; set; } = null!;

    public int num = 2;

    public void OnPointerClick(PointerEvent e)
    {
        if (!DebugTools.Allow("The inventory filler")) return;
        inventoryModel.SetQuantity(ItemId, num);
        num += 2;
    }
}

/// <summary>A developer button that opens the hub's stage door; it grows a little while pressed.</summary>
public sealed class GameDebugModifyDataView : GameView, IPointerClick, IPointerDown, IPointerUp
{
    [Inject]
    public CloseOrOpenDoor openDoorSignal { get; set; } = null!;

    public void OnPointerClick(PointerEvent e)
    {
        if (DebugTools.Allow("The stage-door button")) openDoorSignal.Dispatch(true);
    }

    public void OnPointerDown(PointerEvent e) => Transform.LocalScale = new Vector3(1.1f);

    public void OnPointerUp(PointerEvent e) => Transform.LocalScale = Vector3.One;
}
