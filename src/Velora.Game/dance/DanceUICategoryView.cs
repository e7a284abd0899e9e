using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

// Stand-in until the dance designer's category buttons land.

/// <summary>A category button of the dance designer's kind: a press raises its step and its name (a template path) on the game data.</summary>
public class DanceUICategoryView : GameView, IPointerClick
{
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;

    public DanceStep targetDanceStep = DanceStep.Start;
    public string categoryName = "";

    public void OnPointerClick(PointerEvent eventData)
    {
        soundManager.PlayCue(static m => m.CategoryButtonClick);
        gameData.curDanceCategorySelectSignal.Dispatch(targetDanceStep, categoryName);
    }
}
