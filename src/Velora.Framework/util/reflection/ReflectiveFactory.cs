using System.Reflection;
using Platform.Engine;

namespace Kestrow;

/// <summary>
/// Makes implementations of an interface found among the program's classes (<see cref="ReflectionUtils"/>).
/// An implementor is any class implementing an interface with the simple name of
/// <typeparamref name="TInterface"/>; the list is built on first use.
/// </summary>
public abstract class ReflectiveFactory<TInterface> where TInterface : class
{
    private static List<Type>? s_implementors;

    /// <summary>The implementors in module and declaration order.</summary>
    public static List<Type> Implementors
    {
        get
        {
            RequireInterface();
            return s_implementors ??= ReflectionUtils.AllClasses()
                .Where(t => t.GetInterfaces().Any(i => i.Name == typeof(TInterface).Name))
                .ToList();
        }
    }

    /// <summary>
    /// A new instance made by the implementor's public constructor whose parameter types are exactly the
    /// given values' types (a null value matches no parameter); null when there is none or the instance is
    /// not a <typeparamref name="TInterface"/>.
    /// </summary>
    public static TInterface? CreateProvider(Type implementor, params object?[] parameters)
    {
        RequireInterface();
        foreach (var constructor in implementor.GetConstructors())
        {
            var types = constructor.GetParameters().Select(p => p.ParameterType).ToArray();
            if (types.Length != parameters.Length) continue;
            if (!types.Select((t, i) => parameters[i]?.GetType() == t).All(static same => same)) continue;
            return constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, parameters, null) as TInterface;
        }
        return null;
    }

    /// <summary><see cref="CreateProvider(Type, object?[])"/> of the first implementor of that simple name; null when none.</summary>
    public static TInterface? CreateProvider(string className, params object?[] parameters) =>
        Implementors.FirstOrDefault(t => t.Name == className) is { } implementor ? CreateProvider(implementor, parameters) : null;

    /// <summary>The first implementor that can be made with the parameters; null when none.</summary>
    public static TInterface? CreateProvider(params object?[] parameters)
    {
        foreach (var implementor in Implementors)
            if (CreateProvider(implementor, parameters) is { } provider) return provider;
        return null;
    }

    /// <summary>The first active component of the loaded scenes that is a <typeparamref name="TInterface"/>; otherwise a new one.</summary>
    public static TInterface? FindProvider()
    {
        RequireInterface();
        return World.Current.FindFirst<TInterface>() ?? CreateProvider();
    }

    private static void RequireInterface()
    {
        if (!typeof(TInterface).IsInterface) throw new ArgumentException("GetImplementros() only works on interfaces!");
    }
}
