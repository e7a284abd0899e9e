/*
 * Setup builds a context on a fresh node, binds one shared Counter, and ties the signal to three
 * commands run in sequence. One benchmark only resolves the Counter; the other dispatches 1, and
 * each command adds that amount to the same Counter.
 */
using BenchmarkDotNet.Attributes;
using Platform.Backends;
using Platform.Engine;
using Platform.Inject;

namespace Velora.Bench.Inject;

/// <summary>The injection package's hot paths: fetching a single instance and dispatching a signal that runs a 3-command sequence.</summary>
[MemoryDiagnoser]
public class InjectionBenchmarks
{
    private HeadlessHost _host = null!;
    private Context _context = null!;
    private StepSignal _signal = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        // Clears the static first context before a new one is built; Cleanup does it again so that
        // this one does not outlive the run.
        Context.ResetFirst();
        _context = new Context(new Node("Root").AddComponent<Root>());
        _context.Injection.BindShared<Counter>().AsSingle();
        _context.Commands.Bind<StepSignal>().To<First>().To<Second>().To<Third>().InSequence();
        _signal = _context.Injection.GetInstance<StepSignal>();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Context.ResetFirst();
        _host.Dispose();
    }

    [Benchmark]
    public Counter ResolveSingleInstance() => _context.Injection.GetInstance<Counter>();

    [Benchmark]
    public void DispatchThreeCommandSequence() => _signal.Dispatch(1);

    public sealed class Root : Component
    {
    }

    public sealed class Counter
    {
        public int Steps { get; set; }
    }

    public sealed class StepSignal : Signal<int>
    {
    }

    public abstract class Step : Command
    {
        [Inject]
        public Counter Counter { get; set; } = null!;

        /// <summary>
        /// Takes the signal's int: Dispatch(1) gives each of the three commands 1, so a dispatch
        /// raises Steps by 3.
        /// </summary>
        [Inject]
        public int Amount { get; set; }

        public override void Execute() => Counter.Steps += Amount;
    }

    /// <summary>
    /// The three empty subclasses give the sequence distinct command types while sharing one
    /// Execute.
    /// </summary>
    public sealed class First : Step
    {
    }

    public sealed class Second : Step
    {
    }

    public sealed class Third : Step
    {
    }
}
