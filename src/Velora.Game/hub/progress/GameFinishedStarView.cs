using System.Collections;
using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Particles;
using Platform.Inject;
using Platform.Localisation;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The finished-star popup: it awards the visit's star and advances the skill the scene trains, saving both as it
/// starts, then shows them. A star drops from the status icon, flies along a curve into the popup's star bar and
/// the bar counts up; a skill icon flies into the skill panel, whose bar fills (wrapping when the level rises);
/// the panels slide away, the popup closes and the scene's next-scene bubble opens. The show gives no star, only
/// the dance skill. The end of the scene stops it and closes it at once.
/// </summary>
public class GameFinishedStarView : NBPopupView
{
    public const string StarImageName = "Image_Star";
    public const string LightingName = "GiftLighting";
    public const string StarParticleName = "Particle System - Star";
    public const string BarTargetName = "star";
    public const string SkillTipKey = "SkillTipDialogKey";
    public const string SkillTipText = "txt_tip_skill";
    public const int TipHandId = 100;

    /// <summary>Seconds of the flights into the bar and into the skill panel.</summary>
    public const float FlyTime = 0.65f;

    public const float BarHiddenX = -110;
    public const float BarShownX = 126.7324f;
    public const float ProfileHiddenX = -400;
    public const float ProfileShownX = 0;

    private const string EffectRoutine = "ProcessEffect";
    private const float FallTime = 1;
    private const float LandingY = 5;
    private const float SlideTime = 0.3f;

    private static readonly Vector3 HiddenIcon = new(0, 1000, 0);

    [Inject]
    public SoundManager soundManager { get; set; } = null!;

    [Inject]
    public GameData gameData { get; set; } = null!;

    [Inject]
    public GameRecordStateModel recordStateModel { get; set; } = null!;

    [Inject]
    public IModalityManager modalityManager { get; set; } = null!;

    [Inject]
    public GamePluginManager pluginManager { get; set; } = null!;

    [Inject]
    public GameMainController mainController { get; set; } = null!;

    /// <summary>The flying star, with children "Image_Star", "GiftLighting" and optionally "Particle System - Star".</summary>
    public Node? flyStarUI;

    /// <summary>The popup's star bar (a <see cref="ProgressBarControl"/>) with a child "star", the flight's end.</summary>
    public Node? progressBarUI;

    /// <summary>The skill panel.</summary>
    public Node? profileUI;

    /// <summary>The skill icons (style, fitness, dance); each may carry an animation.</summary>
    public Node?[] profileIcons = new Node?[3];

    /// <summary>The skill bars; each bar's parent carries its frame picture.</summary>
    public Image?[] profileFillUIs = new Image?[3];

    /// <summary>A trail that follows the flying icon, and a burst where it lands.</summary>
    public ParticleSystem?[] profileParticles = new ParticleSystem?[2];

    /// <summary>The flying skill icons, each with a child "GiftLighting".</summary>
    public Node?[] flyIconUIs = new Node?[3];

    public Label?[] levelTexts = new Label?[3];

    /// <summary>Tint of the skill rows that do not change.</summary>
    public Color changeColor = new(0.6f, 0.6f, 0.6f, 1);

    /// <summary>A full-screen shield, shown with its button while the skill tip is up.</summary>
    public Node? shiledImage;

    public Node? starUI;
    public Camera? uiCamera;
    public Camera? popupUICamera;
    public Vector3 recordScale = Vector3.One;
    public Node? flyIconUI;
    public RoutineHandle? effectCoro;

    private int _row = SkillRows.None;
    private float _from;
    private float _to;
    private int _shownLevel;
    private Node? _rowIcon;
    private Image? _rowBar;
    private Label? _rowText;
    private bool _starLanded;
    private Button? _shieldButton;

    private bool HasRow => _row != SkillRows.None;

    /// <summary>Restarts the whole effect.</summary>
    public void ShowStarEffect()
    {
        StopRoutine(effectCoro);
        effectCoro = StartRoutine(EffectRoutine, ProcessEffect());
    }

