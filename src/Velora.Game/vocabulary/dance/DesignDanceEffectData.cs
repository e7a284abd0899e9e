using Platform.Engine;
using Platform.Graphics;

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
