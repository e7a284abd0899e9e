/*
 * Builds the developer tools' interface in code: node trees with their components, callbacks and
 * cross references. Register gives the world's template store one builder per template name, so it
 * has to run before any of those names is instantiated. BuildCanvas is the largest builder and
 * calls the private Build methods for the debug panel, its side card, the log area and the log
 * overlay. The builders fill the fields of DebugPanel, DebugCanvas, DebugButton, DebugLoadingView
 * and the test views, and those classes hold the behaviour. Nothing built is kept here: apart from
 * constants and fixed tables the class has no state, and each builder call makes a new tree.
 */
using System.Numerics;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.Diagnostics;

/// <summary>
/// The developer tools' templates, drawn with the style kit: the debug canvas "Debug/DebugCanvas" (debug
/// button, debug panel with its log area, the paged log overlay and an inactive remote log sink), the
/// test-suite modal "Debug/TestSuites/DebugTestSuite" and its row "Debug/TestSuites/DebugTest".
/// </summary>
public static class DiagnosticsTemplates
{
    public const string DebugCanvasTemplate = "Debug/DebugCanvas";
    public const int SortOrder = 900;

    /// <summary>The panel's suite buttons, in order; a name no suite is registered under is shown disabled.</summary>
    public static readonly (string Name, Func<DebugPanel, Action> Open)[] SuiteButtons =
    [
        ("Requests", static p => p.OnTestRequests), ("Events", static p => p.OnTestEvents), ("Energy", static p => p.OnTestEnergy),
        ("Teams", static p => p.OnTestTeams), ("Publishing", static p => p.OnTestPublishing), ("Social", static p => p.OnTestSocial),
        ("Store", static p => p.OnTestStore),
    ];

    /// <summary>The size of the two round buttons in the window's bottom right corner.</summary>
    private const float CornerButton = 44;

    /// <summary>How far from the window's right edge the two corner buttons reach, in a game canvas's units (they stand 10 above the bottom edge).</summary>
    public const float CornerWidth = 10 + CornerButton + 8 + CornerButton;

    /// <summary>
    /// Used as anchor and as pivot. Y grows upwards, so (0, 1) is the parent's top left corner and
    /// offsets from it carry a negative y to move down.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1);
    /// <summary>
    /// The one-argument constructor sets both components, giving (0.5, 0.5).
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Color Ink = Color.Hex("#2A1830");

    /// <summary>
    /// Passes the builders themselves, not finished nodes. Three of the names are constants of the
    /// views that use them, so renaming a template there carries over to this registration.
    /// </summary>
    public static void Register(World world)
    {
        world.Templates.Register(DebugCanvasTemplate, BuildCanvas);
        world.Templates.Register(DebugPanel.TestSuiteTemplate, BuildSuiteModal);
        world.Templates.Register(TestSuiteView.TestRowTemplate, BuildRow);
        world.Templates.Register(NBTestButton.TestPopupTemplate, BuildTestPopup);
    }

    /// <summary>
    /// Assembles the overlay in dependency order: the debug panel comes first because the side
    /// card, the debug button and the raycaster reference all need it. Three fields called
    /// debugPanel mean different nodes: DebugButton's is the main panel, DebugCanvas's is the "More
    /// tools" card, and DebugLoadingView's is the log area.
    /// </summary>
    private static Node BuildCanvas()
    {
        var root = Widgets.Canvas("DebugCanvas", SortOrder);
        var canvas = root.AddComponent<DebugCanvas>();

        var panelNode = BuildPanel(root);
        var panel = panelNode.GetComponent<DebugPanel>()!;
        // The card is a child of the panel node, so hiding the debug panel hides the card too,
        // while the card keeps its own active flag.
        panel.AdditionalDebugPanel = BuildCanvasPanel(panelNode, canvas);
        panel.graphicRaycaster = root.GetComponent<Canvas>();
        // Small, left of the log overlay's button in the window's bottom right corner, under and right of the game's
        // own buttons there (the final score's Next, the rooms' Next); the top right holds others (the intro's Skip,
        // the cover page's star).
        var button = Widgets.IconButton(root, "DebugButton", IconKind.Settings, new Vector2(1, 0), new Vector2(-10 - CornerButton - 8, 10), CornerButton, ButtonStyle.Secondary);
        // The button hangs on the root and not on the panel it toggles; inside the panel it would
        // vanish with it and could not open it again.
        var debugButton = button.Node.AddComponent<DebugButton>();
        debugButton.debugPanel = panelNode;
        button.OnClick.AddListener(debugButton.ToggleOnClick);

        BuildLogOverlay(root);

        // The sink starts inactive; DebugCanvas.OnStart activates its node when
        // ServerLoggerProvider.IsConfigured is true. Leaving it active here would bypass that
        // check.
        var sink = new Node("ServerLogger", root);
        canvas._loggerProvider = sink.AddComponent<ServerLoggerProvider>();
        sink.SetActive(false);
        return root;
    }