    /// <summary>The flying star takes no further presses.</summary>
    public void onStarClicked()
    {
        if (flyStarUI?.GetComponent<Button>() is { } button)
        {
            Destroy(button);
        }
    }

    /// <summary>One step of the star's fall: the landing sound plays each time it comes down to the ground.</summary>
    public void onStarFallUpdate() => Land(flyStarUI, ref _starLanded);

    /// <summary>One step of the icon's fall in the show, with the same landing rule.</summary>
    public void onIconFallUpdate() => Land(flyIconUI, ref _starLanded);

    /// <summary>The scene ended under the popup: stop and close without opening the bubble.</summary>
    public void onEndSceneEvent(GameSceneID next)
    {
        StopRoutine(effectCoro);
        HideShield();
        ClosePopup();
    }

    /// <summary>The popup is there at once; its panels bring the motion.</summary>
    public override float Show()
    {
        Transform.LocalScale = Vector3.One;
        Node.SetActive(true);
        return 0;
    }

    /// <summary>The panels have slid away already.</summary>
    public override float Hide() => 0;

    /// <summary>The back key is taken but does not cut the award short: the popup ends by itself.</summary>
    public override bool HandleBackButtonPress() => true;

    protected override void OnRegister()
    {
        foreach (var icon in flyIconUIs)
        {
            if (icon != null)
            {
                icon.Transform.LocalPosition = HiddenIcon;
            }
        }

        shiledImage?.SetActive(false);
        _shieldButton = shiledImage?.GetComponent<Button>();
        base.OnRegister();
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(gameData.endSceneSignal, onEndSceneEvent);
    }

    protected override void OnStart()
    {
        base.OnStart();
        starUI = World.Find(GameRestaurantGoldMoveView.StatusIconName);
        uiCamera = starUI == null ? null : CameraAbove(starUI);
        recordScale = starUI?.Transform.LocalScale ?? Vector3.One;
        popupUICamera = CameraAbove(Node);
        effectCoro = StartRoutine(EffectRoutine, ProcessEffect());
    }

    private static Camera? CameraAbove(Node node)
    {
        if (node.GetComponentInParent<Canvas>()?.RootCanvas is { Mode: not CanvasMode.Overlay, WorldCamera: { } camera })
        {
            return camera;
        }

        return node.GetComponentInParent<Camera>();
    }

    private ProgressBarControl? Bar => progressBarUI?.GetComponent<ProgressBarControl>();

    private IEnumerator ProcessEffect()
    {
        var scene = gameData.CurSceneID;
        FillRows();
        SetLocalX(progressBarUI, BarHiddenX);
        ChooseRow(scene);
        TintOtherRows();
        SetLocalX(profileUI, ProfileHiddenX);
        if (SkillRows.GivesStar(scene))
        {
            AwardStar(scene);
            DropStar();
            yield return Wait.Seconds(FallTime + 0.1f);
            yield return StarSequence();
        }
        else
        {
            DropIconOnly();
            yield return Wait.Seconds(FallTime + 0.1f);
            yield return IconOnlySequence();
        }
    }

    private void FillRows()
    {
        for (var row = 0; row < 3; row++)
        {
            if (profileFillUIs[row] is { } bar)
            {
                bar.FillAmount = SkillRows.Progress(recordStateModel, row);
            }

            SetLevel(levelTexts[row], SkillRows.Level(recordStateModel, row));
        }
    }

    /// <summary>Picks the scene's skill row and saves the award on it at once.</summary>
    private void ChooseRow(GameSceneID scene)
    {
        _row = SkillRows.RowOf(scene);
        if (!HasRow)
        {
            return;
        }

        _rowIcon = profileIcons[_row];
        flyIconUI = flyIconUIs[_row];
        _rowBar = profileFillUIs[_row];
        _rowText = levelTexts[_row];
        _from = SkillRows.Progress(recordStateModel, _row);
        _shownLevel = SkillRows.Level(recordStateModel, _row);
        _to = _from + SkillRows.Step(_shownLevel, scene, gameData.mcurSlectDegree);
        var (level, progress) = SkillRows.Advance(_shownLevel, _from, _to - _from);
        SkillRows.Save(recordStateModel, _row, level, progress);
        pluginManager.LogEvent("Skills_Progress", SkillRows.Names[_row], "Level_" + level + "_Skill_" + MathF.Round(progress * 100));
    }

