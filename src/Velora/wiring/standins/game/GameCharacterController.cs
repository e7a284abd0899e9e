using Platform.Engine;

// Stand-in until the wearing engine lands.

/// <summary>
/// The wearing engine of one character: outfit requests are queued and applied together in the character's
/// next update; <see cref="IsAllClothReady"/> is true while the queue is empty.
/// </summary>
public sealed class GameCharacterController : Component
{
    private readonly List<string> _pending = new();

    /// <summary>The character's name, as registered with the owner.</summary>
    public string characterName = "";

    /// <summary>The ids the character wears, in the order they were put on.</summary>
    public List<string> wornIds { get; } = new();

    public bool IsAllClothReady => _pending.Count == 0;

    /// <summary>Queues the ids to be put on in the next update.</summary>
    public void RequestNewClothByDesign(IEnumerable<string> ids) => _pending.AddRange(ids);

    protected override void OnUpdate()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        foreach (var id in _pending)
        {
            if (!wornIds.Contains(id))
            {
                wornIds.Add(id);
            }
        }

        _pending.Clear();
    }
}
