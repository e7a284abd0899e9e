/*
 * Forwards the root view's calls to one MainSceneUIControl and keeps no state of its own, so the
 * open flag lives in the control. Opening and closing first store the caller's call-backs there,
 * then start the animation. The star bar and the arrow are optional: without them their calls do
 * nothing.
 */
using Platform.Engine;
using Platform.Graphics;

namespace Kestrow.Velora;

/// <summary>
/// The hub's scene-enter panel, star bar and stage door as the root view uses them: the hub UI
/// (<see cref="MainSceneUIControl"/>) with its one-shot call-backs set for each opening and closing.
/// </summary>
public sealed class MainSceneUIPanel(MainSceneUIControl ui) : IMainSceneEnterPanel
{
    public MainSceneUIControl Control => ui;

    public bool IsShowEnterPanel
    {
        get => ui.IsShowEnterPanel;
        set => ui.IsShowEnterPanel = value;
    }

    public void ShowEnterPanel(bool playMask, Action? onMaskShown, Action? onShown)
    {
        // Set before the opening starts, so a step that ends at once still finds its call-back;
        // null clears one left from an earlier opening.
        ui.OnShowMaskAnim = onMaskShown;
        ui.OnEnterPanelAnimOverCallbackOnce = onShown;
        ui.ShowEnterPanel(playMask);
    }

    public void HideEnterScenePanel(Action onBarBack)
    {
        ui.OnProgressBarBackCallBack = onBarBack;
        ui.HideEnterScenePanel();
    }

    public void ShowMask() => ui.ShowMask();

    /// <summary>
    /// Starts the award on the control, while GetStarRoutine returns it unstarted for the caller to
    /// run.
    /// </summary>
    public void showGetStar() => ui.StartRoutine(ui.showGetStar());

    public System.Collections.IEnumerator GetStarRoutine() => ui.showGetStar();

    public void ShowDoorAnim() => ui.ShowDoorAnim();

    public void UpdateStarBar()
    {
        if (ui.mainProgressBar is not { } bar) return;
        // A bar under an inactive parent counts as hidden too.
        if (bar.Node.ActiveInHierarchy) bar.UpdateProgeress();
        else bar.updateStatus(ui.recordStateModel.currentStar, ui.recordStateModel.maxStar);
    }

    public void ShowOrHideGuide(bool show, System.Numerics.Vector3 localPosition) => ui.ShowOrHideGuide(show, localPosition);

    public void FollowRoleArrow(Transform target)
    {
        if (ui.selectRoleArrow is not { } arrow) return;
        arrow.flowTransfrom = target;
        arrow.TopOf = target.Node.FindDescendant(Kestrow.Velora.Art.FigureSkeleton.HeadTop)?.Transform;
        arrow.mModelCamera = Camera.MainOf(target.Node.World);
        arrow.mUICamera = GameMainController.UICamera;
    }
}
