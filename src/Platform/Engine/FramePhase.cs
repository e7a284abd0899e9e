namespace Platform.Engine;

/// <summary>
/// The phases of one frame, in order. Systems (event system, gestures, tweens, animators, layout,
/// drawing) hook into the phases that name them; components get Start, Update and LateUpdate.
/// </summary>
public enum FramePhase
{
    /// <summary>Not inside a frame.</summary>
    Idle,
    /// <summary>Input was read and application events delivered; gesture recognisers run here.</summary>
    Input,
    /// <summary>The UI event system: raycasts and pointer events.</summary>
    PointerEvents,
    /// <summary>Actions posted to the main thread run.</summary>
    MainThreadQueue,
    Start,
    Update,
    /// <summary>Routines waiting for a frame, seconds, a predicate or another routine resume.</summary>
    Routines,
    /// <summary>Animators, tweens and particles advance (before LateUpdate, which may override what they posed).</summary>
    Animation,
    LateUpdate,
    /// <summary>Layout rectangles and canvases resolve.</summary>
    Layout,
    /// <summary>The draw list is built and handed to the backend.</summary>
    Draw,
    /// <summary>Routines waiting for the end of the frame resume.</summary>
    EndOfFrame,
    /// <summary>Deferred destroys are carried out, then pending scene loads.</summary>
    Cleanup,
}
