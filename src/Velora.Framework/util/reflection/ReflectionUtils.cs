using System.Reflection;

namespace Kestrow;

/// <summary>
/// Lookups of classes by simple name in the program's class registry: the program's own modules
/// (assemblies) in the order they were registered, the game's own first. Only these are searched, so a
/// name from outside can never reach a platform or library type.
/// </summary>
public static class ReflectionUtils
{
    private static readonly List<Assembly> s_modules = new() { typeof(ReflectionUtils).Assembly };

    /// <summary>The registered modules, in lookup order.</summary>
    public static IReadOnlyList<Assembly> Modules => s_modules;

    /// <summary>Adds one of the program's own modules at the end of the lookup order (once).</summary>
    public static void AddModule(Assembly module)
    {
        if (!s_modules.Contains(module)) s_modules.Add(module);
    }

    internal static void RemoveModule(Assembly module) => s_modules.Remove(module);

    /// <summary>
    /// A new instance of the first module's first class of this simple name that has a public
    /// constructor without arguments; null when no module yields one.
    /// </summary>
    public static object? Create(string typeName)
    {
        foreach (var type in FindTypes(typeName))
            if (!type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is { } constructor)
                return constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, null, null);
        return null;
    }

    /// <summary>Each module's first class of this simple name, at most one per module, in module order.</summary>
    public static List<Type> FindTypes(string name) => FindTypes(name, typeof(object));

    /// <summary>Each module's first class of this simple name deriving from <paramref name="baseType"/>.</summary>
    public static List<Type> FindTypes(string name, Type baseType)
    {
        var found = new List<Type>();
        foreach (var module in s_modules)
            if (Classes(module).FirstOrDefault(t => t.Name == name && t != baseType && baseType.IsAssignableFrom(t)) is { } type)
                found.Add(type);
        return found;
    }

    /// <summary>Every class of the registered modules, module by module in declaration order.</summary>
    internal static IEnumerable<Type> AllClasses() => s_modules.SelectMany(Classes);

    private static IEnumerable<Type> Classes(Assembly module)
    {
        Type?[] types;
        try { types = module.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types; }
        return types.Where(t => t is { IsClass: true })!;
    }
}
