using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Physics;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// A food on the tray: held, it grows and shows the feeding tip; dragged, it follows the finger and, over the
/// girl's mouth, disappears into the meal (it waits hidden in its slot until the meal is over); let go
/// anywhere else, it goes back to its slot.
/// </summary>
public sealed class GameRestaurantDragItemView : GameView, IPointerDown, IPointerUp, IDragMove
{
    [Inject] public RestaurantPlayAniSignal mRestaurantPlayAniSignal { get; set; } = null!;
    [Inject] public IsRestaurantCanDragSignal mIsCanDragSignal { get; set; } = null!;
    [Inject] public RestaurantTipSignal mRestaurantTipSignal { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;

    public GameRestaurantItemId itemId;

    /// <summary>A full-screen cover that takes touches while a food is held.</summary>
    public Image? shiledObj;

    public float targetScale = 1.2f;
    public bool IsCanDrag = true;
    public Vector3 initPosition;

    private Image? _image;

    protected override void OnRegister()
    {
        base.OnRegister();
        initPosition = Transform.LocalPosition;
        _image = GetComponent<Image>();
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(mIsCanDragSignal, SetIsCanDrag);
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (!IsCanDrag) return;
        Transform.LocalScale = new Vector3(targetScale);
        Node.SiblingIndex = int.MaxValue;
        if (shiledObj != null) shiledObj.RaycastTarget = true;
        mRestaurantTipSignal.Dispatch(itemId, true);
    }

    public void OnPointerUp(PointerEvent e) => Release();

    private void Release()
    {
        if (IsCanDrag)
        {
            Transform.LocalScale = Vector3.One;
            Transform.LocalPosition = initPosition;
            mRestaurantTipSignal.Dispatch(itemId, false);
        }

        if (shiledObj != null) shiledObj.RaycastTarget = false;
    }

    /// <summary>The food follows the finger; over anything named a collider (the mouth) it is eaten.</summary>
    public void OnDragMove(PointerEvent e)
    {
        if (!IsCanDrag || Node.Rect is not { } rect) return;
        if (UiMath.ScreenToWorld(rect, e.Position, e.EventCamera, out var world)) Transform.Position = world;
        if (Camera.MainOf(World) is not { } camera) return;
        var hits = Physics.RaycastAll(camera.ScreenPointToRay(new Vector3(e.Position, 0)));
        if (!hits.Any(h => h.Node.Name.ToLowerInvariant().Contains("collider", StringComparison.Ordinal))) return;
        if (_image != null) _image.Enabled = false;
        Release();
        mRestaurantPlayAniSignal.Dispatch(itemId);
    }

    public void SetIsCanDrag(bool b)
    {
        IsCanDrag = b;
        if (b && _image is { Enabled: false }) _image.Enabled = true;
    }
}
