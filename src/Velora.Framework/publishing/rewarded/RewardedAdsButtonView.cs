using Kestrow.Data;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Publishing;

/// <summary>
/// The framework's rewarded-video button: asks for a video that earns <see cref="amount"/> of <see cref="key"/>.
/// When it registers without a video ready it hides its object or stops taking presses, and it does not look
/// again later.
/// </summary>
public sealed class RewardedAdsButtonView : ClickButtonView
{
    public GameElementType rewardType;
    public string key = "";
    public int amount = 1;
    public bool hideIfNoVideosAvalable;

    [Inject]
    public IRewardedAds rewardedAds { get; set; } = null!;

    [Inject]
    public RequestRewardedAdsSignal requestRewardedAdsSignal { get; set; } = null!;

    [Inject]
    public SoundManager soundManager { get; set; } = null!;

    protected override void AddListeners()
    {
        base.AddListeners();
        if (rewardedAds.IsAdReady) return;
        if (hideIfNoVideosAvalable) Node.SetActive(false);
        else if (GetComponent<Button>() is { } button) button.Interactable = false;
    }

    public override void OnClick()
    {
        soundManager.PlaySound(SoundMapping.Map.GeneralButtonClick, SoundLayer.Main, false);
        requestRewardedAdsSignal.Dispatch(new GameElementData(rewardType, key, amount));
    }
}
