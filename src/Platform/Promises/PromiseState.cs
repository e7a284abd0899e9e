namespace Platform.Promises;

/// <summary>Where a promise stands: still waiting, answered, or failed.</summary>
public enum PromiseState
{
    Pending = 0,
    Resolved = 1,
    Rejected = 2,
}
