using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Json;

namespace Kestrow.Velora;

/// <summary>
/// One worn or offered asset: a private copy of its catalogue record and the objects loaded for it. The
/// objects belong to the character that wears it and are released through the clean-up calls, which
/// empty the entries and keep the lists' lengths.
/// </summary>
public class NimbiAssetData
{
    public int targetVersion;
    public AssetColorType targetColorType;
    public bool showEffect = true;
    public string targetCharacterName = "";
    public List<Node?> targetGameObjs = new();
    public List<SkinnedMeshRenderer?> targetSMRs = new();
    public string[] targetSMRPaths = [];
    public List<Material?> targetMats = new();
    public string[] targetMatPaths = [];
    public List<Texture?> targetIcons = new();
    public string[] targetIconPaths = [];
    public Node?[] targetTempBones = [];
    public NimbiAssetsHolder targetAssetHolder = new();

    public string targetAssetId { get => targetAssetHolder.id; set => targetAssetHolder.id = value; }

    public AssetCategoryType targetCategoryType { get => targetAssetHolder.categoryType; set => targetAssetHolder.categoryType = value; }

    public int targetIndex { get => targetAssetHolder.index; set => targetAssetHolder.index = value; }

    public bool lockDefault { get => targetAssetHolder.isLock; set => targetAssetHolder.isLock = value; }

    public NimbiAssetsHolder AssetsHolder => targetAssetHolder;

    /// <summary>Takes a deep copy of the record, lists included, so editing it never touches the catalogue.</summary>
    public void InitAssetData(NimbiAssetsHolder holder) => targetAssetHolder = JsonMapper.DeepCopy(holder);

    /// <summary>A fresh asset holding its own copy of a catalogue record.</summary>
    public static NimbiAssetData From(NimbiAssetsHolder holder)
    {
        var data = new NimbiAssetData();
        data.InitAssetData(holder);
        return data;
    }

    /// <summary>Destroys the mesh objects and the material copies made for them, then the temporary bones.</summary>
    public void CleanModelsAsset()
    {
        for (var i = 0; i < targetGameObjs.Count; i++)
        {
            if (targetGameObjs[i] is { IsDestroyed: false } node) Node.Destroy(node);
            targetGameObjs[i] = null;
        }

        for (var i = 0; i < targetSMRs.Count; i++)
        {
            if (targetSMRs[i] is { IsDestroyed: false } smr) Component.Destroy(smr);
            targetSMRs[i] = null;
        }

        // Only copies are dropped; shared materials stay with whoever else uses them.
        for (var i = 0; i < targetMats.Count; i++)
        {
            if (targetMats[i] is { } material && material.Name.Contains("Clone", StringComparison.Ordinal)) targetMats[i] = null;
        }

        CleanTempBones();
    }

    public void CleanTempBones()
    {
        for (var i = 0; i < targetTempBones.Length; i++)
        {
            if (targetTempBones[i] is { IsDestroyed: false } bone && bone.Name.Contains("Clone", StringComparison.Ordinal)) Node.Destroy(bone);
            targetTempBones[i] = null;
        }
    }

    /// <summary>Lets go of the icons; the resource cache drops them at its next sweep.</summary>
    public void CleanTextureAsset()
    {
        for (var i = 0; i < targetIcons.Count; i++) targetIcons[i] = null;
    }

    public void CleanAll()
    {
        CleanModelsAsset();
        CleanTextureAsset();
    }
}
