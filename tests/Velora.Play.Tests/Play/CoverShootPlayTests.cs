/*
 * Plays the cover shoot from the photo studio's door to the gallery, and checks its help, its
 * countdown, its layout, a failed write and the picture on the covers. OpenCoverShoot brings a
 * test to the cover choice, and ShootThree goes on from there to a photo choice that takes taps.
 * Each popup ignores taps until its IsCanClick is true, so the tests wait for that before tapping.
 * Results are read from the shared Data, from the files written and from the nodes on screen.
 */
using Kestrow;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using System.Numerics;

namespace Velora.Tests.Play;

/// <summary>The cover shoot as it is played, from the photo studio's door: a cover, three shots, the choice, the save.</summary>
public sealed class CoverShootPlayTests : PlayTest
{
    private GameCoverShootSceneManager Shoot => World.FindFirst<GameCoverShootSceneManager>()!;

    /// <summary>Opens the photo studio and, from its door, the cover shoot: the covers start to rise.</summary>
    private void OpenCoverShoot()
    {
        VeloraGame.Start(World, PhotoStudioScene.SceneName);
        // Thirtieth-second frames make the timings below repeatable to within a frame or so.
        Host.FrameDelta = 1.0 / 30;
        Player = new Player(Host);
        // The door is tapped once the girl's clothes are ready.
        Assert.True(Player.WaitUntil(() => World.FindFirst<GamePhotoSceneManager>() is { character.IsAllClothReady: true }, 30));
        Player.Wait(1);
        Player.Tap(PhotoStudioScene.CoverShootButton);
        // This returns as soon as the cover popup exists, which is before it takes taps.
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameCoverShootSceneManager>() is { coverPopup: not null }, 30));
    }

    [Fact]
    public void A_cover_is_chosen_three_shots_are_taken_and_the_best_one_is_saved_to_the_gallery()
    {
        OpenCoverShoot();
        // Taken as soon as the popup exists, so the rise measured below includes the frames spent
        // on the early tap.
        var opened = World.Clock.Time;

        // Taps while the covers rise in change nothing; after that a tap picks.
        var doro = Player.WaitFor("Cover_" + (int)CoverIndex.Doro_ID, 5);
        Player.Tap(doro);
        Assert.Equal(CoverIndex.Vuvadodeza_ID, Data.CurSelectCoverIndex);
        Assert.True(Player.WaitUntil(() => Shoot.coverPopup!.IsCanClick, 5));
        // The covers rise, then the presenter and her bubble come in, 0.2 s each.
        Assert.InRange(World.Clock.Time - opened, 1.55f, 1.7f);
        Assert.Equal(CoverShootPopupView.PresenterY, Shoot.coverPopup!.mCharacter!.Transform.LocalPosition.Y, 2);
        Assert.Equal((CoverShootPopupView.BubbleX, 1f), (Shoot.coverPopup.mTalk!.Transform.LocalPosition.X, Shoot.coverPopup.mTalk.Transform.LocalScale.X));
        Assert.NotNull(Player.Visible("SpeechBubble"));
        Player.Tap(doro);
        Assert.Equal(CoverIndex.Doro_ID, Data.CurSelectCoverIndex);
        Player.Tap(GameCoverShootCoverPopupView.ConfirmButton);
        // The cover popup must be gone before the shutter is pressed.
        Assert.True(Player.WaitUntil(() => Shoot.coverPopup!.IsDestroyed, 5));

        var shutter = World.FindFirst<GameCameraPhotoButtonView>()!;
        for (var shot = 0; shot < GameCameraPhotoButtonView.ClickTimeLimit; shot++)
        {
            Player.Tap(CoverShootScene.ShutterButton);
            // A press during the capture starts no second one.
            Player.Tap(CoverShootScene.ShutterButton);
            // The capture runs over several frames; the next round waits for its end, since a
            // press during it is ignored.
            Assert.True(Player.WaitUntil(() => !shutter.isCameraing, 5));
        }

        // The expected size is worked out from the window, so the check does not depend on a fixed
        // resolution.
        var (x, y, width, height) = CoverShootCrop.Crop(World.App.ScreenWidth, World.App.ScreenHeight);
        foreach (var index in new[] { PhotoIndex.Photo0_ID, PhotoIndex.Photo1_ID, PhotoIndex.Photo2_ID })
        {
            var slot = Data.mPhotos[index];
            // Each shot is kept twice, as a sprite in memory and as a file, and both are checked.
            Assert.NotNull(slot.mPhotoSprite);
            Assert.EndsWith("Velora_Stellique_CoverShoot_" + (int)index + ".png", slot.mPhotoPath, StringComparison.Ordinal);
            var file = Texture.FromFile(File.ReadAllBytes(slot.mPhotoPath!))!;
            Assert.Equal((width, height), (file.Width, file.Height));
            // The files carry plain RGB, with no alpha channel.
            Assert.Equal(Velora.Tests.Photo.PngFile.Rgb, Velora.Tests.Photo.PngFile.ColourType(slot.mPhotoPath!));
        }

        // The camera's whole-frame capture keeps the frame the strips are cut from.
        var frame = World.FindFirst<CoverShootCameraPhotoView>()!.CaptureScreen(Shoot.mMainCamera, World.App.ScreenWidth, World.App.ScreenHeight)!;
        Assert.Equal((World.App.ScreenWidth, World.App.ScreenHeight), (frame.Width, frame.Height));

        // The last shot taken is the one selected until the player picks another.
        Assert.Equal(PhotoIndex.Photo2_ID, Data.CurSelectPhotoIndex);
        Assert.Null(Player.Visible(CoverShootScene.ShutterButton));
        var choice = Shoot.photoPopup!;
        var asked = World.Clock.Time;
        Assert.True(Player.WaitUntil(() => choice.IsCanClick, 5));
        Assert.InRange(World.Clock.Time - asked, 1.5f, 1.7f);
        Assert.Equal(Vector3.One, choice.mBtnOk!.Transform.LocalScale);
        Player.Tap(choice.tiles[0].Node);
        Assert.Equal(PhotoIndex.Photo0_ID, Data.CurSelectPhotoIndex);
        Player.Tap(GameCoverShootPhotoPopupView.OkButton);
        Assert.True(Player.WaitUntil(() => choice.IsChosen, 5));
        // After the choice another tap changes nothing.
        Player.Tap(choice.tiles[0].Node);
        Assert.Equal(PhotoIndex.Photo0_ID, Data.CurSelectPhotoIndex);

        Player.Tap(GameCoverShootPhotoPopupView.SaveButton);
        // The folder is tested first because GetFiles throws when it does not exist.
        Assert.True(Player.WaitUntil(() => Directory.Exists(World.Folders.Gallery) && Directory.GetFiles(World.Folders.Gallery, "*.png").Length == 1, 5));
        // The 0 in the name shows that the picked shot was saved, not the last one taken.
        Assert.Equal("Velora_Stellique_CoverShoot_0.png", Path.GetFileName(Directory.GetFiles(World.Folders.Gallery)[0]));
        // Done is pressed after the save has finished.
        Assert.True(Player.WaitUntil(() => !NBTool.GetInstance<GamePluginManager>().processSaveImage, 5));

        Player.Tap(GameCoverShootPhotoPopupView.DoneButton);
        Assert.True(Player.WaitUntil(() => World.FindFirst<GamePhotoSceneManager>() != null, 30));
        // No error may have been logged during the whole visit.
        Assert.Empty(Logs.OfKind(LogKind.Error));
    }

    [Fact]
    public void The_cover_choice_s_help_shows_how_the_shoot_goes_and_got_it_closes_it()
    {
        OpenCoverShoot();
        Player.Tap(Player.WaitFor(GameCoverShootCoverPopupView.HelpButton, 5));
        var help = Shoot.tutorialPopup!;
        var opened = World.Clock.Time;
        // The bubble's scale grows towards 1, so 0.99 is taken as fully open.
        Assert.True(Player.WaitUntil(() => help.mTalk!.Transform.LocalScale.X > 0.99f, 5));
        // The presenter rises, then her bubble grows in: 0.2 s each.
        Assert.InRange(World.Clock.Time - opened, 0.35f, 0.5f);
        Assert.Equal(CoverShootPopupView.PresenterY, help.mCharacter!.Transform.LocalPosition.Y, 2);
        foreach (var step in new[] { "Step1", "Step2", "Step3", "SpeechBubble" }) Player.See(step);
        Player.Tap(GameCoverShootTurorialPopupView.CloseButton);
        // The help has to be gone before a tap can reach the cover beneath it.
        Assert.True(Player.WaitUntil(() => help.IsDestroyed, 5));
        // The cover choice under it still takes its taps.
        Assert.True(Player.WaitUntil(() => Shoot.coverPopup!.IsCanClick, 5));
        Player.Tap("Cover_" + (int)CoverIndex.NimbiBook_ID);
        Assert.Equal(CoverIndex.NimbiBook_ID, Data.CurSelectCoverIndex);
    }

    /// <summary>Takes the first cover and three shots; answers the photo choice once it takes taps.</summary>
    private GameCoverShootPhotoPopupView ShootThree()
    {
        // The default cover is kept: confirming without a pick is allowed.
        OpenCoverShoot();
        Assert.True(Player.WaitUntil(() => Shoot.coverPopup!.IsCanClick, 5));
        Player.Tap(GameCoverShootCoverPopupView.ConfirmButton);
        Assert.True(Player.WaitUntil(() => Shoot.coverPopup!.IsDestroyed, 5));
        var shutter = World.FindFirst<GameCameraPhotoButtonView>()!;
        for (var shot = 0; shot < GameCameraPhotoButtonView.ClickTimeLimit; shot++)
        {
            Player.Tap(CoverShootScene.ShutterButton);
            Assert.True(Player.WaitUntil(() => !shutter.isCameraing, 5));
        }

        var choice = Shoot.photoPopup!;
        Assert.True(Player.WaitUntil(() => choice.IsCanClick, 5));
        return choice;
    }

    [Fact]
    public void Left_alone_the_choice_counts_down_from_half_a_minute_and_takes_the_shot_chosen_so_far()
    {
        var choice = ShootThree();
        Player.See("Clock");
        Assert.Equal("00:30", choice.mClockText!.Text);
        // Slightly more than one second, so that the clock has surely moved on by one and not by
        // two.
        Player.Wait(1.05);
        Assert.Equal("00:29", choice.mClockText.Text);
        Assert.False(choice.IsChosen);
        // Some 29 seconds remain, so a limit of 32 leaves room for the countdown to end by itself.
        Assert.True(Player.WaitUntil(() => choice.IsChosen, 32));
        Assert.Equal("00:00", choice.mClockText.Text);
        // The last shot was the chosen one: it stays, raised on the panel of the chosen, the others flew off.
        Assert.Equal(PhotoIndex.Photo2_ID, Data.CurSelectPhotoIndex);
        // The chosen shot is moved under the panel, so its parent tells that it was taken.
        Assert.Same(choice.mPhotoView3!.mSelectPhotoPanel, choice.mPhotoView3.Node.Parent);
        Assert.False(choice.mPhotoView1!.Node.ActiveSelf);
        Assert.NotNull(Player.Visible(GameCoverShootPhotoPopupView.SaveButton));
    }

    [Fact]
    public void The_chosen_shot_stands_clear_of_the_save_and_done_buttons_at_every_window_size()
    {
        var choice = ShootThree();
        Player.Tap(choice.tiles[1].Node);
        Player.Tap(GameCoverShootPhotoPopupView.OkButton);
        Assert.True(Player.WaitUntil(() => choice.IsChosen, 5));
        // Time for the chosen shot to settle before it is measured.
        Player.Wait(0.5);

        // Faults are collected over all sizes and reported together, so one failing size does not
        // hide the next.
        var found = new List<string>();
        foreach (var size in ScreenLayoutPlayTests.Sizes)
        {
            Host.Backend.ScreenSize = size;
            // The layout gets a few frames to follow the new window size, and the rectangles are
            // measured afresh after it.
            Player.Wait(0.2);
            var chosen = Player.ScreenRect(choice.tiles[1].Node)!.Value;
            found.AddRange(new[] { choice.mBtnSave!, choice.mBtnDone! }
                .Where(button => chosen.Overlaps(Player.ScreenRect(button)!.Value))
                .Select(button => $"{size.X}x{size.Y} the chosen shot overlaps {button.Name}"));
            found.AddRange(Player.LayoutFaults([.. ScreenLayoutPlayTests.Meant, .. ScreenLayoutPlayTests.NotYetMended]).Select(f => $"{size.X}x{size.Y} {f}"));
        }

        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Fact]
    public void A_shot_that_cannot_be_written_is_logged_the_older_file_stays_whole_and_the_shoot_goes_on()
    {
        OpenCoverShoot();
        Assert.True(Player.WaitUntil(() => Shoot.coverPopup!.IsCanClick, 5));
        Player.Tap(GameCoverShootCoverPopupView.ConfirmButton);
        Assert.True(Player.WaitUntil(() => Shoot.coverPopup!.IsDestroyed, 5));
        // The first shot's file from an earlier shoot, and a folder where its temporary file would go.
        var path = NBTool.GetInstance<GamePluginManager>().ScreenshotPath(GameCameraPhotoButtonView.ShotFileName(0));
        // A tiny picture, whose bytes cannot be mistaken for a real shot's.
        var older = new Texture(3, 3).EncodeToPng();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, older);
        // A file cannot be created where a folder has the same name, so the first shot's write
        // fails while the second, under another name, goes through.
        Directory.CreateDirectory(path + ".tmp");

        var shutter = World.FindFirst<GameCameraPhotoButtonView>()!;
        for (var shot = 0; shot < 2; shot++)
        {
            Player.Tap(CoverShootScene.ShutterButton);
            // The count must rise for the failed shot too, so a write error costs the player a
            // shot but does not block the shutter.
            Assert.True(Player.WaitUntil(() => !shutter.isCameraing && shutter.mClickTime == shot + 1, 5));
        }

        Assert.Equal(older, File.ReadAllBytes(path));
        // Exactly one error names the path: the failure is logged once.
        Assert.Single(Logs.OfKind(LogKind.Error), l => l.Text.Contains("could not write " + path, StringComparison.Ordinal));
        // The empty path marks a shot without a file; its sprite is still there to be shown and
        // chosen.
        Assert.Equal("", Data.mPhotos[PhotoIndex.Photo0_ID].mPhotoPath);
        Assert.NotNull(Data.mPhotos[PhotoIndex.Photo0_ID].mPhotoSprite);
        Assert.True(File.Exists(Data.mPhotos[PhotoIndex.Photo1_ID].mPhotoPath));
        // Two of the three shots are used, so the shutter must still be on screen.
        Assert.NotNull(Player.Visible(CoverShootScene.ShutterButton));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_magazines_show_her_saved_picture_and_the_silhouette_only_before_the_hub_has_taken_one(bool pictureSaved)
    {
        // The studio is opened here step by step because the picture has to be saved before the
        // door to the shoot is tapped.
        VeloraGame.Start(World, PhotoStudioScene.SceneName);
        Host.FrameDelta = 1.0 / 30;
        Player = new Player(Host);
        Assert.True(Player.WaitUntil(() => World.FindFirst<GamePhotoSceneManager>() is { character.IsAllClothReady: true }, 30));
        var plugins = NBTool.GetInstance<GamePluginManager>();
        if (pictureSaved)
        {
            // What the hub's avatar camera left on an earlier visit.
            var picture = new Texture(32, 32);
            // The index runs row by row: i = 33 gives column 1, row 1.
            for (var i = 0; i < 32 * 32; i++) picture.SetPixel(i % 32, i / 32, Color.Hex("#F2C7A5"));
            Assert.True(plugins.SaveTextureToPersistentDataPath(picture, plugins.characterAvatarImagePathForBig));
        }

        Player.Wait(1);
        Player.Tap(PhotoStudioScene.CoverShootButton);
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameCoverShootSceneManager>() is { coverPopup.IsCanClick: true }, 30));

        foreach (var cover in Shoot.coverPopup!.covers)
        {
            var picture = cover.Node.FindChild(GameCoverShootCoverPopupView.GirlPictureName)!;
            // ScreenRect gives null for a node that is not shown, so together with the next check
            // exactly one of picture and silhouette appears on each cover.
            Assert.Equal(pictureSaved, Player.ScreenRect(picture) != null);
            Assert.Equal(!pictureSaved, Player.ScreenRect(cover.Node.FindChild(GameCoverShootCoverPopupView.SilhouetteName)!) != null);
            // The 32 by 32 size ties the shown texture to the picture saved above.
            if (pictureSaved) Assert.Equal((32, 32), (picture.GetComponent<Platform.Ui.Image>()!.Sprite!.Texture.Width, picture.GetComponent<Platform.Ui.Image>()!.Sprite!.Texture.Height));
        }
    }
}
