using Platform.Inject;

namespace Kestrow;

/// <summary>Binding helpers that take a key over from the bindings the contexts share.</summary>
public static class ICrossContextInjectionBinderExtensions
{
    /// <summary>
    /// Removes the shared binding of <typeparamref name="T"/> when either context bound it, then begins
    /// a new shared binding of it for the caller to complete. A binding this binder holds for its own
    /// context stays.
    /// </summary>
    public static Binding ReBind<T>(this InjectionBinder binder)
    {
        ArgumentNullException.ThrowIfNull(binder);
        if (binder.GetBinding<T>() != null)
        {
            binder.UnbindShared<T>();
        }

        return binder.BindShared<T>();
    }

    /// <summary>Binds <typeparamref name="TClass"/> as a single instance of this binder's context, then rebinds <typeparamref name="TKey"/> to it, shared.</summary>
    public static void Wire<TKey, TClass>(this InjectionBinder binder)
        where TClass : class, TKey
    {
        ArgumentNullException.ThrowIfNull(binder);
        binder.Bind<TClass>().AsSingle();
        binder.ReBind<TKey>().To<TClass>();
    }
}
