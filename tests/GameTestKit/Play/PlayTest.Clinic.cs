using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Engine;

namespace Velora.Tests.Play;

/// <summary>The clinic's tools as a player works them: each taken from its cell and its drawn tip brought onto her spot.</summary>
public abstract partial class PlayTest
{
    protected ClinicDragTool Tool(GameClinicItemId id) => Player.See(ClinicScene.ToolName(id)).GetComponent<ClinicDragTool>()!;

    /// <summary>What the tool's first open spot follows on her (its wound, or its place), where a player aims the tip.</summary>
    protected Node? SpotOf(GameClinicItemId id) => World.FindAll<GameClinicSickItemView>().FirstOrDefault(s => s.itemId == id && s.Node.ActiveInHierarchy)?.SpineObj;

    /// <summary>
    /// Takes the tool out of its cell and brings its tip to the world point, as a player aiming the tip
    /// would (the tip's place off the finger is read after the first moves); then makes the extra moves, each
    /// a step off the point aimed at anew (she moves, and the eye follows), and lets go.
    /// </summary>
    protected void DragTool(GameClinicItemId id, Func<Vector3?> target, Func<IEnumerable<Vector2>>? rub = null)
    {
        var tool = Tool(id);
        var backend = Host.Backend;
        var at = Player.ScreenRect(tool.Node)!.Value.Center;
        backend.PointerDown(at);
        Host.Step();
        for (var i = 0; i < 4; i++)
        {
            at += new Vector2(30, 0);
            backend.PointerMove(at);
            Host.Step();
        }

        var tip = Player.ScreenRect(tool.Trriger!)!.Value.Center - at;
        if (target() is { } world)
        {
            var to = OnScreen(world) - tip;
            for (var k = 1; k <= 8; k++)
            {
                backend.PointerMove(Vector2.Lerp(at, to, k / 8f));
                Host.Step();
            }

            at = to;
            foreach (var step in rub?.Invoke() ?? [])
            {
                if (target() is { } now) to = OnScreen(now) - tip;
                at = to + step;
                backend.PointerMove(at);
                Host.Step();
            }
        }

        backend.PointerUp(at);
        Host.Step(2);
    }

    protected void WaitForReaction() => Assert.True(Player.WaitUntil(() => !World.FindFirst<GameClinicSceneManager>()!.isPlaying && World.FindAll<ClinicDragTool>().All(t => t.IsCanDrag), 15), "the reaction never ended");

    /// <summary>Small strokes back and forth over the point until the wound there is gone.</summary>
    protected Func<IEnumerable<Vector2>> RubUntilGone(Func<bool> gone) => () => Rub(gone);

    private static IEnumerable<Vector2> Rub(Func<bool> gone)
    {
        for (var i = 0; i < 120 && !gone(); i++) yield return new Vector2(i % 2 == 0 ? 4 : -4, 0);
    }

    /// <summary>The tip held still on the point for a number of moves.</summary>
    protected static Func<IEnumerable<Vector2>> HoldOn(int moves) => () => Enumerable.Repeat(Vector2.Zero, moves);

    protected void RubAll(GameClinicItemId id)
    {
        for (var wound = 0; wound < 3; wound++)
        {
            var spot = SpotOf(id)!;
            DragTool(id, () => spot.Transform.Position, RubUntilGone(() => spot.IsDestroyed));
            Assert.True(spot.IsDestroyed, $"the {id} wound {wound} never cleared");
        }
    }

    protected void XRay()
    {
        var machine = (GameClinicMeachinView)Tool(GameClinicItemId.Perspective);
        DragTool(GameClinicItemId.Perspective, () => machine.duanlie[machine.CurrentFracture]!.Transform.Position, HoldOn(40));
        Assert.True(Player.WaitUntil(() => machine.OpenPanel != null && !machine.IsCanDrag, 5), "the fracture opened no bone panel");
        Player.Wait(0.6);
        var panel = machine.OpenPanel!;
        foreach (var piece in panel.GetComponentsInChildren<GameClinicPieceDragItemView>())
            Player.Swipe(Player.ScreenRect(piece.Node)!.Value.Center, Player.ScreenRect(piece.targetTrans!)!.Value.Center, 0.3);
    }

    /// <summary>
    /// The clinic's eight tools used as a player uses them: the first page's tools each on its drawn spot, the spray and
    /// the cotton rubbed over each wound until it clears, the ice bag on its spot, then the x-ray's fracture set piece by piece.
    /// </summary>
    protected void TreatWithEveryClinicTool(Action? afterFirstPage = null, Action? beforeTheLast = null)
    {
        foreach (var id in ClinicScene.Pages[0])
        {
            DragTool(id, () => SpotOf(id)?.Transform.Position);
            Assert.True(Data.GetClinicItemState(id), $"{id} on its spot was not used");
            WaitForReaction();
        }

        afterFirstPage?.Invoke();
        RubAll(GameClinicItemId.Spray);
        WaitForReaction();
        RubAll(GameClinicItemId.Corron);
        WaitForReaction();
        DragTool(GameClinicItemId.IceBag, () => SpotOf(GameClinicItemId.IceBag)?.Transform.Position);
        WaitForReaction();
        beforeTheLast?.Invoke();
        XRay();
    }
}
