using Platform.Engine;

namespace Kestrow;

/// <summary>
/// The framework's cue table: lists of sound names, one picked at random per play. <see cref="Map"/> is the
/// table loaded from the resources ("CustomSoundMapping" when that is one, else "SoundMapping"; the defaults
/// when neither is). Clips are packaged under "Sounds/".
/// </summary>
public class SoundMapping
{
    public const string SoundsFolder = "Sounds/";

    public List<string> GeneralButtonClick = ["general_button"];
    public List<string> MenuSlideIn = ["menu_slide_in"];
    public List<string> MenuSlideOut = ["menu_slide_out"];
    public List<string> MatchStart = ["match_start"];
    public List<string> MatchEndList = ["match_start"];

    /// <summary>The table of the running world, loaded on first use.</summary>
    public static SoundMapping Map => World.Current.Service(static w =>
        w.Resources.Load<SoundMapping>("CustomSoundMapping") ?? w.Resources.Load<SoundMapping>("SoundMapping") ?? new SoundMapping());

    /// <summary>"Sounds/" and one name of the list, every name equally likely; none for an empty list.</summary>
    public static string? GetSoundClipPathForEventType(IList<string> soundList) =>
        soundList.Count == 0 ? null : SoundsFolder + soundList.GetRandomItem();

    /// <summary>"Sounds/" and the name.</summary>
    public static string GetSoundClipPathForEventType(string soundName) => SoundsFolder + soundName;
}
