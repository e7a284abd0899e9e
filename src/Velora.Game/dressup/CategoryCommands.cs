using System.Collections;
using Kestrow.Data;
using Platform.Engine;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>Builds a scene's category bar under "Gride_BigCategory" and asks for the first row's grid.</summary>
public sealed class CreateUICategoryCommand : GameCommand
{
    public const string BarGridName = "Gride_BigCategory";

    [Inject] public GameSceneID targetSceneId { get; set; }
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public InitUICategoryButtonSignal initCategoryButtonSignal { get; set; } = null!;
    [Inject] public CreateUICategoryItemsSignal createDressupItemsSignal { get; set; } = null!;

    public override void Execute()
    {
        var rows = gameData.SceneUIBigCategoryGroup.Where(r => r.targetSceneId == targetSceneId).ToList();
        if (rows.Count == 0) return;
        if (World.Current.Find(BarGridName) is not { } bar)
        {
            Log.Warning("CreateUICategoryCommand: the scene has no " + BarGridName);
            return;
        }

        CategoryGrid.BuildBar(bar, rows, 0, initCategoryButtonSignal);
        if (bar.Rect is { } rect && rect.SizeDelta.Y <= CategoryGrid.MinHeight && bar.Parent?.GetComponentInParent<ScrollView>() is { } scroll)
        {
            // A bar that fits does not scroll.
            scroll.Content = null;
        }

        createDressupItemsSignal.Dispatch(rows[0]);
    }
}

/// <summary>
/// Builds the item grid of a row over two frames at least, with the busy flag set meanwhile; a repeated request
/// of the last row, or one while a build runs, is ignored. Rows without an item template only select the row.
/// The grid stays hidden until every button made has reported its init finished (or its end, should the grid
/// go first); then it is laid out. The buttons' assets come from the item catalogue (the scenes' own grids take
/// the dress catalogue's records).
/// </summary>
public sealed class CreateUICategoryItemsCommand : GameCommand
{
    [Inject] public NimbiUICategoryData targetCategoryData { get; set; } = null!;
    [Inject] public ItemConfigModel itemConfigModel { get; set; } = null!;
    [Inject] public InitUICategoryItemButtonSignal dressupItemInitSignal { get; set; } = null!;
    [Inject] public UIItemInitFinishedSignal itemInitFinishedSigal { get; set; } = null!;
    [Inject] public GameMainController mainController { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public ChangeColorButtonSignal changeColorButtonSignal { get; set; } = null!;
    [Inject] public UICategoryButtonSelectSignal categoryButtonSelectSignal { get; set; } = null!;

    public GridLayout? itemParentGride;
    public int finishedItemCount;
    public Node? oldParent;

    /// <summary>The asset category of every button made, one entry each.</summary>
    public readonly List<AssetCategoryType> finishedCategoryTypes = new();

    public override void Execute()
    {
        if (gameData.processNewCategoryItem) return;
        if (gameData.lastSceneUICategoryData?.categoryName == targetCategoryData.categoryName) return;
        gameData.lastSceneUICategoryData = targetCategoryData;
        gameData.processNewCategoryItem = true;
        Retain();
        mainController.StartRoutine(CreateItemsProgress());
    }

    private IEnumerator CreateItemsProgress()
    {
        yield return Wait.NextFrame;
        changeColorButtonSignal.Dispatch(ChangeColorType.Disappear);
        categoryButtonSelectSignal.Dispatch(targetCategoryData);
        if (targetCategoryData.itemPrefabName.Length > 0 && World.Current.Find(CategoryGrid.ItemGridName) is { } grid)
        {
            changeColorButtonSignal.Dispatch(ChangeColorType.BeDefault);
            itemInitFinishedSigal.AddListener(OnItemInitFinishedEvent);
            var build = CategoryGrid.MakeItems(grid, targetCategoryData,
                type => CategoryGrid.ItemConfigRecords(itemConfigModel, type, targetCategoryData.targetSceneId),
                dressupItemInitSignal, (_, record) => finishedCategoryTypes.Add(record.targetCategoryType));
            itemParentGride = build.Layout;
            oldParent = build.OldItems;
            do yield return Wait.NextFrame;
            while (finishedItemCount < build.Made);
            gameData.processNewCategoryItem = false;
            itemInitFinishedSigal.RemoveListener(OnItemInitFinishedEvent);

            CategoryGrid.ShowItems(build, targetCategoryData, extraHeight: 0);
            if (targetCategoryData.canChangeColor) changeColorButtonSignal.Dispatch(ChangeColorType.Appear);
        }

        OnCreateFinished();
    }

    /// <summary>A button of this build has set itself up (or gone): counted when its category is one the build made.</summary>
    public void OnItemInitFinishedEvent(AssetCategoryType category)
    {
        if (finishedCategoryTypes.Contains(category)) finishedItemCount++;
    }

    private void OnCreateFinished()
    {
        gameData.processNewCategoryItem = false;
        Release();
    }
}
