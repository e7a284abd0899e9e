/*
 * Pins how a saved show turns into JSON text and back, and what the record works out from its own
 * fields. The round trip starts from one filled-in sample and compares texts, so a changed key
 * order or escape shows up as well as a lost value. The other tests feed cut, damaged or small
 * records and check the defaults, the save time, the growth of likes and the parsing of list
 * entries. The one piece of shared state touched is the current culture, which is put back
 * afterwards.
 */
using System.Globalization;
using Kestrow.Velora;

namespace Velora.Tests.Replay;

/// <summary>The saved-show record: its JSON text, the save time's two readings and the likes it grows.</summary>
public sealed class RecordVideoDataTests
{
    /// <summary>
    /// The quoted title and the Ä are there to show that quotes are escaped and non-ASCII letters
    /// are written as they are; ArtworkUrl stays unset so that a null is written too.
    /// </summary>
    private static RecordVideoData Sample() => new()
    {
        showTimesIndex = 3,
        showName = "4_0",
        isMy = true,
        likesNum = 22,
        timeBaseFactor = 71,
        saveTime = "2026-12-28T21:05:09",
        fansNum = 1200,
        allCloths = ["hair_002", "top_014", "shoes_003"],
        hairColor = "0.5,0.25,1,1",
        allMakeupTools = ["eyelash_001_1", "lip_03"],
        crewIndex = 2,
        crewSkinIndex = [1, 4],
        rolesPosIndex = [1, 0, 2],
        sceneModels = ["theater_base", "dance_scene_stage_03"],
        animOrderIndex = [3, 12, -1, 8],
        danceEffectData = ["0,Light_Effect_1", "12,Particle_star_01"],
        preViewTexturePath = "ShowRecordTexture_4_0",
        morphData = ["Eye,2", "Skin,5"],
        cheerAudioList = [0, 85],
        isNew = false,
        isPickedSong = true,
        pickedSongInfo = new MusicSongInfo { SongId = "77", Title = "Neon \"Tide\"", Artist = "Ära" },
    };

    [Fact]
    public void A_record_round_trips_byte_for_byte_with_keys_in_field_order()
    {
        var text = Sample().ToJsonText();
        var back = RecordVideoData.FromJsonText(text, out var error);

        Assert.Equal("", error);
        Assert.Equal(text, back!.ToJsonText());
        Assert.StartsWith("{\"showTimesIndex\":3,\"showName\":\"4_0\",\"isMy\":true,", text, StringComparison.Ordinal);
        Assert.EndsWith("\"pickedSongInfo\":{\"IsSongFromAppleMusic\":false,\"SongId\":\"77\",\"Title\":\"Neon \\\"Tide\\\"\",\"Artist\":\"Ära\",\"ArtworkUrl\":null}}", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_record_written_before_the_picked_song_keys_loads_their_defaults()
    {
        var full = Sample().ToJsonText();
        // Cuts the text just before isPickedSong and closes the object again. This works because
        // isPickedSong and pickedSongInfo are the last two keys; a key placed after them would be
        // cut off as well.
        var old = full[..full.IndexOf(",\"isPickedSong\"", StringComparison.Ordinal)] + "}";

        var back = RecordVideoData.FromJsonText(old, out _)!;

        Assert.False(back.isPickedSong);
        Assert.Null(back.pickedSongInfo.SongId);
        Assert.False(back.pickedSongInfo.IsSongFromAppleMusic);
        Assert.Equal([1, 0, 2], back.rolesPosIndex);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"showName\":")]
    [InlineData("{\"likesNum\":\"many\"}")]
    public void Empty_or_unreadable_texts_give_no_record_and_a_reason(string text)
    {
        Assert.Null(RecordVideoData.FromJsonText(text, out var error));
        Assert.NotEqual("", error);
    }

    [Fact]
    public void Null_lists_in_a_text_read_as_empty_ones()
    {
        var back = RecordVideoData.FromJsonText("{\"allCloths\":null,\"pickedSongInfo\":null,\"crewSkinIndex\":null}", out _)!;

        Assert.Empty(back.allCloths);
        Assert.NotNull(back.pickedSongInfo);
        // The crew skins differ from the other lists: a null gives two zeros, one per crew member,
        // not an empty list.
        Assert.Equal([0, 0], back.crewSkinIndex);
    }

    [Fact]
    public void The_save_time_is_written_as_ISO_8601_and_older_culture_texts_still_read()
    {
        // Day 4 and month 3 could be swapped and still form a valid date, so a wrong day-month
        // order fails the comparison instead of the parse.
        var when = new DateTime(2026, 3, 4, 17, 8, 9);
        var record = new RecordVideoData();
        record.StampSaveTime(when);
        Assert.Equal("2026-03-04T17:08:09", record.saveTime);

        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.True(RecordVideoData.TryReadSaveTime(record.saveTime, out var iso));
            Assert.Equal(when, iso);
            Assert.True(RecordVideoData.TryReadSaveTime(when.ToString(CultureInfo.CurrentCulture), out var german));
            Assert.Equal(when, german);
        }
        finally
        {
            // Restored even when an assertion throws, or later tests on this thread could run
            // under German formats.
            CultureInfo.CurrentCulture = previous;
        }

        Assert.False(RecordVideoData.TryReadSaveTime("soon", out _));
    }

    /// <summary>
    /// Expected is likes + factor × hours^(1/4), rounded. 81 hours give 15 + 100 × 3 = 315; ten
    /// seconds give about 15 + 22.96 = 37.96, so 38. A time before the save adds nothing.
    /// </summary>
    [Theory]
    [InlineData(15, 100, 0.0, 15)]
    [InlineData(15, 100, 1.0, 115)]
    [InlineData(15, 100, 81.0, 315)]
    [InlineData(15, 100, 10.0 / 3600, 38)]
    [InlineData(20, 60, 16.0, 140)]
    [InlineData(20, 60, -5.0, 20)]
    public void Likes_grow_with_the_fourth_root_of_the_hours_since_saving(int likes, int factor, double hoursLater, int expected)
    {
        var saved = new DateTime(2026, 5, 1, 12, 0, 0);
        var record = new RecordVideoData { likesNum = likes, timeBaseFactor = factor };
        record.StampSaveTime(saved);

        Assert.Equal(expected, record.LikesAt(saved.AddHours(hoursLater)));
    }

    [Fact]
    public void Without_a_save_time_the_likes_are_the_base()
    {
        // The late date would add many likes if an unset save time were read as some early date.
        Assert.Equal(31, new RecordVideoData { likesNum = 31, timeBaseFactor = 90 }.LikesAt(new DateTime(2030, 1, 1)));
    }

    [Fact]
    public void Effect_and_face_entries_without_a_number_or_a_step_are_skipped()
    {
        // Here "7" has no name, "x" is no number, Chin is no step and "3,1" shows that a step's
        // number is not taken for its name. The second Eye entry replaces the first, and the move
        // -1 is dropped.
        var record = new RecordVideoData
        {
            danceEffectData = ["12,Light_Effect_2", "x,Light_Effect_2", "", "7", "0,Viewer_Effect_1"],
            morphData = ["Eye,2", "Chin,3", "Nose,x", "Eye,4", "3,1", ""],
            animOrderIndex = [5, -1, 0],
        };

        Assert.Equal([(12, "Light_Effect_2"), (0, "Viewer_Effect_1")], record.EffectEntries());
        Assert.Equal(new Dictionary<DesignFaceStep, int> { [DesignFaceStep.Eye] = 4 }, record.MorphValues());
        Assert.Equal([5, 0], record.Moves());
    }
}
