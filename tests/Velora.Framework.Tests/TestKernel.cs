using Platform.Engine;

namespace Velora.Tests;

/// <summary>What the shared fixtures add to the kernel template: here nothing, since the framework has no wiring root of its own.</summary>
internal static class TestKernel
{
    public static void AddModules(Node kernel)
    {
    }
}
