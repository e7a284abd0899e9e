using System.Numerics;
using Platform.Engine;

namespace Kestrow.Velora;

/// <summary>Keeps its object at the local x and y of a target (z 0), every frame while a target is set.</summary>
public class GameStarMoveView : Component
{
    public Node? targetTrans;

    protected override void OnUpdate()
    {
        if (targetTrans is { IsDestroyed: false } target)
        {
            var at = target.Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(at.X, at.Y, 0);
        }
    }
}
