using Platform.Inject;

namespace Kestrow;

// Stand-in until the social subsystem lands: the command that opens the platform page is not built yet.

/// <summary>Asks for the platform's achievements page.</summary>
public sealed class RequestShowAchievementsSignal : Signal;
