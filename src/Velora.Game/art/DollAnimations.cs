using Platform.Animation;

namespace Kestrow.Velora.Art;

/// <summary>
/// The animator controllers of the dolls: the parameters the animation driver sets ("ForceIdle",
/// "StartPose", "Blend", "StartStand", "CloseEyes", "Perfume", "Idle", "FacePain") over the clips of
/// <see cref="DollClips"/>. Built once per figure and shared (controllers are data).
/// </summary>
public static class DollAnimations
{
    private static readonly Lazy<AnimatorController> GirlController = new(() => Build(FigureKind.Girl));
    private static readonly Lazy<AnimatorController> BoyController = new(() => Build(FigureKind.Boy));

    public static AnimatorController For(FigureKind kind) => kind == FigureKind.Girl ? GirlController.Value : BoyController.Value;

    public static AnimatorController Girl => GirlController.Value;
    public static AnimatorController Boy => BoyController.Value;

    public const int PoseCount = 8;

    private static AnimatorController Build(FigureKind kind)
    {
        var clips = DollClips.Of(kind);
        var c = new AnimatorController(kind == FigureKind.Girl ? "DollAnimator" : "BoyDollAnimator");
        foreach (var p in new[] { "ForceIdle", "StartPose", "StartStand", "CloseEyes", "Perfume", "Idle", "FacePain" })
            c.AddParameter(p, AnimatorParameterType.Bool);
        c.AddParameter("Blend", AnimatorParameterType.Float);

        var idle = c.AddState("Idle", clips.Get("Idle"));
        var poses = new BlendTree1D("Blend");
        for (var i = 0; i < PoseCount; i++) poses.Add(clips.Get(DollClips.PoseName(i))!, i);
        var pose = c.AddBlendState("Blend Tree", poses);
        var stand = c.AddState("Stand", clips.Get("Stand"));
        var closeEyes = c.AddState("CloseEyes", clips.Get("face_look"));
        var perfume = c.AddState("Perfume", clips.Get("face_perfume"));
        var pain = c.AddState("FacePain", clips.Get("face_pain"));
        // Every clip is also a state of its own name, so scenes can play any of them.
        foreach (var clip in clips.All)
            if (c.FindState(clip.Name) == null) c.AddState(clip.Name, clip);

        // Poses start from idle and return to it once played; ForceIdle brings any state back.
        idle.AddTransition(pose).When("StartPose", ConditionMode.If).When("ForceIdle", ConditionMode.IfNot).Fade(0.25f);
        pose.AddTransition(idle).AtExitTime(0.95f).Fade(0.3f);
        idle.AddTransition(stand).When("StartStand", ConditionMode.If).Fade(0.2f);
        stand.AddTransition(idle).When("StartStand", ConditionMode.IfNot).Fade(0.25f);
        idle.AddTransition(closeEyes).When("CloseEyes", ConditionMode.If).Fade(0.2f);
        closeEyes.AddTransition(idle).When("CloseEyes", ConditionMode.IfNot).Fade(0.25f);
        idle.AddTransition(perfume).When("Perfume", ConditionMode.If).Fade(0.2f);
        perfume.AddTransition(idle).When("Perfume", ConditionMode.IfNot).Fade(0.25f);
        idle.AddTransition(pain).When("FacePain", ConditionMode.If).Fade(0.15f);
        pain.AddTransition(idle).When("FacePain", ConditionMode.IfNot).Fade(0.25f);
        foreach (var s in c.States)
            if (s != idle && s != pose && s != stand && s != closeEyes && s != perfume && s != pain && !s.IsLooping)
                s.AddTransition(idle).AtExitTime(0.98f).Fade(0.25f);
        c.AddAnyStateTransition(idle).When("ForceIdle", ConditionMode.If).Fade(0.2f);
        return c;
    }
}
