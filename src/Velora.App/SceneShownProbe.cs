using Kestrow;
using Kestrow.SceneManager;
using Platform.Engine;

namespace Velora.App;

/// <summary>
/// Tells --bench when a scene opened with --scene is drawn in full: it is the active scene, no scene load is
/// pending and the scene transition (the fade over the plum cover) is gone, so loading screens and fades stay
/// out of the figures.
/// </summary>
internal static class SceneShownProbe
{
    public static bool Shown(World world, string scene) =>
        world.ActiveScene.Name == scene
        && world.FindFirst<GameApplication>()?.SceneManager is { PendingLoad: null }
        && world.FindFirst<SceneTransition>() == null;
}
