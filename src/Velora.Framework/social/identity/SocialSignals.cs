using Platform.Inject;

namespace Kestrow;

/// <summary>A connection request to the game server is about to be sent.</summary>
public class SocialSyncStartedSignal : Signal;

/// <summary>A connection ended without a player switch and without an error.</summary>
public class SocialSyncCompletedSignal : Signal;

/// <summary>A network the player logged into by hand was already linked to this player.</summary>
public class SocialNetworkServerVerificationCompleteSignal : Signal<SocialNetwork>;

/// <summary>The player's picture address is known (after a sync delivered the social record).</summary>
public class SocialImageReadySignal : Signal<string>;
