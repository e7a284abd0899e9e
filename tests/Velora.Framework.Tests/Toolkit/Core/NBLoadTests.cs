/*
 * Covers NBLoad: copies of node templates, sprites from the resource registry, textures saved to
 * the cache folder, and screenshots. The constructor registers the Star template that most loading
 * tests copy, and Parent supplies an offset node, so that world and local placement give different
 * numbers. Failed loads are checked twice, by the null result and by the line they leave in the
 * log.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;
using Velora.Tests.Kernel;

namespace Velora.Tests.Toolkit.Core;

public sealed class NBLoadTests : KernelTest
{
    private const string Star = "Tests/Star";

    /// <summary>
    /// The template has a position, turn and scale that all differ from the defaults, so a test can
    /// tell whether a copy kept them. Its only Image sits on an inactive child, which separates a
    /// lookup on the copy itself from one that also searches below it.
    /// </summary>
    public NBLoadTests() =>
        World.Current.Templates.Register(Star, () =>
        {
            var node = new Node("Star");
            node.Transform.LocalPosition = new Vector3(1, 2, 3);
            node.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
            node.Transform.LocalScale = new Vector3(2);
            var glow = new Node("Glow", node, layoutRect: true);
            glow.AddComponent<Image>();
            glow.SetActive(false);
            return node;
        });

    private static Node Parent()
    {
        var parent = new Node("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        return parent;
    }

    [Fact]
    public void A_copy_at_a_world_position_keeps_the_templates_turn()
    {
        // The given position replaces the template's (1, 2, 3), while its 30 degree turn about z
        // stays.
        var copy = NBLoad.LoadGameObject(Star, new Vector3(5, 5, 5))!;
        Assert.Equal(new Vector3(5, 5, 5), copy.Transform.Position);
        Assert.Equal(30f, copy.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Under_a_parent_a_copy_keeps_its_world_placement_or_takes_the_templates_local_one()
    {
        // Without the template's local placement the copy stays at world (1, 2, 3), although its
        // parent is at x 10.
        var kept = NBLoad.LoadGameObject(Star, Parent(), defaultTrans: false)!;
        Assert.Equal(new Vector3(1, 2, 3), kept.Transform.Position);

        // Here (1, 2, 3) is taken as local, so the world x becomes 10 + 1 = 11.
        var placed = NBLoad.LoadGameObject(Star, Parent(), defaultTrans: true)!;
        Assert.Equal(new Vector3(1, 2, 3), placed.Transform.LocalPosition);
        Assert.Equal(new Vector3(11, 2, 3), placed.Transform.Position);
        Assert.Equal(new Vector3(2), placed.Transform.LocalScale);

        // A position passed along with a parent is local to it: (0, 1, 0) lands at world (10, 1,
        // 0). With a null parent the copy is still made, as a root node.
        var at = NBLoad.LoadGameObject(Star, Parent(), new Vector3(0, 1, 0))!;
        Assert.Equal(new Vector3(10, 1, 0), at.Transform.Position);
        Assert.Null(NBLoad.LoadGameObject(Star, null, new Vector3(0, 1, 0))!.Parent);
    }

    [Fact]
    public void Typed_loads_find_the_component_on_the_copy_or_below_it()
    {
        // Load looks only at the copy's own node, where Star has no Image; LoadResource also
        // searches below and finds Glow even though it is inactive.
        Assert.Null(NBLoad.Load<Image>(Star, Parent()));
        Assert.Equal("Glow", NBLoad.LoadResource<Image>(Star, Parent(), false)?.Name);
        World.Current.Templates.Register("Tests/Icon", static () =>
        {
            var node = new Node("Icon", layoutRect: true);
            node.AddComponent<Image>();
            return node;
        });
        Assert.Equal("Icon(Clone)", NBLoad.Load<Image>("Tests/Icon", Parent())?.Name);
    }

    [Fact]
    public void Missing_templates_are_logged_and_load_nothing()
    {
        Assert.Null(NBLoad.LoadGameObject("Tests/Nothing", Vector3.Zero));
        Assert.Null(NBLoad.LoadGameObject("Tests/None", null, true));
        Assert.Null(NBLoad.Load<Image>("Tests/None", null));
        Assert.Null(NBLoad.LoadResource<Image>("Tests/None", null, false));
        // The position overload logs with the NBLoad prefix and the other three calls without it,
        // so the count of 3 compares whole lines, one for each call.
        Assert.True(Lines.Contains("NBLoad: Tests/Nothing is null"));
        Assert.Equal(3, Lines.Texts.Count(t => t == "Tests/None is null"));
    }

    [Fact]
    public void Sprites_come_from_the_sprite_folder_and_a_missing_one_leaves_the_image_unchanged()
    {
        var sprite = Sprite.FromTexture(new Texture(4, 4));
        World.Current.Resources.Register("sprite/heart", () => sprite);
        var image = new Node("Icon", layoutRect: true).AddComponent<Image>();

        // The short name is looked up under the sprite/ prefix, matching the key registered above.
        NBLoad.SetSprite(image, "heart");
        Assert.Same(sprite, image.Sprite);
        NBLoad.SetSprite(image, "missing");
        Assert.Same(sprite, image.Sprite);
        Assert.Null(NBLoad.LoadSprite("heart/../missing"));
    }

    [Fact]
    public void A_saved_texture_replaces_the_file_and_only_plain_file_names_are_written()
    {
        // The two pictures differ in both size and colour, so reading back 3 x 1 in blue proves
        // that the second save replaced the first file entirely.
        var red = new Texture(2, 2);
        red.SetPixels32(Enumerable.Repeat(new Color32(255, 0, 0), 4).ToArray());
        var blue = new Texture(3, 1);
        blue.SetPixels32(Enumerable.Repeat(new Color32(0, 0, 255), 3).ToArray());
        var path = Path.Combine(World.Current.Folders.Cache, "shot.png");

        Assert.True(NBLoad.SaveTexture("shot.png", red));
        Assert.True(NBLoad.SaveTexture("shot.png", blue));

        var read = Texture.FromFile(File.ReadAllBytes(path))!;
        Assert.Equal((3, 1), (read.Width, read.Height));
        Assert.Equal(new Color32(0, 0, 255), read.GetPixel32(2, 0));
        // A name with a folder part or an empty name is refused with false, and the last check
        // makes sure that nothing was written beside the cache folder.
        Assert.False(NBLoad.SaveTexture("../escape.png", red));
        Assert.False(NBLoad.SaveTexture("", red));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(World.Current.Folders.Cache)!, "escape.png")));
    }

    /// <summary>
    /// Each row holds a way to take the picture and the size it must have. Scale 0.5 halves both
    /// sides, 1280 to 640 and 720 to 360. Passing a camera at scale 1 gives a 720 square instead of
    /// the full width, and asking for a width of 4000 gives no more than the screen's 1280.
    /// </summary>
    public static TheoryData<Func<Camera, Texture?>, int, int> Shots => new()
    {
        // the headless screen is 1280 x 720
        { _ => NBLoad.GetScreenShot(0.5f), 640, 360 },
        { c => NBLoad.GetScreenShot(1f, c), 720, 720 },
        { _ => NBLoad.GetScreenShotWithWidth(768), 720, 720 },
        { _ => NBLoad.GetScreenShotWithWidth(4000), 1280, 720 },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void Screenshots_are_opaque_pictures_of_what_the_camera_sees_and_leave_the_camera_as_it_was(Func<Camera, Texture?> take, int width, int height)
    {
        var camera = new Node("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        // The background's alpha is 0, yet the centre pixel must come out as opaque green. With
        // nothing else in view, that pixel shows the background alone.
        camera.BackgroundColor = new Color(0, 1, 0, 0);

        var shot = take(camera)!;

        Assert.Equal((width, height), (shot.Width, shot.Height));
        Assert.Equal(TextureFormat.Rgb24, shot.Format);
        Assert.Equal(new Color32(0, 255, 0), shot.GetPixel32(width / 2, height / 2));
        // Taking a picture must not leave a render target on the camera or an active one behind,
        // or later frames would be drawn into it.
        Assert.Null(camera.TargetTexture);
        Assert.Null(RenderTexture.Active);
    }

    [Fact]
    public void A_screenshot_without_a_main_camera_is_none()
    {
        Assert.Null(NBLoad.GetScreenShot(1));
        Assert.True(Lines.Contains("NBLoad: no main camera to take a screenshot with"));
    }
}
