using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// One effect pack of the choice: a press sounds, a tap keeps its index for the show, closes the choice and
/// reports the pack (its object name and label word); the first choice ever is reported once more for the funnel.
/// </summary>
public class EffectPackItemView : GameView, IPointerDown
{
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public GameRecordStateModel recorstateModel { get; set; } = null!;

    public int packIndex;
    public bool enableClick = true;

    /// <summary>The pack's word in analytics ("fireworks", "lights", ...).</summary>
    public string label = "";

    private string _objectName = "";

    protected override void OnRegister()
    {
        base.OnRegister();
        _objectName = Node.Name;
    }

    protected override void AddListeners() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    protected override void RemoveListeners() => GetComponent<Button>()?.OnClick.RemoveListener(OnClick);

    public void OnPointerDown(PointerEvent e)
    {
        if (enableClick) soundManager.PlayCue(m => m.CategoryButtonClick, SoundLayer.Main);
    }

    public void OnClick()
    {
        gameData.selectEffectPackIndex = packIndex;
        gameData.CloseSelectPackSignal.Dispatch();
        pluginManager.LogEvent("Special_effect_selection", "pack", _objectName + "_" + label);
        if (recorstateModel.HasKey(PlayerKey.Record_SelectEffect_Flurry)) return;
        pluginManager.LogEvent("First_Time_Flow_23_show2_select_effect_pack", "pack", _objectName);
        recorstateModel.SetData(PlayerKey.Record_SelectEffect_Flurry, true);
    }
}
