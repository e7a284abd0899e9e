/*
 * Checks the table that maps game cues to clip names, and that those names lead to playable clips.
 * Reflection lists the cue fields, GameSounds registers the table and the clips with the world's
 * resources, and SoundManager plays them by name. What was really played is taken from the audio
 * system's Started event, so a test must call RecordStarts before its first PlaySound. The last
 * test uses its own host with a temporary asset folder in place of the fixture's.
 */
using System.Reflection;
using Kestrow;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Audio;
using Platform.Backends;
using Platform.Engine;
using Velora.Tests.Presentation;

namespace Velora.Tests.Toolkit.Sound;

public sealed class CustomSoundMappingTests : PresentationTest
{
    /// <summary>
    /// The theory rows below pick a cue by its index here, so they rest on the order GetFields
    /// returns; a field added in the middle shifts the later rows.
    /// </summary>
    private static readonly FieldInfo[] Cues = typeof(CustomSoundMapping).GetFields().Where(f => f.FieldType == typeof(List<string>)).ToArray();

    /// <summary>The names of the clips that start playing from now on.</summary>
    private List<string> RecordStarts()
    {
        var started = new List<string>();
        AudioSystem.Of(Host.World).Started += s => started.Add(s.Clip!.Name);
        return started;
    }

    private static IEnumerable<List<string>> CuesOf(CustomSoundMapping map) => Cues.Select(f => (List<string>)f.GetValue(map)!);

    [Theory]
    [InlineData(0, "CommonButtonClick", "1.01")]
    [InlineData(17, "CoverBgMusic", "theatre_dance_music_02")]
    [InlineData(28, "CoverShootSelectCover", "")]
    [InlineData(43, "gymButtonClick", "beat")]
    [InlineData(53, "ShowVoteEffect", "8.01_")]
    [InlineData(67, "Boo", "miss")]
    public void A_new_table_holds_sixty_eight_cues_of_one_default_name_each(int index, string cue, string name)
    {
        var table = new CustomSoundMapping();
        Assert.Equal(68, Cues.Length);
        Assert.All(CuesOf(table), list => Assert.Single(list));
        Assert.Equal(cue, Cues[index].Name);
        Assert.Equal([name], (List<string>)Cues[index].GetValue(table)!);
    }

    [Fact]
    public void The_map_is_the_shipped_resource_kept_for_the_run_and_none_when_the_resource_is_another_kind()
    {
        Assert.Null(CustomSoundMapping.Map);
        Host.World.Resources.Register(CustomSoundMapping.ResourceName, () => new TextAsset("CustomSoundMapping", []));
        Assert.Null(CustomSoundMapping.Map);

        // The two null answers above must not be remembered: once the real table is registered,
        // the same property has to find it and then keep returning that one object.
        GameSounds.Register(Host.World);
        var map = CustomSoundMapping.Map;
        Assert.NotNull(map);
        Assert.Same(map, CustomSoundMapping.Map);
        Assert.Equal(["Cheer_1", "Cheer_2", "Cheer_3"], map.ShowRandomCheer);
        Assert.Equal(["general_button"], SoundMapping.Map.GeneralButtonClick);
    }

    [Fact]
    public void Every_name_of_the_shipped_table_and_of_the_sound_types_plays_a_clip_while_a_blank_plays_nothing()
    {
        VeloraGame.Setup(Host.World);
        var started = RecordStarts();
        var sound = new SoundManager();
        // Distinct matters because the list is later compared with the recorded starts one to one;
        // a name used by two cues would otherwise be played twice. The single-space entry is left
        // out since it stands for no clip.
        var names = CuesOf(CustomSoundMapping.Map!).SelectMany(l => l)
            .Concat(GameAudioData.Instance.mGameAudioData.Values)
            .Concat(GameAudioData.Instance.mBgAudioData.Values.Where(n => n != " "))
            .Distinct().ToList();

        foreach (var name in names)
        {
            sound.PlaySound([name], SoundLayer.Main, false);
            Assert.True(sound.IsClipPlaying("Sounds/" + name, SoundLayer.Main), name);
            sound.StopSoundLayer(SoundLayer.Main);
        }
        // This equality is ordered, so it proves that a name started its own clip exactly once and
        // nothing else started in between.
        Assert.Equal(names, started);
        Assert.Empty(names.Except(GameSounds.Names));

        sound.PlaySound([GameAudioData.GetBgName(GameSceneID.CoverPage)], SoundLayer.Music, true);
        sound.PlaySound([""], SoundLayer.Music, true);
        Assert.Equal(names.Count, started.Count);
    }

    [Fact]
    public void A_cue_made_ahead_loads_as_the_same_sound_it_would_be_made_as_and_other_names_are_left_alone()
    {
        VeloraGame.Setup(Host.World);
        // Made independently of Prepare with the same arguments, so equal samples show that making
        // a cue ahead does not change its sound.
        var made = CueSynth.Crowd("Cheer_2", 2);

        GameSounds.Prepare(["Cheer_2", "no such cue", GameAudioData.MainTheme]);
        var loaded = Host.World.Resources.Load<AudioClip>("Sounds/Cheer_2");

        Assert.NotNull(loaded);
        Assert.Equal(("Cheer_2", made.Channels, made.Frames), (loaded.Name, loaded.Channels, loaded.Frames));
        Assert.True(made.Data.SequenceEqual(loaded.Data));
        Assert.NotNull(Host.World.Resources.Load<AudioClip>("Sounds/Cheer_1"));
    }

    [Fact]
    public void A_cue_of_several_names_plays_each_with_equal_chance()
    {
        GameSounds.Register(Host.World);
        var started = RecordStarts();
        var sound = new SoundManager();

        for (var i = 0; i < 900; i++) sound.PlaySound(CustomSoundMapping.Map!.ShowRandomCheer, SoundLayer.Main, false);

        // With 900 plays over three names, 300 each are expected with a standard deviation of
        // about 14, so the bounds of 60 either way are over four deviations wide. GroupBy sees
        // only names that did play, so the count of three below catches a name that never came up.
        Assert.All(started.GroupBy(n => n), g => Assert.InRange(g.Count(), 240, 360));
        Assert.Equal(3, started.Distinct().Count());
    }

    [Fact]
    public void A_recorded_clip_packaged_under_a_name_is_played_instead_of_the_synthesised_one()
    {
        var assets = Directory.CreateTempSubdirectory("velora-sounds-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(assets, "Resources", "Sounds"));
            File.WriteAllBytes(Path.Combine(assets, "Resources", "Sounds", "1.01.wav"), Wav(800));
            // Declared inside the try, the host is disposed before the finally block deletes the
            // folder it reads from.
            using var host = new HeadlessHost(new HeadlessOptions { Assets = assets });
            GameSounds.Register(host.World);

            Assert.Equal(800, host.World.Resources.Load<AudioClip>("Sounds/1.01")!.Frames);
            Assert.Equal(CueSynth.Click("1.02", 0.85f).Data.ToArray(), host.World.Resources.Load<AudioClip>("Sounds/1.02")!.Data.ToArray());
        }
        finally
        {
            Directory.Delete(assets, true);
        }
    }

    /// <summary>A mono 16-bit WAV file of silence.</summary>
    private static byte[] Wav(int frames)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 44 header bytes minus 8 is 36, plus two
        // bytes a frame, so 800 frames give 1636. The byte rate below follows likewise: 8000
        // frames of 2 bytes make 16000.
        w.Write(36 + frames * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(8000);
        w.Write(16000);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(frames * 2);
        w.Write(new byte[frames * 2]);
        w.Flush();
        return stream.ToArray();
    }
}
