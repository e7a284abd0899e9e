using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>Sits on the league and video popups: when its popup goes away the game data's <see cref="GameData.popupIsShow"/> is cleared, so a status button can open one again.</summary>
public class StatusPopupGuardView : GameView
{
    [Inject]
    public GameData gameData { get; set; } = null!;

    protected override void OnUnRegister()
    {
        gameData.popupIsShow = false;
        base.OnUnRegister();
    }
}
