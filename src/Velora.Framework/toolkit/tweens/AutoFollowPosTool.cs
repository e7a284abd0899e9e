using System.Numerics;
using Platform.Engine;

/// <summary>
/// Keeps a shadow (its own transform when none is set) under a followed transform, on the floor of the
/// shadow's parent: every frame the shadow takes the target's world position, then its local height
/// becomes the offset alone and the offset is added on x and z.
/// </summary>
public class AutoFollowPosTool : Component
{
    public Transform? shadowTrans;
    public Transform? shadowFlowTrans;
    public Vector3 offsetPos = new(0, 0.001f, 0);

    /// <summary>Follows this transform; none stops the following.</summary>
    public void SetFollowTrans(Transform? target) => shadowFlowTrans = target;

    protected override void OnStart() => shadowTrans ??= Transform;

    protected override void OnUpdate()
    {
        if (shadowFlowTrans == null || shadowFlowTrans.Node.IsDestroyed || shadowTrans == null) return;
        shadowTrans.Position = shadowFlowTrans.Position;
        var local = shadowTrans.LocalPosition;
        shadowTrans.LocalPosition = new Vector3(local.X + offsetPos.X, offsetPos.Y, local.Z + offsetPos.Z);
    }
}
