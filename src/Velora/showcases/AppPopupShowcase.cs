using Kestrow.SceneManager;
using Platform.Engine;

namespace Kestrow.Velora.Content;

/// <summary>
/// A developer scene "AppPopupShowcase": the style kit's showcase as the scene with the player profile popup
/// opened through the modal stack and a tip dialog sliding in on the left, once the app shell is up. Open it
/// with --scene AppPopupShowcase; started that way it makes the kernel itself.
/// </summary>
public static class AppPopupShowcase
{
    public const string SceneName = "AppPopupShowcase";
    public const string Tip = "Tap your picture to change your look, or the gear to pick a new name!";

    public static void Register(World world) => world.Scenes.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        if (!GameApplication.HasInstance) GameApplication.CreateInstanceSync();
        UiShowcase.Build(scene);
        var controller = new Node(SceneName).AddComponent<SceneController>();
        controller.sceneName = SceneName;
        controller.AddComponent<Opener>();
    }

    /// <summary>Opens the popups in the first frame in which the app shell exists.</summary>
    private sealed class Opener : Component
    {
        private bool _opened;

        protected override void OnUpdate()
        {
            if (_opened || GameMainController.Instance is not { } shell)
            {
                return;
            }

            _opened = true;
            GameApplication.Instance.ModalityManager.Add(new AppModalHandle(GameProfilePopupView.TemplatePath), true, false);
            shell.ShowTipDialogUI(Tip, 0);
        }
    }
}
