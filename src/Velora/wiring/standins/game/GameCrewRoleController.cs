using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;

// Stand-in until the crews land.

/// <summary>A crew dancer's makeup and skin tone; the tone tints the figure's body.</summary>
public sealed class GameCrewRoleController : Component
{
    /// <summary>The makeup ids put on, in order.</summary>
    public List<string> makeupIds { get; } = new();

    /// <summary>The skin tone index last set; -1 before.</summary>
    public int skinColorIndex { get; private set; } = -1;

    public void SetMakeupData(string id) => makeupIds.Add(id);

    /// <summary>Sets the skin tone of the table's index on the body's material.</summary>
    public void SetSkinColor(int index)
    {
        skinColorIndex = index;
        var tone = Kestrow.Velora.GameData.Instance.GetColorByIndex(index);
        foreach (var body in Node.GetComponentsInChildren<SkinnedMeshRenderer>())
        {
            foreach (var material in body.SharedMaterials)
            {
                material?.SetColor(SurfaceShaders.Color, tone);
            }
        }
    }
}
