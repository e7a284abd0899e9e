using System.Numerics;
using Platform.Audio;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Platform.Tweening;

/// <summary>
/// Makes tweens and acts on all tweens of an object. Moves, scales and rotations of a node belong to the
/// node; <see cref="KillAll"/>, <see cref="PauseAll"/> and <see cref="ResumeAll"/> take the node (or one
/// of its components or its placement). Every tween starts at once, eased by <see cref="Eases.Default"/>
/// unless told otherwise, from the target's value at the moment it is made (or when its delay is over).
/// </summary>
public static class Tweens
{
    /// <summary>Moves the node's world position.</summary>
    public static Tween Move(Node node, Vector3 to, float duration) =>
        Vector(node, () => node.Transform.Position, v => node.Transform.Position = v, to, duration);

    public static Tween MoveLocal(Node node, Vector3 to, float duration) =>
        Vector(node, () => node.Transform.LocalPosition, v => node.Transform.LocalPosition = v, to, duration);

    /// <summary>Moves one axis of the position (local or world); the other axes are left as they are at every step.</summary>
    public static Tween MoveAxis(Node node, Axis axis, float to, float duration, bool local = true) =>
        Scalar(node, () => Get(Position(node, local), axis), v => SetPosition(node, local, With(Position(node, local), axis, v)), to, duration);

    /// <summary>Moves a layout rectangle's anchored position.</summary>
    public static Tween MoveAnchored(LayoutRect rect, Vector2 to, float duration) =>
        Start(rect.Node, new LerpTrack(() => new Vector4(rect.AnchoredPosition, 0, 0), v => rect.AnchoredPosition = new Vector2(v.X, v.Y), new Vector4(to, 0, 0)), duration);

    /// <summary>Moves along a path (world or local positions); the node is put on the path's start when the tween begins.</summary>
    public static Tween MovePath(Node node, TweenPath path, float duration, bool local = false) =>
        Start(node, new PathTrack(path, p => SetPosition(node, local, p)), duration);

    /// <summary>Moves along a path in local space, the node turned to face the way it goes.</summary>
    public static Tween MovePathFacing(Node node, TweenPath path, float duration) =>
        Start(node, new PathTrack(path, p =>
        {
            var step = p - node.Transform.LocalPosition;
            node.Transform.LocalPosition = p;
            if (step.LengthSquared() > 1e-12f) node.Transform.LocalRotation = EulerMath.LookRotation(step, Vector3.UnitY);
        }), duration);

    /// <summary>Moves along a cubic Bezier: start, two controls, end.</summary>
    public static Tween MoveBezier(Node node, Vector3 start, Vector3 control1, Vector3 control2, Vector3 end, float duration, bool local = false) =>
        MovePath(node, TweenPath.Bezier(start, control1, control2, end), duration, local);

    /// <summary>Moves along a spline through the points; the first and last points only steer the ends.</summary>
    public static Tween MoveSpline(Node node, IReadOnlyList<Vector3> points, float duration, bool local = false) =>
        MovePath(node, TweenPath.Spline(points), duration, local);

    /// <summary>Scales the node's local scale (objects and layout rectangles alike).</summary>
    public static Tween Scale(Node node, Vector3 to, float duration) =>
        Vector(node, () => node.Transform.LocalScale, v => node.Transform.LocalScale = v, to, duration);

    public static Tween Scale(Node node, float to, float duration) => Scale(node, new Vector3(to), duration);

    /// <summary>Resizes a layout rectangle about its pivot.</summary>
    public static Tween Size(LayoutRect rect, Vector2 to, float duration) =>
        Start(rect.Node, new LerpTrack(() => new Vector4(rect.Size, 0, 0), v => rect.SetSize(new Vector2(v.X, v.Y)), new Vector4(to, 0, 0)), duration);

    /// <summary>Turns to Euler angles (degrees, world or local), the short way round from the current angles.</summary>
    public static Tween Rotate(Node node, Vector3 toEuler, float duration, bool local = true) =>
        Start(node, new LerpTrack(() => new Vector4(Euler(node, local), 0), v => SetEuler(node, local, new Vector3(v.X, v.Y, v.Z)), new Vector4(toEuler, 0)) { Angles = true }, duration);

    /// <summary>Turns one Euler axis (degrees) the short way round; the other axes keep the angles they had at the start.</summary>
    public static Tween RotateAxis(Node node, Axis axis, float toDegrees, float duration, bool local = true) =>
        Start(node, new LerpTrack(() => new Vector4(Euler(node, local), 0), v => SetEuler(node, local, new Vector3(v.X, v.Y, v.Z)),
            from => new Vector4(With(new Vector3(from.X, from.Y, from.Z), axis, toDegrees), 0)) { Angles = true }, duration);

