using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;
using Kestrow.Velora.Content;

namespace Kestrow.Velora;

/// <summary>
/// The hub's crew panel UI: a soft mask over the top and bottom of the screen, the arrows ("LeftBtn",
/// "RightBtn"), the page bar with one dot per group, the "Select" button (greyed with a padlock while the shown
/// group's stand is locked) and the guide finger. <see cref="ShowPanelUI"/> fades the mask in, calls
/// <see cref="OnMaskShowOver"/> once, pops the UI in, calls <see cref="OnUIShowOver"/> once and frees touches.
/// </summary>
public class SelectCrewUIControl : GameView
{
    /// <summary>Seconds of the mask's fade and of the UI's pop.</summary>
    public const float MaskTime = 0.3f, UiTime = 0.35f;

    /// <summary>The mask's opacity while shown.</summary>
    public const float MaskAlpha = 0.55f;

    public static readonly Color DotColor = Palette.Track;
    public static readonly Color DotSelectedColor = Palette.Primary;

    [Inject]
    public GameData gameData { get; set; } = null!;

    [Inject]
    public GameMainController mainCtrl { get; set; } = null!;

    /// <summary>The layer of the stands' lock items (always shown, under the panel).</summary>
    public Node? lockPanel;

    /// <summary>The whole panel (shown while open).</summary>
    public Node? panel;

    /// <summary>The mask's images, faded in and out.</summary>
    public List<Image> maskImages = new();

    /// <summary>The UI popped in after the mask.</summary>
    public Node? uiRoot;

    public Node? leftBtn, rightBtn;
    public NimbiNameButtonView? selectBtn;
    public Image? selectImage;
    public Label? selectLabel;
    public Node? selectLock;

    /// <summary>The page bar, its dots made by <see cref="InitUI"/>.</summary>
    public Node? pageBar;

    /// <summary>The guide finger at the Select button.</summary>
    public Node? guideFinger;

    /// <summary>The Select button's top-right corner (the hub's guide pointer goes there).</summary>
    public Node? topRightAnchor;

    /// <summary>The stands by group index, handed over by the hub.</summary>
    public Dictionary<int, CrewGroundControl> crewLockControlDic = new();

    /// <summary>Called once when the mask has shown.</summary>
    public Action? OnMaskShowOver;

    /// <summary>Called once when the UI is up.</summary>
    public Action? OnUIShowOver;

    public bool isShowSelectCrewPanel;

    private readonly List<Image> _dots = new();

    /// <summary>The panel is shown; setting it switches the girl's sounds the other way.</summary>
    public bool IsShowSelectCrewPanel
    {
        get => isShowSelectCrewPanel;
        set
        {
            isShowSelectCrewPanel = value;
            gameData.mCharacterSoundSignal.Dispatch(!value);
        }
    }

    /// <summary>The Select button may be used: the shown group's stand exists and is not locked.</summary>
    public bool SlectButEnableState =>
        crewLockControlDic.TryGetValue(gameData.mCurSlectCrewInCrewScene, out var stand) && !stand.IsLock;

    /// <summary>The page dots, one per group.</summary>
    public IReadOnlyList<Image> PageDots => _dots;

    /// <summary>Makes one page dot per group and hides the panel.</summary>
    public void InitUI()
    {
        if (pageBar != null)
        {
            foreach (var dot in _dots)
            {
                Node.Destroy(dot.Node);
            }

            _dots.Clear();
            var count = gameData.crewGroupsList.Count;
            const float step = 30;
            for (var i = 0; i < count; i++)
            {
                var dot = Widgets.Box(pageBar, "Dot" + i, new Vector2(0.5f), new Vector2((i - (count - 1) / 2f) * step, 0), new Vector2(16)).AddComponent<Image>();
                dot.Sprite = StyleKit.Badge(Color.White);
                dot.Color = DotColor;
                dot.RaycastTarget = false;
                _dots.Add(dot);
            }
        }

        ShowGuide(false);
        panel?.SetActive(false);
    }

    /// <summary>Opens the panel: the mask fades in, then the UI pops in and touches are freed.</summary>
    public void ShowPanelUI()
    {
        IsShowSelectCrewPanel = true;
        panel?.SetActive(true);
        UpdateArrowBtn();
        UpdatePageSelectPos();
        UpdateSelectBtn();
        if (uiRoot != null)
        {
            Tweens.KillAll(uiRoot);
            uiRoot.Transform.LocalScale = Vector3.Zero;
        }

        FadeMask(MaskAlpha, () =>
        {
            Once(ref OnMaskShowOver);
            if (uiRoot == null)
            {
                UiShown();
                return;
            }

            Tweens.Scale(uiRoot, 1, UiTime).WithEase(Ease.OutBack).WhenDone(UiShown);
        });
    }

    /// <summary>Closes the panel: the UI shrinks and the mask fades out.</summary>
    public void HidePanel()
    {
        ShowGuide(false);
        if (uiRoot != null)
        {
            Tweens.KillAll(uiRoot);
            Tweens.Scale(uiRoot, 0, UiTime * 0.6f).WithEase(Ease.InBack);
        }

        FadeMask(0, () => panel?.SetActive(false));
    }

    /// <summary>The carousel wraps, so both arrows stay usable while the panel is open.</summary>
    public void UpdateArrowBtn()
    {
        leftBtn?.SetActive(true);
        rightBtn?.SetActive(true);
    }

    /// <summary>Marks the shown group in the page bar.</summary>
    public void UpdatePageSelectPos()
    {
        for (var i = 0; i < _dots.Count; i++)
        {
            var shown = i == gameData.mCurSlectCrewInCrewScene;
            _dots[i].Color = shown ? DotSelectedColor : DotColor;
            _dots[i].Transform.LocalScale = new Vector3(shown ? 1.35f : 1f);
        }
    }

    /// <summary>The Select button follows the shown group's lock: usable, or greyed with a padlock.</summary>
    public void UpdateSelectBtn()
    {
        var usable = SlectButEnableState;
        if (selectBtn != null)
        {
            selectBtn.handleClick = usable;
        }

        if (selectImage != null)
        {
            selectImage.Sprite = usable ? StyleKit.Button(ButtonStyle.Success) : StyleKit.ButtonDisabled;
        }

        if (selectLabel != null)
        {
            selectLabel.Text = usable ? "Select" : "Locked";
        }

        selectLock?.SetActive(!usable);
    }

    /// <summary>Shows or hides the guide finger.</summary>
    public void ShowGuide(bool show) => guideFinger?.SetActive(show);

    private void UiShown()
    {
        mainCtrl?.SetTouchEnable(true);
        Once(ref OnUIShowOver);
    }

    private static void Once(ref Action? action)
    {
        var call = action;
        action = null;
        call?.Invoke();
    }

    private void FadeMask(float alpha, Action done)
    {
        if (maskImages.Count == 0)
        {
            done();
            return;
        }

        for (var i = 0; i < maskImages.Count; i++)
        {
            var image = maskImages[i];
            Tweens.KillAll(image);
            var tween = Tweens.Alpha(image, alpha, MaskTime);
            if (i == 0)
            {
                tween.WhenDone(done);
            }
        }
    }
}
