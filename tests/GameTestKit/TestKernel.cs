using Kestrow;
using Platform.Engine;

namespace Velora.Tests;

/// <summary>What the shared fixtures add to the kernel template: the game's wiring root, as the real start-up does.</summary>
internal static class TestKernel
{
    public static void AddModules(Node kernel) => kernel.AddComponent<WiringRoot>();
}
