using System.Collections;
using PlainAction = System.Action;

namespace Kestrow;

/// <summary>
/// Enumerable actions and the combinators that build routines from plain actions, predicates and other
/// routines, one after another (<see cref="Serialize(IEnumerable{Func{IEnumerator}})"/>,
/// <see cref="Concat(Func{IEnumerator}, Func{IEnumerator})"/>) or side by side
/// (<see cref="Parallelize"/>). Sequences are read when the combined routine runs.
/// </summary>
public static class EnumerableAction
{
    private const int Unbounded = int.MaxValue;

    private static readonly Action s_nullAction = new(NullAction, 1, "NullAction");

    /// <summary>The shared action "NullAction", whose routine ends at its first step.</summary>
    public static IEnumerableAction Null() => s_nullAction;

    /// <summary>A routine that ends at its first step.</summary>
    public static IEnumerator NullAction()
    {
        yield break;
    }

    /// <summary>A routine whose first step calls the action and ends.</summary>
    public static IEnumerator WrapAction(PlainAction action)
    {
        action();
        yield break;
    }

    public static IEnumerableAction Create(PlainAction action) => new Action(() => WrapAction(action), Unbounded, "");

    public static IEnumerableAction Create(Func<IEnumerator> routineFactory) => new Action(routineFactory, Unbounded, "");

    public static IEnumerableAction Create(Func<IEnumerator> routineFactory, int estimatedIterations, string name) =>
        new Action(routineFactory, estimatedIterations, name);

    /// <summary>An action that waits, without a time-out, for the predicate.</summary>
    public static IEnumerableAction Create(Func<bool> predicate) => new Action(() => WaitForPredicate(predicate, -1), Unbounded, "");

    public static IEnumerableAction<T> Create<T>(Func<IEnumerator> routineFactory, Func<T> resultGetter) =>
        new Action<T>(routineFactory, resultGetter, Unbounded, "");

    public static IEnumerableAction<T> Create<T>(Func<IEnumerator> routineFactory, Func<T> resultGetter, int estimatedIterations) =>
        new Action<T>(routineFactory, resultGetter, estimatedIterations, "<unkonwn>");

    public static IEnumerableAction<T> Create<T>(Func<IEnumerator> routineFactory, Func<T> resultGetter, int estimatedIterations, string name) =>
        new Action<T>(routineFactory, resultGetter, estimatedIterations, name);

    /// <summary>
    /// Ends at the first step at which the predicate holds, or, with a time-out of 0 or more, at the first
    /// step at which more than the time-out has passed on the game clock (the predicate is then not asked).
    /// </summary>
    public static IEnumerator WaitForPredicate(Func<bool> predicate, float timeout)
    {
        var start = EngineClocks.GameTime;
        while (true)
        {
            if (timeout >= 0 && EngineClocks.GameTime - start > timeout) yield break;
            if (predicate()) yield break;
            yield return null;
        }
    }

    /// <summary>Calls one action per frame; the step that finds none left ends the routine.</summary>
    public static IEnumerator FromActions(IEnumerable<PlainAction> actions)
    {
        foreach (var action in actions)
        {
            action();
            yield return null;
        }
    }

    /// <summary>Runs the routines one after another, passing their yields out; no frame passes between them.</summary>
    public static IEnumerator _Serialize(IEnumerable<Func<IEnumerator>> routineFactories)
    {
        foreach (var factory in routineFactories)
        {
            var routine = factory();
            while (routine.MoveNext()) yield return routine.Current;
        }
    }

    public static IEnumerator _Serialize(IEnumerable<IEnumerableAction> actions) => _Serialize(actions.Select(RunOf));

    public static Func<IEnumerator> Serialize(IEnumerable<Func<IEnumerator>> routineFactories) => () => _Serialize(routineFactories);

    public static IEnumerableAction Serialize(IEnumerable<IEnumerableAction> actions) => Create(() => _Serialize(actions));

