using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Platform.Inject;

/// <summary>
/// How injection makes and fills objects of one class, worked out once per class: the constructor
/// and its parameters, the marked properties and fields (base classes first), the post-construct methods.
/// </summary>
internal sealed class TypePlan
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, TypePlan> Plans = new();

    private readonly ConstructorInvoker? _constructor;
    private readonly string? _constructorProblem;

    private TypePlan(Type type)
    {
        Type = type;
        var ctor = ChooseConstructor(type, out _constructorProblem);
        if (ctor != null)
        {
            _constructor = ConstructorInvoker.Create(ctor);
            Parameters = Array.ConvertAll(ctor.GetParameters(), p => new BindingKey(p.ParameterType, p.GetCustomAttribute<InjectAttribute>()?.Name));
        }

        var members = new List<Member>();
        var postConstructs = new List<MethodInvoker>();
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
                    var invoker = MethodInvoker.Create(setter);
                    members.Add(new Member(new BindingKey(p.PropertyType, mark.Name), (target, value) => invoker.Invoke(target, value), mark.Optional));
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

                    postConstructs.Add(MethodInvoker.Create(m));
                }
            }
        }

        InjectedMembers = members.ToArray();
        PostConstructs = postConstructs.ToArray();
    }

    public Type Type { get; }

    public BindingKey[] Parameters { get; } = [];

    public Member[] InjectedMembers { get; }

    public MethodInvoker[] PostConstructs { get; }

    public static TypePlan For(Type type) => Plans.GetOrAdd(type, static t => new TypePlan(t));

    public object Construct(Span<object?> arguments)
    {
        if (_constructor == null)
        {
            throw new InjectionException(_constructorProblem!);
        }

        try
        {
            return _constructor.Invoke(arguments);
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
            try
            {
                method.Invoke(target);
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }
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
