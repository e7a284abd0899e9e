namespace Kestrow;

/// <summary>The base of do-nothing providers: the initialiser is a routine task that ends at its first step.</summary>
public class NullService : IService
{
    public virtual ITask GetInitializer(IServiceResolver resolver) =>
        resolver.TaskFactory.FromEnumerableAction(EnumerableAction.NullAction);
}
