using System.Collections;
using System.Globalization;
using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Particles;
using Platform.Inject;
using Platform.Localisation;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>The pieces both cover-shoot popups share: a shade, a card, a title, tiles that rise in one after another, and closing.</summary>
public abstract class CoverShootPopupView : GameView
{
    public const float RiseSeconds = 0.8f;

    /// <summary>Tiles take taps only while this is true (not while they rise or after the choice).</summary>
    public bool IsCanClick { get; protected set; } = true;

    public Node? card;

    /// <summary>The presenter who rises in at the card's bottom left, and her speech bubble beside her.</summary>
    public Node? mCharacter, mTalk;

    public const float PresenterY = 95, BubbleX = 40, HostStepSeconds = 0.2f;

    protected override void OnRegister()
    {
        base.OnRegister();
        popupViewAppear();
    }

    /// <summary>Runs the popup's appear steps (again, when asked while it is open).</summary>
    public void popupViewAppear() => StartRoutine(Appear());

    protected abstract IEnumerator Appear();

    /// <summary>Shrinks the popup away over 0.5 s (in real time) and removes it.</summary>
    public void popupViewDisAppear()
    {
        if (card == null)
        {
            Node.Destroy(Node);
            return;
        }

        Tweens.Scale(card, 0, 0.5f).InRealTime().WhenDone(() => Node.Destroy(Node));
    }

    /// <summary>The presenter rises, then her bubble grows in beside her, together with <paramref name="alongside"/> when given; 0.2 s each.</summary>
    protected IEnumerator Present(Node? alongside = null)
    {
        if (mCharacter != null) Tweens.MoveAxis(mCharacter, Axis.Y, PresenterY, HostStepSeconds);
        yield return Wait.Seconds(HostStepSeconds);
        ShowBubble(true);
        if (alongside != null)
        {
            alongside.SetActive(true);
            alongside.Transform.LocalScale = Vector3.Zero;
            Tweens.Scale(alongside, 1, HostStepSeconds);
        }

        yield return Wait.Seconds(HostStepSeconds);
    }

    /// <summary>The bubble grows in beside the presenter, or shrinks away to her left.</summary>
    protected void ShowBubble(bool shown)
    {
        if (mTalk == null) return;
        Tweens.MoveAxis(mTalk, Axis.X, shown ? BubbleX : -300, HostStepSeconds);
        Tweens.Scale(mTalk, shown ? 1 : 0, HostStepSeconds);
    }

    /// <summary>The presenter (below her place, to rise) and her bubble (shrunk to her left) at the card's bottom left; the bubble's text is the label returned.</summary>
    protected static Label Host(CoverShootPopupView view, Node card, string line)
    {
        var host = Widgets.Box(card, "Host", Vector2.Zero, new Vector2(130, 0), Vector2.Zero);
        var presenter = Widgets.Box(host, "Presenter", new Vector2(0.5f), new Vector2(-60, PresenterY - 160), new Vector2(112));
        var face = presenter.AddComponent<Image>();
        face.Sprite = StyleKit.Badge(Palette.Secondary);
        face.RaycastTarget = false;
        Widgets.Icon(presenter, "Camera", IconKind.Sparkle, new Vector2(0.5f), Vector2.Zero, 60, Palette.Gold).RaycastTarget = false;
        var bubble = Widgets.Box(host, "SpeechBubble", new Vector2(0.5f), new Vector2(-300, PresenterY), new Vector2(250, 96), new Vector2(0, 0.5f));
        var back = bubble.AddComponent<Image>();
        back.Sprite = StyleKit.Rounded(24, Palette.Lighter(Palette.Primary, 0.8f));
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var text = Widgets.Label(Widgets.Fill(bubble, "Text", 12), line, TextRole.Caption);
        text.Alignment = UiAlign.MiddleCenter;
        bubble.Transform.LocalScale = Vector3.Zero;
        view.mCharacter = presenter;
        view.mTalk = bubble;
        return text;
    }

    protected static IEnumerator Rise(Node tile, float y, float wait)
    {
        Tweens.Value(tile.Rect!.AnchoredPosition.Y, y, RiseSeconds, v => tile.Rect!.AnchoredPosition = tile.Rect.AnchoredPosition with { Y = v }, tile).WithEase(Ease.OutBack);
        yield return Wait.Seconds(wait);
    }

