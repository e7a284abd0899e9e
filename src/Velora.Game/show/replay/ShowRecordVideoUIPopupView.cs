/*
 * Builds the saved-show popup's node tree in code, fills it from the stored JSON rows and keeps
 * the visible entries in step with that stored list. BuildTemplate wires the fields of the popup
 * view and of the replay view beside it; when the popup registers, it parses the rows and builds
 * one item view for each show it can present. Every item keeps the index and text of its stored
 * row, and the popup relies on both when it deletes. An item passes deletion back to the popup,
 * but starts a replay by dispatching the show's name on a signal held in gameData.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Localisation;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The hub's list of saved shows ("MyDances_Videos_PopUp"): newest first, each with its cropped preview,
/// title, likes, a new mark, play and delete; two filler cells close the row. Play starts the live replay
/// on this popup's replay view; delete removes the very row the entry was made from, and its preview
/// picture when no other row still uses it.
/// </summary>
public sealed class ShowRecordVideoUIPopupView : GameView
{
    public const string PopupName = "MyDances_Videos_PopUp";
    public const string EntryName = "ShowRecordVideoItem";
    public const string FillerName = "ShowRecordVideoEmty";
    public static readonly Vector2 Cell = new(300, 392);
    public const float Spacing = 24;

    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public GameCommonNameButtonSignal nameButtonSignal { get; set; } = null!;
    [Inject] public NetworkCheck networkCheck { get; set; } = null!;

    /// <summary>
    /// Must be set before the view registers: BuildEntries returns at once without it, leaving
    /// neither entries nor fillers.
    /// </summary>
    public GridLayout? targetGride;
    public ScrollView? scrollView;

    /// <summary>
    /// Kept in screen order, so row falls from one entry to the next. The numbers can have gaps,
    /// because unreadable or hidden rows get no entry.
    /// </summary>
    public List<ShowRecordVideoItemView> entries { get; } = new();

    protected override void OnRegister()
    {
        base.OnRegister();
        gameData.ClickEnteySceneType = EnteySceneClickType.From_Other;
        // Stays 2 while the popup is registered; OnUnRegister puts it back to 0.
        gameData.curMapPopupStatus = 2;
        BuildEntries();
        pluginManager.ShowSceneStartDurationFlurry(PopupName, false);
        pluginManager.SceneEntryRecord(PopupName, false);
        pluginManager.StartSceneEntryFlurry(EnteySceneClickType.From_Other, false, PopupName);
    }

    protected override void AddListeners()
    {
        Listen(nameButtonSignal, OnName);
        base.AddListeners();
    }

    protected override void OnUnRegister()
    {
        // Ends the duration that OnRegister started, so both calls have to pass the same PopupName
        // and flag.
        pluginManager.ShowSceneEndDurationFlurry(PopupName, false);
        gameData.curMapPopupStatus = 0;
        gameData.popupIsShow = false;
        base.OnUnRegister();
    }

    private void OnName(string name)
    {
        if (name == "VideoBack") StartRoutine(ScrollHome());
    }

    private IEnumerator ScrollHome()
    {
        yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        // The content is looked up after the two frames have passed, so a list that has lost its
        // content by then just ends the routine.
        if (scrollView?.Content is not { } content) yield break;
        // Movement is stopped first; otherwise leftover scroll speed could carry the content away
        // from the start again.
        scrollView.StopMovement();
        content.AnchoredPosition = Vector2.Zero;
    }

    private void BuildEntries()
    {
        if (targetGride == null) return;
        var rows = recordStateModel.ShowRecordList;
        // Asked once, so all rows are judged by the same answer. A connection that changes later
        // does not alter a list already built.
        var online = networkCheck.HasInternetConnection();
        // Walks from the last row to the first: with three rows the entries are made from rows 2,
        // 1 and 0.
        for (var row = rows.Count - 1; row >= 0; row--)
        {
            var record = RecordVideoData.FromJsonText(rows[row], out var error);
            if (record == null)
            {
                // A blank row is passed over silently, while any other unreadable text is logged.
                // Either way the row stays stored and still counts in the numbering, so the
                // indexes of the other entries remain right.
                if (!string.IsNullOrWhiteSpace(rows[row])) Log.Error("ShowRecordVideoUIPopupView: saved show " + row.ToString(CultureInfo.InvariantCulture) + " is unreadable: " + error);
                continue;
            }

            // Offline, a show with an Apple Music song is only left out of the view; its row is
            // untouched and can appear when the popup is next built online. pickedSongInfo is read
            // only once isPickedSong is true.
            if (!online && record.isPickedSong && record.pickedSongInfo.IsSongFromAppleMusic) continue;
            entries.Add(ShowRecordVideoItemView.Build(targetGride.Node, this, record, row));
        }

        // Added after the entries so that they come last, and also when there are no entries at
        // all.
        for (var i = 0; i < 2; i++) Filler(targetGride.Node);
    }

    /// <summary>Deletes the entry's own row (later rows move up one) and its preview when no row still uses it.</summary>
    public void Delete(ShowRecordVideoItemView entry)
    {
        var rows = recordStateModel.ShowRecordList;
        // The index alone could point at another show if the stored list had changed since the
        // entry was made, so the text must match too. The range tests come first because they
        // protect the lookup.
        if (entry.row < 0 || entry.row >= rows.Count || rows[entry.row] != entry.rowText)
        {
            Log.Error("ShowRecordVideoUIPopupView: the saved show " + entry.targetShowName + " is no longer where it was; nothing deleted");
            return;
        }

        recordStateModel.RemoveShowRecordData(entry.row);
        // Keeps the remaining indexes true after the removal. With entries at rows 4, 2 and 1,
        // deleting row 2 turns 4 into 3 and leaves 1 alone. Without this, the next deletion would
        // fail the text check or hit a neighbour.
        foreach (var other in entries.Where(e => e.row > entry.row)) other.row--;
        entries.Remove(entry);
        var preview = entry.targetVideoData?.preViewTexturePath ?? "";
        // Searches the stored rows, not the entries, because a show hidden while offline may use
        // the same picture. It has to run after the removal, or the deleted row would count as a
        // user of its own preview.
        var shared = recordStateModel.ShowRecordList.Any(text => RecordVideoData.FromJsonText(text, out _)?.preViewTexturePath == preview);
        if (preview.Length > 0 && !shared) DeletePreview(preview);
        Node.Destroy(entry.Node);
    }

    private void DeletePreview(string name)
    {
        // The name comes from saved text, so one with a folder part is refused: "a/b.png" is cut
        // to "b.png", which differs from the name given.
        if (Path.GetFileName(name) != name)
        {
            Log.Error("ShowRecordVideoUIPopupView: '" + name + "' is not a plain file name; the preview stays");
            return;
        }

        var path = pluginManager.GetTexturePersistentDataPath(name);
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The saved row is already gone at this point, so a failure leaves only the picture
            // file behind and the deletion carries on.
            Log.Error("ShowRecordVideoUIPopupView: could not delete " + path + ": " + e.Message);
        }
    }

    private static void Filler(Node grid)
    {
        var cell = Widgets.Box(grid, FillerName, new Vector2(0, 1), Vector2.Zero, Cell);
        var image = cell.AddComponent<Image>();
        image.Sprite = StyleKit.Rounded(22, Palette.Track);
        image.Type = ImageType.Sliced;
        // Lets touches pass through the filler's background instead of stopping there.
        image.RaycastTarget = false;
        Widgets.Icon(cell, "Plus", IconKind.Plus, new Vector2(0.5f), new Vector2(0, 40), 96, Color.White);
        Widgets.Label(cell, "Hint", "Perform a show to fill this spot!", new Vector2(0.5f), new Vector2(0, -70), new Vector2(240, 80), TextRole.Body, Palette.Primary)
            .Alignment = UiAlign.MiddleCenter;
    }

    /// <summary>The popup's template "UIPrefabs/VideoBackground": the list, and the replay's own back button over the replay.</summary>
    public static Node BuildTemplate()
    {
        var root = new Node("VideoBackground", layoutRect: true);
        var r = root.Rect!;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.SetOffsets(Vector2.Zero, Vector2.Zero);
        root.AddComponent<AppModalView>();
        root.AddComponent<NBPopupView>().popupkey = "VideoBackground";
        root.AddComponent<StatusPopupGuardView>();
        var panel = Widgets.SolidPanel(root, "Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(1180, 560)).Node;
        Widgets.Ribbon(panel, "Your shows");
        Widgets.IconButton(panel, "CloseButton", IconKind.Close, Vector2.One, new Vector2(-6, -6), 64, ButtonStyle.White).Node.AddComponent<NBButton>().m_ButtonID = GameButtonID.Popup_Close;
        // One row that scrolls sideways: a cell is 392 high in a 450 high view, and two rows would
        // need 808. Three cells take 948 of the 1120 width with their spacing; a fourth would need
        // 1272.
        var (scroll, grid) = Widgets.ScrollGrid(panel, "ShowList", new Vector2(0.5f), new Vector2(0, -30), new Vector2(1120, 450), Cell, Spacing, vertical: false);
        var shield = Widgets.Fill(root, "ReplayShield");
        shield.AddComponent<Image>().Color = Color.Clear;
        // The order of the children matters, as later ones draw over earlier ones: picture, cover,
        // pause panel, then the buttons and heading, which stay visible above all three.
        var replayUi = Widgets.Fill(root, "ReplayUI");
        var picture = Widgets.Fill(replayUi, "ReplayPicture").AddComponent<RawImage>();
        picture.RaycastTarget = false;
        var cover = Widgets.Fill(replayUi, "ReplayCover");
        cover.AddComponent<Image>().Color = Color.Hex("#2B1B55");
        Widgets.Label(cover, "Building", "Setting the stage...", new Vector2(0.5f), Vector2.Zero, new Vector2(600, 80), TextRole.Title, Color.White).Alignment = UiAlign.MiddleCenter;
        var paused = Widgets.Fill(replayUi, "ReplayPaused");
        paused.AddComponent<Image>().Color = Color.Black.WithAlpha(0.45f);
        // The word stands low on the dimmed picture, under the dancers' faces.
        Widgets.Label(paused, "PausedText", "Paused", new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(400, 90), TextRole.Title, Color.White).Alignment = UiAlign.MiddleCenter;
        paused.Transform.LocalScale = Vector3.Zero;
        var leave = Widgets.IconButton(replayUi, ShowRecordVideoManagerView.BackButton, IconKind.Back, new Vector2(0, 1), new Vector2(70, -70), 96, ButtonStyle.White).Node;
        DanceTemplates.NameButton(leave, ShowRecordVideoManagerView.BackButton).handleNameSignal = true;
        var pause = Widgets.Button(replayUi, ShowRecordVideoManagerView.PauseButton, "Pause", new Vector2(1, 1), new Vector2(-110, -70), new Vector2(180, 84), ButtonStyle.White);
        DanceTemplates.NameButton(pause.Node, ShowRecordVideoManagerView.PauseButton).handleNameSignal = true;
        Widgets.Label(replayUi, "Replaying", "Replay", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(300, 60), TextRole.Heading, Color.White).Alignment = UiAlign.MiddleCenter;
        // Hidden by a zero scale while the node itself stays active, so showing it means restoring
        // the scale, not calling SetActive. The shield and the pause panel are hidden the same
        // way.
        replayUi.Transform.LocalScale = Vector3.Zero;
        shield.Transform.LocalScale = Vector3.Zero;
        // The root is switched off while the two views are added and wired, because registering
        // the popup view reads targetGride straight away. It must not be switched on before the
        // last field is set.
        root.SetActive(false);
        var view = root.AddComponent<ShowRecordVideoUIPopupView>();
        view.targetGride = grid;
        view.scrollView = scroll;
        var replay = root.AddComponent<ShowRecordVideoManagerView>();
        replay.hideTargetParent = panel;
        replay.showTargetParent = replayUi;
        replay.transitionParent = cover;
        replay.shieldBg = shield;
        replay.pausedPanel = paused;
        replay.pauseLabel = pause.Node.GetComponentInChildren<Label>();
        replay.screen = picture;
        root.SetActive(true);
        return root;
    }
}

/// <summary>One saved show of the list.</summary>
public sealed class ShowRecordVideoItemView : GameView
{
    public const string PlayButton = "Button_PlayRecord";
    public const string DeleteButton = "Button_DeleteRecord";

    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;

    public RecordVideoData? targetVideoData;
    public int showTimesIndex;
    public string targetShowName = "";
    public string previewTexturePath = "";

    /// <summary>The row of the saved-show list this entry was made from, and its text.</summary>
    public int row;
    /// <summary>
    /// Compared with the stored row before a deletion. If that row is rewritten after the entry was
    /// built, the two differ and the popup refuses to delete.
    /// </summary>
    public string rowText = "";

    public RawImage? targetPreviwImage;
    public Label? titleContentText, fansNumText;
    public Node? newTagObj;
    public ShowRecordVideoUIPopupView? list;

    public static ShowRecordVideoItemView Build(Node grid, ShowRecordVideoUIPopupView list, RecordVideoData record, int row)
    {
        var cell = Widgets.Box(grid, ShowRecordVideoUIPopupView.EntryName, new Vector2(0, 1), Vector2.Zero, ShowRecordVideoUIPopupView.Cell);
        // Inactive until everything is filled in, since OnRegister reads previewTexturePath to
        // decide whether to load a picture.
        cell.SetActive(false);
        var back = cell.AddComponent<Image>();
        back.Sprite = StyleKit.Rounded(22, Color.White);
        back.Type = ImageType.Sliced;
        var frame = Widgets.Box(cell, "PreviewFrame", new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(272, 172));
        var frameImage = frame.AddComponent<Image>();
        frameImage.Sprite = StyleKit.Rounded(14, Color.Hex("#2B1B55"));
        frameImage.Type = ImageType.Sliced;
        var preview = Widgets.Fill(frame, "Preview", 4).AddComponent<RawImage>();
        // Stands in until ShowPreview delivers the saved picture, and remains if none arrives.
        preview.Texture = PhotoBackgrounds.Backdrop(4);
        // The preview is inset by 4 on each side of the 272 by 172 frame, which gives 264 by 164.
        preview.UvRect = PictureFit.CentreCrop(PhotoBackgrounds.Width, PhotoBackgrounds.Height, 264, 164);
        preview.RaycastTarget = false;
        var title = Widgets.Label(cell, "Title", "", new Vector2(0.5f, 1), new Vector2(0, -194), new Vector2(270, 44), TextRole.Heading);
        title.Alignment = UiAlign.MiddleCenter;
        Widgets.Icon(cell, "Heart", IconKind.Heart, new Vector2(0.5f, 1), new Vector2(-40, -262), 40, Palette.Primary);
        var likes = Widgets.Label(cell, "Likes", "", new Vector2(0.5f, 1), new Vector2(30, -262), new Vector2(100, 40), TextRole.Heading, Palette.Primary);
        var badge = Widgets.Badge(cell, "New", "NEW", new Vector2(0, 1), new Vector2(44, -22), Palette.Gold);
        Widgets.Button(cell, PlayButton, "Play", new Vector2(0.5f, 0), new Vector2(-36, 22), new Vector2(170, 68), ButtonStyle.Success);
        Widgets.IconButton(cell, DeleteButton, IconKind.Close, new Vector2(0.5f, 0), new Vector2(96, 24), 64, ButtonStyle.White);
        var view = cell.AddComponent<ShowRecordVideoItemView>();
        view.targetPreviwImage = preview;
        view.titleContentText = title;
        view.fansNumText = likes;
        view.newTagObj = badge;
        view.list = list;
        view.row = row;
        view.rowText = list.recordStateModel.ShowRecordList[row];
        // Has to follow the label and badge assignments, because SetRecord skips whichever of them
        // is still null.
        view.SetRecord(record);
        cell.FindDescendant(PlayButton)!.GetComponent<Button>()!.OnClick.AddListener(view.Play);
        cell.FindDescendant(DeleteButton)!.GetComponent<Button>()!.OnClick.AddListener(view.Delete);
        cell.SetActive(true);
        return view;
    }

    private void SetRecord(RecordVideoData record)
    {
        targetVideoData = record;
        showTimesIndex = record.showTimesIndex;
        targetShowName = record.showName;
        previewTexturePath = record.preViewTexturePath;
        newTagObj?.SetActive(record.isNew);
        // Worked out for the device's local time at the moment the cell is built; nothing here
        // refreshes it while the popup stays open.
        if (fansNumText != null) fansNumText.Text = record.LikesAt(DeviceClock.LocalNow).ToString(CultureInfo.InvariantCulture);
        // The title is a localised text with the show's number in place of "XX": "Show XX" with
        // number 3 would read "Show 3". The saved showName is not displayed; it serves as the key
        // for playing.
        if (titleContentText != null) titleContentText.Text = Localiser.Of(World.Current).Get("txt_map_performance").Replace("XX", showTimesIndex.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    protected override void OnRegister()
    {
        base.OnRegister();
        if (previewTexturePath.Length > 0) StartRoutine(pluginManager.ProcessDownloadImage(pluginManager.GetTexturePersistentDataPath(previewTexturePath), ShowPreview));
    }

    private void ShowPreview(Texture? texture)
    {
        // The picture arrives later through a callback, when the cell may already have been
        // deleted, so a destroyed image is left alone. A null texture keeps the backdrop.
        if (texture == null || targetPreviwImage is not { IsDestroyed: false } image) return;
        image.Texture = texture;
        var size = image.Node.Rect!.Size;
        image.UvRect = PictureFit.CentreCrop(texture.Width, texture.Height, size.X, size.Y);
    }

    public void Play()
    {
        gameData.playRecordVideoSignal.Dispatch(targetShowName, false);
        // Clears the mark on this entry's own record and cell; the stored row is not written here.
        if (targetVideoData != null) targetVideoData.isNew = false;
        newTagObj?.SetActive(false);
    }

    /// <summary>
    /// Goes through the popup because removing a row also shifts the indexes held by the other
    /// entries.
    /// </summary>
    public void Delete() => list?.Delete(this);
}
