using System.Collections;
using Kestrow;
using Platform.Inject;
using Module = Kestrow.Module;
using EngineWait = Platform.Engine.Wait;

namespace Velora.Tests.Kernel;

/// <summary>What the start-up fakes did, in order; cleared by each test.</summary>
internal static class Recorder
{
    public static List<string> Events { get; } = new();
}

/// <summary>A task that ends with a fixed ending as soon as it is started (or handled).</summary>
internal sealed class EndingTask(TaskEnding ending) : BaseTask
{
    public override ITask Start(float timeout = -1f)
    {
        _taskState = TaskState.Started;
        InvokeDone(ending);
        return this;
    }

    public override void Cancel() { }

    public override TaskEnding Handle() => ending;
}

public interface IAlphaService : IService
{
}

public interface IBetaService : IService
{
}

/// <summary>A provider of both test services whose initialiser takes some frames and ends as told.</summary>
internal class TestProvider(string name, int frames = 0, TaskEnding ending = TaskEnding.Done) : IAlphaService, IBetaService
{
    public int Initialisations { get; private set; }

    public ITask GetInitializer(IServiceResolver resolver)
    {
        Initialisations++;
        Recorder.Events.Add($"init {name}");
        if (ending != TaskEnding.Done) return new EndingTask(ending);
        return resolver.TaskFactory.FromEnumerableAction(() => Frames(frames));
    }

    private static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++) yield return null;
    }

    public override string ToString() => name;
}

/// <summary>A provider of the first test service only.</summary>
internal sealed class AlphaOnlyProvider : NullService, IAlphaService
{
}

/// <summary>
/// A module that records its initialisation's start and end (it takes <see cref="frames"/> frames or
/// <see cref="seconds"/> game seconds), its start and its stop; <see cref="fail"/> ends its initialiser with Timeout,
/// <see cref="noInitializer"/> gives none, <see cref="throwOnStart"/> makes its start throw.
/// </summary>
public abstract class RecordingModule : Module
{
    public int frames;
    public float seconds;
    public bool fail;
    public bool noInitializer;
    public bool throwOnStart;
    public Action<IModuleContainer>? during;

    public override ITask? GetInitializer(IModuleContainer container)
    {
        if (noInitializer) return null;
        var task = base.GetInitializer(container);
        return fail ? new EndingTask(TaskEnding.Timeout) : task;
    }

    protected override IEnumerator ModuleInitializer()
    {
        Recorder.Events.Add($"init {GetType().Name}");
        during?.Invoke(moduleContainer!);
        if (seconds > 0) yield return EngineWait.Seconds(seconds);
        for (var i = 0; i < frames; i++) yield return null;
        Recorder.Events.Add($"inited {GetType().Name}");
    }

    public override void StartModule()
    {
        Recorder.Events.Add($"start {GetType().Name}");
        if (throwOnStart) throw new InvalidOperationException("start failed");
    }

    public override void StopModule() => Recorder.Events.Add($"stop {GetType().Name}");

    public override void Terminate() => Recorder.Events.Add($"terminate {GetType().Name}");
}

public sealed class EarlyModule : RecordingModule
{
}

public sealed class MiddleModule : RecordingModule
{
}

public sealed class LateModule : RecordingModule
{
}

/// <summary>
/// Takes the wiring root's place on the kernel template: records its initialisation and start under the
/// name "WiringRoot" like the other modules, and its start sets the kernel's wiring flag at once instead of
/// running the injection side; <see cref="holdsStartUp"/> leaves the flag unset.
/// </summary>
public sealed class RecordingWiringRoot : Kestrow.TaskFactory, IContextRoot
{
    public bool holdsStartUp;

    public Context? context => null;

    public Context? GameContext => null;

    public int Stage => 1;

    public ITask GetInitializer(IModuleContainer container) => FromEnumerableAction(Initialise);

    public void StartModule()
    {
        Recorder.Events.Add("start WiringRoot");
        if (!holdsStartUp) GameApplication.Instance.WiringServicesInitDone = true;
    }

    public void StopModule()
    {
    }

    public void Terminate()
    {
    }

    public void UpdateModule(float delta)
    {
    }

    private static IEnumerator Initialise()
    {
        Recorder.Events.Add("init WiringRoot");
        Recorder.Events.Add("inited WiringRoot");
        yield break;
    }
}
