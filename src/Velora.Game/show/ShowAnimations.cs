using Kestrow.Velora.Art;
using Platform.Animation;
using Platform.Engine;

namespace Kestrow.Velora;

/// <summary>
/// The show's animator controllers: the opening "DanceStart", the moves in "Blend Tree" over the float
/// "Blend" 0 to 15 (a crew dancer's index is the mirrored move, so it plays the move's clip as the girl
/// does), the end pose "End_0" that leads to "Blend Tree Win" and "WinStandby", and the idle win poses
/// "Blend Tree Win Pose" over "Blend" 0 to 2. Every one-shot state returns to a resting state at its end.
/// </summary>
public static class ShowAnimations
{
    /// <summary>The animators that are there (neither missing nor destroyed).</summary>
    public static IEnumerable<Animator> Present(params Animator?[] animators) => animators.Where(a => a is { IsDestroyed: false })!;

    /// <summary>Every dancer starts her entry, each on another of the three variants of both entry halves.</summary>
    public static void PlayEntries(IEnumerable<Animator> dancers, EngineRandom random)
    {
        var first = new List<int> { 0, 1, 2 };
        var second = new List<int> { 0, 1, 2 };
        foreach (var animator in dancers)
        {
            animator.SetFloat(DanceStart0, Take(first, random));
            animator.SetFloat(DanceStart1, Take(second, random));
            animator.Play(DanceStartState);
        }
    }

    /// <summary>Every dancer takes her end pose, each on another of the three win poses.</summary>
    public static void PlayEndPoses(IEnumerable<Animator> dancers, EngineRandom random)
    {
        var poses = new List<int> { 0, 1, 2 };
        foreach (var animator in dancers)
        {
            animator.SetFloat(Blend, Take(poses, random));
            animator.Play(EndState);
        }
    }

    /// <summary>One dancer dances the move from its start.</summary>
    public static void PlayMove(Animator animator, int move)
    {
        animator.SetFloat(Blend, move);
        animator.Play(MoveState, 0, 0);
    }

    /// <summary>Takes a random value out of the list.</summary>
    public static int Take(List<int> list, EngineRandom random)
    {
        var i = random.Range(0, list.Count);
        var value = list[i];
        list.RemoveAt(i);
        return value;
    }

    public const string GirlController = "Show/ShowStageAnimController";
    public const string CrewGirlController = "Show/ShowStageAnimController_girl";
    public const string CrewBoyController = "Show/ShowStageAnimController_boy";
    public const string Blend = "Blend";
    public const string DanceStart0 = "DanceStart0";
    public const string DanceStart1 = "DanceStart1";
    public const string IdleState = "Idle";
    public const string DanceStartState = "DanceStart";
    public const string MoveState = "Blend Tree";
    public const string EndState = "End_0";
    public const string WinState = "Blend Tree Win";
    public const string WinStandbyState = "WinStandby";
    public const string WinPoseState = "Blend Tree Win Pose";

    /// <summary>Registers the three controllers as resources of the world.</summary>
    public static void Register(Platform.Engine.World world, GameData tables)
    {
        world.Resources.Register(GirlController, () => Controller(GirlController, FigureKind.Girl, null));
        world.Resources.Register(CrewGirlController, () => Controller(CrewGirlController, FigureKind.Girl, tables.danceAnimIndexDic));
        world.Resources.Register(CrewBoyController, () => Controller(CrewBoyController, FigureKind.Boy, tables.danceAnimIndexDic));
    }

    public static AnimatorController Controller(string name, FigureKind kind, IReadOnlyDictionary<int, int>? mirror)
    {
        var clips = DollClips.Of(kind);
        AnimationClip Clip(string clip) => clips.Get(clip) ?? new AnimationClip(clip, ClipWrap.Loop);
        var c = new AnimatorController(name);
        c.AddParameter(Blend, AnimatorParameterType.Float);
        c.AddParameter(DanceStart0, AnimatorParameterType.Float);
        c.AddParameter(DanceStart1, AnimatorParameterType.Float);
        var idle = c.AddState(IdleState, Clip("Idle"));
        var start = c.AddState(DanceStartState, Clip("IntroDance"));
        var moves = new BlendTree1D(Blend);
        for (var i = 0; i < DollClips.DanceMoveCount; i++)
        {
            var index = i;
            var move = mirror == null ? i : mirror.Where(p => p.Value == index).Select(p => p.Key).DefaultIfEmpty(i).Min();
            moves.Add(Clip(DollClips.DanceMoveName(move)), i);
        }

        var dance = c.AddBlendState(MoveState, moves);
        // A move tapped in the dance designer: from idle through the standby, else straight in.
        var tapMoves = new BlendTree1D(Blend);
        foreach (var (clip, threshold) in moves.Children) tapMoves.Add(clip, threshold);
        var standbyToDance = c.AddState(DanceAnimations.StandbyState, Clip("DanceStart"));
        var tap = c.AddBlendState(DanceAnimations.TapState, tapMoves);
        standbyToDance.AddTransition(tap).AtExitTime(0.95f).Fade(0.15f);
        tap.AddTransition(idle).AtExitTime(0.98f).Fade(0.2f);
        var end = c.AddState(EndState, Clip("stage_win_001"));
        var win = c.AddState(WinState, Clip("Win"));
        var standby = c.AddState(WinStandbyState, Clip("WinStandby"));
        var poses = new BlendTree1D(Blend);
        for (var i = 0; i < 3; i++) poses.Add(Clip("Pose" + i), i);
        var pose = c.AddBlendState(WinPoseState, poses);
        start.AddTransition(idle).AtExitTime(0.98f).Fade(0.2f);
        dance.AddTransition(idle).AtExitTime(0.99f).Fade(0.1f);
        end.AddTransition(win).AtExitTime(0.95f).Fade(0.2f);
        win.AddTransition(standby).AtExitTime(0.95f).Fade(0.2f);
        pose.AddTransition(standby).AtExitTime(0.95f).Fade(0.2f);
        c.DefaultState = idle;
        return c;
    }
}
