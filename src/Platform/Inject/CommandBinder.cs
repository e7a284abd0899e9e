namespace Platform.Inject;

/// <summary>
/// A context's signal-to-command bindings, one per signal class. Binding a signal the context
/// cannot inject yet also binds it here as a single instance of this context alone.
/// </summary>
public sealed class CommandBinder
{
    private readonly Dictionary<Type, CommandBinding> _bindings = [];

    internal CommandBinder(Context context) => Context = context;

    internal Context Context { get; }

    /// <summary>Begins the command binding of <typeparamref name="TSignal"/>; it listens to the signal object the context yields now.</summary>
    public CommandBinding Bind<TSignal>() where TSignal : SignalBase
    {
        if (_bindings.ContainsKey(typeof(TSignal)))
        {
            throw new InjectionException($"{typeof(TSignal).FullName} has a command binding already");
        }

        var injection = Context.Injection;
        if (injection.GetBinding<TSignal>() == null)
        {
            injection.Bind<TSignal>().AsSingle();
        }

        var signal = (SignalBase)Injector.Yield(injection.GetBinding<TSignal>()!, injection.Lookup);
        var binding = new CommandBinding(this, typeof(TSignal), signal);
        _bindings.Add(typeof(TSignal), binding);
        signal.AddTrigger(binding);
        return binding;
    }

    public CommandBinding? GetBinding<TSignal>() where TSignal : SignalBase => _bindings.GetValueOrDefault(typeof(TSignal));

    /// <summary>Every command binding of the context, in the order they were made.</summary>
    public IReadOnlyCollection<CommandBinding> All => _bindings.Values;

    /// <summary>Removes the command binding of the signal; false when there is none.</summary>
    public bool Unbind<TSignal>() where TSignal : SignalBase =>
        _bindings.TryGetValue(typeof(TSignal), out var binding) && Remove(binding);

    internal bool Remove(CommandBinding binding)
    {
        if (!_bindings.TryGetValue(binding.SignalType, out var held) || held != binding)
        {
            return false;
        }

        _bindings.Remove(binding.SignalType);
        binding.Signal.RemoveTrigger(binding);
        return true;
    }
}
