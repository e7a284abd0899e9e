namespace Kestrow;

/// <summary>Where the model sync stands with the game server.</summary>
public enum SyncLoopState
{
    LoggingIn = 0,
    GettingSync = 1,
    Connected = 2,
    DisconnectedOnHold = 3,
}

/// <summary>
/// How the model sync talks to the server: a loop for the whole run, one flow at start-up and then only
/// on request, or not at all.
/// </summary>
public enum SyncType
{
    Continuous = 0,
    OnDemand = 1,
    Off = 2,
}

/// <summary>Why the sync flow lost the server.</summary>
public enum FlowDisconnectReason
{
    Undefined = 0,
    NoInternet = 1,
    CantReachServer = 2,
    ServerInternalError = 3,
    ExpiredToken = 4,
    SwitchUser = 5,
    ClientUpdateStarted = 6,
}

/// <summary>Where the version handshake stands.</summary>
public enum HandshakeLoopState
{
    TryHandshake = 0,
    DisconnectedOnHold = 1,
    CanContinue = 2,
}
