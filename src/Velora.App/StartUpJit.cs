using System.Reflection;
using System.Runtime;
using System.Runtime.CompilerServices;
using Platform.Engine;
using Platform.Graphics.Rendering;
using Platform.Raylib;

namespace Velora.App;

/// <summary>
/// The runtime's start-up profile: each run records which methods it compiled, and the next run compiles
/// them on spare cores ahead of the main thread. The profile sits in the cache folder; the runtime skips
/// what it recorded for an assembly that has since been rebuilt, and the run writes a fresh profile at its
/// end. A cache folder that cannot be written only means the start-up is compiled as it goes.
/// The profile's player compiles in the recorded order on one thread and falls behind the main thread by
/// the first drawn scene, whose drawing then compiles the window's renderer as it goes; a second worker
/// compiles the renderer's methods, the window's and the engine's side of it, from the start (compiling runs
/// none of their code).
/// </summary>
internal static class StartUpJit
{
    public const string ProfileName = "start-up";

    public static void Start(Folders folders, bool window)
    {
        if (window) Task.Run(Renderer);
        var root = Path.Combine(folders.Cache, "jit");
        try { Directory.CreateDirectory(root); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        ProfileOptimization.SetProfileRoot(root);
        ProfileOptimization.StartProfile(ProfileName);
    }

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static void Renderer()
    {
        Compile(typeof(RaylibBackend).Assembly.GetTypes());
        var rendering = typeof(LightBaker).Namespace;
        Compile(typeof(LightBaker).Assembly.GetTypes().Where(t => t.Namespace == rendering));
    }

    private static void Compile(IEnumerable<Type> types)
    {
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Declared))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0) continue;
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
            foreach (var constructor in type.GetConstructors(Declared))
                if (!constructor.IsStatic) RuntimeHelpers.PrepareMethod(constructor.MethodHandle);
        }
    }
}
