/*
 * Exercises NBTool's helpers one group at a time: weighted draws, colours, text conversions,
 * enumeration and JSON lookups, node and material changes, and camera and canvas measures. The
 * tests are independent, and each builds the nodes, cameras or templates it needs in the kernel's
 * world. Many also pin the fallback for bad or missing input, such as white, zero, null or a
 * logged error, and callers can rely on those values as much as on the normal results.
 */
using System.Numerics;
using Kestrow;
using Kestrow.Data;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Ui;
using Velora.Tests.Kernel;
using Velora.Tests.Util;

namespace Velora.Tests.Toolkit.Core;

public sealed class NBToolTests : KernelTest
{
    [Fact]
    public void Weighted_draws_never_pick_a_weight_of_zero_and_no_weight_at_all_gives_the_first_index()
    {
        // The draw is random, so it is repeated: index 1 is the only possible answer for the first
        // list, and indexes 1 and 2 must not turn up for the second.
        for (var i = 0; i < 200; i++)
        {
            Assert.Equal(1, NBTool.RandomByWeight([0, 5, 0]));
            Assert.Contains(NBTool.RandomByWeight([2, 0, 0, 1]), new[] { 0, 3 });
        }

        // With nothing to choose from, the answer is still 0, even for an empty list, so a caller
        // must check for that before using it as an index.
        Assert.Equal(0, NBTool.RandomByWeight([0, 0, 0]));
        Assert.Equal(0, NBTool.RandomByWeight([]));
        // A weight of 3 out of 4 should give index 1 about 300 times in 400. The standard
        // deviation is about 8.7, so a correct draw practically cannot leave 250 to 350.
        var drawn = Enumerable.Range(0, 400).Select(_ => NBTool.RandomByWeight([1, 3])).ToList();
        Assert.InRange(drawn.Count(i => i == 1), 250, 350);
    }

    /// <summary>
    /// Red is 255, 0, 111: a green of 1 is still Red and a green of 2 is None. An alpha of 0 gives
    /// None whatever the other channels hold, while the half-transparent yellow keeps its name.
    /// </summary>
    [Theory]
    [InlineData(255, 0, 111, 0, NBColorType.None)]
    [InlineData(255, 1, 111, 255, NBColorType.Red)]
    [InlineData(255, 0, 111, 255, NBColorType.Red)]
    [InlineData(0, 23, 255, 255, NBColorType.Blue)]
    [InlineData(93, 255, 0, 255, NBColorType.Green)]
    [InlineData(255, 248, 0, 128, NBColorType.Yellow)]
    [InlineData(135, 0, 255, 255, NBColorType.Purple)]
    [InlineData(220, 0, 255, 255, NBColorType.Powder)]
    [InlineData(0, 255, 128, 255, NBColorType.Young)]
    [InlineData(255, 47, 0, 255, NBColorType.Orange)]
    [InlineData(255, 153, 0, 255, NBColorType.Naturals)]
    [InlineData(0, 202, 255, 255, NBColorType.Azure)]
    [InlineData(255, 2, 111, 255, NBColorType.None)]
    [InlineData(128, 128, 128, 255, NBColorType.None)]
    public void Colours_are_named_by_the_palette_within_a_tolerance_of_one_step(int r, int g, int b, int a, NBColorType expected) =>
        Assert.Equal(expected, NBTool.ColorType(NBTool.Color255To1(r, g, b, a)));

    [Fact]
    public void Colours_convert_between_the_two_channel_ranges_and_compare_without_alpha()
    {
        var c = new Color(255, 128, 0, 51);
        Assert.Equal(new Color(1, 128 / 255f, 0, 0.2f), NBTool.Color255To1(c));
        Assert.Equal(c, NBTool.Color1To255(NBTool.Color255To1(c)));
        // Channels are rounded, not cut off: 0.003 * 255 = 0.765 becomes 1, 0.001 * 255 = 0.255
        // becomes 0, and 0.498 * 255 = 126.99 becomes 127.
        Assert.Equal(new Color(0, 1, 127, 255), NBTool.Color1To255(new Color(0.001f, 0.003f, 0.498f, 1)));
        // One step of 1 / 255 is about 0.0039, so differences of 0.003 count as equal and 0.005
        // does not; the alphas of 1 and 0 play no part.
        Assert.True(NBTool.ColorEqual(new Color(0.5f, 0.5f, 0.5f, 1), new Color(0.503f, 0.497f, 0.5f, 0)));
        Assert.False(NBTool.ColorEqual(new Color(0.5f, 0.5f, 0.5f), new Color(0.505f, 0.5f, 0.5f)));
    }

    /// <summary>
    /// A range includes its lower bound: 100 already belongs to 100-500, and 5000 is the first
    /// count in the open range. Negative counts fall into the lowest one.
    /// </summary>
    [Theory]
    [InlineData(-5, "<100")]
    [InlineData(99, "<100")]
    [InlineData(100, "100-500")]
    [InlineData(999, "500-1000")]
    [InlineData(4499, "4000-4500")]
    [InlineData(4999, "4500-5000")]
    [InlineData(5000, "5000+")]
    public void Counts_fall_into_their_ranges(int count, string expected) => Assert.Equal(expected, NBTool.GetCountRange(count));

