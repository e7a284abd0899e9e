using System.Numerics;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;

namespace Platform.Tests.Graphics3D;

public class CullingTests
{
    private static readonly Rect Screen = new(0, 0, 800, 600);

    private static Material Lit(string name) => new(SurfaceShaders.Lit) { Name = name };

    private static Scene3DPass RenderOnce(HeadlessHost host, View3D view) => SceneRendererTests.RenderOnce(host, view);

    // A unit box at a place, seen from (0, 0, -5) looking along +z with 60 degrees up and down, 4:3.
    [Theory]
    [InlineData(0, 0, 0, true)]        // in the middle
    [InlineData(0, 0, -10, false)]     // behind the eye
    [InlineData(0, 0, 2000, false)]    // past the far clip
    [InlineData(4, 0, 0, true)]        // at the right edge (half width at z=0 is 3.85): its left half shows
    [InlineData(5, 0, 0, false)]       // just past the right edge
    [InlineData(-5, 0, 0, false)]      // just past the left edge
    [InlineData(0, 3.3f, 0, true)]     // the top edge (half height 2.89) cuts it
    [InlineData(0, -3.8f, 0, false)]   // wholly under the bottom edge
    [InlineData(0, 0, -4.9f, true)]    // round the near clip plane
    public void A_box_is_seen_when_it_meets_the_view(float x, float y, float z, bool seen)
    {
        var view = new View3D(new Vector3(0, 0, -5), Quaternion.Identity, 60, Screen);
        Assert.Equal(seen, view.Sees(new Bounds(new Vector3(x, y, z), Vector3.One)));
        // A view turned round to look back along -z sees the mirror image.
        var back = view with { Position = new Vector3(0, 0, 5), Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) };
        Assert.Equal(seen, back.Sees(new Bounds(new Vector3(-x, y, -z), Vector3.One)));
    }

    // A sphere of radius 0.5 in the same view: a sphere beside the view whose box still meets it is not seen.
    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(4.2f, 0, 0, true)]     // 0.28 beyond the right side: its edge shows
    [InlineData(4.6f, 0, 0, false)]    // 0.6 beyond it, though its box meets the view
    [InlineData(0, -3.3f, 0, true)]
    [InlineData(0, 0, -5, true)]       // round the near clip plane
    [InlineData(0, 0, -5.3f, false)]   // wholly before it
    public void A_sphere_is_seen_when_it_meets_the_view(float x, float y, float z, bool seen)
    {
        var view = new View3D(new Vector3(0, 0, -5), Quaternion.Identity, 60, Screen);
        Assert.Equal(seen, view.SeesSphere(new Vector3(x, y, z), 0.5f));
        var back = view with { Position = new Vector3(0, 0, 5), Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) };
        Assert.Equal(seen, back.SeesSphere(new Vector3(-x, y, -z), 0.5f));
        Assert.True(view.Sees(new Bounds(new Vector3(x, y, z), Vector3.One)) || !seen);
    }

    [Fact]
    public void An_orthographic_view_sees_its_box_only()
    {
        var view = new View3D(new Vector3(0, 0, -5), Quaternion.Identity, 60, Screen) { Orthographic = true, OrthographicSize = 2 };
        Assert.True(view.Sees(new Bounds(new Vector3(3.1f, 0, 0), Vector3.One)));   // half width 2.67
        Assert.False(view.Sees(new Bounds(new Vector3(3.3f, 0, 0), Vector3.One)));
        Assert.False(view.Sees(new Bounds(new Vector3(0, 2.6f, 0), Vector3.One)));
    }

    [Fact]
    public void A_pass_leaves_out_renderers_outside_its_view_or_its_mask_or_scaled_to_nothing_and_does_not_skin_them()
    {
        using var host = new HeadlessHost();
        var box = MeshShapes.Box(Vector3.One);
        MeshRenderer Place(string name, Vector3 at, int layer = 0)
        {
            var r = new Node(name) { Layer = layer }.AddComponent<MeshRenderer>();
            r.Mesh = box;
            r.SharedMaterial = Lit(name);
            r.Transform.Position = at;
            return r;
        }
        Place("front", Vector3.Zero);
        Place("aside", new Vector3(30, 0, 0));
        Place("behind", new Vector3(0, 0, -20));
        Place("other layer", Vector3.Zero, layer: 9);
        // Scaled to nothing (as a hidden effect is): every triangle a point.
        Place("scaled to nothing", Vector3.Zero).Transform.LocalScale = Vector3.Zero;
        var (_, _, _, far) = SkinningTestsFixture(new Vector3(40, 0, 0));
        var (_, _, _, near) = SkinningTestsFixture(new Vector3(0, -1, 0));
        // Beside the view: the box round its bones' spheres reaches in, none of the spheres does.
        var (_, _, _, beside) = SkinningTestsFixture(new Vector3(5.4f, 0, 0));
        var view = new View3D(new Vector3(0, 0, -5), Quaternion.Identity, 60, Screen) { CullingMask = ~(1 << 9) };
        Assert.True(view.Sees(beside.ViewBounds));
        // Across the view: its bones stand beyond the left and the right side, the skin between them shows.
        var (_, _, acrossUpper, across) = SkinningTestsFixture(new Vector3(-6, 0, 0));
        acrossUpper.Transform.LocalPosition = new Vector3(12, 0, 0);

        var pass = RenderOnce(host, view);
        var draws = host.World.DrawList.Scene3D.Meshes(pass).ToArray();
        Assert.Equal(new[] { "front", "strip", "strip" }, draws.Select(d => d.Material.Name).Order());
        Assert.Contains(draws, d => d.Skin == across);
        foreach (var d in draws) d.Prepare();
        Assert.NotEqual(0, near.SkinnedPositions[2].Y);
        // The figures out of view were never skinned: they have no pose yet.
        Assert.Equal(0, far.SkinnedPositions.Length);
        Assert.Equal(0, beside.SkinnedPositions.Length);
    }

    // A band of skin (a waistband's share of a chest bone) that its bone moves from well above it, the bone inside the view:
    // the band is drawn only where the sphere round the band itself meets the view, as the one round the bone always would.
    [Theory]
    [InlineData(-4.2f, false)]   // wholly under the bottom edge (-2.89 at z = 0)
    [InlineData(-2.6f, true)]    // its top over the bottom edge
    [InlineData(2.6f, true)]     // over the top edge, upside down
    [InlineData(4.2f, false)]
    public void A_skinned_renderer_is_drawn_where_its_vertices_can_be_not_where_its_bones_stand(float bandY, bool drawn)
    {
        using var host = new HeadlessHost();
        var root = new Node("Root");
        var bone = new Node("Chest", root);
        var band = new List<Vector3>();
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.PI / 4;
            band.Add(new Vector3(0.3f * MathF.Cos(a), bandY - 0.05f, 0.3f * MathF.Sin(a)));
            band.Add(new Vector3(0.3f * MathF.Cos(a), bandY + 0.05f, 0.3f * MathF.Sin(a)));
        }
        var indices = new List<int>();
        for (var k = 0; k < 8; k++)
        {
            int a = 2 * k, b = 2 * ((k + 1) % 8);
            indices.AddRange([a, b, a + 1, b, b + 1, a + 1]);
        }
        var skin = new Node("band", root).AddComponent<SkinnedMeshRenderer>();
        skin.SharedMesh = new Mesh("band")
        {
            Vertices = band.ToArray(),
            Indices = indices.ToArray(),
            BoneWeights = Enumerable.Repeat(BoneWeight4.Single(0), band.Count).ToArray(),
            BindPoses = [Matrix4x4.Identity],
        };
        skin.SharedMaterial = Lit("band");
        skin.Bones = [bone.Transform];
        var view = new View3D(new Vector3(0, 0, -5), Quaternion.Identity, 60, Screen);

        var pass = RenderOnce(host, view);
        Assert.Equal(drawn, host.World.DrawList.Scene3D.Meshes(pass).ToArray().Any(d => d.Skin == skin));
    }

    // A figure's bone spheres are worked out once for a frame's passes: what moves it between two passes of one frame (its
    // placement, a blend shape, its bones) still counts in the second, and a copy of it keeps its own.
    [Theory]
    [InlineData("moved", true, false)]
    [InlineData("shape", false, true)]
    [InlineData("bones", true, false)]
    [InlineData("copy", true, false)]
    public void A_skinned_renderers_view_test_follows_its_pose_between_the_passes_of_a_frame(string change, bool first, bool second)
    {
        using var host = new HeadlessHost();
        // At x 8 the strip lies beyond the right edge (3.85 at z = 0); a blend shape at 100 can bring it back into the view.
        var (root, _, _, skin) = SkinningTestsFixture(new Vector3(change == "shape" ? 8 : 0, 0, 0));
        var mesh = skin.SharedMesh!;
        mesh.AddBlendShape(new BlendShape("back", Enumerable.Repeat(new Vector3(-8, 0, 0), mesh.VertexCount).ToArray()));
        skin.SharedMesh = mesh;
        var (_, farLower, farUpper, _) = SkinningTestsFixture(new Vector3(20, 0, 0));
        var view = new View3D(new Vector3(0, 0, -5), Quaternion.Identity, 60, Screen);
        var shown = new List<bool>();
        SkinnedMeshRenderer? copy = null;
        void Pass(World w)
        {
            SceneRenderer3D.Render(w, w.DrawList, view);
            var pass = w.DrawList.Scene3D.Passes[^1];
            shown.Add(w.DrawList.Scene3D.Meshes(pass).ToArray().Any(d => d.Skin == (copy ?? skin)));
        }
        host.World.OnPhase(FramePhase.Draw, w =>
        {
            if (shown.Count > 0) return;
            Pass(w);
            switch (change)
            {
                case "moved": root.Transform.Position = new Vector3(20, 0, 0); break;
                case "shape": skin.SetBlendShapeWeight(0, 100); break;
                case "bones": skin.Bones = [farLower.Transform, farUpper.Transform]; break;
                case "copy": return;
            }
            Pass(w);
        });
        host.Step();
        if (change == "copy")
        {
            var node = host.World.Templates.Instantiate(root);
            node.Transform.Position = new Vector3(20, 0, 0);
            copy = node.GetComponentInChildren<SkinnedMeshRenderer>()!;
            host.World.OnPhase(FramePhase.Draw, w =>
            {
                SceneRenderer3D.Render(w, w.DrawList, view);
                var draws = w.DrawList.Scene3D.Meshes(w.DrawList.Scene3D.Passes[^1]).ToArray();
                Assert.Contains(draws, d => d.Skin == skin);
                shown.Add(draws.Any(d => d.Skin == copy));
            });
            host.Step();
        }
        Assert.Equal([first, second], shown);
    }

    /// <summary>A two-bone strip under a root at a place (as in the skinning tests).</summary>
    private static (Node root, Node lower, Node upper, SkinnedMeshRenderer skin) SkinningTestsFixture(Vector3 at)
    {
        var root = new Node("Root");
        root.Transform.Position = at;
        var lower = new Node("Lower", root);
        var upper = new Node("Upper", lower);
        upper.Transform.LocalPosition = new Vector3(0, 1, 0);
        var mesh = new Mesh("strip")
        {
            Vertices = new[] { new Vector3(0, 0.5f, 0), new Vector3(0, 1, 0), new Vector3(0, 2, 0), new Vector3(0.3f, 2, 0) },
            Indices = new[] { 0, 1, 2, 1, 3, 2 },
            BoneWeights = new[] { BoneWeight4.Single(0), BoneWeight4.Pair(0, 1, 0.5f), BoneWeight4.Single(1), BoneWeight4.Single(1) },
            // Bind poses taken with the skeleton at the origin: mesh space is the root's space.
            BindPoses = new[] { Matrix4x4.Identity, Matrix4x4.CreateTranslation(0, -1, 0) },
        };
        var skin = new Node("body", root).AddComponent<SkinnedMeshRenderer>();
        skin.SharedMesh = mesh;
        skin.SharedMaterial = Lit("strip");
        skin.Bones = new Transform?[] { lower.Transform, upper.Transform };
        return (root, lower, upper, skin);
    }

    // Poses of the strip: the upper bone bent, the whole figure moved and scaled, a blend shape set, the upper bone lost.
    [Theory]
    [InlineData(0, 0, 1, 0, false)]
    [InlineData(90, 0, 1, 0, false)]
    [InlineData(-135, 5, 1, 0, false)]
    [InlineData(45, -3, 2.5f, 0, false)]
    [InlineData(30, 0, 1, 100, false)]
    [InlineData(60, 2, 1, 50, true)]
    public void A_skinned_renderers_view_bounds_hold_every_vertex_of_its_pose(float bend, float shift, float scale, float shape, bool loseUpper)
    {
        using var host = new HeadlessHost();
        var (root, _, upper, skin) = SkinningTestsFixture(Vector3.Zero);
        var mesh = skin.SharedMesh!;
        mesh.AddBlendShape(new BlendShape("stretch", Enumerable.Repeat(new Vector3(0.4f, 0.3f, -0.2f), mesh.VertexCount).ToArray()));
        // Set again: the renderer sizes its weights to the mesh's shapes when the mesh is set.
        skin.SharedMesh = mesh;
        skin.SetBlendShapeWeight(0, shape);
        Assert.Equal(shape, skin.GetBlendShapeWeight(0));
        upper.Transform.LocalEulerAngles = new Vector3(0, 0, bend);
        root.Transform.Position = new Vector3(shift, 0, 1);
        root.Transform.LocalScale = new Vector3(scale);
        if (loseUpper) skin.Bones = new Transform?[] { skin.Bones[0], null };

        var bounds = skin.ViewBounds;
        skin.Skin();
        foreach (var p in skin.SkinnedPositions)
            Assert.True(new Bounds(bounds.Center, bounds.Size + new Vector3(1e-4f)).Contains(p), $"{p} outside {bounds}");
        // Not wildly larger than the pose: within the strip's own length of it on every side.
        var tight = Mesh.BoundsOf(skin.SkinnedPositions.ToArray(), mesh.VertexCount);
        Assert.True(bounds.Size.Length() < tight.Size.Length() + 6 * scale, $"{bounds} against {tight}");
    }

    private static LightDraw Sun(float power) => new(LightKind.Directional, Vector3.Zero, Vector3.UnitZ, new Color(power, power, power), 10, 30);
    private static LightDraw Lamp(float x, float power = 1, float range = 4) => new(LightKind.Point, new Vector3(x, 0, 0), Vector3.UnitZ, new Color(power, power, power), range, 30);

    [Fact]
    public void An_object_takes_the_strongest_lights_that_reach_it_at_most_four()
    {
        var box = new Bounds(Vector3.Zero, Vector3.One);
        // 0 sun, 1 lamp beside, 2 lamp out of range, 3 weak sun, 4 lamp a little away, 5 dark lamp,
        // 6 lamp on another layer, 7 spot pointing away, 8 spot on the box, 9 lamp farther.
        var lights = new[]
        {
            Sun(0.8f), Lamp(1), Lamp(9), Sun(0.05f), Lamp(2), Lamp(0.5f, power: 0), Lamp(0.6f) with { CullingMask = 1 << 3 },
            new LightDraw(LightKind.Spot, new Vector3(0, 3, 0), Vector3.UnitY, Color.White, 10, 20),
            new LightDraw(LightKind.Spot, new Vector3(0, 3, 0), -Vector3.UnitY, new Color(0.9f, 0.9f, 0.9f), 10, 20),
            Lamp(3),
        };
        var pick = LightChoice.Choose(lights, layer: 0, box);
        Assert.Equal(4, pick.Count);
        // The sun (0.8), the lamp beside (0.8 at its nearest point falls to (1 - 0.5/4)^2 = 0.77), the spot on the
        // box (0.9 x 0.56), the lamp a little away (0.39); the farther lamp (0.14) and the weak sun are left out.
        Assert.Equal(new[] { 0, 1, 8, 4 }, Enumerable.Range(0, pick.Count).Select(i => pick[i]));

        // Few lights: all that reach, strongest first; none: an empty pick.
        var few = LightChoice.Choose(new[] { Lamp(9), Lamp(2), Sun(0.2f) }, 0, box);
        Assert.Equal(new[] { 1, 2 }, Enumerable.Range(0, few.Count).Select(i => few[i]));
        Assert.Equal(0, LightChoice.Choose(new[] { Lamp(9) }, 0, box).Count);
        // The light on layer 3 only lights layer 3.
        var onThree = LightChoice.Choose(lights, layer: 3, box);
        Assert.Contains(6, Enumerable.Range(0, onThree.Count).Select(i => onThree[i]));

        // By reach alone (a static piece's pick) colours do not count, darkness still does: both suns (full reach),
        // then the lamp beside (0.77) and the spot (0.56) by their falloff; the dark lamp stays out.
        var byReach = LightChoice.Choose(lights, layer: 0, box, byReach: true);
        Assert.Equal(new[] { 0, 3, 1, 8 }, Enumerable.Range(0, byReach.Count).Select(i => byReach[i]));
        var brighter = lights.Select(l => l with { Color = l.Color * 3 }).ToArray();
        Assert.Equal(byReach, LightChoice.Choose(brighter, layer: 0, box, byReach: true));
    }

    [Fact]
    public void Each_draw_of_a_pass_carries_the_lights_that_reach_its_object()
    {
        using var host = new HeadlessHost();
        var box = MeshShapes.Box(Vector3.One);
        foreach (var x in new[] { -3f, 3f })
        {
            var r = new Node("box" + x).AddComponent<MeshRenderer>();
            r.Mesh = box;
            r.SharedMaterial = Lit("box" + x);
            r.Transform.Position = new Vector3(x, 0, 0);
            var lamp = new Node("lamp" + x).AddComponent<Light>();
            lamp.Kind = LightKind.Point;
            lamp.Range = 2;
            lamp.Transform.Position = new Vector3(x, 1, 0);
        }
        var pass = RenderOnce(host, new View3D(new Vector3(0, 0, -10), Quaternion.Identity, 60, Screen));
        var scene = host.World.DrawList.Scene3D;
        var lights = scene.Lights(pass).ToArray();
        foreach (var d in scene.Meshes(pass).ToArray())
        {
            Assert.Equal(1, d.Lights.Count);
            Assert.Equal(d.Material.Name == "box-3" ? -3 : 3, lights[d.Lights[0]].Position.X);
        }
    }
}
