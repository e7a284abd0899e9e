using Platform.Inject;

namespace Kestrow;

/// <summary>The sync flow was restarted or switched to logging in.</summary>
public class ModelSyncStartSignal : Signal
{
}

/// <summary>The start-up sync ended: its first data fetch arrived, or the start-up wait timed out.</summary>
public class ModelSyncCompletedSignal : Signal
{
}

/// <summary>A request of the sync flow failed, with the reason.</summary>
public class ConnectionDisconnectedSignal : Signal<FlowDisconnectReason>
{
}

/// <summary>A server answer for the social flow, as text.</summary>
public class ServerResponseSignal : Signal<string>
{
}

/// <summary>The server lets the player switch to this social player; nothing raises it here.</summary>
public class ConnectionAllowUserToSwitchUserSignal : Signal<NewSocialPlayerData>
{
}

/// <summary>The server lets the player start a new game as this social player; nothing raises it here.</summary>
public class ConnectionAllowUserToStartNewGameSignal : Signal<NewSocialPlayerData>
{
}

/// <summary>The internet became reachable (true) or unreachable (false).</summary>
public class NetworkConnectionChangedSignal : Signal<bool>
{
}
