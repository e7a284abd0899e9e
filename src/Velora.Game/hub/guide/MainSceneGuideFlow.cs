using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Gestures;
using Platform.Inject;
using Platform.Localisation;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The hub's first-time guide steps and story dialogs, with the dialog boxes they speak in: the girl's box,
/// the mentor's and the judge's boxes on either side, the pointing guide button and the full-screen tap
/// catcher. The hub's root view (the <see cref="host"/>) starts a step or a story on arrival; while a
/// dialog waits for a tap, the back button ends the wait through <see cref="EndWait"/>.
/// </summary>
public partial class MainSceneGuideFlow : GameView, IMainSceneGuide
{
    /// <summary>Seconds a dialog line waits for a tap, and the time left when its tip hand shows.</summary>
    public const float LineWaitSeconds = 8f;
    public const float TipShowsWhenLeft = 4f;

    /// <summary>Rest and show x of the right boxes; the left boxes use the negatives.</summary>
    public const float BoxRestX = 1200f;
    public const float BoxShowX = 300f;

    public const string TextParentName = "TextParent";
    public const string TipHandParentName = "TipHandParent";
    public const string ImageButtonName = "ImageButton";
    public const string PointerName = "Pointer";

    /// <summary>Where the guide button waits out of sight, and its large and normal sizes.</summary>
    public static readonly Vector3 OutOfSight = new(0, 1000, 0);
    public static readonly Vector2 LargeGuideButton = new(1400, 1400);
    public static readonly Vector2 NormalGuideButton = new(200, 200);

    private const float Slide = 0.3f;
    private const float Grow = 0.3f;

    [Inject]
    public GameData gameData { get; set; } = null!;

    [Inject]
    public GameRecordStateModel recordStateModel { get; set; } = null!;

    [Inject]
    public GameLoadLevelSignal loadLevelSignal { get; set; } = null!;

    [Inject]
    public GameLoadMyStatusSignal loadMyStatusSignal { get; set; } = null!;

    [Inject]
    public DownEventSignal downGestureSignal { get; set; } = null!;

    [Inject]
    public SoundManager soundManager { get; set; } = null!;

    [Inject]
    public GamePluginManager pluginManager { get; set; } = null!;

    /// <summary>The hub's root view; set by the hub when it places the guide.</summary>
    public IMainSceneGuideHost? host;

    /// <summary>The guide's mask and pointer (its <see cref="GuideSystemControl.mask"/> is shown during most dialogs).</summary>
    public GuideSystemControl? mGuideControl;

    public Node? playerDialogUI;
    public Node? mentorDialogLeft;
    public Node? mentorDialogRight;
    public Node? judgeDialogLeft;
    public Node? judgeDialogRight;

    /// <summary>The pointing guide button; its child holds the button whose image catches taps.</summary>
    public Node? guidUIButton;

    /// <summary>The place of the crew panel's Select button.</summary>
    public Node? topRightAnchor;

    /// <summary>A full-screen button that catches taps while a dialog waits.</summary>
    public Node? bgButton;

    private float _timeCount;

    /// <summary>Game time at which the current wait ends; 0 or any past time ends it. It is the hub's own when there is a hub.</summary>
    public float timeCount
    {
        get => host?.timeCount ?? _timeCount;
        set
        {
            if (host != null) host.timeCount = value;
            else _timeCount = value;
        }
    }

    private Action<FingerEvent>? _downListener;
    private GuideMark? _mark;
    private GuideMark? _clearOf;
    private readonly Dictionary<Node, float> _restY = new();

    /// <summary>Window pixels kept free round the guide's mark.</summary>
    private const float MarkMargin = 12;

    private float Now => World.Clock.Time;

    /// <summary>A dialog wait or guide-button wait is running.</summary>
    public bool IsWaiting => timeCount > Now;

    /// <summary>Ends the running wait (the back button does this).</summary>
    public void EndWait() => timeCount = 0;

    /// <summary>Hides the guide's mask.</summary>
    public void HideMask() => ShowMask(false);

    private bool HasDialog
    {
        set
        {
            if (host != null) host.hasDialog = value;
        }
    }

