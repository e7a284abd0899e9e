using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>
/// A crew model's makeup and skin colour: <see cref="SetSkinColor"/> colours the model's "body" and "head"
/// renderers with the skin tone of an index; <see cref="SetMakeupData"/> keeps the makeup ids put on (their
/// textures come with the dress catalogue).
/// </summary>
public class GameCrewRoleController : GameView
{
    public static readonly string[] SkinRendererNames = ["body", "head"];

    [Inject]
    public GameData gameData { get; set; } = null!;

    private readonly List<string> _makeup = new();

    /// <summary>The makeup ids put on, in order.</summary>
    public IReadOnlyList<string> MakeupIds => _makeup;

    /// <summary>The skin tone index last set; -1 before.</summary>
    public int SkinColorIndex { get; private set; } = -1;

    /// <summary>Puts one makeup asset on the model; an empty id is ignored.</summary>
    public void SetMakeupData(string id)
    {
        if (!string.IsNullOrEmpty(id) && !_makeup.Contains(id))
        {
            _makeup.Add(id);
        }
    }

    /// <summary>A skin mesh: named "body"/"head" or after a head or body record ("head_001", "boy_body_001").</summary>
    public static bool IsSkin(string name)
    {
        var lower = name.ToLowerInvariant();
        return Array.IndexOf(SkinRendererNames, lower) >= 0 || lower.Contains("head_", StringComparison.Ordinal) || lower.Contains("body_", StringComparison.Ordinal);
    }

    /// <summary>Colours the "body" and "head" renderers with the skin tone of the index (white for an unknown index).</summary>
    public void SetSkinColor(int index)
    {
        SkinColorIndex = index;
        var tone = gameData?.GetColorByIndex(index) ?? Color.White;
        foreach (var renderer in Node.GetComponentsInChildren<Renderer3D>(true))
        {
            if (!IsSkin(renderer.Node.Name))
            {
                continue;
            }

            foreach (var material in renderer.Materials)
            {
                material?.SetColor(SurfaceShaders.Color, tone);
            }
        }
    }
}
