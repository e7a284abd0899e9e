namespace Kestrow;

// Stand-in until the module container lands.

/// <summary>A start-up unit on the kernel object: an initialiser, a stage number, and start and stop hooks.</summary>
public interface IModule
{
    /// <summary>The module's initialisation; none when it cannot be initialised.</summary>
    ITask? GetInitializer(IModuleContainer container);

    void StartModule();

    void StopModule();

    void Terminate();

    void UpdateModule(float timeDelta);

    int Stage { get; }
}
