using System.Collections;
using Platform.Assets;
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
/// Fills an asset's materials or icons from its catalogue paths. Nothing is downloaded: every path is read from the
/// game's own resources (album pictures from their file). A path that is missing or names the wrong kind
/// of object leaves its entry empty, with a logged warning; the request is still answered.
/// </summary>
public static class AssetRequestLoader
{
    /// <summary>A new list of materials, one entry per material path, the shared ones.</summary>
    public static void LoadMaterials(NimbiAssetData asset)
    {
        asset.targetMats = new List<Material?>();
        foreach (var path in asset.targetMatPaths)
        {
            var material = string.IsNullOrEmpty(path) ? null : World.Current.Resources.Load<Material>(path);
            if (material == null && !string.IsNullOrEmpty(path)) Log.Warning("asset " + asset.targetAssetId + ": no material at " + path);
            asset.targetMats.Add(material);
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

/// <summary>
/// Fetches an asset's model meshes and materials from the packaged bundles through the dress owner's bundle
/// cache, both halves at once, and answers once the second has finished. A bundle's first asset is its main
/// asset: a model entry is filled when that is an object with a skinned mesh (a hidden copy under the owner,
/// named after the asset); the materials are copies of every material of the bundle the last material path
/// names, each given the engine's shader of its shader's name when there is one. Bundles are unloaded at the end
/// of the frame, the copies kept. A bundle that failed or holds another kind leaves its entries empty; the
/// request is still answered.
/// </summary>
public sealed class RequestAssetBundleCommand : Command
{
    [Inject] public NimbiAssetData clothAssetData { get; set; } = null!;
    [Inject] public ResultClothAssetBundleSignal resultSignal { get; set; } = null!;
    [Inject] public GamePlayerDressController dressController { get; set; } = null!;

    /// <summary>The halves finished so far.</summary>
    public int downloadMessionFinishNum;

    public override void Execute()
    {
        Retain();
        dressController.StartRoutine(LoadModels());
        dressController.StartRoutine(LoadMaterials());
    }

    private IEnumerator LoadModels()
    {
        var asset = clothAssetData;
        asset.targetSMRs = new List<SkinnedMeshRenderer?>();
        asset.targetGameObjs = new List<Node?>();
        for (var i = 0; i < asset.targetSMRPaths.Length; i++)
        {
            asset.targetSMRs.Add(null);
            asset.targetGameObjs.Add(null);
            var path = asset.targetSMRPaths[i];
            if (string.IsNullOrEmpty(path)) continue;
            var url = GamePlayerDressController.assetBundlePath + path;
            yield return dressController.DownloadAssetBundle(asset.targetAssetId, url, asset.targetVersion);
            if (MainAsset(GamePlayerDressController.GetAssetBundle(url, asset.targetVersion)) is Node model
                && model.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true) != null)
            {
                var copy = World.Current.Templates.Instantiate(model, dressController.Node);
                copy.SetActive(false);
                copy.Name = asset.targetAssetId;
                asset.targetGameObjs[i] = copy;
                asset.targetSMRs[i] = copy.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
            }
            else
            {
                Log.Warning("asset " + asset.targetAssetId + ": no skinned mesh in " + url);
            }

            dressController.StartRoutine(dressController.UnloadByCoro(url, asset.targetVersion, false));
        }

        OnHalfFinished();
    }

    private IEnumerator LoadMaterials()
    {
        var asset = clothAssetData;
        asset.targetMats = new List<Material?>();
        if (asset.targetMatPaths.LastOrDefault() is { Length: > 0 } path)
        {
            var url = GamePlayerDressController.assetBundlePath + path;
            yield return dressController.DownloadAssetBundle(asset.targetAssetId, url, asset.targetVersion);
            if (GamePlayerDressController.GetAssetBundle(url, asset.targetVersion) is { } bundle)
            {
                foreach (var material in bundle.AssetNames.ToList().Select(bundle.LoadAsset<Material>).OfType<Material>())
                {
                    var copy = new Material(material) { Name = material.Name + "(Clone)" };
                    if (Shader.Find(material.Shader.Name) is { } shader) copy.Shader = shader;
                    asset.targetMats.Add(copy);
                }
            }

            if (asset.targetMats.Count == 0) Log.Warning("asset " + asset.targetAssetId + ": no materials in " + url);
            dressController.StartRoutine(dressController.UnloadByCoro(url, asset.targetVersion, false));
        }

        OnHalfFinished();
    }

    private static object? MainAsset(AssetBundle? bundle) =>
        bundle?.AssetNames.FirstOrDefault() is { } name ? bundle.LoadAsset(name, typeof(object)) : null;

    private void OnHalfFinished()
    {
        if (++downloadMessionFinishNum < 2) return;
        resultSignal.Dispatch(clothAssetData);
        Release();
    }
}

/// <summary>Loads an asset's materials as they are.</summary>
public sealed class RequestAssetMaterialCommand : Command
{
    [Inject] public NimbiAssetData nimbiAssetData { get; set; } = null!;
    [Inject] public ResultAssetMaterialSignal resultSignal { get; set; } = null!;

    public override void Execute()
    {
        AssetRequestLoader.LoadMaterials(nimbiAssetData);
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
