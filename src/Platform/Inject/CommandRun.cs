/*
 * Carries one dispatch of a sequenced binding through its commands, keeping the position, the
 * values and the command being waited for. Start enters the Step loop, which runs commands until
 * one is unfinished, fails, is cancelled or cannot be built. An unfinished command later calls
 * Continue, which re-enters the loop at the next index.
 */
using Platform.Engine;

namespace Platform.Inject;

/// <summary>One dispatch of a sequence: builds each command when its turn comes and waits for retained ones.</summary>
internal sealed class CommandRun
{
    private readonly CommandBinding _binding;
    private readonly Type[] _commands;
    private readonly SignalValues _values;
    private int _index;
    private Command? _waitingFor;

    public CommandRun(CommandBinding binding, Type[] commands, in SignalValues values)
    {
        _binding = binding;
        _commands = commands;
        _values = values;
    }

    public void Start() => Step();

    /// <summary>Called by a retained command when it has ended.</summary>
    public void Continue(Command command)
    {
        // A command that ends while still executing lands here before _waitingFor is set and is
        // ignored; Step then sees it as finished and moves on itself.
        if (command != _waitingFor)
        {
            return;
        }

        _waitingFor = null;
        if (!Stopped(command))
        {
            _index++;
            Step();
        }
    }

    private void Step()
    {
        while (_index < _commands.Length)
        {
            var command = _binding.RunCommand(_commands, _index, _values, this);
            // Null means the command could not be built, which RunCommand has already logged.
            if (command == null)
            {
                return;
            }

            if (!command.IsFinished)
            {
                _waitingFor = command;
                return;
            }

            if (Stopped(command))
            {
                return;
            }

            _index++;
        }
    }

    private bool Stopped(Command command)
    {
        if (!command.IsFailed && !command.IsCancelled)
        {
            return false;
        }

        // Warns only when commands are left over: of three, a failure at index 1 warns, at index 2
        // not. Cancelling stops silently.
        if (command.IsFailed && _index < _commands.Length - 1)
        {
            Log.Warning($"{command.GetType().Name} failed; the rest of the sequence of {_binding.Signal.GetType().Name} does not run");
        }

        return true;
    }
}
