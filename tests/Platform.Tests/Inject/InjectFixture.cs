using Platform.Backends;
using Platform.Engine;
using Platform.Inject;

namespace Platform.Tests.Inject;

/// <summary>A headless world, a clean first context and captured log lines for each test.</summary>
public abstract class InjectFixture : IDisposable
{
    protected InjectFixture()
    {
        Host = new HeadlessHost();
        Logs = Log.Capture();
        Context.ResetFirst();
    }

    protected HeadlessHost Host { get; }

    protected LogCapture Logs { get; }

    protected static Context NewContext(string name = "Root") => new(new Node(name).AddComponent<ContextRoot>());

    public void Dispose()
    {
        Context.ResetFirst();
        Logs.Dispose();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}

public sealed class ContextRoot : Component
{
}

public interface IService
{
}

public class Service : IService
{
}

public sealed class OtherService : IService
{
}

public sealed class Dependency
{
}

/// <summary>Takes whatever it is given, to see what injections yield.</summary>
public sealed class Holder
{
    [Inject]
    public IService? Service { get; set; }

    [Inject]
    public IService? SameService { get; set; }
}

public sealed class NeedsDependency
{
    [Inject]
    public Dependency? Dependency { get; set; }
}
