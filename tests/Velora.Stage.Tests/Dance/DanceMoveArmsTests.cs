/*
 * Samples every dance move on both figure kinds and fails if both arms stay straight and level for
 * more than half a second at a stretch. The skeleton is built once per kind, each clip is posed on
 * it frame by frame, and the arm angles are worked out from the bone positions.
 */
using Kestrow;
using Kestrow.Velora;
using Kestrow.Velora.Art;
using Platform.Engine;
using Velora.Tests.Kernel;

namespace Velora.Tests.Dance;

/// <summary>The dance moves as the figures dance them: no move reads as a figure standing in its bind pose.</summary>
public sealed class DanceMoveArmsTests : KernelTest
{
    [Fact]
    public void No_dance_move_holds_the_arms_out_straight_and_level_as_a_figure_s_bind_t_pose_reads()
    {
        // Offending moves are gathered and not asserted one by one, so a failure lists each of
        // them with its figure and duration.
        var held = new List<string>();
        foreach (var kind in new[] { FigureKind.Girl, FigureKind.Boy })
        {
            var root = new Node("dancer");
            FigureSkeleton.Of(kind).Build(root);
            var player = root.AddComponent<Platform.Animation.ClipPlayer>();
            System.Numerics.Vector3 At(string bone) => root.Transform.FindNode(bone, true)!.Position;
            bool Straight(string side)
            {
                // Both directions are unit vectors, so the Y of the upper arm is the sine of its
                // angle to the horizontal.
                var upper = System.Numerics.Vector3.Normalize(At($"Bip001 {side} Forearm") - At($"Bip001 {side} UpperArm"));
                var fore = System.Numerics.Vector3.Normalize(At($"Bip001 {side} Hand") - At($"Bip001 {side} Forearm"));
                // An arm counts when the upper arm is within 15 degrees of level and the forearm
                // bends less than 25 degrees from it. An upper arm raised by 20 degrees fails the
                // first part however straight the elbow is.
                return MathF.Abs(MathF.Asin(upper.Y)) < 15 * MathF.PI / 180 && System.Numerics.Vector3.Dot(upper, fore) > MathF.Cos(25 * MathF.PI / 180);
            }

            for (var move = 0; move < DollClips.DanceMoveCount; move++)
            {
                var clip = DollClips.Of(kind).Get(DollClips.DanceMoveName(move))!;
                player.AddClip(clip);
                float run = 0, longest = 0;
                for (var t = 0f; t <= clip.Length; t += 1 / 60f)
                {
                    player.Sample(clip.Name, t);
                    // Only an unbroken stretch counts: one sample with either arm out of the pose
                    // sets the run back to 0. Passing through the pose briefly is therefore
                    // allowed, and it takes about 30 samples in a row to reach the limit.
                    run = Straight("L") && Straight("R") ? run + 1 / 60f : 0;
                    longest = MathF.Max(longest, run);
                }
                if (longest > 0.5f) held.Add($"{kind} move {move}: {longest:F2} s");
            }
        }

        Assert.Empty(held);
    }
}
