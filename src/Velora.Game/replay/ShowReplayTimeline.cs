namespace Kestrow.Velora;

/// <summary>
/// The clock of a replay: the record's moves (80 ticks each), its timed stage effects and its cheers, handed
/// out as the tick clock passes them. Every effect or cheer whose tick has come is handed out, in record
/// order, however many share a tick or come out of order in the record (tick 0 included), so a replay plays
/// everything the show played, and two replays of one record hand out the same events on the same ticks.
/// </summary>
public sealed class ShowReplayTimeline
{
    public const int TicksPerMove = 80;

    /// <summary>One thing that happens on a tick: a move starts, an effect plays, the crowd cheers, or the closing pose.</summary>
    public readonly record struct Event(int Tick, string Kind, string Name);

    public const string MoveKind = "move", EffectKind = "effect", CheerKind = "cheer", EndKind = "end";

    private readonly List<Event> _pending;

    public ShowReplayTimeline(RecordVideoData record)
    {
        var moves = record.Moves();
        var events = new List<Event>();
        for (var i = 0; i < moves.Count; i++) events.Add(new Event(i * TicksPerMove, MoveKind, DollClipsName(moves[i])));
        events.AddRange(record.EffectEntries().Select(e => new Event(e.tick, EffectKind, e.name)));
        events.AddRange(record.cheerAudioList.Select(t => new Event(t, CheerKind, "")));
        LastTick = moves.Count * TicksPerMove;
        events.Add(new Event(LastTick, EndKind, ""));
        // A stable sort keeps the record's order among events of one tick.
        _pending = events.OrderBy(e => e.Tick).ToList();
    }

    /// <summary>The tick of the closing pose: the end of the last move.</summary>
    public int LastTick { get; }

    public bool IsDone => _pending.Count == 0;

    /// <summary>Everything due up to and including the tick, in order; each event is handed out once.</summary>
    public List<Event> Advance(int tick)
    {
        var due = _pending.TakeWhile(e => e.Tick <= tick).ToList();
        _pending.RemoveRange(0, due.Count);
        return due;
    }

    private static string DollClipsName(int move) => Art.DollClips.DanceMoveName(move);
}
