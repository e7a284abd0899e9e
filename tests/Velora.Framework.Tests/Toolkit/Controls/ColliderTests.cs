/*
 * Checks NBCollider's raycasts by placing boxes on the forward axis of a headless camera and
 * asking what a screen point hits. The constructor makes the camera first, because BoxAt places
 * each box relative to it. Some calls are given a camera and others rely on the one tagged
 * MainCamera, while the touch calls depend on the pointer position last sent to the backend.
 */
using System.Numerics;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;
using Platform.Physics;

namespace Velora.Tests.Toolkit.Controls;

/// <summary>The collider raycasts on a bare headless world: a main camera looking down its forward axis at boxes.</summary>
public sealed class ColliderTests : IDisposable
{
    /// <summary>
    /// The middle of the 1280 x 720 screen, so its ray runs along the camera's forward axis through
    /// the boxes.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);
    private readonly HeadlessHost _host = new();
    private readonly Camera _camera;

    public ColliderTests()
    {
        var node = new Node("Camera") { Tag = "MainCamera" };
        _camera = node.AddComponent<Camera>();
        _host.Step();
    }

    private sealed class Marker : Component
    {
    }

    private BoxCollider BoxAt(string name, float distance, bool marked = false)
    {
        var node = new Node(name);
        node.Transform.Position = _camera.Transform.Position + _camera.Transform.Forward * distance;
        if (marked)
        {
            node.AddComponent<Marker>();
        }

        return node.AddComponent<BoxCollider>();
    }

    [Fact]
    public void A_collider_is_hit_within_1000_units_and_a_miss_answers_the_zero_point()
    {
        var near = BoxAt("near", 10);
        var far = BoxAt("far", 1500);

        Assert.True(NBCollider.GetHitEnable(near, Centre));
        // The front face lies half a unit before the box's centre: 10 - 0.5 = 9.5.
        Assert.Equal(9.5f, NBCollider.GetColliderHit(near, Centre)!.Value.Distance, 3);
        Assert.Equal(_camera.Transform.Forward.Z * 9.5f, NBCollider.GetColliderPos(near, Centre).Z, 3);
        Assert.False(NBCollider.GetHitEnable(far, Centre, _camera));
        Assert.Null(NBCollider.GetColliderHit(_camera, near, new Vector2(0, 0)));
        Assert.Equal(Vector3.Zero, NBCollider.GetColliderPos(near, new Vector2(0, 0)));
        Assert.Equal(Vector3.Zero, NBCollider.GetColliderPos(null, near, Centre));
    }

    [Fact]
    public void Hits_are_filtered_by_component_nearest_first_and_the_touch_hit_has_no_length_limit()
    {
        // The farther marked box is made first, so the expected order must come from distance; the
        // plain box at 20 drops out for lack of a Marker.
        var farMarked = BoxAt("farMarked", 30, marked: true);
        BoxAt("plain", 20);
        var nearMarked = BoxAt("nearMarked", 10, marked: true);
        var beyond = BoxAt("beyond", 5000);

        Assert.Equal([nearMarked.Node, farMarked.Node], NBCollider.GetComponents<Marker>(_camera, Centre).Select(m => m.Node));
        Assert.Equal(["nearMarked", "farMarked"], NBCollider.GetHitList<Marker>(Centre).Select(h => h.Node.Name));

        _host.Backend.PointerMove(new Vector2(640, 360));
        _host.Step();
        Assert.Equal("nearMarked", NBCollider.GetTouchHit()!.Value.Node.Name);
        Assert.True(NBCollider.IsTouchCollider(nearMarked));

        // Clearing the three nearer boxes leaves the one at 5000, far past the 1000 units that
        // limit GetHitEnable.
        foreach (var name in new[] { "farMarked", "plain", "nearMarked" })
        {
            Node.Destroy(World.Current.Find(name));
        }

        _host.Step();
        Assert.Same(beyond, NBCollider.GetTouchHit()!.Value.Collider);
        _host.Backend.PointerMove(new Vector2(0, 0));
        _host.Step();
        Assert.Null(NBCollider.GetTouchHit());
    }

    public void Dispose() => _host.Dispose();
}
