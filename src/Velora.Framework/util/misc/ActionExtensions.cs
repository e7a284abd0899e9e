namespace Kestrow;

/// <summary>Null-safe calls of callbacks: nothing happens when the callback is not set.</summary>
public static class ActionExtensions
{
    public static void SafeFire(this Action? action) => action?.Invoke();

    public static void SafeFire<T1>(this Action<T1>? action, T1 arg1) => action?.Invoke(arg1);

    public static void SafeFire<T1, T2>(this Action<T1, T2>? action, T1 arg1, T2 arg2) => action?.Invoke(arg1, arg2);

    public static void SafeFire<T1, T2, T3>(this Action<T1, T2, T3>? action, T1 arg1, T2 arg2, T3 arg3) => action?.Invoke(arg1, arg2, arg3);
}
