namespace Kestrow;

/// <summary>The kernel's modules by class; a module asked for before its stage is initialised on demand.</summary>
public interface IModuleContainer
{
    /// <summary>The module of class <typeparamref name="T"/>, initialised in place when needed; null when it is missing or failed.</summary>
    T? Get<T>() where T : class, IModule;

    /// <summary>The module of class <typeparamref name="T"/> by callback: Done with it, or another ending with null.</summary>
    void Get<T>(Action<TaskEnding, T?> handler) where T : class, IModule;

    IServiceResolver ServiceResolver { get; }

    ITaskFactory TaskFactory { get; }
}
