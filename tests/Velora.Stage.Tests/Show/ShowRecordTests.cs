/*
 * Runs ShowRecordMaker on the GameData, GameRecordStateModel and GamePluginManager instances
 * injected by the started game, so a test sets its inputs on those shared objects and reads the
 * results back from them. A full pass goes Describe, StartRecordTime, repeated Tick calls, then
 * SaveRecordData, and the tests enter it at different points. Cheer and capture ticks are drawn at
 * random, so they are checked by range or against the maker's own plan.
 */
using Kestrow.Velora;
using Platform.Engine;
using Platform.Graphics;
using Velora.Tests.Wiring;

namespace Velora.Tests.Show;

/// <summary>The show record of a performance made in the started game: description, timer, storage and picture.</summary>
public sealed class ShowRecordTests : WiringFixture
{
    public ShowRecordTests()
    {
        RunToInitDone();
        Data = Game.Injection.GetInstance<GameData>();
        Record = Game.Injection.GetInstance<GameRecordStateModel>();
        Plugins = Game.Injection.GetInstance<GamePluginManager>();
    }

    private GameData Data { get; }

    private GameRecordStateModel Record { get; }

    private GamePluginManager Plugins { get; }

    private ShowRecordMaker NewMaker() => new(Data, Record, World.Random);

    /// <summary>
    /// Lip items are matched without regard to case: of a_lip_1 and B_LIP_3 the later one survives
    /// and moves behind shadow_1. In the third row lip_1 stays beside x_Lip, so a name that merely
    /// begins with lip is not a lip item.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a_lip_1", "blush_2", "B_LIP_3", "shadow_1" }, new[] { "blush_2", "shadow_1", "B_LIP_3" })]
    [InlineData(new[] { "blush_2", "shadow_1" }, new[] { "blush_2", "shadow_1" })]
    [InlineData(new[] { "lip_1", "x_Lip" }, new[] { "lip_1", "x_Lip" })]
    public void The_last_lip_item_goes_last_and_other_lip_items_are_dropped(string[] tools, string[] saved) =>
        Assert.Equal(saved, ShowRecordMaker.MakeupOrder(tools));

