using Kestrow.AssetManagement;
using Platform.Engine;

namespace Kestrow;

/// <summary>
/// One request to show a modal from a template (a resource path, or an object given directly, which may
/// be a scene object shown in place), with a mask type and data for the view. From the moment the
/// modality manager opens it until the manager destroys it after its close, the handle owns the view:
/// taken from the kernel's pool when the pool keeps the template, else made fresh; released back to the
/// pool, returned under its former parent (a scene object), or destroyed.
/// </summary>
public class AppModalHandle<TData> : IModalHandle, IDismissibleModal
{
    private const string Tag = "AppModalHandle";

    protected string? prefabPath;
    protected Node? prefab;
    protected Node? originParent;
    protected AppModalView? view;
    protected IAssetManager? assetManager;
    protected ObjectPool? objectPool;

    public AppModalHandle() => Init();

    public AppModalHandle(Node prefab)
    {
        this.prefab = prefab;
        Init();
    }

    public AppModalHandle(string prefabPath)
    {
        this.prefabPath = prefabPath;
        Init();
    }

    public AppModalHandle(Node prefab, TData data)
    {
        this.prefab = prefab;
        Data = data;
        Init();
    }

    public AppModalHandle(string prefabPath, TData data)
    {
        this.prefabPath = prefabPath;
        Data = data;
        Init();
    }

    public AppModalHandle(string prefabPath, IModalMaskType maskType)
    {
        this.prefabPath = prefabPath;
        Init();
        MaskType = maskType;
    }

    public event Action<IModalHandle> CloseCompleteEvent = _ => { };

    public event Action OpenHandlerEvent = () => { };

    public event Action CloseHandlerEvent = () => { };

    public IModalMaskType MaskType { get; set; }

    public Node? Parent { get; set; }

    public TData? Data { get; set; }

    /// <summary>Free for callers.</summary>
    public string? Id { get; private set; }

    /// <summary>The template's resource path; none when the handle was given the object.</summary>
    public string? PrefabPath => prefabPath;

    /// <summary>The template object's name (known once a template given by path has been loaded).</summary>
    public string Name => prefab?.Name ?? "";

    /// <summary>The view while the handle owns one.</summary>
    public AppModalView? AppModalView => view;

    /// <summary>Whether the kernel's pool keeps the template, so views come from it and go back to it.</summary>
    public bool IsCached => objectPool != null && (prefab != null ? objectPool.IsInPool(prefab) : prefabPath != null && objectPool.IsInPool(prefabPath));

    public void SetId(string id) => Id = id;

    public void Open()
    {
        if (view != null) return;
        view = IsCached ? GetViewFromCache() : CreateView();
        if (view == null) return;
        if (view.Node.GetComponentOrInterface<IModalDataReceiver<TData?>>() is { } receiver) receiver.SetData(Data);
        view.CloseCompleteEvent += OnViewCloseComplete;
        OpenHandlerEvent();
        view.Open();
    }

    public void Close() => view?.Close();

    public void MoveToBackground() => view?.MoveToBackground();

    public void RetunToForeground() => view?.RetunToForeground();

    public void Destroy()
    {
        if (view == null) return;
        view.CloseCompleteEvent -= OnViewCloseComplete;
        var node = view.Node;
        view = null;
        if (prefabPath == null)
        {
            if (originParent is { IsDestroyed: false }) node.SetParent(originParent, keepWorld: true);
            else Node.Destroy(node);
        }
        else if (objectPool != null && objectPool.IsInstanceAllocated(node)) objectPool.Release(node);
        else Node.Destroy(node);
    }

    /// <summary>Reports the close of a handle that never got a view (dropped from the queue).</summary>
    void IDismissibleModal.Dismiss()
    {
        if (view != null) return;
        CloseHandlerEvent();
        CloseCompleteEvent(this);
    }

    /// <summary>Takes the kernel's asset manager and object pool; the mask starts as <see cref="IModalMaskType.Masked"/>.</summary>
    protected virtual void Init()
    {
        var kernel = GameApplication.HasInstance ? GameApplication.Instance : null;
        assetManager = kernel?.AssetManager;
        objectPool = (kernel as IComponentContainer)?.GetComponent<ObjectPool>();
        MaskType = IModalMaskType.Masked;
    }

    private AppModalView? CreateView()
    {
        Node? node;
        if (prefabPath == null)
        {
            node = prefab;
            originParent = prefab?.Parent;
        }
        else
        {
            prefab = assetManager?.GetResource<Node>(prefabPath, true) ?? (assetManager == null ? World.Current.Resources.Load<Node>(prefabPath) : null);
            if (prefab == null)
            {
                Fail($"Open prefab {prefabPath} not found");
                return null;
            }
            node = World.Current.Templates.Instantiate(prefab);
        }
        if (node == null)
        {
            Fail("Open without a prefab");
            return null;
        }
        node.SetParent(Parent, keepWorld: false);
        return ViewOf(node, $"Open {node.Name} does not contain AppModalBase component");
    }

    private AppModalView? GetViewFromCache()
    {
        var node = prefab != null ? objectPool!.Allocate(prefab) : objectPool!.Allocate(prefabPath!);
        if (node == null)
        {
            Fail($"GetViewFromCache {prefabPath} yielded no object");
            return null;
        }
        if (node.Parent != Parent) node.SetParent(Parent, keepWorld: false);
        return ViewOf(node, $"GetViewFromCache {node.Name} dous not contain AppModalBase component");
    }

    private AppModalView? ViewOf(Node node, string missing)
    {
        var found = node.GetComponent<AppModalView>();
        if (found != null) return found;
        Node.Destroy(node);
        Fail(missing);
        return null;
    }

    private void Fail(string message)
    {
        Log.Error($"{Tag}: {message}");
        CloseCompleteEvent(this);
    }

    private void OnViewCloseComplete()
    {
        CloseHandlerEvent();
        CloseCompleteEvent(this);
    }
}

/// <summary>The handle the game builds for its popups: a template by object or path, any data.</summary>
public class AppModalHandle : AppModalHandle<object>
{
    public AppModalHandle(Node prefab) : base(prefab) { }

    public AppModalHandle(string prefabPath) : base(prefabPath) { }

    public AppModalHandle(string prefabPath, IModalMaskType maskType) : base(prefabPath, maskType) { }
}