    /// <summary>
    /// Builds the main panel and returns it inactive, to be shown by DebugButton.ToggleOnClick. The
    /// card is 660 wide with a margin of 24 on both sides, so rows run from x 24 to 636.
    /// </summary>
    private static Node BuildPanel(Node root)
    {
        var panelNode = Widgets.Fill(root, "DebugPanel");
        var panel = panelNode.AddComponent<DebugPanel>();
        var card = Widgets.SolidPanel(panelNode, "Card", new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(660, 700)).Node;
        Widgets.Ribbon(card, "Debug panel");

        panel.serverAddress = Line(card, "ServerAddress", -92);
        panel.localTime = Line(card, "LocalTime", -128);
        panel.playerId = Line(card, "PlayerId", -164);

        var skips = new[] { ("+1 day", SkipTimeType.Day), ("+1 hour", SkipTimeType.Hour), ("+1 min", SkipTimeType.Minute) };
        // Three columns 208 apart, each 196 wide with a gap of 12: x is 24, 232 and 440, and the
        // last ends at 636. The button rows below repeat these columns as plain numbers, so a
        // change of width has to be made there as well.
        for (var i = 0; i < skips.Length; i++)
        {
            var (text, unit) = skips[i];
            var skip = SmallButton(card, "Skip" + unit, text, new Vector2(24 + i * 208, -206), 196, ButtonStyle.Primary);
            // The enum member's name travels as text, for example "Day", and also ends the node's
            // name, "SkipDay". Renaming a member of SkipTimeType therefore changes both.
            PassOn(skip, panel, unit.ToString());
        }

        panel.fakeNoNetworkToggle = Toggle(card, "FakeNoNetwork", "Fake offline", new Vector2(24, -286));
        panel.fakeNoNetworkToggle.OnValueChanged.AddListener(panel.OnFakeNoNetworkToggle);
        panel.playerIdToSwitch = Input(card, "PlayerIdToSwitch", "Switch to player id", new Vector2(300, -286), new Vector2(336, 60));
        // Reacts when editing ends, not on each keystroke, so a half-typed id is not submitted as
        // a player to switch to.
        panel.playerIdToSwitch.OnEndEdit.AddListener(panel.OnSubmitNewPlayerId);

        SmallButton(card, "LogButton", "Log", new Vector2(24, -366), 196, ButtonStyle.Secondary).OnClick.AddListener(panel.OnTestLogging);
        panel.ClearLogBttn = SmallButton(card, "ClearLogBttn", "Clear", new Vector2(232, -366), 196, ButtonStyle.Secondary);
        panel.ClearLogBttn.OnClick.AddListener(panel.ClearLog);
        panel.SendEmailBttn = SmallButton(card, "SendEmailBttn", "Mail log", new Vector2(440, -366), 196, ButtonStyle.Secondary);
        panel.SendEmailBttn.OnClick.AddListener(panel.ReportLog);
        SmallButton(card, "TransparencyButton", "See-through", new Vector2(24, -440), 196, ButtonStyle.White).OnClick.AddListener(panel.TransparencyToggle);
        SmallButton(card, "ResetAchievementsButton", "Reset badges", new Vector2(232, -440), 196, ButtonStyle.Warning).OnClick.AddListener(panel.ResetAchievements);
        SmallButton(card, "RestartButton", "Restart", new Vector2(440, -440), 196, ButtonStyle.Secondary).OnClick.AddListener(panel.RestartApp);

        Widgets.Label(card, "SuitesTitle", "Test suites", TopLeft, new Vector2(24, -504), new Vector2(612, 36), TextRole.Caption).Rect!.Pivot = TopLeft;
        // Lays the suites out four to a row: the remainder gives the column and the quotient the
        // row. Index 5 gives column 1 and row 1, so x is 24 + 154 = 178 and y is -544 - 66 = -610.
        for (var i = 0; i < SuiteButtons.Length; i++)
        {
            var (name, open) = SuiteButtons[i];
            var suite = SmallButton(card, name, name, new Vector2(24 + i % 4 * 154, -544 - i / 4 * 66), 146, ButtonStyle.Success);
            suite.Node.GetComponentInChildren<Label>(true)!.FontSize = 24;
            // The table's function binds the handler to this panel. The static table can thus name
            // instance methods without holding a panel, and the listener's target lies inside the
            // tree.
            suite.OnClick.AddListener(open(panel));
            panel.suiteButtons.Add(suite);
        }

        // Takes the eighth cell of the suite grid (column 3, row 1), which the seven suites leave
        // free. An eighth entry in SuiteButtons would compute the same position, 486 and -610, so
        // this button has to move first.
        SmallButton(card, "MoreButton", "More", new Vector2(24 + 3 * 154, -610), 146, ButtonStyle.White).OnClick.AddListener(panel.ToggleAdditionalDebugPanel);

        BuildLogArea(panelNode, panel);
        panelNode.SetActive(false);
        return panelNode;
    }

