using System.Collections;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

/// <summary>
/// The shared routine runner: once set up (right after injection) it runs routines on a
/// <see cref="RoutineRunnerBehaviour"/> added to the framework context's root object.
/// </summary>
public class RoutineRunner : IRoutineRunner
{
    private RoutineRunnerBehaviour? _runner;

    /// <summary>The framework context's root object (injected under the context-view name).</summary>
    [Inject(ContextViewName)]
    public Node? contextView { get; set; }

    /// <summary>The binding name under which the framework context binds its root object.</summary>
    public const string ContextViewName = "contextView";

    /// <summary>The initialiser run after injection: adds the runner component to the root object.</summary>
    [PostConstruct]
    public void PostConstruct()
    {
        var root = contextView ?? throw new InvalidOperationException("RoutineRunner needs its context view before it is set up");
        _runner = root.AddComponent<RoutineRunnerBehaviour>();
    }

    public RoutineHandle StartCoroutine(IEnumerator routine) => Runner.StartRoutine(routine);

    public void StopCoroutine(RoutineHandle routine) => Runner.StopRoutine(routine);

    private RoutineRunnerBehaviour Runner =>
        _runner ?? throw new InvalidOperationException("RoutineRunner is used before it was set up");
}