    /// <summary>
    /// Text before the bracket is ignored. Three numbers instead of four, or one unreadable number,
    /// make the whole result white, with no channel kept from the readable part.
    /// </summary>
    [Theory]
    [InlineData("RGBA(1.000, 0.500, 0.000, 0.250)", 1, 0.5f, 0, 0.25f)]
    [InlineData("(0,1,0,1)", 0, 1, 0, 1)]
    [InlineData("", 1, 1, 1, 1)]
    [InlineData("RGBA(1, 0, 0)", 1, 1, 1, 1)]
    [InlineData("RGBA(1, x, 0, 1)", 1, 1, 1, 1)]
    [InlineData("no colour", 1, 1, 1, 1)]
    public void Colour_texts_read_four_numbers_in_brackets_else_white(string text, float r, float g, float b, float a) =>
        Assert.Equal(new Color(r, g, b, a), NBTool.StringToColor(text));

    /// <summary>
    /// The first and last characters are dropped without regard to what they are; too few numbers
    /// or a text too short to hold any gives zero instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("(1.5, -2, 3)", 1.5f, -2, 3)]
    [InlineData("", 0, 0, 0)]
    [InlineData("(1, 2)", 0, 0, 0)]
    [InlineData("x", 0, 0, 0)]
    public void Vector_texts_read_three_numbers_inside_their_first_and_last_characters_else_zero(string text, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), NBTool.CreateVecotr3(text));

    [Fact]
    public void A_vector_written_as_text_reads_back_in_any_culture()
    {
        // German text uses a decimal comma, which would clash with the comma between the numbers
        // if either direction followed the current culture.
        using var culture = new CultureScope("de-DE");
        var v = new Vector3(1.25f, -0.5f, 1000f);
        Assert.Equal("(1.25, -0.5, 1000)", NBTool.Vector3ToString(v));
        Assert.Equal(v, NBTool.CreateVecotr3(NBTool.Vector3ToString(v)));
    }

    [Fact]
    public void Enumeration_names_must_match_exactly()
    {
        Assert.Equal(NBColorType.Azure, NBTool.GetEnmu<NBColorType>("Azure"));
        Assert.Equal(NBColorType.Red, NBTool.TrunEnum<NBColorType>("Red"));
        // The wrong case throws instead of falling back to a default value, so callers must pass
        // the exact member name.
        Assert.Throws<ArgumentException>(() => NBTool.GetEnmu<NBColorType>("azure"));
    }

    [Fact]
    public void Only_a_json_object_holding_the_key_contains_it()
    {
        var obj = (DataObject)DataElement.Parse("""{"a": 1, "b": null}""");
        Assert.True(NBTool.JSContainsKey(obj, "a"));
        Assert.False(NBTool.JSContainsKey(obj, "c"));
        // An array that holds the text "a" has no keys, so it answers false, as null does.
        Assert.False(NBTool.JSContainsKey(DataElement.Parse("""["a"]"""), "a"));
        Assert.False(NBTool.JSContainsKey(null, "a"));
    }

    [Fact]
    public void A_child_is_placed_at_the_parents_origin_on_the_parents_layer()
    {
        // The template's layer and its whole placement differ from what is expected, so each value
        // left uncorrected on the child would show.
        World.Current.Templates.Register("Tests/Child", () =>
        {
            var node = new Node("Child") { Layer = 9 };
            node.Transform.LocalPosition = new Vector3(4, 5, 6);
            node.Transform.LocalScale = new Vector3(3);
            node.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
            return node;
        });
        var parent = new Node("Parent") { Layer = 5 };
        parent.Transform.Position = new Vector3(1, 2, 3);

        var child = NBTool.AddChild(parent, World.Current.Templates.Get("Tests/Child")!);

        Assert.Same(parent, child.Parent);
        Assert.Equal(5, child.Layer);
        // A local position of zero puts the child at the parent's own world position.
        Assert.Equal(new Vector3(1, 2, 3), child.Transform.Position);
        Assert.Equal(Quaternion.Identity, child.Transform.LocalRotation);
        Assert.Equal(Vector3.One, child.Transform.LocalScale);
    }

    [Fact]
    public void A_texture_becomes_a_sprite_over_all_of_it_pivoted_at_its_centre()
    {
        var sprite = NBTool.TextureToSprite(new Texture(8, 4))!;
        // The rectangle is in pixels, while the pivot is a fraction of the size, so 0.5 is the
        // centre for any texture.
        Assert.Equal(new Rect(0, 0, 8, 4), sprite.Rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Null(NBTool.TextureToSprite(null));
    }

    [Fact]
    public void Removing_all_children_leaves_the_inactive_ones()
    {
        var parent = new Node("Parent");
        var shown = new Node("Shown", parent);
        var hidden = new Node("Hidden", parent);
        hidden.SetActive(false);
        var grandchild = new Node("Grandchild", hidden);

        // Only active children are removed; the hidden one stays and keeps its own child. The step
        // comes before the checks so that the removal has been carried out by then.
        NBTool.RemoveAllChildren(parent);
        Host.Step();

        Assert.True(shown.IsDestroyed);
        Assert.Equal([hidden], parent.Children);
        Assert.False(grandchild.IsDestroyed);
    }

    [Fact]
    public void Opacity_and_colour_reach_every_mesh_material_and_images_keep_their_colour()
    {
        var node = new Node("Prop");
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.SharedMaterials.Add(new Material(Shader.Default) { Color = new Color(1, 0, 0) });
        renderer.SharedMaterials.Add(new Material(Shader.Default) { Color = new Color(0, 1, 0) });

        // Only alpha changes and each material keeps its own red or green; SetColor below then
        // replaces all four channels.
        NBTool.SetOpacity(node, 0.25f);
        Assert.Equal([new Color(1, 0, 0, 0.25f), new Color(0, 1, 0, 0.25f)], renderer.Materials.Select(m => m!.Color));
        NBTool.SetColor(node, Color.Blue);
        Assert.All(renderer.Materials, m => Assert.Equal(Color.Blue, m!.Color));
        // A node without a renderer must be accepted without an exception, which is all this call
        // checks.
        NBTool.SetOpacity(new Node("Bare"), 0.5f);

        var image = new Node("Icon", layoutRect: true).AddComponent<Image>();
        image.Color = new Color(0.2f, 0.4f, 0.6f);
        NBTool.SetImageOpacity(image.Node, 0.5f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), image.Color);

        var material = new Material(Shader.Default) { Color = new Color(0.1f, 0.2f, 0.3f) };
        // Alpha is clamped to 0 through 1: 3 becomes 1 and -1 becomes 0, with the colour
        // untouched.
        NBTool.SetMaterialAlpha(material, 3);
        Assert.Equal(1f, material.Color.A);
        NBTool.SetMaterialAlpha(material, -1);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0), material.Color);
    }

    [Fact]
    public void Clip_lengths_come_from_the_named_or_the_default_clip()
    {
        var node = new Node("Dancer");
        var player = node.AddComponent<ClipPlayer>();
        player.AddClip(new AnimationClip("Spin") { Length = 1.5f });
        player.AddClip(new AnimationClip("Bow") { Length = 0.75f });
        player.DefaultClip = "Bow";

        Assert.Equal(1.5f, NBTool.GetAnimLength(node, "Spin"));
        // An empty name means the player's default clip, here Bow. An unknown clip and a node
        // without a player both give 0, so a caller cannot tell the two apart.
        Assert.Equal(0.75f, NBTool.GetAnimLength(node, ""));
        Assert.Equal(0f, NBTool.GetAnimLength(node, "Jump"));
        Assert.Equal(0f, NBTool.GetAnimLength(new Node("Still"), "Spin"));
    }

    [Fact]
    public void The_scene_size_is_the_view_width_and_the_height_above_world_zero()
    {
        var camera = new Node("Main") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(3, 2, -10);
        camera.FieldOfView = 90;

        // At depth 10 a 90-degree view is 20 high and 20 * 16 / 9 wide; its top edge is at y 2 + 10.
        var size = NBTool.GetSceneSize(0);

        // The width is the full extent of the view, 35.56, so the camera's x of 3 has no effect,
        // whereas its y of 2 does count towards the height.
        Assert.Equal(20f * 1280 / 720, size.X, 3);
        Assert.Equal(12f, size.Y, 3);
        Assert.Equal(size, NBTool.GetSceneSize(camera, 0));
    }

    [Fact]
    public void Conversions_without_a_camera_log_an_error_and_give_zero()
    {
        // No camera exists in this test. Each call looks for a different one, the first by the
        // UICamera tag and the second for the main camera, and each logs its own message.
        Assert.Equal(Vector3.Zero, NBTool.GetScreenToUIWorldPos(new Vector3(10, 10, 0)));
        Assert.Equal(Vector2.Zero, NBTool.GetSceneSize(5));
        Assert.True(Lines.Contains("NBTool.GetScreenToUIWorldPos: no camera tagged \"UICamera\""));
        Assert.True(Lines.Contains("NBTool.GetSceneSize: no main camera"));
    }

    [Fact]
    public void The_window_size_is_the_first_canvas_size()
    {
        // Zero stands for no canvas. The step after adding one comes before the size is read,
        // which then equals the headless screen.
        Assert.Equal(Vector2.Zero, NBTool.GetWindowSize());
        new Node("Canvas", layoutRect: true).AddComponent<Canvas>();
        Host.Step();
        Assert.Equal(new Vector2(1280, 720), NBTool.GetWindowSize());
    }

    /// <summary>
    /// No game context is set up here, and the lookup must throw instead of handing back null that
    /// would fail later.
    /// </summary>
    [Fact]
    public void Without_the_game_context_an_instance_lookup_fails_clearly() =>
        Assert.Throws<InvalidOperationException>(() => NBTool.GetInstance<GameStateModel>());
}