    /// <summary>
    /// Steps every live routine once per frame, ignoring what they yield, and ends at the start of the frame
    /// after the pass in which the last one ended, so it always lasts at least one frame.
    /// </summary>
    public static IEnumerator _Parallelize(IEnumerable<Func<IEnumerator>> routineFactories)
    {
        var current = routineFactories.Select(f => f()).ToList();
        var survivors = new List<IEnumerator>();
        do
        {
            survivors.Clear();
            foreach (var routine in current)
                if (routine.MoveNext()) survivors.Add(routine);
            (current, survivors) = (survivors, current);
            yield return null;
        }
        while (current.Count > 0);
    }

    public static IEnumerator _ParallelizeExpanded(IEnumerable<Func<IEnumerator>> routineFactories) => _Parallelize(routineFactories);

    public static Func<IEnumerator> Parallelize(IEnumerable<Func<IEnumerator>> routineFactories) => () => _Parallelize(routineFactories);

    public static Func<IEnumerator> ParallelizeExpanded(IEnumerable<Func<IEnumerator>> routineFactories) => () => _ParallelizeExpanded(routineFactories);

    /// <summary>The first routine, then the second, stepped at once when the first ends; yields pass out.</summary>
    public static IEnumerator _Concat(Func<IEnumerator> first, Func<IEnumerator> second) => _Serialize([first, second]);

    public static IEnumerator _Concat(IEnumerableAction first, IEnumerableAction second) => _Concat(RunOf(first), RunOf(second));

    public static Func<IEnumerator> Concat(Func<IEnumerator> first, Func<IEnumerator> second) => () => _Concat(first, second);

    public static IEnumerableAction Concat(IEnumerableAction first, IEnumerableAction second) => Create(() => _Concat(first, second));

    private static Func<IEnumerator> RunOf(IEnumerableAction action) => action.Run;

    /// <summary>An enumerable action over a routine factory with a result getter, an estimate and a name.</summary>
    public class Action<T> : IEnumerableAction<T>
    {
        private readonly Func<IEnumerator> _actionFactory;
        private readonly Func<T> _resultGetter;
        private readonly int _estimatedIterations;
        private readonly string _name;

        public Action(Func<IEnumerator> actionFactory, Func<T> resultGetter, int estimatedIterations, string name)
        {
            _actionFactory = actionFactory;
            _resultGetter = resultGetter;
            _estimatedIterations = estimatedIterations;
            _name = name;
        }

        public event System.Action<T>? ResultSet;

        public string Name => _name;

        public IEnumerator Run(System.Action<T> handler)
        {
            ResultSet += handler;
            return Run();
        }

        public IEnumerator Run() => new Enumerator(_actionFactory(), _resultGetter, result => ResultSet?.Invoke(result));

        public float EstimateProgress(int iterations) => iterations / (float)_estimatedIterations;

        /// <summary>Steps the inner routine; when it ends, takes the result and hands it to the result handler.</summary>
        public sealed class Enumerator : IEnumerator
        {
            private readonly IEnumerator _enumerator;
            private readonly Func<T> _resultGetter;
            private readonly System.Action<T> _resultHandler;
            private T _result = default!;
            private bool _ended;

            public Enumerator(IEnumerator enumerator, Func<T> resultGetter, System.Action<T> resultHandler)
            {
                _enumerator = enumerator;
                _resultGetter = resultGetter;
                _resultHandler = resultHandler;
            }

            public object? Current => _enumerator.Current;

            public T Result => _result;

            public bool MoveNext()
            {
                if (_ended) return false;
                if (_enumerator.MoveNext()) return true;
                _ended = true;
                _result = _resultGetter();
                _resultHandler(_result);
                return false;
            }

            public void Reset() => _enumerator.Reset();
        }
    }

    /// <summary>An enumerable action without a result (its result getter answers none).</summary>
    public class Action : Action<object?>, IEnumerableAction
    {
        public Action(Func<IEnumerator> actionFactory, int estimatedIterations, string name)
            : base(actionFactory, () => null, estimatedIterations, name) { }
    }
}
