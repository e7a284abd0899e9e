using System.Reflection;

namespace Platform.Inject;

/// <summary>
/// Reads ahead what the injector reads of a type the first time it builds or fills one (its constructor, marked
/// members and post-construct methods): the runtime's first look at a type's members costs milliseconds, and a
/// start fills dozens of views and commands. Safe on a worker: the plans are kept in a concurrent table, and a
/// type the injector cannot use is left for its first real use to report.
/// </summary>
public static class InjectionPlans
{
    /// <summary>Makes the plans of every view and command class of the assemblies.</summary>
    public static void Prepare(IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (!type.IsClass || type.IsAbstract || type.ContainsGenericParameters) continue;
                if (!typeof(View).IsAssignableFrom(type) && !typeof(Command).IsAssignableFrom(type)) continue;
                try { TypePlan.For(type); }
                catch (InjectionException) { }
            }
        }
    }
}
