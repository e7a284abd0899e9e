// Stand-in until the dress-up catalogue lands.

/// <summary>A dress-asset descriptor; the game data holds a list of them for the photo studio's backgrounds.</summary>
public class NimbiAssetData
{
}
