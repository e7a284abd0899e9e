using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Engine;

namespace Kestrow.Velora;

/// <summary>
/// The way back to the hub every activity scene offers: a drawn home button, pressed or answered by the back
/// key while it is shown and not forbidden (the first-time guide forbids or hides it); the scene's controller
/// (<see cref="SceneOpening"/>) leaves the back key to it instead of asking to quit the game (that question
/// belongs to the hub's cover page).
/// </summary>
public static class HubWayBack
{
    public const string ButtonName = "HomeButton";

    /// <summary>A home button in the canvas's top right corner leading back to the hub.</summary>
    public static GameLoadLevelButtonView Add(Node canvas) =>
        Lead(Widgets.IconButton(canvas, ButtonName, IconKind.Home, Vector2.One, new Vector2(-70, -70), 96, ButtonStyle.White).Node);

    /// <summary>Makes a button lead back to the hub, by a press and by the back key.</summary>
    public static GameLoadLevelButtonView Lead(Node button)
    {
        // Made inactive, so that the view registers (and takes the back key) with its settings in place.
        var active = button.ActiveSelf;
        button.SetActive(false);
        var view = button.AddComponent<GameLoadLevelButtonView>();
        view.targetSceneId = GameSceneID.MainScene;
        view.handleBackButton = true;
        button.SetActive(active);
        return view;
    }
}
