namespace Platform.Promises;

/// <summary>
/// An answer that comes later, without a value. It settles once: the first <c>Resolve</c> or
/// <c>Reject</c> wins and later ones are ignored. Success handlers run in the order they were added,
/// inside the call that resolves; one added after resolution runs at once, inside <c>Then</c>.
/// A failure handler added after the failure never runs.
/// </summary>
public interface IPromise
{
    PromiseState State { get; }

    /// <summary>The error of a rejected promise; none otherwise.</summary>
    Exception? Error { get; }

    void Resolve();

    void Reject(Exception error);

    /// <summary>Adds a success handler; returns this promise so handlers can be chained in order.</summary>
    IPromise Then(Action onResolved);

    /// <summary>Adds a failure handler; returns this promise.</summary>
    IPromise Catch(Action<Exception> onRejected);
}

/// <summary>An answer that comes later with a value of type <typeparamref name="T"/>; settles as <see cref="IPromise"/> does.</summary>
public interface IPromise<T>
{
    PromiseState State { get; }

    Exception? Error { get; }

    /// <summary>The value of a resolved promise; the default otherwise.</summary>
    T? Value { get; }

    void Resolve(T value);

    void Reject(Exception error);

    IPromise<T> Then(Action<T> onResolved);

    IPromise<T> Catch(Action<Exception> onRejected);
}
