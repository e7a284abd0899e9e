using Kestrow.Velora.Art;
using Platform.Animation;

namespace Kestrow.Velora;

/// <summary>
/// The girl's animator controller in the styling scenes: "Idle"; "Wave" (hello, a cheer or a wave by the
/// float "RandomWave", on the trigger "IsWave"); "Blend Tree" (show-off poses 0 to 4 by the float "Blend", on
/// the trigger "IsDress"); both go back to Idle when played.
/// </summary>
public static class DressupAnimations
{
    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Build()
    {
        var clips = DollClips.Of(FigureKind.Girl);
        var c = new AnimatorController("DressupAnimator");
        c.AddParameter("RandomWave", AnimatorParameterType.Float);
        c.AddParameter("Blend", AnimatorParameterType.Float);
        c.AddParameter("IsWave", AnimatorParameterType.Trigger);
        c.AddParameter("IsDress", AnimatorParameterType.Trigger);
        var idle = c.AddState("Idle", clips.Get("Idle"));
        var waves = new BlendTree1D("RandomWave");
        string[] waveClips = ["face_hi", "Wave", "Win"];
        for (var i = 0; i < waveClips.Length; i++)
            if (clips.Get(waveClips[i]) is { } clip) waves.Add(clip, i);
        var wave = c.AddBlendState("Wave", waves);
        var poses = new BlendTree1D("Blend");
        for (var i = 0; i < 5; i++) poses.Add(clips.Get(DollClips.PoseName(i))!, i);
        var pose = c.AddBlendState("Blend Tree", poses);
        idle.AddTransition(wave).When("IsWave", ConditionMode.If).Fade(0.25f);
        idle.AddTransition(pose).When("IsDress", ConditionMode.If).Fade(0.2f);
        wave.AddTransition(pose).When("IsDress", ConditionMode.If).Fade(0.2f);
        wave.AddTransition(idle).AtExitTime(0.95f).Fade(0.3f);
        pose.AddTransition(idle).AtExitTime(0.95f).Fade(0.3f);
        return c;
    }
}
