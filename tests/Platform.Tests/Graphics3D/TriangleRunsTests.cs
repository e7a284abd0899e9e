using System.Numerics;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;

namespace Platform.Tests.Graphics3D;

public class TriangleRunsTests
{
    private static readonly Rect Screen = new(0, 0, 800, 600);

    private const int Bones = 4, Columns = 12, Rows = 48;

    /// <summary>
    /// A tube of radius 0.3 and height 4 round a chain of four bones a unit apart (bone k at height k), each ring weighed
    /// between the two bones nearest it, then (a second sub-mesh) a cap of four quads on the top bone.
    /// </summary>
    private static Mesh Tube()
    {
        var b = new MeshBuilder();
        b.AddSurface(Columns, Rows, (u, v) => new Vector3(0.3f * MathF.Cos(2 * MathF.PI * u), v * Bones, 0.3f * MathF.Sin(2 * MathF.PI * u)), (_, p) =>
        {
            var at = Math.Clamp(p.Y - 0.5f, 0, Bones - 1);
            var low = Math.Min((int)at, Bones - 2);
            return BoneWeight4.Pair(low, low + 1, at - low);
        });
        b.EndSubMesh();
        b.AddSurface(2, 2, (u, v) => new Vector3(u - 0.5f, Bones, v - 0.5f), (_, _) => BoneWeight4.Single(Bones - 1));
        return b.Build("tube", Enumerable.Range(0, Bones).Select(k => Matrix4x4.CreateTranslation(0, -k, 0)).ToArray());
    }

    private static (Node root, Transform[] bones, SkinnedMeshRenderer skin) Figure(Mesh mesh)
    {
        var root = new Node("Root");
        var bones = new Transform[Bones];
        var parent = root;
        for (var k = 0; k < Bones; k++)
        {
            parent = new Node($"Bone{k}", parent);
            parent.Transform.LocalPosition = k == 0 ? Vector3.Zero : Vector3.UnitY;
            bones[k] = parent.Transform;
        }
        var skin = new Node("tube", root).AddComponent<SkinnedMeshRenderer>();
        skin.SharedMesh = mesh;
        skin.SharedMaterials.AddRange([new Material(SurfaceShaders.Lit) { Name = "skin" }, new Material(SurfaceShaders.Lit) { Name = "cap" }]);
        skin.Bones = bones.Cast<Transform?>().ToArray();
        return (root, bones, skin);
    }

    [Fact]
    public void Runs_cover_every_triangle_once_in_order_follow_the_bones_and_are_shared_by_meshes_of_the_same_triangles()
    {
        var mesh = Tube();
        var sub = mesh.SubMeshes[0];
        var runs = TriangleRuns.Of(mesh, sub.IndexStart, sub.IndexCount)!;
        Assert.Equal(0, runs.Starts[0]);
        Assert.Equal(sub.IndexCount, runs.Starts[^1]);
        Assert.All(runs.Starts.Zip(runs.Starts.Skip(1)), p => Assert.True(p.Second > p.First && p.First % 3 == 0, $"{p}"));
        // One run or more per bone along the tube, each at least a row long.
        Assert.InRange(runs.Count, Bones, TriangleRuns.Most);
        // All bits seen: one stretch of every index; none: nothing.
        var all = mesh.Indices.AsSpan(sub.IndexStart, sub.IndexCount).ToArray();
        Assert.Equal(all, Taken(runs, TriangleRuns.All, all));
        Assert.Empty(Taken(runs, 0, all));
        // The runs of the first and last bones, the ones between left out: theirs in their order, back to back.
        var ends = 1UL | 1UL << (runs.Count - 1);
        Assert.Equal(all[..runs.Starts[1]].Concat(all[runs.Starts[^2]..]), Taken(runs, ends, all));
        // Every second run: a stretch each.
        var stretches = 0;
        for (var run = 0; runs.NextStretch(0x5555_5555_5555_5555, ref run, out _, out _);) stretches++;
        Assert.Equal((runs.Count + 1) / 2, stretches);

        // A copy with its own vertices (another figure's shape) over the same triangles and weights shares the cut, not the spheres.
        var other = Tube();
        other.Indices = mesh.Indices;
        other.SetSubMeshes(mesh.SubMeshes);
        other.BoneWeights = mesh.BoneWeights;
        var theirs = TriangleRuns.Of(other, sub.IndexStart, sub.IndexCount)!;
        Assert.Same(runs.Starts, theirs.Starts);
        Assert.NotSame(runs, theirs);
        // Too short to cut: drawn whole.
        Assert.Null(TriangleRuns.Of(mesh, mesh.SubMeshes[1].IndexStart, mesh.SubMeshes[1].IndexCount));
    }

    // The indices of the stretches of seen runs, in order.
    private static int[] Taken(TriangleRuns runs, ulong seen, int[] indices)
    {
        var taken = new List<int>();
        for (var run = 0; runs.NextStretch(seen, ref run, out var start, out var end);) taken.AddRange(indices[start..end]);
        return taken.ToArray();
    }

