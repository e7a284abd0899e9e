using Platform.Inject;

namespace Kestrow.Data;

/// <summary>The ids of the state records a sync wrote into the store; the state models named reload.</summary>
public class SyncStatesSignal : Signal<ICollection<string>>
{
}

/// <summary>The config tables a sync wrote into the store; the config models of those tables reload.</summary>
public class SyncConfigsSignal : Signal<ICollection<string>>
{
}

/// <summary>The shared-state tables a sync wrote into the store; the shared-state models of those tables reload.</summary>
public class SyncSharedStateSignal : Signal<ICollection<string>>
{
}