    /// <summary>
    /// The canvas's own panel beside the debug panel (its "More" button shows it): the player-id field, and
    /// the server, connection and counter widgets, which do nothing yet.
    /// </summary>
    private static Node BuildCanvasPanel(Node panelNode, DebugCanvas canvas)
    {
        // The x offset is the debug card's offset, its width and the same gap again: 16 + 660 + 16
        // = 692. The log area uses this x too, so resizing the debug card means changing both.
        var card = Widgets.SolidPanel(panelNode, "DebugCanvasPanel", new Vector2(0, 0.5f), new Vector2(692, 0), new Vector2(560, 700)).Node;
        Widgets.Ribbon(card, "More tools");
        // ToggleDebugPanel and OnStart in DebugCanvas work on this field. The card is left active
        // here and is hidden by DebugCanvas.OnStart.
        canvas.debugPanel = card;
        Widgets.IconButton(card, "CloseCanvasPanel", IconKind.Close, Vector2.One, new Vector2(-8, -8), 56, ButtonStyle.White).OnClick.AddListener(canvas.ToggleDebugPanel);

        canvas.playerIdText = Line(card, "PlayerIdText", -92);
        canvas.playerIdText.Text = "Player id";
        canvas.playerIdInput = Input(card, "PlayerIdInput", "Player id", new Vector2(24, -132), new Vector2(340, 60));
        // One unit lower than the field beside it because it is 58 high and the field 60: both are
        // then centred on y -162. The Connect button is shifted in the same way.
        SmallButton(card, "SelectPlayerId", "Set", new Vector2(380, -133), 156, ButtonStyle.Primary).OnClick.AddListener(canvas.SelectPlayerId);

        canvas.selectedServer = Line(card, "SelectedServer", -214);
        canvas.selectedServer.Text = "Server: -";
        canvas.ipInput = Input(card, "IpInput", "IP", new Vector2(24, -254), new Vector2(240, 60));
        canvas.portInput = Input(card, "PortInput", "Port", new Vector2(276, -254), new Vector2(120, 60));
        SmallButton(card, "ConnectButton", "Connect", new Vector2(408, -255), 128, ButtonStyle.Secondary).OnClick.AddListener(canvas.Connect);
        canvas.connectStatusText = Line(card, "ConnectStatus", -330);
        canvas.connectStatusText.Text = "Status: -";

        // One row per counter: plus and minus name the operation behind each button, and null
        // means no button, as for Cash and Diamonds. Rows are 52 apart from -380, so the fifth
        // starts at -588 and ends at -632, just above Refresh at -634; a sixth needs the layout
        // moved.
        var counters = new (string name, string caption, DebugCanvasButton.Operation? plus, DebugCanvasButton.Operation? minus, int delta)[]
        {
            ("Level", "Level", DebugCanvasButton.Operation.ChangeLevel, DebugCanvasButton.Operation.ChangeLevel, 1),
            ("Xp", "XP", DebugCanvasButton.Operation.ChangeXp, DebugCanvasButton.Operation.ChangeXp, 10),
            ("Energy", "Energy", DebugCanvasButton.Operation.GiveEnergy, DebugCanvasButton.Operation.UseEnergy, 1),
            ("Cash", "Cash", null, null, 0),
            ("Diamonds", "Diamonds", null, null, 0),
        };
        // Keeps the labels in table order. The assignment after the loop picks them by index, so
        // reordering or inserting a counter means changing that assignment as well.
        var texts = new Label[counters.Length];
        for (var i = 0; i < counters.Length; i++)
        {
            var (name, caption, plus, minus, delta) = counters[i];
            var y = -380 - i * 52;
            texts[i] = Widgets.Label(card, name + "Text", caption + ": -", TopLeft, new Vector2(24, y), new Vector2(300, 44), TextRole.Body);
            texts[i].Rect!.Pivot = TopLeft;
            texts[i].Alignment = UiAlign.MiddleLeft;
            // When both buttons share an operation, the sign has to tell them apart: Level sends
            // ChangeLevel(-1) and ChangeLevel(1). Energy has separate operations, so its minus
            // button sends UseEnergy(1) with a positive amount.
            if (minus is { } down) Counter(card, canvas, name + "Minus", "-", new Vector2(380, y), down, minus == plus ? -delta : delta);
            if (plus is { } up) Counter(card, canvas, name + "Plus", "+", new Vector2(460, y), up, delta);
        }

        (canvas.levelText, canvas.xpText, canvas.energyText, canvas.cashText, canvas.diamondsText) = (texts[0], texts[1], texts[2], texts[3], texts[4]);
        SmallButton(card, "RefreshData", "Refresh", new Vector2(24, -634), 200, ButtonStyle.Secondary).OnClick.AddListener(canvas.RefreshData);
        return card;
    }

