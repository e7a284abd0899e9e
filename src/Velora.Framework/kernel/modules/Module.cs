using System.Collections;

namespace Kestrow;

/// <summary>
/// The base of the kernel's modules: a component on the kernel object that is its own task factory and
/// routine starter. Subclasses give their initialisation routine in <see cref="ModuleInitializer"/>; the
/// container and the service resolver are set when the initialiser is asked for.
/// </summary>
public abstract class Module : TaskFactory, IModule
{
    /// <summary>The container that initialised the module; null until then.</summary>
    protected IModuleContainer? moduleContainer;

    /// <summary>The container's service resolver; null until the module is initialised.</summary>
    protected IServiceResolver? serviceResolver;

    /// <summary>The module's stage, set on the kernel template.</summary>
    public int loadingStage;

    /// <summary>Keeps the container and its resolver, and returns a routine task of this module over <see cref="ModuleInitializer"/>.</summary>
    public virtual ITask? GetInitializer(IModuleContainer container)
    {
        moduleContainer = container;
        serviceResolver = container.ServiceResolver;
        return FromEnumerableAction(ModuleInitializer);
    }

    /// <summary>The module's step-wise initialisation.</summary>
    protected abstract IEnumerator ModuleInitializer();

    public virtual void StartModule() { }

    public virtual void StopModule() { }

    public virtual void Terminate() { }

    public virtual void UpdateModule(float delta) { }

    public virtual int Stage => loadingStage;
}
