using Platform.Engine;

/// <summary>
/// The settings shared by the self-running effects of a target object (<see cref="UIAutoActive"/>,
/// <see cref="UIAutoRotate"/>): a timer of game seconds and a switch that stops the effect.
/// </summary>
public abstract class UIAutoEffect : Component
{
    public float timeDuration = 1f;
    public float delayTime;
    public Node? targetAnimObj;
    public float timeRecord;
    public bool stopEffect;

    /// <summary>Game seconds now.</summary>
    protected float Now => World.Clock.Time;

    /// <summary>Whether the effect runs this frame: a target is set and the effect is not stopped.</summary>
    protected bool Running => targetAnimObj != null && !stopEffect;

    /// <summary>Stops the effect (true) or lets it run again (false); the timer restarts after the delay when stopped, at once otherwise.</summary>
    public virtual void ShowEffect(bool show)
    {
        stopEffect = show;
        timeRecord = show ? Now + delayTime : 0f;
    }
}
