/*
 * Plays the saved-show list in the hub, with records written straight through ShowRecords instead
 * of danced first. OpenListFromTheHub runs the caller's save step, enters the hub and opens the
 * list, after which a test taps the play or delete button of a row. Two orders matter here:
 * List.entries runs from newest to oldest, while Record.ShowRecordList keeps the order of saving.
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
    /// Looked up anew at each use, and null until the popup exists.
    /// </summary>
    private ShowRecordVideoUIPopupView? List => World.FindFirst<ShowRecordVideoUIPopupView>();

    /// <summary>
    /// Builds a record with the same clothes, moves and effects for each call; the name and number
    /// alone tell two shows apart. The name also picks the preview file, so two shows of one name
    /// share one picture.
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
    /// The save step runs on the cover page, before the signal that loads the hub, so the records
    /// are there when the list is built. Guide index 5 puts the player past the guide, which leaves
    /// the "Videos" button free to tap.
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
        var preview = new Texture(new PixelImage(64, 32)) { Name = "preview" };
        OpenListFromTheHub((records, plugins) =>
        {
            // One show has a preview and the other has none, so the list has to cope with a
            // missing picture.
            ShowRecords.Save(Show("1_0", 1), preview, records, plugins);
            ShowRecords.Save(Show("2_0", 2), null, records, plugins);
        });

        Assert.Equal(["2_0", "1_0"], List!.entries.Select(e => e.targetShowName));
        Assert.Equal(2, World.FindAll<Platform.Ui.Image>().Count(i => i.Node.Name == ShowRecordVideoUIPopupView.FillerName));
        Assert.Equal("20", List.entries[0].fansNumText!.Text);
        var entry = List.entries[1];
        // The picture may arrive after the row does, hence the wait. A width of 64 identifies the
        // 64x32 preview saved above.
        Assert.True(Player.WaitUntil(() => entry.targetPreviwImage!.Texture!.Width == 64, 5));

        Player.Tap(entry.Node.FindDescendant(ShowRecordVideoItemView.PlayButton)!);
        var replay = World.FindFirst<ShowRecordVideoManagerView>()!;
        Assert.True(Player.WaitUntil(() => replay.isPlayingVideo, 10));
        Assert.Equal(ShowRecordVideoManagerView.StagePlace, replay.environmentParent!.Transform.Position);
        Assert.True(Data.isPlayingRecord);
        // The flag falls when the replay ends by itself; no button is pressed to stop it.
        Assert.True(Player.WaitUntil(() => !Data.isPlayingRecord, 40));
        Player.Wait(0.3);

        // Names come in the order they were played. Those of the effects are the parts after the
        // comma in danceEffectData, so "12,Particle_star_01" is expected as "Particle_star_01".
        Assert.Equal(["Light_Effect_1", "", "Particle_star_01", "Viewer_Effect_1", "dance_move_02", ""], replay.playedEvents.Select(e => e.Name));
        Assert.Null(World.Find(ShowRecordVideoManagerView.StageRootName));
        Assert.NotNull(Player.Visible(ShowRecordVideoItemView.PlayButton));
        // Index 0 is the oldest record, "1_0", which is the row played above as entries[1];
        // playing it must clear its isNew mark in the stored text.
        Assert.False(RecordVideoData.FromJsonText(Record.ShowRecordList[0], out _)!.isNew);
        Assert.Empty(Logs.OfKind(LogKind.Error));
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
        // The path is built from the show's name without its number, so shows 1 and 2 both point
        // to this file.
        var file = NBTool.GetInstance<GamePluginManager>().GetTexturePersistentDataPath("ShowRecordTexture_3_0");

        // The newest "3_0" (the second row) is the second entry.
        var chosen = List!.entries[1];
        Assert.Equal(2, chosen.showTimesIndex);
        Player.Tap(chosen.Node.FindDescendant(ShowRecordVideoItemView.DeleteButton)!);

        // Show 2 is gone from 1, 2, 3. Deleting by name would have taken show 1 as well, or
        // instead.
        Assert.Equal([1, 3], Record.ShowRecordList.Select(t => RecordVideoData.FromJsonText(t, out _)!.showTimesIndex));
        Assert.True(File.Exists(file), "a preview another row still uses was deleted");
        // The rows are now shows 3 and 1, so entries[1] is the last "3_0", and its preview file
        // must go with it.
        Player.Tap(List.entries[1].Node.FindDescendant(ShowRecordVideoItemView.DeleteButton)!);
        Assert.Equal([3], Record.ShowRecordList.Select(t => RecordVideoData.FromJsonText(t, out _)!.showTimesIndex));
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void With_no_saved_show_the_list_shows_the_two_fillers()
    {
        // Saves nothing, so the list opens on an empty record.
        OpenListFromTheHub((_, _) => { });

        Assert.Empty(List!.entries);
        Assert.Equal(2, World.FindAll<Platform.Ui.Image>().Count(i => i.Node.Name == ShowRecordVideoUIPopupView.FillerName));
    }
}
