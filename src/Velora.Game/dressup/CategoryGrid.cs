using System.Numerics;
using Kestrow.Data;
using Platform.Engine;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The category bar and the item grid of the styling scenes, built from the rows of the UI category table.
/// A bar gets one button per row (template of the row, named after the row, handed its row by
/// <see cref="InitUICategoryButtonSignal"/> right after it is made). A grid replaces the buttons of the last
/// category: the old ones slide down and go after 0.2 s, the new ones are made hidden (no cell size, far below,
/// no scroll content), then the grid is sized for its rows and handed back to its scroll view, whose elastic
/// movement slides it into view.
/// </summary>
public static class CategoryGrid
{
    public const string ItemGridName = "Gride_CategoryItems";
    public const string OldItemsPrefix = "OldItems_";

    /// <summary>A bar or grid is at least this tall.</summary>
    public const float MinHeight = 700;

    /// <summary>Seconds the old buttons take to slide away.</summary>
    public const float SlideTime = 0.2f;

    /// <summary>Where a grid waits while its buttons are made.</summary>
    public const float HiddenY = -10000;

    /// <summary>
    /// Makes one button per row under the bar's grid (the old buttons are destroyed first) and sizes the bar:
    /// cell height x rows + spacing x (rows - 1) + <paramref name="extraHeight"/>, at least <see cref="MinHeight"/>.
    /// </summary>
    public static void BuildBar(Node barGrid, IReadOnlyList<NimbiUICategoryData> rows, float extraHeight, InitUICategoryButtonSignal init)
    {
        foreach (var old in barGrid.Children.ToList()) Node.Destroy(old);
        var world = barGrid.World;
        foreach (var row in rows)
        {
            if (world.Resources.Load<Node>(row.categoryPrefabName) is not { } template)
            {
                Log.Warning("CategoryGrid: no category button template " + row.categoryPrefabName);
                continue;
            }

            var button = NBTool.AddChild(barGrid, template);
            button.Name = row.categoryName;
            init.Dispatch(row);
        }

        if (barGrid.GetComponent<GridLayout>() is not { } grid || barGrid.Rect is not { } rect) return;
        var height = grid.CellSize.Y * rows.Count + grid.Spacing.Y * (rows.Count - 1) + extraHeight;
        if (height > MinHeight)
        {
            rect.SizeDelta = rect.SizeDelta with { Y = height };
            barGrid.Transform.LocalPosition = new Vector3(0, -1.5f * height, 0);
        }
        else
        {
            rect.SizeDelta = rect.SizeDelta with { Y = MinHeight };
        }
    }

    /// <summary>
    /// Replaces the grid's buttons with one per record of each asset category of the row, in the row's order (the
    /// records of one category as <paramref name="recordsOf"/> gives them), and lays the grid out at once;
    /// <paramref name="eachButton"/> runs on every new button before it is handed its record. Answers how many
    /// buttons were made.
    /// </summary>
    public static int BuildItems(Node itemGrid, NimbiUICategoryData row, Func<AssetCategoryType, IEnumerable<NimbiAssetData>> recordsOf,
        InitUICategoryItemButtonSignal init, Action<Node, NimbiAssetData>? eachButton = null, float extraHeight = 20)
    {
        var build = MakeItems(itemGrid, row, recordsOf, init, eachButton);
        ShowItems(build, row, extraHeight);
        return build.Made;
    }

    /// <summary>
    /// The first half of <see cref="BuildItems"/>: the old buttons slide away and the new ones are made while the
    /// grid is hidden (no scroll content, no height, far below, no cell size), so they take no room while they set
    /// themselves up.
    /// </summary>
    public static ItemBuild MakeItems(Node itemGrid, NimbiUICategoryData row, Func<AssetCategoryType, IEnumerable<NimbiAssetData>> recordsOf,
        InitUICategoryItemButtonSignal init, Action<Node, NimbiAssetData>? eachButton = null)
    {
        var build = new ItemBuild(itemGrid, itemGrid.GetComponent<GridLayout>(), itemGrid.Rect, itemGrid.Parent?.GetComponentInParent<ScrollView>());
        if (build.Scroll != null) build.Scroll.Content = null;

        if (itemGrid.Children.Count > 0) build.OldItems = SlideAway(itemGrid);
        if (build.Rect != null) build.Rect.SizeDelta = build.Rect.SizeDelta with { Y = 0 };
        itemGrid.Transform.LocalPosition = itemGrid.Transform.LocalPosition with { Y = HiddenY };

        foreach (var type in row.assetCategoryTypes)
        {
            var records = recordsOf(type).ToList();
            if (records.Count == 0) continue;
            if (itemGrid.World.Resources.Load<Node>(row.itemPrefabName) is not { } template)
            {
                Log.Warning("CategoryGrid: no item button template " + row.itemPrefabName);
                break;
            }

            foreach (var record in records)
            {
                build.Made++;
                var button = NBTool.AddChild(itemGrid, template);
                button.Name = record.targetAssetId;
                eachButton?.Invoke(button, record);
                init.Dispatch(record);
            }
        }

        if (build.Layout != null) build.Layout.CellSize = Vector2.Zero;
        return build;
    }