    protected static Node Popup(string name, string title, out Node card, Vector2 size, int sortOrder = 400)
    {
        var canvas = Widgets.Canvas(name, sortOrder);
        Widgets.Fill(canvas, "Shade").AddComponent<Image>().Color = Palette.TextDark.WithAlpha(0.5f);
        var panel = Widgets.Panel(canvas, "Card", new Vector2(0.5f), Vector2.Zero, size);
        Widgets.Ribbon(panel.Node, title);
        card = panel.Node;
        return canvas;
    }

    /// <summary>A burst of gold stars over a tile when it is chosen.</summary>
    public static ParticleSystem SparkleOn(Node tile)
    {
        var p = new Node("Sparkle", tile, layoutRect: true).AddComponent<ParticleSystem>();
        p.PlayOnEnable = false;
        p.Loop = false;
        p.Duration = 1;
        p.RateOverTime = 0;
        p.Bursts.Add(new ParticleBurst(0, 24));
        p.Shape = EmitShape.Sphere;
        p.ShapeRadius = 40;
        p.StartLifetime = (0.5f, 0.9f);
        p.StartSpeed = (60, 160);
        p.StartSize = (10, 22);
        p.StartColor = Palette.Gold;
        p.AlphaOverLifetime = new Platform.Animation.FloatCurve((0, 1), (1, 0));
        var m = new Material(Platform.Graphics.Rendering.SurfaceShaders.UnlitEffect) { Name = "cover_sparkle" };
        m.SetTexture(Platform.Graphics.Rendering.SurfaceShaders.MainTex, StyleKit.Star().Texture);
        p.Material = m;
        return p;
    }
}

/// <summary>The cover choice: three magazines rise in, a tap picks one (logged), the confirm button starts the shoot.</summary>
public sealed class GameCoverShootCoverPopupView : CoverShootPopupView
{
    public const string NodeName = "CoverShoot_SelectCover_Prefab";
    public const string ConfirmButton = "Button_SelectCover";
    public const string SilhouetteName = "Silhouette", GirlPictureName = "GirlPicture";
    public const string HelpButton = "Button_CoverHelp";

    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public CoverShootSelectCoverSignal selectCoverSignal { get; set; } = null!;

    /// <summary>The three magazines, left to right.</summary>
    public Node? mCoverBG1, mCoverBG2, mCoverBG3;

    public IEnumerable<CoverView> covers => new[] { mCoverBG1, mCoverBG2, mCoverBG3 }.Select(n => n?.GetComponent<CoverView>()).OfType<CoverView>();

    /// <summary>Builds the choice; its help button calls <paramref name="openTutorial"/>.</summary>
    public static GameCoverShootCoverPopupView Open(Action openTutorial)
    {
        var canvas = Popup(NodeName, "Pick your magazine", out var card, new Vector2(1080, 640));
        canvas.SetActive(false);
        var view = canvas.AddComponent<GameCoverShootCoverPopupView>();
        view.card = card;
        var list = new List<Node>();
        foreach (var cover in new[] { CoverIndex.Vuvadodeza_ID, CoverIndex.Doro_ID, CoverIndex.NimbiBook_ID })
        {
            var x = ((int)cover - 1) * 320f;
            var tile = Widgets.Box(card, "Cover_" + (int)cover, new Vector2(0.5f), new Vector2(x, -900), new Vector2(248, 340));
            var frame = tile.AddComponent<Image>();
            frame.Sprite = StyleKit.Rounded(18, Color.White);
            frame.Type = ImageType.Sliced;
            var (_, ink, band) = CoverMastheads.Style(cover);
            var paper = Widgets.Fill(tile, "Paper", 10).AddComponent<Image>();
            paper.Sprite = StyleKit.Rounded(12, Palette.Lighter(band, 0.6f));
            paper.Type = ImageType.Sliced;
            paper.RaycastTarget = false;
            var girl = Widgets.Box(tile, SilhouetteName, new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(120, 200)).AddComponent<Image>();
            girl.Sprite = StyleKit.Rounded(56, ink.WithAlpha(0.35f));
            girl.RaycastTarget = false;
            // Her picture from the hub's avatar camera takes the silhouette's place once it is loaded.
            var picture = Widgets.Box(tile, GirlPictureName, new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(228)).AddComponent<Image>();
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            picture.Node.SetActive(false);
            var masthead = Widgets.Fill(tile, "Masthead", 10).AddComponent<RawImage>();
            masthead.Texture = CoverMastheads.Masthead(cover);
            masthead.RaycastTarget = false;
            var coverView = tile.AddComponent<CoverView>();
            coverView.mCoverIndex = cover;
            coverView.mPopupView = view;
            coverView.frame = frame;
            coverView.mBGSpr_Normal = StyleKit.Rounded(18, Color.White);
            coverView.mBGSpr_Select = StyleKit.Rounded(18, Palette.Gold);
            coverView.sparkle = SparkleOn(tile);
            tile.AddComponent<Button>().OnClick.AddListener(coverView.CoverClicked);
            list.Add(tile);
        }

        (view.mCoverBG1, view.mCoverBG2, view.mCoverBG3) = (list[0], list[1], list[2]);
        Host(view, card, "Which magazine will you star in?");
        Widgets.Button(card, HelpButton, "How to", new Vector2(1, 1), new Vector2(-124, -46), new Vector2(196, 68), ButtonStyle.White).OnClick.AddListener(() => openTutorial());
        Widgets.Button(card, ConfirmButton, "Start the shoot", new Vector2(0.5f, 0), new Vector2(130, 60), new Vector2(340, 86), ButtonStyle.Success)
            .OnClick.AddListener(view.selectCoverShoot);
        canvas.SetActive(true);
        return view;
    }

