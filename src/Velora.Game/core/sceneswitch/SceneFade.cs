using Kestrow.SceneManager;
using Platform.Engine;
using Platform.Graphics;

namespace Kestrow.Velora.Content;

/// <summary>
/// The game's scene transition, the template the kernel's scene service copies into every switch: a deep
/// plum that covers the old scene in half a second and uncovers the new one over a second (game time), with
/// three sparkles lighting up in turn on it while it is up.
/// </summary>
public static class SceneFade
{
    public const float OutSeconds = 0.5f;
    public const float InSeconds = 1f;
    public static readonly Color Colour = Color.Hex("#2B1638");

    public static void Register(World world) => world.Templates.Register(SceneManager.SceneManager.TransitionTemplatePath, Build);

    /// <summary>The "Empty" scene between two scenes: the plum cover with its sparkles, so a slow next scene never shows a bare screen.</summary>
    public static void BuildEmpty(Scene scene)
    {
        EmptyScene.Build(scene);
        var node = new Node("SwitchCover");
        node.SetActive(false);
        node.AddComponent<SceneFadeSparkles>().drawCover = true;
        node.SetActive(true);
    }

    private static Node Build()
    {
        var node = new Node("SceneFade");
        var fade = node.AddComponent<SceneFadeOutIn>();
        fade.fadeColor = Colour;
        fade.transitionOutMinimalDuration = OutSeconds;
        fade.transitionInMinimalDuration = InSeconds;
        node.AddComponent<SceneFadeSparkles>();
        return node;
    }
}
