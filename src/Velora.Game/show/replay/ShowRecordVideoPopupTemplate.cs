using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The voting popup's template "UIPrefabs/ShowRecordVideoPopup", a canvas kept with the app shell so the show
/// and the league can both open it (<see cref="ShowRecordVideoPopupOpener"/> makes it at the first opening): a dimming
/// shield, and a panel with the video picture (its play and replay buttons, a loading cover, the crew's name,
/// the progress bar and clock), three vote stars with their hint and the blocker shown after the vote, and
/// the close button. Everything but the canvas rests at scale 0 until the popup opens.
/// </summary>
public static class ShowRecordVideoPopupTemplate
{
    public const string CanvasName = "ShowRecordVideoPopup";
    public const string TemplatePath = "UIPrefabs/" + CanvasName;

    /// <summary>Above the league (20) and its rank-up popup, below the modals (100).</summary>
    public const int SortOrder = 90;

    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Color Screen = Color.Hex("#2B1B55");

    public static void Register(World world) => world.Templates.Register(TemplatePath, Build);

    private static Node Build()
    {
        var root = Widgets.Canvas(CanvasName, SortOrder);
        root.SetActive(false);
        var view = root.AddComponent<ShowRecordVideoPopupView>();

        var shield = Widgets.Fill(root, "VideoShield");
        var shade = shield.AddComponent<Image>();
        shade.Color = Color.Black.WithAlpha(0.55f);
        view.shieldBg = shield;

        var group = Widgets.Fill(root, "VotingPopup");
        view.bgImageUI = group;
        var panel = Widgets.SolidPanel(group, "Panel", Centre, new Vector2(0, -12), new Vector2(1040, 640)).Node;
        Widgets.Ribbon(panel, "Vote for this show!");
        DanceTemplates.NameButton(Widgets.IconButton(panel, ShowRecordVideoPopupView.FinishedButton, IconKind.Close, Vector2.One, new Vector2(-6, -6), 64, ButtonStyle.White).Node,
            ShowRecordVideoPopupView.FinishedButton);

        Video(panel, view);
        Vote(panel, view);
        view.bottomLeftAnchor = Widgets.Box(root, "BottomLeftAnchor", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        shield.Transform.LocalScale = group.Transform.LocalScale = Vector3.Zero;
        root.SetActive(true);
        return root;
    }

    /// <summary>The left half: the picture in a dark frame, its covers and buttons, the crew's name, the bar and the clock.</summary>
    private static void Video(Node panel, ShowRecordVideoPopupView view)
    {
        var frame = Widgets.Box(panel, "VideoFrame", Centre, new Vector2(-220, 22), ShowRecordVideoPopupView.viewRectSize + new Vector2(36));
        var frameImage = frame.AddComponent<Image>();
        frameImage.Sprite = StyleKit.Rounded(22, Screen);
        frameImage.Type = ImageType.Sliced;
        view.videoUIParent = frame;

        var picture = Widgets.Box(frame, "VideoImage", Centre, Vector2.Zero, ShowRecordVideoPopupView.viewRectSize).AddComponent<RawImage>();
        picture.RaycastTarget = false;
        view.videoImage = picture;
        view.showTargetParent = picture.Node;
        view.viewRectPointTrans = picture.Node;

        var gray = Widgets.Fill(frame, "VideoGray", 18).AddComponent<Image>();
        gray.Color = Screen.WithAlpha(0.55f);
        gray.RaycastTarget = false;
        view.grayBgImage = gray.Node;

        var loading = Widgets.Fill(frame, "Loading", 18);
        Widgets.Label(loading, "LoadingText", "Loading the show...", Centre, Vector2.Zero, new Vector2(400, 60), TextRole.Heading, Color.White).Alignment = UiAlign.MiddleCenter;
        loading.Transform.LocalScale = Vector3.Zero;
        view.transitionParent = loading;

        var play = Widgets.IconButton(frame, "StartPlayButton", IconKind.Play, Centre, Vector2.Zero, 132);
        DanceTemplates.NameButton(play.Node, ShowRecordVideoPopupView.StartPlayButton);
        play.Node.Transform.LocalScale = Vector3.Zero;
        view.startPlayButton = play.Node;

        var replay = Widgets.Button(frame, "ReplayButton", "Watch again", Centre, Vector2.Zero, new Vector2(260, 80), ButtonStyle.Secondary);
        DanceTemplates.NameButton(replay.Node, ShowRecordVideoPopupView.StartPlayButton);
        replay.Node.Transform.LocalScale = Vector3.Zero;
        view.replayButton = replay.Node;

        var name = Widgets.Label(panel, "ClipBy", ShowRecordVideoPopupView.ClipByText, Centre, new Vector2(-220, -221), new Vector2(540, 40), TextRole.Body, Palette.Secondary);
        name.Alignment = UiAlign.MiddleLeft;
        name.Wrap = false;
        view.randomNameTxt = name;

        var track = Widgets.Box(panel, "ProgressTrack", Centre, new Vector2(-270, -266), new Vector2(440, 26));
        var trackImage = track.AddComponent<Image>();
        trackImage.Sprite = StyleKit.Rounded(13, Palette.Track);
        trackImage.Type = ImageType.Sliced;
        view.progressFillBarBg = Fill(track, "Buffered", Palette.Lighter(Palette.Secondary, 0.55f));
        view.progressFillBar = Fill(track, "Played", Palette.Primary);
        var clock = Widgets.Label(panel, "TimeText", ShowRecordVideoPopupView.FormatTime(ShowRecordVideoPopupView.ClockSeconds), Centre, new Vector2(-2, -266), new Vector2(110, 40), TextRole.Heading, Palette.TextDark);
        clock.Alignment = UiAlign.MiddleRight;
        clock.Wrap = false;
        view.timeText = clock;
    }

    /// <summary>The right half: the question, the three stars, the hint, and the blocker that thanks for the vote.</summary>
    private static void Vote(Node panel, ShowRecordVideoPopupView view)
    {
        const float x = 300;
        Widgets.Label(panel, "VoteTitle", "How was their show?", Centre, new Vector2(x, 150), new Vector2(400, 56), TextRole.Heading, Palette.TextDark).Alignment = UiAlign.MiddleCenter;
        Widgets.Icon(panel, "Sparkle", IconKind.Sparkle, Centre, new Vector2(x - 170, 212), 40, Palette.Gold);
        Widgets.Icon(panel, "Heart", IconKind.Heart, Centre, new Vector2(x + 170, 212), 36, Palette.Primary);
        view.votingStars = new Node[3];
        for (var i = 0; i < 3; i++)
        {
            var name = ShowRecordVideoPopupView.StarButtonPrefix + i;
            var star = Widgets.Box(panel, name, Centre, new Vector2(x + ((i - 1) * 128), 34), new Vector2(116));
            var empty = star.AddComponent<Image>();
            empty.Sprite = StyleKit.Star(false);
            empty.PreserveAspect = true;
            star.AddComponent<Button>().TargetGraphic = empty;
            var filled = Widgets.Box(star, "Filled", Centre, Vector2.Zero, new Vector2(116)).AddComponent<Image>();
            filled.Sprite = StyleKit.Star(true);
            filled.PreserveAspect = true;
            filled.RaycastTarget = false;
            filled.Node.SetActive(false);
            DanceTemplates.NameButton(star, name);
            view.votingStars[i] = star;
        }

        var tip = Widgets.Label(panel, "VotingTip", "Tap a star to vote!", Centre, new Vector2(x, -74), new Vector2(400, 48), TextRole.Button, Palette.Primary);
        tip.Alignment = UiAlign.MiddleCenter;
        view.votingTip = tip.Node;

        var blocker = Widgets.Box(panel, "TopShield", Centre, new Vector2(x, -10), new Vector2(420, 250));
        blocker.AddComponent<Image>().Color = Color.White.WithAlpha(0.01f);
        var thanks = Widgets.Label(blocker, "Thanks", "Thanks for your vote!", new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(400, 48), TextRole.Button, Palette.Success);
        thanks.Alignment = UiAlign.MiddleCenter;
        view.topShieldBg = blocker;

        var fine = Widgets.Label(panel, "VoteNote", "Watch the clip, then give it one to three stars.", Centre, new Vector2(x, -150), new Vector2(400, 70), TextRole.Body, Palette.TextDark);
        fine.Alignment = UiAlign.MiddleCenter;
    }

    private static Image Fill(Node track, string name, Color color)
    {
        var image = Widgets.Fill(track, name).AddComponent<Image>();
        image.Sprite = StyleKit.Rounded(13, color);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0;
        image.RaycastTarget = false;
        return image;
    }
}

/// <summary>
/// Makes the voting popup under the app shell at its first opening and hands it that opening's record; from then
/// on the popup hears the signal itself. (Made at start-up, the popup's views would start the sound service
/// before any scene plays a sound.)
/// </summary>
public sealed class ShowRecordVideoPopupOpener : GameView
{
    [Inject] public GameData gameData { get; set; } = null!;

    public ShowRecordVideoPopupView? popup { get; private set; }

    protected override void AddListeners()
    {
        Listen(gameData.showVideoPopupSignal, Open);
        base.AddListeners();
    }

    private void Open(RecordVideoData? record)
    {
        if (popup is { IsDestroyed: false }) return;
        popup = World.Templates.Instantiate(ShowRecordVideoPopupTemplate.TemplatePath, Node)?.GetComponent<ShowRecordVideoPopupView>();
        if (popup == null) Log.Error("ShowRecordVideoPopupOpener: no template " + ShowRecordVideoPopupTemplate.TemplatePath);
        // The signal being dispatched does not reach the popup's own listener, made during it.
        popup?.ShowVideoPopup(record);
    }
}