    protected override void OnRegister()
    {
        base.OnRegister();
        // Before her first hub visit there is no picture yet: the silhouettes stand in.
        var path = pluginManager.GetTexturePersistentDataPath(pluginManager.characterAvatarImagePathForBig);
        if (File.Exists(path)) StartRoutine(pluginManager.ProcessDownloadImage(path, ShowGirl));
    }

    /// <summary>Puts her picture on every cover; without one (no hub visit yet) the silhouettes stay.</summary>
    public void ShowGirl(Texture? picture)
    {
        if (picture == null || Node.IsDestroyed) return;
        var sprite = Sprite.FromTexture(picture, new Vector2(0.5f));
        foreach (var cover in covers)
        {
            if (cover.Node.FindChild(GirlPictureName)?.GetComponent<Image>() is not { } image) continue;
            image.Sprite = sprite;
            image.Node.SetActive(true);
            cover.Node.FindChild(SilhouetteName)?.SetActive(false);
        }
    }

    protected override IEnumerator Appear()
    {
        IsCanClick = false;
        yield return Rise(mCoverBG1!, 30, 0.2f);
        yield return Rise(mCoverBG3!, 30, 0.2f);
        yield return Rise(mCoverBG2!, 30, RiseSeconds);
        yield return Present();
        IsCanClick = true;
    }

    /// <summary>The confirm button: after 1 s the popup closes and the shoot begins.</summary>
    public void selectCoverShoot()
    {
        if (!IsCanClick) return;
        IsCanClick = false;
        StartRoutine(Confirm());
    }

    private IEnumerator Confirm()
    {
        yield return Wait.Seconds(1);
        popupViewDisAppear();
        selectCoverSignal.Dispatch();
        IsCanClick = true;
    }
}

