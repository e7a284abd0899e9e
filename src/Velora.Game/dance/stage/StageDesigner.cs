using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// Builds the stage designer: the stage places (music and one per model category, each with its first model),
/// the item panel templates "UIPrefabs/Show_Items_*" (a grid of item buttons with pictures, captions, the chosen
/// ring and the lock and video badges), and the sliding panel at the right edge with its category buttons, the
/// next button "SwitchToDesignDance" (its second child the cover) and the tip hands.
/// </summary>
public static class StageDesigner
{
    public const string NextButtonName = "SwitchToDesignDance";
    public const string MusicPlaceName = "CurMusicParent";
    public const string ItemGridName = "Grid";

    /// <summary>Item buttons are named after their item with this before it (the stage model has the bare name).</summary>
    public const string ItemPrefix = "Item_";

    /// <summary>Keeps clear of the right edge, where a debug build shows its round buttons.</summary>
    public const float RightInset = 96;

    public const float Cell = 100, Spacing = 9;
    private const float PanelWidth = 2 * Cell + 3 * Spacing;

    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>Registers the stage models and the item panel templates.</summary>
    public static void Register(World world)
    {
        StageModels.Register(world);
        foreach (var category in StageCatalogue.Categories)
        {
            if (!world.Templates.Exists(category.PanelPath)) world.Templates.Register(category.PanelPath, () => ItemPanel(category));
        }
    }

    /// <summary>The music place: the default music item stands in it until another is chosen.</summary>
    public static Node MusicPlace()
    {
        var place = new Node(MusicPlaceName);
        StageModels.Create(StageCatalogue.Music.FirstModel, place);
        place.AddComponent<DesignStageModelView>().selfCategoryName = StageCatalogue.Music.Name;
        return place;
    }

    /// <summary>One place per model category under the stage's models parent, each holding its first model.</summary>
    public static void StagePlaces(Node modelsParent)
    {
        foreach (var category in StageCatalogue.ModelCategories)
        {
            var place = new Node(category.Name + "Place", modelsParent);
            StageModels.Create(category.FirstModel, place);
            place.AddComponent<DesignStageModelView>().selfCategoryName = category.Name;
        }
    }

    /// <summary>The designer's panel at the right edge of a canvas, for the scene's music control.</summary>
    public static DesignStageManagerView Place(Node canvas, GameMusicControl? music)
    {
        var anchor = Widgets.Box(canvas, "DesignStageAnchor", new Vector2(1, 0.5f), new Vector2(-RightInset, 0), Vector2.Zero, new Vector2(1, 0.5f));
        var root = new Node("DesignStageUIPanel", anchor, layoutRect: true);
        var rect = root.Rect!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Centre;
        rect.SizeDelta = Vector2.Zero;

        var bar = Widgets.Panel(root, "CategoryBar", Centre, new Vector2(-40, 10), new Vector2(80, 400)).Node;
        var buttons = Widgets.Box(bar, "CategoryButtons", Centre, Vector2.Zero, new Vector2(76, 390));
        var i = 0;
        foreach (var category in StageCatalogue.Categories) CategoryButton(buttons, category, 138 - 92 * i++);

        var next = Widgets.Button(root, NextButtonName, "Next", Centre, new Vector2(-170, -318), new Vector2(240, 88)).Node;
        DanceTemplatesButton(next);
        var cover = Widgets.Fill(next, "Cover").AddComponent<Image>();
        cover.Sprite = StyleKit.ButtonDisabled;
        cover.Type = ImageType.Sliced;
        cover.Color = Color.White.WithAlpha(0.75f);
        cover.RaycastTarget = false;
        // The padlock sits at the left end, clear of the centred caption.
        var lockIcon = Widgets.Icon(cover.Node, "Lock", IconKind.Lock, new Vector2(0, 0.5f), new Vector2(30, 0), 40);
        lockIcon.RaycastTarget = false;
        // Untappable until the cover goes.
        if (next.GetComponent<Image>() is { } nextImage) nextImage.RaycastTarget = false;

        for (var hand = 0; hand < 3; hand++) FeedTipHandView.Create(canvas, hand);

        root.SetActive(false);
        var view = root.AddComponent<DesignStageManagerView>();
        view.categoryUIParent = buttons;
        view.targetNextButton = next;
        view.particleEffect = DanceTemplates.Burst();
        view.m_MusicControl = music;
        root.SetActive(true);
        return view;
    }

    private static void DanceTemplatesButton(Node next) => DanceTemplates.NameButton(next, NextButtonName);

    private static void CategoryButton(Node parent, StageCategory category, float y)
    {
        var node = Widgets.Box(parent, "Category_" + category.Caption, Centre, new Vector2(0, y), new Vector2(70, 84));
        var image = node.AddComponent<Image>();
        image.Sprite = StyleKit.Rounded(22, Color.White);
        image.Type = ImageType.Sliced;
        var picture = Widgets.Box(node, "Picture", Centre, new Vector2(0, 9), new Vector2(54)).AddComponent<Image>();
        picture.Sprite = StagePictures.ForCategory(category);
        picture.RaycastTarget = false;
        Widgets.Label(node, "Caption", category.Caption, new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(70, 20), TextRole.Caption).Alignment = UiAlign.MiddleCenter;
        var view = node.AddComponent<DanceUICategoryView>();
        view.selfName = category.PanelPath;
        view.targetDanceStep = DanceStep.DesignStage;
        view.targetImage = image;
        view.selectSprite = StyleKit.Rounded(22, Palette.Lighter(Palette.Primary, 0.55f));
    }

    // ---- The item panels.

