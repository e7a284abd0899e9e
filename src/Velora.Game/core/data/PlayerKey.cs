/// <summary>Keys of the player record's free key-value store for the flags the scenes own.</summary>
public static class PlayerKey
{
    /// <summary>
    /// The string, not the constant's name, is the key, and here the two differ. Renaming the
    /// constant leaves stored values reachable, while changing the string makes a lookup miss
    /// whatever was saved under the old one.
    /// </summary>
    public const string UB_LuanchTimes = "GameLuanchTimes";
    public const string Training_Balance_Time = "Training_Balance_Time";
    public const string Training_Balance_Tip = "Training_Balance_Tip";
    public const string ShowEntryNum = "ShowEntryNum";
    public const string Training_Rotate_hat_Tip = "Training_Rotate_hat_Tip";
    public const string First_Use_Comb = "First_Use_Comb";
    public const string First_Guide_Train = "First_Guide_Train";
    /// <summary>
    /// Name and key differ here too: the name has "Fist", the key "First", so a search for one does
    /// not find the other.
    /// </summary>
    public const string ShowScene_Fist_Guide = "ShowScene_First_Guide";
    public const string SelectEffect_Guide = "SelectEffect_Guide";
    public const string Record_DesignStage_Flurry = "Record_DesignStage_Flurry";
    public const string Record_SelectEffect_Flurry = "Record_SelectEffect_Flurry";
    public const string Record_LevelUpPop_Flurry = "Record_LevelUpPop_Flurry";
    public const string Show2_record_Flurry = "Show2_record_Flurry";
    public const string Open_RankPoup = "Open_RankPoup";
}
