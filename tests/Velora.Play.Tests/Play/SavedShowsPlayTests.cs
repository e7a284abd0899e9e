/*
 * Plays the saved-show list through the running game: shows are saved straight into the record,
 * the hub is loaded, its Videos button is tapped, and the popup's entries are then tapped as a
 * player would. OpenListFromTheHub runs a test's saves before it loads the hub, so the shows are
 * stored by the time the popup opens, and Show builds the sample records to save. The tests
 * compare what the popup and the replay view hold with what was saved. The stored list runs oldest
 * first and the popup newest first, so index 0 names different shows in the two.
 */
using Kestrow;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Graphics;

namespace Velora.Tests.Play;

/// <summary>The saved-show list in the hub: newest first, the fillers, play and come back, delete the chosen row.</summary>
public sealed class SavedShowsPlayTests : PlayTest
{
    /// <summary>
    /// Looked up anew on every read, so it is null until the popup is in the world;
    /// OpenListFromTheHub waits for that, which is why the tests can read it with a null-forgiving
    /// mark.
    /// </summary>
    private ShowRecordVideoUIPopupView? List => World.FindFirst<ShowRecordVideoUIPopupView>();

    /// <summary>
    /// The number goes into showTimesIndex and tells apart two shows saved under one name. Effects
    /// are written as a number and a name split by a comma; two of them share 12, so the replay has
    /// to play both, in the order listed.
    /// </summary>
    private RecordVideoData Show(string name, int number) => new()
    {
        showName = name,
        showTimesIndex = number,
        isMy = true,
        likesNum = 20,
        timeBaseFactor = 60,
        allCloths = [.. NBTool.GetInstance<GameData>().GameDesignDressInfos(GameCharacterTypes.Ada)],
        animOrderIndex = [2],
        danceEffectData = ["0,Light_Effect_1", "12,Particle_star_01", "12,Viewer_Effect_1"],
        cheerAudioList = [0],
        sceneModels = ["theater_base"],
    };

