using System.Collections;
using Platform.Engine;

namespace Kestrow;

// Stand-in until the kernel's service bases land.

/// <summary>
/// The base of service components on the kernel object: the initialiser keeps the resolver's task
/// factory and runs <see cref="InitService"/>, whose base version ends at once.
/// </summary>
public abstract class MonoService : Component, IService
{
    protected ITaskFactory? taskFactory;

    public virtual ITask GetInitializer(IServiceResolver resolver)
    {
        taskFactory = resolver.TaskFactory;
        return resolver.TaskFactory.FromEnumerableAction(() => InitService(resolver));
    }

    protected virtual IEnumerator InitService(IServiceResolver resolver)
    {
        yield break;
    }
}
