namespace Kestrow.Velora;

/// <summary>Plays a cue of the game's cue table once on the Main layer; nothing when the table is not shipped.</summary>
internal static class KitCues
{
    public static void PlayCue(this SoundManager? sound, Func<CustomSoundMapping, List<string>> cue)
    {
        if (sound != null && CustomSoundMapping.Map is { } map)
        {
            sound.PlaySound(cue(map), SoundLayer.Main, false);
        }
    }
}
