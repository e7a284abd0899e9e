/*
 * Runs the services facade inside the real start-up and checks what it keeps and offers: session
 * and play-time counts, the closing time, language and cameras, notifications, the rewarded-video
 * popup, picture files, permissions and captures. A test passes its device set-up to Start,
 * because the facade reads it while registering, then drives frames with Host and reads results
 * from the facade, the player record or the log. Routines answer through callbacks, so tests
 * collect the answers in a list, which shows a missing or doubled answer as well as a wrong one.
 */
using System.Collections;
using Kestrow;
using Kestrow.Publishing;
using Kestrow.Velora;
using Platform.Device;
using Platform.Engine;
using Platform.Graphics;
using Platform.Localisation;
using Platform.Net;
using Platform.Ui;
using Velora.Tests.Wiring;

namespace Velora.Tests.GameCore.Facade;

/// <summary>The services facade as the real start-up makes it on the app shell, over the game's context and player record.</summary>
public class GamePluginManagerTests : WiringFixture
{
    private readonly RecordingAnalytics _analytics = new();

    private GamePluginManager Facade => GamePluginManager.Instance!;

    private GameRecordStateModel Record => Game.Injection.GetInstance<GameRecordStateModel>();

    /// <summary>Starts the game with a device of the test's own (set before the facade registers); analytics are recorded.</summary>
    private void Start(Action<World>? device = null)
    {
        // The callback runs before the facade registers. The request service is set first, so a
        // test's own set-up can still replace it. Since reads are handed back finished, a routine
        // that loads a picture needs just one Host.Step to go on, with no waiting on real time.
        RunToInitDone(() =>
        {
            World.SetService<IWebRequests>(new FinishedFileReads());
            device?.Invoke(World);
        });
        Assert.NotNull(GamePluginManager.Instance);
        Facade.flurryAnalystics = _analytics;
    }

    /// <summary>
    /// This only starts the routine. Whatever comes before its first wait is done on return, and
    /// the rest needs Host.Step from the test.
    /// </summary>
    private void RunToEnd(IEnumerator routine) => Facade.StartRoutine(routine);

    [Fact]
    public void Each_app_start_counts_one_session_and_a_second_facade_removes_itself()
    {
        Restart();
        Start();
        Assert.Equal(1, Record.totalSessionNum);

        // The extra facade finds one already in place, so it destroys itself within a step and
        // must not count a session.
        var second = new Node("SecondFacade") { KeepAcrossScenes = true }.AddComponent<GamePluginManager>();
        Host.Step();
        Assert.True(second.IsDestroyed);
        Assert.Equal(1, Record.totalSessionNum);

        // The player record outlives the restart, so the second start raises the stored count from
        // 1 to 2.
        Restart();
        Start();
        Assert.Equal(2, Record.totalSessionNum);
    }

    [Fact]
    public void The_registration_asks_once_for_new_dress_codes()
    {
        var drawn = 0;
        // The listener is added during the start-up, because the signal is sent by the
        // registration itself and a listener added after Start would miss it. The three extra
        // frames would show a repeat.
        Start(_ => Game.Injection.GetInstance<DressCodesChangeSignal>().AddListener(() => drawn++));
        Host.Step(3);

        Assert.Equal(1, drawn);
    }

    [Fact]
    public void A_play_minute_is_counted_for_every_60_s_of_game_time()
    {
        Start();
        // A quarter of a second is exact in binary, so 240 frames add up to exactly 60 s and the
        // minute falls on the expected frame. After 59 s nothing may have been counted yet.
        Host.FrameDelta = 0.25;
        var before = Record.totalTime;

        Host.Advance(59);
        Assert.Equal(before, Record.totalTime);
        Host.Advance(1);
        Assert.Equal(before + 1, Record.totalTime);
        Host.Advance(60);
        Assert.Equal(before + 2, Record.totalTime);
    }

