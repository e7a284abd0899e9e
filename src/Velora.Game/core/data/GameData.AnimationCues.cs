namespace Kestrow.Velora;

// The sound cue of each character animation, one table for the girls and one for the boy.
public partial class GameData
{
    /// <summary>The girls' animation names to their cue ids.</summary>
    public readonly Dictionary<string, string> dicCharacterAnimAudio = new();

    /// <summary>The boy's animation names to their cue ids.</summary>
    public readonly Dictionary<string, string> dicCharacterAnimAudioForBoy = new();

    /// <summary>The cue of the animation in the girls' or the boy's table; empty when it has none.</summary>
    public string GetCharacterAnimAudio(string animName, bool isGirl) =>
        (isGirl ? dicCharacterAnimAudio : dicCharacterAnimAudioForBoy).GetValueOrDefault(animName, "");

    /// <summary>A list holding the animation's cue, or an empty list.</summary>
    public List<string> GetCharacterAnimAudioList(string animName, bool isGirl) =>
        GetCharacterAnimAudio(animName, isGirl) is { Length: > 0 } cue ? [cue] : [];

    partial void BuildAnimationSoundCues()
    {
        AddCues(dicCharacterAnimAudio, 1, "com_pose01", "com_pose02", "com_pose03", "du_not_satisfied", "du_pants", "du_satisfied",
            "salon_mirror_01", "salon_mirror_02", "salon_standby_02", "salon_win", "salon_standby_smile", "gym_jump01", "gym_jump02", "gym_jump03");
        dicCharacterAnimAudio[""] = "2.40";
        AddCues(dicCharacterAnimAudio, 15, "stage_pose1", "stage_pose2", "stage_pose3", "stage_win_001", "stage_win_002",
            "main_scene_group_pose1_left", "main_scene_group_pose1_right", "main_scene_group_pose2_left", "main_scene_group_pose2_right",
            "face_happylook", "face_hi", "face_look", "face_no", "face_nod", "face_pain", "face_perfume", "face_see", "face_sing",
            "Clinic_chiyao", "Clinic_dazhen", "Clinic_fubingdai", "Clinic_penwu", "Clinic_shengli", "Clinic_daiji02");
        AddCues(dicCharacterAnimAudioForBoy, 44,
            "main_scene_group_pose1_left", "main_scene_group_pose1_right", "main_scene_group_pose2_left", "main_scene_group_pose2_right");
    }

    /// <summary>Gives the animations the cues "2.NN" numbered on from <paramref name="first"/>.</summary>
    private static void AddCues(Dictionary<string, string> table, int first, params string[] animations)
    {
        for (var i = 0; i < animations.Length; i++)
        {
            table[animations[i]] = $"2.{first + i:00}";
        }
    }
}
