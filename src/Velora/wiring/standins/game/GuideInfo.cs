using System.Numerics;

// Stand-in until the main hub lands.

/// <summary>One step of the first-time guide: where the pointer points, whether the mask and a dialog show.</summary>
public class GuideInfo
{
    public Vector3 GuidePositon;
    public bool needShowMask;
    public bool needShowDialog;

    /// <summary>The pointer's facing, 1 or -1.</summary>
    public int guideDir;

    /// <summary>The dialog's text, also its localisation key; empty when there is none.</summary>
    public string diaologTextKey = "";
}