    [Fact]
    public void The_closing_time_is_stored_at_a_focus_loss_and_at_a_quit_without_one()
    {
        Start();
        var now = new DateTime(2024, 6, 1, 10, 0, 0);
        // The clock reads the local variable at each call, so assigning now later in the test
        // moves the game's time.
        DeviceClock.Source = () => now;

        Host.Backend.Send(AppEventKind.FocusLost);
        Host.Step();
        // The flag marks that the focus loss has stored the time. The quit at 10:03 then leaves
        // the stored 10:00 alone.
        Assert.True(Facade.IsRegisterLevelDropNotifications);
        now = now.AddMinutes(3);
        World.Shutdown();
        Assert.Equal(new DateTime(2024, 6, 1, 10, 0, 0), Record.CloseAppTime);

        Restart();
        Start();
        now = new DateTime(2024, 6, 2, 8, 30, 0);
        // Losing and regaining focus clears the flag again, so the quit has to store its own time:
        // 8:31 and not the 8:30 of the focus loss.
        Host.Backend.Send(AppEventKind.FocusLost);
        Host.Backend.Send(AppEventKind.FocusGained);
        Host.Step();
        Assert.False(Facade.IsRegisterLevelDropNotifications);
        now = now.AddMinutes(1);
        World.Shutdown();
        Assert.Equal(new DateTime(2024, 6, 2, 8, 31, 0), Record.CloseAppTime);
    }

    /// <summary>
    /// A Chinese LANG tag decides first, and its region picks the script: CN is simplified, TW and
    /// HK are traditional. With another tag the system language is used, so en_US with Chinese
    /// still gives ChineseSimplified. Japanese ends up as English.
    /// </summary>
    [Theory]
    [InlineData("zh_CN", "English", GameLanguage.ChineseSimplified)]
    [InlineData("zh_TW", "English", GameLanguage.ChineseTraditional)]
    [InlineData("zh_HK", "English", GameLanguage.ChineseTraditional)]
    [InlineData("ja_JP", "Japanese", GameLanguage.English)]
    [InlineData("en_US", "Chinese", GameLanguage.ChineseSimplified)]
    public void The_device_language_is_kept_yet_the_texts_stay_english(string tag, string systemLanguage, GameLanguage expected)
    {
        Start(world =>
        {
            world.SetService(new StudioPlugin(v => v == "LANG" ? tag : null));
            world.App.SystemLanguage = systemLanguage;
        });

        Assert.Equal(expected, Facade.Language);
        Assert.True(Localiser.Of(World).IsSet);
        Assert.Equal("language_en", Localiser.Of(World).Language);
    }

