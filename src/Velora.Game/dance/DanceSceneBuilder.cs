using System.Numerics;
using Kestrow.Velora.Art;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// Builds the scene "Dance": a round stage under coloured lights before a curtain, seen by the main camera
/// from the front; the slot strip across the top (eight numbered slots, each with its progress bar and delete
/// button), the move catalogue across the bottom (sixteen move pictures in a scrolling strip), the preview and
/// done buttons, the home, status and music pause buttons, the story dialogs and the save popups; and the
/// root view <see cref="GameDanceSceneManager"/> with the scene's <see cref="GameMusicControl"/>.
/// </summary>
public static class DanceSceneBuilder
{
    public const string SceneName = "Dance";
    public const string CanvasName = "DanceCanvas";
    public const float SlotSize = 104;
    public const float SlotStep = 116;
    public const float CellSize = 120;
    public const float CellSpacing = 14;

    /// <summary>The slot strip's centre from the canvas's top edge, shown and slid out (the catalogue's from the bottom edge, mirrored).</summary>
    public const float StripShown = -80, StripHidden = 90;

    private static readonly Vector2 Centre = new(0.5f);

    public static void Register(World world)
    {
        world.Scenes.Register(SceneName, Build);
        DanceMoveCatalogue.Register(world);
        DanceTemplates.Register(world);
    }

    public static void Build(Scene scene)
    {
        // The scene's own view takes the back key (a dialog, the save, the leave confirmation).
        SceneOpening.Open(SceneName);
        var environment = Stage();
        AppShellReady.Run(() => PlaceManager(scene.World, environment));
    }

    /// <summary>The canvas and the root view, set up before it registers (it starts the visit as it does).</summary>
    public static GameDanceSceneManager PlaceManager(World world, Node environment)
    {
        var musicParent = StageDesigner.MusicPlace();
        var canvas = Widgets.Canvas(CanvasName);
        // Built inactive, so every view has its settings before it registers.
        canvas.SetActive(false);
        var node = new Node(nameof(GameDanceSceneManager));
        node.SetActive(false);
        var music = node.AddComponent<GameMusicControl>();
        music.curMusicParent = musicParent;
        var manager = node.AddComponent<GameDanceSceneManager>();
        manager.targetAnimController = world.Resources.Load<Platform.Animation.AnimatorController>(DanceAnimations.GirlController);
        manager.environmentParent = environment;
        // A little steeper than the default, so the dancers' feet stand clear of the move strip.
        manager.m_CameraTargetEulerAngles = new Vector3(9, 180, 0);
        Ui(canvas, manager);
        canvas.SetActive(true);
        node.SetActive(true);
        return manager;
    }