/// <summary>One magazine of the cover choice: a gold frame while it is the chosen one.</summary>
public sealed class CoverView : GameView
{
    [Inject] public GameData mData { get; set; } = null!;
    [Inject] public SelectCoverChangeSignal selectCoverSignal { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;

    public CoverIndex mCoverIndex;
    public GameCoverShootCoverPopupView? mPopupView;
    public Image? frame;

    /// <summary>The frame's two looks: plain, and gold while the magazine is the chosen one.</summary>
    public Sprite? mBGSpr_Normal, mBGSpr_Select;
    public ParticleSystem? sparkle;

    protected override void OnRegister()
    {
        base.OnRegister();
        Look(mData.CurSelectCoverIndex);
    }

    protected override void AddListeners()
    {
        Listen(selectCoverSignal, Look);
        base.AddListeners();
    }

    private void Look(CoverIndex selected)
    {
        if (frame != null) frame.Sprite = selected == mCoverIndex ? mBGSpr_Select : mBGSpr_Normal;
    }

    public void CoverClicked()
    {
        if (mPopupView is not { IsCanClick: true }) return;
        mData.CurSelectCoverIndex = mCoverIndex;
        sparkle?.Play();
        soundManager.PlayCue(static m => m.CoverShootSelectCover);
        pluginManager.LogEvent("Cover_Shoot_Selection", "Selected", mData.mCoverShootFlurryName.GetValueOrDefault(mCoverIndex, ""));
    }
}

/// <summary>
/// One shot: in the scene's strip it receives each new shot with a fly-in from the screen centre; in the
/// photo popup a tap chooses it. The chosen tile is framed in gold (and, when it scales, grows a little).
/// </summary>
public sealed class PhotoView : GameView
{
    [Inject] public GameData mData { get; set; } = null!;
    [Inject] public SelectPhotoChangeSignal selectPhotoSignal { get; set; } = null!;
    [Inject] public PhotoSpriteChangeSingnal photoSpriteSignal { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;

    public PhotoIndex mPhotoIndex;
    public Image? frame;

    /// <summary>The frame's two looks: plain, and gold while the shot is the chosen one.</summary>
    public Sprite? mBGSpr_Normal, mBGSpr_Select;
    public Image? mPhotoContent;
    public bool IsCanSacle;

    /// <summary>Where a scaling tile stands unchosen and chosen (the chosen one's panel draws over the other).</summary>
    public Node? mNormalPhotoPanel, mSelectPhotoPanel;
    public GameCoverShootPhotoPopupView? mPopupView;
    public Node? screenCentre;
    public ParticleSystem? sparkle;

    protected override void OnRegister()
    {
        base.OnRegister();
        ShowSprite(mData.getPhotoSprite(mPhotoIndex));
        Look(mData.CurSelectPhotoIndex);
    }

    protected override void AddListeners()
    {
        selectPhotoSignal.AddListener(Look);
        photoSpriteSignal.AddListener(OnSprite);
        base.AddListeners();
    }

    protected override void RemoveListeners()
    {
        selectPhotoSignal.RemoveListener(Look);
        photoSpriteSignal.RemoveListener(OnSprite);
        base.RemoveListeners();
    }

    private void ShowSprite(Sprite? sprite)
    {
        if (mPhotoContent == null) return;
        mPhotoContent.Sprite = sprite;
        mPhotoContent.Enabled = sprite != null;
    }

    private void Look(PhotoIndex selected)
    {
        var mine = selected == mPhotoIndex;
        if (frame != null) frame.Sprite = mine ? mBGSpr_Select : mBGSpr_Normal;
        if (!IsCanSacle) return;
        Tweens.Scale(Node, mine ? 1.1f : 0.9f, 0.2f);
        if ((mine ? mSelectPhotoPanel : mNormalPhotoPanel) is { } panel && Node.Parent != panel) Node.SetParent(panel, false);
    }

    private void OnSprite(PhotoIndex index, Sprite? sprite)
    {
        if (index != mPhotoIndex) return;
        Log.Warning(Node.Name);
        ShowSprite(sprite);
        if (screenCentre != null && mPhotoContent != null) StartRoutine(ShowEffect(mPhotoContent.Node));
    }

    private IEnumerator ShowEffect(Node content)
    {
        var home = content.Transform.Position;
        content.Transform.Position = screenCentre!.Transform.Position;
        content.Transform.LocalScale = new Vector3(3);
        Tweens.Scale(content, 4, 0.3f);
        yield return Wait.Seconds(0.3f);
        Tweens.Scale(content, 3, 0.3f);
        yield return Wait.Seconds(0.3f);
        Tweens.Move(content, home, 0.5f);
        Tweens.Scale(content, 1, 0.5f);
        Tweens.Rotate(content, new Vector3(0, 0, 180), 0.25f);
        yield return Wait.Seconds(0.25f);
        Tweens.Rotate(content, new Vector3(0, 0, 360), 0.25f);
        yield return Wait.Seconds(0.25f);
        sparkle?.Play();
        soundManager.PlayCue(static m => m.CoverShootSelectCover);
    }

    public void PhotoClicked()
    {
        if (mPopupView is not { IsCanClick: true }) return;
        mData.CurSelectPhotoIndex = mPhotoIndex;
    }

    /// <summary>A shot tile: a white (gold when chosen) frame holding the shot.</summary>
    public static PhotoView Build(Node parent, PhotoIndex index, Vector2 anchor, Vector2 position, float height)
    {
        var size = new Vector2(height * CoverShootCrop.CoverWidth / CoverShootCrop.CoverHeight + 16, height + 16);
        var tile = Widgets.Box(parent, "Photo_" + (int)index, anchor, position, size);
        var frame = tile.AddComponent<Image>();
        frame.Sprite = StyleKit.Rounded(14, Color.White);
        frame.Type = ImageType.Sliced;
        var content = Widgets.Fill(tile, "Content", 8).AddComponent<Image>();
        content.RaycastTarget = false;
        content.Enabled = false;
        tile.SetActive(false);
        var view = tile.AddComponent<PhotoView>();
        view.mPhotoIndex = index;
        view.frame = frame;
        view.mBGSpr_Normal = StyleKit.Rounded(14, Color.White);
        view.mBGSpr_Select = StyleKit.Rounded(14, Palette.Gold);
        view.mPhotoContent = content;
        view.sparkle = CoverShootPopupView.SparkleOn(tile);
        return view;
    }
}

/// <summary>
/// The photo choice after the third shot: the three shots rise in, a tap chooses one, OK sends the others
/// away and shows the chosen one large with Save (to the gallery) and Done.
/// </summary>
public sealed class GameCoverShootPhotoPopupView : CoverShootPopupView
{
    public const string NodeName = "CoverShoot_SelectPhoto_Prefab";
    public const string TemplatePath = "UIPrefabs/" + NodeName;
    public const string OkButton = "Button_SelectShotOK";
    public const string SaveButton = "Button_SaveShot";
    public const string DoneButton = "Button_Done";
    public const int TimeCount = 30;