    /// <summary>Puts the dialog objects at rest: boxes out at the sides, bubbles and image buttons at scale 0, the guide button out of sight.</summary>
    public void InitDialogUIs()
    {
        bgButton?.SetActive(false);
        if (playerDialogUI != null)
        {
            playerDialogUI.Transform.LocalScale = Vector3.Zero;
            SetScale(Child(playerDialogUI, ImageButtonName), 0);
        }

        PlaceGuideButton(OutOfSight);
        foreach (var (box, right) in Boxes())
        {
            SetX(box, GetDialogUIHidePosX(right));
            SetScale(Child(box, TextParentName), 0);
        }

        SetScale(Child(mentorDialogLeft, ImageButtonName), 0);
        SetScale(Child(mentorDialogRight, ImageButtonName), 0);
    }

    public static float GetDialogUIHidePosX(bool right) => right ? BoxRestX : -BoxRestX;

    public static float GetDialogUIShowPosX(bool right) => right ? BoxShowX : -BoxShowX;

    public Node? GetMentorDialgUI(bool right) => right ? mentorDialogRight : mentorDialogLeft;

    public Node? GetJudgeDialogUI(bool right) => right ? judgeDialogRight : judgeDialogLeft;

    /// <summary>The girl speaks: her box grows with the line, waits for a tap (8 s at most) and shrinks.</summary>
    public IEnumerator ShowPlayerDialog(string textKey)
    {
        host?.characterAnimator?.Play("Speak");
        PlayCue(m => m.OpenNextButton);
        SetText(playerDialogUI, textKey);
        GrowIn(playerDialogUI);
        yield return Wait.Seconds(0.4f);
        yield return ProcessTimeCount(LineWaitSeconds, TipHand(playerDialogUI));
        yield return ShrinkOut(playerDialogUI);
    }

    /// <summary>A mentor line in a box already slid in: the bubble grows, waits for a tap (8 s at most) and shrinks.</summary>
    public IEnumerator ShowMentorDialog(Node? box, string textKey) => ShowBubbleLine(box, textKey);

    /// <summary>A judge line in a box already slid in, as a mentor line.</summary>
    public IEnumerator ShowJudgeDialog(Node? box, string textKey) => ShowBubbleLine(box, textKey);

    /// <summary>
    /// Waits for the next finger-down, the back button or the time to run out, with the tap catcher shown;
    /// the tip shows once fewer than 4 s remain.
    /// </summary>
    public IEnumerator ProcessTimeCount(float seconds, Node? tip)
    {
        bgButton?.SetActive(true);
        ListenDownOnce(() => PlayCue(m => m.CommonButtonClick));
        timeCount = Now + seconds;
        var tipShown = false;
        while (timeCount > Now)
        {
            if (!tipShown && timeCount - Now < TipShowsWhenLeft)
            {
                tip?.SetActive(true);
                tipShown = true;
            }

            yield return Wait.NextFrame;
        }

        StopListeningDown();
        tip?.SetActive(false);
        bgButton?.SetActive(false);
    }

    /// <summary>Waits, without a time-out, for a click on the guide button or the back button.</summary>
    public IEnumerator ProcessGuideButtonEvent()
    {
        var button = guidUIButton?.GetComponentInChildren<Button>();
        timeCount = float.MaxValue;
        button?.OnClick.AddListener(() =>
        {
            PlayCue(m => m.CommonButtonClick);
            timeCount = 0;
        });
        while (timeCount > Now)
        {
            yield return Wait.NextFrame;
        }

        button?.OnClick.RemoveAllListeners();
    }

    protected override void OnUnRegister()
    {
        StopListeningDown();
        base.OnUnRegister();
    }

    private IEnumerator ShowBubbleLine(Node? box, string textKey)
    {
        PlayCue(m => m.OpenNextButton);
        yield return ShowBubble(box, textKey);
        yield return ProcessTimeCount(LineWaitSeconds, TipHand(box));
        yield return HideBubble(box);
    }

    /// <summary>The box's text becomes the line and its bubble grows; 0.3 s.</summary>
    private IEnumerator ShowBubble(Node? box, string textKey)
    {
        SetText(box, textKey);
        GrowIn(Bubble(box));
        yield return Wait.Seconds(Grow);
    }

