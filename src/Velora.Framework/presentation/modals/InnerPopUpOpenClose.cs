using Platform.Animation;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

/// <summary>A panel inside a popup that opens and closes by animation, with an optional mask and a request to hide the HUD meanwhile.</summary>
public class InnerPopUpOpenClose : View
{
    public Animator? animator;
    public Node? maskGameObject;
    public bool hideHudElements;

    [Inject]
    public InnerPopUpHideHudElementsSignal? hideHudElementsSignal { get; set; }

    public void OpenPanel()
    {
        animator?.SetTrigger(GameModalView.OPEN_TRIGGER);
        maskGameObject?.SetActive(true);
        if (hideHudElements) hideHudElementsSignal?.Dispatch(true);
    }

    public void ClosePanel()
    {
        animator?.SetTrigger(GameModalView.CLOSE_TRIGGER);
        maskGameObject?.SetActive(false);
        if (hideHudElements) hideHudElementsSignal?.Dispatch(false);
    }

    protected override void OnCreate()
    {
        animator = GetComponent<Animator>();
        base.OnCreate();
    }
}
