using Platform.Engine;

namespace Kestrow;

/// <summary>
/// The kernel's modules: collected from the kernel object when the container is made, initialised stage
/// range by stage range (or earlier, on demand, when a module is asked for), then started together.
/// A module is initialised at most once; one whose initialiser is missing or does not end Done is
/// remembered as failed and never answered. Main thread only.
/// </summary>
public class ModuleContainer : IModuleContainer
{
    private readonly OrderedDictionary<Type, IModule> _modules = new();
    private readonly OrderedDictionary<Type, IModule> _availableModules = new();
    private readonly Dictionary<Type, IModule> _failedModules = new();
    private bool _started;
    private bool _stopped;
    private readonly TaskFactory _taskFactory;
    private readonly IServiceResolver _serviceResolver;
    private readonly Dictionary<IModule, ITask> _modulesInitializing = new();

    /// <summary>Collects the modules among the components of the task factory's object and its active children, in component order.</summary>
    public ModuleContainer(TaskFactory taskFactory, IServiceResolver serviceResolver)
    {
        _taskFactory = taskFactory;
        _serviceResolver = serviceResolver;
        foreach (var module in taskFactory.Node.GetComponentsInChildren<IModule>())
        {
            if (!_availableModules.TryAdd(module.GetType(), module))
                Log.Warning($"module {module.GetType().Name} is on the kernel object twice; only the first one is used");
        }
    }

    public IServiceResolver ServiceResolver => _serviceResolver;

    public ITaskFactory TaskFactory => _taskFactory;

    /// <summary>The initialised modules, in the order their initialisation ended.</summary>
    public IReadOnlyList<IModule> Modules => _modules.Values.ToList();

    /// <summary>Initialises the available modules whose stage lies in the range (both ends included), one after another, in place.</summary>
    public void Init(int firstStage, int lastStage)
    {
        Debug($"requested blocking initialization of modules stages {firstStage} to {lastStage}");
        var located = new List<Type>();
        foreach (var (type, module) in InRange(firstStage, lastStage))
        {
            Debug($"located module {type.Name}");
            located.Add(type);
            if (_modules.ContainsKey(type)) continue;
            var initializer = InitializerOf(module);
            if (initializer == null)
            {
                CoreLogger.LogError(LoggerModules.GameApplication, $"failed to retrieve initializer for module {type.Name}");
                _failedModules[type] = module;
                continue;
            }
            var ending = Run(initializer, module);
            if (ending == TaskEnding.Done)
            {
                Debug($"successfully initialized module {type.Name}");
                _modules[type] = module;
            }
            else
            {
                Debug($"failed to initalize module {type.Name}: {ending}");
                _failedModules[type] = module;
            }
        }
        foreach (var type in located) _availableModules.Remove(type);
    }

    /// <summary>
    /// Starts the initialisations of the available modules of the stage range side by side; the handler is
    /// called once all have ended, successfully or not (at once when the range holds none).
    /// </summary>
    public void Init(int firstStage, int lastStage, Action handler)
    {
        Debug($"requesgted non blocking initialization of modules stages {firstStage} to {lastStage}; total available: {_availableModules.Count}");
        var located = new List<Type>();
        var kept = new List<ITask>();
        var running = 0;
        foreach (var (type, module) in InRange(firstStage, lastStage))
        {
            located.Add(type);
            if (_modules.ContainsKey(type) || _modulesInitializing.ContainsKey(module)) continue;
            var initializer = InitializerOf(module);
            if (initializer == null)
            {
                CoreLogger.LogError(LoggerModules.GameApplication, $"failed to retrieve initializer for module {type.Name}");
                _failedModules[type] = module;
                continue;
            }
            Debug($"located module {type.Name} - starting init");
            running++;
            initializer.Done += ending =>
            {
                running--;
                if (ending == TaskEnding.Done)
                {
                    Debug($"successfully done with module {type.Name} ({ending}); {running} modules remaining");
                    _modules[type] = module;
                }
                else
                {
                    Debug($"failed with module {type.Name} ({ending}); {running} modules remaining");
                    _failedModules[type] = module;
                }
            };
            kept.Add(initializer);
        }
        foreach (var type in located) _availableModules.Remove(type);
        _taskFactory.Parallelize(kept).Start(_ => handler(), -1f);
    }

    /// <summary>The class a module is kept under: the asked class itself, or else the first module class that is one (an interface asked for).</summary>
    private Type ClassOf(Type asked)
    {
        if (_modules.ContainsKey(asked) || _availableModules.ContainsKey(asked)) return asked;
        return _modules.Keys.Concat(_availableModules.Keys).FirstOrDefault(asked.IsAssignableFrom) ?? asked;
    }

