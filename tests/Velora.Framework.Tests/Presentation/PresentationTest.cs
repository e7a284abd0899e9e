using Kestrow;
using Platform.Backends;
using Platform.Engine;
using Velora.Tests.Kernel;

namespace Velora.Tests.Presentation;

/// <summary>A headless kernel test world with the framework logger on, and helpers to wait on work done off the main thread.</summary>
public abstract class PresentationTest : KernelTest
{
    protected PresentationTest() => CoreLogger.Enabled = true;

    /// <summary>Steps frames until the condition holds, giving other threads (a local server) time; fails after 60 real seconds (a bound for a hang, wide enough for a loaded machine).</summary>
    protected void StepUntil(Func<bool> condition) => StepUntil(Host, condition);

    /// <summary>As <see cref="StepUntil(Func{bool})"/>, on another host (a restarted game).</summary>
    protected static void StepUntil(HeadlessHost host, Func<bool> condition)
    {
        var deadline = Environment.TickCount64 + 60_000;
        while (!condition())
        {
            Assert.True(Environment.TickCount64 < deadline, "timed out waiting");
            host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Registers a text resource made by code.</summary>
    protected void RegisterText(string path, string text) =>
        Host.World.Resources.Register(path, () => new TextAsset(Path.GetFileName(path), System.Text.Encoding.UTF8.GetBytes(text)));
}
