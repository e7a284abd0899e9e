using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Inject;
using Platform.Localisation;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The effect-pack choice before the dance. It opens on pack 0 with touches held while the pack buttons drop
/// in one after another, then shows its first-use tip once; a pick flies the other packs away, slides the
/// chosen one to the middle with a "free" sparkle on it, grows and fades it, and then tells the show. Its back
/// button (hidden while the guide runs) leaves the show for the hub.
/// </summary>
public class SelectEffectPopupView : GameView
{
    public const string GuideKey = PlayerKey.SelectEffect_Guide;
    public const string GuideText = "txt_guide_SelectEffect";

    /// <summary>Where the pack buttons wait above the card, in local y.</summary>
    public const float OffY = 1000;

    public const float MoveSeconds = 0.6f, StaggerSeconds = 0.1f;

    [Inject] public GameMainController mainControl { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GameLoadLevelSignal loadLevelSignal { get; set; } = null!;
    [Inject] public GameRecordStateModel recordstateModel { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;

    /// <summary>The pack buttons; the one at index i chooses pack i.</summary>
    public readonly List<Node> items = new();

    public Node? grayPanel, mainPanel, getFreeEffect, backButton;
    public bool isClose;

    private readonly List<Vector3> _homes = new();

    /// <summary>Seconds of the drop-in and of the fly-away of n pack buttons.</summary>
    public static float StaggeredSeconds(int n) => MoveSeconds + n * StaggerSeconds;

    /// <summary>Seconds the chosen pack takes to slide from its x to the middle (500 a second).</summary>
    public static float SlideSeconds(float x) => Math.Abs(x) / 500;

    protected override void OnRegister()
    {
        base.OnRegister();
        foreach (var item in items) _homes.Add(item.Transform.LocalPosition);
        if (!mainControl.GuideOver && backButton != null) backButton.Transform.LocalScale = Vector3.Zero;
    }

    protected override void AddListeners() => gameData.CloseSelectPackSignal.AddListener(ClosePopup);

    protected override void RemoveListeners() => gameData.CloseSelectPackSignal.RemoveListener(ClosePopup);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (gameData == null) return;
        isClose = false;
        gameData.selectEffectPackIndex = 0;
        if (backButton != null) backButton.Transform.LocalScale = mainControl.GuideOver ? Vector3.One : Vector3.Zero;
        StartRoutine(Appear());
        pluginManager.LogEvent("Special_effect_popup_Impression");
    }

    /// <summary>Touches held while the packs drop in from above, each 0.1 s after the one before.</summary>
    private IEnumerator Appear()
    {
        mainControl.SetTouchEnable(false);
        grayPanel?.SetActive(true);
        mainPanel?.SetActive(true);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            Tweens.KillAll(item);
            if (item.GetComponent<CanvasGroup>() is { } group) group.Alpha = 1;
            item.Transform.LocalScale = Vector3.One;
            item.Transform.LocalPosition = Home(i) with { Y = OffY };
            Tweens.MoveLocal(item, Home(i), MoveSeconds).WithDelay(i * StaggerSeconds).WithEase(Ease.OutBack);
        }

        yield return Wait.Seconds(StaggeredSeconds(items.Count));
        mainControl.SetTouchEnable(true);
        OnShow();
    }

    /// <summary>The first opening ever shows the tip on choosing a pack.</summary>
    public virtual void OnShow()
    {
        if (recordstateModel.HasKey(GuideKey)) return;
        mainControl.ShowTipDialogUI(Localiser.Of(World).Get(GuideText), 1);
        recordstateModel.SetData(GuideKey, true);
    }

    /// <summary>A pack was chosen: the leave routine starts once.</summary>
    public void ClosePopup()
    {
        if (isClose) return;
        isClose = true;
        StartRoutine(Leave());
    }

    private IEnumerator Leave()
    {
        mainControl.SetTouchEnable(false);
        var chosen = gameData.selectEffectPackIndex;
        for (var i = 0; i < items.Count; i++)
        {
            if (i == chosen) continue;
            Tweens.MoveLocal(items[i], items[i].Transform.LocalPosition with { Y = OffY }, MoveSeconds).WithDelay(i * StaggerSeconds).WithEase(Ease.InBack);
        }

        yield return Wait.Seconds(StaggeredSeconds(items.Count));
        if (chosen >= 0 && chosen < items.Count)
        {
            var s = items[chosen];
            var t = SlideSeconds(s.Transform.LocalPosition.X);
            Tweens.MoveLocal(s, s.Transform.LocalPosition with { X = 0 }, Math.Max(t, 0.01f));
            if (getFreeEffect != null)
            {
                var free = NBTool.AddChild(s, getFreeEffect);
                free.Name = FreeEffectName;
                free.SetActive(true);
            }

            yield return Wait.Seconds(t + 0.5f);
            Tweens.Scale(s, 1.3f, 1);
            var group = s.GetComponent<CanvasGroup>() ?? s.AddComponent<CanvasGroup>();
            Tweens.Value(1, 0, 0.5f, a => group.Alpha = a, s).WithDelay(0.5f);
            yield return Wait.Seconds(1.1f);
            foreach (var child in s.Children.Where(c => c.Name == FreeEffectName).ToList()) Node.Destroy(child);
        }

        mainControl.SetTouchEnable(true);
        yield return Wait.NextFrame;
        Node.SetActive(false);
        OnClosePopup();
    }

    /// <summary>The name of the "free" sparkle put on the chosen pack.</summary>
    public const string FreeEffectName = "GetFreeEffect";

    /// <summary>The back button: once the guide is over, the show is left for the hub.</summary>
    public void LevelScene()
    {
        if (!mainControl.GuideOver) return;
        gameData.ClickEnteySceneType = EnteySceneClickType.From_Other;
        loadLevelSignal.Dispatch(GameSceneID.MainScene);
        Node.SetActive(false);
    }

    /// <summary>The choice is made: the show goes on to the dance.</summary>
    public void OnClosePopup() => gameData.OnCloseSelectEffectSignal.Dispatch();

    private Vector3 Home(int i) => i < _homes.Count ? _homes[i] : items[i].Transform.LocalPosition;
}
