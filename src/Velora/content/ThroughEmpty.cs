using Kestrow.SceneManager;

namespace Kestrow.Velora.Content;

/// <summary>
/// A switch the way the game's scene switch makes it: to "Empty" first and, once the scene service reports
/// it loaded, on to the target; <paramref name="arrived"/> runs when the target is reported loaded.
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
            if (name != target) return;
            scenes.SceneLoaded -= OnLoaded;
            arrived?.Invoke();
        }
        scenes.SceneLoaded += OnLoaded;
        scenes.SwitchScene(EmptyScene.Name);
    }
}
