using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Tweening;
using Platform.Ui;
using Color = Platform.Graphics.Color;

/// <summary>
/// One-call tweens on an object: each starts one tween over the given seconds with the given ease
/// (filed under the object, so <see cref="Stop"/> cancels it) and returns nothing.
/// </summary>
public static class NBAction
{
    /// <summary>Moves through every point of the path in turn, in world space; fewer than two points move straight to the one given.</summary>
    public static void Move(Node obj, IReadOnlyList<Vector3> path, float time, Ease ease)
    {
        switch (path.Count)
        {
            case 0:
                return;
            case 1:
                Move(obj, path[0], time, ease);
                return;
        }

        // The spline's first and last points only steer, so the ends are doubled to run from the first point to the last.
        var points = new List<Vector3>(path.Count + 2) { path[0] };
        points.AddRange(path);
        points.Add(path[^1]);
        Tweens.MoveSpline(obj, points, time).WithEase(ease);
    }

    public static void Move(Node obj, Vector3 end, float time, Ease ease) => Tweens.Move(obj, end, time).WithEase(ease);

    public static void MoveX(Node obj, float x, float time, Ease ease) => Tweens.MoveAxis(obj, Axis.X, x, time, local: false).WithEase(ease);

    public static void MoveY(Node obj, float y, float time, Ease ease) => Tweens.MoveAxis(obj, Axis.Y, y, time, local: false).WithEase(ease);

    public static void MoveZ(Node obj, float z, float time, Ease ease) => Tweens.MoveAxis(obj, Axis.Z, z, time, local: false).WithEase(ease);

    public static void MoveLocal(Node obj, Vector3 end, float time, Ease ease) => Tweens.MoveLocal(obj, end, time).WithEase(ease);

    public static void MoveLocalX(Node obj, float x, float time, Ease ease) => Tweens.MoveAxis(obj, Axis.X, x, time).WithEase(ease);

    public static void MoveLocalY(Node obj, float y, float time, Ease ease) => Tweens.MoveAxis(obj, Axis.Y, y, time).WithEase(ease);

    public static void MoveLocalZ(Node obj, float z, float time, Ease ease) => Tweens.MoveAxis(obj, Axis.Z, z, time).WithEase(ease);

    public static void ScaleTo(Node obj, Vector3 scale, float time, Ease ease) => Tweens.Scale(obj, scale, time).WithEase(ease);

    /// <summary>Scales to the given scale and back, for ever, until stopped.</summary>
    public static void ScalePingPongTo(Node obj, Vector3 scale, float time, Ease ease) =>
        Tweens.Scale(obj, scale, time).WithEase(ease).WithLoop(LoopMode.PingPong, Tween.Forever);

    /// <summary>Turns the local rotation to the Euler angles (degrees).</summary>
    public static void RotateTo(Node obj, Vector3 euler, float time, Ease ease) => Tweens.Rotate(obj, euler, time).WithEase(ease);

    public static void RotateToX(Node obj, float x, float time, Ease ease) => Tweens.RotateAxis(obj, Axis.X, x, time).WithEase(ease);

    public static void RotateToY(Node obj, float y, float time, Ease ease) => Tweens.RotateAxis(obj, Axis.Y, y, time).WithEase(ease);

    public static void RotateToZ(Node obj, float z, float time, Ease ease) => Tweens.RotateAxis(obj, Axis.Z, z, time).WithEase(ease);

    /// <summary>Tints the object: the materials of its renderers (flat and 3D) and those below it, and its own UI graphic when it has one.</summary>
    public static void Color(Node obj, Color color, float time, Ease ease)
    {
        var materials = obj.GetComponentsInChildren<Renderer>(includeInactive: true).Select(r => r.Material)
            .Concat(obj.GetComponentsInChildren<Renderer3D>(includeInactive: true).SelectMany(r => r.Materials))
            .OfType<Material>().ToArray();
        if (materials.Length > 0)
        {
            Tweens.Color(obj, () => materials[0].Color, c =>
            {
                foreach (var m in materials)
                {
                    m.Color = c;
                }
            }, color, time).WithEase(ease);
        }

        if (obj.GetComponent<Graphic>() is { } graphic)
        {
            Tweens.Color(graphic, color, time).WithEase(ease);
        }
    }

    /// <summary>Cancels every tween running on the object.</summary>
    public static void Stop(Node obj) => Tweens.KillAll(obj);
}
