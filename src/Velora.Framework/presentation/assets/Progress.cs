using Platform.Engine;

namespace Kestrow.AssetManagement;

/// <summary>Progress figures of engine operations.</summary>
public static class Progress
{
    /// <summary>The operation's own progress (0 to 1), read each time it is asked.</summary>
    public static IProgress FromAsyncOperation(IAsyncOperation operation) => new OperationProgress(operation);

    private sealed class OperationProgress(IAsyncOperation operation) : IProgress
    {
        public float Progress => operation.Progress;
    }
}
