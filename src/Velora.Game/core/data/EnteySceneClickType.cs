namespace Kestrow.Velora;

/// <summary>How the player entered the current scene, for analytics.</summary>
public enum EnteySceneClickType
{
    From_Other = 0,
    From_Thought_Bubble_Click = 1,
    From_Invite_Click = 2,
    From_Activity_Select_Click = 3,
    From_Done_Click = 4,
    From_Phone_Click = 5,
}