    /// <summary>The stage set, switched on when the design step starts.</summary>
    private static Node Stage()
    {
        AmbientLight.Of(World.Current).Color = new Color(0.5f, 0.44f, 0.58f);
        var eye = new Node("Main Camera") { Tag = "MainCamera" };
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 25;
        // Narrow windows see the 16:9 view whole, so the dancers stay between the strips and clear of the side buttons.
        eye.AddComponent<WideCameraWidth>().baseFieldOfView = camera.FieldOfView;
        camera.BackgroundColor = Color.Hex("#2E2046");

        var set = new Node("Environment");
        set.SetActive(false);
        Light(set, "Key Light", new Vector3(0.8f, 3, 3), LightKind.Directional, new Color(1f, 0.95f, 0.92f), 0.9f);
        Light(set, "Pink Spot", new Vector3(-1.6f, 1.8f, 1.2f), LightKind.Point, Palette.Primary, 1.8f, 4);
        Light(set, "Violet Spot", new Vector3(1.6f, 1.8f, 1.2f), LightKind.Point, Palette.Secondary, 1.8f, 4);
        Light(set, "Gold Spot", new Vector3(0, 2.4f, -1.6f), LightKind.Point, Palette.Gold, 1.2f, 3);

        Solid(set, "Floor", MeshShapes.Box(new Vector3(12, 0.1f, 10)), new Vector3(0, -0.06f, -1), Color.Hex("#3A2850"));
        // Their lower halves lie under the floor's top.
        var disc = MeshShapes.Dome(1, 48, 12);
        Solid(set, "Stage", disc, new Vector3(0, -0.03f, -0.45f), Color.Hex("#E7B8E9"), new Vector3(2.1f, 0.05f, 1.35f));
        Solid(set, "StageRim", disc, new Vector3(0, -0.05f, -0.45f), Palette.Gold, new Vector3(2.2f, 0.05f, 1.42f));
        const int curtains = 11;
        const float fold = 0.9f, backdropWidth = 12;
        for (var i = 0; i < curtains; i++)
        {
            Solid(set, "Curtain" + i, MeshShapes.Box(new Vector3(fold, 6, 0.25f)), new Vector3(-4.5f + fold * i, 2.5f, -3f),
                i % 2 == 0 ? Color.Hex("#C2457F") : Color.Hex("#9E3A6E"));
        }
        // The backdrop shows only beside the curtains (in windows wider than 16:9): a strip at either side, not a
        // wall drawn whole behind them.
        var side = (backdropWidth - curtains * fold) / 2;
        for (var i = -1; i <= 1; i += 2)
        {
            Solid(set, i < 0 ? "BackdropLeft" : "BackdropRight", MeshShapes.Box(new Vector3(side, 6, 0.2f)),
                new Vector3(i * (backdropWidth - side) / 2, 2.5f, -3.2f), Color.Hex("#5B3F86"));
        }

        for (var i = 0; i < 7; i++)
        {
            var x = -2.4f + 0.8f * i;
            Solid(set, "Bulb" + i, MeshShapes.Sphere(0.06f, 12, 6), new Vector3(x, 2.05f, -2.7f), Color.Hex("#FFF1B8"));
        }

        SetPieces.BakeLight(set);
        return set;
    }

    /// <summary>The sliding music list at the left and the button that opens and closes it.</summary>
    private static void MusicList(Node canvas, GameMusicControl? music)
    {
        const float cell = StageDesigner.Cell, spacing = StageDesigner.Spacing;
        var open = Widgets.IconButton(canvas, "MusicListOpen", IconKind.Play, new Vector2(0, 0.5f), new Vector2(24, 120), 72, ButtonStyle.Secondary).Node;
        open.Rect!.Pivot = new Vector2(0, 0.5f);
        if (open.FindChild("Icon")?.GetComponent<Image>() is { } glyph) glyph.Sprite = StagePictures.ForCategory(StageCatalogue.Music);
        DanceTemplates.NameButton(open, "MusicListOpen");

        var count = StageCatalogue.Music.Items.Count + 1;
        var height = spacing + (count + 1) / 2 * (cell + spacing);
        var anchor = Widgets.Box(canvas, "MusicListAnchor", new Vector2(0, 0.5f), new Vector2(24, -70), Vector2.Zero);
        var list = Widgets.Box(anchor, "MusicItemList", Centre, Vector2.Zero, new Vector2(2 * cell + 3 * spacing, height + 16), new Vector2(0, 0.5f));
        // The stage designer's buttons, smaller.
        list.Transform.LocalScale = new Vector3(0.8f);
        var back = list.AddComponent<Image>();
        back.Sprite = StyleKit.Rounded(StyleKit.PanelRadius, Color.White.WithAlpha(0.9f));
        back.Type = ImageType.Sliced;
        var gridNode = Widgets.Box(list, "Grid", new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(2 * cell + 3 * spacing, height));
        var grid = gridNode.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(cell);
        grid.Spacing = new Vector2(spacing);
        grid.Padding = UiPadding.All(spacing);
        grid.ChildAlignment = UiAlign.UpperCenter;
        foreach (var item in StageCatalogue.Music.Items) StageDesigner.ItemButton(gridNode, StageCatalogue.Music, item, false);
        var plugin = StageDesigner.MusicPluginEntry(gridNode);

        list.SetActive(false);
        var view = list.AddComponent<DanceMusicManagerView>();
        view.m_MusicControl = music;
        view.m_MusicItemList = list;
        view.m_MusicPluginItem = plugin;
        view.m_MusicItemListShowPosX = 0;
        // Off the left edge.
        view.m_MusicItemListHidePosX = -260;
        list.SetActive(true);
    }

