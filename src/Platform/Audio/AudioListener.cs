using Platform.Engine;

namespace Platform.Audio;

/// <summary>
/// Where the player hears from (usually on the main camera). One is meant to be enabled at a time; a
/// second one logs a warning and the newest enabled one is the world's listener. Sound has no placement
/// here, so every source is heard alike, listener or not.
/// </summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => AudioSystem.Of(World).ListenerEnabled(this);

    protected internal override void OnDisable() => AudioSystem.Of(World).ListenerDisabled(this);
}
