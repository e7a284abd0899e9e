namespace Platform.Audio;

/// <summary>
/// An output group of a mixer: sources routed to it are scaled by its gain and by the gains of the groups
/// above it, and silenced while it (or one above it) is muted. Muting never stops a source.
/// </summary>
public sealed class AudioGroup
{
    private float _volume = 1f;

    internal AudioGroup(string name, AudioMixer mixer, AudioGroup? parent)
    {
        Name = name;
        Mixer = mixer;
        Parent = parent;
    }

    public string Name { get; }
    public AudioMixer Mixer { get; }
    public AudioGroup? Parent { get; }

    /// <summary>Linear gain, 0 (silent) upward; 1 leaves the sound as it is.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Max(0f, value);
    }

    public bool Mute { get; set; }

    /// <summary>The gain a routed source gets: this group's and its parents', 0 when any of them is muted.</summary>
    public float EffectiveGain => Mute ? 0f : _volume * (Parent?.EffectiveGain ?? 1f);

    public override string ToString() => $"{Mixer.Name}/{Name}";
}