    private static void Ui(Node canvas, GameDanceSceneManager manager)
    {
        var strips = Widgets.Fill(canvas, "Strips");
        // Above the strips, so a dragged picture is drawn over both.
        var dragLayer = Widgets.Fill(canvas, "DragLayer");

        // The strips slide on holders at the top and bottom edges, whatever the window's shape: on a tall window
        // they keep off the dancers' faces and feet.
        var top = Widgets.Box(strips, "SlotStripEdge", new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero, Centre);
        var slots = Widgets.Box(top, "DanceListParent", Centre, new Vector2(0, StripHidden), new Vector2(SlotStep * 8 + 24, 150));
        var slotBack = slots.AddComponent<Image>();
        slotBack.Sprite = StyleKit.Rounded(28, Color.White.WithAlpha(0.82f));
        slotBack.Type = ImageType.Sliced;
        slotBack.RaycastTarget = false;
        var progress = Widgets.Box(slots, "AnimPlayProcessUI", Centre, Vector2.Zero, new Vector2(SlotStep * 8, 150));
        for (var i = 0; i < 8; i++) Slot(slots, progress, dragLayer, i);

        // The catalogue spans the canvas's width, whatever the window's shape, but for the bottom right corner,
        // where the debug build's round buttons stand.
        var bottom = Widgets.Box(strips, "SkillStripEdge", new Vector2(0.5f, 0), Vector2.Zero, Vector2.Zero, Centre);
        bottom.Rect!.AnchorMin = Vector2.Zero;
        bottom.Rect.AnchorMax = new Vector2(1, 0);
        const float corner = Kestrow.Diagnostics.DiagnosticsTemplates.CornerWidth + 10;
        var skills = Widgets.Box(bottom, "SkillListParent", Centre, new Vector2(-corner / 2, -StripHidden), new Vector2(-corner, 160));
        skills.Rect!.AnchorMin = new Vector2(0, 0.5f);
        skills.Rect.AnchorMax = new Vector2(1, 0.5f);
        var skillBack = skills.AddComponent<Image>();
        skillBack.Sprite = StyleKit.Rounded(28, Color.White.WithAlpha(0.82f));
        skillBack.Type = ImageType.Sliced;
        skillBack.RaycastTarget = false;
        var (scroll, grid) = Widgets.ScrollGrid(skills, "SkillScroll", Centre, Vector2.Zero, new Vector2(-40, 150), new Vector2(CellSize), CellSpacing, vertical: false);
        scroll.Node.Rect!.AnchorMin = new Vector2(0, 0.5f);
        scroll.Node.Rect.AnchorMax = new Vector2(1, 0.5f);
        grid.Padding = UiPadding.All(15);
        foreach (var move in DanceMoveCatalogue.Moves) Skill(grid.Node, dragLayer, move);

        var strip = strips.AddComponent<DesignDanceManagerView>();
        strip.danceListParent = slots;
        strip.skillListParent = skills;
        strip.skillScroll = scroll;
        strip.effectParent = dragLayer;
        strip.showPosY = StripShown;
        strip.hidePosY = StripHidden;
        strip.designDancePreviewButtonGo = SideButton(canvas, "PreviewButton", "Preview", IconKind.Play, new Vector2(-30, 40), ButtonStyle.Secondary, "PlayDancePreivew");
        strip.designDanceCompleteButtonGo = SideButton(canvas, "CompleteButton", "Done", IconKind.Check, new Vector2(-30, -70), ButtonStyle.Primary, "DanceComplete");
        strip.particleEffect = DanceTemplates.Burst();

        // Home and the status star sit under the slot strip, so the strip has the whole top on narrow windows,
        // and above the music list's button, a gap between them.
        var home = Widgets.IconButton(canvas, "HomeButton", IconKind.Home, new Vector2(0, 1), new Vector2(24, -138), 84, ButtonStyle.White).Node;
        home.Rect!.Pivot = new Vector2(0, 1);
        DanceTemplates.NameButton(home, "ShowBackToMap");
        manager.homeButton = home;
        var status = Widgets.Icon(canvas, GameRestaurantGoldMoveView.StatusIconName, IconKind.Star, new Vector2(0, 1), new Vector2(124, -144), 72, Palette.Gold);
        status.Rect!.Pivot = new Vector2(0, 1);
        status.RaycastTarget = false;
        var pause = Widgets.IconButton(canvas, "MusicPauseButton", IconKind.Settings, new Vector2(1, 0.5f), new Vector2(-92, 150), 84, ButtonStyle.White).Node;
        pause.Rect!.Pivot = new Vector2(1, 0.5f);
        DanceTemplates.NameButton(pause, "DanceMusicPause");
        manager.m_MusicPauseButton = pause;

        MusicList(canvas, manager.Node.GetComponent<GameMusicControl>());

        manager.animPlayProcessUI = progress;
        manager.bottomLeftPoint = Widgets.Box(canvas, "BottomLeftPoint", new Vector2(0, 0), new Vector2(100, 80), Vector2.One);
        manager.uiParentTrans = Widgets.Fill(canvas, "PopupParent");
        Story(canvas, manager);
        manager.m_DanceSave = DanceTemplates.SaveView(canvas);
    }

