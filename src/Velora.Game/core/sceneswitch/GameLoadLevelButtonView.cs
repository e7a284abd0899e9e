using Platform.Engine;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// A scene-enter button: a click (and, when set, the back key) plays its cue and asks for the switch to
/// <see cref="targetSceneId"/>. A blockable button of a layer stops reacting while that layer is forbidden.
/// </summary>
public class GameLoadLevelButtonView : GameView, IUIButton, IBackButtonListener, IPointerDown, IPointerUp, IPointerClick
{
    public GameSceneID targetSceneId;
    public bool handleBackButton;
    public bool handleButtonClick = true;
    public string AudioType = "Common";

    /// <summary>Set by the scene that owns the button; receives the target and the button's object.</summary>
    public Action<GameSceneID, Node>? OnButtonClick;

    [Inject] public GameLoadLevelSignal loadLevelSignal { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public ForbidButtonUITouchSignal forbidTouchSignal { get; set; } = null!;
    [Inject] public GameUITouchDownAnimationSignal touchDownAnimSignal { get; set; } = null!;
    [Inject] public GameUITouchUpAnimationSignal touchUpAnimSignal { get; set; } = null!;
    [Inject] public BackButtonService backButtonService { get; set; } = null!;

    public ButtonLayerType type { get; set; } = ButtonLayerType.None;

    public bool useAnimation { get; set; } = true;

    public bool allowTouch { get; set; } = true;

    public void OnPointerDown(PointerEvent eventData)
    {
        if (allowTouch && useAnimation)
        {
            touchDownAnimSignal.Dispatch(Node.Transform);
        }
    }

    public void OnPointerUp(PointerEvent eventData)
    {
        if (allowTouch && useAnimation)
        {
            touchUpAnimSignal.Dispatch(Node.Transform);
        }
    }

    public void OnPointerClick(PointerEvent eventData)
    {
        if (!handleButtonClick || !allowTouch)
        {
            return;
        }

        soundManager.PlaySound(SceneSwitchCues.ForAudioType(AudioType), SoundLayer.Main, false);
        OnButtonClick?.Invoke(targetSceneId, Node);
        loadLevelSignal.Dispatch(targetSceneId);
    }

    /// <summary>Always taken; it switches only while the button handles the back key, is shown and is not blocked.</summary>
    public bool HandleBackButtonPress()
    {
        if (handleBackButton && allowTouch && Node.ActiveInHierarchy)
        {
            soundManager.PlaySound(SceneSwitchCues.CommonClick, SoundLayer.Main, false);
            loadLevelSignal.Dispatch(targetSceneId);
        }

        return true;
    }

    public void SubscribeToBackButtonEvent() => backButtonService.AddListener(this);

    public void UnSubscribeFromBackButtonEvent() => backButtonService.RemoveListener(this);

    public void OnForbidTouch(ButtonLayerType layer) => this.ForbidTouch(layer);

    protected override void AddListeners()
    {
        forbidTouchSignal.AddListener(OnForbidTouch);
        if (handleBackButton)
        {
            SubscribeToBackButtonEvent();
        }
    }

    protected override void RemoveListeners()
    {
        UnSubscribeFromBackButtonEvent();
        forbidTouchSignal.RemoveListener(OnForbidTouch);
    }
}
