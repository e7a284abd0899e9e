using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>One effect pack of the choice: a tap keeps its index for the show and closes the choice.</summary>
public class EffectPackItemView : GameView
{
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;

    public int packIndex;

    protected override void AddListeners() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    protected override void RemoveListeners() => GetComponent<Button>()?.OnClick.RemoveListener(OnClick);

    public void OnClick()
    {
        gameData.selectEffectPackIndex = packIndex;
        gameData.CloseSelectPackSignal.Dispatch();
        pluginManager.LogEvent("Special_effect_selection", "pack", Node.Name);
    }
}
