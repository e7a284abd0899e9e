/*
 * Checks how ItemConfigModel turns catalogue rows into asset descriptors, looked up by id, by
 * category and by category and index. Each test first calls Items(), which runs the wired game to
 * its opening scene and takes the model from the injector. The second test then saves a changed
 * row to the game database and calls Load again, because its expectations depend on the model
 * having read that row.
 */
using Kestrow;
using Kestrow.Data;
using Kestrow.Velora;
using Platform.Json;
using Velora.Tests.Wiring;

namespace Velora.Tests.Character;

/// <summary>The dress-asset descriptors made from the shipped item catalogue.</summary>
public sealed class ItemConfigAssetTests : WiringFixture
{
    private ItemConfigModel Items()
    {
        UseBareOpeningScene();
        RunToOpeningScene();
        return Main.Injection.GetInstance<ItemConfigModel>();
    }

    [Fact]
    public void An_item_becomes_a_fresh_descriptor_of_its_row_and_extension()
    {
        var items = Items();

        var eye = items.GetNimbiAssetDataById("eyecolor_001_2")!;

        Assert.Equal(("eyecolor_001_2", 1, 2, AssetCategoryType.Makeup_Eyecolor, AssetColorType.None, true),
            (eye.targetAssetId, eye.targetVersion, eye.targetIndex, eye.targetCategoryType, eye.targetColorType, eye.lockDefault));
        Assert.Equal(["Models/eyecolor_001_2"], eye.targetSMRPaths);
        Assert.Equal(["Materials/eyecolor_001_2_1_1"], eye.targetMatPaths);
        Assert.Equal(["Icons/eyecolor_001_2"], eye.targetIconPaths);
        // Each lookup builds a new descriptor, so two requests for one id never share an object.
        Assert.NotSame(eye, items.GetNimbiAssetDataById("eyecolor_001_2"));
        Assert.Null(items.GetNimbiAssetDataById("no_such_item"));
    }

    [Fact]
    public void A_category_gives_its_descriptors_in_index_order_and_its_basic_and_index_0_pieces()
    {
        var items = Items();
        var row = items.GetItem("boy_eye_002")!;
        // A loaded row is reused as a template: it is saved under a new id with index 0 and no
        // properties, and Load makes the model read it.
        row.id = "eye_first";
        row.index = 0;
        row.properties = [];
        Assert.True(Main.Injection.GetInstance<IGameDB>().SaveConfig(row.GetTableName(), row.id, JsonMapper.ToJson(row)));
        items.Load();

        Assert.Equal(["eyecolor_001_1", "eyecolor_001_2", "eyecolor_001_3", "eyecolor_001_4", "eyecolor_001_5", "eyecolor_001_6", "eyecolor_001_7", "eyecolor_001_8"],
            items.GetNimbiAssetDatasByCategory(AssetCategoryType.Makeup_Eyecolor).Select(d => d.targetAssetId));
        // The new first piece has no extension, so it is not of the basic type: the first basic one is the boys' first eye.
        Assert.Equal("boy_eye_001", items.GetBasicAssetDataByCategory(AssetCategoryType.Basic_Eye)!.targetAssetId);
        // With no index given, the lookup takes the piece at index 0, and a row without properties
        // reports version -1.
        Assert.Equal(("eye_first", -1), (items.GetBasicAssetDataByCategoryAndIndex(AssetCategoryType.Basic_Eye)!.targetAssetId,
            items.GetBasicAssetDataByCategoryAndIndex(AssetCategoryType.Basic_Eye)!.targetVersion));
        // Eye colours are numbered from 1 to 8, so there is no index 0 piece to return.
        Assert.Null(items.GetBasicAssetDataByCategoryAndIndex(AssetCategoryType.Makeup_Eyecolor));
        Assert.Null(items.GetBasicAssetDataByCategory(AssetCategoryType.Makeup_Eyecolor));
    }
}
