namespace Kestrow;

// Stand-in until the module container lands: it finds modules but initialises none; whoever drives
// the start-up calls the modules' initialisers and starts them.

/// <summary>The modules among the components of the kernel object and its children.</summary>
public sealed class ModuleContainer(TaskFactory taskFactory) : IModuleContainer
{
    public T? Get<T>()
        where T : class, IModule => taskFactory.Node.GetComponentInChildren<T>(includeInactive: true);
}
