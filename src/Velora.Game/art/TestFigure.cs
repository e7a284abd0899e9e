/*
 * Builds a rigged test character from one table of joint positions, along with the texture and
 * animation that go with it. Build turns the table into nodes, then has BuildMesh wrap tubes and
 * spheres round the same positions, weight them to bone indices and add the face shapes. Table
 * order is the bone index that weights, bind matrices, bone names and the renderer's bone list
 * share. BaseTexture paints the regions the mesh parts map into. Controller joins the two clips,
 * which find bones by the names in the table. No state is kept between calls, so each part can be
 * made alone.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;

namespace Kestrow.Velora.Content;

/// <summary>
/// A stylised test figure built by code: a 30-bone skeleton ("Bip001" hips, spine, chest, neck, head,
/// arms and legs with hands, fingers, feet and toes, a four-bone ponytail and three skirt bones), one
/// skinned body mesh with two face blend shapes, a texture atlas of its parts, and a dance and an idle
/// clip. The figure faces +z, with the middle of each part's texture (u = 0.5) in front and the seams at
/// the back; the detail level sets how many triangles the body gets.
/// </summary>
public static class TestFigure
{
    /// <summary>
    /// At 256 the region borders at 0.25 and 0.5 fall on whole texels, 64 and 128, so no texel
    /// straddles two regions.
    /// </summary>
    public const int TextureSize = 256;

    /// <summary>Atlas regions (x, y, width, height in uv; v = 0 at the bottom).</summary>
    public static readonly (float, float, float, float) TorsoUv = (0, 0.5f, 0.5f, 0.5f);
    /// <summary>
    /// BaseTexture tests these same bounds as literals, so a moved rectangle needs its branch there
    /// moved too. Arms, hands, legs, feet and joint caps share LimbUv and so get the same plain
    /// skin.
    /// </summary>
    public static readonly (float, float, float, float) HeadUv = (0.5f, 0.5f, 0.5f, 0.5f);
    public static readonly (float, float, float, float) LimbUv = (0, 0, 0.5f, 0.5f);
    public static readonly (float, float, float, float) SkirtUv = (0.5f, 0.25f, 0.5f, 0.25f);
    public static readonly (float, float, float, float) HairUv = (0.5f, 0, 0.5f, 0.25f);

    /// <summary>
    /// Positions are in figure space, not relative to the parent. A parent must stand before its
    /// children, because Build looks its index up while walking the table, and the hips must stay
    /// first, as bones[0] becomes the renderer's root bone. L is on the negative x side.
    /// </summary>
    private static readonly (string name, string? parent, Vector3 position)[] Joints =
    {
        ("Bip001", null, new(0, 0.95f, 0)),
        ("Bip001 Spine", "Bip001", new(0, 1.08f, 0)),
        ("Bip001 Spine1", "Bip001 Spine", new(0, 1.25f, 0)),
        ("Bip001 Neck", "Bip001 Spine1", new(0, 1.44f, 0)),
        ("Bip001 Head", "Bip001 Neck", new(0, 1.52f, 0)),
        ("Hair1", "Bip001 Head", new(0, 1.72f, -0.11f)),
        ("Hair2", "Hair1", new(0, 1.60f, -0.17f)),
        ("Hair3", "Hair2", new(0, 1.48f, -0.19f)),
        ("Hair4", "Hair3", new(0, 1.36f, -0.19f)),
        ("Skirt F", "Bip001", new(0, 0.90f, 0.10f)),
        ("Skirt L", "Bip001", new(-0.10f, 0.90f, -0.04f)),
        ("Skirt R", "Bip001", new(0.10f, 0.90f, -0.04f)),
        ("Bip001 L Clavicle", "Bip001 Spine1", new(-0.06f, 1.40f, 0)),
        ("Bip001 L UpperArm", "Bip001 L Clavicle", new(-0.18f, 1.39f, 0)),
        ("Bip001 L Forearm", "Bip001 L UpperArm", new(-0.19f, 1.13f, 0)),
        ("Bip001 L Hand", "Bip001 L Forearm", new(-0.19f, 0.90f, 0)),
        ("Bip001 L Finger0", "Bip001 L Hand", new(-0.19f, 0.84f, 0.01f)),
        ("Bip001 L Thigh", "Bip001", new(-0.09f, 0.90f, 0)),
        ("Bip001 L Calf", "Bip001 L Thigh", new(-0.09f, 0.50f, 0)),
        ("Bip001 L Foot", "Bip001 L Calf", new(-0.09f, 0.09f, 0)),
        ("Bip001 L Toe0", "Bip001 L Foot", new(-0.09f, 0.03f, 0.09f)),
        ("Bip001 R Clavicle", "Bip001 Spine1", new(0.06f, 1.40f, 0)),
        ("Bip001 R UpperArm", "Bip001 R Clavicle", new(0.18f, 1.39f, 0)),
        ("Bip001 R Forearm", "Bip001 R UpperArm", new(0.19f, 1.13f, 0)),
        ("Bip001 R Hand", "Bip001 R Forearm", new(0.19f, 0.90f, 0)),
        ("Bip001 R Finger0", "Bip001 R Hand", new(0.19f, 0.84f, 0.01f)),
        ("Bip001 R Thigh", "Bip001", new(0.09f, 0.90f, 0)),
        ("Bip001 R Calf", "Bip001 R Thigh", new(0.09f, 0.50f, 0)),
        ("Bip001 R Foot", "Bip001 R Calf", new(0.09f, 0.09f, 0)),
        ("Bip001 R Toe0", "Bip001 R Foot", new(0.09f, 0.03f, 0.09f)),
    };

    public static int BoneCount => Joints.Length;

    /// <summary>
    /// Builds the figure under a new root node: the skeleton and a "body" child with the skinned mesh
    /// (materials are the caller's). Returns the root and the renderer.
    /// </summary>
    public static (Node root, SkinnedMeshRenderer body) Build(string name = "TestFigure", float detail = 2)
    {
        var root = new Node(name);
        var bones = new Node[Joints.Length];
        var index = new Dictionary<string, int>();
        for (var i = 0; i < Joints.Length; i++)
        {
            var (bone, parent, pos) = Joints[i];
            var parentNode = parent == null ? root : bones[index[parent]];
            bones[i] = new Node(bone, parentNode);
            // Table positions become offsets by subtracting the parent's: "Bip001 Spine" gets 1.08
            // - 0.95 = 0.13 up. Plain subtraction is enough because no joint is given a rotation
            // or scale here.
            bones[i].Transform.LocalPosition = pos - (parent == null ? Vector3.Zero : Joints[index[parent]].position);
            index[bone] = i;
        }
        var body = new Node("body", root).AddComponent<SkinnedMeshRenderer>();
        // The mesh is built after the joint loop because its bind matrices read the finished node
        // transforms.
        body.SharedMesh = BuildMesh(index, detail, root, bones);
        // Kept in table order, since the vertex weights store indices into this array.
        body.Bones = bones.Select(b => (Transform?)b.Transform).ToArray();
        body.RootBone = bones[0].Transform;
        return (root, body);
    }

    private static Mesh BuildMesh(Dictionary<string, int> bone, float detail, Node root, Node[] bones)
    {
        var b = new MeshBuilder();
        // s is segments around and r is rows along a part: detail 2 gives 16 and 8. Thin parts use
        // s / 2, and ShapeTube and Joint raise counts that become too small.
        int s = (int)MathF.Round(8 * detail), r = (int)MathF.Round(4 * detail);
        Vector3 J(string n) => Joints[bone[n]].position;
        // Weight for a limb tube: wholly on the near bone up to blendStart, then easing to an even
        // split at the far end. With the default 0.7, v = 0.85 is halfway through the ease and
        // gives the next bone 0.25.
        BoneWeight4 Along(float v, string from, string to, float blendStart = 0.7f)
        {
            var w = SmoothStep(blendStart, 1, v) * 0.5f;
            return BoneWeight4.Pair(bone[from], bone[to], w);
        }

        // Torso: hips to neck, a profile of hips, waist, chest and neck.
        b.Color = new Color32(255, 255, 255);
        // The tube runs from y = 0.85 to 1.48. Its radius follows v along the tube, but its
        // weights follow the height p.Y, so they stay lined up with the spine joints if the tube's
        // ends move.
        ShapeTube(b, J("Bip001") - new Vector3(0, 0.10f, 0), J("Bip001 Neck") + new Vector3(0, 0.04f, 0),
            v => Profile(v, (0, 0.13f), (0.25f, 0.12f), (0.45f, 0.10f), (0.7f, 0.135f), (0.88f, 0.11f), (1, 0.05f)),
            s, 3 * r, (uv, p) => TorsoWeight(bone, p.Y), TorsoUv);

        // Head: a sphere on the head bone.
        var headCenter = J("Bip001 Head") + new Vector3(0, 0.11f, 0.01f);
        // The vertex count before and after the sphere brackets the head's vertices, which lets
        // AddFaceShapes leave the rest of the mesh alone. Nothing but the head may be added
        // between the two readings.
        var headStart = b.VertexCount;
        // Adding 0.5 to u turns the sphere half a round, which puts the middle of the texture,
        // where the face is painted, at the front.
        b.AddSurface(s, (int)(1.5f * r), (u, v) => headCenter + MeshShapes.SpherePoint(u + 0.5f, v, 0.13f), (_, _) => BoneWeight4.Single(bone["Bip001 Head"]), HeadUv);
        var headEnd = b.VertexCount;

        // Ponytail along the hair chain.
        ShapeTube(b, J("Hair1"), J("Hair4") + new Vector3(0, -0.1f, 0), v => 0.045f * (1 - 0.6f * v), s / 2, 2 * r,
            (uv, p) => ChainWeight(bone, uv.Y, "Hair1", "Hair2", "Hair3", "Hair4"), HairUv);

        // Skirt: a cone from the hips, swinging with the skirt bones by angle.
        ShapeTube(b, J("Bip001") + new Vector3(0, 0.02f, 0), J("Bip001") + new Vector3(0, -0.28f, 0), v => 0.145f + 0.13f * v, s, r,
            (uv, p) => SkirtWeight(bone, p, uv.Y), SkirtUv);

        // The two sides differ just in the letter within the bone names; the mirroring comes from
        // the x signs in the joint table.
        foreach (var side in new[] { "L", "R" })
        {
            string B(string part) => $"Bip001 {side} {part}";
            ShapeTube(b, J(B("UpperArm")), J(B("Forearm")), v => 0.042f - 0.006f * v, s / 2, r, (uv, _) => Along(uv.Y, B("UpperArm"), B("Forearm")), LimbUv);
            ShapeTube(b, J(B("Forearm")), J(B("Hand")), v => 0.036f - 0.008f * v, s / 2, r, (uv, _) => Along(uv.Y, B("Forearm"), B("Hand")), LimbUv);
            // The sine swells the palm to 0.03 near v = 0.44 and tapers it to about 0.014 at the
            // wrist and 0.005 at the fingertips. Its argument stops short of 0 and pi, so the ends
            // keep some width.
            ShapeTube(b, J(B("Hand")), J(B("Finger0")) + new Vector3(0, -0.05f, 0), v => 0.03f * MathF.Sin(MathF.PI * (0.15f + 0.8f * v)), s / 2, r / 2,
                (uv, _) => Along(uv.Y, B("Hand"), B("Finger0"), 0.4f), LimbUv);
            ShapeTube(b, J(B("Thigh")), J(B("Calf")), v => 0.07f - 0.02f * v, s / 2, r, (uv, _) => Along(uv.Y, B("Thigh"), B("Calf")), LimbUv);
            ShapeTube(b, J(B("Calf")), J(B("Foot")), v => 0.05f - 0.015f * v, s / 2, r, (uv, _) => Along(uv.Y, B("Calf"), B("Foot")), LimbUv);
            // The foot starts 0.04 behind the ankle to form a heel and ends 0.04 past the toe
            // joint. The radius is 0.045 in the middle and about 0.014 at both ends.
            ShapeTube(b, J(B("Foot")) + new Vector3(0, 0, -0.04f), J(B("Toe0")) + new Vector3(0, 0, 0.04f), v => 0.045f * MathF.Sin(MathF.PI * (0.1f + 0.8f * v)), s / 2, r / 2,
                (uv, _) => Along(uv.Y, B("Foot"), B("Toe0"), 0.5f), LimbUv);
            // Round caps over the joints, so bent elbows, knees and shoulders stay closed.
            Joint(b, J(B("UpperArm")), 0.046f, bone[B("UpperArm")], s / 2);
            // Cap radii are 0.004 to 0.005 larger than the tube ends they cover (0.040 over 0.036
            // here), so a change to a tube's radius needs its cap changed as well.
            Joint(b, J(B("Forearm")), 0.040f, bone[B("Forearm")], s / 2);
            Joint(b, J(B("Calf")), 0.055f, bone[B("Calf")], s / 2);
            Joint(b, J(B("Foot")), 0.04f, bone[B("Foot")], s / 2);
        }

        var bind = new Matrix4x4[bones.Length];
        // With row vectors this reads left to right: figure space to world, then world to bone.
        // The root's own placement cancels out, leaving the matrix from figure space, where the
        // vertices are, to the bone at rest.
        for (var i = 0; i < bones.Length; i++) bind[i] = root.Transform.LocalToWorld * bones[i].Transform.WorldToLocal;
        var mesh = b.Build("figure_body", bind);
        // Names go in the same order as the bind matrices, so name i, matrix i and weight index i
        // mean one bone.
        mesh.BoneNames = Joints.Select(j => j.name).ToArray();
        AddFaceShapes(mesh, headStart, headEnd, headCenter);
        return mesh;
    }

    /// <summary>
    /// Raises the counts to at least 3 segments and 1 row, so low detail still gives a closed tube:
    /// at detail 0.5, s / 2 is 2 and becomes 3. The half turn matches the one on the head, with the
    /// seam at the back.
    /// </summary>
    private static void ShapeTube(MeshBuilder b, Vector3 from, Vector3 to, Func<float, float> radius, int segments, int rows,
        Func<Vector2, Vector3, BoneWeight4> weight, (float, float, float, float) uv) =>
        MeshShapes.AddTube(b, from, to, radius, Math.Max(3, segments), Math.Max(1, rows), weight, uv, turn: 0.5f);

    /// <summary>
    /// A sphere that follows a single bone rigidly. It has at least 4 columns and 3 rows; at detail
    /// 2 the callers' s / 2 gives 8 by 4.
    /// </summary>
    private static void Joint(MeshBuilder b, Vector3 at, float radius, int bone, int segments) =>
        b.AddSurface(Math.Max(4, segments), Math.Max(3, segments / 2), (u, v) => at + MeshShapes.SpherePoint(u + 0.5f, v, radius),
            (_, _) => BoneWeight4.Single(bone), LimbUv);

    /// <summary>"mouth_smile" lifts the corners of the mouth; "eye_big" widens the eye area.</summary>
    private static void AddFaceShapes(Mesh mesh, int start, int end, Vector3 center)
    {
        // Offsets cover the whole mesh, one per vertex; entries outside the head range stay zero,
        // so those vertices don't move.
        var smile = new Vector3[mesh.VertexCount];
        var eyes = new Vector3[mesh.VertexCount];
        for (var i = start; i < end; i++)
        {
            var d = mesh.Vertices[i] - center;
            // Skips the back and sides of the head, which would otherwise match the height bands
            // below.
            if (d.Z <= 0.05f) continue;
            // The first factor fades out 0.035 above and below the mouth line; the second is 0 at
            // the middle and reaches 1 at 0.05 to either side. So the corners rise by the full
            // 0.02, a point at x = 0.025 by half, and the centre stays.
            var mouth = MathF.Max(0, 1 - MathF.Abs(d.Y + 0.05f) / 0.035f) * MathF.Min(1, MathF.Abs(d.X) / 0.05f);
            smile[i] = new Vector3(0, 0.02f, 0.006f) * mouth;
            // Peaks at 0.045 either side of the middle and 0.02 above the centre, falling to 0
            // within 0.03. The absolute value of x serves both eyes, and the sign in the offset
            // pushes each one outward.
            var eye = MathF.Max(0, 1 - MathF.Abs(d.Y - 0.02f) / 0.03f) * MathF.Max(0, 1 - MathF.Abs(MathF.Abs(d.X) - 0.045f) / 0.03f);
            eyes[i] = new Vector3(MathF.Sign(d.X) * 0.006f, 0.004f, 0.012f) * eye;
        }
        mesh.AddBlendShape(new BlendShape("mouth_smile", smile));
        mesh.AddBlendShape(new BlendShape("eye_big", eyes));
    }

    /// <summary>
    /// Blends neighbouring spine bones by height. The heights repeat those of the joint table and
    /// must change with it. The lower bone holds the first 30% of each span: y = 1.165, midway from
    /// Spine to Spine1, gives Spine1 about 0.2.
    /// </summary>
    private static BoneWeight4 TorsoWeight(Dictionary<string, int> bone, float y)
    {
        (float y, string bone)[] chain = { (0.95f, "Bip001"), (1.08f, "Bip001 Spine"), (1.25f, "Bip001 Spine1"), (1.44f, "Bip001 Neck") };
        if (y <= chain[0].y) return BoneWeight4.Single(bone[chain[0].bone]);
        for (var i = 0; i < chain.Length - 1; i++)
            if (y < chain[i + 1].y)
            {
                var t = (y - chain[i].y) / (chain[i + 1].y - chain[i].y);
                return BoneWeight4.Pair(bone[chain[i].bone], bone[chain[i + 1].bone], SmoothStep(0.3f, 1, t));
            }
        return BoneWeight4.Single(bone[chain[^1].bone]);
    }

    private static BoneWeight4 ChainWeight(Dictionary<string, int> bone, float v, params string[] chain)
    {
        // Spreads v evenly over the links: with four bones, v = 0.5 gives f = 1.5, an even mix of
        // the second and third. At v = 1 the cap on i keeps i + 1 inside the chain and puts full
        // weight on the last bone. The chain needs at least two names.
        var f = v * (chain.Length - 1);
        var i = Math.Min((int)f, chain.Length - 2);
        return BoneWeight4.Pair(bone[chain[i]], bone[chain[i + 1]], f - i);
    }

    private static BoneWeight4 SkirtWeight(Dictionary<string, int> bone, Vector3 p, float v)
    {
        // Angle round the hips: front (+z) to the front bone, the sides to the side bones.
        var angle = MathF.Atan2(p.X, p.Z);
        var side = angle < 0 ? "Skirt L" : "Skirt R";
        // The side bone takes over fully at 108 degrees from the front, so the back hangs on the
        // side bones; at 54 degrees front and side share evenly.
        var toSide = MathF.Min(1, MathF.Abs(angle) / (MathF.PI * 0.6f));
        // The three weights sum to 1 for any angle and height. At v = 0.3 and 54 degrees they are
        // 0.5 hips, 0.25 front and 0.25 side.
        var hang = SmoothStep(0, 0.6f, v);
        // Near the waist the hips hold the skirt; lower down the skirt bones take over.
        return new BoneWeight4(bone["Bip001"], bone["Skirt F"], bone[side], 0, 1 - hang, hang * (1 - toSide), hang * toSide);
    }

    /// <summary>
    /// Eases the radius between keys, which must be in rising order of position. For the torso, v =
    /// 0.35 lies midway between 0.12 and 0.10 and gives 0.11. Beyond the last key its radius holds.
    /// </summary>
    private static float Profile(float v, params (float at, float r)[] keys)
    {
        for (var i = 0; i < keys.Length - 1; i++)
            if (v <= keys[i + 1].at)
            {
                var t = (v - keys[i].at) / (keys[i + 1].at - keys[i].at);
                return keys[i].r + (keys[i + 1].r - keys[i].r) * SmoothStep(0, 1, t);
            }
        return keys[^1].r;
    }

    /// <summary>
    /// Returns 0 up to a and 1 from b on, with a flat slope at both ends so blends start and stop
    /// without a crease. a and b must differ, as their difference is the divisor.
    /// </summary>
    private static float SmoothStep(float a, float b, float x)
    {
        var t = Math.Clamp((x - a) / (b - a), 0, 1);
        return t * t * (3 - 2 * t);
    }

    /// <summary>
    /// The figure's texture atlas, rows from the bottom (v = 0) up: a dress on the torso and skirt, skin on
    /// limbs and head with a face, dark hair.
    /// </summary>
    public static Color32[] BaseTexture(int size = TextureSize)
    {
        var pixels = new Color32[size * size];
        Color32 skin = new(246, 214, 196), dress = new(140, 108, 255), trim = new(255, 95, 162), hair = new(92, 58, 70), eye = new(74, 43, 79), lips = new(224, 70, 138);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Samples at the texel's centre, so with an even size no sample lands on the 0.5
                // border between regions.
                float u = (x + 0.5f) / size, v = (y + 0.5f) / size;
                Color32 c;
                if (v >= 0.5f && u < 0.5f)
                {
                    // Rescales to 0 at the hem and 1 at the neck. Skin starts above 0.83; trim
                    // fills the hem below 0.1 and a belt from 0.42 to 0.48, around the waist key
                    // at 0.45 in the torso's radius profile.
                    var tv = (v - 0.5f) * 2;
                    c = tv > 0.83f ? skin : tv < 0.1f || MathF.Abs(tv - 0.45f) < 0.03f ? trim : dress;
                }
                else if (v >= 0.5f) c = Face((u - 0.5f) * 2, (v - 0.5f) * 2, skin, eye, lips, hair);
                else if (u < 0.5f) c = skin;
                else if (v >= 0.25f) c = (int)((u - 0.5f) * 16) % 2 == 0 ? dress : trim;
                else c = hair;
                pixels[y * size + x] = c;
            }
        return pixels;
    }

    private static Color32 Face(float u, float v, Color32 skin, Color32 eye, Color32 lips, Color32 hair)
    {
        // u = 0.5 is the front of the head; v = 0.5 its equator.
        if (v > 0.62f || u < 0.2f || u > 0.8f) return hair;
        // Each eye is an ellipse with half-width 0.03 and half-height 0.05, the square roots of
        // the divisors. An offset of 0.06 in u is 21.6 degrees round the head, about 0.048
        // sideways, close to the 0.045 that "eye_big" centres on; move both together.
        float du = u - 0.5f, dv = v - 0.5f;
        foreach (var ex in new[] { -0.06f, 0.06f })
            if ((du - ex) * (du - ex) / 0.0009f + (dv - 0.03f) * (dv - 0.03f) / 0.0025f < 1) return eye;
        if (MathF.Abs(du) < 0.04f && MathF.Abs(dv + 0.12f) < 0.012f) return lips;
        return skin;
    }

    /// <summary>A looping dance of two seconds: bobbing hips, a swaying spine, one arm waving, stepping legs, a swinging ponytail.</summary>
    public static AnimationClip DanceClip()
    {
        var clip = new AnimationClip("Dance", ClipWrap.Loop);
        // Eight steps put keys 0.25 s apart, which catches the doubled wave sin2 at its peaks and
        // zeros. With four steps it would be sampled at its zeros alone and the hip bob would
        // vanish.
        const int steps = 8;
        const float len = 2f;
        var hips = new List<(float, Vector3)>();
        var rot = new Dictionary<string, List<(float, Vector3)>>();
        void Key(string b, float t, Vector3 euler)
        {
            if (!rot.TryGetValue(b, out var list)) rot[b] = list = new();
            list.Add((t, euler));
        }
        // The inclusive end adds a ninth key at 2 s, where the phase is a full turn and the pose
        // equals the first, so the loop closes without a jump.
        for (var i = 0; i <= steps; i++)
        {
            var t = len * i / steps;
            var phase = 2 * MathF.PI * i / steps;
            float sin = MathF.Sin(phase), sin2 = MathF.Sin(2 * phase), cos = MathF.Cos(phase);
            // 0.95 repeats the hips' rest height from the joint table. The absolute value makes
            // four dips of 0.03 per loop, two for each sideways sway.
            hips.Add((t, new Vector3(0.03f * sin, 0.95f - 0.03f * MathF.Abs(sin2), 0)));
            Key("Bip001", t, new Vector3(0, 12 * sin, 4 * sin));
            Key("Bip001 Spine", t, new Vector3(4, -8 * sin, -5 * sin));
            Key("Bip001 Head", t, new Vector3(-4, 10 * sin, 8 * cos));
            Key("Bip001 R UpperArm", t, new Vector3(0, 0, 130 + 20 * sin));
            Key("Bip001 R Forearm", t, new Vector3(0, 0, 30 + 35 * sin2));
            Key("Bip001 L UpperArm", t, new Vector3(20 * sin, 0, -25 - 15 * cos));
            Key("Bip001 L Forearm", t, new Vector3(-40, 0, 0));
            // Clamping the sine at zero lets the left leg step in the first half of the loop and
            // the right, with -sin, in the second. At 0.5 s the left thigh is at -20 and the calf
            // at 35 while the right leg is straight.
            Key("Bip001 L Thigh", t, new Vector3(-20 * MathF.Max(0, sin), 0, 0));
            Key("Bip001 L Calf", t, new Vector3(35 * MathF.Max(0, sin), 0, 0));
            Key("Bip001 R Thigh", t, new Vector3(-20 * MathF.Max(0, -sin), 0, 0));
            Key("Bip001 R Calf", t, new Vector3(35 * MathF.Max(0, -sin), 0, 0));
            // The cosine part runs a quarter loop apart from the hips' sine, so the ponytail
            // doesn't simply move in step with the body.
            Key("Hair1", t, new Vector3(10 * cos, 0, 15 * sin));
            Key("Hair2", t, new Vector3(8 * cos, 0, 12 * sin));
            Key("Skirt F", t, new Vector3(10 * MathF.Abs(sin), 0, 0));
        }
        // The hips alone get a position curve; the other bones are keyed by rotation, which leaves
        // their lengths as built.
        clip.Track("Bip001").Position = new Vector3Curve(hips.ToArray());
        foreach (var (b, keys) in rot) clip.Track(b).Rotation = RotationCurve.FromEuler(keys.ToArray());
        return clip;
    }

    /// <summary>A looping idle of three seconds: breathing and a slow look around.</summary>
    public static AnimationClip IdleClip()
    {
        var clip = new AnimationClip("Idle", ClipWrap.Loop);
        // First and last keys match in these tracks so that the loop closes smoothly.
        clip.Track("Bip001 Spine1").Rotation = RotationCurve.FromEuler((0, Vector3.Zero), (1.5f, new Vector3(-3, 0, 0)), (3, Vector3.Zero));
        clip.Track("Bip001 Head").Rotation = RotationCurve.FromEuler((0, new Vector3(0, -10, 0)), (1.5f, new Vector3(0, 10, 0)), (3, new Vector3(0, -10, 0)));
        // Two equal keys hold the arm at a constant tilt away from the side; the right arm mirrors
        // the sign.
        clip.Track("Bip001 L UpperArm").Rotation = RotationCurve.FromEuler((0, new Vector3(0, 0, -8)), (3, new Vector3(0, 0, -8)));
        clip.Track("Bip001 R UpperArm").Rotation = RotationCurve.FromEuler((0, new Vector3(0, 0, 8)), (3, new Vector3(0, 0, 8)));
        return clip;
    }

    /// <summary>"Idle" and "Dance" states; the trigger "Dance" starts the dance, the bool "Idle" ends it.</summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("TestFigure");
        // Parameter names must match the strings in the transition conditions below.
        c.AddParameter("Dance", AnimatorParameterType.Trigger).AddParameter("Idle", AnimatorParameterType.Bool);
        var idle = c.AddState("Idle", IdleClip());
        var dance = c.AddState("Dance", DanceClip());
        idle.AddTransition(dance).When("Dance", ConditionMode.If).Fade(0.3f);
        // Besides the bool, this waits for 0.99 of the clip, about 1.98 s into the two-second
        // dance, so the dance finishes its round before fading out.
        dance.AddTransition(idle).When("Idle", ConditionMode.If).AtExitTime(0.99f).Fade(0.3f);
        return c;
    }
}
