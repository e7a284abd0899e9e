using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>Asks for an asset's model meshes and materials; answered with <see cref="ResultClothAssetBundleSignal"/>.</summary>
public sealed class RequestClothAssetBundleSignal : Signal<NimbiAssetData>;

public sealed class ResultClothAssetBundleSignal : Signal<NimbiAssetData>;

/// <summary>Asks for an asset's materials; answered with <see cref="ResultAssetMaterialSignal"/>.</summary>
public sealed class RequestAssetMaterialSignal : Signal<NimbiAssetData>;

public sealed class ResultAssetMaterialSignal : Signal<NimbiAssetData>;

/// <summary>Asks for an asset's icons; answered with <see cref="ResultAssetIconSignal"/>.</summary>
public sealed class RequestAssetIconSignal : Signal<NimbiAssetData>;

public sealed class ResultAssetIconSignal : Signal<NimbiAssetData>;

/// <summary>
/// Fills an asset's pieces from its catalogue paths. Nothing is downloaded: every path is read from the
/// game's own resources (album pictures from their file). A path that is missing or names the wrong kind
/// of object leaves its entry empty, with a logged warning; the request is still answered.
/// </summary>
public static class AssetRequestLoader
{
    /// <summary>New lists of meshes and their objects, one entry per model path; each object is a hidden copy under the owner, named after the asset.</summary>
    public static void LoadModels(NimbiAssetData asset, Node owner)
    {
        asset.targetSMRs = new List<SkinnedMeshRenderer?>();
        asset.targetGameObjs = new List<Node?>();
        for (var i = 0; i < asset.targetSMRPaths.Length; i++)
        {
            asset.targetSMRs.Add(null);
            asset.targetGameObjs.Add(null);
            var path = asset.targetSMRPaths[i];
            if (string.IsNullOrEmpty(path)) continue;
            if (World.Current.Resources.Load<Node>(path) is not { } template
                || template.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true) == null)
            {
                Log.Warning("asset " + asset.targetAssetId + ": no skinned mesh at " + path);
                continue;
            }

            var copy = World.Current.Templates.Instantiate(template, owner);
            copy.SetActive(false);
            copy.Name = asset.targetAssetId;
            asset.targetGameObjs[i] = copy;
            asset.targetSMRs[i] = copy.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
        }
    }

    /// <summary>A new list of materials, one entry per material path: the shared ones, or private copies.</summary>
    public static void LoadMaterials(NimbiAssetData asset, bool copies)
    {
        asset.targetMats = new List<Material?>();
        foreach (var path in asset.targetMatPaths)
        {
            var material = string.IsNullOrEmpty(path) ? null : World.Current.Resources.Load<Material>(path);
            if (material == null && !string.IsNullOrEmpty(path)) Log.Warning("asset " + asset.targetAssetId + ": no material at " + path);
            asset.targetMats.Add(material != null && copies ? new Material(material) { Name = material.Name + "(Clone)" } : material);
        }
    }

    /// <summary>A new list of icons, one entry per icon path; an album picture's path is a file of the device.</summary>
    public static void LoadIcons(NimbiAssetData asset)
    {
        asset.targetIcons = new List<Texture?>();
        foreach (var path in asset.targetIconPaths)
        {
            Texture? icon = null;
            if (!string.IsNullOrEmpty(path))
            {
                icon = asset.targetCategoryType == AssetCategoryType.Photo_AlbumImage ? ReadPicture(path) : World.Current.Resources.Load<Texture>(path);
                if (icon == null) Log.Warning("asset " + asset.targetAssetId + ": no icon at " + path);
            }

            asset.targetIcons.Add(icon);
        }
    }

    private static Texture? ReadPicture(string path)
    {
        try
        {
            return Texture.FromFile(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            Log.Warning("file error : " + path + ": " + e.Message);
            return null;
        }
    }
}

/// <summary>Loads an asset's model meshes (hidden, under the dress owner) and private copies of its materials.</summary>
public sealed class RequestAssetBundleCommand : Command
{
    [Inject] public NimbiAssetData clothAssetData { get; set; } = null!;
    [Inject] public ResultClothAssetBundleSignal resultSignal { get; set; } = null!;
    [Inject] public GamePlayerDressController dressController { get; set; } = null!;

    public override void Execute()
    {
        AssetRequestLoader.LoadModels(clothAssetData, dressController.Node);
        AssetRequestLoader.LoadMaterials(clothAssetData, copies: true);
        resultSignal.Dispatch(clothAssetData);
    }
}

/// <summary>Loads an asset's materials as they are.</summary>
public sealed class RequestAssetMaterialCommand : Command
{
    [Inject] public NimbiAssetData nimbiAssetData { get; set; } = null!;
    [Inject] public ResultAssetMaterialSignal resultSignal { get; set; } = null!;

    public override void Execute()
    {
        AssetRequestLoader.LoadMaterials(nimbiAssetData, copies: false);
        resultSignal.Dispatch(nimbiAssetData);
    }
}

/// <summary>Loads an asset's icons.</summary>
public sealed class RequestAssetIconCommand : Command
{
    [Inject] public NimbiAssetData nimbiAssetData { get; set; } = null!;
    [Inject] public ResultAssetIconSignal resultSignal { get; set; } = null!;

    public override void Execute()
    {
        AssetRequestLoader.LoadIcons(nimbiAssetData);
        resultSignal.Dispatch(nimbiAssetData);
    }
}
