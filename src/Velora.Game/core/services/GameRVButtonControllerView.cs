using Kestrow.Data;
using Kestrow.Publishing;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// A rewarded-video button's press state: a finger down clicks, a press marks the video as used and due for a
/// new readiness check. It asks for no video itself.
/// </summary>
public sealed class GameRVButtonControllerView : GameView, IPointerDown, IPointerClick
{
    public Label? targetLabel;
    public bool iSRVReady;
    public bool iSNeedCheck = true;

    [Inject] public RequestRewardedAdsSignal requestRVAdsSignal { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;

    public GameElementData? gameElementData;

    public void OnPointerDown(PointerEvent e) => soundManager.PlayCue(static c => c.CommonButtonClick);

    public void OnPointerClick(PointerEvent e)
    {
        iSRVReady = false;
        iSNeedCheck = true;
    }
}