    /// <summary>
    /// Stores the operation and amount in a DebugCanvasButton on the button itself instead of
    /// capturing them in a lambda. The listener's target is then part of the tree and is copied
    /// with the template, as in PassOn.
    /// </summary>
    private static void Counter(Node card, DebugCanvas canvas, string name, string text, Vector2 topLeft, DebugCanvasButton.Operation operation, int delta)
    {
        var button = Widgets.Button(card, name, text, TopLeft, topLeft, new Vector2(72, 44), ButtonStyle.Secondary);
        button.Node.Rect!.Pivot = TopLeft;
        var pass = button.Node.AddComponent<DebugCanvasButton>();
        (pass.canvas, pass.operation, pass.delta) = (canvas, operation, delta);
        button.OnClick.AddListener(pass.Press);
    }

    /// <summary>The toolkit's test popup: a card with a button that closes it (the store button) and one that does nothing.</summary>
    private static Node BuildTestPopup()
    {
        var root = new Node("TestPopup", layoutRect: true);
        root.Rect!.StretchToParent();
        root.AddComponent<AppModalView>();
        root.AddComponent<NBTestPopup>();
        var card = Widgets.SolidPanel(root, "Card", Centre, Vector2.Zero, new Vector2(560, 340)).Node;
        Widgets.Ribbon(card, "Test popup");
        Widgets.Label(card, "Message", "A popup of the studio toolkit.", Centre, new Vector2(0, 40), new Vector2(480, 60), TextRole.Body).Alignment = UiAlign.MiddleCenter;
        var store = Widgets.Button(card, "GoStoreButton", "Close", Centre, new Vector2(-130, -80), new Vector2(220, 72), ButtonStyle.Primary);
        // The id is what sets this button apart from the other one, whose NBButton keeps its
        // default. No click listener is added here for either.
        store.Node.AddComponent<NBButton>().m_ButtonID = GameButtonID.GoStore;
        var other = Widgets.Button(card, "OtherButton", "Nothing", Centre, new Vector2(130, -80), new Vector2(220, 72), ButtonStyle.White);
        other.Node.AddComponent<NBButton>();
        return root;
    }

