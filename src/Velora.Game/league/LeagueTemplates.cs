/*
 * Builds the node trees for the league table, the rank-up popup and the mini rank in code, and
 * registers each builder under a template name. A builder creates the nodes, adds the view
 * component and stores the parts that view will drive in its public fields, so it sets only layout
 * and starting state; names, fans, places and most pictures are filled in later by the views. Tab,
 * Line, Cell, Dialog and NameButton are the shared pieces. Child order matters throughout: later
 * siblings draw over earlier ones, and some code finds a child by its index.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;
using Kestrow.Velora.Content;

namespace Kestrow.Velora;

/// <summary>
/// The league popup "UIPrefabs/RankBackground" (five tabs, 20 lines and a spare one in a scrolling grid, the
/// mentor's and the player's dialogs, a climb burst) and the rank-up popup "UIPrefabs/RankUpUnlockPrefab".
/// </summary>
public static class LeagueTemplates
{
    /// <summary>
    /// The rank-up popup has the higher order so that it draws over the league popup when both are
    /// open.
    /// </summary>
    public const int RankSortOrder = 20, RankUpSortOrder = 26;
    /// <summary>
    /// Width also sizes the column heads in BuildRank, which keeps their left edge level with that
    /// of the lines.
    /// </summary>
    public static readonly Vector2 LineSize = new(860, 66);
    public const float ViewportHeight = 448;

    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Left = new(0, 0.5f);

    /// <summary>
    /// Registers the art as well as the templates, because the builders ask LeagueArt for trophies,
    /// the player's bar and the bursts by name.
    /// </summary>
    public static void Register(World world)
    {
        LeagueArt.Register(world);
        world.Templates.Register(GameLoadMyStatusCommand.rankPrefabName, BuildRank);
        world.Templates.Register(GameMainController.RankUnlockTemplate, BuildRankUp);
        world.Templates.Register(MiniRankTemplate, BuildMiniRank);
    }

    public const string MiniRankTemplate = "UIPrefabs/MiniRank";

    /// <summary>The mini rank: a card with the tier trophy, the place headline and three rows.</summary>
    private static Node BuildMiniRank()
    {
        var root = new Node("MiniRank", layoutRect: true);
        root.Rect!.SizeDelta = new Vector2(360, 300);
        var card = root.AddComponent<Image>();
        card.Sprite = StyleKit.Panel;
        card.Type = ImageType.Sliced;
        var view = root.AddComponent<MiniRankControl>();
        view.trophyimage = Widgets.Box(root, "Trophy", new Vector2(0, 1), new Vector2(24, -18), new Vector2(84), new Vector2(0, 1)).AddComponent<Image>();
        view.trophyimage.PreserveAspect = true;
        view.trophyRelationImage = Widgets.Label(root, "Headline", "", new Vector2(0, 1), new Vector2(124, -30), new Vector2(210, 60), TextRole.Heading, Palette.Secondary);
        view.trophyRelationImage.Rect!.Pivot = new Vector2(0, 1);
        // Child of the headline, pivoted at its top left, so its x is a distance from the
        // headline's left edge. MiniRankControl.SetRelationImage overwrites that x with the
        // headline's preferred width and hides the tail for places 1 to 3; the text itself stays
        // "th". For place 7 the headline reads "7" and the tail follows right after the digit.
        view.RankTailRelationImage = Widgets.Label(view.trophyRelationImage.Node, "Tail", "th", new Vector2(0, 1), new Vector2(0, -2), new Vector2(60, 32), TextRole.Body, Palette.Secondary);
        view.RankTailRelationImage.Rect!.Pivot = new Vector2(0, 1);
        view.RankTailRelationImage.Bold = true;
        // MiniRankControl.initUI fills these in index order and hides the ones left over, so index
        // 0 has to be the top row.
        view.itemsControl = new MiniRankItemControl[3];
        for (var i = 0; i < 3; i++)
        {
            // Rows are 50 high on a step of 56, which leaves gaps of 6: the tops lie at -124, -180
            // and -236, and the last row ends at -286, inside the card's 300.
            var row = Widgets.Box(root, "Row" + i, Top, new Vector2(0, -124 - (56 * i)), new Vector2(320, 50), Top);
            var bg = row.AddComponent<Image>();
            bg.Sprite = StyleKit.Rounded(20, Palette.Lighter(Palette.Track, 0.5f));
            bg.Type = ImageType.Sliced;
            var item = row.AddComponent<MiniRankItemControl>();
            item.itemBG = bg;
            // Kept so that InitRankInfo can put the plain background back on a row that showed the
            // player's bar before.
            item.recordSprite = bg.Sprite;
            item.rankNum = Widgets.Label(row, "rankNum", "", Left, new Vector2(12, 0), new Vector2(50, 44), TextRole.Button, Palette.Secondary);
            item.rankNum.Rect!.Pivot = Left;
            item.rankNum.Alignment = UiAlign.MiddleCenter;
            item.nameText = Cell(row, "name", 72, 236, TextRole.Body);
            view.itemsControl[i] = item;
        }

        return root;
    }

    /// <summary>
    /// Gives a button the name its view carries. The node's name is not read here, so callers pass
    /// the same string for both.
    /// </summary>
    private static NimbiNameButtonView NameButton(Button button, string name)
    {
        var view = button.Node.AddComponent<NimbiNameButtonView>();
        view.selfButtonName = name;
        return view;
    }

    private static Node BuildRank()
    {
        var root = Widgets.Canvas("RankBackground", RankSortOrder);
        var backdrop = Widgets.Fill(root, "GreyBackdrop").AddComponent<Image>();
        // Starts fully transparent; the view holds the image in bgImage to change it.
        backdrop.Color = Color.Black.WithAlpha(0);
        var view = root.AddComponent<RankPrefabView>();
        view.bgImage = backdrop;

        var panel = Widgets.SolidPanel(root, "Panel", Centre, new Vector2(0, -10), new Vector2(960, 680)).Node;
        view.uiParent = panel;
        // The panel grows from the top left, where the hub's league button sits.
        view.startTrans = Widgets.Box(root, "StartTrans", Centre, new Vector2(-440, 260), Vector2.Zero);
        Widgets.Ribbon(panel, "League");
        NameButton(Widgets.IconButton(panel, RankPrefabView.CloseButton, IconKind.Close, Vector2.One, new Vector2(-6, -6), 68, ButtonStyle.White), RankPrefabView.CloseButton);

        // Tabs, best league first.
        for (var tab = LeagueRanking.TabCount - 1; tab >= 0; tab--)
        {
            // Column 0 is the leftmost, so tab 4 lands in column 0 and tab 0 in column 4. The 4 is
            // the highest tab index and has to change together with LeagueRanking.TabCount.
            Tab(panel, tab, 4 - tab);
        }

        // Column heads.
        var heads = Widgets.Box(panel, "Heads", Top, new Vector2(0, -184), new Vector2(LineSize.X, 30));
        // The x values 150, 500 and 620 repeat those of the Name, Fans and Shows cells in Line;
        // move a head and its cell together.
        Widgets.Label(heads, "Crew", "Crew", Left, new Vector2(150, 0), new Vector2(200, 30), TextRole.Caption, Palette.Secondary).Rect!.Pivot = Left;
        Widgets.Label(heads, "Fans", "Fans", Left, new Vector2(500, 0), new Vector2(140, 30), TextRole.Caption, Palette.Secondary).Rect!.Pivot = Left;
        Widgets.Label(heads, "Shows", "Shows", Left, new Vector2(620, 0), new Vector2(120, 30), TextRole.Caption, Palette.Secondary).Rect!.Pivot = Left;

        // The scrolling grid of lines.
        var viewport = Widgets.Box(panel, "Viewport", Top, new Vector2(0, -216), new Vector2(900, ViewportHeight), Top);
        viewport.AddComponent<Image>().Color = Color.White.WithAlpha(0);
        // The mask clips the lines to the viewport; the node's image serves it as a shape only and
        // is not drawn.
        viewport.AddComponent<Mask>().ShowMaskGraphic = false;
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        var content = new Node("RankGride", viewport, layoutRect: true);
        var r = content.Rect!;
        // Anchored along the viewport's top edge with a zero width delta, so the content is as
        // wide as the viewport, and the top pivot makes its height extend downwards.
        r.AnchorMin = new Vector2(0, 1);
        r.AnchorMax = Vector2.One;
        r.Pivot = new Vector2(0.5f, 1);
        // Leaves room for one line step more than the lines need, plus 10, so the last line can
        // scroll clear of the viewport's lower edge.
        r.SizeDelta = new Vector2(0, (RankPrefabView.LineStep * (RankPrefabView.LineCount + 1)) + 10);
        scroll.Content = r;
        view.scrollRect = scroll;
        view.rankGride = r;
        view.scrollRolerTrans = Widgets.Box(viewport, "ScrollRoler", new Vector2(0.5f), Vector2.Zero, Vector2.Zero).Rect;
        var lines = new RankItemView[RankPrefabView.LineCount];
        for (var i = 0; i < lines.Length; i++)
        {
            // Index i is the i-th line from the top, each one LineStep below the one before.
            lines[i] = Line(content, "RankLine" + i, new Vector2(0, RankPrefabView.LineTop - (RankPrefabView.LineStep * i)));
        }

        view.rankLines = lines;
        // Same build as the other lines but kept out of rankLines, so loops over that array skip
        // it. At 1750 below the content's top it lies far outside the 448 the viewport shows when
        // scrolled to the top.
        view.tempRankListLine = Line(content, "TempRankLine", new Vector2(0, -1750));

        // The climb's burst and the shield that keeps taps off the table meanwhile.
        view.rankPar = LeagueArt.Burst(panel, "RankPar", new Vector2(600, 300));
        view.particlParent = LeagueArt.Burst(panel, "ClimbParticles", new Vector2(760, 200));
        // Added after the tabs and the lines, so it lies above them. Its image is invisible yet
        // still takes the taps, but only while the node is active.
        var shield = Widgets.Fill(panel, "ShieldUIForEffect");
        shield.AddComponent<Image>().Color = Color.White.WithAlpha(0);
        shield.SetActive(false);
        view.shieldUIForEffect = shield;

        // Stories: a full-screen blocker and the two dialogs, out of sight until they slide in.
        var blocker = Widgets.Fill(root, "BgButton");
        blocker.AddComponent<Image>().Color = Color.Black.WithAlpha(0.25f);
        // Hidden by zero scale while the node stays active, so showing it means restoring the
        // scale, not calling SetActive. The dialogs are added after it and therefore lie above it.
        blocker.Transform.LocalScale = Vector3.Zero;
        view.bgButton = blocker;
        view.mentorDialog = Dialog(root, "MentorDialogParentRight", 1200, Palette.Secondary, "Mentor");
        view.playerDialog = Dialog(root, "PlayerDialogParentLeft", -1200, Palette.Primary, "You");
        return root;
    }

    /// <summary>
    /// Builds one tab; tab is the league index and column its position from the left. Columns are
    /// 172 apart around the panel's centre: column 0 gives x = -344, column 2 gives 0 and column 4
    /// gives 344, with gaps of 8 between tabs 164 wide.
    /// </summary>
    private static void Tab(Node panel, int tab, int column)
    {
        var x = -344 + (172 * column);
        var node = Widgets.Box(panel, "table" + tab, Top, new Vector2(x, -96), new Vector2(164, 84));
        var bg = node.AddComponent<Image>();
        bg.Sprite = StyleKit.Rounded(20, Palette.Track);
        bg.Type = ImageType.Sliced;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = bg;
        NameButton(button, "table" + tab);
        var control = node.AddComponent<RankTableControl>();
        control.tableIndex = tab;
        control.tableBg = bg;
        // The three arrays share one index: 0 is the resting look, 1 the selected one. The tab is
        // built in look 0, so background, plate and title colour below match the first entries.
        control.tablebgs = [StyleKit.Rounded(20, Palette.Track), StyleKit.Rounded(20, Palette.Secondary)];
        control.titleColors = [Palette.TextDark, Palette.TextLight];
        control.tabletitleSprites = [StyleKit.Rounded(14, Color.White.WithAlpha(0.6f)), StyleKit.Rounded(14, Palette.Primary)];
        var trophy = Widgets.Box(node, "Trophy", Top, new Vector2(0, RankTableControl.RestingTrophyY - 6), new Vector2(46)).AddComponent<Image>();
        // Trophy art is numbered from 1 while tabs count from 0, so tab 0 takes trophy 1.
        trophy.Sprite = LeagueArt.Get(LeagueArt.TrophyPrefix + (tab + 1));
        trophy.PreserveAspect = true;
        // Trophy, plate and title ignore taps, which leaves the tab's background as the target for
        // its button.
        trophy.RaycastTarget = false;
        control.trophyIcon = trophy.Node;
        // The title sits on a small plate that takes the selected colour with its tab.
        var plate = Widgets.Box(node, "TitlePlate", new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(156, 34), new Vector2(0.5f, 0)).AddComponent<Image>();
        plate.Sprite = control.tabletitleSprites[0];
        plate.Type = ImageType.Sliced;
        plate.RaycastTarget = false;
        control.tabletitle = plate;
        var title = Widgets.Label(plate.Node, "Title", LeagueRanking.GetLeagueNameByIndex(tab), Centre, Vector2.Zero, new Vector2(156, 34), TextRole.Caption, Palette.TextDark);
        title.Alignment = UiAlign.MiddleCenter;
        title.Wrap = false;
        title.RaycastTarget = false;
        control.titleText = title;
    }

    /// <summary>
    /// Builds one table line, used for the numbered lines and the spare one alike. Nothing here
    /// depends on whose row it will show: RankItemView turns it into the player's line or a
    /// rival's.
    /// </summary>
    private static RankItemView Line(Node content, string name, Vector2 at)
    {
        var node = Widgets.Box(content, name, Top, at, LineSize);
        var bg = node.AddComponent<Image>();
        bg.Sprite = StyleKit.Rounded(22, Palette.Lighter(Palette.Track, 0.5f));
        bg.Type = ImageType.Sliced;
        var view = node.AddComponent<RankItemView>();
        // RankItemView.initInfo records this image's sprite as the default background, the one
        // ResetRankBG restores after the line has shown the player's bar.
        view.lineBgImage = bg;
        view.mMyRankItemBG = LeagueArt.Get(LeagueArt.MyLineBar);
        view.mPlace = Widgets.Label(node, "Place", "1", Left, new Vector2(18, 0), new Vector2(56, 50), TextRole.Heading, Palette.Secondary);
        view.mPlace.Rect!.Pivot = Left;
        view.mPlace.Alignment = UiAlign.MiddleCenter;
        var avatarBg = Widgets.Box(node, "Image_Avatar_BG", Left, new Vector2(86, 0), new Vector2(54), Left);
        var ring = avatarBg.AddComponent<Image>();
        ring.Sprite = StyleKit.RoundButton(ButtonStyle.White);
        var avatarButton = avatarBg.AddComponent<Button>();
        avatarButton.TargetGraphic = ring;
        avatarButton.Transition = SelectionTransition.None;
        var avatar = Widgets.Icon(avatarBg, "Avatar", IconKind.Heart, Centre, Vector2.Zero, 50, Palette.Primary);
        view.avatarImage = avatar;
        avatar.RaycastTarget = false;
        // Wired on every line, since OpenHome does nothing unless the line is the player's.
        avatarButton.OnClick.AddPersistentListener(view.OpenHome);
        view.mPlayerName = Cell(node, "Name", 150, 330, TextRole.Body);
        Widgets.Icon(node, "FansIcon", IconKind.Heart, Left, new Vector2(470, 0), 26, Palette.Primary).Rect!.Pivot = Left;
        view.mPlayerFans = Cell(node, "Fans", 500, 150, TextRole.Body);
        view.mPlayerShows = Cell(node, "Shows", 620, 90, TextRole.Body);
        var video = Widgets.IconButton(node, "Image_Video", IconKind.Play, new Vector2(1, 0.5f), new Vector2(-44, 0), 54, ButtonStyle.Secondary);
        video.OnClick.AddPersistentListener(view.OpenVideo);
        var badge = Widgets.Badge(video.Node, "New", "NEW", new Vector2(0, 0.5f), new Vector2(-72, 0), Palette.Warning);
        // The badge has to be the video button's first child because RankItemView.NewBadge takes
        // Children[0]. Left after the button's icon, it would stay untouched while the icon was
        // switched on and off in its place.
        badge.Transform.SetSiblingIndex(0);
        view.videoButton = video.Node;
        return view;
    }

    /// <summary>
    /// A left-aligned, single-line text whose left edge is x from the line's left edge. It ignores
    /// taps; RankItemView turns them on for the name of the player's line only, where they open the
    /// name editor.
    /// </summary>
    private static Label Cell(Node line, string name, float x, float width, TextRole role)
    {
        var label = Widgets.Label(line, name, "", Left, new Vector2(x, 0), new Vector2(width, 44), role, Palette.TextDark);
        label.Rect!.Pivot = Left;
        label.Alignment = UiAlign.MiddleLeft;
        label.Wrap = false;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// Builds a story dialog outside the view at offset x from the bottom centre. The sign of x
    /// also picks the speaker tag's corner: -1200 puts it at the top left, 60 inwards, and 1200 at
    /// the top right, 60 inwards.
    /// </summary>
    private static Node Dialog(Node root, string name, float x, Color colour, string speaker)
    {
        var dialog = Widgets.Box(root, name, new Vector2(0.5f, 0), new Vector2(x, 150), new Vector2(560, 200));
        var bubble = Widgets.Box(dialog, "Bubble", Centre, Vector2.Zero, new Vector2(560, 180));
        // The bubble starts collapsed on its own, so bringing the dialog into view is not enough
        // to show its text; the bubble's scale has to be restored too.
        bubble.Transform.LocalScale = Vector3.Zero;
        var body = Widgets.SolidPanel(bubble, "Body", Centre, Vector2.Zero, new Vector2(540, 160)).Node;
        var label = Widgets.Label(body, "Text", "", Centre, new Vector2(0, -8), new Vector2(480, 110));
        label.Alignment = UiAlign.MiddleCenter;
        var tag = Widgets.Badge(dialog, "Speaker", speaker, new Vector2(x < 0 ? 0 : 1, 1), new Vector2(x < 0 ? 60 : -60, -6), colour);
        tag.SetActive(true);
        var hands = Widgets.Box(dialog, "TipHandParent", new Vector2(1, 0), new Vector2(-40, 10), new Vector2(70));
        Widgets.Icon(hands, "Hand", IconKind.Play, Centre, Vector2.Zero, 60, Palette.Warning).Node.SetActive(false);
        return dialog;
    }

    private static Node BuildRankUp()
    {
        var root = Widgets.Canvas("RankUpUnlockPrefab", RankUpSortOrder);
        Widgets.Fill(root, "Dim").AddComponent<Image>().Color = Color.Black.WithAlpha(0.5f);
        var view = root.AddComponent<GameRankUpUnlockPopupView>();
        var panel = Widgets.SolidPanel(root, "Panel", Centre, Vector2.Zero, new Vector2(620, 520)).Node;
        view.bgScaleParentFull = panel;
        Widgets.Ribbon(panel, "League up!");
        var glow = Widgets.Icon(panel, "Glow", IconKind.Sparkle, Centre, new Vector2(-110, 40), 250, Palette.Gold.WithAlpha(0.35f));
        // Sent behind the panel's other children, including the ribbon added before it. It shares
        // the cup's centre and is 250 wide against 128, so it shows as a rim of light around the
        // cup.
        glow.Node.Transform.SetSiblingIndex(0);
        // Cup, league image and name are left empty here, for GameRankUpUnlockPopupView to fill
        // for the league reached.
        view.cupImageFull = Widgets.Box(panel, "Cup", Centre, new Vector2(-110, 40), new Vector2(128)).AddComponent<Image>();
        view.leagueImageFull = Widgets.Box(panel, "League", Centre, new Vector2(130, 40), new Vector2(128)).AddComponent<Image>();
        view.leagueName = Widgets.Label(panel, "LeagueName", "", Centre, new Vector2(0, -90), new Vector2(520, 56), TextRole.Heading, Palette.Secondary);
        view.leagueName.Alignment = UiAlign.MiddleCenter;
        NameButton(Widgets.Button(panel, GameRankUpUnlockPopupView.CloseButton, "Great!", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(240, 76), ButtonStyle.Success), GameRankUpUnlockPopupView.CloseButton);
        return root;
    }
}
