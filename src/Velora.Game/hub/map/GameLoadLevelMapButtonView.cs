using Platform.Engine;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// A building of the image map: a click (and, when set, the back key) plays its cue and announces
/// <see cref="targetSceneId"/> with <see cref="SendGameSceneIdSignal"/>; the map then zooms and switches.
/// A blockable button of a layer stops reacting while that layer is forbidden.
/// </summary>
public class GameLoadLevelMapButtonView : GameView, IUIButton, IBackButtonListener, IPointerDown, IPointerUp, IPointerClick
{
    public GameSceneID targetSceneId;
    public bool handleBackButton;
    public bool handleButtonClick = true;
    public string AudioType = "Common";
    public ButtonLayerType type { get; set; } = ButtonLayerType.None;
    public bool useAnimation { get; set; } = true;
    public bool allowTouch { get; set; } = true;

    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public ForbidButtonUITouchSignal forbidTouchSignal { get; set; } = null!;
    [Inject] public GameUITouchDownAnimationSignal touchDownAnimSignal { get; set; } = null!;
    [Inject] public GameUITouchUpAnimationSignal touchUpAnimSignal { get; set; } = null!;
    [Inject] public BackButtonService backButtonService { get; set; } = null!;
    [Inject] public SendGameSceneIdSignal sendIdSignal { get; set; } = null!;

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
        if (handleButtonClick)
        {
            OnButtonClicked(SceneSwitchCues.ForAudioType(AudioType));
        }
    }

    /// <summary>Always taken; it acts only while the button handles the back key.</summary>
    public bool HandleBackButtonPress()
    {
        if (handleBackButton)
        {
            OnButtonClicked(SceneSwitchCues.CommonClick);
        }

        return true;
    }

    public void SubscribeToBackButtonEvent() => backButtonService.AddListener(this);

    public void UnSubscribeFromBackButtonEvent() => backButtonService.RemoveListener(this);

    public void ForbidTouchSingleCallBack(ButtonLayerType layer) => this.ForbidTouch(layer);

    protected override void AddListeners()
    {
        forbidTouchSignal.AddListener(ForbidTouchSingleCallBack);
        if (handleBackButton)
        {
            SubscribeToBackButtonEvent();
        }
    }

    protected override void RemoveListeners()
    {
        UnSubscribeFromBackButtonEvent();
        forbidTouchSignal.RemoveListener(ForbidTouchSingleCallBack);
    }

    private void OnButtonClicked(IList<string> cue)
    {
        if (!allowTouch)
        {
            return;
        }

        soundManager.PlaySound(cue, SoundLayer.Main, false);
        sendIdSignal.Dispatch(targetSceneId);
    }
}
