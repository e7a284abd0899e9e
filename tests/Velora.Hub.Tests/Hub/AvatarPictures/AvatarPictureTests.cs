/*
 * Checks how the hub turns the girl into avatar pictures and how a loaded avatar is shown. One
 * test feeds the colour recovery directly, another runs the whole picture routine on a simple
 * scene of coloured sprites and reads the written files back, and the last passes textures to the
 * download handler. Flat colours let single pixels prove framing and cut-out.
 */
using System.Numerics;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;
using Velora.Tests.GameCore.Kit;

namespace Velora.Tests.Hub.AvatarPictures;

public sealed class AvatarPictureTests : KitTest
{
    /// <summary>
    /// Over black a pixel shows its colour times alpha; over white, 1 - alpha is added. In the
    /// third row alpha is 1 - (0.75 - 0.25) = 0.5, and red is 0.25 / 0.5 = 0.5. In the second row
    /// alpha is 0, so there is no colour to recover and the result is clear.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1, 0, 0, 1, 0, 0, 1)]
    [InlineData(0, 0, 0, 1, 1, 1, 0, 0, 0, 0)]
    [InlineData(0.25f, 0.1f, 0.4f, 0.75f, 0.6f, 0.9f, 0.5f, 0.2f, 0.8f, 0.5f)]
    public void The_colour_is_recovered_from_the_captures_over_black_and_over_white(
        float br, float bg, float bb, float wr, float wg, float wb, float r, float g, float b, float a)
    {
        var colour = MainSceneAvatarControl.getColor(new Color(br, bg, bb), new Color(wr, wg, wb));

        Assert.Equal(a, colour.A, 3);
        if (a > 0) Assert.Equal((r, g, b), (MathF.Round(colour.R, 3), MathF.Round(colour.G, 3), MathF.Round(colour.B, 3)));
        else Assert.Equal(Color.Clear, colour);
    }

    [Fact]
    public void A_hub_visit_writes_the_three_avatars_shows_the_portrait_and_gives_the_girl_back()
    {
        var girl = new Node("Girl");
        // A turned girl makes the later check meaningful, since a routine that left her at a
        // neutral rotation would fail it.
        girl.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        var turned = girl.Transform.LocalRotation;
        // The blue backdrop fills the picture and the small red face covers just its middle, so
        // corner and centre pixels tell whether the camera is aimed well.
        Sprite(girl, "Backdrop", new Vector3(0, 1.065f, -1f), 10, new Color(0, 0, 1));
        Sprite(girl, "Face", new Vector3(0, 1.065f, 0), 0.05f, new Color(1, 0, 0));
        var avatars = MainSceneAvatarTemplate.Build(CanvasNode);
        var cameraHome = avatars.avatarCamera!.Transform.Parent;
        avatars.mCharacterTrans = girl.Transform;
        Host.Step();

        avatars.StartRoutine(avatars.TakeCharacterAvatarImage());
        Host.Step(10);

        Assert.False(avatars.processTakeImage);
        Assert.Equal(turned, girl.Transform.LocalRotation);
        Assert.False(avatars.avatarCamera.Node.ActiveSelf);
        Assert.Equal(cameraHome, avatars.avatarCamera.Transform.Parent);
        var big = Read("characterAvatarImageBig");
        var round = Read("characterAvatarImage");
        var small = Read("characterAvatarImageSamll");
        Assert.Equal((180, 180, 180, 180, 80, 80), (big.Width, big.Height, round.Width, round.Height, small.Width, small.Height));
        Assert.Equal(new Color32(0, 0, 255, 255), big.GetPixel(0, 0));
        Assert.Equal(new Color32(255, 0, 0, 255), big.GetPixel(90, 90));
        // The round pictures are transparent outside their circle, while the big one keeps its
        // corners. Pixel (90, 3) lies about 87 from the centre, inside the radius of 90, and must
        // be opaque.
        Assert.Equal(0, round.GetPixel(0, 0).A);
        Assert.Equal(0, round.GetPixel(179, 179).A);
        Assert.Equal(new Color32(255, 0, 0, 255), round.GetPixel(90, 90));
        Assert.Equal(255, round.GetPixel(90, 3).A);
        Assert.Equal(0, small.GetPixel(79, 0).A);
        Assert.Equal(255, small.GetPixel(40, 40).A);
        Assert.Equal((400, 400), (avatars.playerImage!.Texture!.Width, avatars.playerImage.Texture.Height));
        Assert.Equal(new Vector2(400), avatars.playerImage.Rect!.Size);
    }

    [Fact]
    public void The_loaded_avatar_shows_at_its_size_and_a_failed_load_or_a_missing_image_changes_nothing()
    {
        var avatars = MainSceneAvatarTemplate.Build(CanvasNode);
        Host.Step();
        var image = avatars.avatarImage!;

        avatars.ProcessAvatarImageDownload(null);
        Assert.Null(image.Sprite);

        avatars.ProcessAvatarImageDownload(new Texture(180, 180));
        Assert.Equal((180, 180), (image.Sprite!.Texture.Width, image.Sprite.Texture.Height));
        // The picture keeps its 180 pixels and the image on screen is set to 78, so display size
        // does not follow texture size.
        Assert.Equal(new Vector2(78), image.Rect!.Size);

        // The local variable still holds the old image, which lets the last check see that its
        // sprite was left alone.
        avatars.avatarImage = null;
        avatars.ProcessAvatarImageDownload(new Texture(10, 10));
        Assert.Equal(180, image.Sprite.Texture.Width);
    }

    private PixelImage Read(string name)
    {
        var path = Path.Combine(World.Folders.PersistentData, name + ".png");
        // The path serves as the failure message, so a missing picture is named.
        Assert.True(File.Exists(path), path);
        return ImageCodec.Decode(File.ReadAllBytes(path))!;
    }

    private static void Sprite(Node parent, string name, Vector3 position, float scale, Color colour)
    {
        var node = new Node(name, parent);
        node.Transform.LocalPosition = position;
        node.Transform.LocalScale = new Vector3(scale);
        var texture = new Texture(1, 1) { Filter = FilterMode.Point };
        texture.SetPixel(0, 0, colour);
        // One pixel per unit makes the sprite one unit wide, so the scale given is its width in
        // world units. The type name is written in full because this method is also called Sprite.
        node.AddComponent<SpriteRenderer>().Sprite = Platform.Graphics.Sprite.FromTexture(texture, pixelsPerUnit: 1);
    }
}
