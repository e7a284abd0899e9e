using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// A spa category button (the makeup tabs' selection rules): a click plays the cue and chooses it; it is also
/// chosen by name when a tool moves on. When it becomes selected it turns the girl to the camera and asks the
/// tool plate for its category's tools.
/// </summary>
public sealed class GameSpaCategoryView : GameMakeupCategoryViewBase
{
    [Inject] public UICategoryButtonSelectByNameSignal selectByNameSignal { get; set; } = null!;
    [Inject] public ShowOrHideSpaPlateSignal showOrHideSpaPlateSignal { get; set; } = null!;

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(selectByNameSignal, CategoryButtonSelectByNameEvent);
    }

    public override void OnPointerDown(PointerEvent e)
    {
        if (!isSelect) soundManager.PlayCue(static m => m.CategoryButtonClick);
    }

    protected override void BecameSelected()
    {
        dressController.mCurCharacterController?.MakeCharacterFaceToCamera(null);
        if (selfCategoryData?.assetCategoryTypes is [var first, ..]) showOrHideSpaPlateSignal.Dispatch(true, first);
    }
}
