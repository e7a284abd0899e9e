namespace Platform.Engine;

/// <summary>Work the engine carries out over frames (a scene load, a resource load) with a done flag to poll.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
    float Progress { get; }
}
