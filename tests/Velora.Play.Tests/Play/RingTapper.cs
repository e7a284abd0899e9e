using Kestrow.Velora;
using Platform.Engine;

namespace Velora.Tests.Play;

/// <summary>Taps the tap buttons' rings as a player does: a ring that has closed to its button's edge, on its beat.</summary>
public static class RingTapper
{
    /// <summary>Taps one ring that has closed to its edge and is not covered; false when none has.</summary>
    public static bool TapClosedRing(Player player, World world)
    {
        foreach (var half in LiveHalves(world))
        {
            if (half.RingScale <= RingTemplates.RingEdge && player.CoveredBy(half.Target) == null)
            {
                player.Tap(half.Target);
                return true;
            }
        }

        return false;
    }

    private static IEnumerable<RingHalf> LiveHalves(World world)
    {
        foreach (var one in world.FindAll<DanceSceneButton>())
        {
            if (one is { isClicked: false, IsDestroyed: false }) yield return one.half;
        }

        foreach (var two in world.FindAll<DanceSceneDoubleButton>())
        {
            if (two.IsDestroyed || two.mDanceEffectOver) continue;
            if (!two.isButton1Clicked && !two.button1Clicked) yield return two.halves[0];
            if (!two.isButton2Clicked && !two.button2Clicked) yield return two.halves[1];
        }
    }
}
