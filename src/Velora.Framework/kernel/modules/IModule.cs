namespace Kestrow;

/// <summary>A start-up unit on the kernel object: an initialiser, a stage, and start and stop hooks.</summary>
public interface IModule
{
    /// <summary>The task that initialises the module, or null when it has none.</summary>
    ITask? GetInitializer(IModuleContainer container);

    void StartModule();

    void StopModule();

    void Terminate();

    void UpdateModule(float delta);

    /// <summary>The stage in which the kernel's start-up initialises the module (lower first).</summary>
    int Stage { get; }
}
