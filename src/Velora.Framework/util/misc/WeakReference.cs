using System.Diagnostics.CodeAnalysis;

namespace Kestrow;

/// <summary>
/// A typed weak reference: the target is held without being kept alive. The name collides with
/// System.WeakReference&lt;T&gt;: code outside the <c>Kestrow</c> namespaces aliases it.
/// </summary>
public class WeakReference<T> : WeakReference where T : class
{
    public WeakReference(T? target) : base(target) { }

    public WeakReference(T? target, bool trackResurrection) : base(target, trackResurrection) { }

    /// <summary>The target, or null once it is gone.</summary>
    public new T? Target
    {
        get => base.Target as T;
        set => base.Target = value;
    }

    /// <summary>The target when it is still alive.</summary>
    public bool TryGetTarget([MaybeNullWhen(false)] out T target)
    {
        target = Target;
        return target != null;
    }
}