    private static readonly string[] PraiseKeys = ["txt_message_9.1", "txt_message_9.2", "txt_message_9.3", "txt_message_9.4"];

    [Inject] public GameCommonIdButtonSignal idButtonSignal { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public PhotoAlbumSaveImageSignal saveSignal { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;

    /// <summary>The tiles of shots 0, 1 and 2.</summary>
    public PhotoView? mPhotoView1, mPhotoView2, mPhotoView3;

    public PhotoView[] tiles => [mPhotoView1!, mPhotoView2!, mPhotoView3!];

    /// <summary>The presenter's speech bubble, and its text.</summary>
    public Node? mPeopleTalk { get => mTalk; set => mTalk = value; }
    public Label? talk;
    public Node? mBtnOk, mBtnSave, mBtnDone;

    /// <summary>The choice's countdown clock ("00:30" down to "00:00").</summary>
    public Label? mClockText;
    public Action? done;

    /// <summary>Seconds left on the countdown.</summary>
    public int timeLeft { get; private set; } = TimeCount;
    private RoutineHandle? _countdown;

    /// <summary>Opens a copy of the template at <paramref name="path"/>; Done runs <paramref name="done"/>.</summary>
    public static GameCoverShootPhotoPopupView? Open(string path, Action done)
    {
        if (World.Current.Templates.Instantiate(path)?.GetComponent<GameCoverShootPhotoPopupView>() is not { } view) return null;
        view.done = done;
        view.Node.SetActive(true);
        return view;
    }

    /// <summary>The popup's template, made inactive: <see cref="Open"/> switches a copy on.</summary>
    public static Node Build()
    {
        var canvas = Popup(NodeName, "Pick your best shot", out var card, new Vector2(1080, 660));
        canvas.SetActive(false);
        var view = canvas.AddComponent<GameCoverShootPhotoPopupView>();
        view.card = card;
        var normal = Widgets.Fill(card, "NormalPhotoPanel");
        var select = Widgets.Fill(card, "SelectPhotoPanel");
        var tiles = new[] { PhotoIndex.Photo0_ID, PhotoIndex.Photo1_ID, PhotoIndex.Photo2_ID }.Select(index =>
        {
            var tile = PhotoView.Build(normal, index, new Vector2(0.5f), new Vector2(((int)index - 1) * 300f, -900), 300);
            tile.mPopupView = view;
            tile.IsCanSacle = true;
            tile.mNormalPhotoPanel = normal;
            tile.mSelectPhotoPanel = select;
            tile.Node.AddComponent<Button>().OnClick.AddListener(tile.PhotoClicked);
            tile.Node.SetActive(true);
            return tile;
        }).ToArray();
        (view.mPhotoView1, view.mPhotoView2, view.mPhotoView3) = (tiles[0], tiles[1], tiles[2]);
        var clock = Widgets.Badge(card, "Clock", "00:" + TimeCount.ToString(CultureInfo.InvariantCulture), new Vector2(1, 1), new Vector2(-90, -40), Palette.Secondary);
        view.mClockText = clock.GetComponentInChildren<Label>(true);
        view.talk = Host(view, card, "Tap the shot you like best!");
        view.mBtnOk = Widgets.Button(card, OkButton, "OK", new Vector2(0.5f, 0), new Vector2(130, 56), new Vector2(240, 86), ButtonStyle.Success).Node;
        view.mBtnOk.GetComponent<Button>()!.OnClick.AddListener(view.BtnSelectShotOKClick);
        view.mBtnSave = Widgets.Button(card, SaveButton, "Save to album", new Vector2(0.5f, 0), new Vector2(110, 56), new Vector2(300, 86), ButtonStyle.Primary).Node;
        view.mBtnSave.GetComponent<Button>()!.OnClick.AddListener(view.SaveClicked);
        view.mBtnDone = Widgets.Button(card, DoneButton, "Done", new Vector2(0.5f, 0), new Vector2(400, 56), new Vector2(220, 86), ButtonStyle.Secondary).Node;
        view.mBtnDone.GetComponent<Button>()!.OnClick.AddListener(view.DoneClicked);
        view.mBtnSave.SetActive(false);
        view.mBtnDone.SetActive(false);
        return canvas;
    }

    private void SaveClicked() => idButtonSignal.Dispatch(GameButtonID.CoverShoot_SavePhoto);

    private void DoneClicked() => done?.Invoke();

    /// <summary>Whether the choice has been made (Save and Done are up).</summary>
    public bool IsChosen { get; private set; }

    protected override void AddListeners()
    {
        idButtonSignal.AddListener(OnButton);
        base.AddListeners();
    }

    protected override void RemoveListeners()
    {
        idButtonSignal.RemoveListener(OnButton);
        base.RemoveListeners();
    }

    protected override IEnumerator Appear()
    {
        IsCanClick = false;
        mBtnOk!.SetActive(false);
        yield return Rise(mPhotoView1!.Node, 10, 0.2f);
        yield return Rise(mPhotoView2!.Node, 30, 0.2f);
        yield return Rise(mPhotoView3!.Node, 10, RiseSeconds);
        yield return Present(mBtnOk);
        IsCanClick = true;
        // The player has half a minute to choose; then the shot chosen so far is taken.
        if (_countdown == null && !IsChosen) _countdown = StartRoutine(Countdown());
    }

    /// <summary>The clock shows "00:30" and counts down each second; at 0 the shot chosen so far is taken, as OK does.</summary>
    public IEnumerator Countdown()
    {
        timeLeft = TimeCount;
        ShowClock();
        while (timeLeft > 0)
        {
            yield return Wait.Seconds(1);
            timeLeft--;
            ShowClock();
        }

        _countdown = null;
        if (IsCanClick) StartRoutine(ShowSelectShotEffects());
    }

    private void ShowClock()
    {
        if (mClockText != null) mClockText.Text = string.Format(CultureInfo.InvariantCulture, "00:{0:D2}", timeLeft);
    }

    public void BtnSelectShotOKClick()
    {
        if (!IsCanClick) return;
        if (_countdown != null) StopRoutine(_countdown);
        _countdown = null;
        StartRoutine(ShowSelectShotEffects());
    }

    private IEnumerator ShowSelectShotEffects()
    {
        IsCanClick = false;
        ShowBubble(false);
        mBtnOk!.SetActive(false);
        var chosen = gameData.CurSelectPhotoIndex;
        PhotoView? selected = null;
        foreach (var tile in tiles)
        {
            if (tile.mPhotoIndex == chosen)
            {
                selected = tile;
                continue;
            }

            // Gone above the card; in a tall window that is not yet past the top edge, so it is hidden there.
            Tweens.Value(tile.Node.Rect!.AnchoredPosition.Y, 768, 0.5f, v => tile.Node.Rect!.AnchoredPosition = tile.Node.Rect.AnchoredPosition with { Y = v }, tile.Node)
                .WhenDone(() => tile.Node.SetActive(false));
            yield return Wait.Seconds(0.2f);
        }

        if (talk != null) talk.Text = Localiser.Of(World).Get(PraiseKeys[World.Random.Range(0, PraiseKeys.Length)]);
        ShowBubble(true);
        if (selected != null)
        {
            var rect = selected.Node.Rect!;
            var from = rect.AnchoredPosition;
            // Raised above the card's middle, clear of Save and Done below it.
            Tweens.Value(0f, 1f, 0.5f, t => rect.AnchoredPosition = Vector2.Lerp(from, new Vector2(0, 80), t), selected.Node);
            Tweens.Scale(selected.Node, 1.2f, 0.5f);
            Tweens.Rotate(selected.Node, new Vector3(0, 0, -5), 0.5f);
            yield return Wait.Seconds(0.5f);
            selected.sparkle?.Play();
        }

        soundManager.PlayCue(static m => m.CoverShootSelectCover);
        foreach (var button in new[] { mBtnSave!, mBtnDone! })
        {
            button.SetActive(true);
            button.Transform.LocalScale = Vector3.Zero;
            Tweens.Scale(button, 1, 0.2f);
        }

        IsChosen = true;
    }

    private void OnButton(GameButtonID id)
    {
        if (id != GameButtonID.CoverShoot_SavePhoto || !IsChosen || pluginManager.processSaveImage) return;
        if (gameData.getCurPhotoPath() is not { Length: > 0 } path)
        {
            Log.Error("GameCoverShootPhotoPopupView: the chosen shot has no file; nothing to save");
            return;
        }

        pluginManager.processSaveImage = true;
        saveSignal.Dispatch(path);
    }
}

/// <summary>
/// How the cover shoot goes, told by the presenter: pick a magazine, take three shots, keep the best.
/// "Got it" closes it.
/// </summary>
public sealed class GameCoverShootTurorialPopupView : CoverShootPopupView
{
    public const string NodeName = "CoverShoot_Tutorial_Prefab";
    public const string CloseButton = "Button_TutorialGotIt";

    private static readonly (IconKind Icon, string Text)[] Steps =
    [
        (IconKind.Heart, "Pick the magazine you will star in"),
        (IconKind.Sparkle, "Tap the camera three times while she poses"),
        (IconKind.Star, "Keep your best shot and save it to your album"),
    ];

    public static GameCoverShootTurorialPopupView Open()
    {
        // Over the cover choice, whose help button opens it.
        var canvas = Popup(NodeName, "How to shoot a cover", out var card, new Vector2(960, 600), 420);
        canvas.SetActive(false);
        var view = canvas.AddComponent<GameCoverShootTurorialPopupView>();
        view.card = card;
        for (var i = 0; i < Steps.Length; i++)
        {
            var row = Widgets.Box(card, "Step" + (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 1), new Vector2(0, -160 - i * 96), new Vector2(760, 80));
            var badge = Widgets.Box(row, "Badge", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(72)).AddComponent<Image>();
            badge.Sprite = StyleKit.Badge(Palette.Secondary);
            badge.RaycastTarget = false;
            Widgets.Icon(badge.Node, "Icon", Steps[i].Icon, new Vector2(0.5f), Vector2.Zero, 40, Palette.Gold).RaycastTarget = false;
            var text = Widgets.Label(row, "Text", Steps[i].Text, new Vector2(0, 0.5f), new Vector2(124, 0), new Vector2(620, 72), TextRole.Body);
            text.Rect!.Pivot = new Vector2(0, 0.5f);
            text.Alignment = UiAlign.MiddleLeft;
        }

        Host(view, card, "Three shots, then you choose!");
        Widgets.Button(card, CloseButton, "Got it", new Vector2(0.5f, 0), new Vector2(200, 60), new Vector2(240, 86), ButtonStyle.Success)
            .OnClick.AddListener(view.popupViewDisAppear);
        canvas.SetActive(true);
        return view;
    }

    protected override IEnumerator Appear() => Present();
}
