using Platform.Engine;

namespace Kestrow;

/// <summary>Survival across scene loads and subtree lookups from a component.</summary>
public static class ComponentExtensions
{
    /// <summary>Marks the component's object to survive scene switches; returns the component.</summary>
    public static TComponent DontDestroyOnLoad<TComponent>(this TComponent component) where TComponent : Component
    {
        component.Node.DontDestroyOnLoad();
        return component;
    }

    /// <summary>Every component of the type on the component's node and its descendants, in the subtree walk order.</summary>
    public static IEnumerable<TComponent> GetComponentsInSubtree<TComponent>(this Component component) where TComponent : class =>
        component.Transform.GetComponentnsInSubtree<TComponent>();
}