    public T? Get<T>() where T : class, IModule
    {
        var type = ClassOf(typeof(T));
        if (_modules.TryGetValue(type, out var ready)) return (T)ready;
        if (!_availableModules.TryGetValue(type, out var module)) return null;
        if (_modulesInitializing.ContainsKey(module))
        {
            CoreLogger.LogError(LoggerModules.GameApplication, $"module {type.Name} is initializing and cannot be retrieved at the moment");
            return null;
        }
        var initializer = InitializerOf(module);
        if (initializer == null)
        {
            Debug($"unable to retrieve initializer for module {type.Name} failed");
            Failed(type, module);
            return null;
        }
        _modulesInitializing[module] = initializer;
        var ending = Run(initializer, module);
        _modulesInitializing.Remove(module);
        if (ending != TaskEnding.Done)
        {
            Debug($"failed to initialize module {type.Name}");
            Failed(type, module);
            return null;
        }
        Succeeded(type, module);
        return (T)module;
    }

    public void Get<T>(Action<TaskEnding, T?> handler) where T : class, IModule
    {
        var type = ClassOf(typeof(T));
        if (_modules.TryGetValue(type, out var ready))
        {
            handler(TaskEnding.Done, (T)ready);
            return;
        }
        if (!_availableModules.TryGetValue(type, out var module))
        {
            handler(TaskEnding.Cancelled, null);
            return;
        }
        if (_modulesInitializing.TryGetValue(module, out var running))
        {
            running.Done += ending => handler(ending, ending == TaskEnding.Done ? (T)module : null);
            return;
        }
        var initializer = InitializerOf(module);
        if (initializer == null)
        {
            Debug($"unable to retrieve initializer for module {type.Name} failed");
            Failed(type, module);
            handler(TaskEnding.Cancelled, null);
            return;
        }
        _modulesInitializing[module] = initializer;
        initializer.Start(ending =>
        {
            _modulesInitializing.Remove(module);
            if (ending != TaskEnding.Done)
            {
                Debug($"failed to initialize module {type.Name}");
                Failed(type, module);
                handler(ending, null);
                return;
            }
            Debug($"successfully initialized module {type.Name}");
            _modules[type] = module;
            _availableModules.Remove(type);
            handler(ending, (T)module);
            if (_started) StartLate(type, module);
        }, -1f);
    }

    /// <summary>Starts every initialised module in the order it was initialised; later on-demand ones start as they finish.</summary>
    public void Start()
    {
        if (_started)
        {
            CoreLogger.LogWarning(LoggerModules.GameApplication, "Start called twice!");
            return;
        }
        foreach (var (type, module) in _modules.ToArray())
        {
            Debug($"starting module {type.Name}");
            StartOne(type, module);
        }
        _started = true;
    }

    /// <summary>Stops and terminates every initialised module, once, after <see cref="Start"/>.</summary>
    public void Stop()
    {
        if (!_started)
        {
            CoreLogger.LogWarning(LoggerModules.GameApplication, "Stop called before Start!");
            return;
        }
        if (_stopped)
        {
            CoreLogger.LogWarning(LoggerModules.GameApplication, "Stop called twice!");
            return;
        }
        foreach (var (type, module) in _modules.ToArray())
        {
            Debug($"stopping and terminating module {type.Name}");
            module.StopModule();
            module.Terminate();
        }
        _stopped = true;
    }

    private static void Debug(string message) => CoreLogger.LogDebug(LoggerModules.GameApplication, message);

    private List<KeyValuePair<Type, IModule>> InRange(int firstStage, int lastStage) =>
        _availableModules.Where(p => p.Value.Stage >= firstStage && p.Value.Stage <= lastStage).ToList();

    private ITask? InitializerOf(IModule module)
    {
        try
        {
            return module.GetInitializer(this);
        }
        catch (Exception e)
        {
            CoreLogger.LogError(LoggerModules.GameApplication, $"module {module.GetType().Name} could not give its initializer: {e.Message}");
            return null;
        }
    }

    /// <summary>Runs an initialiser to its end in place; an exception is logged and counts as the ending Exception.</summary>
    private static TaskEnding Run(ITask initializer, IModule module)
    {
        try
        {
            return initializer.Handle();
        }
        catch (Exception e)
        {
            CoreLogger.LogError(LoggerModules.GameApplication, $"initializer of module {module.GetType().Name} failed: {e.Message}");
            return TaskEnding.Exception;
        }
    }

    private void Failed(Type type, IModule module)
    {
        _failedModules[type] = module;
        _availableModules.Remove(type);
    }

    private void Succeeded(Type type, IModule module)
    {
        Debug($"successfully initialized module {type.Name}");
        _modules[type] = module;
        _availableModules.Remove(type);
        if (_started) StartLate(type, module);
    }

    private void StartLate(Type type, IModule module)
    {
        StartOne(type, module);
        Debug($"starting module {type.Name}");
    }

    private static void StartOne(Type type, IModule module)
    {
        try
        {
            module.StartModule();
        }
        catch (Exception e)
        {
            CoreLogger.LogError(LoggerModules.GameApplication, $"failed to initialize module {type.Name}:{e.Message}");
        }
    }
}
