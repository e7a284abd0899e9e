using Kestrow;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;

namespace Velora.Tests.Play;

/// <summary>The photo studio as it is played: the backdrops, the camera cards, the shutter, the gallery save and the album pick.</summary>
public sealed class PhotoStudioPlayTests : PlayTest
{
    private GamePhotoSceneManager Studio => World.FindFirst<GamePhotoSceneManager>()!;

    private void OpenStudio()
    {
        VeloraGame.Start(World, PhotoStudioScene.SceneName);
        Host.FrameDelta = 1.0 / 30;
        Player = new Player(Host);
        Assert.True(Player.WaitUntil(() => World.FindFirst<GamePhotoSceneManager>() is { character.IsAllClothReady: true }, 30));
        Player.Wait(1);
    }

    [Fact]
    public void The_backdrops_turn_and_the_mode_buttons_show_only_the_ways_out_of_the_mode()
    {
        OpenStudio();
        // The shield over the buttons is gone once the studio has started.
        Assert.False(Studio.buttonShield!.ActiveSelf);
        // The middle of the three screens shows the second picture.
        Assert.Equal(1, Studio.CenterIndex);
        Assert.Same(PhotoBackgrounds.Backdrop(1), Drawn());
        Assert.NotNull(Player.Visible(GamePhotoSceneManager.AlbumButton));
        Assert.Null(Player.Visible(GamePhotoSceneManager.SwitchToImageButton));

        // The arrows turn the carousel a page, the pictures sliding over; past the first comes the last.
        Player.Tap(PhotoStudioScene.NextButton);
        Player.Wait(1);
        Assert.Equal(2, Studio.CenterIndex);
        Assert.Same(PhotoBackgrounds.Backdrop(2), Drawn());
        // A press while a page slides is dropped.
        Player.Tap(PhotoStudioScene.PreviousButton);
        Player.Tap(PhotoStudioScene.PreviousButton);
        Player.Wait(1);
        Assert.Equal(1, Studio.CenterIndex);
        Player.Tap(PhotoStudioScene.PreviousButton);
        Player.Wait(1);
        Player.Tap(PhotoStudioScene.PreviousButton);
        Player.Wait(1);
        Assert.Equal(PhotoBackgrounds.Names.Length - 1, Studio.CenterIndex);
        Assert.Same(PhotoBackgrounds.Backdrop(PhotoBackgrounds.Names.Length - 1), Drawn());

        Player.Tap(GamePhotoSceneManager.SwitchToCameraButton);
        Assert.Equal(PhotoBgType.RealBg_BackCamera, Studio.bgType);
        Assert.Same(PhotoBackgrounds.CameraCard(true), Drawn());
        Assert.Null(Player.Visible(GamePhotoSceneManager.AlbumButton));
        // A second press within the guard is dropped.
        Player.Tap(GamePhotoSceneManager.ChangeCameraButton);
        Player.Wait(0.4);
        Player.Tap(GamePhotoSceneManager.ChangeCameraButton);
        Assert.Equal(PhotoBgType.RealBg_FrontCamera, Studio.bgType);
        Assert.Same(PhotoBackgrounds.CameraCard(false), Drawn());
        Player.Wait(0.4);
        Player.Tap(GamePhotoSceneManager.SwitchToImageButton);
        Assert.Equal(PhotoBgType.ImageBg, Studio.bgType);
        Assert.Same(PhotoBackgrounds.Backdrop(PhotoBackgrounds.Names.Length - 1), Drawn());
        Assert.Empty(Logs.OfKind(LogKind.Error));
    }

    [Theory]
    [InlineData(Player.QuickDrag, 2)]
    [InlineData(Player.SlowDrag, 1)]
    public void A_swipe_across_the_backdrop_tip_turns_the_backdrop_a_short_slow_drag_snaps_it_back_and_she_stands_while_a_drag_on_her_moves_her(double seconds, int turnedTo)
    {
        OpenStudio();
        var girl = Studio.character!.mCharacterRootTrans ?? Studio.character.Transform;
        var stands = girl.Position;
        var tip = Player.ScreenRect(Player.See("bgTip"))!.Value;
        Assert.NotNull(Player.ScreenRect(Studio.character.Node) is { } her && her.Overlaps(tip) ? her : null);

        // Right to left across the tip, over her feet: a swipe turns to the next backdrop; slowly, that short
        // a way (under 0.3 of the screen's width) it slides back.
        Player.DragAlong([new System.Numerics.Vector2(tip.XMax - 40, tip.Center.Y), new System.Numerics.Vector2(tip.X + 40, tip.Center.Y)], seconds);
        Player.Wait(1.2);
        Assert.Equal(turnedTo, Studio.CenterIndex);
        Assert.Same(PhotoBackgrounds.Backdrop(turnedTo), Drawn());
        Assert.Equal(stands, girl.Position);

        // A drag begun on her chest carries her.
        var chest = Player.ScreenRect(Studio.character.Node)!.Value.Center;
        Player.DragAlong([chest, chest + new System.Numerics.Vector2(-150, 0)], seconds);
        Assert.NotEqual(stands.X, girl.Position.X, 2);
        Assert.Equal(turnedTo, Studio.CenterIndex);
    }