    /// <summary>
    /// Each row holds the cameras, the expected front name and the expected back name. The flag in
    /// WebCamDevice marks a front camera. Later cameras of the same kind are ignored, and a kind
    /// that is absent gives an empty name, not null.
    /// </summary>
    public static TheoryData<WebCamDevice[], string, string> Cameras() => new()
    {
        { [new("Front A", true), new("Front B", true)], "Front A", "" },
        { [new("Back A", false), new("Front A", true), new("Back B", false)], "Front A", "Back A" },
        { [], "", "" },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void The_first_front_camera_and_the_first_other_one_are_remembered(WebCamDevice[] cameras, string front, string back)
    {
        Start(world => DeviceInfo.Of(world).Cameras = cameras);

        Assert.Equal(front, Facade.ForeWebCamDeviceName);
        Assert.Equal(back, Facade.BackWebCamDeviceName);
    }

    /// <summary>
    /// A factor of -1 mirrors an axis and 1 leaves it. Front and back are looked up separately, so
    /// a model can mirror both cameras, only the front or only the back, and an unlisted model
    /// mirrors none.
    /// </summary>
    [Theory]
    [InlineData("ThinkPad X1", 1f, 1f, 1f, 1f)]
    [InlineData("Amazon KFTT", -1f, -1f, -1f, -1f)]
    [InlineData("KFJWI tablet", -1f, -1f, 1f, 1f)]
    [InlineData("LGE Nexus 5X", 1f, 1f, -1f, -1f)]
    public void Listed_device_models_mirror_the_camera_image(string model, float frontX, float frontY, float backX, float backY)
    {
        Start(world => DeviceInfo.Of(world).Model = model);

        Assert.Equal([frontX, frontY, backX, backY],
            [Facade.FrontCamScaleXReverse, Facade.FrontCamScaleYReverse, Facade.BackCamScaleXReverse, Facade.BackCamScaleYReverse]);
    }

    [Fact]
    public void After_the_guide_the_notification_is_asked_for_once_no_modal_is_open()
    {
        Start();
        var asked = 0;
        Game.Injection.GetInstance<RequestGeneralLocalNotificationSignal>().AddListener(() => asked++);
        Host.Step(3);
        Assert.Equal(0, asked);

        // Index 5 ends the guide, which allows the request. The open popup must still hold it
        // back, even when the app regains focus.
        Record.curGuideIndex = 5;
        var popup = new AppModalHandle(DebugWatchRvPopupTemplate.Path);
        Kernel.ModalityManager.Add(popup, true, false);
        Host.Backend.Send(AppEventKind.FocusLost);
        Host.Backend.Send(AppEventKind.FocusGained);
        Host.Step(5);
        Assert.Equal(0, asked);

        popup.Close();
        // The popup may take several frames to close, so the wait is bounded by 200 steps instead
        // of a fixed count. The five frames after it show that the request is not repeated.
        Assert.True(Host.StepUntil(() => asked == 1, 200));
        Host.Step(5);
        Assert.Equal(1, asked);
    }

    [Fact]
    public void Rewarded_video_readiness_comes_from_the_ads_and_a_change_asks_the_badges_to_refresh()
    {
        Start();
        var refreshed = 0;
        Game.Injection.GetInstance<RequestRefreshButtonRvSignal>().AddListener(() => refreshed++);

        Assert.Equal(Facade.rewardedAds.IsAdReady, Facade.RvIsReady());
        // The signal carries false on purpose: badges must also refresh when videos stop being
        // ready.
        Game.Injection.GetInstance<RewardedAdReadySignal>().Dispatch(false);

        Assert.Equal(1, refreshed);
    }

    [Fact]
    public void Out_of_debug_mode_the_confirmation_answers_no_debug_and_no_reward_at_once()
    {
        Start();
        var answers = new List<(bool, bool)>();

        // No frame is stepped before the check, so the answer has to come before the routine's
        // first wait, and no popup may open.
        RunToEnd(Facade.ShowWatchRvConfirmPopup((debug, reward) => answers.Add((debug, reward))));

        Assert.Equal([(false, false)], answers);
        Assert.False(Kernel.ModalityManager.IsModalPresent);
    }

    /// <summary>
    /// The first value of the answer reports debug mode and the second the reward. The row without
    /// a button closes the popup from outside, which counts as declining, so the caller still gets
    /// its one answer.
    /// </summary>
    [Theory]
    [InlineData(DebugWatchRvPopupTemplate.YesName, true)]
    [InlineData(DebugWatchRvPopupTemplate.NoName, false)]
    [InlineData(null, false)]
    public void In_debug_mode_the_popup_answers_once_with_the_players_choice(string? tapped, bool reward)
    {
        Start();
        Facade.clickRvIsDebugMode = true;
        var answers = new List<(bool, bool)>();

        RunToEnd(Facade.ShowWatchRvConfirmPopup((debug, shouldReward) => answers.Add((debug, shouldReward))));
        Host.Step();
        Assert.Empty(answers);
        Assert.Equal("DebugWatchRvPopup", Kernel.ModalityManager.ModalName);

        if (tapped == null) Kernel.ModalityManager.CloseAllModals();
        else World.FindFirst<AppModalView>()!.Node.FindDescendant(tapped)!.GetComponent<Button>()!.OnClick.Invoke();
        // Both conditions are needed, since the answer and the removal of the popup may fall in
        // different frames. The three further frames would reveal a second answer.
        Assert.True(Host.StepUntil(() => answers.Count > 0 && !Kernel.ModalityManager.IsModalPresent, 200));
        Host.Step(3);

        Assert.Equal([(true, reward)], answers);
    }

    [Fact]
    public void A_picture_saved_under_a_name_loads_back_from_its_path()
    {
        Start();
        // The size and the red pixel are chosen to be lopsided: swapped sides would give 2 by 4, a
        // horizontal flip would move the pixel to (2, 0) and a vertical one to (1, 1).
        var picture = new Texture(4, 2);
        picture.SetPixel(1, 0, Color.Red);
        Texture? loaded = null;
        // A failed load also answers with null, so a separate flag tells no answer from an empty
        // one.
        var answered = false;

        Assert.True(Facade.SaveTextureToPersistentDataPath(picture, Facade.characterAvatarImagePathForBig));
        var path = Facade.GetTexturePersistentDataPath(Facade.characterAvatarImagePathForBig);
        Assert.Equal(World.Folders.PersistentData + "/characterAvatarImageBig.png", path);
        RunToEnd(Facade.ProcessDownloadImage(path, t => (loaded, answered) = (t, true)));
        Host.Step();
        Assert.True(answered);

        Assert.NotNull(loaded);
        Assert.Equal((4, 2), (loaded.Width, loaded.Height));
        Assert.Equal(Color.Red, loaded.GetPixel(1, 0));
    }

    /// <summary>
    /// A name with a separator or none at all is refused before anything is written. The folder may
    /// not exist yet, and listing a missing folder throws, hence the check before the search.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("sub/name")]
    [InlineData("")]
    public void Only_plain_names_are_saved(string name)
    {
        Start();

        Assert.False(Facade.SaveTextureToPersistentDataPath(new Texture(2, 2), name));
        Assert.Empty(Directory.Exists(World.Folders.PersistentData)
            ? Directory.GetFiles(World.Folders.PersistentData, "*.png", SearchOption.AllDirectories) : []);
    }

    [Theory]
    [InlineData("show\0name")]
    [InlineData("300 characters")]
    public void A_picture_name_the_file_system_cannot_take_is_refused_by_the_writer_and_the_loader_and_its_show_keeps_its_row(string name)
    {
        // Attribute arguments must be constants, so the row holds a label that is turned into 300
        // letters here. That is longer than the 255 common file systems allow for one name, and
        // the other row holds a NUL character, which paths cannot contain.
        if (name == "300 characters") name = new string('x', 300);
        Start();
        var answers = new List<Texture?>();

        Assert.False(Facade.SaveTextureToPersistentDataPath(new Texture(2, 2), name));
        RunToEnd(Facade.ProcessDownloadImage(Facade.GetTexturePersistentDataPath(name), answers.Add));
        Host.Step();
        // The show is saved although its picture cannot be. Its row keeps the name and gets an
        // empty preview path, so a failed picture does not cost the player the record.
        ShowRecords.Save(new RecordVideoData { showName = name, isMy = true }, new Texture(2, 2), Record, Facade);

        Assert.Equal([null], answers);
        // One error each from the direct save, the load and the save inside ShowRecords makes
        // three.
        Assert.Equal(3, Logs.OfKind(LogKind.Error).Count(l => l.Text.StartsWith("GamePluginManager::", StringComparison.Ordinal)));
        var row = RecordVideoData.FromJsonText(Record.ShowRecordList.Single(), out _)!;
        Assert.Equal((name, ""), (row.showName, row.preViewTexturePath));
    }

    [Theory]
    [InlineData("avatar")]
    [InlineData("studio photo")]
    public void A_picture_that_cannot_be_written_is_logged_and_the_old_one_stays_whole(string writer)
    {
        Start();
        var camera = new Node("CaptureCamera").AddComponent<Camera>();
        var name = Facade.characterAvatarImagePathForBig;
        var path = writer == "avatar" ? Facade.GetTexturePersistentDataPath(name) : Facade.ScreenshotPath(PhotoCapture.PhotoFileName);
        // Both writers are reduced to one yes or no. The photo capture can return a picture even
        // when its file failed, so its success also needs a log without errors. That works for the
        // first call only because nothing has failed yet.
        bool Write() => writer == "avatar"
            ? Facade.SaveTextureToPersistentDataPath(new Texture(8, 8), name)
            : PhotoCapture.Take(Facade, camera, path) != null && !Logs.OfKind(LogKind.Error).Any();
        Assert.True(Write());
        // The old file is replaced by a 3 by 3 picture, so a partial or complete write of the new
        // one would change its bytes.
        var before = new Texture(3, 3).EncodeToPng();
        File.WriteAllBytes(path, before);
        // The temporary file cannot be made: a folder holds its name.
        Directory.CreateDirectory(path + ".tmp");

        Assert.False(Write());

        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Contains(Logs.OfKind(LogKind.Error), l => l.Text.Contains("could not write " + path, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, "is no picture")]
    [InlineData(false, "")]
    public void An_unreadable_or_missing_picture_is_logged_and_answered_with_none(bool exists, string error)
    {
        Start();
        var path = Facade.ScreenshotPath("shot");
        if (exists)
        {
            // The cache folder is made here because a fresh start need not have created it. In the
            // other row the file is simply absent.
            Directory.CreateDirectory(World.Folders.Cache);
            File.WriteAllText(path, "not a png");
        }
        var answers = new List<Texture?>();

        RunToEnd(Facade.ProcessDownloadImage(path, answers.Add));
        Host.Step();

        Assert.Equal([null], answers);
        Assert.Contains(Logs.OfKind(LogKind.Error), l => l.Text.Contains(error, StringComparison.Ordinal));
    }

    [Fact]
    public void A_picture_outside_the_games_folders_is_not_read()
    {
        Start();
        var outside = Directory.CreateTempSubdirectory("velora-outside-");
        try
        {
            var path = Path.Combine(outside.FullName, "secret.png");
            // The file is a valid picture, so only its place can be the reason for refusing it.
            File.WriteAllBytes(path, new Texture(2, 2).EncodeToPng());
            var answers = new List<Texture?>();

            RunToEnd(Facade.ProcessDownloadImage(path, answers.Add));
            // The second path begins with the game's own folder and then climbs out. With data in
            // /a/b it reads /a/b/../ followed by the way from /a to the file, so comparing the
            // start of the text is not enough and the path must be resolved first.
            RunToEnd(Facade.ProcessDownloadImage(World.Folders.PersistentData + "/../" + Path.GetRelativePath(Path.GetDirectoryName(World.Folders.PersistentData)!, path), answers.Add));

            // Both answers are there without a frame being stepped, so the refusal comes before
            // any read is waited for.
            Assert.Equal([null, null], answers);
        }
        finally
        {
            outside.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_permission_request_logs_the_ask_and_answers_once_a_frame_later(bool granted)
    {
        Start(world => DeviceInfo.Of(world).AnswerPermission = p => granted && p == "android.permission.CAMERA");
        var answers = new List<bool>();

        RunToEnd(Facade.RequestPremission("android.permission.CAMERA", "txt_permission_rationale_use_camera", answers.Add));
        // The answer never comes within the call itself, even when the device decides at once, so
        // callers can rely on finishing their own set-up first. The single entry after three
        // frames shows it comes just once.
        Assert.Empty(answers);
        Host.Step(3);

        Assert.Equal([granted], answers);
        Assert.True(Logs.Contains("GamePluginManager::RequestPremission: [android.permission.CAMERA] txt_permission_rationale_use_camera"));
    }

    [Fact]
    public void A_camera_capture_is_a_new_rgb_texture_of_the_asked_size()
    {
        Start();
        var camera = new Node("CaptureCamera").AddComponent<Camera>();

        var picture = Facade.TakeCameraScreenCapture(camera, 64, 32);

        Assert.NotNull(picture);
        Assert.Equal((64, 32, TextureFormat.Rgb24), (picture.Width, picture.Height, picture.Format));
        // Capturing borrows the camera's target and the active render texture. Both must be given
        // back, or later drawing would go into the capture instead of the screen.
        Assert.Null(camera.TargetTexture);
        Assert.Null(RenderTexture.Active);
    }
}
