using Kestrow.Velora.Art;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>
/// A crew model's look on top of its clothes: <see cref="SetMakeupData"/> lays a makeup asset over the face
/// or the eyes as one more material layer, <see cref="SetSkinColor(int)"/> colours the model's "body" and
/// "head" renderers with the skin tone of an index. The layer rules (<see cref="MakeupTargetPart"/>,
/// <see cref="GetTargetRenderByName"/>, <see cref="AddMakeupLayer"/>) are shared with the replays.
/// </summary>
public class GameCrewRoleController : GameView
{
    public static readonly string[] SkinRendererNames = ["body", "head"];

    [Inject]
    public GameData gameData { get; set; } = null!;

    [Inject]
    public NimbiAssetsManager nimbiAssetsManager { get; set; } = null!;

    private readonly List<string> _makeup = new();

    /// <summary>The makeup ids laid on, in order.</summary>
    public IReadOnlyList<string> MakeupIds => _makeup;

    /// <summary>The skin tone index last set; -1 before.</summary>
    public int SkinColorIndex { get; private set; } = -1;

    /// <summary>The tone last applied.</summary>
    public Color skinColor { get; private set; } = Color.White;

    /// <summary>Lays one makeup asset on the model as one more layer; an empty id, an unknown asset or a model without the target mesh change nothing.</summary>
    public void SetMakeupData(string id)
    {
        if (string.IsNullOrEmpty(id)) return;
        var holder = nimbiAssetsManager?.GetNimbiAssetsHolderById(id);
        if (holder?.materialHolderList is not { Count: > 0 } materials) return;
        if (World.Resources.Load<Material>(materials[0].materialPath) is not { } paint) return;
        if (MakeupTargetPart(holder.categoryType) is not { } part || GetTargetRenderByName(Node, part) is not { } target) return;
        if (AddMakeupLayer(target, paint)) _makeup.Add(id);
    }

    /// <summary>
    /// The mesh a makeup category is drawn on: lashes on the lash shell, liner and shadow on the shadow shell,
    /// lips, cheeks and paintings on the head; none for the others (brows, eye colours).
    /// </summary>
    public static string? MakeupTargetPart(AssetCategoryType category) => category switch
    {
        AssetCategoryType.Makeup_Eyelash => "eyelash",
        AssetCategoryType.Makeup_Eyeline or AssetCategoryType.Makeup_EyeShadow => "eyeshadow",
        AssetCategoryType.Makeup_Lipstick or AssetCategoryType.Makeup_Lipgloss or AssetCategoryType.Makeup_Cheek or AssetCategoryType.Makeup_Painting => "head",
        _ => null,
    };

    /// <summary>
    /// The first skinned mesh under the model (itself first, then depth first) named after the part: "head_001",
    /// "boy_head_001" or "head" count as "head", "headdress_002" does not.
    /// </summary>
    public static SkinnedMeshRenderer? GetTargetRenderByName(Node model, string part) =>
        model.GetComponentsInChildren<SkinnedMeshRenderer>(true).FirstOrDefault(r => IsPart(r.Node.Name, part));

    private static bool IsPart(string name, string part)
    {
        var lower = name.ToLowerInvariant();
        return lower == part || lower.StartsWith(part + "_", StringComparison.Ordinal) || lower.Contains("_" + part + "_", StringComparison.Ordinal) || lower.EndsWith("_" + part, StringComparison.Ordinal);
    }

    /// <summary>Appends a copy of the layer material "Show/MakeupMat" carrying the paint's main texture after the renderer's materials.</summary>
    public static bool AddMakeupLayer(Renderer3D target, Material paint)
    {
        if (World.Current.Resources.Load<Material>(PaintResources.MakeupMaterial) is not { } template) return false;
        var layer = new Material(template) { Name = paint.Name + "_layer" };
        layer.MainTexture = paint.MainTexture;
        target.AddMaterial(layer);
        return true;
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
        SetSkinColor(gameData?.GetColorByIndex(index) ?? Color.White);
    }

    /// <summary>Stores the tone and applies it.</summary>
    public void SetSkinColor(Color tone)
    {
        skinColor = tone;
        SetSkinColor();
    }

    /// <summary>
    /// Applies the stored tone again, to the first "body" and the first "head" mesh only (depth first): a
    /// hair ornament or a second mesh that happens to carry a skin-like name keeps its own colour.
    /// </summary>
    public void SetSkinColor()
    {
        foreach (var part in SkinRendererNames)
        {
            if (GetTargetRenderByName(Node, part) is not { } renderer)
            {
                continue;
            }

            // The skin's own materials only: makeup layers and the body's suit keep their colour.
            var materials = renderer.Materials;
            for (var i = 0; i < materials.Length; i++)
            {
                if (materials[i] is { } material && material.Shader != SurfaceShaders.Overlay && Art.ArtMaterials.TakesSkinTint(material))
                    material.SetColor(SurfaceShaders.Color, skinColor);
            }
        }
    }
}