    private void TintOtherRows()
    {
        for (var row = 0; row < 3; row++)
        {
            if (row == _row)
            {
                continue;
            }

            if (profileFillUIs[row] is { } bar)
            {
                bar.Color = changeColor;
                if (bar.Node.Parent?.GetComponent<Image>() is { } frame)
                {
                    frame.Color = changeColor;
                }
            }

            if (profileIcons[row]?.GetComponentInChildren<Image>() is { } icon)
            {
                icon.Color = changeColor;
            }

            if (levelTexts[row] is { } text)
            {
                text.Color = changeColor;
            }
        }
    }

    /// <summary>Saves the visit's star: one more, at most the target (the guided first dress-up already counted its own).</summary>
    private void AwardStar(GameSceneID scene)
    {
        if (scene == GameSceneID.Dress && !mainController.GuideOver)
        {
            recordStateModel.currentStar -= 1;
            pluginManager.LogEvent("First_Time_Flow_17_complete_play_scene_for_1st_star", "scene", "DU");
        }

        Bar?.updateStatus(recordStateModel.currentStar, recordStateModel.maxStar);
        recordStateModel.currentStar = Math.Min(Math.Max(recordStateModel.currentStar + 1, 0), recordStateModel.maxStar);
    }

    private void DropStar()
    {
        if (starUI != null)
        {
            starUI.Transform.LocalScale = recordScale;
        }

        PlaceAtStatusIcon(flyStarUI);
        if (HasRow)
        {
            PlaceAtStatusIcon(flyIconUI);
        }

        if (flyStarUI?.FindChild(StarParticleName)?.GetComponent<ParticleSystem>() is { } sparkle)
        {
            sparkle.Play();
            soundManager.PlayCue(static m => m.GoldFlyToTarget);
        }

        ScaleGlow(flyStarUI, 0, 0);
        if (HasRow)
        {
            ScaleGlow(flyIconUI, 0, 0);
            FallIcon(onStep: null);
        }

        if (flyStarUI == null)
        {
            return;
        }

        if (flyStarUI.FindChild(StarImageName) is { } picture)
        {
            var turn = flyStarUI.Transform.LocalPosition.X <= -100 ? -144 : 144;
            Tweens.RotateBy(picture, new Vector3(0, 0, turn), FallTime);
        }

        _starLanded = false;
        var star = flyStarUI;
        Tweens.Value(star.Transform.LocalPosition.Y, 0, FallTime, y =>
        {
            SetLocalY(star, y);
            onStarFallUpdate();
        }, star).WithEase(Ease.OutBounce);
        Tweens.MoveAxis(star, Axis.X, -30, FallTime);
        Tweens.Scale(star, 1.5f, 0.66f);
    }

    private void DropIconOnly()
    {
        if (starUI != null)
        {
            starUI.Transform.LocalScale = Vector3.Zero;
        }

        flyStarUI?.SetActive(false);
        PlaceAtStatusIcon(flyIconUI);
        ScaleGlow(flyIconUI, 0, 0);
        _starLanded = false;
        FallIcon(onIconFallUpdate);
        soundManager.PlayCue(static m => m.GoldFlyToTarget);
    }

    /// <summary>The icon falls to (100, -28) in 1 s, bouncing.</summary>
    private void FallIcon(Action? onStep)
    {
        if (flyIconUI is not { } icon)
        {
            return;
        }

        Tweens.Value(icon.Transform.LocalPosition.Y, -28, FallTime, y =>
        {
            SetLocalY(icon, y);
            onStep?.Invoke();
        }, icon).WithEase(Ease.OutBounce);
        Tweens.MoveAxis(icon, Axis.X, 100, FallTime);
    }

