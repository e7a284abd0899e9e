using System.Numerics;
using Kestrow.Velora.Art;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The dance designer's templates and pieces, drawn with the style kit: the music pause popup
/// ("UIPrefabs/DanceMusicPauseUIPrefab"), the leave confirmation ("UIPrefabs/ShowLeaveConfirmPopup"), the music
/// picker's popups (the song list with its notices, the permission and the mute popups), the save view with its
/// saving and saved popups, the story dialogs, the burst of an enabled button, and the dance animator controllers.
/// </summary>
public static class DanceTemplates
{
    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Bottom = new(0.5f, 0);

    public static void Register(World world)
    {
        var resources = world.Resources;
        resources.Register(DanceAnimations.GirlController, () => DanceAnimations.Controller(DanceAnimations.GirlController, FigureKind.Girl, null));
        resources.Register(DanceAnimations.CrewGirlController, () => DanceAnimations.Controller(DanceAnimations.CrewGirlController, FigureKind.Girl, GameData.Instance.danceAnimIndexDic));
        resources.Register(DanceAnimations.CrewBoyController, () => DanceAnimations.Controller(DanceAnimations.CrewBoyController, FigureKind.Boy, GameData.Instance.danceAnimIndexDic));
        world.Templates.Register(GameDanceSceneManager.PauseTemplate, PausePopup);
        world.Templates.Register(GameDanceSceneManager.LeaveTemplate, LeavePopup);
        world.Templates.Register(GameMusicControl.SongListPopup, SongListPopup);
        world.Templates.Register(GameMusicControl.PermissionPopup, PermissionPopup);
        world.Templates.Register(GameMusicControl.MutePopup, MutePopup);
        // The suggested songs' artwork.
        for (var i = 0; i < StageCatalogue.Music.Items.Count; i++)
        {
            var item = StageCatalogue.Music.Items[i];
            resources.Register(GameMusicSongItem.ArtworkFolder + "cover_0" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                () => StagePictures.For(StageCatalogue.Music, item).Texture);
        }
    }

    /// <summary>Makes the node a named button.</summary>
    public static NimbiNameButtonView NameButton(Node node, string name)
    {
        var view = node.AddComponent<NimbiNameButtonView>();
        view.selfButtonName = name;
        return view;
    }

    /// <summary>The paused popup: resume, home, and the music list.</summary>
    private static Node PausePopup()
    {
        var (root, panel) = Popup("DanceMusicPauseUIPrefab", "Paused", new Vector2(560, 470), "DanceMusicClose", "DanceMusicHome", "MusicListOpen");
        Message(panel, "Take a breath! Your moves are waiting.", -150);
        var resume = Widgets.Button(panel, "Resume", "Resume", Bottom, new Vector2(0, 140), new Vector2(300, 88), ButtonStyle.Primary).Node;
        NameButton(resume, "DanceMusicClose");
        var home = Widgets.Button(panel, "Home", "Leave", Bottom, new Vector2(-90, 40), new Vector2(160, 80), ButtonStyle.White).Node;
        NameButton(home, "DanceMusicHome");
        var music = Widgets.Button(panel, "Music", "Music", Bottom, new Vector2(90, 40), new Vector2(160, 80), ButtonStyle.Secondary).Node;
        NameButton(music, "MusicListOpen");
        return root;
    }

    /// <summary>The leave confirmation of the dance designer and the show: leaving drops what the visit has not finished.</summary>
    private static Node LeavePopup()
    {
        var (root, panel) = Popup("ShowLeaveConfirmPopup", "Leave now?", new Vector2(600, 400), "ShowConfirmOk", "ShowConfirmClose");
        Message(panel, "Leave for the hub now? What is not finished here is not kept.", -140);
        var stay = Widgets.Button(panel, "Stay", "Stay", Bottom, new Vector2(-120, 44), new Vector2(210, 86), ButtonStyle.Primary).Node;
        NameButton(stay, "ShowConfirmClose");
        var leave = Widgets.Button(panel, "Leave", "Leave", Bottom, new Vector2(120, 44), new Vector2(210, 86), ButtonStyle.White).Node;
        NameButton(leave, "ShowConfirmOk");
        return root;
    }

