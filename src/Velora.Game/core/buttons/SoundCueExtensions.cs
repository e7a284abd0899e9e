namespace Kestrow.Velora;

/// <summary>Plays a cue of the shipped cue table through the sound service: once, on the Main layer unless told otherwise.</summary>
public static class SoundCueExtensions
{
    /// <summary>Nothing plays without a sound service or without a cue table.</summary>
    public static void PlayCue(this SoundManager? sound, Func<CustomSoundMapping, List<string>> cue, SoundLayer layer = SoundLayer.Main, bool loop = false)
    {
        if (sound != null && CustomSoundMapping.Map is { } map)
        {
            sound.PlaySound(cue(map), layer, loop);
        }
    }
}
