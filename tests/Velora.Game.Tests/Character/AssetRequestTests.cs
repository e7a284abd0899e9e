using Kestrow.Velora;
using Platform.Graphics;

namespace Velora.Tests.Character;

/// <summary>The asset requests answer from the game's own resources: one entry per path, empty where a path is blank or names nothing.</summary>
public sealed class AssetRequestTests : CharacterTest
{
    private NimbiAssetData Asset()
    {
        var all = Catalogue.GetAllNimbiAssetsHolders();
        var holder = all.First(h => h.modelHolderList.Count > 0);
        World.Resources.Register("Test/Satin", () => new Material(Shader.Default) { Name = "Satin" });
        World.Resources.Register("Test/Icon", () => new Texture(4, 4) { Name = "Icon" });
        return new NimbiAssetData
        {
            targetAssetHolder = holder,
            targetSMRPaths = [holder.modelHolderList[0].fbxPath, "", "Missing/Model"],
            targetMatPaths = ["Test/Satin", "Missing/Material"],
            targetIconPaths = ["Test/Icon", "", "Missing/Icon"],
        };
    }

    [Theory]
    [InlineData("bundle", "1--", "1-")]
    [InlineData("material", "", "1-")]
    [InlineData("icon", "1--", "")]
    public void Each_request_fills_its_entries_from_local_resources_and_answers(string request, string models, string materials)
    {
        var asset = Asset();
        NimbiAssetData? answer = null;
        var injection = Game.Injection;
        injection.GetInstance<ResultClothAssetBundleSignal>().AddListener(a => answer = a);
        injection.GetInstance<ResultAssetMaterialSignal>().AddListener(a => answer = a);
        injection.GetInstance<ResultAssetIconSignal>().AddListener(a => answer = a);

        switch (request)
        {
            case "bundle": injection.GetInstance<RequestClothAssetBundleSignal>().Dispatch(asset); break;
            case "material": injection.GetInstance<RequestAssetMaterialSignal>().Dispatch(asset); break;
            default: injection.GetInstance<RequestAssetIconSignal>().Dispatch(asset); break;
        }

        Assert.Same(asset, answer);
        static string Pattern<T>(List<T?> list) where T : class => string.Concat(list.Select(x => x == null ? '-' : '1'));
        var shown = request == "icon" ? Pattern(asset.targetIcons) : Pattern(asset.targetSMRs);
        Assert.Equal(models, shown);
        Assert.Equal(materials, Pattern(asset.targetMats));
        if (request == "bundle")
        {
            var copy = asset.targetGameObjs[0]!;
            Assert.Equal((asset.targetAssetId, false, Owner.Node), (copy.Name, copy.ActiveSelf, copy.Parent));
            Assert.EndsWith("(Clone)", asset.targetMats[0]!.Name, StringComparison.Ordinal);
        }

        Assert.Contains(Logs.Texts, t => t.Contains("Missing/", StringComparison.Ordinal));
    }
}