    /// <summary>The song-list popup: its two notices, the device and streaming buttons, and its close button.</summary>
    private static Node SongListPopup()
    {
        var (root, panel) = Popup("SelectMusicByPluginPopup", "Pick your music", new Vector2(640, 480), "PickMusicClose", "PickMusicByDevice", "PickMusicByAppleMusic");
        root.AddComponent<AppModalView>();
        var view = root.AddComponent<GameMusicPopupView>();
        view.m_NoInternetGo = Message(panel, "No internet right now. The stage tracks are ready to dance to!", -150).Node;
        view.m_NoAppleMusicGo = Message(panel, "No music service on this computer. Dance to one of the stage tracks!", -150).Node;
        var device = Widgets.Button(panel, "DeviceLibrary", "My music", Bottom, new Vector2(-140, 130), new Vector2(240, 84), ButtonStyle.Secondary).Node;
        NameButton(device, "PickMusicByDevice");
        var stream = Widgets.Button(panel, "AppleMusic", "Streaming", Bottom, new Vector2(140, 130), new Vector2(240, 84), ButtonStyle.Secondary).Node;
        view.m_AppleMusicButton = NameButton(stream, "PickMusicByAppleMusic");
        view.m_AppleMusicGraySprite = StyleKit.ButtonDisabled;
        var close = Widgets.Button(panel, "Close", "OK", Bottom, new Vector2(0, 30), new Vector2(200, 80), ButtonStyle.Primary).Node;
        NameButton(close, "PickMusicClose");
        view.closeButtonGo = close;
        view.closeButtonOkSprite = StyleKit.Button(ButtonStyle.Secondary);
        view.closeButtonOkEffect = Burst();
        var (_, grid) = Widgets.ScrollGrid(panel, "SongList", Centre, new Vector2(0, 20), new Vector2(580, 250), new Vector2(560, 76), 6);
        grid.Fit = FitContent.None;
        view.m_SongGrid = grid;
        view.m_SongItemPrefab = SongRow();
        return root;
    }

    /// <summary>A song row: artwork, title and artist, the play or pause mark, and the chosen frame.</summary>
    private static Node SongRow()
    {
        var row = new Node("MusicSongItem", layoutRect: true);
        row.Rect!.SizeDelta = new Vector2(560, 76);
        var back = row.AddComponent<Image>();
        back.Sprite = StyleKit.Rounded(18, Palette.Track);
        back.Type = ImageType.Sliced;
        var item = row.AddComponent<GameMusicSongItem>();
        var select = Widgets.Fill(row, "Select").AddComponent<Image>();
        select.Sprite = StyleKit.Rounded(18, Palette.Lighter(Palette.Primary, 0.6f));
        select.Type = ImageType.Sliced;
        select.RaycastTarget = false;
        select.Node.SetActive(false);
        item.m_SelectGo = select.Node;
        var art = Widgets.Box(row, "Artwork", new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(64)).AddComponent<RawImage>();
        art.RaycastTarget = false;
        item.m_SongArtwork = art;
        item.m_SongTitle = Widgets.Label(row, "Title", "", new Vector2(0, 0.5f), new Vector2(280, 14), new Vector2(380, 34), TextRole.Button);
        item.m_SongArtist = Widgets.Label(row, "Artist", "", new Vector2(0, 0.5f), new Vector2(280, -20), new Vector2(380, 28), TextRole.Caption);
        var status = Widgets.Icon(row, "PlayStatus", IconKind.Play, new Vector2(1, 0.5f), new Vector2(-44, 0), 48, Palette.Primary);
        item.m_PlayStatusImage = status;
        item.m_PlayStatusSprite = StyleKit.Icon(IconKind.Play, Palette.Primary);
        item.m_PauseStatusSprite = StyleKit.Icon(IconKind.Settings, Palette.Primary);
        return row;
    }

    private static Node PermissionPopup()
    {
        var (root, panel) = Popup("SelectMusicAppleMusicPermissionPopup", "Music access", new Vector2(600, 420), "PickMusicRequestPermission", "PickMusicClose");
        root.AddComponent<AppModalView>();
        var view = root.AddComponent<GameMusicPermissionPopupView>();
        view.m_MessageAppleMusicGo = Message(panel, "Allow the streaming service in the settings to dance to its songs.", -140).Node;
        view.m_MessageLocalMusicGo = Message(panel, "Allow your music library in the settings to dance to your songs.", -140).Node;
        NameButton(Widgets.Button(panel, "Settings", "Settings", Bottom, new Vector2(-120, 40), new Vector2(210, 84)).Node, "PickMusicRequestPermission");
        NameButton(Widgets.Button(panel, "Close", "Not now", Bottom, new Vector2(120, 40), new Vector2(210, 84), ButtonStyle.White).Node, "PickMusicClose");
        return root;
    }

