/*
 * Shows the achievements and leaderboards pages as a modal panel that holds one page at a time.
 * Build makes the node tree and wires the buttons, and Register files it under the path that
 * SocialService names when it opens the modal. SetData then hands over both finished pages and
 * calls Show, which picks one, restyles the two tabs and has Fill rebuild the cards. Tab taps go
 * through Show again, so switching reuses the pages received at opening and does not read the
 * store anew.
 */
using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow;

/// <summary>
/// The in-game pages of the platform game service: a panel with two tabs (achievements, leaderboards),
/// the page's summary and a scrolling grid of cards (a gold star for an unlocked achievement or a scored
/// leaderboard, a grey one otherwise, the name and the detail). A tap outside, the close button or the
/// back key closes it.
/// </summary>
public class GameServicesOverlay : BaseModalView, IModalDataReceiver<GameServicesPages>
{
    public const string TemplatePath = "GamePopups/GameServices";

    public static readonly Vector2 PanelSize = new(960, 620);
    /// <summary>
    /// Three cards take 816 of the grid's 900 width (PanelSize.X - 60); a fourth would need 1088.
    /// </summary>
    public static readonly Vector2 CardSize = new(272, 104);
    public static readonly Vector2 TabSize = new(240, 64);

    public Label? titleText;
    public Label? summaryText;
    public Node? cards;
    public Button? achievementsTab;
    public Button? leaderboardsTab;
    public Button? closeButton;

    /// <summary>
    /// Null until SetData runs; Show returns early until then, so a tab tap without data changes
    /// nothing.
    /// </summary>
    private GameServicesPages? _pages;

    public GameServicesPage Page { get; private set; } = new();

    public void SetData(GameServicesPages data)
    {
        // Must be stored before Show, which reads it.
        _pages = data;
        Show(data.shown);
    }

    /// <summary>Brings a page to the front.</summary>
    public void Show(GameServicesPage.Kind kind)
    {
        if (_pages == null) return;
        Page = _pages.Of(kind);
        MarkTab(achievementsTab, kind == GameServicesPage.Kind.Achievements);
        MarkTab(leaderboardsTab, kind == GameServicesPage.Kind.Leaderboards);
        Fill();
    }

    public void OnAchievementsTab() => Show(GameServicesPage.Kind.Achievements);

    public void OnLeaderboardsTab() => Show(GameServicesPage.Kind.Leaderboards);

    private static void MarkTab(Button? tab, bool selected)
    {
        // Skips a missing tab as well as one whose target graphic is not an Image.
        if (tab?.TargetGraphic is not Image image) return;
        var style = selected ? ButtonStyle.Primary : ButtonStyle.White;
        image.Sprite = StyleKit.Button(style);
        // The pressed sprite changes with the normal one; otherwise a press would flash the style
        // of the tab's former state.
        tab.PressedSprite = StyleKit.ButtonPressed(style);
        if (tab.Node.GetComponentInChildren<Label>() is { } caption) caption.Color = selected ? Palette.TextLight : Palette.Primary;
    }

    /// <summary>
    /// Falls back to the AppModalView that Build puts on the same node when the inherited reference
    /// is null; with neither, nothing happens.
    /// </summary>
    public void OnCloseClick() => (appModalView ?? GetComponent<AppModalView>())?.Close();

    public override bool HandleBackButtonPress()
    {
        OnCloseClick();
        return true;
    }

    private void Fill()
    {
        if (summaryText != null) summaryText.Text = Page.summary;
        if (cards == null) return;
        // Runs from last to first so that removing a child cannot shift those still to be visited.
        // Each is deactivated first, so an old card stays hidden even if it outlives this call.
        for (var i = cards.Children.Count - 1; i >= 0; i--)
        {
            cards.Children[i].SetActive(false);
            Node.Destroy(cards.Children[i]);
        }

        foreach (var entry in Page.entries) Card(cards, entry);
    }