    /// <summary>
    /// An x of 0 gives code 0, a negative x gives 1 and a positive x gives 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, -1f, 1f }, new[] { 0, 1, 2 })]
    [InlineData(new[] { 0f }, new[] { 0 })]
    public void Dancers_save_their_places_by_the_side_they_stand(float[] xs, int[] codes)
    {
        var show = NewMaker().Describe(["Hair_3"], xs, ["Stage_Prop_1"]);

        Assert.Equal(codes, show.rolesPosIndex);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void Cheers_are_planned_before_the_end_and_the_capture_falls_inside_the_dance(int moves)
    {
        var maker = NewMaker();
        Data.curRecordVideoData = new RecordVideoData();
        // A single draw could pass by luck, so the same maker plans forty times. A dance lasts 80
        // ticks a move: with one move the capture lies in 5 to 80 and a cheer in 0 to 10.
        for (var run = 0; run < 40; run++)
        {
            maker.StartRecordTime(moves);
            Assert.InRange(maker.CaptureTick, 5, 80 * moves);
            Assert.All(Data.curRecordVideoData.cheerAudioList, tick => Assert.InRange(tick, 0, 80 * moves - 70));
        }

        // Counted after forty plans on one record, so the cheers of earlier plans must not pile
        // up.
        if (moves == 1) Assert.InRange(Data.curRecordVideoData.cheerAudioList.Count, 0, 1);
    }

    [Fact]
    public void The_tip_blinks_each_second_and_the_capture_comes_at_its_tick()
    {
        var maker = NewMaker();
        Data.curRecordVideoData = new RecordVideoData();
        maker.StartRecordTime(2);

        var ticks = Enumerable.Range(0, 160).Select(_ => maker.Tick()).ToList();

        // One blink in five ticks: 160 / 5 = 32.
        Assert.Equal(32, ticks.Count(t => t.Blink));
        // Ticks count from 1 while the list index starts at 0, hence the + 1.
        Assert.Equal(maker.CaptureTick, ticks.FindIndex(t => t.Capture) + 1);
        Assert.True(maker.PictureTaken);
        // A cheer planned for tick 0 does not sound, because the first call of Tick is already
        // tick 1.
        Assert.Equal(Data.curRecordVideoData.cheerAudioList.Count(t => t > 0), ticks.Count(t => t.Cheer));
    }

    [Fact]
    public void A_finished_show_is_stored_once_with_its_figures_and_round_trips_as_json()
    {
        Record.ShowCompleteTimes = 10;
        Record.fansValue = 400;
        Record.GirlHairColor = "0.5,0.25,1,1";
        (Data.styleScore, Data.fitnessScore, Data.danceScore) = (80, 20, 75);
        Data.designDanceDataArray = [2, -1, 7, 9, -1, -1, -1, 15];
        Data.MakeupToolsRecordNameList = ["a_lip_2", "blush_1"];
        var maker = NewMaker();
        maker.Describe(["Hair_3", "Top_7"], [0f, -1f, 1f], ["Stage_Prop_1"]);
        var before = Record.ShowRecordList.Count;

        maker.SaveRecordData(Plugins, () => new Texture(8, 4));
        // The second call must add nothing: the list grows by one and curShowVideoIndex ends at 1.
        maker.SaveRecordData(Plugins, () => new Texture(8, 4));

        Assert.Equal(before + 1, Record.ShowRecordList.Count);
        Assert.Equal(Record.PlayerRankVideo, Record.ShowRecordList[^1]);
        var saved = RecordVideoData.FromJsonText(Record.ShowRecordList[^1], out _)!;
        Assert.Equal(Data.curRecordVideoData!.ToJsonText(), saved.ToJsonText());
        Assert.Equal("2024-05-06T07:08:09", saved.saveTime);
        // The fans are the 400 held before plus the three scores: 400 + 80 + 20 + 75 = 575. The
        // name begins with the 10 completed shows and is repeated in the texture name.
        Assert.Equal(("10_0", "ShowRecordTexture_10_0", 575), (saved.showName, saved.preViewTexturePath, saved.fansNum));
        // Slots holding -1 are left out and the rest keep their order.
        Assert.Equal([2, 7, 9, 15], saved.animOrderIndex);
        Assert.Equal(["blush_1", "a_lip_2"], saved.allMakeupTools);
        Assert.Equal("0.5,0.25,1,1", saved.hairColor);
        Assert.InRange(saved.likesNum, 15, 40);
        Assert.InRange(saved.timeBaseFactor, 60, 100);
        Assert.Equal(Record.ShowVideoTotalNum, saved.showTimesIndex);
        Assert.True(File.Exists(Plugins.GetTexturePersistentDataPath(saved.preViewTexturePath)));
        Assert.Equal(1, maker.curShowVideoIndex);
    }

    [Fact]
    public void A_dance_ending_before_the_capture_saves_a_picture_of_its_own_end_not_an_older_one()
    {
        var older = new Texture(2, 2);
        Plugins.TempScreenCaptureTexture = older;
        var end = new Texture(6, 3);
        var maker = NewMaker();
        maker.Describe([], [0f], []);
        maker.StartRecordTime(8);

        // Tick was not called, so this dance made no capture and the delegate has to supply the
        // picture that replaces the older texture.
        maker.SaveRecordData(Plugins, () => end);

        Assert.Same(end, Plugins.TempScreenCaptureTexture);
        Assert.True(File.Exists(Plugins.GetTexturePersistentDataPath(Data.curRecordVideoData!.preViewTexturePath)));
    }

    [Fact]
    public void A_show_without_a_picture_names_no_preview_so_the_list_looks_for_no_file()
    {
        var maker = NewMaker();
        maker.Describe([], [0f], []);
        maker.StartRecordTime(1);

        maker.SaveRecordData(Plugins, () => null);

        var saved = RecordVideoData.FromJsonText(Record.ShowRecordList[^1], out _)!;
        Assert.Equal("", saved.preViewTexturePath);
        Assert.Equal(saved.ToJsonText(), Record.PlayerRankVideo);
    }
}
