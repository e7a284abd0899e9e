using System.Collections;
using Kestrow;
using Platform.Backends;
using Platform.Engine;
using Platform.Inject;

namespace Velora.Tests.Kernel;

/// <summary>A headless debug-build world (the kernel keeps plain engine lines there) with a fresh logger, no kernel, no injection context and a capture of the engine log, for the kernel's tests.</summary>
public abstract class KernelTest : IDisposable
{
    protected KernelTest()
    {
        Host = new HeadlessHost(new HeadlessOptions { DebugBuild = true });
        Lines = Log.Capture();
    }

    protected HeadlessHost Host { get; }

    protected LogCapture Lines { get; }

    protected int Frame => Host.Clock.FrameCount;

    protected static T Make<T>(string name = "node") where T : Component, new() => new Node(name).AddComponent<T>();

    protected Factory MakeFactory() => Make<Factory>("factory");

    /// <summary>A routine that records each step it takes, yielding nothing <paramref name="yields"/> times.</summary>
    protected static IEnumerator Steps(List<string> log, string name, int yields)
    {
        for (var i = 1; i <= yields; i++)
        {
            log.Add($"{name}{i}");
            yield return null;
        }
        log.Add($"{name}end");
    }

    public void Dispose()
    {
        Lines.Dispose();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A plain task factory component.</summary>
    protected sealed class Factory : Kestrow.TaskFactory
    {
    }
}
