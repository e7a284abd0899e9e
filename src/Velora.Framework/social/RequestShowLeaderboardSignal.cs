using Platform.Inject;

namespace Kestrow;

// Stand-in until the social subsystem lands: the command that opens the platform page is not built yet.

/// <summary>Asks for the platform's leaderboard page.</summary>
public sealed class RequestShowLeaderboardSignal : Signal;
