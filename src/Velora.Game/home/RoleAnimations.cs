using Kestrow.Velora.Art;
using Platform.Animation;

namespace Kestrow.Velora;

/// <summary>
/// The display girls' animator controller in the role selection scene: "Idle"; "Blend Tree" (tag "blend",
/// show-off poses 0 to 3 by the float "Blend", on the bool "IdleToBlend"); "Click" (tag "click", the cheer, on
/// the bool "Click"), which stays in "WinStandby"; the bool "toIdle" cuts a pose short.
/// </summary>
public static class RoleAnimations
{
    public const string BlendTag = "blend";
    public const string ClickTag = "click";

    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Build()
    {
        var clips = DollClips.Of(FigureKind.Girl);
        var c = new AnimatorController("RoleAnimator");
        c.AddParameter("IdleToBlend", AnimatorParameterType.Bool);
        c.AddParameter("Blend", AnimatorParameterType.Float);
        c.AddParameter("Click", AnimatorParameterType.Bool);
        c.AddParameter("toIdle", AnimatorParameterType.Bool);
        var idle = c.AddState("Idle", clips.Get("Idle"));
        var poses = new BlendTree1D("Blend");
        for (var i = 0; i < 4; i++) poses.Add(clips.Get(DollClips.PoseName(i))!, i);
        var pose = c.AddBlendState("Blend Tree", poses);
        pose.Tag = BlendTag;
        var click = c.AddState("Click", clips.Get("Win"));
        click.Tag = ClickTag;
        var standby = c.AddState("WinStandby", clips.Get("WinStandby") ?? clips.Get("Idle"));
        idle.AddTransition(pose).When("IdleToBlend", ConditionMode.If).When("toIdle", ConditionMode.IfNot).Fade(0.25f);
        idle.AddTransition(click).When("Click", ConditionMode.If).Fade(0.2f);
        pose.AddTransition(click).When("Click", ConditionMode.If).Fade(0.2f);
        pose.AddTransition(idle).When("toIdle", ConditionMode.If).Fade(0.3f);
        pose.AddTransition(idle).AtExitTime(0.95f).Fade(0.3f);
        click.AddTransition(standby).AtExitTime(0.95f).Fade(0.3f);
        return c;
    }
}
