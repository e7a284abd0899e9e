using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Ui;

namespace Velora.Tests.Play;

/// <summary>The salon's tools as a player works them: each taken from its place and its working point rubbed over the drawn targets.</summary>
public abstract partial class PlayTest
{
    private GameHairSalonSceneManager Salon => World.FindFirst<GameHairSalonSceneManager>()!;

    /// <summary>Where a UI object is drawn (window pixels, top left).</summary>
    protected Vector2 ScreenOf(Node uiNode) => TopLeft(UiMath.WorldToScreen(UiMath.CameraFor(uiNode), uiNode.Transform.Position));

    /// <summary>Whether the salon stands at the step, its tray still and taking presses.</summary>
    protected bool SalonStepIs(GameSalonItemId step) => Player.WaitUntil(() => Salon.currentIndex == (int)step && !Salon.IsMoving && !Salon.processNextItem && Shell.GetTouchEnable(), 20);

    /// <summary>
    /// Takes the tool from its place and brings its working point (<paramref name="point"/>, when given) to each
    /// target in turn, holding it there for the frames while the finger wiggles, as a player rubbing would; lets go.
    /// </summary>
    protected void RubWith(Node tool, Func<Node?> point, IEnumerable<Func<Vector2>> targets, int frames)
    {
        var backend = Host.Backend;
        var at = Player.ScreenRect(tool)!.Value.Center;
        backend.PointerDown(at);
        Host.Step();
        for (var i = 0; i < 5; i++)
        {
            at += new Vector2(-6, -8);
            backend.PointerMove(at);
            Host.Step();
        }

        foreach (var target in targets)
        {
            for (var f = 0; f < frames; f++)
            {
                var offset = point() is { } p ? ScreenOf(p) - at : Vector2.Zero;
                var wiggle = new Vector2(f % 2 == 0 ? 3 : -3, 0);
                at = Vector2.Lerp(at, target() - offset + wiggle, f < 4 ? 0.5f : 1);
                backend.PointerMove(at);
                Host.Step();
            }
        }

        backend.PointerUp(at);
        Host.Step(2);
    }

    /// <summary>The salon's first three steps, played as a player would: foam, rinse, dry; <paramref name="done"/> runs after each.</summary>
    protected void WashAndDry(Action<GameSalonItemId>? done = null)
    {
        var scene = Salon;
        // Shampoo: foam the spots over her hair; all but five foamed, her hair gives way to the wet hair.
        var shampoo = Player.See(SalonScene.ToolName(GameSalonItemId.Shampo));
        var spots = World.Find(SalonScene.FoamSpotsName)!.Children.ToList();
        RubWith(shampoo, () => shampoo.FindChild("Trigger"), spots.Select(s => (Func<Vector2>)(() => ScreenOf(s))), 3);
        Assert.True(scene.hairMoveObj!.ActiveSelf, "the wet hair did not come");
        Assert.NotNull(scene.hairObj);
        done?.Invoke(GameSalonItemId.Shampo);

        // Shower: rinse every foam away; the water starts dripping.
        Assert.True(SalonStepIs(GameSalonItemId.Shower));
        var foams = World.Find(GameSalonShampooItemView.FoamContainerName)!.Children.ToList();
        var shower = Player.See(SalonScene.ToolName(GameSalonItemId.Shower));
        var held = shower.GetComponent<GameSalonShowerItemView>()!.inHand!;
        Player.Wait(1);
        RubWith(shower, () => held.FindChild("Trigger"), foams.Select(f => (Func<Vector2>)(() => ScreenOf(f))), 2);
        done?.Invoke(GameSalonItemId.Shower);
        var water = World.Find("OverHair/WaterDrops")!;
        Assert.True(Player.WaitUntil(() => water.Children.Count > 8, 6), "no water dripped from her hair");

        // Drier: over the dripping hair until it is dry; her own hair is back.
        Assert.True(SalonStepIs(GameSalonItemId.Drier));
        var drier = Player.See(SalonScene.ToolName(GameSalonItemId.Drier));
        var air = drier.GetComponent<GameSalonDrierItemView>()!.inHand!;
        var drops = World.Find("WaterDrops/WaterDrop4")!;
        RubWith(drier, () => air.FindChild("Trigger"), [() => ScreenOf(drops)], 150);
        Assert.True(scene.hairMoveObj!.IsDestroyed || !scene.hairMoveObj.ActiveInHierarchy);
        Assert.Null(scene.hairObj);
        done?.Invoke(GameSalonItemId.Drier);
        Assert.True(SalonStepIs(GameSalonItemId.Bacteria_comb));
    }

    /// <summary>Combs her hair with the bacteria comb until the germs' close-up opens.</summary>
    protected void CombForGerms()
    {
        var comb = Player.See(SalonScene.ToolName(GameSalonItemId.Bacteria_comb));
        RubWith(comb, () => comb.FindChild("Trigger"), [() => HairPoint()], 45);
        Assert.True(Player.WaitUntil(() => Player.Visible(SalonScene.BugName(0)) != null, 3), "the germs' close-up never opened");
        Player.Wait(0.6);
    }

    /// <summary>Taps the close-up's germs where they are drawn.</summary>
    protected void TapGerms(int count)
    {
        for (var i = 0; i < count; i++) Player.Tap(SalonScene.BugName(i));
    }
}
