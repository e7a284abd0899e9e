using Platform.Inject;

namespace Kestrow.Data;

/// <summary>A new highest level was reached (the new highest level).</summary>
public class FirstWinInLevelSignal : Signal<int>
{
}

/// <summary>The rank went up (the new rank's index).</summary>
public class RankUpSignal : Signal<int>
{
}

/// <summary>A new top score (the score).</summary>
public class TopScoreSignal : Signal<int>
{
}

/// <summary>The progress record came from the server.</summary>
public class SocialProgressUpdatedSignal : Signal
{
}
