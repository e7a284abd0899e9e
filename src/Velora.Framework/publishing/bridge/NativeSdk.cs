using Platform.Engine;

namespace Kestrow.KWPlugins;

/// <summary>One object of the native publishing SDK, called by method name as through a Java-object bridge.</summary>
public interface INativeObject
{
    /// <summary>Calls a method; the answer is a bool, a text, a number, another native object or nothing.</summary>
    object? Call(string method, params object?[] args);
}

/// <summary>The native SDK's communication object: its start and its service manager.</summary>
public interface INativeSdk
{
    /// <summary>Starts the SDK ("setup" on the communication object).</summary>
    void Setup();

    /// <summary>The service manager, whose getters ("getInterstitials" and so on) answer the service objects.</summary>
    INativeObject? ServiceManager { get; }
}

public static class NativeObjectExtensions
{
    public static bool CallBool(this INativeObject target, string method, params object?[] args) =>
        target.Call(method, args) is true;

    public static string CallString(this INativeObject target, string method, params object?[] args) =>
        target.Call(method, args) as string ?? "";
}

/// <summary>
/// Where the facades find the native SDK: the world's <see cref="INativeSdk"/> service. Without one the
/// facades have no platform implementation (the game composition gives the desktop SDK; tests give theirs).
/// </summary>
public static class KWPNative
{
    public static INativeSdk? Sdk => World.HasCurrent ? World.Current.TryService<INativeSdk>() : null;

    /// <summary>The bridge's state of the running world (stored callbacks, events, flags), made on first use.</summary>
    internal static T State<T>() where T : class, new() =>
        World.HasCurrent ? World.Current.Service(static _ => new T()) : Detached<T>.Value;

    private static class Detached<T> where T : class, new()
    {
        public static readonly T Value = new();
    }
}

/// <summary>
/// A facade's service object: fetched from the service manager on first need and kept for that SDK. Logs the
/// facade's error lines when there is no SDK or no such service.
/// </summary>
internal sealed class NativeService(string facade, string getter, string missing = "failed to get native instance.")
{
    private INativeSdk? _sdk;
    private INativeObject? _service;

    /// <summary>Whether a platform implementation exists; logs "X::Impl: failed to create native impl" when not.</summary>
    public bool HasImpl()
    {
        if (KWPNative.Sdk != null) return true;
        Log.Error(facade + "::Impl: failed to create native impl");
        return false;
    }

    /// <summary>The service object, or none (logged) without an SDK or a service of that name.</summary>
    public INativeObject? Get()
    {
        if (!HasImpl()) return null;
        var sdk = KWPNative.Sdk!;
        if (!ReferenceEquals(sdk, _sdk))
        {
            _sdk = sdk;
            _service = null;
        }

        _service ??= sdk.ServiceManager?.Call(getter) as INativeObject;
        if (_service == null) Log.Error(facade + "::AndroidImpl: " + missing);
        return _service;
    }

    public bool CallBool(string method, params object?[] args) => Get()?.CallBool(method, args) ?? false;

    public void Call(string method, params object?[] args) => Get()?.Call(method, args);
}
