namespace Kestrow.Velora;

/// <summary>The click cues of the scene-load buttons, from the game's cue table (its defaults when the table is missing).</summary>
public static class SceneSwitchCues
{
    public const string BuildingAudio = "BuildingButtonClick";
    public const string BubbleAudio = "BubbleClick";

    /// <summary>"BuildingButtonClick" and "BubbleClick" name their cues; any other value is the common click.</summary>
    public static List<string> ForAudioType(string audioType)
    {
        var map = Table();
        return audioType switch
        {
            BuildingAudio => map.BuildingButtonClick,
            BubbleAudio => map.BubbleClick,
            _ => map.CommonButtonClick,
        };
    }

    public static List<string> CommonClick => Table().CommonButtonClick;

    private static CustomSoundMapping Table() => CustomSoundMapping.Map ?? new CustomSoundMapping();
}
