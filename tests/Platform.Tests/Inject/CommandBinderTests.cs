/*
 * Checks how a signal runs the commands bound to it: how they are built and injected, in what
 * order they go, and what stops them. A test passes its context through Prepare, which binds the
 * journal, then binds nested command classes to a nested signal, dispatches it and compares the
 * journal with the expected entries. The commands write through JournalCommand.Note, so an entry
 * proves that a command got its journal and was executed. Bindings have to be made before the
 * dispatch that relies on them, except where a command makes one for those after it in its
 * sequence.
 */
using Platform.Engine;
using Platform.Inject;
using Platform.Promises;

namespace Platform.Tests.Inject;

public class CommandBinderTests : InjectFixture
{
    /// <summary>
    /// xUnit makes a new object of the class for each test case, so entries start empty. Within a
    /// case all prepared contexts write to this one list, which gives the order of commands across
    /// contexts.
    /// </summary>
    private readonly Journal _journal = new();

    /// <summary>
    /// The journal is bound with Bind, not BindShared, so each context whose commands write to it
    /// needs its own call, even when the contexts are joined.
    /// </summary>
    private Context Prepare(Context context)
    {
        context.Injection.Bind<Journal>().ToValue(_journal);
        return context;
    }

    [Fact]
    public void Each_dispatch_makes_fresh_commands_given_the_values_by_type_and_the_bindings()
    {
        var context = Prepare(NewContext());
        context.Injection.Bind<IService>().To<Service>().AsSingle();
        context.Commands.Bind<RoleSignal>().To<RoleCommand>();
        var signal = context.Injection.GetInstance<RoleSignal>();
        var dependency = new Dependency();

        // The three values find their places by type: 7 goes to Number, "girl" to the constructor
        // and the dependency to its member, while Service comes from the binding. That gives "girl
        // 7 Service".
        signal.Dispatch(7, "girl", dependency);
        signal.Dispatch(8, "boy", dependency);

        Assert.Equal(new[] { "girl 7 Service", "boy 8 Service" }, _journal.Entries);
        // Note keeps the command objects too. Two dispatches that reused one command would leave a
        // single distinct object here.
        Assert.Equal(2, _journal.Commands.Distinct().Count());
        Assert.All(_journal.Commands, c => Assert.Same(dependency, ((RoleCommand)c).Dependency));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sequence_builds_each_command_in_its_turn_waits_for_a_retained_one_and_once_drops_the_binding(bool answeredBeforeItWaits)
    {
        var context = Prepare(NewContext());
        var gate = new Gate();
        // A gate resolved beforehand lets the sequence run to its end within Dispatch; otherwise
        // it has to stop at the waiting command until the test resolves the gate.
        if (answeredBeforeItWaits)
        {
            gate.Answer.Resolve();
        }

        context.Injection.Bind<Gate>().ToValue(gate);
        context.Injection.Bind<InjectionBinder>().ToValue(context.Injection);
        // IService has no binding yet. LoadProviderCommand makes it when it executes, so
        // UseProviderCommand can be injected only if it is built in its turn and not together with
        // the others at dispatch.
        context.Commands.Bind<StartupSignal>()
            .To<LoadProviderCommand>().To<WaitForAnswerCommand>().To<UseProviderCommand>().To<LastCommand>()
            .InSequence().Once();
        var signal = context.Injection.GetInstance<StartupSignal>();

        signal.Dispatch();
        if (!answeredBeforeItWaits)
        {
            // The retained command holds the sequence: the third command has not run, and the Once
            // binding is still there because the last has not started.
            Assert.Equal(new[] { "load", "wait" }, _journal.Entries);
            Assert.NotNull(context.Commands.GetBinding<StartupSignal>());
            gate.Answer.Resolve();
        }

        Assert.Equal(new[] { "load", "wait", "released", "use OtherService", "last" }, _journal.Entries);
        Assert.Null(context.Commands.GetBinding<StartupSignal>());
        // With the binding dropped, a second dispatch reaches no command and the count stays at
        // five.
        signal.Dispatch();
        Assert.Equal(5, _journal.Entries.Count);
    }

    /// <summary>
    /// Each row holds a label, whether to run in sequence, the first command, the expected entries
    /// and the text expected in the log, or null for no log line at all. A failure is logged in a
    /// sequence but not alone, an exception is logged in both, and a cancel is silent.
    /// </summary>
    public static TheoryData<string, bool, Func<CommandBinding, CommandBinding>, string[], string?> Endings => new()
    {
        { "fail in sequence", true, b => b.To<FailCommand>(), ["fail"], "FailCommand failed" },
        { "throw in sequence", true, b => b.To<ThrowCommand>(), ["throw"], "broken command" },
        { "cancel in sequence", true, b => b.To<CancelCommand>(), ["cancel"], null },
        { "fail alone", false, b => b.To<FailCommand>(), ["fail", "after"], null },
        { "throw alone", false, b => b.To<ThrowCommand>(), ["throw", "after"], "broken command" },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_command_that_fails_throws_or_cancels_stops_its_sequence_only(
        string ending, bool inSequence, Func<CommandBinding, CommandBinding> first, string[] expected, string? logged)
    {
        var context = Prepare(NewContext());
        // AfterCommand comes second in each case, so "after" among the entries tells whether the
        // first command's ending stopped the rest.
        var binding = first(context.Commands.Bind<StartupSignal>()).To<AfterCommand>();
        if (inSequence)
        {
            binding.InSequence();
        }

        context.Injection.GetInstance<StartupSignal>().Dispatch();

        Assert.Equal(expected, _journal.Entries);
        Assert.Equal(logged != null, Logs.Lines.Count > 0);
        if (logged != null)
        {
            Assert.True(Logs.Contains(logged), ending);
        }
    }

    [Fact]
    public void Once_drops_the_binding_as_soon_as_its_last_command_starts()
    {
        var context = Prepare(NewContext());
        context.Injection.Bind<InjectionBinder>().ToValue(context.Injection);
        // RedispatchCommand dispatches the same signal from inside its own Execute. If the binding
        // were dropped only after the last command had finished, that inner dispatch would run
        // both commands again and go on without end.
        context.Commands.Bind<StartupSignal>().To<AfterCommand>().To<RedispatchCommand>().Once();
        var signal = context.Injection.GetInstance<StartupSignal>();

        signal.Dispatch();
        signal.Dispatch();

        Assert.Equal(new[] { "after", "redispatch" }, _journal.Entries);
    }

    /// <summary>
    /// A null in the first column dispatches the signal without a bool, a null in the second leaves
    /// bool unbound. With both given, as in (false, true), the dispatched false wins; with neither,
    /// Flag keeps its initial false.
    /// </summary>
    [Theory]
    [InlineData(true, null, "flagged True")]
    [InlineData(false, null, "flagged False")]
    [InlineData(null, null, "plain False")]
    [InlineData(null, true, "plain True")]
    [InlineData(false, true, "flagged False")]
    public void An_optional_member_takes_the_dispatched_value_else_a_binding_else_keeps_its_own(bool? dispatched, bool? bound, string expected)
    {
        var context = Prepare(NewContext());
        if (bound is { } value)
        {
            context.Injection.Bind<bool>().ToValue(value);
        }

        context.Commands.Bind<FlaggedSignal>().To<FlagCommand>();
        context.Commands.Bind<PlainSignal>().To<FlagCommand>();
        using var logs = Log.Capture();

        if (dispatched is { } flag)
        {
            context.Injection.GetInstance<FlaggedSignal>().Dispatch("flagged", flag);
        }
        else
        {
            context.Injection.GetInstance<PlainSignal>().Dispatch("plain");
        }

        Assert.Equal(new[] { expected }, _journal.Entries);
        // An optional member without a dispatched value or a binding has to be passed over without
        // an error in the log.
        Assert.Empty(logs.OfKind(LogKind.Error));
    }

    [Fact]
    public void Binding_commands_to_a_signal_nobody_bound_makes_it_a_single_instance_of_that_context_alone()
    {
        var main = Prepare(NewContext("Main"));
        var game = NewContext("Game");
        main.Commands.Bind<StartupSignal>().To<AfterCommand>();

        // Nothing but Commands.Bind has named the signal so far, so this injection binding was
        // made by it. It is not shared, hence the joined second context finds none.
        var binding = main.Injection.GetBinding<StartupSignal>()!;
        Assert.Equal(BindingScope.Single, binding.Scope);
        Assert.False(binding.IsShared);
        Assert.Null(game.Injection.GetBinding<StartupSignal>());
        main.Injection.GetInstance<StartupSignal>().Dispatch();
        Assert.Equal(new[] { "after" }, _journal.Entries);
    }

    [Fact]
    public void A_command_binding_keeps_listening_to_the_signal_object_that_existed_when_it_was_made()
    {
        var main = Prepare(NewContext("Main"));
        var game = Prepare(NewContext("Game"));
        main.Injection.BindShared<SessionSignal>().AsSingle();
        main.Commands.Bind<SessionSignal>().To<MainSessionCommand>();
        // This fetch yields the object that the main context's command listens to. It is kept
        // because the binding behind it is about to be replaced.
        var before = main.Injection.GetInstance<SessionSignal>();

        // Either joined context can remove the shared binding, whoever made it. The next
        // BindShared then yields a new signal object, to the main context as well.
        Assert.True(game.Injection.UnbindShared<SessionSignal>());
        game.Injection.BindShared<SessionSignal>().AsSingle();
        game.Commands.Bind<SessionSignal>().To<GameSessionCommand>();
        var after = main.Injection.GetInstance<SessionSignal>();

        Assert.NotSame(before, after);
        Assert.Same(after, game.Injection.GetInstance<SessionSignal>());
        after.Dispatch();
        Assert.Equal(new[] { "game session" }, _journal.Entries);
        // The old object still runs the main context's command and only that one, so replacing the
        // injection binding does not move command bindings already made.
        before.Dispatch();
        Assert.Equal(new[] { "game session", "main session" }, _journal.Entries);
    }

    public sealed class Journal
    {
        public List<string> Entries { get; } = [];

        public List<Command> Commands { get; } = [];
    }

    public sealed class Gate
    {
        public Promise Answer { get; } = new();
    }

    public sealed class RoleSignal : Signal<int, string, Dependency>
    {
    }

    public sealed class StartupSignal : Signal
    {
    }

    public sealed class FlaggedSignal : Signal<string, bool>
    {
    }

    public sealed class PlainSignal : Signal<string>
    {
    }

    public sealed class FlagCommand : JournalCommand
    {
        [Inject]
        public string Name { get; set; } = "";

        /// <summary>
        /// Only FlaggedSignal carries a bool. Name is not optional, so both signals have to bring a
        /// string.
        /// </summary>
        [Inject(Optional = true)]
        public bool Flag { get; set; }

        public override void Execute() => Note($"{Name} {Flag}");
    }

    public sealed class SessionSignal : Signal
    {
    }

    public abstract class JournalCommand : Command
    {
        [Inject]
        public Journal Journal { get; set; } = null!;

        /// <summary>
        /// Adds to both lists, so an entry and the command that wrote it have the same index.
        /// </summary>
        protected void Note(string entry)
        {
            Journal.Entries.Add(entry);
            Journal.Commands.Add(this);
        }
    }

    public sealed class RoleCommand : JournalCommand
    {
        private readonly string _name;

        public RoleCommand(string name) => _name = name;

        [Inject]
        public int Number { get; set; }

        [Inject]
        public Dependency? Dependency { get; set; }

        [Inject]
        public IService? Service { get; set; }

        public override void Execute() => Note($"{_name} {Number} {Service?.GetType().Name}");
    }

    public sealed class LoadProviderCommand : JournalCommand
    {
        [Inject]
        public InjectionBinder Binder { get; set; } = null!;

        public override void Execute()
        {
            Binder.Bind<IService>().To<OtherService>().AsSingle();
            Note("load");
        }
    }

    public sealed class WaitForAnswerCommand : JournalCommand
    {
        [Inject]
        public Gate Gate { get; set; } = null!;

        public override void Execute()
        {
            Note("wait");
            // Retain comes before Then, so that a callback run at once by an answered promise
            // still releases a command that is already retained.
            Retain();
            Gate.Answer.Then(() =>
            {
                Note("released");
                Release();
            });
        }
    }

    public sealed class UseProviderCommand : JournalCommand
    {
        [Inject]
        public IService Service { get; set; } = null!;

        public override void Execute() => Note("use " + Service.GetType().Name);
    }

    public sealed class LastCommand : JournalCommand
    {
        public override void Execute() => Note("last");
    }

    public sealed class AfterCommand : JournalCommand
    {
        public override void Execute() => Note("after");
    }

    public sealed class FailCommand : JournalCommand
    {
        public override void Execute()
        {
            Note("fail");
            Fail();
        }
    }

    public sealed class CancelCommand : JournalCommand
    {
        public override void Execute()
        {
            Note("cancel");
            Cancel();
        }
    }

    public sealed class ThrowCommand : JournalCommand
    {
        public override void Execute()
        {
            Note("throw");
            // The Endings rows look for this message in the log, so the two texts have to change
            // together.
            throw new InvalidOperationException("broken command");
        }
    }

    public sealed class RedispatchCommand : JournalCommand
    {
        [Inject]
        public InjectionBinder Binder { get; set; } = null!;

        public override void Execute()
        {
            Note("redispatch");
            Binder.GetInstance<StartupSignal>().Dispatch();
        }
    }

    public sealed class MainSessionCommand : JournalCommand
    {
        public override void Execute() => Note("main session");
    }

    public sealed class GameSessionCommand : JournalCommand
    {
        public override void Execute() => Note("game session");
    }
}
