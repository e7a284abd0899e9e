/*
 * Checks how a request for pickups is split into values and how the pickups then appear under the
 * bottom anchor. The first test calls Shares directly and needs no frames; the second sends the
 * request signal and steps frames while the spawner fills its stars slots one after another. Both
 * build their spawner through the same helper, with one range for each slot.
 */
using System.Numerics;
using Kestrow.Velora;
using Platform.Engine;
using Velora.Tests.GameCore.Kit;

namespace Velora.Tests.Hub.Progress;

public sealed class SpawnerTests : KitTest
{
    /// <summary>
    /// Each vector holds the lowest and highest x for the slot of the same index, not a point.
    /// </summary>
    private static readonly Vector2[] Ranges = [new(-300, -200), new(-50, 50), new(200, 300), new(400, 450)];

    private GameGenerateStarView Spawner(Node anchor)
    {
        var spawner = CanvasNode.AddComponent<GameGenerateStarView>();
        spawner.starRange = Ranges;
        spawner.y = 40;
        return spawner;
    }

    /// <summary>
    /// The rows pin the split. A total that divides evenly is shared evenly: 30 / 3 = 10. Otherwise
    /// all but the last take total / (count - 1) and the last takes the rest: 35 / 2 = 17 twice,
    /// leaving 1. Six pickups come down to four, the number of ranges, and zero pickups give an
    /// empty array.
    /// </summary>
    [Theory]
    [InlineData(3, 35, new[] { 17, 17, 1 })]
    [InlineData(3, 30, new[] { 10, 10, 10 })]
    [InlineData(3, 34, new[] { 17, 17, 0 })]
    [InlineData(2, 35, new[] { 35, 0 })]
    [InlineData(1, 9, new[] { 9 })]
    [InlineData(0, 0, new int[0])]
    [InlineData(0, 20, new int[0])]
    [InlineData(6, 20, new[] { 5, 5, 5, 5 })]
    public void A_request_shares_its_total_among_its_pickups(int count, int value, int[] shares)
    {
        var spawner = Spawner(Box(CanvasNode, ProgressTemplates.BottomName, new Vector2(640, 0), Vector2.Zero));
        Assert.Equal(shares, spawner.Shares(count, value));
    }

    /// <summary>Runs frames until the slot holds a pickup; answers the game time it appeared.</summary>
    private float Spawned(GameGenerateStarView spawner, int slot)
    {
        // The length is tested first because the array may still be too short to index.
        Assert.True(Host.StepUntil(() => spawner.stars.Length > slot && spawner.stars[slot] != null, 200));
        return World.Clock.Time;
    }

    [Theory]
    [InlineData(GameSceneID.Spa, true)]
    [InlineData(GameSceneID.Clinic, false)]
    public void Pickups_come_one_by_one_in_their_ranges_and_from_the_third_on_enter_from_the_left(GameSceneID scene, bool mirrored)
    {
        // The scene is chosen before the request, since it decides whether the third pickup is
        // mirrored.
        Data.CurSceneID = scene;
        var anchor = Box(CanvasNode, ProgressTemplates.BottomName, new Vector2(640, 0), Vector2.Zero);
        var spawner = Spawner(anchor);
        Host.Step();
        Game.Injection.GetInstance<GenerateStarSingal>().Dispatch(3, 35);
        // ToList runs the three waits once and in slot order; a lazy query would run them again
        // for each pass of the Zip below.
        var times = Enumerable.Range(0, 3).Select(i => Spawned(spawner, i)).ToList();

        Assert.All(times.Zip(times.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 0.39f, 0.63f));
        var pickups = spawner.stars.Take(3).Select(s => s!).ToList();
        Assert.All(pickups, p => Assert.Same(anchor, p.Parent));
        var golds = pickups.Select(p => p.FindChild("Gold")!.GetComponent<GameRestaurantGoldMoveView>()!).ToList();
        Assert.Equal([17, 17, 1], golds.Select(g => g.value));
        // The third pickup is marked as coming from the left in both scenes; the scene changes
        // just its rotation, checked below.
        Assert.Equal([false, false, true], golds.Select(g => g.isLeft));
        for (var i = 0; i < 3; i++)
        {
            var at = pickups[i].Transform.LocalPosition;
            Assert.InRange(at.X, Ranges[i].X, Ranges[i].Y);
            Assert.Equal(40, at.Y);
            Assert.Equal(10, at.Z);
            Assert.Equal(i == 2 && mirrored ? 180 : 0, pickups[i].Transform.LocalEulerAngles.Y, 0.01f);
        }

        Assert.Null(spawner.stars[3]);
        // The newest pickup is the last child of the anchor.
        Assert.Same(pickups[2], anchor.Children[^1]);
    }
}
