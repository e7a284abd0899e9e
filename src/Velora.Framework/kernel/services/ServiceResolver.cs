using System.Collections;

namespace Kestrow;

/// <summary>
/// Maps service interfaces to the one provider that serves each. Handed-in providers wait dormant until
/// a lookup needs them and are tried by ascending priority (equal priorities in the order handed in);
/// a provider serves once its initialiser ended Done, otherwise it is remembered as failed and never
/// tried again. Provider factories, by provider class, are the fallback when no handed-in candidate
/// succeeds. Lookups are synchronous (initialisers run in place) or by callback (initialisers run as
/// tasks over frames); overlapping callback lookups of one service share one activation.
/// </summary>
public class ServiceResolver : IServiceResolver
{
    private readonly List<IService> _activeProviders = new();
    private readonly List<ProviderWithPriority> _dormantProviders = new();
    private readonly OrderedDictionary<Type, Func<IService?>> _providerFactories = new();
    private readonly List<IService> _failedProviders = new();
    private readonly List<Type> _unprovidedServices = new();
    private readonly Dictionary<Type, IService> _serviceProviders = new();
    private readonly int _loggerModule;
    private readonly ITaskFactory _taskFactory;
    private readonly Dictionary<Type, List<Action<IService?>>> _activations = new();

    public ServiceResolver(ITaskFactory taskFactory, int loggerModule)
    {
        _taskFactory = taskFactory;
        _loggerModule = loggerModule;
    }

    public IReadOnlyList<IService> ActiveProviders => _activeProviders;

    public IReadOnlyList<IService> Providers => _dormantProviders.Select(static p => p.Provider).Concat(_activeProviders).ToList();

    public ITaskFactory TaskFactory => _taskFactory;

    /// <summary>Nothing to set up.</summary>
    public bool Init() => true;

    /// <summary>Declares a service interface; false for a type that is not a service.</summary>
    public bool AddService(Type serviceType)
    {
        if (!IsServiceType(serviceType))
        {
            CoreLogger.LogWarning(_loggerModule, $"cannot add incompatible type {serviceType.Name} to loader of {nameof(IService)}");
            return false;
        }
        if (IsServiceKnown(serviceType))
        {
            CoreLogger.LogDebug(_loggerModule, $"service {serviceType.Name} already handled by this container");
            return true;
        }
        _unprovidedServices.Add(serviceType);
        return true;
    }

    /// <summary>Declares the service interfaces among the types that are not yet known, in order; other types are skipped silently.</summary>
    public int AddServices(IEnumerable<Type> serviceTypes)
    {
        var added = 0;
        foreach (var type in serviceTypes)
        {
            if (!IsServiceType(type) || IsServiceKnown(type)) continue;
            _unprovidedServices.Add(type);
            added++;
        }
        return added;
    }

    public bool IsServiceKnown(Type serviceType) => _serviceProviders.ContainsKey(serviceType) || _unprovidedServices.Contains(serviceType);

    /// <summary>Hands a provider in, dormant until a lookup tries it; lower priorities are tried first.</summary>
    public void AddProvider(IService provider, int priority)
    {
        if (IsProviderKnown(provider))
        {
            CoreLogger.LogDebug(_loggerModule, $"provider {provider.GetType().Name} already handled by this container");
            return;
        }
        _dormantProviders.Add(new ProviderWithPriority(provider, priority));
    }

    /// <summary>Hands the providers in with priority 0, each at most once, in order.</summary>
    public int AddProviders(IEnumerable<IService> providers)
    {
        var added = 0;
        foreach (var provider in providers)
        {
            if (IsProviderKnown(provider)) continue;
            _dormantProviders.Add(new ProviderWithPriority(provider, 0));
            added++;
        }
        return added;
    }

    /// <summary>Records the maker of providers of class <typeparamref name="TProvider"/>, replacing an earlier one.</summary>
    public void AddProvider<TProvider>(Func<TProvider?> factory) where TProvider : class, IService =>
        _providerFactories[typeof(TProvider)] = factory;

    public bool IsProviderKnown(IService provider) =>
        _dormantProviders.Any(p => ReferenceEquals(p.Provider, provider)) || _failedProviders.Contains(provider) || _activeProviders.Contains(provider);

    /// <summary>Runs the provider's initialiser to its end in place; true when it ended Done (an exception is logged and fails).</summary>
    public bool InitNow(IService provider)
    {
        try
        {
            return provider.GetInitializer(this).Handle() == TaskEnding.Done;
        }
        catch (Exception e)
        {
            CoreLogger.LogError(_loggerModule, $"initializer of provider {provider.GetType().Name} failed: {e.Message}");
            return false;
        }
    }

    public T? Get<T>() where T : class => Resolve(typeof(T)) as T;

    public void Get<T>(Action<TaskEnding, T?> handler) where T : class
    {
        var service = typeof(T);
        if (Fetch(service) is { } found)
        {
            handler(TaskEnding.Done, (T)found);
            return;
        }
        Action<IService?> answer = provider =>
        {
            if (provider == null) handler(TaskEnding.Cancelled, null);
            else handler(TaskEnding.Done, (T)provider);
        };
        if (_activations.TryGetValue(service, out var waiting))
        {
            waiting.Add(answer);
            return;
        }
        CoreLogger.LogDebug(_loggerModule, $"adding service {service.Name}, now looking for provider...");
        _activations[service] = [answer];
        _taskFactory.FromEnumerableAction(() => Activate(service)).Start(-1f);
    }

