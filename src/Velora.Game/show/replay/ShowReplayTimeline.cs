namespace Kestrow.Velora;

/// <summary>
/// The tick clock of a replay: the record's timed stage effects and its cheers, handed out as the clock passes
/// them. Every effect or cheer whose tick has come is handed out, in record order, however many share a tick or
/// come out of order in the record (tick 0 included, at the first tick), so a replay plays everything the show
/// played, and two replays of one record hand out the same events on the same ticks.
/// </summary>
public sealed class ShowReplayTimeline
{
    /// <summary>One thing that happens on a tick: a move starts, an effect plays, the crowd cheers, or the closing pose.</summary>
    public readonly record struct Event(int Tick, string Kind, string Name);

    public const string MoveKind = "move", EffectKind = "effect", CheerKind = "cheer", EndKind = "end";

    private readonly List<Event> _pending;

    public ShowReplayTimeline(IEnumerable<ShowReplayStage.RecordEffectData> effects, IEnumerable<int> cheers)
    {
        var events = effects.Select(e => new Event(e.timeIndex, EffectKind, e.effectName))
            .Concat(cheers.Select(t => new Event(t, CheerKind, "")));
        // A stable sort keeps the record's order among events of one tick.
        _pending = events.OrderBy(e => e.Tick).ToList();
    }

    public bool IsDone => _pending.Count == 0;

    /// <summary>Everything due up to and including the tick, in order; each event is handed out once.</summary>
    public List<Event> Advance(int tick)
    {
        var due = _pending.TakeWhile(e => e.Tick <= tick).ToList();
        _pending.RemoveRange(0, due.Count);
        return due;
    }
}
