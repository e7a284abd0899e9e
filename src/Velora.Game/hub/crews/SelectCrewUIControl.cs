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
/// group's stand is locked), the back button and the guide finger. <see cref="ShowPanelUI"/> moves the hub widgets
/// of <see cref="mNeedChangePanelGroup"/> onto the panel, fades the mask in, calls <see cref="OnMaskShowOver"/> once,
/// pops the UI in, calls <see cref="OnUIShowOver"/> once and frees touches.
/// </summary>
public class SelectCrewUIControl : GameView
{
    /// <summary>Seconds of the mask's fade and of the select button's pop.</summary>
    public const float MaskTime = 0.2f, UiTime = 0.8f;

    /// <summary>The mask's opacity while shown.</summary>
    public const float MaskAlpha = 208 / 255f;

    /// <summary>Where the guide finger rests (local position).</summary>
    public Vector3 GuidePos = new(-60, 0, 0);

    public static readonly Color DotColor = Palette.Track;
    public static readonly Color DotSelectedColor = Palette.Primary;

    [Inject]
    public GameData gameData { get; set; } = null!;

    [Inject]
    public GameMainController mainCtrl { get; set; } = null!;

    /// <summary>The layer of the stands' lock items (always shown, under the panel).</summary>
    public Node? lockPanel;

    /// <summary>The whole panel (shown while open).</summary>
    public Node? mainUIPanel;

    /// <summary>The mask (shown while the panel is open) and its images, faded in and out.</summary>
    public Node? mPanelMask;
    public List<Image> maskImages = new();

    /// <summary>The back button: like the back key, it confirms the group shown (the named button "Select").</summary>
    public NimbiNameButtonView? mbackBtn;

    /// <summary>The Select button's wider touch pad, at scale one only once the panel is complete.</summary>
    public NimbiNameButtonView? selectButton;

    /// <summary>Hub widgets that stay in view over the panel: moved under <see cref="mOtherUIPanel"/> while it is open.</summary>
    public List<Node> mNeedChangePanelGroup = new();
    public Node? mOtherUIPanel;

    /// <summary>The usual parent of <see cref="mNeedChangePanelGroup"/>, taken at <see cref="InitUI"/>.</summary>
    public Node? mDefaultUiPanel;

    /// <summary>The UI popped in after the mask.</summary>
    public Node? uiRoot;

    public Node? leftBtn, rightBtn;
    public NimbiNameButtonView? selectBtn;
    public Image? selectImage;
    public Label? selectLabel;
    public Node? selectLock;

    /// <summary>The Select button's looks: [0] usable, [1] locked.</summary>
    public Sprite?[] selectBtnState = [];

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
        mDefaultUiPanel = mNeedChangePanelGroup.FirstOrDefault()?.Parent;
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

        ControlAllUI(false);
        ScaleSelectPad(0);
        mainUIPanel?.SetActive(false);
    }

    /// <summary>Shows or hides the panel's mask and controls together (arrows, page bar, Select, back); hiding also hides the guide finger.</summary>
    public void ControlAllUI(bool show)
    {
        mPanelMask?.SetActive(show);
        uiRoot?.SetActive(show);
        mbackBtn?.Node.SetActive(show);
        selectButton?.Node.SetActive(show);
        if (!show) ShowGuide(false);
    }

    /// <summary>Puts the widgets of <see cref="mNeedChangePanelGroup"/> under their usual parent (true) or onto the panel (false), keeping their local places.</summary>
    public void SetProgressBarUIPanel(bool isDefault)
    {
        var parent = isDefault ? mDefaultUiPanel : mOtherUIPanel;
        if (parent == null) return;
        foreach (var widget in mNeedChangePanelGroup)
        {
            widget.SetParent(parent, keepWorld: false);
        }
    }

    /// <summary>
    /// Opens the panel: after 0.3 s the mask darkens the hub, the neighbours come in (<see cref="OnMaskShowOver"/>,
    /// then 0.7 s), the UI pops in, and after about 1.7 s in all touches are freed and <see cref="OnUIShowOver"/> runs.
    /// </summary>
    public void ShowPanelUI() => StartRoutine(showPanelUIAnim());

    private System.Collections.IEnumerator showPanelUIAnim()
    {
        SetProgressBarUIPanel(false);
        mainUIPanel?.SetActive(true);
        ControlAllUI(true);
        ScaleSelectPad(0);
        IsShowSelectCrewPanel = true;
        if (uiRoot != null)
        {
            Tweens.KillAll(uiRoot);
            uiRoot.Transform.LocalScale = Vector3.Zero;
        }

        yield return Wait.Seconds(0.3f);
        FadeMask(MaskAlpha);
        yield return Wait.Seconds(MaskTime);
        if (OnMaskShowOver != null)
        {
            Once(ref OnMaskShowOver);
            yield return Wait.Seconds(0.7f);
        }

        if (uiRoot != null) Tweens.Scale(uiRoot, 1, UiTime).WithEase(Ease.OutElastic);
        UpdateArrowBtn();
        yield return Wait.Seconds(0.5f);
        yield return Wait.EndOfFrame;
        UpdatePageSelectPos();
        mainCtrl?.SetTouchEnable(true);
        Once(ref OnUIShowOver);
        ScaleSelectPad(1);
        UpdateSelectBtn();
    }

    /// <summary>Closes the panel at once: the UI and the mask go, and the guide finger returns to its resting place.</summary>
    public void HidePanel()
    {
        StopAllRoutines();
        ControlAllUI(false);
        SetProgressBarUIPanel(true);
        ScaleSelectPad(0);
        if (guideFinger != null) guideFinger.Transform.LocalPosition = GuidePos;
        if (uiRoot != null)
        {
            Tweens.KillAll(uiRoot);
            uiRoot.Transform.LocalScale = Vector3.Zero;
        }

        foreach (var image in maskImages)
        {
            Tweens.KillAll(image);
            image.Color = image.Color.WithAlpha(0);
        }

        mainUIPanel?.SetActive(false);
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
        foreach (var button in new[] { selectBtn, selectButton, mbackBtn })
        {
            if (button != null) button.handleClick = usable;
        }

        if (selectImage != null)
        {
            selectImage.Sprite = selectBtnState.Length > 1 ? selectBtnState[usable ? 0 : 1] : selectImage.Sprite;
        }

        if (selectLabel != null)
        {
            selectLabel.Text = usable ? "Select" : "Locked";
        }

        selectLock?.SetActive(!usable);
    }

    /// <summary>Shows or hides the guide finger.</summary>
    public void ShowGuide(bool show) => guideFinger?.SetActive(show);

    private void ScaleSelectPad(float scale)
    {
        if (selectButton != null) selectButton.Transform.LocalScale = new Vector3(scale);
    }

    private static void Once(ref Action? action)
    {
        var call = action;
        action = null;
        call?.Invoke();
    }

    private void FadeMask(float alpha)
    {
        foreach (var image in maskImages)
        {
            Tweens.KillAll(image);
            Tweens.Alpha(image, alpha, MaskTime);
        }
    }
}
