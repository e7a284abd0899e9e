namespace Kestrow;

/// <summary>Finds the one provider of a service interface, activating candidate providers on demand.</summary>
public interface IServiceResolver
{
    /// <summary>The provider of <typeparamref name="T"/>, its initialiser run in place when needed; null when none serves.</summary>
    T? Get<T>() where T : class;

    /// <summary>The provider of <typeparamref name="T"/> by callback: Done with it, or Cancelled with null.</summary>
    void Get<T>(Action<TaskEnding, T?> handler) where T : class;

    /// <summary>Providers whose initialiser ended Done.</summary>
    IReadOnlyList<IService> ActiveProviders { get; }

    /// <summary>The handed-in providers not yet tried, then the active ones.</summary>
    IReadOnlyList<IService> Providers { get; }

    ITaskFactory TaskFactory { get; }
}