    private static Node MutePopup()
    {
        var (root, panel) = Popup("SelectMusicMutePopup", "Sound is off", new Vector2(560, 380), "PickMusicClose");
        root.AddComponent<AppModalView>();
        Message(panel, "Turn the sound on to pick the music of your dance.", -140);
        NameButton(Widgets.Button(panel, "Close", "OK", Bottom, new Vector2(0, 40), new Vector2(200, 84)).Node, "PickMusicClose");
        return root;
    }

    /// <summary>A popup filling its parent: a dimmed backdrop, a panel with a ribbon that scales in, closed by its named buttons.</summary>
    private static (Node root, Node panel) Popup(string name, string title, Vector2 size, params string[] closeNames)
    {
        var root = new Node(name, layoutRect: true);
        var r = root.Rect!;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.SetOffsets(Vector2.Zero, Vector2.Zero);
        var dim = Widgets.Fill(root, "Dim").AddComponent<Image>();
        dim.Color = Palette.TextDark.WithAlpha(0.45f);
        var window = Widgets.Box(root, "Window", Centre, Vector2.Zero, size);
        var panel = Widgets.SolidPanel(window, "Panel", Centre, Vector2.Zero, size).Node;
        Widgets.Ribbon(panel, title);
        var view = root.AddComponent<NimbiUIPopupView>();
        view.uiScaleParent = window;
        root.AddComponent<NamedButtonsClosePopup>().closeNames.AddRange(closeNames);
        return (root, panel);
    }

    private static Label Message(Node panel, string text, float y)
    {
        var label = Widgets.Label(panel, "Message", text, Top, new Vector2(0, y), new Vector2(panel.Rect!.Width - 80, 90));
        label.Node.Rect!.Pivot = new Vector2(0.5f);
        label.Alignment = UiAlign.MiddleCenter;
        return label;
    }

    /// <summary>A dialog box's width and height unless the caller says.</summary>
    private const float DialogWidth = 480, DialogHeight = 220;

    /// <summary>
    /// The first-dance story's box size. The two boxes stand either side of the girl in the middle, their inner
    /// edges <see cref="StoryInnerEdge"/> from it; so wide, the right one ends short of the dance designer's side
    /// buttons even on the narrowest canvas (their left edge 400 units right of the middle).
    /// </summary>
    private static readonly Vector2 StorySize = new(312, 250);

    /// <summary>How far right or left of the middle a shown story box begins: clear of the girl standing there.</summary>
    private const float StoryInnerEdge = 70;

    /// <summary>A shown story box's local x (right of the middle; the left box mirrors it), which its pivot stands on.</summary>
    private const float StoryShownX = 300;

    /// <summary>A story dialog box with the speaker's ribbon, its "TextParent" and its "TipHandParent" with a tip hand.</summary>
    public static Node Dialog(Node canvas, string speaker, bool left, float width = DialogWidth, float height = DialogHeight) =>
        Dialog(canvas, speaker, left, new Vector2(width, height), 0.5f);

    /// <summary>A dialog box of the first-dance story: pivoted where its shown local x puts it, it stands from its inner edge outwards.</summary>
    public static Node StoryDialog(Node canvas, string speaker, bool left)
    {
        var inner = (StoryShownX - StoryInnerEdge) / StorySize.X;
        return Dialog(canvas, speaker, left, StorySize, left ? 1 - inner : inner);
    }

    private static Node Dialog(Node canvas, string speaker, bool left, Vector2 size, float pivotX)
    {
        var dialog = Widgets.Box(canvas, speaker + (left ? "Left" : "Right"), Centre, new Vector2(left ? -1200 : 1200, -40), size, new Vector2(pivotX, 0.5f));
        var box = Widgets.Box(dialog, "Box", Centre, Vector2.Zero, size);
        var text = Widgets.Fill(box, "TextParent");
        var panel = Widgets.SolidPanel(text, "Panel", Centre, Vector2.Zero, size).Node;
        // The words come first: the scene fills the dialog's first text and scales its grandparent ("TextParent").
        var words = Widgets.Label(Widgets.Fill(panel, "Words", 36), "", TextRole.Body);
        words.Alignment = UiAlign.MiddleCenter;
        words.FontSize = 26;
        words.ShrinkToFit = true;
        var ribbon = Widgets.Box(panel, "Speaker", new Vector2(left ? 0 : 1, 1), new Vector2(left ? 30 : -30, 26), new Vector2(230, 60), new Vector2(left ? 0 : 1, 1)).AddComponent<Image>();
        ribbon.Sprite = StyleKit.Button(left ? ButtonStyle.Secondary : ButtonStyle.Primary);
        ribbon.Type = ImageType.Sliced;
        Widgets.Label(Widgets.Fill(ribbon.Node, "Name", 6), speaker, TextRole.Button, Palette.TextLight).Alignment = UiAlign.MiddleCenter;
        // The tip hand sits on the panel's lower corner, clear of the words.
        var hands = Widgets.Box(dialog, "TipHandParent", new Vector2(left ? 1 : 0, 0), Vector2.Zero, new Vector2(60));
        var hand = Widgets.Icon(hands, "TipHand", IconKind.Plus, Centre, Vector2.Zero, 56, Palette.Primary);
        hand.RaycastTarget = false;
        hand.Node.SetActive(false);
        return dialog;
    }

