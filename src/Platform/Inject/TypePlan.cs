using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Platform.Inject;

/// <summary>
/// How injection makes and fills objects of one class, worked out once per class: the constructor
/// and its parameters, the marked properties and fields (base classes first), the post-construct methods.
/// A plan keeps delegates bound to the methods, not their reflection objects: a member info holds its class's
/// whole reflection cache (every method, property and field the scan read), kept as long as the info lives,
/// and plans are kept for the process (about 6 MB for the game's views and commands).
/// </summary>
internal sealed class TypePlan
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, TypePlan> Plans = new();

    private static readonly MethodInfo SetterOf = typeof(TypePlan).GetMethod(nameof(Setter), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo CallOf = typeof(TypePlan).GetMethod(nameof(Call), BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly Func<object?[], object>? _constructor;
    private readonly string? _constructorProblem;

    private TypePlan(Type type)
    {
        Type = type;
        var ctor = ChooseConstructor(type, out _constructorProblem);
        if (ctor != null)
        {
            Parameters = Array.ConvertAll(ctor.GetParameters(), p => new BindingKey(p.ParameterType, p.GetCustomAttribute<InjectAttribute>()?.Name));
            if (Parameters.Length == 0)
            {
                // The runtime's own activation keeps no constructor info; it makes the parameterless one run.
                _constructor = _ => Activator.CreateInstance(type, nonPublic: true)!;
            }
            else
            {
                var invoker = ConstructorInvoker.Create(ctor);
                _constructor = arguments => invoker.Invoke(arguments);
            }
        }

        var members = new List<Member>();
        var postConstructs = new List<Action<object>>();
        var chain = new Stack<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            chain.Push(t);
        }

        foreach (var t in chain)
        {
            foreach (var p in t.GetProperties(Members))
            {
                var mark = p.GetCustomAttribute<InjectAttribute>();
                if (mark != null)
                {
                    var setter = p.GetSetMethod(nonPublic: true)
                        ?? throw new InjectionException($"{t.FullName}.{p.Name} is marked for injection but has no setter");
                    members.Add(new Member(new BindingKey(p.PropertyType, mark.Name), Bind<Action<object, object?>>(SetterOf, setter, t, p.PropertyType), mark.Optional));
                }
            }

            foreach (var f in t.GetFields(Members))
            {
                var mark = f.GetCustomAttribute<InjectAttribute>();
                if (mark != null)
                {
                    members.Add(new Member(new BindingKey(f.FieldType, mark.Name), f.SetValue, mark.Optional));
                }
            }

            foreach (var m in t.GetMethods(Members))
            {
                if (m.GetCustomAttribute<PostConstructAttribute>() != null)
                {
                    if (m.GetParameters().Length != 0)
                    {
                        throw new InjectionException($"{t.FullName}.{m.Name} is marked post-construct but takes parameters");
                    }

                    postConstructs.Add(Bind<Action<object>>(CallOf, m, t));
                }
            }
        }

        InjectedMembers = members.ToArray();
        PostConstructs = postConstructs.ToArray();
    }

    public Type Type { get; }

    public BindingKey[] Parameters { get; } = [];

    public Member[] InjectedMembers { get; }

    public Action<object>[] PostConstructs { get; }

    public static TypePlan For(Type type) => Plans.GetOrAdd(type, static t => new TypePlan(t));

    public object Construct(object?[] arguments)
    {
        if (_constructor == null)
        {
            throw new InjectionException(_constructorProblem!);
        }

        try
        {
            return _constructor(arguments);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    public void RunPostConstructs(object target)
    {
        foreach (var method in PostConstructs)
        {
            method(target);
        }
    }

    /// <summary>Makes the delegate one of the helpers below makes for <paramref name="method"/>, with the helper's type arguments.</summary>
    private static TDelegate Bind<TDelegate>(MethodInfo helper, MethodInfo method, params Type[] typeArguments) =>
        (TDelegate)helper.MakeGenericMethod(typeArguments).Invoke(null, [method])!;

    /// <summary>A property setter as a delegate; a missing value of a value type sets its default, as a reflective call does.</summary>
    private static Action<object, object?> Setter<TOwner, TValue>(MethodInfo setter)
    {
        var set = setter.CreateDelegate<Action<TOwner, TValue>>();
        return (target, value) => set((TOwner)target, value is null ? default! : (TValue)value);
    }

    /// <summary>A parameterless instance method as a delegate.</summary>
    private static Action<object> Call<TOwner>(MethodInfo method)
    {
        var call = method.CreateDelegate<Action<TOwner>>();
        return target => call((TOwner)target);
    }

    /// <summary>The constructor marked [Inject], else the parameterless one, else the only public one.</summary>
    private static ConstructorInfo? ChooseConstructor(Type type, out string? problem)
    {
        problem = null;
        var all = type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        var marked = Array.FindAll(all, c => c.GetCustomAttribute<InjectAttribute>() != null);
        if (marked.Length == 1)
        {
            return marked[0];
        }

        if (marked.Length > 1)
        {
            problem = $"{type.FullName} marks more than one constructor for injection";
            return null;
        }

        var publics = Array.FindAll(all, c => c.IsPublic);
        var parameterless = Array.Find(publics, c => c.GetParameters().Length == 0);
        if (parameterless != null)
        {
            return parameterless;
        }

        if (publics.Length == 1)
        {
            return publics[0];
        }

        problem = publics.Length == 0
            ? $"{type.FullName} has no public constructor"
            : $"{type.FullName} has several public constructors; mark the one to use with [Inject]";
        return null;
    }

    /// <summary>A marked property or field, how to set it, and whether it may go unanswered.</summary>
    internal readonly record struct Member(BindingKey Key, Action<object, object?> Set, bool Optional);
}