    /// <summary>
    /// Builds the log view beside the debug card and hands its background, scroll view and label to
    /// the panel. It starts hidden, separately from the panel, so opening the panel does not by
    /// itself show the log.
    /// </summary>
    private static void BuildLogArea(Node panelNode, DebugPanel panel)
    {
        var details = Widgets.Box(panelNode, "DetailsView", new Vector2(0, 0.5f), new Vector2(692, -40), new Vector2(640, 660));
        var background = details.AddComponent<Image>();
        background.Sprite = StyleKit.Rounded(StyleKit.PanelRadius, Color.White);
        background.Type = ImageType.Sliced;
        // The sprite is white so that this colour alone decides the tint; the panel gets the image
        // through debugViewBackground and can change it later.
        background.Color = Ink.WithAlpha(1);
        background.RaycastTarget = false;
        panel.debugViewBackground = background;
        panel.detailsView = details;
        var (scroll, text) = TextArea(details, "Log", 16, UiAlign.LowerLeft, 0);
        panel.scrollRect = scroll;
        panel.detailsText = text;
        text.Color = Color.Hex("#F4EAF8");
        details.SetActive(false);
    }

    /// <summary>
    /// Only the log area is deactivated at the end. The overlay node stays active because it
    /// carries the view and the button that opens the area.
    /// </summary>
    private static void BuildLogOverlay(Node root)
    {
        var overlayNode = new Node("LogOverlay", root, layoutRect: true);
        overlayNode.Rect!.StretchToParent();
        var overlay = overlayNode.AddComponent<DebugLoadingView>();
        // In the window's very bottom right corner (the top right holds the intro's Skip).
        var open = Widgets.IconButton(overlayNode, "LogOverlayButton", IconKind.Play, new Vector2(1, 0), new Vector2(-10, 10), CornerButton, ButtonStyle.Primary);
        open.OnClick.AddListener(overlay.ToggleLogPanel);
        overlay.button = open.Node;

        var area = Widgets.Box(overlayNode, "LogArea", Centre, new Vector2(0, -20), new Vector2(1240, 640));
        var background = area.AddComponent<Image>();
        background.Sprite = StyleKit.Rounded(StyleKit.PanelRadius, Color.White);
        background.Type = ImageType.Sliced;
        background.Color = Ink.WithAlpha(0.96f);
        overlay.debugPanel = area;
        // The bottom room of 90 keeps the lines clear of the controls: the text ends 18 + 90 = 108
        // above the area's lower edge, which is 532 below its top, and the controls start at 560.
        var (scroll, text) = TextArea(area, "Lines", 20, UiAlign.UpperLeft, 90);
        text.Color = Color.White;
        overlay.scrollRect = scroll;
        overlay.text = text;

        overlay.pageLeft = SmallButton(area, "PageLeft", "<", new Vector2(20, -560), 80, ButtonStyle.Secondary).Node;
        overlay.pageLeft.GetComponent<Button>()!.OnClick.AddListener(overlay.PageLeft);
        overlay.currentPageText = Widgets.Label(area, "PageLabel", "1/1", TopLeft, new Vector2(108, -566), new Vector2(100, 48), TextRole.Body, Color.White);
        overlay.currentPageText.Rect!.Pivot = TopLeft;
        overlay.currentPageText.Alignment = UiAlign.MiddleCenter;
        overlay.pageRight = SmallButton(area, "PageRight", ">", new Vector2(216, -560), 80, ButtonStyle.Secondary).Node;
        overlay.pageRight.GetComponent<Button>()!.OnClick.AddListener(overlay.PageRight);
        var filter = Input(area, "Filter", "Filter", new Vector2(316, -560), new Vector2(500, 60));
        // Runs on each change of the text, so the filter follows the typing, unlike the player id
        // field of the debug panel.
        filter.OnValueChanged.AddListener(overlay.UpdateFilter);
        SmallButton(area, "Restart", "Restart", new Vector2(836, -560), 180, ButtonStyle.Warning).OnClick.AddListener(static () => DebugLoadingView.LoadInitScene());
        SmallButton(area, "CloseLog", "Close", new Vector2(1036, -560), 180, ButtonStyle.White).OnClick.AddListener(overlay.ToggleLogPanel);
        area.SetActive(false);
    }

