using Platform.Inject;
using Platform.Ui;

namespace Kestrow;

/// <summary>The example shop's button: a click sounds and asks for the example shop window.</summary>
public class ExampleShopButtonView : GameView
{
    [Inject] public ExampleRequestOpenShopSignal openShopSignal { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;

    protected override void OnRegister()
    {
        base.OnRegister();
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    public void OnClick()
    {
        soundManager.PlaySound(SoundMapping.Map.GeneralButtonClick, SoundLayer.Main, false);
        openShopSignal.Dispatch();
    }
}
