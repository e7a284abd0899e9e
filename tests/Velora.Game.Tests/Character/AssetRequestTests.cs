/*
 * Dispatches material, icon and model requests through the game's injection and checks that the
 * answer signal carries back the same NimbiAssetData object with its result lists filled in.
 * Material and icon requests are answered within the dispatch, so that test steps no frames. The
 * model request fetches bundles over several frames: its test writes bundle files to a temporary
 * folder, puts BundleFolder in as the web service before dispatching, then steps the host until
 * the answer arrives.
 */
using System.Text;
using Kestrow.Velora;
using Platform.Assets;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Net;

namespace Velora.Tests.Character;

/// <summary>
/// The material and icon requests answer from the game's own resources, the model request from the packaged
/// bundles: one entry per path, empty where a path is blank or names nothing.
/// </summary>
public sealed class AssetRequestTests : CharacterTest
{
    /// <summary>
    /// Builds a request around the first holder that has a model, mixing paths that resolve with
    /// blank and unknown ones. The registered names must match the first material and icon path, or
    /// no entry would be filled.
    /// </summary>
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

    /// <summary>
    /// Each row also expects the list the request doesn't own to stay empty: a material request
    /// leaves targetSMRs without entries, an icon request leaves targetMats without entries.
    /// </summary>
    [Theory]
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

        if (request == "material") injection.GetInstance<RequestAssetMaterialSignal>().Dispatch(asset);
        else injection.GetInstance<RequestAssetIconSignal>().Dispatch(asset);

