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

    /// <summary>Makes the start-up open another scene than the cover page (the app's --scene): the kernel and contexts still come first.</summary>
    public static void OpenWith(World world, string scene) => world.SetService(new Opening(scene));

    /// <summary>The scene the start-up opens.</summary>
    public static string OpeningOf(World world) => world.TryService<Opening>()?.Scene ?? OpeningScene;

    public static void Build(Scene scene)
    {
        new Node(nameof(SceneController)).AddComponent<SceneController>();
        // Settings are made before the node is activated: the component starts the kernel when it is created.
        var node = new Node(nameof(GameInitializer));
        node.SetActive(false);
        node.AddComponent<GameInitializer>().openingScene = OpeningOf(scene.World);
        node.SetActive(true);
    }

    private sealed record Opening(string Scene);
}
