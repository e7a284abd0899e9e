using Platform.Inject;

namespace Kestrow;

/// <summary>A framework button that opens the settings window.</summary>
public class OpenSettingsButtonView : MainView
{
    [Inject]
    protected RequestOpenSettingsSignal openSettingsSignal = null!;

    /// <summary>Called by the scene's button when pressed.</summary>
    public void OnClick() => openSettingsSignal.Dispatch();
}
