/*
 * Pins the fixed lookups that turn a sound type or a scene into a clip name, where a type or scene
 * may also have none. The tests call the static lookups directly and build no host.
 */
using Kestrow.Velora;

namespace Velora.Tests.Toolkit.Sound;

public class GameAudioDataTests
{
    [Theory]
    [InlineData(GameAudioType.Button_Normal, "1.01")]
    [InlineData(GameAudioType.Button_Category, "1.02")]
    [InlineData(GameAudioType.Gift_Open, "1.05")]
    [InlineData(GameAudioType.Home_Gift_Look, "2.44")]
    [InlineData(GameAudioType.Party_BgMusic_05, "nimbi_quorvel_cover_map_music")]
    [InlineData(GameAudioType.Homeplay_Skipping_CountDown, "8.16")]
    [InlineData(GameAudioType.None, "")]
    [InlineData(GameAudioType.Gift_Effect, "")]
    [InlineData(GameAudioType.Bedroom_Radio_02, "")]
    public void A_sound_type_names_its_clip_or_nothing(GameAudioType type, string name) =>
        Assert.Equal(name, GameAudioData.GetAudioName(type));

    /// <summary>
    /// The cover page expects a lone space, compared exactly, so trimming names in the lookup would
    /// break that row. Show and PhotoStudio share one theme.
    /// </summary>
    [Theory]
    [InlineData(GameSceneID.CoverPage, " ")]
    [InlineData(GameSceneID.Map, GameAudioData.MapTheme)]
    [InlineData(GameSceneID.Clinic, GameAudioData.TreatmentTheme)]
    [InlineData(GameSceneID.Show, GameAudioData.MainTheme)]
    [InlineData(GameSceneID.PhotoStudio, GameAudioData.MainTheme)]
    [InlineData(GameSceneID.Home, "")]
    [InlineData(GameSceneID.TrainingRoom, "")]
    public void A_scene_names_its_music_or_nothing(GameSceneID scene, string name) =>
        Assert.Equal(name, GameAudioData.GetBgName(scene));

    [Fact]
    public void Every_named_type_is_listed_once_and_the_instance_is_kept()
    {
        Assert.Same(GameAudioData.Instance, GameAudioData.Instance);
        // 29 and 8 count the entries of the two tables, so adding or removing an entry means
        // changing the number here.
        Assert.Equal(29, GameAudioData.Instance.mGameAudioData.Count);
        Assert.Equal(8, GameAudioData.Instance.mBgAudioData.Count);
    }
}
