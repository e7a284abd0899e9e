using Platform.Inject;

namespace Kestrow;

/// <summary>A match started, with a copy of its record.</summary>
public class MatchStartSignal : Signal<MatchStateData>
{
}

/// <summary>An unfinished match was brought back, with its record.</summary>
public class MatchRestoreSignal : Signal<MatchStateData>
{
}

/// <summary>A match ended (its result is in the match record).</summary>
public class MatchEndSignal : Signal
{
}

/// <summary>The local player's score changed; carries the score held before the change.</summary>
public class MatchScoreUpdatedSignal : Signal<int>
{
}

/// <summary>The game asks for a match to start.</summary>
public class RequestMatchStartSignal : Signal
{
}
