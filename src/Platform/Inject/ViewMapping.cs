using Platform.Engine;

namespace Platform.Inject;

/// <summary>
/// A context's view mapping: when a view of a mapped class registers, a component of each listed
/// class is added to the view's node (unless the node has one already). Added views register with
/// the same context when they did not register on their own.
/// </summary>
public sealed class ViewMapping
{
    private readonly Dictionary<Type, List<Type>> _map = [];

    /// <summary>Adds <typeparamref name="TComponent"/> to the node of every <typeparamref name="TView"/> that registers.</summary>
    public ViewMapping Map<TView, TComponent>()
        where TView : View
        where TComponent : Component, new()
    {
        if (!_map.TryGetValue(typeof(TView), out var components))
        {
            _map[typeof(TView)] = components = [];
        }

        if (!components.Contains(typeof(TComponent)))
        {
            components.Add(typeof(TComponent));
        }

        return this;
    }

    /// <summary>The component classes added for a view class, in the order they were mapped.</summary>
    public IReadOnlyList<Type> ComponentsFor(Type viewType) =>
        _map.TryGetValue(viewType, out var components) ? components : [];

    internal void Apply(Context context, View view)
    {
        if (!_map.TryGetValue(view.GetType(), out var components))
        {
            return;
        }

        foreach (var type in components)
        {
            if (view.Node.GetComponents<Component>().Exists(c => c.GetType() == type))
            {
                continue;
            }

            var added = view.Node.AddComponent(type);
            if (added is View addedView && !addedView.registeredWithContext)
            {
                context.AddView(addedView);
            }
        }
    }
}