    private static void Card(Node parent, GameServicesPage.Entry entry)
    {
        // The 64-wide star starts at 14 and ends at 78, the texts start at 86, and their width of
        // 272 - 96 = 176 ends them at 262, leaving 10 at the right edge.
        var card = new Node("Card_" + entry.id, parent, layoutRect: true);
        card.Rect!.SizeDelta = CardSize;
        var body = card.AddComponent<Image>();
        body.Sprite = StyleKit.Rounded(22, entry.reached ? Palette.Lighter(Palette.Gold, 0.78f) : Palette.Lighter(Palette.Disabled, 0.6f));
        body.Type = ImageType.Sliced;
        body.RaycastTarget = false;
        var star = Widgets.Box(card, "Star", new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(64), new Vector2(0, 0.5f)).AddComponent<Image>();
        star.Sprite = StyleKit.Star(entry.reached);
        star.PreserveAspect = true;
        star.RaycastTarget = false;
        var name = Widgets.Label(card, "Name", entry.name, new Vector2(0, 1), new Vector2(86, -8), new Vector2(CardSize.X - 96, 60), TextRole.Body);
        // A top-left pivot makes the offset (86, -8) place the label's own top-left corner; the
        // detail label does the same from the bottom left.
        name.Rect!.Pivot = new Vector2(0, 1);
        name.FontSize = 22;
        name.Bold = true;
        var detail = Widgets.Label(card, "Detail", entry.detail, new Vector2(0, 0), new Vector2(86, 8), new Vector2(CardSize.X - 96, 30), TextRole.Caption,
            entry.reached ? Palette.GoldOutline : Palette.TextDark.WithAlpha(0.6f));
        detail.Rect!.Pivot = new Vector2(0, 0);
    }

    /// <summary>Registers the overlay's template among the framework templates.</summary>
    public static void Register(World world) =>
        world.Templates.Register(GenericDialogTemplate.InFramework(TemplatePath), Build);

    private static Node Build()
    {
        var root = new Node("GameServices", layoutRect: true);
        var r = root.Rect!;
        // Anchors at opposite corners with zero offsets stretch the root over its whole parent.
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.SetOffsets(Vector2.Zero, Vector2.Zero);
        root.AddComponent<AppModalView>();
        var view = root.AddComponent<GameServicesOverlay>();

        var panel = Widgets.SolidPanel(root, "Panel", new Vector2(0.5f), new Vector2(0, -10), PanelSize).Node;
        view.titleText = Widgets.Ribbon(panel, "Game Services");
        // The tab centres lie 260 apart and each tab is 240 wide, which leaves a gap of 20.
        view.achievementsTab = Widgets.Button(panel, "AchievementsTab", "Achievements", new Vector2(0.5f, 1), new Vector2(-130, -100), TabSize);
        view.achievementsTab.OnClick.AddPersistentListener(view.OnAchievementsTab);
        // The white style is only the starting look; Show restyles both tabs once data arrives.
        view.leaderboardsTab = Widgets.Button(panel, "LeaderboardsTab", "Leaderboards", new Vector2(0.5f, 1), new Vector2(130, -100), TabSize, ButtonStyle.White);
        view.leaderboardsTab.OnClick.AddPersistentListener(view.OnLeaderboardsTab);
        var close = Widgets.IconButton(panel, "CloseButton", IconKind.Close, new Vector2(1, 1), new Vector2(-6, -6), 68, ButtonStyle.White);
        close.OnClick.AddPersistentListener(view.OnCloseClick);
        view.closeButton = close;
        view.summaryText = Widgets.Label(panel, "Summary", "", new Vector2(0.5f, 1), new Vector2(0, -164), new Vector2(PanelSize.X - 120, 36), TextRole.Body, Palette.Secondary);
        view.summaryText.Alignment = UiAlign.MiddleCenter;
        view.summaryText.Bold = true;
        var (_, grid) = Widgets.ScrollGrid(panel, "Cards", new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(PanelSize.X - 60, PanelSize.Y - 230), CardSize, 16);
        grid.Node.Rect!.Pivot = new Vector2(0, 1);
        view.cards = grid.Node;
        // Matches the bottom-centre anchor given to the grid, so the offset of 24 counts from the
        // panel's bottom edge.
        grid.Node.Parent!.Rect!.Pivot = new Vector2(0.5f, 0);
        return root;
    }
}
