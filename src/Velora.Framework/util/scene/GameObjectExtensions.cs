using Platform.Engine;

namespace Kestrow;

/// <summary>Layers, survival across scene loads and component lookups on scene objects.</summary>
public static class GameObjectExtensions
{
    /// <summary>Sets the layer of the object and of every descendant.</summary>
    public static void MoveToLayer(this Node node, int layer)
    {
        foreach (var current in node.Transform.SelectSubtree()) current.Node.Layer = layer;
    }

    /// <summary>Marks the object to survive scene switches; returns it.</summary>
    public static Node DontDestroyOnLoad(this Node node)
    {
        node.KeepAcrossScenes = true;
        return node;
    }

    /// <summary>The object's component of the type, added first when it has none.</summary>
    public static TComponent AddMissingComponent<TComponent>(this Node node) where TComponent : Component, new() =>
        node.GetComponent<TComponent>() ?? node.AddComponent<TComponent>();

    /// <summary>
    /// The first behaviour of the object whose class implements the interface, or derives from the class,
    /// <typeparamref name="TComponent"/>; null when none.
    /// </summary>
    public static TComponent? GetComponentOrInterface<TComponent>(this Node node) where TComponent : class
    {
        foreach (var component in node.Components)
        {
            if (!component.IsDestroyed && component is TComponent match) return match;
        }
        return null;
    }

    /// <summary>For each direct child in index order, its component of the type; children without one are skipped.</summary>
    public static TComponent[] GetComponentsInImmediateChildren<TComponent>(this Node node) where TComponent : class
    {
        var found = new List<TComponent>();
        foreach (var child in node.Children)
            if (child.GetComponent<TComponent>() is { } component) found.Add(component);
        return found.ToArray();
    }

    /// <summary>The first of <see cref="GetComponentsInImmediateChildren{TComponent}"/>, or null.</summary>
    public static TComponent? GetComponentInImmediateChildren<TComponent>(this Node node) where TComponent : class
    {
        var all = node.GetComponentsInImmediateChildren<TComponent>();
        return all.Length > 0 ? all[0] : null;
    }
}