    /// <summary>Slot i: its frame and number, the picture, the marks, the delete button and the progress bar below it.</summary>
    private static void Slot(Node strip, Node progress, Node dragLayer, int i)
    {
        var x = (i - 3.5f) * SlotStep;
        var slot = Widgets.Box(strip, "DanceSlot" + i, Centre, new Vector2(x, 6), new Vector2(SlotSize));
        var frame = slot.AddComponent<Image>();
        frame.Sprite = StyleKit.Rounded(22, Palette.Track);
        frame.Type = ImageType.Sliced;
        var number = Widgets.Label(slot, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Centre, Vector2.Zero, new Vector2(SlotSize), TextRole.Title, Palette.Disabled);
        number.Alignment = UiAlign.MiddleCenter;
        number.RaycastTarget = false;
        var select = Widgets.Box(slot, "Select", Centre, Vector2.Zero, new Vector2(SlotSize + 8)).AddComponent<Image>();
        select.Sprite = StyleKit.Rounded(26, Palette.Gold);
        select.Type = ImageType.Sliced;
        select.RaycastTarget = false;
        var picture = Widgets.Box(slot, "Picture", Centre, Vector2.Zero, new Vector2(SlotSize - 6)).AddComponent<Image>();
        var tip = Widgets.Box(slot, "Current", new Vector2(0.5f, 0), new Vector2(0, -12), new Vector2(56, 8)).AddComponent<Image>();
        tip.Sprite = StyleKit.Rounded(4, Palette.Primary);
        tip.Type = ImageType.Sliced;
        tip.RaycastTarget = false;
        var shield = Widgets.Fill(picture.Node, "Shield").AddComponent<Image>();
        shield.Sprite = StyleKit.Rounded(22, Color.Black.WithAlpha(0.18f));
        shield.Type = ImageType.Sliced;
        shield.RaycastTarget = false;
        shield.Node.SetActive(false);
        var delete = Widgets.IconButton(slot, "Delete", IconKind.Close, Vector2.One, new Vector2(8, 8), 40, ButtonStyle.Primary);
        delete.Node.AddComponent<DesignDanceListItemRemoveView>().targetIndex = i;

        var bar = Widgets.Box(progress, "Progress" + i, Centre, new Vector2(x, -66), new Vector2(SlotSize - 12, 8)).AddComponent<Image>();
        bar.Sprite = StyleKit.Rounded(4, Palette.Primary);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0;
        bar.RaycastTarget = false;

        var view = slot.AddComponent<DesignDanceListItemView>();
        view.targetIndex = i;
        view.image = picture;
        view.tipEffectObj = tip.Node;
        view.selectEffectObj = select.Node;
        view.deleteButton = delete.Node;
        view.targetDragParent = dragLayer;
        view.imageShield = shield.Node;
    }

