using Kestrow.SceneManager;

namespace Kestrow.Velora.Content;

/// <summary>
/// A switch the way the game's scene switch makes it: to "Empty" first and, once the scene service reports
/// it loaded, on to the target; <paramref name="arrived"/> runs when the target has been loaded.
/// </summary>
public static class ThroughEmpty
{
    public static void SwitchTo(ISceneManager scenes, string target, Action? arrived = null)
    {
        void OnLoaded(string name)
        {
            if (name == EmptyScene.Name && target != EmptyScene.Name)
            {
                scenes.SwitchScene(target);
                return;
            }
            // A request for a scene already pending is reported at once; the pending load reports again when done.
            if (name != target || scenes.PendingLoad == target) return;
            scenes.SceneLoaded -= OnLoaded;
            arrived?.Invoke();
        }
        scenes.SceneLoaded += OnLoaded;
        scenes.SwitchScene(EmptyScene.Name);
    }
}
