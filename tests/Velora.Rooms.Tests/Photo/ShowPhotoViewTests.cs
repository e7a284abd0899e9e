/*
 * Checks that the picture view shows the sprite stored for the selected photo, both when it starts
 * and when the selection changes later. The shared game data holds the sprites and the selection,
 * and the view copies the selected sprite into the Image on its own node.
 */
using Kestrow.Velora;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;
using Velora.Tests.GameCore.Shell;

namespace Velora.Tests.Photo;

/// <summary>The chosen-shot picture follows the choice.</summary>
public sealed class ShowPhotoViewTests : ShellTest
{
    [Fact]
    public void The_picture_shows_the_chosen_shot_at_its_start_and_after_every_new_choice()
    {
        StartGame();
        Data.resetCoverPhotoAttribute();
        var shots = Enum.GetValues<PhotoIndex>().Where(i => i != PhotoIndex.None)
            .ToDictionary(i => i, i => Sprite.FromTexture(new Texture(new PixelImage(4, 4))));
        // The sprites and the first choice are stored before the view exists, so the first check
        // covers what the view reads when it starts, not a change it was told about.
        foreach (var (index, sprite) in shots) Data.setCoverPhotoAttribute(index, sprite, null);
        Data.CurSelectPhotoIndex = PhotoIndex.Photo1_ID;

        var node = new Node("ChosenShot");
        var image = node.AddComponent<Image>();
        node.AddComponent<ShowPhotoView>();
        Host.Step();
        Assert.Same(shots[PhotoIndex.Photo1_ID], image.Sprite);

        // No frame is stepped after this, so the view has to react to the change itself and not on
        // its next update.
        Data.CurSelectPhotoIndex = PhotoIndex.Photo2_ID;
        Assert.Same(shots[PhotoIndex.Photo2_ID], image.Sprite);
        Data.CurSelectPhotoIndex = PhotoIndex.None;
        Assert.Null(image.Sprite);
    }
}