    private IEnumerator HideBubble(Node? box) => ShrinkOut(Bubble(box));

    /// <summary>The sound of a new line, then the bubble with its text; 0.3 s.</summary>
    private IEnumerator OpenBubble(Node? box, string textKey)
    {
        PlayCue(m => m.OpenNextButton);
        return ShowBubble(box, textKey);
    }

    private IEnumerator SlideIn(Node? box, bool right)
    {
        SlideTo(box, GetDialogUIShowPosX(right));
        yield return Wait.Seconds(Slide);
    }

    private IEnumerator SlideOut(Node? box, bool right)
    {
        SlideTo(box, GetDialogUIHidePosX(right));
        yield return Wait.Seconds(Slide);
    }

    /// <summary>Slides a box to its place; a box going to rest takes back the height it had before it made room for a mark.</summary>
    private void SlideTo(Node? box, float x)
    {
        if (box == null) return;
        if (MathF.Abs(x) >= BoxRestX && _restY.Remove(box, out var y)) box.Transform.LocalPosition = box.Transform.LocalPosition with { Y = y };
        Tweens.MoveAxis(box, Axis.X, x, Slide);
    }

    private static void GrowIn(Node? node)
    {
        if (node == null) return;
        Tweens.KillAll(node);
        node.Transform.LocalScale = Vector3.Zero;
        Tweens.Scale(node, 1f, Grow).WithEase(Ease.OutBack);
    }

    private static IEnumerator ShrinkOut(Node? node)
    {
        StartShrink(node);
        yield return Wait.Seconds(Grow);
    }

    private static void StartShrink(Node? node)
    {
        if (node == null) return;
        Tweens.KillAll(node);
        Tweens.Scale(node, 0f, Grow).WithEase(Ease.InBack);
    }

    private void SetText(Node? box, string textKey)
    {
        if (Text(box) is { } label)
        {
            label.Text = Localiser.Of(World).Get(textKey);
        }
    }

    /// <summary>The speech bubble: the grandparent of the box's text.</summary>
    private static Node? Bubble(Node? box) => Text(box)?.Node.Parent?.Parent;

    /// <summary>The box's text: the one inside its "TextParent", else its first.</summary>
    private static Label? Text(Node? box) =>
        Child(box, TextParentName)?.GetComponentInChildren<Label>(true) ?? box?.GetComponentInChildren<Label>(true);

    private static Node? TipHand(Node? box) => Child(box, TipHandParentName) is { Children.Count: > 0 } parent ? parent.Children[0] : null;

    private static Node? Child(Node? box, string name) => box?.FindDescendant(name);

    private static void SetScale(Node? node, float scale)
    {
        if (node != null) node.Transform.LocalScale = new Vector3(scale);
    }

    private static void SetX(Node? node, float x)
    {
        if (node != null) node.Transform.LocalPosition = node.Transform.LocalPosition with { X = x };
    }

    private IEnumerable<(Node Box, bool Right)> Boxes()
    {
        foreach (var (box, right) in new[] { (mentorDialogLeft, false), (mentorDialogRight, true), (judgeDialogLeft, false), (judgeDialogRight, true) })
        {
            if (box != null) yield return (box, right);
        }
    }

    private void PlaceGuideButton(Vector3 position, Vector2? size = null)
    {
        _mark = null;
        if (guidUIButton == null) return;
        guidUIButton.Transform.LocalPosition = position;
        if (guidUIButton.FindChild(PointerName) is { } pointer) pointer.Transform.LocalPosition = Vector3.Zero;
        if (size is { } s) guidUIButton.Rect?.SetSize(s);
    }

    /// <summary>Puts the guide button on a piece of the hub; it follows the piece where the window's layout takes it.</summary>
    private void PointAt(GuideMark mark, Vector2? size = null)
    {
        PlaceGuideButton(OutOfSight, size);
        KeepClearOf(mark);
        _mark = mark;
        FollowMark();
    }

    /// <summary>Open bubbles keep clear of a piece of the hub (the one the guide is about to point at).</summary>
    private void KeepClearOf(GuideMark mark)
    {
        if (_clearOf != mark) RestoreBoxes();
        _clearOf = mark;
        FollowMark();
    }

