using System.Numerics;

namespace Kestrow.Velora;

/// <summary>One step of the first-time guide's hand: where it points, whether the mask and a dialog show.</summary>
public class GuideInfo
{
    /// <summary>The hand's local position.</summary>
    public Vector3 GuidePositon;

    public bool needShowMask;

    public bool needShowDialog;

    /// <summary>The hand's facing: 1 to the right, -1 mirrored.</summary>
    public int guideDir;

    /// <summary>The dialog's text; empty when there is none.</summary>
    public string diaologTextKey = "";
}
