namespace Velora.Tests;

/// <summary>
/// Class-wide state back to that of a fresh process, as far as this project reaches: the framework's.
/// The shared fixtures call it; the game's tests have their own, wider one.
/// </summary>
public static class ProcessState
{
    public static void Reset() => FrameworkState.Reset();
}
