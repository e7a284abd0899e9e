using Platform.Engine;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>The effect-pack choice before the dance: opens on pack 0, closes once on the first pick and tells the show.</summary>
public class SelectEffectPopupView : GameView
{
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;

    public readonly List<Node> items = new();
    public bool isClose;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (gameData == null) return;
        isClose = false;
        gameData.selectEffectPackIndex = 0;
        pluginManager.LogEvent("Special_effect_popup_Impression");
    }

    protected override void AddListeners() => gameData.CloseSelectPackSignal.AddListener(ClosePopup);

    protected override void RemoveListeners() => gameData.CloseSelectPackSignal.RemoveListener(ClosePopup);

    public void ClosePopup()
    {
        if (isClose) return;
        isClose = true;
        gameData.OnCloseSelectEffectSignal.Dispatch();
    }
}