    /// <summary>
    /// Builds the empty modal: the view receives the close button and the grid node, and no rows or
    /// listeners are added here.
    /// </summary>
    private static Node BuildSuiteModal()
    {
        var root = new Node("DebugTestSuite", layoutRect: true);
        root.Rect!.StretchToParent();
        var view = root.AddComponent<TestSuiteView>();
        var dim = Widgets.Fill(root, "Dim").AddComponent<Image>();
        dim.Color = Color.Black.WithAlpha(0.45f);
        var card = Widgets.SolidPanel(root, "Card", Centre, Vector2.Zero, new Vector2(960, 660)).Node;
        Widgets.Ribbon(card, "Test suite");
        view.closeButton = Widgets.IconButton(card, "CloseButton", IconKind.Close, Vector2.One, new Vector2(-8, -8), 64, ButtonStyle.White);
        // The cell size of 860 by 88 equals the size BuildRow gives its root; change the two
        // together.
        var (_, grid) = Widgets.ScrollGrid(card, "Cases", new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(900, 540), new Vector2(860, 88), 10);
        view.layout = grid.Node;
        return root;
    }

    /// <summary>
    /// Builds one test case row, with its texts empty and its result mark in the disabled colour;
    /// TestCaseView receives the parts that vary. Across the 860 units stand the mark (16 to 68),
    /// the button (84 to 464) and the details (480 to 844), each 16 apart.
    /// </summary>
    private static Node BuildRow()
    {
        var row = new Node("DebugTest", layoutRect: true);
        row.Rect!.SizeDelta = new Vector2(860, 88);
        var view = row.AddComponent<TestCaseView>();
        var back = row.AddComponent<Image>();
        back.Sprite = StyleKit.Rounded(18, Palette.Track);
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var result = Widgets.Box(row, "Result", new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(52, 52), new Vector2(0, 0.5f)).AddComponent<Image>();
        // A radius of 26 on a box of 52 makes a circle, and the white sprite lets the colour set
        // on the image show unchanged.
        result.Sprite = StyleKit.Rounded(26, Color.White);
        result.Color = Palette.Disabled;
        result.RaycastTarget = false;
        view.resultImage = result;
        view.ActButton = Widgets.Button(row, "ActButton", "", new Vector2(0, 0.5f), new Vector2(84, 0), new Vector2(380, 68), ButtonStyle.Primary);
        view.ActButton.Node.Rect!.Pivot = new Vector2(0, 0.5f);
        // Case names run long ("Get neighbors leaderboard"): they shrink to the button on one line.
        var caption = view.ActButton.Node.GetComponentInChildren<Label>(true)!;
        caption.Wrap = false;
        caption.ShrinkToFit = true;
        caption.MinShrink = 0.6f;
        view.details = Widgets.Label(row, "Details", "", new Vector2(0, 0.5f), new Vector2(480, 0), new Vector2(364, 80), TextRole.Caption);
        view.details.Rect!.Pivot = new Vector2(0, 0.5f);
        view.details.Alignment = UiAlign.MiddleLeft;
        return row;
    }

    /// <summary>Listeners of a template are copied with it only when their target is in the tree: the argument lives on the button.</summary>
    private static void PassOn(Button button, DebugPanel panel, string argument)
    {
        var pass = button.Node.AddComponent<DebugPanelButton>();
        pass.panel = panel;
        pass.argument = argument;
        button.OnClick.AddListener(pass.Press);
    }

    /// <summary>
    /// With anchor and pivot both at the top left, y is the line's upper edge. The height of 34
    /// fits the debug panel's step of 36 between lines, and wrapping is off so that a long value
    /// stays on its line.
    /// </summary>
    private static Label Line(Node card, string name, float y)
    {
        var label = Widgets.Label(card, name, "", TopLeft, new Vector2(24, y), new Vector2(612, 34), TextRole.Body);
        label.Rect!.Pivot = TopLeft;
        label.Wrap = false;
        return label;
    }

