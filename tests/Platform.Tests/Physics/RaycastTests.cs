/*
 * Casts rays at mesh, box, sphere and capsule colliders and checks which node is hit, where, and
 * with what normal, distance and texture coordinate. Each test opens a HeadlessHost before it
 * creates nodes, and the static Physics queries find those nodes without being handed the host.
 * Where one collider matters, the test asks it directly. Rays and hit points are in world space.
 */
using System.Numerics;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics.Meshes;
using Platform.Physics;
using Ray = Platform.Graphics.Ray;

namespace Platform.Tests.Physics;

public class RaycastTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// The quad reaches from -0.5 to 0.5 on both axes, so u = x + 0.5 and v = y + 0.5: the point
    /// (0.25, -0.25) gives (0.75, 0.25). The second case hits exactly on a corner, which still
    /// counts as a hit.
    /// </summary>
    [Theory]
    [InlineData(0.25f, -0.25f, 0.75f, 0.25f)]
    [InlineData(-0.5f, -0.5f, 0f, 0f)]
    [InlineData(0f, 0.4f, 0.5f, 0.9f)]
    public void A_ray_on_a_mesh_quad_reports_the_texture_coordinate_with_v_up(float x, float y, float u, float v)
    {
        using var host = new HeadlessHost();
        var quad = new Node("quad");
        quad.AddComponent<MeshCollider>().SharedMesh = MeshShapes.Quad();
        quad.Transform.LocalPosition = new Vector3(0, 0, 2);

        Assert.True(Platform.Physics.Physics.Raycast(new Ray(new Vector3(x, y, -1), Vector3.UnitZ), out var hit));
        Assert.Same(quad, hit.Node);
        Near(new Vector3(x, y, 2), hit.Point);
        Near(-Vector3.UnitZ, hit.Normal);
        // The first 3 is the way from z = -1 to z = 2, the second the number of decimals compared.
        Assert.Equal(3, hit.Distance, 3);
        Assert.Equal(u, hit.TextureCoord.X, 3);
        Assert.Equal(v, hit.TextureCoord.Y, 3);
    }

    [Fact]
    public void A_mesh_collider_given_a_skin_s_pose_is_hit_where_the_bone_has_moved_it_and_without_it_where_it_was_modelled()
    {
        using var host = new HeadlessHost();
        var bone = new Node("bone");
        var quad = MeshShapes.Quad();
        quad.BoneWeights = Enumerable.Repeat(BoneWeight4.Single(0), quad.VertexCount).ToArray();
        // Taken while the bone is still at its starting place, so each later move of the bone
        // carries the quad by that same amount. Taken after the move, it would cancel it.
        quad.BindPoses = [bone.Transform.WorldToLocal];
        var part = new Node("part");
        part.Transform.LocalPosition = new Vector3(0, 0, 2);
        var skin = part.AddComponent<SkinnedMeshRenderer>();
        skin.SharedMesh = quad;
        skin.Bones = [bone.Transform];
        var collider = part.AddComponent<MeshCollider>();
        collider.SharedMesh = quad;

        // The bone carries the quad 3 to the right and 2 away (the skin ignores its own node): the modelled place is empty there.
        bone.Transform.LocalPosition = new Vector3(3, 0, 2);
        host.Step();
        var atModel = new Ray(new Vector3(0.25f, 0, -1), Vector3.UnitZ);
        var atSkin = new Ray(new Vector3(3.25f, 0, -1), Vector3.UnitZ);
        // Without a Pose the collider uses the mesh as modelled, at its own node: x = 0.25 lies on
        // the quad and x = 3.25 does not.
        Assert.True(collider.Raycast(atModel, out _));
        Assert.False(collider.Raycast(atSkin, out _));

        collider.Pose = skin;
        Assert.False(collider.Raycast(atModel, out _));
        // The quad's centre is now at x = 3, so the ray meets it 0.25 to the right, giving u =
        // 0.75 as it would on the unmoved quad.
        Assert.True(collider.Raycast(atSkin, out var hit));
        Assert.Equal(3, hit.Distance, 3);
        Assert.Equal(0.75f, hit.TextureCoord.X, 3);

        // The next frame's query follows the bone on.
        bone.Transform.LocalPosition = new Vector3(-3, 0, 2);
        host.Step();
        Assert.True(collider.Raycast(new Ray(new Vector3(-2.75f, 0, -1), Vector3.UnitZ), out _));
    }

    [Fact]
    public void A_ray_on_a_mesh_sphere_reports_longitude_and_latitude_as_uv()
    {
        using var host = new HeadlessHost();
        var ball = new Node("ball");
        ball.AddComponent<MeshCollider>().SharedMesh = MeshShapes.Sphere(1, 48, 32);
        // Turned and scaled: the query uses the node's placement of the moment.
        ball.Transform.LocalScale = new Vector3(2, 2, 2);
        ball.Transform.LocalEulerAngles = new Vector3(0, 90, 0);

        // The turn brings the sphere's own right side (+x, u = 0.75) to face a ray coming along +z.
        var collider = ball.GetComponent<MeshCollider>()!;
        Assert.True(collider.Raycast(new Ray(new Vector3(0, 0, -10), Vector3.UnitZ), out var hit));
        // Radius 1 scaled by 2 puts the surface 2 from the centre, and 10 - 2 = 8. The mesh has
        // flat faces, which lie slightly inside the true sphere, so one decimal is compared.
        Assert.Equal(8, hit.Distance, 1);
        Assert.Equal(0.75f, hit.TextureCoord.X, 2);
        Assert.Equal(0.5f, hit.TextureCoord.Y, 2);

        // From above, near the top pole, v approaches 1; from below, 0.
        Assert.True(collider.Raycast(new Ray(new Vector3(0.01f, 10, 0.01f), -Vector3.UnitY), out var top));
        Assert.True(top.TextureCoord.Y > 0.97f);
        Assert.True(collider.Raycast(new Ray(new Vector3(0.01f, -10, 0.01f), Vector3.UnitY), out var bottom));
        Assert.True(bottom.TextureCoord.Y < 0.03f);
    }

    [Fact]
    public void Primitive_colliders_answer_point_and_normal()
    {
        using var host = new HeadlessHost();
        var sphere = new Node("s");
        sphere.AddComponent<SphereCollider>().Radius = 1;
        sphere.Transform.LocalPosition = new Vector3(0, 0, 5);
        var box = new Node("b");
        box.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        box.Transform.LocalPosition = new Vector3(10, 0, 5);
        var doll = new Node("MainCharacter");
        var capsule = doll.AddComponent<CapsuleCollider>();
        // Centre 0.6 and height 1.2 make the capsule stand from y = 0 to y = 1.2, rounded ends
        // included. With radius 0.2 its front lies at z = 4.8.
        capsule.Center = new Vector3(0, 0.6f, 0);
        capsule.Radius = 0.2f;
        capsule.Height = 1.2f;
        // A trigger is still found by a raycast.
        capsule.IsTrigger = true;
        doll.Transform.LocalPosition = new Vector3(-10, 0, 5);

        // The expected points follow from the sizes: the sphere's front is at 5 - 1 = 4, and the
        // box, 2 wide, reaches 1 from its centre, to z = 4 and y = 1.
        var cases = new (Vector3 origin, Vector3 dir, Node node, Vector3 point, Vector3 normal)[]
        {
            (new(0, 0, 0), Vector3.UnitZ, sphere, new(0, 0, 4), -Vector3.UnitZ),
            (new(10, 0, 0), Vector3.UnitZ, box, new(10, 0, 4), -Vector3.UnitZ),
            (new(10, 5, 5), -Vector3.UnitY, box, new(10, 1, 5), Vector3.UnitY),
            (new(-10, 0.6f, 0), Vector3.UnitZ, doll, new(-10, 0.6f, 4.8f), -Vector3.UnitZ),
            (new(-10, 5, 5), -Vector3.UnitY, doll, new(-10, 1.2f, 5), Vector3.UnitY),
        };
        foreach (var (origin, dir, node, point, normal) in cases)
        {
            Assert.True(Platform.Physics.Physics.Raycast(new Ray(origin, dir), out var hit), $"missed {node.Name}");
            Assert.Same(node, hit.Node);
            Near(point, hit.Point);
            Near(normal, hit.Normal);
        }
    }

    [Fact]
    public void Distance_layers_enabled_flags_all_hits_and_line_casts()
    {
        using var host = new HeadlessHost();
        static Node Wall(string name, float z, int layer)
        {
            var n = new Node(name) { Layer = layer };
            n.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 0.1f);
            n.Transform.LocalPosition = new Vector3(0, 0, z);
            return n;
        }
        var near = Wall("near", 3, 0);
        var ui = Wall("ui", 6, 5);
        var far = Wall("far", 9, 0);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(Platform.Physics.Physics.Raycast(ray, out var hit));
        Assert.Same(near, hit.Node);
        // The nearest wall's face is at 2.95, beyond the limit of 2.5.
        Assert.False(Platform.Physics.Physics.Raycast(ray, out _, maxDistance: 2.5f));
        // The mask has one bit for each layer. With bit 5 alone, the ray passes the nearer wall on
        // layer 0 and hits the one on layer 5.
        Assert.True(Platform.Physics.Physics.Raycast(ray, out hit, 1000, layerMask: 1 << 5));
        Assert.Same(ui, hit.Node);

        Assert.Equal(new[] { "near", "ui", "far" }, Platform.Physics.Physics.RaycastAll(ray).Select(h => h.Node.Name));

        // Switching off a collider or deactivating its node takes effect at the next query,
        // without a host.Step between.
        near.GetComponent<BoxCollider>()!.Enabled = false;
        ui.SetActive(false);
        Assert.True(Platform.Physics.Physics.Raycast(ray, out hit));
        Assert.Same(far, hit.Node);

        // The segment ends at z = 8, short of the far wall's face at 8.95, and the two walls it
        // does cross are switched off. Extended to z = 50 it reaches the far one.
        Assert.False(Platform.Physics.Physics.Linecast(new Vector3(0, 0, -50), new Vector3(0, 0, 8), out _));
        Assert.True(Platform.Physics.Physics.Linecast(new Vector3(0, 0, -50), new Vector3(0, 0, 50), out hit));
        Assert.Same(far, hit.Node);
    }
}
