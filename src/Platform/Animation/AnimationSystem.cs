/*
 * Creating the system hooks its run into the world's Animation phase; each run then steps the
 * active animators first and the clip players after them.
 */
using Platform.Engine;

namespace Platform.Animation;

/// <summary>Advances every enabled animator and clip player in the Animation phase, with the frame's game time.</summary>
internal sealed class AnimationSystem
{
    private readonly List<Animator> _animators = new();
    private readonly List<ClipPlayer> _players = new();

    public static AnimationSystem Of(World world) => world.Service(static w =>
    {
        var system = new AnimationSystem();
        w.OnPhase(FramePhase.Animation, system.Run);
        return system;
    });

    private void Run(World world)
    {
        var dt = world.Clock.DeltaTime;
        // Steps run event receivers that may enable or disable animators, so the loop walks a
        // copy, not the live set.
        ActiveSet<Animator>.Of(world).CopyTo(_animators);
        foreach (var a in _animators)
        {
            // An earlier step in this loop may have switched this one off since the copy.
            if (!a.IsActiveAndEnabled) continue;
            // Caught per animator, so a throwing listener does not stop the others.
            try { a.Step(dt); }
            catch (Exception e) { Log.Exception(e); }
        }
        ActiveSet<ClipPlayer>.Of(world).CopyTo(_players);
        foreach (var p in _players)
        {
            if (!p.IsActiveAndEnabled) continue;
            try { p.Step(dt); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