    private static Node ItemPanel(StageCategory category)
    {
        var isMusic = category == StageCatalogue.Music;
        var count = category.Items.Count + (isMusic ? 1 : 0);
        var rows = (count + 1) / 2;
        var gridHeight = Spacing + rows * (Cell + Spacing);
        var root = new Node(category.PanelPath[(category.PanelPath.LastIndexOf('/') + 1)..], layoutRect: true);
        root.Rect!.SizeDelta = new Vector2(PanelWidth, gridHeight + 110);
        var back = root.AddComponent<Image>();
        back.Sprite = StyleKit.Rounded(StyleKit.PanelRadius, Color.White.WithAlpha(0.94f));
        back.Type = ImageType.Sliced;

        // The music panel's grid sits one level deeper, in its scroll area; the grid is the panel's first child.
        var holder = isMusic ? Widgets.Box(root, "MusicScroll", Centre, new Vector2(0, -30), new Vector2(PanelWidth, gridHeight)) : root;
        // Anchored at its top, so a grid that loses a row keeps its first one in place.
        var gridNode = Widgets.Box(holder, ItemGridName, isMusic ? new Vector2(0.5f, 1) : Centre, isMusic ? Vector2.Zero : new Vector2(0, -30), new Vector2(PanelWidth, gridHeight));
        var grid = gridNode.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(Cell);
        grid.Spacing = new Vector2(Spacing);
        grid.Padding = UiPadding.All(Spacing);
        grid.ChildAlignment = UiAlign.UpperCenter;
        foreach (var item in category.Items) ItemButton(gridNode, category, item, true);
        if (isMusic) MusicPluginEntry(gridNode);
        Widgets.Ribbon(root, category.Caption);
        return root;
    }

    /// <summary>An item button of a category under a grid, for the stage designer or another scene's item list.</summary>
    public static DanceUIItemView ItemButton(Node grid, StageCategory category, StageItem item, bool isDesignStage)
    {
        var node = new Node(ItemPrefix + item.Name, grid, layoutRect: true);
        node.Rect!.SizeDelta = new Vector2(Cell);
        var frame = node.AddComponent<Image>();
        frame.Sprite = StyleKit.Rounded(20, Color.White);
        frame.Type = ImageType.Sliced;
        var picture = Widgets.Box(node, "Picture", Centre, new Vector2(0, 6), new Vector2(80)).AddComponent<Image>();
        picture.Sprite = StagePictures.For(category, item);
        picture.RaycastTarget = false;
        var caption = Widgets.Box(node, "CaptionBack", new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(Cell - 8, 26), new Vector2(0.5f, 0)).AddComponent<Image>();
        caption.Sprite = StyleKit.Rounded(10, Color.White.WithAlpha(0.92f));
        caption.Type = ImageType.Sliced;
        caption.RaycastTarget = false;
        Widgets.Label(caption.Node, "Caption", item.Caption, Centre, Vector2.Zero, new Vector2(Cell - 12, 24), TextRole.Caption).Alignment = UiAlign.MiddleCenter;

        var chosen = Widgets.Box(node, "Chosen", Centre, Vector2.Zero, new Vector2(Cell + 10)).AddComponent<Image>();
        chosen.Sprite = StyleKit.Ring(Palette.Primary, 6);
        chosen.RaycastTarget = false;
        var check = Widgets.Icon(chosen.Node, "Check", IconKind.Check, new Vector2(1, 1), new Vector2(-10, -10), 34, Palette.Primary);
        check.RaycastTarget = false;
        chosen.Node.SetActive(false);

        var view = node.AddComponent<DanceUIItemView>();
        view.selfName = item.Name;
        view.targetDanceStep = DanceStep.DesignStage;
        view.isDesignStage = isDesignStage;
        view.neverLocked = !item.VideoLocked;
        view.useScale = true;
        view.toScale = new Vector3(1.08f);
        view.selectEffectObj = chosen.Node;
        if (item.VideoLocked)
        {
            view.lockEffectObj = Badge(node, "LockBadge", IconKind.Lock, Palette.Warning);
            view.getFreeObj = Badge(node, "VideoBadge", IconKind.Play, Palette.Secondary);
            view.lockEffectObj.SetActive(false);
            view.getFreeObj.SetActive(false);
            view.getFreeEffect = DanceTemplates.Burst();
        }

        return view;
    }

    private static Node Badge(Node item, string name, IconKind icon, Color colour)
    {
        var badge = Widgets.Box(item, name, new Vector2(1, 1), new Vector2(-6, -6), new Vector2(40), new Vector2(1, 1));
        var back = badge.AddComponent<Image>();
        back.Sprite = StyleKit.Badge(colour);
        back.RaycastTarget = false;
        Widgets.Icon(badge, "Icon", icon, Centre, Vector2.Zero, 26, Color.White).RaycastTarget = false;
        return badge;
    }

    /// <summary>The entry that opens the device-music picker (shown only where the bridge has a music service).</summary>
    public static Node MusicPluginEntry(Node grid)
    {
        var node = new Node(DesignStageManagerView.MusicPluginItem, grid, layoutRect: true);
        node.Rect!.SizeDelta = new Vector2(Cell);
        var frame = node.AddComponent<Image>();
        frame.Sprite = StyleKit.Rounded(20, Palette.Lighter(Palette.Secondary, 0.6f));
        frame.Type = ImageType.Sliced;
        Widgets.Icon(node, "Plus", IconKind.Plus, Centre, new Vector2(0, 10), 54, Palette.Secondary);
        Widgets.Label(node, "Caption", "My music", new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(Cell - 8, 24), TextRole.Caption).Alignment = UiAlign.MiddleCenter;
        DanceTemplates.NameButton(node, "PickMusicButton");
        return node;
    }
}
