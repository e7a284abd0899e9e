namespace Kestrow;

/// <summary>
/// The numbers of the kernel's logger modules. The logger registers them first, in this order,
/// so each number stays the same across resets. Callers use these numbers, never fixed ones.
/// </summary>
public static class LoggerModules
{
    public static readonly int SceneManager;
    public static readonly int SocialServices;
    public static readonly int AssetManager;
    public static readonly int GameApplication;
    public static readonly int Tasks;
    public static readonly int InputSystem;

    static LoggerModules()
    {
        SceneManager = CoreLogger.RegisterModule(Names[0]);
        SocialServices = CoreLogger.RegisterModule(Names[1]);
        AssetManager = CoreLogger.RegisterModule(Names[2]);
        GameApplication = CoreLogger.RegisterModule(Names[3]);
        Tasks = CoreLogger.RegisterModule(Names[4]);
        InputSystem = CoreLogger.RegisterModule(Names[5]);
    }

    /// <summary>The kernel's module names in registration order.</summary>
    internal static IReadOnlyList<string> Names => CoreLogger.KernelModuleNames;

    /// <summary>Causes the first use (and so the registration); does nothing else.</summary>
    public static void Register() { }
}
