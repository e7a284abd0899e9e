using System.Runtime.CompilerServices;
using Platform.Backends;

namespace Velora.Tests;

/// <summary>
/// Class-wide state back to that of a fresh process, as far as this project reaches: the framework's.
/// Every headless world this assembly makes runs it before it is made and after it is disposed; the game's
/// tests have their own, wider one.
/// </summary>
public static class ProcessState
{
    public static void Reset() => FrameworkState.Reset();

    [ModuleInitializer]
    internal static void ResetAroundEveryWorld() => HeadlessHost.ProcessStateReset += Reset;
}