    /// <summary>A catalogue cell: the move entry (backdrop, picture, ring, badges) and its tip hand.</summary>
    private static void Skill(Node grid, Node dragLayer, DanceMove move)
    {
        var cell = new Node("SkillCell" + move.Id, grid, layoutRect: true);
        var entry = Widgets.Fill(cell, "DanceMove" + move.Id);
        var back = entry.AddComponent<Image>();
        back.Sprite = StyleKit.Rounded(26, Color.White);
        back.Type = ImageType.Sliced;
        var ring = Widgets.Fill(entry, "Ring", -2).AddComponent<Image>();
        ring.Sprite = StyleKit.Rounded(28, Palette.Gold);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0;
        ring.RaycastTarget = false;
        var plate = Widgets.Fill(entry, "Plate", 4).AddComponent<Image>();
        plate.Sprite = StyleKit.Rounded(22, Color.White);
        plate.Type = ImageType.Sliced;
        plate.RaycastTarget = false;
        var picture = Widgets.Box(entry, "Picture", Centre, Vector2.Zero, new Vector2(CellSize - 14)).AddComponent<Image>();
        picture.Sprite = World.Current.Resources.Load<Texture>(move.PicturePath) is { } texture ? Sprite.FromTexture(texture, Centre) : null;
        picture.RaycastTarget = false;
        if (move.IsAdvanced) Widgets.Icon(entry, "Advanced", IconKind.Sparkle, new Vector2(0, 1), new Vector2(16, -16), 30, Palette.Gold).RaycastTarget = false;
        var shield = Widgets.Fill(entry, "Shield", 4).AddComponent<Image>();
        shield.Sprite = StyleKit.Rounded(22, Color.Black.WithAlpha(0.15f));
        shield.Type = ImageType.Sliced;
        shield.RaycastTarget = false;
        shield.Node.SetActive(false);
        var locked = Badge(entry, "Lock", IconKind.Lock, Palette.Disabled);
        var video = Badge(entry, "Video", IconKind.Play, Palette.Success);
        var rank = Badge(entry, "League", IconKind.Star, Palette.Secondary);
        var hand = Widgets.Icon(cell, "Tip_Hand", IconKind.Plus, new Vector2(0.5f, 1), new Vector2(0, 34), 56, Palette.Primary);
        hand.RaycastTarget = false;

        var view = entry.AddComponent<DesignDanceSkillItemView>();
        view.targetAnimIndex = move.Id;
        view.isAdvanced = move.IsAdvanced;
        view.neverLocked = move.Gate == DanceMoveGate.Never;
        view.useRvLock = move.Gate == DanceMoveGate.RewardedVideo;
        view.useRankLock = move.Gate == DanceMoveGate.Rank;
        view.rankLockLevel = move.RankLockLevel;
        view.targetMoveObj = picture.Node;
        view.targetDragParent = dragLayer;
        view.selectEffectObj = ring;
        view.mLockekObj = locked;
        view.getFreeObj = video;
        view.getFreeEffect = DanceTemplates.Burst();
        view.rankLockUI = rank;
        view.imageShield = shield.Node;
    }

