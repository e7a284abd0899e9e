using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Ui;
using Velora.Tests.Play;

namespace Velora.Tests.Dressup;

/// <summary>
/// The generic item-grid command in the home scene's grid: the grid stays hidden and the busy flag set until every
/// button made has reported its set-up, then it is laid out; a second row replaces the first.
/// </summary>
public sealed class CategoryItemsCommandTests : PlayTest
{
    private static NimbiUICategoryData Row(string name, AssetCategoryType category) => new()
    {
        targetSceneId = GameSceneID.MakeUp,
        categoryName = name,
        itemPrefabName = HomeScene.ItemTemplate,
        assetCategoryTypes = [category],
        itemGrideX = 12,
        itemGrideCellVec = new Vector2(300, 300),
        itemGrideSpace = new Vector2(10, 10),
    };

    private void OpenHome()
    {
        VeloraGame.Start(World, HomeScene.SceneName);
        Host.FrameDelta = 1.0 / 30;
        Player = new Player(Host);
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameHomeSceneManager>() is { IsReady: true } && Shell.SceneTranstionFinished, 30));
    }

    [Fact]
    public void A_build_holds_its_grid_hidden_and_busy_until_every_button_reports_its_set_up_and_the_next_row_then_replaces_it()
    {
        OpenHome();
        var grid = World.Find(CategoryGrid.ItemGridName)!;
        var layout = grid.GetComponent<GridLayout>()!;
        var scroll = grid.Parent!.GetComponentInParent<ScrollView>()!;
        var reports = new List<AssetCategoryType>();
        NBTool.GetInstance<UIItemInitFinishedSignal>().AddListener(reports.Add);
        bool Hidden() => Data.processNewCategoryItem && layout.CellSize == Vector2.Zero && scroll.Content == null && grid.Rect!.SizeDelta.Y == 0;

        // (row, buttons, grid height): 8 eye colours in 2 columns take 4 rows (1230 high), 4 eyebrows 2 rows (the least, 700).
        foreach (var (row, buttons, height) in new[]
                 {
                     (Row("Test_Eyecolor", AssetCategoryType.Makeup_Eyecolor), 8, 1230f),
                     (Row("Test_Eyebrow", AssetCategoryType.Makeup_Eyebrow), 4, 700f),
                 })
        {
            reports.Clear();
            NBTool.GetInstance<CreateUICategoryItemsSignal>().Dispatch(row);
            Assert.True(Data.processNewCategoryItem);
            Assert.True(Host.StepUntil(() => Hidden() && reports.Count == buttons, 10), row.categoryName + ": its buttons were never made behind a hidden grid");
            Assert.True(Player.WaitUntil(() => !Data.processNewCategoryItem, 2), row.categoryName + " never finished");

            var made = grid.GetComponentsInChildren<GameMakeupWearItemView>().ToList();
            Assert.Equal(buttons, made.Count);
            Assert.All(made, b => Assert.Equal(row.assetCategoryTypes[0], b.makeupAssetData!.targetCategoryType));
            Assert.Equal(buttons, reports.Count(r => r == row.assetCategoryTypes[0]));
            Assert.Equal((row.itemGrideCellVec, row.itemGrideSpace, height, row.itemGrideX), (layout.CellSize, layout.Spacing, grid.Rect!.SizeDelta.Y, grid.Transform.LocalPosition.X));
            Assert.Same(grid.Rect, scroll.Content);
            Player.Wait(0.4);
        }

        // The first row's buttons slid away and went, each reporting its end.
        Assert.Equal(8, reports.Count(r => r == AssetCategoryType.Makeup_Eyecolor));
        Assert.DoesNotContain(World.FindAll<GameMakeupWearItemView>(), b => b.makeupAssetData?.targetCategoryType == AssetCategoryType.Makeup_Eyecolor);
    }

    [Fact]
    public void A_build_waits_for_buttons_that_have_not_reported_yet()
    {
        OpenHome();
        // A template whose buttons do not report: the build waits; reports of a kind it did not make are not counted.
        World.Templates.Register("UIPrefabs/Test_Silent_Item", () => new Node("Test_Silent_Item", layoutRect: true));
        var row = Row("Test_Silent", AssetCategoryType.Makeup_Cheek);
        row.itemPrefabName = "UIPrefabs/Test_Silent_Item";
        NBTool.GetInstance<CreateUICategoryItemsSignal>().Dispatch(row);
        for (var i = 0; i < 4; i++) NBTool.GetInstance<UIItemInitFinishedSignal>().Dispatch(AssetCategoryType.Makeup_Eyecolor);
        Player.Wait(0.5);
        Assert.True(Data.processNewCategoryItem);
        Assert.Equal(Vector2.Zero, World.Find(CategoryGrid.ItemGridName)!.GetComponent<GridLayout>()!.CellSize);
        for (var i = 0; i < 4; i++) NBTool.GetInstance<UIItemInitFinishedSignal>().Dispatch(AssetCategoryType.Makeup_Cheek);
        Assert.True(Player.WaitUntil(() => !Data.processNewCategoryItem, 1));
        Assert.Equal(row.itemGrideCellVec, World.Find(CategoryGrid.ItemGridName)!.GetComponent<GridLayout>()!.CellSize);
    }
}
