/*
 * Exercises experimental behaviours by placing each on a node, feeding it input or method calls,
 * and stepping a headless host. The host is built per test with frames of 0.1 s and folders under
 * a temporary root, so timings can be worked out by counting frames and files stay apart. Pointer
 * and key input goes through the host's backend and takes effect on the next step. Pure helpers
 * such as AxisValues and Direction are called without nodes.
 */
using System.Numerics;
using Kestrow.Diagnostics;
using Microsoft.Data.Sqlite;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;
using Platform.Physics;
using Platform.Ui;

namespace Velora.Tests.Diagnostics;

/// <summary>The scratch behaviours, each placed on an object of its own in a world over folders of the test's own.</summary>
public sealed class ScratchBehaviourTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the folder exists when the host is
    /// given it.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("velora-scratch-").FullName;
    private readonly HeadlessHost _host;

    public ScratchBehaviourTests()
    {
        _host = new HeadlessHost(new HeadlessOptions { DebugBuild = true, FrameDelta = 0.1, Folders = Folders.UnderRoot(_root, Path.Combine(_root, "assets")) });
    }

    /// <summary>
    /// The order matters: the host stops first, then the connection pools let go of the database
    /// file, and the folder is deleted last. A pooled connection would keep the file open, which
    /// blocks deletion on Windows.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        SqliteConnection.ClearAllPools();
        Directory.Delete(_root, recursive: true);
    }

    [Theory]
    [InlineData("show", "null")]
    [InlineData("add,show", "123")]
    [InlineData("add,add,clear,show", "null")]
    [InlineData("clear,add,show", "123")]
    public void The_list_test_clears_adds_and_shows_its_first_entry(string presses, string shown)
    {
        var list = new Node("List").AddComponent<ListTest>();
        // Put in before the first step to show that starting empties the list: a bare "show" then
        // gives "null" and not this entry.
        list.testList.Add("left over");
        list.text = new Node("Text").AddComponent<Label>();
        _host.Step();

        foreach (var press in presses.Split(','))
        {
            if (press == "add") list.AddList();
            else if (press == "clear") list.ClearList();
            else list.ShowFirst();
        }

        Assert.Equal(shown, list.text.Text);
    }

    /// <summary>
    /// At 4 sprites a second a change is due every 0.25 s, that is every few frames of 0.1 s. Three
    /// sprites go 1, 2, 0, 1, beginning at 1 because index 0 is where the count starts. A single
    /// sprite or a rate of zero produces no change.
    /// </summary>
    [Theory]
    [InlineData(3, 4f, 30, new[] { 1, 2, 0, 1 })]
    [InlineData(1, 4f, 10, new int[0])]
    [InlineData(3, 0f, 10, new int[0])]
    public void The_sprite_test_steps_through_its_sprites_at_its_rate_and_starts_again_after_the_last(int sprites, float fps, int frames, int[] shown)
    {
        var image = new Node("Sheet", layoutRect: true).AddComponent<Image>();
        var test = image.Node.AddComponent<SpriteTest>();
        // Each texture has its own width, 8, 9 or 10, so the rectangle's size tells which sprite
        // it was fitted to.
        test.spriteList = Enumerable.Range(0, sprites).Select(i => Sprite.FromTexture(new Texture(8 + i, 8))).ToList();
        test.framesPerSecond = fps;
        var seen = new List<int>();
        for (var i = 0; i < frames; i++)
        {
            var before = image.Sprite;
            _host.Step();
            if (image.Sprite != before) seen.Add(test.spriteList.IndexOf(image.Sprite!));
        }

        Assert.Equal(shown, seen.Take(shown.Length));
        // The first sprite seen is index 1, so the expected size is 9 by 8.
        if (shown.Length > 0) Assert.Equal(new Vector2(8 + seen[0], 8), image.Node.Rect!.SizeDelta);
    }

    [Fact]
    public void Test1_creates_the_test_table_with_its_two_rows_then_on_a_second_start_updates_the_first()
    {
        // The folder has to be there first, since SQLite creates a missing database file but not a
        // missing directory.
        Directory.CreateDirectory(Path.Combine(_host.World.Folders.StreamingAssets, "DB"));
        var first = new Node("First").AddComponent<Test1>();
        _host.Step();
        Assert.Equal(0, first.counts);
        Assert.Equal(["001:111111", "002:222222"], Rows(first.ConnectionString));

        // A second component in the same world reaches the same database. It finds the test row,
        // reports a count of 1, and appends "_001" to both columns of the first row instead of
        // inserting again.
        var second = new Node("Second").AddComponent<Test1>();
        _host.Step();

        Assert.Equal(1, second.counts);
        Assert.Equal(["001_001:111111_001", "002:222222"], Rows(second.ConnectionString));
    }

    /// <summary>
    /// Reads through a connection of its own, so it sees what was really stored. Sorting by the
    /// data column fixes the order: "111111_001" still comes before "222222".
    /// </summary>
    private static List<string> Rows(string connectionString)
    {
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT test_config_id, test_config_data FROM testTable ORDER BY test_config_data";
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read()) rows.Add(reader.GetString(0) + ":" + reader.GetString(1));
        return rows;
    }

    /// <summary>
    /// Each value is one minus the distance from the centre on that axis. For (0.5, 0.2, -0.1) that
    /// gives 0.5, 0.8 and 0.9, so the axis of the face that was hit has exactly 0.5, whichever sign
    /// it has.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.2f, -0.1f, new[] { 0.5f, 0.8f, 0.9f })]
    [InlineData(-0.3f, -0.5f, 0f, new[] { 0.7f, 0.5f, 1f })]
    public void A_point_on_a_face_of_the_unit_cube_is_half_a_unit_off_along_that_face(float x, float y, float z, float[] values)
    {
        var actual = TestUse.AxisValues(new Vector3(x, y, z));

        // Compared with a tolerance because 1 - 0.2 and its like are not exact in floating point.
        Assert.Equal(values, actual, (a, b) => MathF.Abs(a - b) < 1e-5f);
    }

    [Fact]
    public void A_click_on_the_cube_stretches_it_along_the_face_it_hit_and_letting_go_puts_it_back()
    {
        // The click is cast through the camera, so it needs the tag, a place outside the cube and
        // a view towards it.
        var eye = new Node("Eye") { Tag = "MainCamera" };
        eye.Transform.Position = new Vector3(0, 0, -5);
        eye.Transform.LookAt(Vector3.Zero);
        eye.AddComponent<Camera>();
        var cube = new Node(TestUse.CubeName);
        var box = cube.AddComponent<BoxCollider>();
        new Node("Tester").AddComponent<TestUse>();
        // The screen's middle looks straight along z and meets the cube at (0, 0, -0.5). The scale
        // therefore grows to 21 on x and y and stays 1 on z, the axis of the face that was hit.
        var middle = _host.Backend.ScreenSize / 2;

        _host.Backend.PointerDown(middle);
        _host.Step();
        Assert.Equal(new Vector3(21, 21, 1), cube.Transform.LocalScale);

        // Changed by hand before the release, so the last check proves that letting go writes the
        // collider's size as well as the scale.
        box.Size = new Vector3(2);
        _host.Backend.PointerUp(middle);
        _host.Step();
        Assert.Equal(Vector3.One, cube.Transform.LocalScale);
        Assert.Equal(Vector3.One, box.Size);
    }

    [Fact]
    public void Key_q_copies_the_skinned_mesh_onto_every_transform_of_the_same_name_under_the_parent()
    {
        var source = new Node("Source").AddComponent<SkinnedMeshRenderer>();
        source.SharedMesh = MeshShapes.Box(Vector3.One);
        source.SharedMaterials.Add(new Material(SurfaceShaders.Lit));
        // These bones lie outside the skeleton and serve only by name. "Hip" matches one transform
        // there and "Arm" two, so the copy ends up with three bones, in the order of the source
        // bones and then of the hierarchy.
        source.Bones = [new Node("Hip").Transform, new Node("Arm").Transform];
        var skeleton = new Node("Skeleton");
        var hip = new Node("Hip", skeleton);
        var arm = new Node("Arm", hip);
        var secondArm = new Node("Arm", skeleton);
        var mover = new Node("Mover").AddComponent<TestMove1>();
        (mover.pTrans, mover.targetSkin) = (skeleton, source);

        _host.Backend.KeyDown(Key.Q);
        _host.Step();

        var copy = skeleton.FindChild(TestMove1.CopyName)!.GetComponent<SkinnedMeshRenderer>()!;
        Assert.Equal([hip.Transform, arm.Transform, secondArm.Transform], copy.Bones);
        Assert.Same(source.SharedMesh, copy.SharedMesh);
        Assert.Equal(source.SharedMaterials, copy.SharedMaterials);
    }

    [Fact]
    public void Test2_turns_its_rectangle_red_over_five_seconds()
    {
        var rectangle = new Node("Rectangle", layoutRect: true).AddComponent<Image>();
        // Starts at white so that the half-way check can tell a colour in transit from the final
        // red.
        rectangle.Color = Color.White;
        rectangle.Node.AddComponent<test2>();

        _host.Advance(2.5);
        Assert.NotEqual(Color.Red, rectangle.Color);
        // Together 5.2 s, a little past the five seconds, so that the last frame of the change is
        // surely included.
        _host.Advance(2.7);

        Assert.Equal(Color.Red, rectangle.Color);
    }

    /// <summary>
    /// The length must exceed three: (3, 0) and (2, 2), about 2.83 long, give None. Ver answers
    /// movement along x and Horiz movement along y. The larger part does not decide alone, as (-10,
    /// 17) is still Ver.
    /// </summary>
    [Theory]
    [InlineData(3, 0, TestDragScroll.DragDir.None)]
    [InlineData(2, 2, TestDragScroll.DragDir.None)]
    [InlineData(10, 1, TestDragScroll.DragDir.Ver)]
    [InlineData(-10, 17, TestDragScroll.DragDir.Ver)]
    [InlineData(1, -10, TestDragScroll.DragDir.Horiz)]
    [InlineData(0, 4, TestDragScroll.DragDir.Horiz)]
    public void A_drag_gets_its_direction_once_it_has_gone_three_units(float x, float y, TestDragScroll.DragDir direction) =>
        Assert.Equal(direction, TestDragScroll.Direction(new Vector2(x, y)));

    [Fact]
    public void Dragging_an_item_scrolls_its_grid_by_the_steps_share_of_the_screen()
    {
        var canvas = new Node("Canvas", layoutRect: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1366, 768);
        var viewport = new Node("Viewport", canvas, layoutRect: true);
        viewport.Rect!.StretchToParent();
        var scroll = viewport.AddComponent<ScrollView>();
        var grid = new Node("Grid", viewport, layoutRect: true);
        // Anchored and pivoted at the left edge, the grid of three screen widths starts flush with
        // the viewport and overflows to the right, which leaves room to scroll.
        grid.Rect!.AnchorMin = grid.Rect.AnchorMax = new Vector2(0, 0.5f);
        grid.Rect.Pivot = new Vector2(0, 0.5f);
        grid.Rect.SizeDelta = new Vector2(1366 * 3, 200);
        grid.AddComponent<GridLayout>();
        scroll.Content = grid.Rect;
        scroll.Vertical = false;
        var item = new Node("Item", grid, layoutRect: true);
        item.Rect!.SizeDelta = new Vector2(300, 200);
        item.AddComponent<Image>();
        var drag = item.AddComponent<TestDragScroll>();
        drag.parentScrollRect = scroll;
        // Layout and the drag component's widths are worked out in this frame, so they can be read
        // only after it.
        _host.Step();
        Assert.Equal((canvas.Rect!.Width, 1366f * 3), (drag.uiWithScale, drag.gridWithScale));
        var start = scroll.HorizontalNormalizedPosition;

        Span<Vector3> corners = stackalloc Vector3[4];
        item.Rect.GetWorldCorners(corners);
        var middle = (corners[0] + corners[2]) / 2;
        // Corners 0 and 2 are diagonal, so their mean is the centre. World y counts up from the
        // bottom and pointer y down from the top, hence the flip.
        var from = new Vector2(middle.X, _host.Backend.ScreenSize.Y - middle.Y);
        _host.Backend.PointerDown(from);
        _host.Step();
        for (var i = 1; i <= 4; i++)
        {
            // Each move of 40 to the left gets its own frame, so the drag first passes the
            // threshold that fixes its direction and then scrolls on the later moves.
            _host.Backend.PointerMove(from - new Vector2(40 * i, 0));
            _host.Step();
        }

        Assert.Equal(TestDragScroll.DragDir.Ver, drag.curDragDir);
        // Movement is unrestricted only while the drag lasts; the release below restores the
        // elastic setting and clears the direction.
        Assert.Equal(ScrollMovement.Unrestricted, scroll.Movement);
        Assert.True(scroll.HorizontalNormalizedPosition > start);
        _host.Backend.PointerUp(from - new Vector2(160, 0));
        _host.Step();
        Assert.Equal(TestDragScroll.DragDir.None, drag.curDragDir);
        Assert.Equal(ScrollMovement.Elastic, scroll.Movement);
    }
}