    /// <summary>Turns by Euler angles from the current local angles (whole turns and more are kept: 360 spins once).</summary>
    public static Tween RotateBy(Node node, Vector3 byEuler, float duration) =>
        Start(node, new LerpTrack(() => new Vector4(node.Transform.LocalEulerAngles, 0), v => node.Transform.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z),
            from => from + new Vector4(byEuler, 0)), duration);

    /// <summary>Tweens a colour read and written through delegates (an image, a text or a material property), filed under the owner.</summary>
    public static Tween Color(object owner, Func<Color> get, Action<Color> set, Color to, float duration) =>
        Start(owner, new LerpTrack(() => get().ToVector4(), v => set(new Color(v.X, v.Y, v.Z, v.W)), to.ToVector4()), duration);

    /// <summary>Tweens only the alpha of a colour; the colour's other channels are read afresh at every step.</summary>
    public static Tween Alpha(object owner, Func<Color> get, Action<Color> set, float to, float duration) =>
        Scalar(owner, () => get().A, a => set(get().WithAlpha(a)), to, duration);

    /// <summary>Tweens a UI graphic's colour (an image, raw image or label), filed under its node.</summary>
    public static Tween Color(Graphic graphic, Color to, float duration) =>
        Color(graphic, () => graphic.Color, c => graphic.Color = c, to, duration);

    /// <summary>Tweens a UI graphic's alpha; its other channels are left as they are.</summary>
    public static Tween Alpha(Graphic graphic, float to, float duration) =>
        Alpha(graphic, () => graphic.Color, c => graphic.Color = c, to, duration);

    /// <summary>Tweens a colour property of a material ("_Color" unless named), filed under the owner (the material itself unless given).</summary>
    public static Tween Color(Material material, Color to, float duration, string property = "_Color", object? owner = null) =>
        Color(owner ?? material, () => material.GetColor(property), c => material.SetColor(property, c), to, duration);

    public static Tween Alpha(Material material, float to, float duration, string property = "_Color", object? owner = null) =>
        Alpha(owner ?? material, () => material.GetColor(property), c => material.SetColor(property, c), to, duration);

    /// <summary>
    /// Tweens a colour property of the materials of every renderer on the node and below it (each renderer's
    /// own copy, so shared materials stay as they are), all from the first one's colour, filed under the node.
    /// </summary>
    public static Tween MaterialColor(Node node, Color to, float duration, string property = "_Color")
    {
        var materials = node.GetComponentsInChildren<Renderer>(includeInactive: true).Select(r => r.Material).OfType<Material>().ToArray();
        return Color(node, () => materials.Length > 0 ? materials[0].GetColor(property) : to, c =>
        {
            foreach (var m in materials) m.SetColor(property, c);
        }, to, duration);
    }

    /// <summary>Fades a source's volume (a music fade-out, say), filed under the source's node.</summary>
    public static Tween Volume(AudioSource source, float to, float duration) =>
        Scalar(source, () => source.Volume, v => source.Volume = v, to, duration);

    /// <summary>A plain value from one number to another, handed to <paramref name="step"/> every frame (and exactly <paramref name="to"/> at the end).</summary>
    public static Tween Value(float from, float to, float duration, Action<float> step, object? owner = null) =>
        Scalar(owner ?? step, () => from, step, to, duration).From(from);

    public static Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> step, object? owner = null) =>
        Vector(owner ?? step, () => from, step, to, duration).From(from);

    public static Tween Value(Color from, Color to, float duration, Action<Color> step, object? owner = null) =>
        Color(owner ?? step, () => from, step, to, duration).From(from);

    /// <summary>Kills every tween of an object (a node, one of its components, or another owner) without completing it, unless asked.</summary>
    public static int KillAll(object owner, bool complete = false) => RunnerFor(owner).KillAll(owner, complete);

    public static int PauseAll(object owner) => RunnerFor(owner).PauseAll(owner);

    public static int ResumeAll(object owner) => RunnerFor(owner).ResumeAll(owner);

    public static bool IsTweening(object owner) => RunnerFor(owner).IsTweening(owner);

    private static Tween Scalar(object owner, Func<float> get, Action<float> set, float to, float duration) =>
        Start(owner, new LerpTrack(() => new Vector4(get(), 0, 0, 0), v => set(v.X), new Vector4(to, 0, 0, 0)), duration);

    private static Tween Vector(object owner, Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration) =>
        Start(owner, new LerpTrack(() => new Vector4(get(), 0), v => set(new Vector3(v.X, v.Y, v.Z)), new Vector4(to, 0)), duration);

    private static Tween Start(object owner, TweenTrack track, float duration)
    {
        owner = TweenRunner.OwnerOf(owner);
        return RunnerFor(owner).Add(new Tween(owner, track, duration));
    }

    private static TweenRunner RunnerFor(object owner) => TweenRunner.Of(TweenRunner.OwnerOf(owner) is Node n ? n.World : World.Current);

    private static Vector3 Position(Node node, bool local) => local ? node.Transform.LocalPosition : node.Transform.Position;

    private static void SetPosition(Node node, bool local, Vector3 p)
    {
        if (local) node.Transform.LocalPosition = p;
        else node.Transform.Position = p;
    }

    private static Vector3 Euler(Node node, bool local) => local ? node.Transform.LocalEulerAngles : node.Transform.EulerAngles;

    private static void SetEuler(Node node, bool local, Vector3 e)
    {
        if (local) node.Transform.LocalEulerAngles = e;
        else node.Transform.EulerAngles = e;
    }

    private static float Get(Vector3 v, Axis axis) => axis switch { Axis.X => v.X, Axis.Y => v.Y, _ => v.Z };

    private static Vector3 With(Vector3 v, Axis axis, float value) => axis switch
    {
        Axis.X => v with { X = value },
        Axis.Y => v with { Y = value },
        _ => v with { Z = value },
    };
}
