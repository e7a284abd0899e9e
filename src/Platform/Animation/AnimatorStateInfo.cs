namespace Platform.Animation;

/// <summary>
/// What an animator's current state is: short name, "Layer.Name" path, tag, normalised time (a looping
/// state reports the fraction of its current loop; a state that plays once grows to 1 and beyond),
/// length in seconds, speed.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, string FullPath, string Tag, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public int FullPathHash => Animator.StringToHash(FullPath);
    public int ShortNameHash => Animator.StringToHash(Name);

    /// <summary>True for the short name or the full path.</summary>
    public bool IsName(string name) => !string.IsNullOrEmpty(Name) && (name == Name || name == FullPath);

    public bool IsTag(string tag) => !string.IsNullOrEmpty(Name) && tag == Tag;
}

/// <summary>A clip that plays in the current state, with its share of the mix.</summary>
public readonly record struct AnimatorClipInfo(AnimationClip Clip, float Weight);
