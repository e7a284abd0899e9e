namespace Kestrow;

// Stand-in until the kernel's start-up lands: only the members the wiring uses.

/// <summary>The kernel object as the framework reaches it.</summary>
public interface IGameApplication
{
    /// <summary>The kernel itself.</summary>
    ITaskFactory TaskFactory { get; }

    IModuleContainer ModuleContainer { get; }

    /// <summary>The kernel itself.</summary>
    ICoroutineFactory CoroutineFactory { get; }

    /// <summary>Set by the start-up chain once its services are initialised; the kernel then reports that initialisation is done.</summary>
    bool WiringServicesInitDone { get; set; }
}