    /// <summary>The save view at the centre of the screen, with its saving and saved popups.</summary>
    public static DesignDanceSaveView SaveView(Node canvas)
    {
        var node = Widgets.Box(canvas, "DanceSave", Centre, Vector2.Zero, new Vector2(10));
        var view = node.AddComponent<DesignDanceSaveView>();

        var savingRoot = Widgets.Box(node, "SavingPopup", Centre, Vector2.Zero, new Vector2(560, 420));
        var saving = Widgets.SolidPanel(savingRoot, "Panel", Centre, Vector2.Zero, new Vector2(560, 420)).Node;
        Widgets.Ribbon(saving, "Saving your dance");
        var savingPopup = savingRoot.AddComponent<NimbiUIPopupView>();
        var picture = Widgets.Icon(saving, "SavingImage", IconKind.Sparkle, Centre, new Vector2(0, -10), 180, Palette.Primary);
        view.m_SavingSprites = [StyleKit.Icon(IconKind.Sparkle, Palette.Primary), StyleKit.Icon(IconKind.Star, Palette.Gold), StyleKit.Icon(IconKind.Heart, Palette.Secondary)];
        var saved = Widgets.Icon(saving, "SavedImage", IconKind.Check, Centre, new Vector2(0, -10), 180, Palette.Success);
        saved.Node.SetActive(false);
        var flash = Widgets.Box(saving, "Flash", Centre, new Vector2(-212, 0), new Vector2(60, 380)).AddComponent<Image>();
        flash.Color = Color.White.WithAlpha(0.45f);
        flash.RaycastTarget = false;
        var targets = Widgets.Box(saving, "StepItems", Centre, Vector2.Zero, new Vector2(10));
        savingRoot.SetActive(false);

        var doneRoot = Widgets.Box(node, "SavedPopup", Centre, Vector2.Zero, new Vector2(560, 360));
        var done = Widgets.SolidPanel(doneRoot, "Panel", Centre, Vector2.Zero, new Vector2(560, 360)).Node;
        Widgets.Ribbon(done, "Dance saved!");
        Widgets.Stars(done, "Stars", 3, 3, Centre, new Vector2(0, 10), 72);
        Message(done, "Your crew will perform it at the next show.", -250);
        var savedPopup = doneRoot.AddComponent<NimbiUIPopupView>();
        doneRoot.SetActive(false);

        view.m_SavingPopup = savingPopup;
        view.m_SavingImage = picture;
        view.m_SavedImage = saved;
        view.m_FlashGo = flash.Node;
        view.m_StepItemTargetTrans = targets;
        view.m_SavedPopup = savedPopup;
        return view;
    }

    /// <summary>The burst played where a button becomes enabled: sparkles that fly out and fade.</summary>
    public static Node Burst()
    {
        var root = new Node("ButtonBurst", layoutRect: true);
        root.SetActive(false);
        for (var i = 0; i < 8; i++)
        {
            var sparkle = Widgets.Icon(root, "Sparkle" + i, IconKind.Sparkle, Centre, Vector2.Zero, 34, i % 2 == 0 ? Palette.Gold : Palette.Primary);
            sparkle.RaycastTarget = false;
        }

        root.AddComponent<DanceBurst>();
        return root;
    }
}

/// <summary>Sends the burst's sparkles out in a ring while they shrink, on real time (the burst also shows during a pause).</summary>
public sealed class DanceBurst : Component
{
    protected override void OnStart()
    {
        var sparkles = Node.Children;
        for (var i = 0; i < sparkles.Count; i++)
        {
            var angle = MathF.Tau * i / sparkles.Count;
            var sparkle = sparkles[i];
            Tweens.MoveLocal(sparkle, new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * 110, 0.7f).WithEase(Ease.OutQuad).InRealTime();
            Tweens.Scale(sparkle, 0, 0.7f).WithEase(Ease.InQuad).InRealTime();
        }
    }
}
