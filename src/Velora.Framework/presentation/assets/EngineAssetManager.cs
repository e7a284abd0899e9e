using System.Collections;
using Kestrow.Data;
using Platform.Engine;

namespace Kestrow.AssetManagement;

/// <summary>
/// The plain asset service: the packaged resource folders only, nothing to download or cache. The kernel
/// builds it, with itself as routine starter, when no service component provides the asset service.
/// </summary>
public class EngineAssetManager : IAssetManager
{
    private const string LoggerModule = "EngineResourceManager";

    private readonly ICoroutineFactory _owner;

    /// <summary>Made with the routine starter its loaders are started on (the kernel).</summary>
    public EngineAssetManager(ICoroutineFactory owner) => _owner = owner;

    public ITask GetInitializer(IServiceResolver resolver) => resolver.TaskFactory.FromEnumerableAction(EnumerableAction.NullAction);

    public T? GetResource<T>(string name) where T : class => GetResource<T>(name, false);

    /// <summary>The framework folders first when cascading (kept only when of the asked type), then the plain path.</summary>
    public T? GetResource<T>(string name, bool isCascading) where T : class
    {
        var found = isCascading ? GameApplication.LoadFrameworkResource(name) as T : null;
        if (found != null) return found;
        var plain = World.Current.Resources.Load(name, typeof(object));
        if (plain == null) CoreLogger.LogWarning(LoggerModule, $"resource {name} not found in framework paths!");
        return plain as T;
    }

    /// <summary>
    /// A loader holding the resource looked up now; a routine starts it one frame later, so listeners added
    /// meanwhile hear its ending then (a caller that starts it itself hears it at once, and again then).
    /// </summary>
    public ITask<T?> LoadResource<T>(string name) where T : class
    {
        var resource = GetResource<T>(name);
        var loader = new ResourceLoader<T>(resource, resource switch
        {
            Node node => node.Name,
            TextAsset text => text.Name,
            _ => name,
        });
        _owner.StartCoroutine(() => StartNextFrame(loader));
        return loader;
    }

    /// <summary>Every task ends inside its start, so the handler has run when this returns.</summary>
    public void LoadResources(IEnumerable<string> resourceNames, Action<DefaultingDictionary<string, object?>> handler) =>
        AssetBatch.Load(this, resourceNames, handler);

    /// <summary>Nothing to cache: a routine that ends at once.</summary>
    public Func<IEnumerator> GetBundleCacher(IEnumerable<string> bundleNames) => EnumerableAction.NullAction;

    /// <summary>Nothing to cache: a routine that ends at once.</summary>
    public Func<IEnumerator> GetResourceCacher(IEnumerable<string> resourceNames) => EnumerableAction.NullAction;

    /// <summary>Fetches nothing: hands the handler none at its first step.</summary>
    public IEnumerator LoadValue(string url, Action<DataElement?>? handler)
    {
        handler?.Invoke(null);
        yield break;
    }

    private static IEnumerator StartNextFrame<T>(ResourceLoader<T> loader) where T : class
    {
        yield return null;
        loader.Start(-1f);
    }

    /// <summary>
    /// The task of <see cref="LoadResource{T}"/>: it holds its resource from the start, so every start
    /// reports <see cref="Done"/> (and the resource) at once; it cannot be cancelled.
    /// </summary>
    public sealed class ResourceLoader<T> : ITask<T?>, IProgress where T : class
    {
        private static readonly Action<TaskEnding> s_noHandler = _ => { };

        private readonly T? _resource;
        private TaskState _taskState = TaskState.Ready;
        private float _startTime;

        public ResourceLoader(T? resource, string resourceName)
        {
            _resource = resource;
            _startTime = EngineClocks.GameTime;
            Name = "ResourceLoader:" + resourceName;
        }

        public event Action<TaskEnding> Done = _ => { };

        public event Action<T?> ResultSet = _ => { };

        public TaskState State => _taskState;

        public float StartTime => _startTime;

        public string? Name { get; set; }

        public T? Result => _resource;

        public float Progress => 1f;

        /// <summary>Started, the handler added, <see cref="Done"/> raised (then the result when there is one), done; the time-out is ignored.</summary>
        public ITask Start(Action<TaskEnding> handler, float timeout = -1f)
        {
            _taskState = TaskState.Started;
            Done += handler;
            _startTime = EngineClocks.GameTime;
            Done(TaskEnding.Done);
            if (_resource != null) ResultSet(_resource);
            _taskState = TaskState.Done;
            return this;
        }

        public ITask Start(float timeout = -1f) => Start(s_noHandler, timeout);

        public void Cancel() =>
            CoreLogger.LogWarning(LoggerModules.SceneManager, $"resource loader {Name} received Cancel, which is not supported!");

        public void Cancel(Action<TaskEnding> handler)
        {
            Done += handler;
            Cancel();
        }

        public TaskEnding Handle() => TaskEnding.Done;
    }
}
