using Kestrow.Velora.Art;
using Platform.Animation;

namespace Kestrow.Velora;

/// <summary>
/// The girl's animator controller in the training room ("TrainingAnimController"): the spin of the rotate
/// game (a spin carries on while "IsRotate" asks for another turn and otherwise winds down into
/// "Rotate_End", sooner when "RotateSpeed" has dropped to 0 or below), the rope jumps ("JumpTree" over
/// "Blend" 1 to 3) and the trip, the balance routine (ready, shaking, a wobble on "Shake", the fall on
/// "IsFailed") and the cheer "win" on "IsWin".
/// </summary>
public static class TrainingAnimations
{
    public const string Controller = "TrainingAnimController";

    public static AnimatorController Build()
    {
        var clips = DollClips.Of(FigureKind.Girl);
        AnimationClip Clip(string name) => clips.Get(name) ?? new AnimationClip(name);
        var c = new AnimatorController(Controller);
        foreach (var b in new[] { "IsRotate", "StartRotate", "RotateEnd", "IsWin", "IsJump", "IsFailed" }) c.AddParameter(b, AnimatorParameterType.Bool);
        foreach (var f in new[] { "RotateSpeed", "SwitchPose", "Blend" }) c.AddParameter(f, AnimatorParameterType.Float);
        c.AddParameter("StartBalance", AnimatorParameterType.Trigger);
        c.AddParameter("Shake", AnimatorParameterType.Trigger);

        var idle = c.AddState("Idle", Clip("Idle"));
        c.DefaultState = idle;
        var start = c.AddState("Rotate_Start", Clip("Spin"));
        var rotate = c.AddState("Rotate", Clip("Spin"));
        var noHand = c.AddState("Rotate_NoHand", Clip("Spin"));
        var end = c.AddState("Rotate_End", Clip("Stand"));
        var win = c.AddState("win", Clip("Win"));
        var pose = c.AddState("Pose", Clip("com_pose01"));
        idle.AddTransition(start).When("StartRotate", ConditionMode.If).Fade(0.1f);
        start.AddTransition(rotate).AtExitTime(0.95f).Fade(0.05f);
        rotate.AddTransition(end).When("RotateSpeed", ConditionMode.Less, 0.01f).AtExitTime(0.98f).Fade(0.1f);
        rotate.AddTransition(noHand).When("IsRotate", ConditionMode.IfNot).AtExitTime(0.99f).Fade(0.05f);
        noHand.AddTransition(end).AtExitTime(0.98f).Fade(0.1f);
        end.AddTransition(idle).AtExitTime(0.95f).Fade(0.2f);
        pose.AddTransition(idle).AtExitTime(0.95f).Fade(0.2f);
        win.AddTransition(idle).AtExitTime(0.98f).Fade(0.3f);
        c.AddAnyStateTransition(win).When("IsWin", ConditionMode.If).Fade(0.2f);

        var jumps = new BlendTree1D("Blend");
        for (var i = 1; i <= 3; i++) jumps.Add(Clip("gym_jump0" + i), i);
        var jump = c.AddBlendState("JumpTree", jumps);
        jump.AddTransition(idle).AtExitTime(0.98f).Fade(0.1f);
        var fall = c.AddState("Jump_Fall", Clip("Fall"));
        fall.AddTransition(idle).AtExitTime(0.95f).Fade(0.2f);

        var ready = c.AddState("balance_ready", Clip("Stand"));
        var shaking = c.AddState("balance_shaking1", Clip("BalanceShake"));
        var wobble = c.AddState("balance_shaking2", Clip("BalanceShake"));
        wobble.Speed = 2;
        var over = c.AddState("balance_over", Clip("Fall"));
        idle.AddTransition(ready).When("StartBalance", ConditionMode.If).Fade(0.1f);
        ready.AddTransition(shaking).AtExitTime(0.9f).Fade(0.2f);
        shaking.AddTransition(wobble).When("Shake", ConditionMode.If).Fade(0.05f);
        wobble.AddTransition(shaking).AtExitTime(0.95f).Fade(0.1f);
        foreach (var s in new[] { ready, shaking, wobble })
        {
            s.AddTransition(over).When("IsFailed", ConditionMode.If).When("IsWin", ConditionMode.IfNot).Fade(0.1f);
        }

        over.AddTransition(idle).AtExitTime(0.95f).Fade(0.3f);
        return c;
    }
}