        Assert.Same(asset, answer);
        // Writes one character per entry, so length and positions are checked together: icon paths
        // of one known, one blank and one missing name give "1--".
        static string Pattern<T>(List<T?> list) where T : class => string.Concat(list.Select(x => x == null ? '-' : '1'));
        var shown = request == "icon" ? Pattern(asset.targetIcons) : Pattern(asset.targetSMRs);
        Assert.Equal(models, shown);
        Assert.Equal(materials, Pattern(asset.targetMats));
        Assert.Contains(Logs.Texts, t => t.Contains("Missing/", StringComparison.Ordinal));
    }

    /// <summary>Reads the packaged bundle folder from a folder of the test's own, and notes every address asked for.</summary>
    private sealed class BundleFolder(string folder) : IWebRequests
    {
        private readonly WebRequests _requests = new();

        public List<string> Asked { get; } = new();

        public WebRequest Get(string url, IReadOnlyDictionary<string, string>? headers = null)
        {
            // Notes the address before it is rewritten, so the test can check the packaged path
            // the game asked for while the bytes come from the temporary folder.
            Asked.Add(url);
            return _requests.Get(url.Replace(GamePlayerDressController.assetBundlePath, "file://" + folder + "/", StringComparison.Ordinal), headers);
        }

        public WebRequest Post(string url, byte[] body, IReadOnlyDictionary<string, string>? headers = null) => _requests.Post(url, body, headers);

        public WebRequest Download(string url, long maxBytes = WebRequests.DefaultMaxBytes) => _requests.Download(url, maxBytes);
    }

    [Fact]
    public void The_model_request_fetches_both_halves_from_the_packaged_bundles_at_once_and_answers_when_the_second_has_finished()
    {
        var asset = Asset();
        // Read before targetSMRPaths is replaced below: this resource path becomes the text of the
        // dress bundle's .model entry, which the loader turns back into a node.
        var model = asset.targetSMRPaths[0];
        var folder = Directory.CreateTempSubdirectory("velora-asset-bundles-").FullName;
        var web = new BundleFolder(folder);
        World.SetService<IWebRequests>(web);
        // This engine's bundles hold data files: the test teaches the resources two kinds, a model named by its
        // resource path and a material named by its text under a stand-in of the default shader.
        World.Resources.AddFileLoader(".model", (_, bytes) => World.Resources.Load<Node>(Encoding.UTF8.GetString(bytes)));
        // Has the default shader's name but is a different object, so the reference check on the
        // finished materials passes only if the request has exchanged it for Shader.Default.
        var standIn = new Shader(Shader.Default.Name, "", static (_, _, colour) => colour);
        World.Resources.AddFileLoader(".mat", (name, _) => new Material(standIn) { Name = name });
        void Bundle(string file, params (string name, string extension, string text)[] entries) =>
            File.WriteAllBytes(Path.Combine(folder, file), AssetBundle.Write(entries.Select(e => (e.name, e.extension, Encoding.UTF8.GetBytes(e.text)))));
        Bundle("dress.vbundle", ("dress", ".model", model), ("note", ".txt", "second entry"));
        Bundle("note.vbundle", ("note", ".txt", "no model"));
        // The text entry between the two materials shows that other kinds are passed over: this
        // single bundle yields two entries in targetMats, Satin and Silk.
        Bundle("satin.vbundle", ("Satin", ".mat", ""), ("note", ".txt", "not a material"), ("Silk", ".mat", ""));
        asset.targetVersion = 2;
        // One path for each outcome: a model, a blank that is never fetched, a failed download,
        // and a bundle that loads but holds no model. The last three keep their places as nulls,
        // so results still line up with paths.
        asset.targetSMRPaths = ["dress.vbundle", "", "missing.vbundle", "note.vbundle"];
        // Only the second path is fetched; the first never shows up among the addresses asked for.
        asset.targetMatPaths = ["unused.vbundle", "satin.vbundle"];
        var answers = new List<NimbiAssetData>();
        Game.Injection.GetInstance<ResultClothAssetBundleSignal>().AddListener(answers.Add);

        Game.Injection.GetInstance<RequestClothAssetBundleSignal>().Dispatch(asset);
        // Both halves started at once: the first model and the material bundle are being fetched.
        Assert.Equal(["dress.vbundle", "satin.vbundle"], web.Asked.Select(Path.GetFileName));
        Assert.Empty(answers);
        Assert.True(Host.StepUntil(() => answers.Count > 0, 120), "the request was never answered");
        // Further frames give a repeated answer the chance to show up before Assert.Single, and
        // let the end-of-frame unloading run before the cache is checked.
        Host.Step(2);

        Assert.Same(asset, Assert.Single(answers));
        // The models are fetched one after another: the missing and note bundles are asked for
        // only after the first two requests, which started together.
        Assert.Equal(["dress.vbundle", "satin.vbundle", "missing.vbundle", "note.vbundle"], web.Asked.Select(Path.GetFileName));
        Assert.All(web.Asked, url => Assert.StartsWith(GamePlayerDressController.assetBundlePath, url, StringComparison.Ordinal));
        var copy = asset.targetGameObjs[0]!;
        Assert.Equal((asset.targetAssetId, false, Owner.Node), (copy.Name, copy.ActiveSelf, copy.Parent));
        // The copy is inactive, so the search has to include inactive nodes to find its mesh.
        Assert.Same(copy.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true), asset.targetSMRs[0]);
        Assert.Equal([true, false, false, false], asset.targetSMRs.Select(m => m != null));
        // The "(Clone)" suffix shows that the materials are copies, not the bundle's own objects.
        Assert.Equal(["Satin(Clone)", "Silk(Clone)"], asset.targetMats.Select(m => m!.Name));
        Assert.All(asset.targetMats, m => Assert.Same(Shader.Default, m!.Shader));
        // Unloaded at the end of the frame, the copies kept.
        Assert.All(web.Asked, url => Assert.Null(GamePlayerDressController.GetAssetBundle(url, 2)));
        Assert.False(copy.IsDestroyed);
        Assert.Contains(Logs.Texts, t => t.StartsWith("WWW download : ", StringComparison.Ordinal) && t.Contains("missing.vbundle", StringComparison.Ordinal));
        Assert.Contains(Logs.Texts, t => t.Contains("no skinned mesh in " + GamePlayerDressController.assetBundlePath + "note.vbundle", StringComparison.Ordinal));
    }
}
