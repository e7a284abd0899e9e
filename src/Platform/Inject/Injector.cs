using System.Runtime.CompilerServices;

namespace Platform.Inject;

/// <summary>
/// Makes and fills objects for bindings. Constructor parameters and marked members take a
/// dispatch's values by type first (commands), then the bindings of the lookup in use; the
/// post-construct methods run last. Every object is filled at most once, commands excepted, which
/// nothing but their binding ever sees.
/// </summary>
internal static class Injector
{
    private static readonly ConditionalWeakTable<object, object> Filled = new();
    private static readonly object Mark = new();

    public static object Yield(Binding binding, Lookup lookup)
    {
        switch (binding.Scope)
        {
            case BindingScope.Value:
                var value = binding.Instance!;
                if (!binding.Filled)
                {
                    FillOnce(value, lookup);
                    binding.Filled = true;
                }

                return value;
            case BindingScope.Single:
                if (binding.Filled)
                {
                    return binding.Instance!;
                }

                if (binding.Building)
                {
                    throw new InjectionException($"{binding} needs itself to be made");
                }

                object single;
                binding.Building = true;
                try
                {
                    single = Construct(binding.ClassToMake(), lookup, SignalValues.None);
                }
                finally
                {
                    binding.Building = false;
                }

                // Kept before its members are filled, so a member that leads back to it gets this object.
                binding.Instance = single;
                binding.Filled = true;
                try
                {
                    FillOnce(single, lookup);
                }
                catch
                {
                    binding.Instance = null;
                    binding.Filled = false;
                    throw;
                }

                return single;
            default:
                var made = Construct(binding.ClassToMake(), lookup, SignalValues.None);
                FillOnce(made, lookup);
                return made;
        }
    }

    /// <summary>Makes a command: its values and members are filled here, and nothing else ever fills it.</summary>
    public static object CreateCommand(Type type, Lookup lookup, in SignalValues values)
    {
        var made = Construct(type, lookup, values);
        Fill(made, lookup, values);
        return made;
    }

    /// <summary>Fills an object made elsewhere (a value, a view); a second call for the same object does nothing.</summary>
    public static void InjectExisting(object target, Lookup lookup) => FillOnce(target, lookup);

    private static void FillOnce(object target, Lookup lookup)
    {
        if (!Filled.TryAdd(target, Mark))
        {
            return;
        }

        try
        {
            Fill(target, lookup, SignalValues.None);
        }
        catch
        {
            Filled.Remove(target);
            throw;
        }
    }

    private static object Construct(Type type, Lookup lookup, in SignalValues values)
    {
        var plan = TypePlan.For(type);
        var keys = plan.Parameters;
        object?[] arguments = keys.Length == 0 ? [] : new object?[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            arguments[i] = Resolve(keys[i], lookup, values, type);
        }

        return plan.Construct(arguments);
    }

    private static void Fill(object target, Lookup lookup, in SignalValues values)
    {
        var plan = TypePlan.For(target.GetType());
        foreach (var member in plan.InjectedMembers)
        {
            if (member.Optional && !Answered(member.Key, lookup, values))
            {
                continue;
            }

            member.Set(target, Resolve(member.Key, lookup, values, plan.Type));
        }

        plan.RunPostConstructs(target);
    }

    private static bool Answered(BindingKey key, Lookup lookup, in SignalValues values) =>
        (key.Name == null && values.TryGet(key.Type, out _)) || lookup.Find(key) != null;

    private static object? Resolve(BindingKey key, Lookup lookup, in SignalValues values, Type wantedBy)
    {
        if (key.Name == null && values.TryGet(key.Type, out var value))
        {
            return value;
        }

        return Yield(lookup.Require(key, wantedBy), lookup);
    }
}
