namespace Kestrow.Velora.Content;

/// <summary>The view of the daily-reward popup: a dialog view whose claim button closes it.</summary>
public class RewardPopupView : BaseModalView
{
    public void OnClaimClick() => CloseModalView();
}
