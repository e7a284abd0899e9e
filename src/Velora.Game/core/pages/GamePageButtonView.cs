using Platform.Engine;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// A link button of the game's pages: a press plays the common click and the press animation, a click raises
/// the page's signal; while its layer is forbidden it does nothing.
/// </summary>
public abstract class GamePageButtonView : GameView, IUIButton, IPointerDown, IPointerUp, IPointerClick
{
    public ButtonLayerType type { get; set; } = ButtonLayerType.None;
    public bool useAnimation { get; set; } = true;
    public bool allowTouch { get; set; } = true;

    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public ForbidButtonUITouchSignal forbidTouchSignal { get; set; } = null!;
    [Inject] public GameUITouchDownAnimationSignal touchDownAnimSignal { get; set; } = null!;
    [Inject] public GameUITouchUpAnimationSignal touchUpAnimSignal { get; set; } = null!;

    /// <summary>Raises the page's signal.</summary>
    protected abstract void RaisePage();

    public void OnPointerDown(PointerEvent eventData)
    {
        if (!allowTouch) return;
        soundManager.PlayCue(static c => c.CommonButtonClick);
        if (useAnimation) touchDownAnimSignal.Dispatch(Node.Transform);
    }

    public void OnPointerUp(PointerEvent eventData)
    {
        if (allowTouch && useAnimation) touchUpAnimSignal.Dispatch(Node.Transform);
    }

    public void OnPointerClick(PointerEvent eventData)
    {
        if (allowTouch) RaisePage();
    }

    public void ForbidTouchSingleCallBack(ButtonLayerType layer) => this.ForbidTouch(layer);

    protected override void AddListeners() => forbidTouchSignal.AddListener(ForbidTouchSingleCallBack);

    protected override void RemoveListeners() => forbidTouchSignal.RemoveListener(ForbidTouchSingleCallBack);
}

/// <summary>The privacy-policy link, the button for parents.</summary>
public sealed class GameForParentButtonView : GamePageButtonView
{
    [Inject] public GameForParentSignal pageSignal { get; set; } = null!;

    protected override void RaisePage() => pageSignal.Dispatch();
}

/// <summary>The terms-of-use link.</summary>
public sealed class GameTermsOfUseButtonView : GamePageButtonView
{
    [Inject] public TermsOfUseSignal pageSignal { get; set; } = null!;

    protected override void RaisePage() => pageSignal.Dispatch();
}
