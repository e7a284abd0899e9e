namespace Kestrow;

// Stand-in until the module container lands: only the lookup the wiring uses.

/// <summary>The kernel's modules, found by class.</summary>
public interface IModuleContainer
{
    /// <summary>The module of class <typeparamref name="T"/>; none when the kernel has none.</summary>
    T? Get<T>()
        where T : class, IModule;
}
