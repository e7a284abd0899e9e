using System.Numerics;

// Stand-in until the league lands.

/// <summary>One icon of the rank-up popup: what a new rank level unlocks.</summary>
public class RankUnlockItem
{
    public string iconPath;

    /// <summary>The icon comes from the dress-asset catalogue rather than the resource folders.</summary>
    public bool isNimbiAssets;

    public bool isMatIcon;
    public Vector3 localScale = Vector3.One;
    public Vector3 localEulr = Vector3.Zero;

    public RankUnlockItem(string iconPath, bool isNimbiAssets, Vector3 localScale, Vector3 localEulr, bool isMatIcon)
    {
        this.iconPath = iconPath;
        this.isNimbiAssets = isNimbiAssets;
        this.localScale = localScale;
        this.localEulr = localEulr;
        this.isMatIcon = isMatIcon;
    }
}
