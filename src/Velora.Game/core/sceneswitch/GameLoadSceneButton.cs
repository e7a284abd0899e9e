using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>A toolkit button that asks for the switch to <see cref="m_SceneID"/> on a click and, while <see cref="EnableBackService"/> is set, on the back key.</summary>
public class GameLoadSceneButton : NBButton, IBackButtonListener
{
    public GameSceneID m_SceneID;
    public bool EnableBackService = true;

    [Inject] public GameLoadLevelSignal loadLevelSignal { get; set; } = null!;
    [Inject] public BackButtonService backButtonService { get; set; } = null!;

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        loadLevelSignal.Dispatch(m_SceneID);
    }

    public bool HandleBackButtonPress()
    {
        loadLevelSignal.Dispatch(m_SceneID);
        return true;
    }

    public void SubscribeToBackButtonEvent() => backButtonService.AddListener(this);

    public void UnSubscribeFromBackButtonEvent() => backButtonService.RemoveListener(this);

    protected override void AddListeners()
    {
        base.AddListeners();
        if (EnableBackService)
        {
            SubscribeToBackButtonEvent();
        }
    }

    protected override void RemoveListeners()
    {
        if (EnableBackService)
        {
            UnSubscribeFromBackButtonEvent();
        }

        base.RemoveListeners();
    }
}