    /// <summary>
    /// The save callback must run before the hub is dispatched. Waiting for both the ready manager
    /// and the finished transition matters, as the tap on Videos comes soon after.
    /// </summary>
    private void OpenListFromTheHub(Action<GameRecordStateModel, GamePluginManager> save)
    {
        StartAtCover();
        Record.curGuideIndex = 5;
        Record.CanShowAds = false;
        save(Record, NBTool.GetInstance<GamePluginManager>());
        Get<GameLoadLevelSignal>().Dispatch(GameSceneID.MainScene);
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameMainSceneManager>() is { IsReady: true } && Shell.SceneTranstionFinished, 60));
        Player.Wait(1);
        Player.Tap("Videos");
        Assert.True(Player.WaitUntil(() => List != null, 5));
        Player.Wait(1);
    }

    [Fact]
    public void A_saved_show_is_listed_replayed_on_its_own_stage_and_the_list_comes_back()
    {
        // The width of 64 is the mark by which the test later knows that the entry shows this very
        // picture; the other show is saved without one.
        var preview = new Texture(new PixelImage(64, 32)) { Name = "preview" };
        OpenListFromTheHub((records, plugins) =>
        {
            ShowRecords.Save(Show("1_0", 1), preview, records, plugins);
            ShowRecords.Save(Show("2_0", 2), null, records, plugins);
        });

        // Saved as 1_0 and then 2_0, so 2_0 comes first and entries[1] is 1_0, the show with the
        // preview.
        Assert.Equal(["2_0", "1_0"], List!.entries.Select(e => e.targetShowName));
        Assert.Equal(2, World.FindAll<Platform.Ui.Image>().Count(i => i.Node.Name == ShowRecordVideoUIPopupView.FillerName));
        Assert.Equal("20", List.entries[0].fansNumText!.Text);
        var entry = List.entries[1];
        // The preview may arrive after the entry itself, so its width is polled, not read once.
        Assert.True(Player.WaitUntil(() => entry.targetPreviwImage!.Texture!.Width == 64, 5));

        Player.Tap(entry.Node.FindDescendant(ShowRecordVideoItemView.PlayButton)!);
        var replay = World.FindFirst<ShowRecordVideoManagerView>()!;
        Assert.True(Player.WaitUntil(() => replay.isPlayingVideo, 10));
        Assert.Equal(ShowRecordVideoManagerView.StagePlace, replay.environmentParent!.Transform.Position);
        Assert.True(Data.isPlayingRecord);
        // Nothing is tapped here: the replay has to reach its end and clear the flag by itself.
        Assert.True(Player.WaitUntil(() => !Data.isPlayingRecord, 40));
        Player.Wait(0.3);

        // The effects at 0 and 12 come out in their saved order, and the single 2 in
        // animOrderIndex comes out as dance_move_02.
        Assert.Equal(["Light_Effect_1", "", "Particle_star_01", "Viewer_Effect_1", "dance_move_02", ""], replay.playedEvents.Select(e => e.Name));
        Assert.Null(World.Find(ShowRecordVideoManagerView.StageRootName));
        Assert.NotNull(Player.Visible(ShowRecordVideoItemView.PlayButton));
        // Index 0 of the stored list is the oldest show, 1_0, which is the one just played;
        // playing it has cleared its isNew mark.
        Assert.False(RecordVideoData.FromJsonText(Record.ShowRecordList[0], out _)!.isNew);
        Assert.Empty(Logs.OfKind(LogKind.Error));
    }

    [Fact]
    public void A_replay_rebuilds_the_crew_in_their_looks_and_the_girls_makeup_and_face_and_pauses_by_its_button_and_the_back_key()
    {
        OpenListFromTheHub((records, plugins) =>
        {
            // The crew group is 1, its two members take skins 5 and 2, and the looks and positions
            // checked below follow from these values.
            var show = Show("5_0", 5);
            (show.crewIndex, show.crewSkinIndex, show.rolesPosIndex) = (1, [5, 2], [0, 1, 2]);
            show.allMakeupTools = ["lipstick_001_1"];
            show.morphData = ["Mouth,3"];
            show.animOrderIndex = [2, 5];
            show.sceneModels = ["Stage_Curtain_02", "Stage_Light_03", "opera_stage_music_04", "theater_base"];
            ShowRecords.Save(show, null, records, plugins);
        });
        // Taken before the replay starts, so the same node can be checked as hidden during it and
        // shown again after it.
        var hubGirl = Get<GamePlayerDressController>().mCharacterRootTrans!.Node;

        Player.Tap(List!.entries[0].Node.FindDescendant(ShowRecordVideoItemView.PlayButton)!);
        var replay = World.FindFirst<ShowRecordVideoManagerView>()!;
        Assert.True(Player.WaitUntil(() => replay.isPlayingVideo, 10));
        Assert.False(hubGirl.ActiveSelf);

        // The built stage: the group's girl and boy beside her, in the tones the show had.
        var stage = replay.stage!;
        // Index 0 is the girl herself, so she is skipped and crew[0] and crew[1] are the two
        // members.
        var crew = stage.characterControllers.Skip(1).ToList();
        Assert.Equal(["pNewCharacter_1", "pNewCharacter_2"], crew.Select(c => c!.Node.Name));
        Assert.All(stage.characterControllers, c => Assert.True(c!.mCharacterRootTrans!.Node.IsChildOf(replay.environmentParent!)));
        // Positions are in world space, so the member's place on the stage is added to StagePlace.
        Assert.Equal(new System.Numerics.Vector3(1, 0, -0.9f) + ShowRecordVideoManagerView.StagePlace, crew[1]!.mCharacterRootTrans!.Position);
        Assert.Equal([5, 2], crew.Select(c => c!.GetComponent<GameCrewRoleController>()!.SkinColorIndex));
        // The second member was given skin 2, so the body's colour has to be the one the game data
        // holds at index 2.
        Assert.Equal(Data.GetColorByIndex(2), GameCrewRoleController.GetTargetRenderByName(crew[1]!.Node, "body")!.Materials[0]!.Color);
        // The first index is the saved crewIndex, 1, and the second is the member's place in that
        // group.
        Assert.Equal(Data.crewGroupsList[1][1].allCloths.Count, crew[1]!.GetDressupStatusDic().Count);
        // Her lipstick as a layer over the head, the default lashes over the lash shell, her mouth shape.
        var head = stage.GetTargetRenderByName("head")!;
        Assert.Same(World.Resources.Load<Texture>("Makeup/lipstick_001_1"), head.SharedMaterials[^1]!.MainTexture);
        Assert.Same(World.Resources.Load<Texture>("Makeup/eyelash_001_1"), stage.GetTargetRenderByName("eyelash")!.SharedMaterials[^1]!.MainTexture);
        // The saved "Mouth,3" has to turn shape 3 of the head fully on, at weight 100.
        Assert.Equal(100, head.GetBlendShapeWeight(3));
        // The designed stage's pieces by the stage loader (a piece of no stage of this game is left out), its music playing.
        Assert.Equal(["Stage_Curtain_02", "Stage_Light_03", "opera_stage_music_04"], replay.environmentParent!.Children.Select(c => c.Name).Where(n => n.StartsWith("Stage_", StringComparison.Ordinal) || n.StartsWith("opera", StringComparison.Ordinal)));
        Assert.Equal("Stage_Curtain_02", stage.curCurtainParent!.Name);
        Assert.True(stage.MusicSource!.IsPlaying);

        // Pause and resume by the pause button: the tick clock stands still meanwhile.
        Player.Wait(2);
        Player.Tap(ShowRecordVideoManagerView.PauseButton);
        Assert.True(replay.paused);
        Assert.Equal(0, World.Clock.TimeScale);
        // Read after the pause, so any tick counted during the next wait would show as a
        // difference.
        var tick = replay.timeRecord;
        Player.Wait(2);
        Assert.Equal(tick, replay.timeRecord);
        Assert.Equal(System.Numerics.Vector3.One, replay.pausedPanel!.Transform.LocalScale);
        Player.Tap(ShowRecordVideoManagerView.PauseButton);
        Assert.False(replay.paused);
        Player.Wait(1);
        Assert.True(replay.timeRecord > tick);

        // The back key pauses a playing replay, and resumes it.
        Player.Press(Platform.Backends.Key.Escape);
        Assert.True(replay.paused);
        Player.Press(Platform.Backends.Key.Escape);
        Assert.False(replay.paused);

        // Leaves the replay before its end; the stage, the crew's entries in the dress controller,
        // the hidden hub girl and the time scale must be put back on this way out too.
        Player.Tap(ShowRecordVideoManagerView.BackButton);
        Assert.True(Player.WaitUntil(() => !Data.isPlayingRecord, 3));
        Player.Wait(0.3);
        Assert.Null(World.Find(ShowRecordVideoManagerView.StageRootName));
        Assert.DoesNotContain(Get<GamePlayerDressController>().Characters.Keys, n => n.StartsWith("pNewCharacter_", StringComparison.Ordinal));
        Assert.True(hubGirl.ActiveSelf);
        Assert.Equal(1, World.Clock.TimeScale);
        Assert.Empty(Logs.OfKind(LogKind.Error));
        Assert.NotNull(Player.Visible(ShowRecordVideoItemView.PlayButton));
    }

    [Fact]
    public void Deleting_one_of_two_shows_of_one_name_removes_the_chosen_row_and_a_preview_no_row_uses()
    {
        var preview = new Texture(new PixelImage(8, 8));
        OpenListFromTheHub((records, plugins) =>
        {
            ShowRecords.Save(Show("3_0", 1), preview, records, plugins);
            ShowRecords.Save(Show("3_0", 2), preview, records, plugins);
            ShowRecords.Save(Show("4_0", 3), preview, records, plugins);
        });
        // The path is built from the show's name, so both shows named 3_0 share one preview file.
        var file = NBTool.GetInstance<GamePluginManager>().GetTexturePersistentDataPath("ShowRecordTexture_3_0");

        // The newest "3_0" (the second row) is the second entry.
        var chosen = List!.entries[1];
        // The popup holds the numbers 3, 2, 1 from the top, so the middle entry is the later of
        // the two 3_0 shows.
        Assert.Equal(2, chosen.showTimesIndex);
        Player.Tap(chosen.Node.FindDescendant(ShowRecordVideoItemView.DeleteButton)!);

        // Matching by name alone could have removed 1 instead of 2; the rows left keep their
        // stored order.
        Assert.Equal([1, 3], Record.ShowRecordList.Select(t => RecordVideoData.FromJsonText(t, out _)!.showTimesIndex));
        Assert.True(File.Exists(file), "a preview another row still uses was deleted");
        // The popup now holds 3 and 1, so entries[1] is the last row that uses the file, and
        // deleting it must delete the file as well.
        Player.Tap(List.entries[1].Node.FindDescendant(ShowRecordVideoItemView.DeleteButton)!);
        Assert.Equal([3], Record.ShowRecordList.Select(t => RecordVideoData.FromJsonText(t, out _)!.showTimesIndex));
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void With_no_saved_show_the_list_shows_the_two_fillers()
    {
        OpenListFromTheHub((_, _) => { });

        Assert.Empty(List!.entries);
        Assert.Equal(2, World.FindAll<Platform.Ui.Image>().Count(i => i.Node.Name == ShowRecordVideoUIPopupView.FillerName));
    }
}
