using System.Collections;
using Platform.Animation;
using Platform.Engine;

namespace Kestrow.Velora;

/// <summary>
/// A tapped move played on the dancers (the dance designer and the show): from idle through "StandbyToDance",
/// else straight into "Blend Tree 0"; a dancer off the centre dances the mirrored move. Then the next move's
/// tip follows 8 s later, once the girl has finished dancing.
/// </summary>
public static class MovePreview
{
    public const int LastMove = 15;

    /// <summary>The state a tap on <paramref name="move"/> plays, or none when the girl already dances it.</summary>
    public static string? StateFor(Animator girl, int move)
    {
        if (girl.GetCurrentStateInfo(0).Name == DanceAnimations.IdleState) return DanceAnimations.StandbyState;
        return (int)girl.GetFloat(DanceAnimations.Blend) == move ? null : DanceAnimations.TapState;
    }

    /// <summary>Plays the move on every dancer present: the move itself at the centre, the mirrored move on a side place.</summary>
    public static void Play(IReadOnlyList<Animator?> animators, IReadOnlyList<GameCharacterController?> dancers, GameData data, int move, string state)
    {
        for (var i = 0; i < animators.Count; i++)
        {
            if (animators[i] is not { IsDestroyed: false } animator) continue;
            var atCentre = dancers[i]?.mCharacterRootTrans is not { } root || MathF.Abs(root.LocalPosition.X) < 0.001f;
            animator.SetFloat(DanceAnimations.Blend, atCentre ? move : data.danceAnimIndexDic.GetValueOrDefault(move, move));
            animator.Play(state, 0, 0);
        }
    }

    /// <summary>The move after <paramref name="move"/> (0 after the last).</summary>
    public static int Next(int move) => (move + 1) % (LastMove + 1);

    /// <summary>Waits 8 s and while the girl dances a tapped move, then shows the tip on <paramref name="next"/> unless the dance is full.</summary>
    public static IEnumerator NextTip(Func<Animator?> girl, GameData data, int next)
    {
        yield return Wait.Seconds(8);
        while (girl()?.GetCurrentStateInfo(0).Name == DanceAnimations.TapState) yield return Wait.NextFrame;
        if (!data.designDanceIsFull) data.showSkillItemTipSignal.Dispatch(next);
    }
}
