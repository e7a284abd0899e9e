// Stand-in until the crew selection lands.

/// <summary>One dancer of a crew group: girl or boy, worn items, skin tone and lock.</summary>
public class CrewRoleData
{
    public bool isGirl = true;
    public List<string> allCloths = new();
    public List<string> allMakeupTools = new();
    public int colorIndex;
    public bool isLock;
}
