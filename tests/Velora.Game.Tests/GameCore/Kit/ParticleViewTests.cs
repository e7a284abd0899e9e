/*
 * Checks two small effect components against the real clock and sound manager:
 * GameParticleItemView, which destroys its object after a one-shot effect, and
 * GamePlayParticleSoundView, which ties an audio source to its object being shown.
 */
using Kestrow;
using Kestrow.Velora;
using Platform.Audio;
using Platform.Engine;
using Platform.Graphics.Particles;

namespace Velora.Tests.GameCore.Kit;

public sealed class ParticleViewTests : KitTest
{
    [Fact]
    public void A_one_shot_effect_object_goes_once_its_particles_have_played_out_and_one_without_particles_stays()
    {
        var effect = new Node("Burst");
        var particles = effect.AddComponent<ParticleSystem>();
        particles.Loop = false;
        particles.Duration = 0.5f;
        particles.StartLifetime = (0.5f, 0.5f);
        effect.AddComponent<GameParticleItemView>();
        var plain = new Node("Plain");
        plain.AddComponent<GameParticleItemView>();

        // Emission lasts 0.5 s and a particle lives 0.5 s, so the last may vanish at 1 s. At 0.3 s
        // the object must still exist; at 1.8 s it must be gone.
        Host.Advance(0.3);
        Assert.False(effect.IsDestroyed);
        Host.Advance(1.5);

        Assert.True(effect.IsDestroyed);
        Assert.False(plain.IsDestroyed);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_effect_sound_plays_while_its_object_is_shown_unless_the_music_layer_is_muted(bool musicMuted, bool plays)
    {
        var sound = Game.Injection.GetInstance<SoundManager>();
        if (musicMuted)
        {
            sound.MuteSoundLayer(SoundLayer.Music);
        }

        var node = new Node("Sparkles");
        // Kept inactive until source, clip and manager are in place, so that switching the node on
        // is the moment the sound is decided.
        node.SetActive(false);
        var source = node.AddComponent<AudioSource>();
        source.Clip = new AudioClip("sparkle", new float[8000], 8000);
        node.AddComponent<GamePlayParticleSoundView>().soundManager = sound;

        node.SetActive(true);
        Assert.Equal(plays, source.IsPlaying);
        node.SetActive(false);
        Assert.False(source.IsPlaying);
    }
}
