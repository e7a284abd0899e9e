using System.Numerics;
using Platform.Engine;

namespace Kestrow.Velora.Art;

/// <summary>The two figures: the girl ("doll") and the boy ("boy_doll").</summary>
public enum FigureKind
{
    Girl,
    Boy,
}

/// <summary>
/// The shared skeleton of the figures: one set of bone names for both, with the joint positions of each
/// figure in the root's space (origin between the feet, facing +z, about one unit tall). Every bone rests
/// unrotated, so a clip's rotations are turns away from the rest pose (arms hang in a relaxed A).
/// </summary>
public sealed class FigureSkeleton
{
    public readonly record struct Joint(string Name, string? Parent, Vector3 Position);

    /// <summary>The bone at the top of the head.</summary>
    public const string HeadTop = "Bip001 HeadNub";

    private static readonly Lazy<FigureSkeleton> GirlSkeleton = new(() => new FigureSkeleton(FigureKind.Girl));
    private static readonly Lazy<FigureSkeleton> BoySkeleton = new(() => new FigureSkeleton(FigureKind.Boy));

    public static FigureSkeleton Of(FigureKind kind) => kind == FigureKind.Girl ? GirlSkeleton.Value : BoySkeleton.Value;

    private readonly Dictionary<string, int> _index = new();

    private FigureSkeleton(FigureKind kind)
    {
        Kind = kind;
        Joints = MakeJoints(kind);
        for (var i = 0; i < Joints.Length; i++) _index[Joints[i].Name] = i;
        BoneNames = Joints.Select(j => j.Name).ToArray();
        // Rest bones are unrotated, so each bind pose only moves the joint back to the origin.
        BindPoses = Joints.Select(j => Matrix4x4.CreateTranslation(-j.Position)).ToArray();
    }

    public FigureKind Kind { get; }
    public Joint[] Joints { get; }
    public string[] BoneNames { get; }
    public Matrix4x4[] BindPoses { get; }

    public int this[string bone] => _index[bone];

    public bool Has(string bone) => _index.ContainsKey(bone);

    /// <summary>The rest position of a joint in the root's space.</summary>
    public Vector3 P(string bone) => Joints[_index[bone]].Position;

    /// <summary>Makes the bone nodes under the root, placed at rest.</summary>
    public void Build(Node root)
    {
        var nodes = new Node[Joints.Length];
        for (var i = 0; i < Joints.Length; i++)
        {
            var j = Joints[i];
            var parent = j.Parent == null ? root : nodes[_index[j.Parent]];
            nodes[i] = new Node(j.Name, parent);
            nodes[i].Transform.LocalPosition = j.Position - (j.Parent == null ? Vector3.Zero : P(j.Parent));
        }
    }

    private static Joint[] MakeJoints(FigureKind kind)
    {
        var boy = kind == FigureKind.Boy;
        // The boy is a little taller with broader shoulders and narrower hips.
        float h = boy ? 1.05f : 1f, shoulder = boy ? 0.1f : 0.088f, hip = boy ? 0.052f : 0.056f;
        Vector3 V(float x, float y, float z) => new(x, y * h, z);
        var list = new List<Joint>
        {
            new("Bip001", null, V(0, 0.54f, 0)),
            new("Bip001 Pelvis", "Bip001", V(0, 0.54f, 0)),
            new("Bip001 Spine", "Bip001", V(0, 0.59f, 0)),
            new("Bip001 Spine1", "Bip001 Spine", V(0, 0.65f, 0)),
            new("Bip001 Spine2", "Bip001 Spine1", V(0, 0.715f, 0)),
            new("Bip001 Neck", "Bip001 Spine2", V(0, 0.79f, -0.004f)),
            new("Bip001 Head", "Bip001 Neck", V(0, 0.83f, 0)),
            new(HeadTop, "Bip001 Head", V(0, 1f, 0)),
            new("Bone_tooth01", "Bip001 Head", V(0, 0.865f, 0.045f)),
            new("Hair_01", "Bip001 Head", V(0, 0.93f, -0.085f)),
            new("Hair_02", "Hair_01", V(0, 0.85f, -0.115f)),
            new("Hair_03", "Hair_02", V(0, 0.76f, -0.125f)),
            new("Hair_04", "Hair_03", V(0, 0.67f, -0.125f)),
            new("Skirt_F", "Bip001 Pelvis", V(0, 0.52f, 0.07f)),
            new("Skirt_B", "Bip001 Pelvis", V(0, 0.52f, -0.07f)),
            new("Skirt_L", "Bip001 Pelvis", V(-0.08f, 0.52f, 0)),
            new("Skirt_R", "Bip001 Pelvis", V(0.08f, 0.52f, 0)),
        };
        foreach (var (side, s) in new[] { ("L", -1f), ("R", 1f) })
        {
            string B(string part) => $"Bip001 {side} {part}";
            // Arms hang 35 degrees out from the body: upper arm, forearm, hand.
            var dir = new Vector3(s * MathF.Sin(35 * MathF.PI / 180), -MathF.Cos(35 * MathF.PI / 180), 0);
            var upper = V(s * shoulder, 0.765f, -0.004f);
            var elbow = upper + dir * 0.16f * h;
            var wrist = elbow + dir * 0.14f * h;
            list.Add(new(B("Clavicle"), "Bip001 Spine2", V(s * 0.02f, 0.77f, -0.004f)));
            list.Add(new(B("UpperArm"), B("Clavicle"), upper));
            list.Add(new(B("Forearm"), B("UpperArm"), elbow));
            list.Add(new(B("Hand"), B("Forearm"), wrist));
            list.Add(new(B("Finger0"), B("Hand"), wrist + dir * 0.02f + new Vector3(0, 0, 0.014f)));
            list.Add(new(B("Finger1"), B("Hand"), wrist + dir * 0.045f * h));
            list.Add(new(B("Thigh"), "Bip001", V(s * hip, 0.51f, 0)));
            list.Add(new(B("Calf"), B("Thigh"), V(s * (hip + 0.004f), 0.28f, 0.004f)));
            list.Add(new(B("Foot"), B("Calf"), V(s * (hip + 0.006f), 0.052f, -0.004f)));
            list.Add(new(B("Toe0"), B("Foot"), V(s * (hip + 0.006f), 0.012f, 0.07f)));
        }
        return list.ToArray();
    }
}
