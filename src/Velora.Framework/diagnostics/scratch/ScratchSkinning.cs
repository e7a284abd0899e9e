using System.Globalization;
using System.Numerics;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Physics;

namespace Kestrow.Diagnostics;

/// <summary>Copies of a skinned mesh onto another skeleton, and a cube that stretches where it is clicked.</summary>
public static class ScratchSkinning
{
    /// <summary>
    /// A new object under <paramref name="parent"/> with a skinned mesh renderer sharing the source's mesh and
    /// materials, its bones the transforms of <paramref name="skeleton"/> that <paramref name="pick"/> finds for
    /// each source bone in order.
    /// </summary>
    public static SkinnedMeshRenderer CopyOnto(string name, Node parent, SkinnedMeshRenderer source, Func<string, IEnumerable<Transform>> pick)
    {
        var copy = new Node(name, parent).AddComponent<SkinnedMeshRenderer>();
        copy.Bones = source.Bones.Where(static b => b != null).SelectMany(b => pick(b!.Node.Name)).ToArray<Transform?>();
        copy.SharedMesh = source.SharedMesh;
        copy.SharedMaterials.Clear();
        copy.SharedMaterials.AddRange(source.SharedMaterials);
        return copy;
    }

    /// <summary>Every transform under the root (itself included) of that name, in hierarchy order.</summary>
    public static IEnumerable<Transform> Named(Node root, string name)
    {
        if (root.Name == name) yield return root.Transform;
        foreach (var child in root.Children)
            foreach (var found in Named(child, name)) yield return found;
    }
}

/// <summary>Key Q copies <see cref="targetSkin"/> onto the skeleton under <see cref="pTrans"/> as "test__", every same-named transform a bone.</summary>
public sealed class TestMove1 : Component
{
    public const string CopyName = "test__";

    public Node? pTrans;
    public SkinnedMeshRenderer? targetSkin;

    protected override void OnUpdate()
    {
        if (!World.Input.WasKeyPressed(Key.Q) || pTrans == null || targetSkin == null) return;
        var root = pTrans;
        ScratchSkinning.CopyOnto(CopyName, root, targetSkin, name => ScratchSkinning.Named(root, name));
    }
}

/// <summary>
/// A click on the object named "Cube" stretches it by 20 along the axes of the face that was hit, logging
/// each axis's distance from the face; letting go puts it and its collider back to size 1.
/// <see cref="ChangeCloth"/> copies the skinned mesh under <see cref="targetSkinedMeshRender"/> onto <see cref="playerTrans"/>.
/// </summary>
public sealed class TestUse : Component
{
    public const string CubeName = "Cube";
    public const string CopyName = "xxxx";

    public Node? playerTrans;
    public Node? targetSkinedMeshRender;
    public Transform? mCubeTrans;
    public BoxCollider? mCollider;
    public Vector3 mHitPos;
    public Vector3 mHitEndPos;
    public Vector3 mHitNormal;
    public SkinnedMeshRenderer? aa;

    /// <summary>For each axis of a point in the cube's own coordinates, | |coordinate| − 1 |: 0.5 on the axes along the face that was hit (a unit cube).</summary>
    public static float[] AxisValues(Vector3 local) => [Distance(local.X), Distance(local.Y), Distance(local.Z)];

    public void ChangeCloth()
    {
        if (playerTrans == null || targetSkinedMeshRender?.GetComponentInChildren<SkinnedMeshRenderer>(true) is not { } source) return;
        var player = playerTrans;
        aa = ScratchSkinning.CopyOnto(CopyName, player, source, name =>
        {
            var match = ScratchSkinning.Named(player, name).Take(1).ToList();
            if (match.Count > 0) Log.Warning(name + " -- " + match[0].Node.Name);
            return match;
        });
        Log.Warning("sss " + aa.Bones.Length.ToString(CultureInfo.InvariantCulture));
        aa.UpdateWhenOffscreen = true;
        aa.Transform.LocalPosition = source.Transform.LocalPosition;
        aa.Transform.LocalRotation = source.Transform.LocalRotation;
        aa.Transform.LocalScale = source.Transform.LocalScale;
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (input.WasPressed(MouseButtons.Left) && CubeUnderPointer() is { } down)
        {
            mCubeTrans = down.Transform;
            mCollider = down.Collider as BoxCollider;
            mHitPos = down.Point;
            mHitNormal = down.Normal;
            Stretch(mCubeTrans.InverseTransformPoint(mHitPos));
        }

        if (!input.WasReleased(MouseButtons.Left)) return;
        if (CubeUnderPointer() is { } up) mHitEndPos = up.Point;
        if (mCollider != null) mCollider.Size = Vector3.One;
        if (mCubeTrans != null) mCubeTrans.LocalScale = Vector3.One;
    }

    private static float Distance(float coordinate) => MathF.Abs(MathF.Abs(coordinate) - 1);

    private void Stretch(Vector3 local)
    {
        var values = AxisValues(local);
        var scale = mCubeTrans!.LocalScale;
        for (var axis = 0; axis < 3; axis++)
        {
            Log.Warning("Axis " + axis.ToString(CultureInfo.InvariantCulture) + " :" + values[axis].ToString(CultureInfo.InvariantCulture));
            if (values[axis] == 0.5f) continue;
            if (axis == 0) scale.X += 20;
            else if (axis == 1) scale.Y += 20;
            else scale.Z += 20;
        }

        mCubeTrans.LocalScale = scale;
    }

    private RaycastHit? CubeUnderPointer()
    {
        if (Camera.MainOf(World) is not { } camera) return null;
        var pointer = World.Input.MousePosition;
        var ray = camera.ScreenPointToRay(new Vector3(pointer.X, World.App.ScreenSize.Y - pointer.Y, 0));
        return Physics.Raycast(World, ray, out var hit) && hit.Node.Name == CubeName ? hit : null;
    }
}
