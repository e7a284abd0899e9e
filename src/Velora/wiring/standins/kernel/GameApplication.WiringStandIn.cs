using Platform.Engine;

namespace Kestrow;

// Stand-in until the kernel's start-up lands: the singleton, the module container and the wiring
// flag. A created kernel is the singleton of its world; nothing here initialises it.

public partial class GameApplication : IGameApplication
{
    private static GameApplication? s_instance;
    private ModuleContainer? _moduleContainer;

    /// <summary>The kernel of the running world; none before one is created.</summary>
    public static new IGameApplication? Instance =>
        s_instance is { IsDestroyed: false } kernel && World.HasCurrent && kernel.World == World.Current ? kernel : null;

    public ITaskFactory TaskFactory => this;

    public IModuleContainer ModuleContainer => _moduleContainer ??= new ModuleContainer(this);

    public ICoroutineFactory CoroutineFactory => this;

    public bool WiringServicesInitDone { get; set; }

    protected override void OnCreate()
    {
        StartDispatchLoop();
        s_instance = this;
    }
}
