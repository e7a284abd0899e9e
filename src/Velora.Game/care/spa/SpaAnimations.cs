using Kestrow.Velora.Art;
using Platform.Animation;

namespace Kestrow.Velora;

/// <summary>
/// The towel girl's animator controller in the spa: "Idle" (breathing in the chair, her head all but still) and
/// "CloseEyes" (eyes closed, her head held still while a tool is at her face), on the bool "CloseEyes" that the
/// tools' animation requests set and clear.
/// </summary>
public static class SpaAnimations
{
    public const string IdleState = "Idle", CloseEyesState = "CloseEyes";

    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Build()
    {
        var clips = DollClips.Of(FigureKind.Girl);
        var c = new AnimatorController("SpaAnimator");
        c.AddParameter("CloseEyes", AnimatorParameterType.Bool);
        var idle = c.AddState(IdleState, clips.Get("spa_idle"));
        var closed = c.AddState(CloseEyesState, clips.Get("spa_close_eyes"));
        idle.AddTransition(closed).When("CloseEyes", ConditionMode.If).Fade(0.15f);
        closed.AddTransition(idle).When("CloseEyes", ConditionMode.IfNot).Fade(0.3f);
        return c;
    }
}