    private static Node Badge(Node entry, string name, IconKind icon, Color color)
    {
        var badge = Widgets.IconButton(entry, name, icon, Vector2.One, new Vector2(-4, -4), 40, ButtonStyle.White).Node;
        badge.Rect!.Pivot = Vector2.One;
        badge.GetComponent<Image>()!.RaycastTarget = false;
        badge.GetComponent<Button>()!.Enabled = false;
        if (badge.FindDescendant("Icon")?.GetComponent<Image>() is { } glyph) glyph.Sprite = StyleKit.Icon(icon, color);
        badge.SetActive(false);
        return badge;
    }

    /// <summary>A side button with its label and icon, and the cover (its second child) shown while it is disabled.</summary>
    private static Node SideButton(Node canvas, string name, string text, IconKind icon, Vector2 at, ButtonStyle style, string buttonName)
    {
        var button = Widgets.Button(canvas, name, text, new Vector2(1, 0.5f), at, new Vector2(210, 88), style).Node;
        button.Rect!.Pivot = new Vector2(1, 0.5f);
        if (button.FindDescendant("Label") is { } label)
        {
            label.Rect!.SetOffsets(new Vector2(60, 10), new Vector2(-12, -6));
            // The icon stands in the margin left of the words, a gap before them.
            var mark = Widgets.Icon(label, "Icon", icon, new Vector2(0, 0.5f), new Vector2(-6, 2), 40, Color.White);
            mark.RaycastTarget = false;
            mark.Node.Rect!.Pivot = new Vector2(1, 0.5f);
        }

        // The second child: it covers the button while it is disabled.
        var cover = Widgets.Fill(button, "Cover").AddComponent<Image>();
        cover.Sprite = StyleKit.ButtonDisabled;
        cover.Type = ImageType.Sliced;
        cover.Color = Color.White.WithAlpha(0.85f);
        cover.RaycastTarget = false;
        DanceTemplates.NameButton(button, buttonName);
        return button;
    }

    /// <summary>The first-dance story: the coach on the left, the girl on the right, and the full-screen skip button.</summary>
    private static void Story(Node canvas, GameDanceSceneManager manager)
    {
        var shield = Widgets.Fill(canvas, "BgShield").AddComponent<Image>();
        shield.Color = Color.Black.WithAlpha(0.35f);
        manager.bgShield = shield.Node;
        (string key, bool left, string speaker)[] lines =
        [
            ("txt_story_dance_1_mentor", true, "Coach Mira"),
            ("txt_story_dance_2_player", false, "You"),
            ("txt_story_dance_3_mentor", true, "Coach Mira"),
        ];
        foreach (var (key, left, speaker) in lines)
        {
            manager.m_DialogDatas.Add(new StoryDialogData { dialogGo = DanceTemplates.StoryDialog(canvas, speaker, left), dialogText = key, isLeft = left });
        }

        var skip = Widgets.Fill(canvas, "BgButton").AddComponent<Image>();
        skip.Color = Color.White.WithAlpha(0);
        DanceTemplates.NameButton(skip.Node, GameDanceSceneManager.StorySkipButton).useSound = false;
        manager.bgButton = skip.Node;
    }

    /// <summary>A light at a point, turned towards the stage's middle.</summary>
    public static void Light(Node parent, string name, Vector3 at, LightKind kind, Color color, float intensity, float range = 10) =>
        SetPieces.Light(name, at, kind, color, intensity, new Vector3(0, 0.5f, 0), range, parent);

    /// <summary>A lit solid of one colour at a world point; answers its object.</summary>
    public static Node Solid(Node parent, string name, Mesh mesh, Vector3 at, Color color, Vector3? scale = null)
    {
        var r = new Node(name, parent).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        var m = new Material(SurfaceShaders.Lit) { Name = name };
        m.SetColor(SurfaceShaders.Color, color);
        r.SharedMaterial = m;
        r.Transform.Position = at;
        if (scale is { } s) r.Transform.LocalScale = s;
        return r.Node;
    }
}