    [Theory]
    [InlineData(Player.QuickDrag)]
    [InlineData(0.3)]
    [InlineData(Player.SlowDrag)]
    public void A_swipe_across_the_screen_begun_on_the_backdrop_beside_her_turns_the_backdrop_and_leaves_her_where_she_stands(double seconds)
    {
        OpenStudio();
        var girl = Studio.character!.mCharacterRootTrans ?? Studio.character.Transform;
        var stands = girl.Position;
        var her = Player.ScreenRect(Studio.character.Node)!.Value;

        // Right to left over her hips, begun on the backdrop just beside her: the finger is over her by the
        // time the stroke counts as a drag, but it went down on the backdrop.
        var y = her.Y + her.Height * 0.55f;
        Player.DragAlong([new System.Numerics.Vector2(her.XMax + 12, y), new System.Numerics.Vector2(her.X - 300, y)], seconds);
        Player.Wait(1.2);
        Assert.Equal(2, Studio.CenterIndex);
        Assert.Same(PhotoBackgrounds.Backdrop(2), Drawn());
        Assert.Equal(stands, girl.Position);
        // She sways a little as she idles, but stands where she stood.
        Assert.InRange(Player.ScreenRect(Studio.character.Node)!.Value.Center.X, her.Center.X - 20, her.Center.X + 20);

        // And back, left to right: the backdrop before.
        Player.DragAlong([new System.Numerics.Vector2(her.X - 12, y), new System.Numerics.Vector2(her.XMax + 300, y)], seconds);
        Player.Wait(1.2);
        Assert.Equal(1, Studio.CenterIndex);
        Assert.Same(PhotoBackgrounds.Backdrop(1), Drawn());
        Assert.Equal(stands, girl.Position);
    }

    [Fact]
    public void Dragged_to_the_edge_she_stops_short_of_it_by_a_margin_that_grows_with_the_screen()
    {
        OpenStudio();
        var screen = Host.Backend.ScreenSize;
        var right = screen.X - 100 * screen.X / 1024;
        var chest = Player.ScreenRect(Studio.character!.Node)!.Value.Center;
        // The finger goes on to the window's edge; the point she is held by stops at the right margin
        // (her outline's middle lies a little off it, nearer the camera than the point she is held by).
        Player.DragAlong([chest, new System.Numerics.Vector2(screen.X - 2, chest.Y)], Player.SlowDrag);
        Assert.InRange(Player.ScreenRect(Studio.character.Node)!.Value.Center.X, right - 12, right + 12);
    }

    /// <summary>The picture of the backdrop screen that stands in the middle.</summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void Her_set_up_ends_once_three_backdrops_have_answered_through_the_icon_loader_and_one_that_fails_still_counts_and_is_left_out(int broken)
    {
        if (broken >= 0) World.Resources.Register<object>(PhotoBackgrounds.ResourcePath(broken), () => "no picture");
        OpenStudio();

        Assert.True(Player.WaitUntil(() => Studio.IsReady, 3), "her set-up never ended");
        Assert.Equal(3, Studio.initImageBgNum);
        Assert.Equal(PhotoBackgrounds.Names, Data.listPhotoImageData!.Select(e => e.targetAssetId));
        Assert.All(Data.listPhotoImageData!, e => Assert.Equal(AssetCategoryType.Photo_BgTxture, e.targetCategoryType));
        var pictures = Enumerable.Range(0, PhotoBackgrounds.Names.Length).Where(i => i != broken).Select(PhotoBackgrounds.Backdrop).ToList();
        Assert.Equal(pictures, Studio.backgrounds);
        Assert.Same(pictures[1], Drawn());
        Assert.Equal(broken >= 0 ? 1 : 0, Logs.OfKind(LogKind.Warning).Count(w => w.Text.Contains(PhotoBackgrounds.ResourceFolder, StringComparison.Ordinal)));
        Assert.Empty(Logs.OfKind(LogKind.Error));
    }

    private Texture? Drawn() => World.FindAll<PhotoBackdropView>().Single(v => v.isSelfType && MathF.Abs(v.localPosition.X) < 1).Shown;

