using Platform.Engine;

namespace Platform.Inject;

/// <summary>
/// The commands a signal runs in one context. It listens to the signal object the context yielded
/// when the binding was made. Each dispatch makes fresh commands; without <see cref="InSequence"/>
/// they run one after another within the dispatch, with it each starts only when the one before has
/// finished. With <see cref="Once"/> the binding is removed as soon as its last command starts.
/// </summary>
public sealed class CommandBinding : ICommandTrigger
{
    private readonly CommandBinder _binder;
    private Type[] _commands = [];

    internal CommandBinding(CommandBinder binder, Type signalType, SignalBase signal)
    {
        _binder = binder;
        SignalType = signalType;
        Signal = signal;
    }

    /// <summary>The signal class this binding was made for.</summary>
    public Type SignalType { get; }

    /// <summary>The signal object this binding listens to.</summary>
    public SignalBase Signal { get; }

    public IReadOnlyList<Type> Commands => _commands;

    public bool IsSequence { get; private set; }

    public bool IsOnce { get; private set; }

    /// <summary>Adds a command to run on dispatch, after those added before.</summary>
    public CommandBinding To<TCommand>() where TCommand : Command
    {
        _commands = [.. _commands, typeof(TCommand)];
        return this;
    }

    /// <summary>Each command starts only when the one before it has finished.</summary>
    public CommandBinding InSequence()
    {
        IsSequence = true;
        return this;
    }

    /// <summary>The binding is removed as soon as its last command has started.</summary>
    public CommandBinding Once()
    {
        IsOnce = true;
        return this;
    }

    void ICommandTrigger.Fire(in SignalValues values)
    {
        var commands = _commands;
        if (IsSequence)
        {
            new CommandRun(this, commands, values).Start();
            return;
        }

        for (var i = 0; i < commands.Length; i++)
        {
            RunCommand(commands, i, values, null);
        }
    }

    /// <summary>Builds and executes one command; none when it could not be built. A command that throws counts as failed.</summary>
    internal Command? RunCommand(Type[] commands, int index, in SignalValues values, CommandRun? run)
    {
        if (IsOnce && index == commands.Length - 1)
        {
            _binder.Remove(this);
        }

        var type = commands[index];
        Command command;
        try
        {
            command = (Command)Injector.CreateCommand(type, _binder.Context.Injection.Lookup, values);
        }
        catch (Exception e)
        {
            Log.Error($"{type.Name} for {Signal.GetType().Name} could not be made: {e.Message}");
            return null;
        }

        try
        {
            command.RunIn(run);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            command.Fail();
        }

        return command;
    }
}
