using System.Collections;

namespace Kestrow;

/// <summary>
/// A named, restartable description of a step-wise routine: <see cref="Run()"/> makes a fresh routine,
/// whose end reports the result to <see cref="ResultSet"/>; <see cref="EstimateProgress"/> turns a step
/// count into a progress figure.
/// </summary>
public interface IEnumerableAction<TResult>
{
    event Action<TResult> ResultSet;

    /// <summary>Adds the handler to <see cref="ResultSet"/> (it stays for later runs), then runs.</summary>
    IEnumerator Run(Action<TResult> handler);

    IEnumerator Run();

    /// <summary>Steps divided by the estimated step count, not capped at 1.</summary>
    float EstimateProgress(int iterations);

    string Name { get; }
}

/// <summary>An enumerable action without a typed result.</summary>
public interface IEnumerableAction : IEnumerableAction<object?>
{
}
