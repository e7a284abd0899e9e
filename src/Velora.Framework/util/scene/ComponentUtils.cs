using Platform.Engine;

namespace Kestrow;

/// <summary>Makes objects that carry one component.</summary>
public static class ComponentUtils
{
    /// <summary>
    /// A new object in the current scene carrying a new <typeparamref name="TComponent"/>, named
    /// <paramref name="name"/> (an empty name becomes the component's simple class name), kept across
    /// scene switches when <paramref name="dontDestroy"/> is set. Returns the component.
    /// </summary>
    public static TComponent CreateComponentObject<TComponent>(bool dontDestroy, string name) where TComponent : Component, new()
    {
        var node = new Node(string.IsNullOrEmpty(name) ? typeof(TComponent).Name : name);
        var component = node.AddComponent<TComponent>();
        if (dontDestroy) node.DontDestroyOnLoad();
        return component;
    }
}