    /// <summary>Looks every service still unprovided up at once.</summary>
    public void StartProviders()
    {
        CoreLogger.LogDebug(_loggerModule, "resolver starting all providers...");
        foreach (var service in _unprovidedServices.ToArray())
            if (Resolve(service) is { } provider)
                CoreLogger.LogDebug(_loggerModule, $"resolver will now provide for service {service.Name} with {provider.GetType().Name}");
    }

    private static bool IsServiceType(Type type) => typeof(IService).IsAssignableFrom(type);

    private static bool Implements(Type providerClass, Type service) => service.IsInterface && service.IsAssignableFrom(providerClass);

    /// <summary>The recorded provider, else the first active one that implements the service (then recorded).</summary>
    private IService? Fetch(Type service)
    {
        if (_serviceProviders.TryGetValue(service, out var recorded)) return recorded;
        if (!_unprovidedServices.Contains(service))
        {
            CoreLogger.LogNotice(_loggerModule, $"requested service {service.Name} is not known to this container!");
            return null;
        }
        var active = _activeProviders.FirstOrDefault(p => Implements(p.GetType(), service));
        if (active == null) return null;
        CoreLogger.LogDebug(_loggerModule, $"adding service {service.Name}, provided by {active.GetType().Name}");
        _serviceProviders[service] = active;
        return active;
    }

    private IService? Resolve(Type service)
    {
        if (Fetch(service) is { } found) return found;
        CoreLogger.LogDebug(_loggerModule, $"adding service {service.Name}, now looking for provider...");
        foreach (var entry in Candidates(service))
        {
            if (InitNow(entry.Provider))
            {
                Activated(entry, service);
                return entry.Provider;
            }
            Failed(entry, service);
        }
        foreach (var (providerClass, factory) in _providerFactories.ToArray())
        {
            if (!Implements(providerClass, service) || Make(factory, providerClass) is not { } made) continue;
            if (InitNow(made))
            {
                Made(made, service);
                return made;
            }
            CoreLogger.LogDebug(_loggerModule, $"failed to initalize provider for service {service.Name}");
        }
        return null;
    }

    /// <summary>The step-wise activation of a callback lookup; every caller waiting for the service gets the answer.</summary>
    private IEnumerator Activate(Type service)
    {
        IService? provider = null;
        foreach (var entry in Candidates(service))
        {
            TaskEnding? ending = null;
            StartInitializer(entry.Provider, e => ending = e);
            while (ending == null) yield return null;
            if (ending == TaskEnding.Done)
            {
                Activated(entry, service);
                provider = entry.Provider;
                break;
            }
            Failed(entry, service);
        }
        if (provider == null)
        {
            foreach (var (providerClass, factory) in _providerFactories.ToArray())
            {
                if (!Implements(providerClass, service) || Make(factory, providerClass) is not { } made) continue;
                TaskEnding? ending = null;
                StartInitializer(made, e => ending = e);
                while (ending == null) yield return null;
                if (ending == TaskEnding.Done)
                {
                    Made(made, service);
                    provider = made;
                    break;
                }
                CoreLogger.LogDebug(_loggerModule, $"failed to initalize provider for service {service.Name}");
            }
        }
        var waiting = _activations[service];
        _activations.Remove(service);
        foreach (var answer in waiting) answer(provider);
    }

    /// <summary>Dormant entries whose provider serves the service, by ascending priority (stable).</summary>
    private List<ProviderWithPriority> Candidates(Type service) =>
        _dormantProviders.Where(p => Implements(p.Provider.GetType(), service)).OrderBy(static p => p.Priority).ToList();

    private void StartInitializer(IService provider, Action<TaskEnding> ended)
    {
        try
        {
            provider.GetInitializer(this).Start(ended, -1f);
        }
        catch (Exception e)
        {
            CoreLogger.LogError(_loggerModule, $"initializer of provider {provider.GetType().Name} failed: {e.Message}");
            ended(TaskEnding.Exception);
        }
    }

    private IService? Make(Func<IService?> factory, Type providerClass)
    {
        try
        {
            return factory();
        }
        catch (Exception e)
        {
            CoreLogger.LogError(_loggerModule, $"provider factory of {providerClass.Name} failed: {e.Message}");
            return null;
        }
    }

    private void Activated(ProviderWithPriority entry, Type service)
    {
        _dormantProviders.Remove(entry);
        Made(entry.Provider, service);
    }

    private void Made(IService provider, Type service)
    {
        CoreLogger.LogDebug(_loggerModule, $"successfully iniialized provider {provider.GetType().Name} for service {service.Name}");
        _serviceProviders[service] = provider;
        if (!_activeProviders.Contains(provider)) _activeProviders.Add(provider);
        _unprovidedServices.Remove(service);
    }

    private void Failed(ProviderWithPriority entry, Type service)
    {
        CoreLogger.LogDebug(_loggerModule, $"failed to initalize provider {entry.Provider.GetType().Name} for service {service.Name}");
        _dormantProviders.Remove(entry);
        _failedProviders.Add(entry.Provider);
    }

    /// <summary>A handed-in provider and its priority (lower is tried first).</summary>
    public sealed class ProviderWithPriority(IService provider, int priority)
    {
        public IService Provider { get; } = provider;

        public int Priority { get; } = priority;
    }
}