    private IEnumerator StarSequence()
    {
        ScaleGlow(flyStarUI, 1, 0.3f);
        if (HasRow)
        {
            ScaleGlow(flyIconUI, 1, 0.3f);
        }

        yield return Wait.Seconds(0.7f);
        Slide(progressBarUI, BarShownX, Ease.OutBack);
        yield return Wait.Seconds(0.35f);
        var sparkle = flyStarUI?.FindChild(StarParticleName)?.GetComponent<ParticleSystem>();
        sparkle?.Play();
        yield return Wait.Seconds(0.01f);

        soundManager.PlayCue(static m => m.GoldFly);
        FlyStarIntoBar();
        yield return Wait.Seconds(FlyTime);

        flyStarUI?.SetActive(false);
        if (progressBarUI != null)
        {
            progressBarUI.GetComponentInChildren<ParticleSystem>()?.Play();
            progressBarUI.GetComponentInChildren<ClipPlayer>()?.Play();
        }

        soundManager.PlayCue(static m => m.GoldFlyToTarget);
        Bar?.setProgressPrecent(recordStateModel.currentStar, recordStateModel.maxStar);
        yield return Wait.Seconds(0.3f);

        yield return IntoSkillPanel();
        if (HasRow)
        {
            yield return FillSkillBar();
        }

        yield return SkillTip();
        Slide(profileUI, ProfileHiddenX, Ease.InBack);
        Slide(progressBarUI, BarHiddenX, Ease.InBack);
        yield return Wait.Seconds(SlideTime);
        Finish();
    }

    private IEnumerator IconOnlySequence()
    {
        ScaleGlow(flyIconUI, 1, 0.3f);
        yield return Wait.Seconds(0.71f);
        yield return IntoSkillPanel();
        if (HasRow)
        {
            yield return FillSkillBar();
        }

        Slide(profileUI, ProfileHiddenX, Ease.InBack);
        yield return Wait.Seconds(SlideTime);
        Finish();
    }

    /// <summary>The skill panel slides in and the icon flies into its row, trailing sparkles.</summary>
    private IEnumerator IntoSkillPanel()
    {
        Slide(profileUI, ProfileShownX, Ease.OutBack);
        yield return Wait.Seconds(0.35f);
        soundManager.PlayCue(static m => m.GoldFly);
        var trail = profileParticles.Length > 0 ? profileParticles[0] : null;
        if (HasRow && flyIconUI != null && _rowIcon != null)
        {
            var end = _rowIcon.Transform.Position;
            if (trail != null)
            {
                trail.Transform.Position = flyIconUI.Transform.Position;
                trail.Play();
                Tweens.Move(trail.Node, end, FlyTime);
            }

            ScaleGlow(flyIconUI, 0, 0.52f);
            Tweens.Move(flyIconUI, end, FlyTime);
            Tweens.Scale(flyIconUI, 0.55f, FlyTime);
        }

        yield return Wait.Seconds(FlyTime);
        flyIconUI?.SetActive(false);
        trail?.Stop();
        if (HasRow && _rowIcon != null)
        {
            if (profileParticles.Length > 1 && profileParticles[1] is { } burst)
            {
                burst.Transform.Position = _rowIcon.Transform.Position;
                burst.Play();
            }

            _rowIcon.GetComponent<ClipPlayer>()?.Play();
            soundManager.PlayCue(static m => m.GoldFlyToTarget);
        }

        yield return Wait.Seconds(0.4f);
    }

    /// <summary>The row's bar runs from the old progress to the new one, wrapping and raising the level past 1.</summary>
    private IEnumerator FillSkillBar()
    {
        var level = _shownLevel;
        Tweens.Value(_from, _to, 0.6f, v =>
        {
            var whole = (int)MathF.Floor(v);
            if (_rowBar != null)
            {
                _rowBar.FillAmount = v - whole;
            }

            SetLevel(_rowText, level + whole);
        }, this);
        yield return Wait.Seconds(0.6f + 0.7f);
    }

