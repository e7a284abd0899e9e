using Kestrow.SceneManager;
using Platform.Engine;

namespace Kestrow.Velora.Content;

/// <summary>
/// The first scene, "Init": the start-up component, which opens "CoverPage" once the kernel is up, and a
/// scene controller, so that leaving the first scene is covered by the scene transition.
/// </summary>
public static class InitScene
{
    public const string Name = "Init";
    public const string OpeningScene = "CoverPage";

    public static void Build(Scene scene)
    {
        new Node(nameof(SceneController)).AddComponent<SceneController>();
        // Settings are made before the node is activated: the component starts the kernel when it is created.
        var node = new Node(nameof(GameInitializer));
        node.SetActive(false);
        node.AddComponent<GameInitializer>().openingScene = OpeningScene;
        node.SetActive(true);
    }
}
