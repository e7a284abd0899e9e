using Platform.Engine;

namespace Platform.Gestures;

/// <summary>
/// The base of the gesture recognisers: components that watch the pointer while they are enabled and
/// report what they recognise to their handlers, on the main thread in the frame's input phase.
/// Exclusive recognisers do not share a touch: once one has begun a gesture, exclusive recognisers
/// that need another number of fingers ignore the touch until every finger is up.
/// </summary>
public abstract class GestureRecogniser : Component
{
    /// <summary>Takes part in exclusive recognition.</summary>
    public bool Exclusive { get; set; }

    protected internal override void OnEnable() => GestureSystem.Of(World).Add(this);

    protected internal override void OnDisable()
    {
        GestureSystem.Of(World).Remove(this);
        Reset();
    }

    internal abstract void Process(GestureSystem system, in TouchFrame frame);

    /// <summary>Forgets a gesture in progress (the recogniser was switched off).</summary>
    internal virtual void Reset() { }
}

/// <summary>A recogniser that reports gestures of one kind.</summary>
public abstract class GestureRecogniser<T> : GestureRecogniser where T : struct
{
    /// <summary>Handlers of the recognised gestures.</summary>
    public event Action<T>? Recognised;

    private protected void Raise(in T gesture)
    {
        try { Recognised?.Invoke(gesture); }
        catch (Exception e) { Log.Exception(e); }
    }
}
