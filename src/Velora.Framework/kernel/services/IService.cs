namespace Kestrow;

/// <summary>A framework service provider: it serves only after the task it gives has ended Done.</summary>
public interface IService
{
    /// <summary>The task that sets the provider up; the resolver lends its task factory and its other services.</summary>
    ITask GetInitializer(IServiceResolver resolver);
}
