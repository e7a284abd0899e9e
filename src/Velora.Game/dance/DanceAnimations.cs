using Kestrow.Velora.Art;
using Platform.Animation;

namespace Kestrow.Velora;

/// <summary>
/// The dance animator controllers of the designer and the show: "Idle", "StandbyToDance" (a short ready step
/// that goes on to "Blend Tree 0"), and two blend trees over the float "Blend" 0 to 15, one clip each:
/// "Blend Tree 0" for a tapped move and "Blend Tree" for a move of the preview; both play once and return to
/// "Idle". The girl's index k plays move k; a crew dancer's index is the crew animation index of a move
/// (<see cref="GameData.danceAnimIndexDic"/>), so index i plays the first move whose crew index is i (a move's own
/// clip when none has it), and the crew dances the move the girl does.
/// </summary>
public static class DanceAnimations
{
    public const string GirlController = "DanceAnimController";
    public const string CrewGirlController = "Show/ShowAnimController_girl";
    public const string CrewBoyController = "Show/ShowAnimController_boy";
    public const string Blend = "Blend";
    public const string IdleState = "Idle";
    public const string StandbyState = "StandbyToDance";
    public const string PreviewState = "Blend Tree";
    public const string TapState = "Blend Tree 0";

    public static AnimatorController Controller(string name, FigureKind kind, IReadOnlyDictionary<int, int>? crewIndex)
    {
        var clips = DollClips.Of(kind);
        AnimationClip Clip(string clip) => clips.Get(clip) ?? new AnimationClip(clip, ClipWrap.Loop);
        var c = new AnimatorController(name);
        c.AddParameter(Blend, AnimatorParameterType.Float);
        var idle = c.AddState(IdleState, Clip("Idle"));
        var standby = c.AddState(StandbyState, Clip("DanceStart"));
        var tap = c.AddBlendState(TapState, Moves(clips, crewIndex));
        var preview = c.AddBlendState(PreviewState, Moves(clips, crewIndex));
        standby.AddTransition(tap).AtExitTime(0.95f).Fade(0.15f);
        tap.AddTransition(idle).AtExitTime(0.98f).Fade(0.2f);
        preview.AddTransition(idle).AtExitTime(0.99f).Fade(0.1f);
        c.DefaultState = idle;
        return c;
    }

    private static BlendTree1D Moves(DollClips clips, IReadOnlyDictionary<int, int>? crewIndex)
    {
        var tree = new BlendTree1D(Blend);
        for (var i = 0; i < DollClips.DanceMoveCount; i++)
        {
            var move = i;
            if (crewIndex != null)
            {
                var first = crewIndex.Where(p => p.Value == i).Select(p => p.Key).DefaultIfEmpty(i).Min();
                move = first;
            }

            tree.Add(clips.Get(DollClips.DanceMoveName(move)) ?? new AnimationClip(DollClips.DanceMoveName(move)), i);
        }

        return tree;
    }
}
