using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// 3D placement of a node relative to its parent: local position, rotation and scale, and the world
/// placement that follows from them. The world is left-handed and Y-up; Euler angles are degrees applied
/// Z, then X, then Y.
/// </summary>
public class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // Every change of a placement or a parent anywhere bumps the count; a world matrix computed at the current
    // count is still true, so the many reads of one frame's draw (every bone of every piece of a figure, for its
    // bounds and its skinning) walk each chain of parents once.
    private static int s_changes;
    private Matrix4x4 _world;
    private int _worldAt = -1;

    internal Transform(Node node) => Node = node;

    /// <summary>Marks every cached world matrix as old (a placement or a parent changed).</summary>
    internal static void Changed() => Interlocked.Increment(ref s_changes);

    /// <summary>The count of placement changes so far: while it stays, no world matrix has moved.</summary>
    internal static int Changes => Volatile.Read(ref s_changes);

    public Node Node { get; }
    public Transform? Parent => Node.Parent?.Transform;
    public int ChildCount => Node.Children.Count;
    public Transform GetChild(int index) => Node.Children[index].Transform;
    public Transform Root => Node.Root.Transform;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Changed(); OnLocalPositionChanged(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Changed(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Changed(); }
    }

    /// <summary>Local rotation as Euler degrees (Z, then X, then Y), each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(_localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>Local-to-world matrix (row vectors: world = local * matrix).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            // The draw may read it from several threads at once (skinning): each finds or writes the same matrix,
            // and the count is written after it.
            var at = Volatile.Read(ref s_changes);
            if (Volatile.Read(ref _worldAt) == at) return _world;
            var m = LocalMatrix;
            if (Parent is { } p) m *= p.LocalToWorld;
            _world = m;
            Volatile.Write(ref _worldAt, at);
            return m;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Vector3 Position
    {
        get => Parent is { } p ? Vector3.Transform(_localPosition, p.LocalToWorld) : _localPosition;
        set => LocalPosition = Parent is { } p ? Vector3.Transform(value, p.WorldToLocal) : value;
    }

    public Quaternion Rotation
    {
        get => Parent is { } p ? Quaternion.Normalize(p.Rotation * _localRotation) : _localRotation;
        set => LocalRotation = Parent is { } p ? Quaternion.Inverse(p.Rotation) * value : value;
    }

    /// <summary>World scale, ignoring skew.</summary>
    public Vector3 LossyScale => Parent is { } p ? p.LossyScale * _localScale : _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>Turns the forward axis toward a world point.</summary>
    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        var dir = worldTarget - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = EulerMath.LookRotation(dir, up);
    }

    public void SetParent(Transform? parent, bool keepWorld = true) => Node.SetParent(parent?.Node, keepWorld);
    public void SetSiblingIndex(int index) => Node.SiblingIndex = index;
    public int GetSiblingIndex() => Node.SiblingIndex;
    public void SetAsLastSibling() => Node.SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => Node.SiblingIndex = 0;
    public Transform? Find(string path) => Node.FindChild(path)?.Transform;

    /// <summary>Called when the local position is set; layout rectangles keep their anchored position in step.</summary>
    private protected virtual void OnLocalPositionChanged() { }

    internal void SetLocalPositionRaw(Vector3 value)
    {
        _localPosition = value;
        Changed();
    }

    internal virtual void CopyFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        Changed();
    }
}
