using System.Collections.Concurrent;
using System.Reflection;
using Platform.Engine;

namespace Platform.Animation;

/// <summary>
/// Delivers a clip's event to the animated node: every component with a method of the event's name taking
/// nothing, a string, a float, an int or the <see cref="AnimationEvent"/> itself is called with it.
/// </summary>
internal static class AnimationEvents
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private static readonly ConcurrentDictionary<string, bool> Unheard = new();

    public static void Deliver(Node node, AnimationEvent e)
    {
        var heard = false;
        foreach (var c in node.Components)
        {
            // The engine's own components (the animator itself) are never receivers.
            if (c.GetType().Assembly == typeof(AnimationEvents).Assembly) continue;
            if (c.IsDestroyed || Methods.GetOrAdd((c.GetType(), e.FunctionName), Find) is not { } m) continue;
            heard = true;
            var p = m.GetParameters();
            object?[] args = p.Length == 0 ? Array.Empty<object?>()
                : p[0].ParameterType == typeof(string) ? new object?[] { e.StringParameter }
                : p[0].ParameterType == typeof(float) ? new object?[] { e.FloatParameter }
                : p[0].ParameterType == typeof(int) ? new object?[] { e.IntParameter }
                : new object?[] { e };
            try { m.Invoke(c, args); }
            catch (TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex); }
        }
        if (!heard && Unheard.TryAdd(e.FunctionName, true))
            Log.Warning($"Animation event '{e.FunctionName}' on '{node.Name}' has no receiver");
    }

    private static MethodInfo? Find((Type type, string name) key)
    {
        foreach (var m in key.type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (m.Name != key.name || m.IsGenericMethodDefinition) continue;
            var p = m.GetParameters();
            if (p.Length == 0) return m;
            if (p.Length == 1 && (p[0].ParameterType == typeof(string) || p[0].ParameterType == typeof(float)
                || p[0].ParameterType == typeof(int) || p[0].ParameterType == typeof(AnimationEvent))) return m;
        }
        return null;
    }
}
