/*
 * Checks that the static NBSound calls reach the SoundManager bound in the game context: the map
 * music plays on its Music layer, and disabling sound mutes that layer and stores a mute
 * preference.
 */
using Kestrow;
using Velora.Tests.Wiring;

namespace Velora.Tests.Toolkit.Sound;

public class NBSoundWiringTests : WiringFixture
{
    [Fact]
    public void Once_the_game_is_wired_the_facade_plays_through_the_bound_sound_service()
    {
        RunToInitDone();
        var bound = Game.Injection.GetInstance<SoundManager>();

        NBSound.PlayBgMusic(Kestrow.Velora.GameSceneID.Map);
        NBSound.SetSoundEnable(false);

        Assert.True(bound.IsClipPlaying("Sounds/" + GameAudioData.MapTheme, SoundLayer.Music));
        Assert.True(bound.IsLayerMuted(SoundLayer.Music));
        Assert.Equal(1, World.Prefs.GetInt("soundMute/Main"));
    }
}
