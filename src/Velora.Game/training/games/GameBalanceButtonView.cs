using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>The balance panel's draggable marker: follows the pointer's x across its strip (-10004.4 .. -9995.6 in world x).</summary>
public class GameBalanceButtonView : Component, IDragMove
{
    public const float MinX = -10004.4f, MaxX = -9995.6f;

    public Camera? UICamera;

    public void OnDragMove(PointerEvent eventData)
    {
        if (UICamera == null) return;
        var world = UICamera.ScreenToWorldPoint(new System.Numerics.Vector3(eventData.Position, 0));
        var p = Transform.Position;
        Transform.Position = p with { X = Math.Clamp(world.X, MinX, MaxX) };
    }
}
