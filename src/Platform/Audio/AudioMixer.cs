namespace Platform.Audio;

/// <summary>
/// A named set of output groups under a master group, for routing sources (a game's mixer asset with,
/// say, "Main" and "Music" groups). Shared like any asset: every source routed to a group hears its changes.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioGroup> _groups = new();

    /// <summary>A mixer with its master group and the named groups under it.</summary>
    public AudioMixer(string name, params string[] groups)
    {
        Name = name;
        Master = new AudioGroup("Master", this, null);
        _groups.Add(Master);
        foreach (var g in groups) AddGroup(g);
    }

    public string Name { get; }
    public AudioGroup Master { get; }
    /// <summary>Every group, the master first, in the order they were added.</summary>
    public IReadOnlyList<AudioGroup> Groups => _groups;

    public AudioGroup AddGroup(string name, AudioGroup? parent = null)
    {
        if (parent != null && parent.Mixer != this) throw new ArgumentException("The parent group belongs to another mixer", nameof(parent));
        var group = new AudioGroup(name, this, parent ?? Master);
        _groups.Add(group);
        return group;
    }

    /// <summary>The first group with this exact name, or null.</summary>
    public AudioGroup? FindGroup(string name) => _groups.FirstOrDefault(g => g.Name == name);
}
