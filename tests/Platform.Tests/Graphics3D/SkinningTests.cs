using System.Numerics;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics.Meshes;

namespace Platform.Tests.Graphics3D;

public class SkinningTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// A skeleton "Root" with "Lower" at the origin and "Upper" one unit up, and a three-vertex strip: one
    /// vertex on each bone and one shared half and half at the joint.
    /// </summary>
    private static (Node root, Node lower, Node upper, SkinnedMeshRenderer skin) TwoBoneFixture()
    {
        var root = new Node("Root");
        var lower = new Node("Lower", root);
        var upper = new Node("Upper", lower);
        upper.Transform.LocalPosition = new Vector3(0, 1, 0);
        var mesh = new Mesh("strip")
        {
            Vertices = new[] { new Vector3(0, 0.5f, 0), new Vector3(0, 1, 0), new Vector3(0, 2, 0) },
            Indices = new[] { 0, 1, 2 },
            BoneWeights = new[] { BoneWeight4.Single(0), BoneWeight4.Pair(0, 1, 0.5f), BoneWeight4.Single(1) },
            BindPoses = new[] { lower.Transform.WorldToLocal, upper.Transform.WorldToLocal },
            BoneNames = new[] { "Lower", "Upper" },
        };
        var skinNode = new Node("body", root);
        var skin = skinNode.AddComponent<SkinnedMeshRenderer>();
        skin.SharedMesh = mesh;
        skin.Bones = new Transform?[] { lower.Transform, upper.Transform };
        return (root, lower, upper, skin);
    }

    [Fact]
    public void Two_bones_move_their_vertices_and_share_the_joint_by_weight()
    {
        using var host = new HeadlessHost();
        var (_, _, upper, skin) = TwoBoneFixture();

        skin.Skin();
        Near(new Vector3(0, 2, 0), skin.SkinnedPositions[2]);

        // Bend the upper bone 90 degrees about Z: its tip swings from (0, 2, 0) to (-1, 1, 0).
        upper.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        skin.Skin();
        Near(new Vector3(0, 0.5f, 0), skin.SkinnedPositions[0]);
        Near(new Vector3(0, 1, 0), skin.SkinnedPositions[1]);
        Near(new Vector3(-1, 1, 0), skin.SkinnedPositions[2]);

        // The shared vertex follows both bones half and half.
        upper.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        skin.Skin();
        Near(new Vector3(0, 1.1f, 0), skin.SkinnedPositions[1]);

        // With one bone per vertex the joint vertex follows its first bone alone.
        skin.BonesPerVertex = 1;
        skin.Skin();
        Near(new Vector3(0, 1, 0), skin.SkinnedPositions[1]);
    }

    [Theory]
    // Passes drawn in a row, two with fewer renderers than helpers, then the whole list.
    [InlineData(false)]
    // Passes handed out as they are built (the last two while the first is still being skinned), then drawn.
    [InlineData(true)]
    public void Passes_skinned_on_worker_threads_hold_the_pose_one_thread_gives_each_renderer_for_what_its_draws_use(bool handedOutFirst)
    {
        using var host = new HeadlessHost();
        // Forty figures (more than the workers' first lists hold); each strip has a fourth vertex that only its full
        // triangles use.
        var skins = new List<SkinnedMeshRenderer>();
        var uppers = new List<Node>();
        for (var i = 0; i < 40; i++)
        {
            var (root, _, upper, skin) = TwoBoneFixture();
            root.Transform.LocalPosition = new Vector3(i, 0, 0);
            var mesh = skin.SharedMesh!;
            mesh.Vertices = [.. mesh.Vertices, new Vector3(0, 2.5f, 0)];
            mesh.BoneWeights = [.. mesh.BoneWeights!, BoneWeight4.Single(1)];
            mesh.Indices = [0, 1, 2, 1, 3, 2];
            mesh.SetCoarse([0, 1, 2], [new SubMesh(0, 3)]);
            skins.Add(skin);
            uppers.Add(upper);
        }
        // Every figure drawn whole, but the first ones coarse only, and two of them also whole in a later draw.
        var material = new Platform.Graphics.Material(Platform.Graphics.Shader.Default);
        MeshDraw Draw(SkinnedMeshRenderer s, bool coarse) => new(s.SharedMesh!, 0, 3, null, null, Matrix4x4.Identity, material, SurfaceBlend.Opaque, 2000, 0, 0, 0, s, CoarseOnly: coarse);
        var draws = skins.Select((s, i) => Draw(s, i < 4)).Append(Draw(skins[0], false)).Append(Draw(skins[2], false)).ToArray();

        using var workers = new Platform.Raylib.SkinningWorkers(3);
        // Two frames, the figures in new poses in the second: what the first skinned does not count for it.
        for (var frame = 0; frame < 2; frame++)
        {
            for (var i = 0; i < uppers.Count; i++) uppers[i].Transform.LocalEulerAngles = new Vector3(0, 0, 9 * i + 40 * frame);
            var passes = new[] { draws.AsSpan(0, 2).ToArray(), draws.AsSpan(2, 1).ToArray(), draws };
            if (handedOutFirst)
                foreach (var pass in passes) workers.Start(pass);
            foreach (var pass in passes) workers.Skin(pass);

            for (var i = 0; i < skins.Count; i++)
            {
                var drawn = skins[i].SkinnedPositions.ToArray();
                skins[i].Skin();
                // A coarse-only figure's fourth vertex is not drawn (and so not skinned); every other vertex is the pose's.
                var used = i is 1 or 3 ? 3 : 4;
                for (var v = 0; v < used; v++) Near(skins[i].SkinnedPositions[v], drawn[v]);
            }
            host.Step();
        }
    }

    [Fact]
    public void Bake_writes_the_pose_in_the_renderers_local_space()
    {
        using var host = new HeadlessHost();
        var (root, _, upper, skin) = TwoBoneFixture();
        upper.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        root.Transform.LocalPosition = new Vector3(5, 0, 0);
        var baked = new Mesh("baked");
        skin.BakeMesh(baked);
        Near(new Vector3(-1, 1, 0), baked.Vertices[2]);
        Assert.Equal(3, baked.VertexCount);
        Near(new Vector3(-1, 0.5f, 0), baked.Bounds.Min);
        Near(new Vector3(0, 1, 0), baked.Bounds.Max);
    }

    [Fact]
    public void Rebinding_by_name_takes_the_first_active_namesake_and_reports_missing_bones()
    {
        using var host = new HeadlessHost();
        var (_, _, _, skin) = TwoBoneFixture();

        // A second character whose skeleton has an inactive decoy before the real "Upper".
        var other = new Node("Other");
        var lower2 = new Node("Lower", other);
        lower2.Transform.LocalPosition = new Vector3(10, 0, 0);
        var decoy = new Node("Upper", lower2);
        decoy.SetActive(false);
        var upper2 = new Node("Upper", lower2);
        upper2.Transform.LocalPosition = new Vector3(0, 1, 0);

        var missing = skin.RebindBones(other);
        Assert.Empty(missing);
        Assert.Same(lower2.Transform, skin.Bones[0]);
        Assert.Same(upper2.Transform, skin.Bones[1]);
        skin.Skin();
        Near(new Vector3(10, 2, 0), skin.SkinnedPositions[2]);

        // A skeleton without "Upper": that bone stays empty and its vertex follows the renderer.
        var partial = new Node("Partial");
        new Node("Lower", partial);
        using var log = Log.Capture();
        Assert.Equal(new[] { "Upper" }, skin.RebindBones(partial));
        Assert.Null(skin.Bones[1]);
        Assert.True(log.Contains("Upper"));
        skin.Skin();
        Near(new Vector3(0, 2, 0), skin.SkinnedPositions[2]);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(100, 0, 1)]
    [InlineData(50, 0, 0.5f)]
    [InlineData(100, 100, 3)]
    public void Blend_shape_weights_add_their_deltas_in_proportion(float w0, float w1, float expectedY)
    {
        using var host = new HeadlessHost();
        var mesh = MeshShapes.Quad();
        var up = Enumerable.Repeat(new Vector3(0, 1, 0), mesh.VertexCount).ToArray();
        var more = Enumerable.Repeat(new Vector3(0, 2, 0), mesh.VertexCount).ToArray();
        mesh.AddBlendShape(new BlendShape("up", up));
        mesh.AddBlendShape(new BlendShape("more", more));
        var skin = new Node("face").AddComponent<SkinnedMeshRenderer>();
        skin.SharedMesh = mesh;
        skin.SetBlendShapeWeight(0, w0);
        skin.SetBlendShapeWeight(1, w1);
        skin.SetBlendShapeWeight(7, 100); // an index the mesh lacks is ignored
        skin.Skin();
        for (var i = 0; i < mesh.VertexCount; i++)
            Near(mesh.Vertices[i] + new Vector3(0, expectedY, 0), skin.SkinnedPositions[i]);
        Assert.Equal(w0, skin.GetBlendShapeWeight(0));
        Assert.Equal(0, skin.GetBlendShapeWeight(7));
    }

    [Fact]
    public void Copies_of_a_skinned_character_get_their_own_bones_and_weights()
    {
        using var host = new HeadlessHost();
        var (root, _, _, skin) = TwoBoneFixture();
        var copy = host.World.Templates.Instantiate(root);
        var copySkin = copy.GetComponentInChildren<SkinnedMeshRenderer>()!;
        Assert.Same(copy.FindDescendant("Upper")!.Transform, copySkin.Bones[1]);
        Assert.Same(skin.SharedMesh, copySkin.SharedMesh);
        copy.FindDescendant("Upper")!.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        skin.Skin();
        copySkin.Skin();
        Near(new Vector3(0, 2, 0), skin.SkinnedPositions[2]);
        Near(new Vector3(-1, 1, 0), copySkin.SkinnedPositions[2]);
    }

    [Fact]
    public void Built_shapes_face_outward_with_clockwise_triangles()
    {
        foreach (var mesh in new[] { MeshShapes.Quad(), MeshShapes.Sphere(), MeshShapes.Box(Vector3.One) })
        {
            var center = mesh.Bounds.Center;
            for (var i = 0; i < mesh.Indices.Length; i += 3)
            {
                Vector3 a = mesh.Vertices[mesh.Indices[i]], b = mesh.Vertices[mesh.Indices[i + 1]], c = mesh.Vertices[mesh.Indices[i + 2]];
                var n = Mesh.FaceNormal(a, b, c);
                if (n.LengthSquared() < 1e-12f) continue; // pole slivers
                var outward = mesh.Name == "Quad" ? -Vector3.UnitZ : (a + b + c) / 3 - center;
                Assert.True(Vector3.Dot(n, outward) > 0, $"{mesh.Name} triangle {i / 3} faces inward");
            }
        }
    }
}
