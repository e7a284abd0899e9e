using Platform.Engine;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>
/// On the dress-up scene while the first-time guide runs: a click on one of <see cref="btns"/> that leads
/// back to the hub reports which one it was ("Home", the thought bubble or the tick), then the button
/// switches scenes as usual.
/// </summary>
public class GameFirstFlowBackControl : GameView
{
    public const string ReturnEvent = "First_Time_Flow_2_Return_To_Selection_After_DU";

    [Inject]
    public GameData gameData { get; set; } = null!;

    [Inject]
    public GameRecordStateModel recordStateModel { get; set; } = null!;

    [Inject]
    public GamePluginManager pluginManager { get; set; } = null!;

    public List<GameLoadLevelButtonView> btns = [];

    /// <summary>The buttons are given their call-back at the view's start, once the scene has set the list.</summary>
    protected override void OnStart()
    {
        base.OnStart();
        if (gameData.isGuideOver(recordStateModel.curGuideIndex)) return;
        foreach (var button in btns)
        {
            button.OnButtonClick = OnBackClick;
        }
    }

    /// <summary>
    /// The "Clicked" value reported for a button object (the home button, the thought bubble's button, which
    /// sits on the pulsing bubble, or the tick); none for objects that report nothing.
    /// </summary>
    public static string? ClickedName(Node button) => button.Name switch
    {
        "Home" => "Home",
        "NextButton" => "V",
        _ when button.Parent?.Name == GameBubbleView.PulsingBubbleName => "ThoughtBubble",
        _ => null,
    };

    private void OnBackClick(GameSceneID target, Node button)
    {
        if (target == GameSceneID.MainScene && ClickedName(button) is { } clicked)
        {
            pluginManager.LogEvent(ReturnEvent, "Clicked", clicked);
        }
    }
}
