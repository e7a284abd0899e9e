using Kestrow.Data;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Publishing;

/// <summary>
/// The framework's rewarded-video button: asks for a video that earns <see cref="amount"/> of <see cref="key"/>.
/// When it registers without a video ready it hides its object or stops taking presses, and it does not look
/// again later.
/// </summary>
public sealed class RewardedAdsButtonView : MainView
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
        var button = GetComponent<Button>();
        button?.OnClick.AddListener(OnClick);
        if (rewardedAds.IsAdReady) return;
        if (hideIfNoVideosAvalable) Node.SetActive(false);
        else if (button != null) button.Interactable = false;
    }

    protected override void RemoveListeners()
    {
        base.RemoveListeners();
        GetComponent<Button>()?.OnClick.RemoveListener(OnClick);
    }

    public void OnClick()
    {
        soundManager.PlaySound(SoundMapping.Map.GeneralButtonClick, SoundLayer.Main, false);
        requestRewardedAdsSignal.Dispatch(new GameElementData(rewardType, key, amount));
    }
}
