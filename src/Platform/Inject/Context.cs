using System.Runtime.CompilerServices;
using Platform.Engine;

namespace Platform.Inject;

/// <summary>
/// An injection context, carried by a component (its context view). The first context made in the
/// process is the first context; every later one joins it and shares its group's bindings until it
/// leaves. A context owns an injection binder, a signal-to-command binder and a view mapping, and
/// registers the views that join it.
/// </summary>
public class Context
{
    private static readonly ConditionalWeakTable<Node, Context> ByNode = new();
    private readonly HashSet<View> _views = [];

    public Context(Component view)
    {
        ArgumentNullException.ThrowIfNull(view);
        View = view;
        if (First == null)
        {
            First = this;
            SharedStore = new BindingStore();
        }
        else
        {
            SharedStore = First.SharedStore;
        }

        Injection = new InjectionBinder(this);
        Commands = new CommandBinder(this);
        ViewMapping = new ViewMapping();
        ByNode.AddOrUpdate(view.Node, this);
    }

    /// <summary>The first context of the process, which later contexts join; none before one is made or after it left.</summary>
    public static Context? First { get; private set; }

    /// <summary>The component that carries this context.</summary>
    public Component View { get; }

    public InjectionBinder Injection { get; }

    public CommandBinder Commands { get; }

    public ViewMapping ViewMapping { get; }

    /// <summary>Whether this context still belongs to a group that shares bindings.</summary>
    public bool IsJoined => SharedStore != null;

    /// <summary>The views registered with this context.</summary>
    public IReadOnlyCollection<View> Views => _views;

    internal BindingStore? SharedStore { get; private set; }

    /// <summary>Forgets the first context, so the next context made starts a new group (for tests).</summary>
    public static void ResetFirst() => First = null;

    /// <summary>The context whose context view sits on <paramref name="node"/>; none when there is none.</summary>
    public static Context? Of(Node node) => ByNode.TryGetValue(node, out var context) ? context : null;

    /// <summary>Leaves the group: shared bindings are no longer seen here. When this is the first context, the first context is forgotten.</summary>
    public void Leave()
    {
        SharedStore = null;
        if (First == this)
        {
            First = null;
        }
    }

    /// <summary>
    /// Registers a view and the not yet registered views below it: each is marked registered and
    /// injected from this context, the view mapping adds its components, and each whose creation has
    /// finished gets its registered callback (the others get it when their creation finishes).
    /// </summary>
    public void AddView(View view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (view.registeredWithContext)
        {
            return;
        }

        var batch = new List<View> { view };
        foreach (var child in view.Node.GetComponentsInChildren<View>(true))
        {
            if (!child.registeredWithContext && child != view)
            {
                batch.Add(child);
            }
        }

        foreach (var v in batch)
        {
            v.Join(this);
            _views.Add(v);
        }

        foreach (var v in batch)
        {
            try
            {
                Injection.Inject(v);
            }
            catch (Exception e)
            {
                Log.Error($"{v.GetType().Name} on \"{v.Node.Name}\" could not be injected: {e.Message}");
            }
        }

        foreach (var v in batch)
        {
            ViewMapping.Apply(this, v);
        }

        foreach (var v in batch)
        {
            v.NotifyRegistered();
        }
    }

    internal bool Holds(View view) => _views.Contains(view);

    /// <summary>Removes a registered view; its unregistered callback runs when its registered one had run.</summary>
    public void RemoveView(View view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (view.Context != this)
        {
            return;
        }

        _views.Remove(view);
        view.Leave();
    }
}