    [Fact]
    public void A_photo_is_saved_to_the_gallery_folder_as_a_PNG_once_and_the_album_pick_puts_it_at_the_centre()
    {
        OpenStudio();
        Player.Tap(PhotoStudioScene.NextButton);
        Player.Wait(1);
        Player.Tap(PhotoStudioScene.ShutterButton);
        var window = Studio.photoWindow!;
        var (width, height) = PhotoCapture.Size(World.App.ScreenWidth, World.App.ScreenHeight);
        Assert.Equal(width, window.photo!.Width);
        Assert.Equal(height, window.photo.Height);
        Assert.True(File.Exists(window.PhotoPath));
        Assert.Equal(Velora.Tests.Photo.PngFile.Rgb, Velora.Tests.Photo.PngFile.ColourType(window.PhotoPath));
        Player.Wait(0.6);

        // Two quick presses start one save.
        Player.Tap(PhotoStudioPhotoPrefabView.SaveButtonName);
        Player.Tap(PhotoStudioPhotoPrefabView.SaveButtonName);
        Assert.True(Player.WaitUntil(() => !NBTool.GetInstance<GamePluginManager>().processSaveImage, 5));
        var saved = Directory.GetFiles(World.Folders.Gallery, "*.png");
        Assert.Single(saved);
        var picture = Texture.FromFile(File.ReadAllBytes(saved[0]));
        Assert.Equal(width, picture!.Width);
        Assert.NotNull(Player.Visible(PhotoToast.NodeName));

        Player.Tap(PhotoStudioPhotoPrefabView.CloseButtonName);
        Assert.True(Player.WaitUntil(() => Studio.photoWindow is not { IsDestroyed: false }, 2));
        Player.Tap(GamePhotoSceneManager.AlbumButton);
        Assert.True(Player.WaitUntil(() => Studio.backgrounds.Count == PhotoBackgrounds.Names.Length + 1, 5));
        // In at the middle, where the third picture was: the screens either side show its neighbours.
        Assert.Equal(width, Studio.backgrounds[2].Width);
        Assert.Equal(2, Studio.CenterIndex);
        Assert.Same(Studio.backgrounds[2], Drawn());
        Assert.Equal([PhotoBackgrounds.Backdrop(1), Studio.backgrounds[2], PhotoBackgrounds.Backdrop(2)],
            World.FindAll<GamePhotoBgImageView>().OrderBy(v => v.localPosition.X).Select(v => v.Shown));
        Assert.True(File.Exists(Path.Combine(World.Folders.PersistentData, "albumtexture_0.png")));
        Assert.Empty(Logs.OfKind(LogKind.Error));
    }

    [Fact]
    public void An_album_pick_with_an_empty_gallery_tells_the_player_and_changes_nothing()
    {
        OpenStudio();
        Player.Tap(GamePhotoSceneManager.AlbumButton);
        Player.Wait(0.5);

        Assert.Equal(PhotoBackgrounds.Names.Length, Studio.backgrounds.Count);
        Assert.NotNull(Player.Visible(PhotoToast.NodeName));
        Assert.Contains(Logs.OfKind(LogKind.Error), t => t.Text.Contains("holds no picture", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(World.Folders.PersistentData, "albumtexture_*"));
    }

    [Fact]
    public void A_gesture_tip_goes_once_its_gesture_is_made_the_others_close_up_and_it_stays_gone_on_the_next_visit()
    {
        OpenStudio();
        Assert.All(new[] { "oneFingerDragTip", "TwoFingerDragTip", "pinchTip", "bgTip" }, name => Assert.NotNull(Player.Visible(name)));

        // A drag across the backdrop beside her turns the carousel: the drag and backdrop tips are done.
        Player.Swipe(new System.Numerics.Vector2(1000, 450), new System.Numerics.Vector2(700, 450), 0.3);
        Player.Wait(0.5);

        Assert.Null(Player.Visible("oneFingerDragTip"));
        Assert.Null(Player.Visible("bgTip"));
        Assert.Equal((180f, 280f), (Studio.TwoFingerDragTip!.Rect!.AnchoredPosition.X, Studio.pinchTip!.Rect!.AnchoredPosition.X));
        Assert.Equal(["bgTip", "oneFingerDragTip"], Studio.recordStateModel.GetFinishedPhotoGestureTips().Split(';', StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal));

        var first = Studio;
        first.loadLevelSignal.Dispatch(GameSceneID.PhotoStudio);
        Assert.True(Player.WaitUntil(() => World.FindFirst<GamePhotoSceneManager>() is { character.IsAllClothReady: true } next && next != first, 30));
        Player.Wait(1);
        Assert.Null(Player.Visible("oneFingerDragTip"));
        Assert.NotNull(Player.Visible("pinchTip"));
        Assert.Equal(180f, Studio.TwoFingerDragTip!.Rect!.AnchoredPosition.X);
    }
}