    /// <summary>
    /// The second half of <see cref="BuildItems"/>: the grid takes the row's cells, is sized for its rows
    /// (cell height x rows + spacing x (rows - 1) + <paramref name="extraHeight"/>, at least <see cref="MinHeight"/>)
    /// and is handed back to its scroll view. Nothing happens when the grid or its scroll view has gone meanwhile.
    /// </summary>
    public static void ShowItems(ItemBuild build, NimbiUICategoryData row, float extraHeight = 20)
    {
        var itemGrid = build.Grid;
        if (build is not { Layout: { } grid, Rect: { } rect, Scroll: { } scroll } || itemGrid.IsDestroyed || grid.IsDestroyed || scroll.IsDestroyed) return;
        grid.CellSize = row.itemGrideCellVec;
        grid.Spacing = row.itemGrideSpace;
        itemGrid.Transform.LocalPosition = itemGrid.Transform.LocalPosition with { X = row.itemGrideX };

        var columns = grid.Constraint == GridConstraint.FixedColumnCount ? Math.Max(1, grid.ConstraintCount) : 1;
        var rows = (build.Made + columns - 1) / columns;
        var height = row.itemGrideCellVec.Y * rows + row.itemGrideSpace.Y * (rows - 1) + extraHeight;
        if (height > MinHeight)
        {
            rect.SizeDelta = rect.SizeDelta with { Y = height };
            itemGrid.Transform.LocalPosition = itemGrid.Transform.LocalPosition with { Y = -1.5f * height };
        }
        else
        {
            rect.SizeDelta = rect.SizeDelta with { Y = MinHeight };
        }

        if (build.OldItems != null) itemGrid.Transform.LocalPosition = itemGrid.Transform.LocalPosition with { Y = -1.5f * rect.SizeDelta.Y };
        scroll.Content = rect;
    }

    /// <summary>A button's payload for each record of a category, in the catalogue's own order; none until the catalogue is loaded.</summary>
    public static IEnumerable<NimbiAssetData> CatalogueRecords(NimbiAssetsManager catalogue, AssetCategoryType type) =>
        CatalogueHolders(catalogue, type).Select(NimbiAssetData.From);

    /// <summary>The payloads of a category for a scene's grid: only once the catalogue is loaded, sorted by index; the scene's own unless it is the makeup scene.</summary>
    public static IEnumerable<NimbiAssetData> SceneRecords(NimbiAssetsManager catalogue, AssetCategoryType type, GameSceneID scene)
    {
        var records = CatalogueHolders(catalogue, type);
        if (scene != GameSceneID.MakeUp)
        {
            var name = scene.ToString();
            records = records.Where(r => r.scene == name);
        }

        return records.OrderBy(r => r.index).Select(NimbiAssetData.From);
    }

    /// <summary>The payloads of a category from the item catalogue, by index: all of it for the makeup scene, else the items of the scene.</summary>
    public static IEnumerable<NimbiAssetData> ItemConfigRecords(ItemConfigModel items, AssetCategoryType type, GameSceneID scene)
    {
        var rows = scene == GameSceneID.MakeUp ? items.GetItemsByCategory(type) : items.GetItemsByCategoryAndScene(type, scene);
        return rows.Select(row => items.GetNimbiAssetDataById(row.id)!);
    }

    private static IEnumerable<NimbiAssetsHolder> CatalogueHolders(NimbiAssetsManager catalogue, AssetCategoryType type) =>
        catalogue.GlobalConfigInit && catalogue.GetTargetCategoryHolder(type) is { } holder ? holder.assetsHolderList : [];

    /// <summary>Moves the grid's buttons under an "OldItems_" object that slides down by 1.5 grid heights and goes after 0.2 s.</summary>
    private static Node? SlideAway(Node itemGrid)
    {
        if (itemGrid.Parent is not { } parent) return null;
        var old = new Node(OldItemsPrefix + itemGrid.Children.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), parent, layoutRect: true)
        {
            Layer = itemGrid.Layer,
        };
        if (itemGrid.Rect is { } from && old.Rect is { } to)
        {
            to.AnchorMin = from.AnchorMin;
            to.AnchorMax = from.AnchorMax;
            to.Pivot = from.Pivot;
            to.SizeDelta = from.SizeDelta;
        }

        old.Transform.LocalPosition = itemGrid.Transform.LocalPosition;
        old.Transform.LocalScale = Vector3.One;
        foreach (var child in itemGrid.Children.ToList()) child.SetParent(old);
        var height = itemGrid.Rect?.SizeDelta.Y ?? MinHeight;
        Tweens.MoveAxis(old, Axis.Y, -1.5f * height, SlideTime);
        Node.Destroy(old, SlideTime);
        return old;
    }
}

/// <summary>An item grid being built: its parts as the build found them, the buttons made, and the object the old buttons slide away in.</summary>
public sealed class ItemBuild(Node grid, GridLayout? layout, LayoutRect? rect, ScrollView? scroll)
{
    public Node Grid { get; } = grid;
    public GridLayout? Layout { get; } = layout;
    public LayoutRect? Rect { get; } = rect;
    public ScrollView? Scroll { get; } = scroll;
    public int Made { get; set; }
    public Node? OldItems { get; set; }
}