    /// <summary>
    /// Fixes the height at 58 and lets the caption shrink on one line, so a long text does not
    /// spill over a narrow button. The button is returned without a listener; callers attach their
    /// own.
    /// </summary>
    private static Button SmallButton(Node parent, string name, string text, Vector2 topLeft, float width, ButtonStyle style)
    {
        var button = Widgets.Button(parent, name, text, TopLeft, topLeft, new Vector2(width, 58), style);
        button.Node.Rect!.Pivot = TopLeft;
        var label = button.Node.GetComponentInChildren<Label>(true)!;
        label.Wrap = false;
        label.ShrinkToFit = true;
        return button;
    }

    /// <summary>
    /// The widths depend on each other: a box of 48, a gap of 12 and a label of 200 add up to the
    /// node's 260. A longer caption needs both the label and the node widened.
    /// </summary>
    private static Toggle Toggle(Node parent, string name, string text, Vector2 topLeft)
    {
        var node = Widgets.Box(parent, name, TopLeft, topLeft, new Vector2(260, 60), TopLeft);
        var box = Widgets.Box(node, "Box", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(48, 48), new Vector2(0, 0.5f)).AddComponent<Image>();
        box.Sprite = StyleKit.Rounded(12, Palette.Track);
        box.Type = ImageType.Sliced;
        var check = Widgets.Icon(box.Node, "Checkmark", IconKind.Check, Centre, Vector2.Zero, 40, Palette.Primary);
        var toggle = node.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        var label = Widgets.Label(node, "Label", text, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(200, 48), TextRole.Body);
        label.Rect!.Pivot = new Vector2(0, 0.5f);
        label.Alignment = UiAlign.MiddleLeft;
        return toggle;
    }

    /// <summary>
    /// Builds a field from a background and two labels with the same inset of 12, so typed text and
    /// placeholder start at the same place. The caller keeps the returned field and adds listeners
    /// for the events it needs.
    /// </summary>
    private static InputField Input(Node parent, string name, string placeholderText, Vector2 topLeft, Vector2 size)
    {
        var field = Widgets.Box(parent, name, TopLeft, topLeft, size, TopLeft);
        var back = field.AddComponent<Image>();
        back.Sprite = StyleKit.Rounded(20, Palette.Track);
        back.Type = ImageType.Sliced;
        var input = field.AddComponent<InputField>();
        input.TargetGraphic = back;
        var text = Widgets.Label(Widgets.Fill(field, "Text", 12), "", TextRole.Body);
        text.Alignment = UiAlign.MiddleLeft;
        text.Wrap = false;
        input.TextComponent = text;
        var placeholder = Widgets.Label(Widgets.Fill(field, "Placeholder", 12), placeholderText, TextRole.Body, Palette.Disabled);
        placeholder.Alignment = UiAlign.MiddleLeft;
        input.Placeholder = placeholder;
        return input;
    }

    /// <summary>A masked scroll view over one label of fixed-width lines, leaving room at the bottom.</summary>
    private static (ScrollView, Label) TextArea(Node parent, string name, float fontSize, UiAlign align, float bottomRoom)
    {
        var viewport = Widgets.Fill(parent, name, 18);
        // Replaces the even inset of 18 set by Fill, since the lower edge may need more: with a
        // bottomRoom of 0 it stays 18, with 90 it becomes 108.
        viewport.Rect!.SetOffsets(new Vector2(18, 18 + bottomRoom), new Vector2(-18, -18));
        var mask = viewport.AddComponent<Image>();
        // The mask needs a graphic to take its shape from, but that graphic must not be seen, so
        // it is fully transparent and not shown by the mask.
        mask.Color = Color.White.WithAlpha(0);
        viewport.AddComponent<Mask>().ShowMaskGraphic = false;
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        var content = Widgets.Fill(viewport, "Content");
        var label = content.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Alignment = align;
        // Sideways scrolling is off, so long lines have to wrap or their ends could not be
        // reached.
        label.Wrap = true;
        label.RaycastTarget = false;
        scroll.Content = content.Rect;
        return (scroll, label);
    }
}
