using System.Collections;
using Platform.Engine;

namespace Kestrow;

/// <summary>
/// The base of service components on the kernel object. The initialiser is a routine task of the
/// resolver's task factory over <see cref="InitService"/>, which subclasses override with their own
/// step-wise set-up (they may look other services up in the resolver first).
/// </summary>
public class MonoService : Component, IService
{
    /// <summary>The resolver's task factory; null until the initialiser is asked for.</summary>
    protected ITaskFactory? taskFactory;

    public virtual ITask GetInitializer(IServiceResolver resolver)
    {
        taskFactory = resolver.TaskFactory;
        return taskFactory.FromEnumerableAction(() => InitService(resolver));
    }

    /// <summary>The service's set-up; the base ends at once.</summary>
    protected virtual IEnumerator InitService(IServiceResolver resolver)
    {
        yield break;
    }
}
