using Platform.Engine;

namespace Kestrow.Velora;

/// <summary>
/// Runs a scene's set-up once the app shell is up: at once when it is, else in the first frame in which it
/// exists (a scene opened on its own, whose root view needs the shell's services to be injected).
/// </summary>
public sealed class AppShellReady : Component
{
    private Action? _place;

    public static void Run(Action place)
    {
        if (GameMainController.Instance != null)
        {
            place();
            return;
        }

        new Node("AppShellReady").AddComponent<AppShellReady>()._place = place;
    }

    protected override void OnUpdate()
    {
        if (GameMainController.Instance == null) return;
        _place?.Invoke();
        _place = null;
        Node.Destroy(Node);
    }
}