    /// <summary>The mark the guide button points at, or null when it rests or stands at a fixed place.</summary>
    public GuideMark? PointingAt => _mark;

    protected override void OnLateUpdate() => FollowMark();

    /// <summary>
    /// Keeps the guide button on its mark's drawn rectangle and each open bubble clear of it: a bubble that would
    /// lie over the mark moves its box up above the mark (or down below it when the mark is high on the screen).
    /// </summary>
    private void FollowMark()
    {
        if (_clearOf is not { } mark || guidUIButton?.Parent?.Rect is not { } layer || host?.ScreenRectOf(mark) is not { } target) return;
        var camera = UiMath.CameraFor(guidUIButton);
        if (_mark == mark && UiMath.ScreenToLocal(layer, target.Center, camera, out var local))
        {
            // A large button catches taps all over the screen from the middle; only its pointer moves onto the mark.
            var large = guidUIButton.Rect is { } r && r.Width >= LargeGuideButton.X;
            guidUIButton.Transform.LocalPosition = large ? Vector3.Zero : new Vector3(local, 0);
            if (guidUIButton.FindChild(PointerName) is { } pointer) pointer.Transform.LocalPosition = large ? new Vector3(local, 0) : Vector3.Zero;
        }
        foreach (var (box, _) in Boxes())
        {
            if (Bubble(box)?.Rect is not { } bubble || box.Parent?.Rect is not { } parent || !box.ActiveInHierarchy) continue;
            _restY.TryAdd(box, box.Transform.LocalPosition.Y);
            var at = box.Transform.LocalPosition with { Y = _restY[box] };
            box.Transform.LocalPosition = at;
            var shown = UiMath.ScreenRect(bubble);
            var clear = new Rect(target.X - MarkMargin, target.Y - MarkMargin, target.Width + 2 * MarkMargin, target.Height + 2 * MarkMargin);
            if (!shown.Overlaps(clear) || shown.Height < 1) continue;
            if (!UiMath.ScreenToLocal(parent, new Vector2(0, 0), camera, out var p0) || !UiMath.ScreenToLocal(parent, new Vector2(0, 1), camera, out var p1)) continue;
            var unitsPerPixel = p1.Y - p0.Y;
            var screenHeight = World.App.ScreenSize.Y;
            // Above the mark when there is room for the bubble there, else below it.
            var up = clear.YMax + shown.Height <= screenHeight || target.Center.Y < screenHeight / 2;
            var shift = up ? clear.YMax - shown.Y : clear.Y - shown.YMax;
            box.Transform.LocalPosition = at with { Y = at.Y + shift * unitsPerPixel };
        }
    }

    private void RestoreBoxes()
    {
        _clearOf = null;
        foreach (var (box, y) in _restY) box.Transform.LocalPosition = box.Transform.LocalPosition with { Y = y };
        _restY.Clear();
    }

    private void SetGuideButtonCatchesTaps(bool catches)
    {
        if (guidUIButton?.GetComponentInChildren<Button>() is { } button && button.GetComponent<Image>() is { } image)
        {
            image.RaycastTarget = catches;
        }
    }

    private void ShowMask(bool show) => mGuideControl?.MaskUI?.SetActive(show);

    /// <summary>Listens to the next finger-down only: it ends the wait and runs the extra action.</summary>
    private void ListenDownOnce(Action? onDown)
    {
        StopListeningDown();
        _downListener = _ =>
        {
            StopListeningDown();
            timeCount = 0;
            onDown?.Invoke();
        };
        downGestureSignal.AddListener(_downListener);
    }

    private void StopListeningDown()
    {
        if (_downListener == null) return;
        downGestureSignal.RemoveListener(_downListener);
        _downListener = null;
    }

    private void PlayCue(Func<CustomSoundMapping, List<string>> cue) => soundManager.PlayCue(cue);

    private void LoadScene(GameSceneID scene, EnteySceneClickType from)
    {
        gameData.ClickEnteySceneType = from;
        loadLevelSignal.Dispatch(scene);
    }
}
