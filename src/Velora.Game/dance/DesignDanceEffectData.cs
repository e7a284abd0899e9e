using Platform.Engine;
using Platform.Graphics;

// Stand-in until the dance designer lands.

/// <summary>The fly-in request of a tapped dance move: from the button to its slot.</summary>
public class DesignDanceEffectData
{
    public Transform? fromTrans;
    public Transform? toTrans;
    public int targetIndex;
    public Texture? targetImage;
    public int targetAnimIndex;
    public bool isAdvanced;
}