    /// <summary>Once, after the guide, in a scene with a skill: the mentor explains the skills while the hand points at the bar.</summary>
    private IEnumerator SkillTip()
    {
        if (!HasRow || !mainController.GuideOver || recordStateModel.HasKey(SkillTipKey))
        {
            yield break;
        }

        recordStateModel.SetData(SkillTipKey, 1);
        if (_rowBar != null)
        {
            var bar = _rowBar.Transform;
            var at = bar.TransformPoint(bar.LocalPosition + new Vector3(130, 0, 0));
            gameData.showFeedTipHandSignal.Dispatch(TipHandId, false, [at, at]);
        }

        mainController.ShowTipDialogUI(Localiser.Of(World).Get(SkillTipText), 1);
        yield return Wait.Seconds(0.7f);
        shiledImage?.SetActive(true);
        _shieldButton?.OnClick.AddListener(mainController.HideTipDialogUI);
        while (mainController.TipDialogIsShow)
        {
            yield return Wait.NextFrame;
        }

        HideShield();
        gameData.hideFeedTipHandSignal.Dispatch(TipHandId);
    }

    private void HideShield()
    {
        _shieldButton?.OnClick.RemoveAllListeners();
        shiledImage?.SetActive(false);
    }

    /// <summary>The star shrinks and follows a curve that dips toward the popup's middle on its way into the bar.</summary>
    private void FlyStarIntoBar()
    {
        if (flyStarUI is not { } star)
        {
            return;
        }

        ScaleGlow(star, 0, 0.52f);
        if (star.FindChild(StarImageName) is { } picture)
        {
            Tweens.RotateBy(picture, new Vector3(0, 0, 144), FlyTime);
        }

        Tweens.Scale(star, 0.5f, FlyTime);
        if (progressBarUI?.FindDescendant(BarTargetName) is not { } target)
        {
            return;
        }

        // The curve is laid out in the star's parent space, whose origin is the popup's middle.
        var space = star.Parent?.Transform;
        var start = star.Transform.LocalPosition;
        var end = space == null ? target.Transform.Position : space.InverseTransformPoint(target.Transform.Position);
        var points = new[]
        {
            start,
            start,
            new Vector3(start.X + 0.33f * (end.X - start.X), 0, start.Z),
            new Vector3(start.X + 0.66f * (end.X - start.X), 0.2f * (start.Y + end.Y), start.Z),
            end,
            end,
        };
        Tweens.MoveSpline(star, points, FlyTime, local: true);
    }

    private void Finish()
    {
        starUI = null;
        flyIconUI = null;
        _rowIcon = null;
        _rowBar = null;
        _rowText = null;
        effectCoro = null;
        gameData.OpenBubbleAni.Dispatch();
        ClosePopup();
    }

    /// <summary>Puts a flying object where the status icon is on screen.</summary>
    private void PlaceAtStatusIcon(Node? node)
    {
        if (node == null || starUI == null)
        {
            return;
        }

        var world = starUI.Transform.Position;
        var screen = uiCamera?.WorldToScreenPoint(world) ?? world;
        node.Transform.Position = popupUICamera?.ScreenToWorldPoint(screen) ?? screen;
        node.SetActive(true);
    }

    private void Land(Node? node, ref bool landed)
    {
        if (node == null)
        {
            return;
        }

        var down = node.Transform.LocalPosition.Y <= LandingY;
        if (down && !landed)
        {
            soundManager.PlayCue(static m => m.GoldDown);
        }

        landed = down;
    }

    private static void ScaleGlow(Node? owner, float scale, float time)
    {
        if (owner?.FindChild(LightingName) is not { } glow)
        {
            return;
        }

        if (time <= 0)
        {
            glow.Transform.LocalScale = new Vector3(scale);
        }
        else
        {
            Tweens.Scale(glow, scale, time);
        }
    }

    private static void Slide(Node? node, float x, Ease ease)
    {
        if (node != null)
        {
            Tweens.MoveAxis(node, Axis.X, x, SlideTime).WithEase(ease);
        }
    }

    private static void SetLocalX(Node? node, float x)
    {
        if (node != null)
        {
            var p = node.Transform.LocalPosition;
            node.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
        }
    }

    private static void SetLocalY(Node node, float y)
    {
        var p = node.Transform.LocalPosition;
        node.Transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }

    private static void SetLevel(Label? text, int level)
    {
        if (text != null)
        {
            text.Text = "LV." + level;
        }
    }
}
