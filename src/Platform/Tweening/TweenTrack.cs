namespace Platform.Tweening;

/// <summary>What a tween drives: it takes its start when the tween begins and applies eased progress.</summary>
internal abstract class TweenTrack
{
    /// <summary>Called once when the tween begins (after its delay): reads the start value where needed.</summary>
    public abstract void Begin();

    /// <summary>Applies eased progress: 0 is exactly the start, 1 exactly the end; other values may overshoot.</summary>
    public abstract void Apply(float t);
}