    // Poses: bent at each joint, moved, turned and scaled, a blend shape set. For views all round the tube and close to it,
    // a run left out has all its skinned vertices beyond one same side of the view, and a vertex inside the view keeps its run.
    [Theory]
    [InlineData(0, 0, 1, 0)]
    [InlineData(40, 0, 1, 0)]
    [InlineData(-75, 30, 1.5f, 0)]
    [InlineData(90, -120, 0.6f, 100)]
    public void A_run_left_out_of_a_view_has_no_vertex_in_it(float bend, float turn, float scale, float shape)
    {
        using var host = new HeadlessHost();
        var mesh = Tube();
        mesh.AddBlendShape(new BlendShape("swell", mesh.Vertices.Select(v => new Vector3(v.X, 0, v.Z) * 0.5f).ToArray()));
        var (root, bones, skin) = Figure(mesh);
        skin.SetBlendShapeWeight(0, shape);
        for (var k = 1; k < Bones; k++) bones[k].LocalEulerAngles = new Vector3(bend / k, 0, bend);
        root.Transform.Position = new Vector3(1, -2, 3);
        root.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(turn * MathF.PI / 180, 0.3f, 0);
        root.Transform.LocalScale = new Vector3(scale);
        skin.Skin();
        var positions = skin.SkinnedPositions.ToArray();
        var sub = mesh.SubMeshes[0];
        var runs = TriangleRuns.Of(mesh, sub.IndexStart, sub.IndexCount)!;

        var random = new Random(7);
        var leftOut = 0;
        for (var v = 0; v < 200; v++)
        {
            // An eye 0.6 to 2 units from a point of the tube, looking near it: most views hold only some of it.
            var target = positions[random.Next(positions.Length)];
            var from = target + Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f)) * (0.6f + 1.4f * random.NextSingle());
            var look = Vector3.Normalize(target - from + new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, 0) * 0.5f);
            var view = new View3D(from, LookAlong(look), 15 + 40 * random.NextSingle(), Screen, Near: 0.1f);
            var seen = skin.RunsSeen(mesh, sub, new ViewPlanes(view));
            for (var r = 0; r < runs.Count; r++)
            {
                if ((seen & (1UL << r)) != 0) continue;
                leftOut++;
                var beyond = View3D.AllPlanes;
                foreach (var i in mesh.Indices.AsSpan(sub.IndexStart + runs.Starts[r], runs.Starts[r + 1] - runs.Starts[r])) beyond &= view.PlanesBeyond(positions[i], 0);
                Assert.True(beyond != 0, $"run {r} left out of view {v} has a vertex inside it");
            }
        }
        // The views leave runs out (so the checks above ran), a fatter, smaller tube fewer.
        Assert.True(leftOut >= 20, $"only {leftOut} runs left out over 200 views");
    }

    private static Quaternion LookAlong(Vector3 forward)
    {
        var up = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        up = Vector3.Cross(forward, right);
        return Quaternion.CreateFromRotationMatrix(new Matrix4x4(right.X, right.Y, right.Z, 0, up.X, up.Y, up.Z, 0, forward.X, forward.Y, forward.Z, 0, 0, 0, 0, 1));
    }

    // The tube seen from in front at 2.5 units, the eye at a height: the pass's draw of the tube takes the runs that can show.
    [Theory]
    [InlineData(3.6f, 20, false)]   // the top: the lower runs left out
    [InlineData(0.4f, 20, false)]   // the foot: the upper runs left out
    [InlineData(2, 90, true)]       // wide enough for all of it: every run, nothing tested
    public void A_pass_draws_the_runs_of_a_skinned_mesh_its_view_meets(float eyeHeight, float fieldOfView, bool whole)
    {
        using var host = new HeadlessHost();
        var mesh = Tube();
        var (_, _, skin) = Figure(mesh);
        var view = new View3D(new Vector3(0, eyeHeight, -2.5f), Quaternion.Identity, fieldOfView, Screen);

        var pass = SceneRendererTests.RenderOnce(host, view);
        var draws = host.World.DrawList.Scene3D.Meshes(pass).ToArray();
        var tube = Assert.Single(draws, d => d.Material.Name == "skin");
        // The cap is too short to cut: drawn whole, as the renderer is in view.
        Assert.Equal(TriangleRuns.All, Assert.Single(draws, d => d.Material.Name == "cap").Runs);
        if (whole)
        {
            Assert.Equal(TriangleRuns.All, tube.Runs);
            return;
        }
        var runs = TriangleRuns.Of(mesh, tube.IndexStart, tube.IndexCount)!;
        Assert.NotEqual(TriangleRuns.All, tube.Runs);
        // The runs near the eye's height are drawn, those a bone's length or more away are not.
        tube.Prepare();
        for (var r = 0; r < runs.Count; r++)
        {
            var height = mesh.Indices.AsSpan(tube.IndexStart + runs.Starts[r], runs.Starts[r + 1] - runs.Starts[r]).ToArray().Average(i => skin.SkinnedPositions[i].Y);
            if (MathF.Abs(height - eyeHeight) < 0.5f) Assert.True((tube.Runs & (1UL << r)) != 0, $"run {r} at {height} left out");
            if (MathF.Abs(height - eyeHeight) > 2f) Assert.True((tube.Runs & (1UL << r)) == 0, $"run {r} at {height} drawn");
        }
    }
}
