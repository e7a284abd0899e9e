using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;

namespace Velora.Tests.Play;

/// <summary>Steps in the rooms that more than one play-through takes: a meal fed, a salon tool worked into her hair, her hair as drawn, a lipstick stroked over her lips.</summary>
public abstract partial class PlayTest
{
    /// <summary>Where the player sees a point of the world, in window pixels (origin top left).</summary>
    protected Vector2 OnScreen(Vector3 world)
    {
        var s = Camera.MainOf(World)!.WorldToScreenPoint(world);
        return new Vector2(s.X, Host.Backend.ScreenSize.Y - s.Y);
    }

    /// <summary>Drags the food from its slot to her drawn mouth and lets go; answers whether the meal started.</summary>
    protected bool Feed(GameRestaurantSceneManager scene, GameRestaurantItemId food)
    {
        var from = Player.ScreenRect(Player.See(RestaurantScene.FoodName(food)))!.Value.Center;
        Player.Swipe(from, OnScreen(scene.Mouth!.Transform.Position), 0.5);
        return scene.isPlaying;
    }

    private GameCharacterController DressedGirl => NBTool.GetInstance<GamePlayerDressController>().mCharacterController!;

    /// <summary>The colour of every piece of her salon hair the last frame drew (none when it was not drawn).</summary>
    protected List<Color> DrawnHair()
    {
        var skins = DressedGirl.GetDressupStatusRef(AssetCategoryType.HairSalon_Hair)?.targetSMRs.OfType<Platform.Graphics.Meshes.SkinnedMeshRenderer>().ToHashSet() ?? [];
        var list = World.DrawList.Scene3D;
        var colours = new List<Color>();
        foreach (var pass in list.Passes)
            foreach (var draw in list.Meshes(pass))
                if (draw.Skin != null && skins.Contains(draw.Skin)) colours.Add(draw.Material.GetColor(SalonArt.Discolor));
        return colours;
    }

    /// <summary>Her hair, once dressed, is drawn in the colour.</summary>
    protected void AssertDrawnHair(Color colour, string where)
    {
        Assert.True(Player.WaitUntil(() => DressedGirl.IsAllClothReady, 5));
        Player.Wait(0.2);
        var drawn = DrawnHair();
        Assert.True(drawn.Count > 0, "her hair is not drawn in " + where);
        Assert.All(drawn, c => Assert.True(Vector4.Distance(c.ToVector4(), colour.ToVector4()) < 0.01f, $"{where}: her hair is drawn {c}, not {colour}"));
    }

    /// <summary>Her hair on screen, where the salon's working point hangs on her head.</summary>
    protected Vector2 HairPoint() => OnScreen(World.Find(SalonScene.HairAnchorName)!.Transform.Position);

    /// <summary>A salon tool taken from its place and moved round and round over her hair for the seconds, as a player works it in.</summary>
    protected void WorkIntoHair(string tool, double seconds)
    {
        var round = new List<Func<Vector2>> { HairPoint };
        for (var i = 0; i < 8; i++)
        {
            var k = i;
            round.Add(() => HairPoint() + new Vector2(k % 2 == 0 ? 14 : -14, k % 4 < 2 ? 8 : -8));
        }

        Player.Drag(Player.See(tool), round, seconds);
    }

    /// <summary>Taps the drawn button back to the hub and waits until the hub stands ready.</summary>
    protected void BackToTheHub()
    {
        Assert.True(Player.WaitUntil(() => HubButton() != null && Shell.GetTouchEnable(), 20), "no way back to the hub on screen");
        Player.Tap(HubButton()!);
        Assert.True(Player.WaitUntil(HubStandsReady, 40), "the hub never came back");
    }

    /// <summary>
    /// Pulls the item's tool out of its cell sideways, brings its tip over the lips as a player aiming the tip
    /// would (the tip sits off the finger by a fixed offset, measured after the first moves), strokes across
    /// the lips and lets go.
    /// </summary>
    protected void PaintLips(string itemId)
    {
        var cell = Player.See(itemId).FindChild(MakeupTemplates.ButtonName)!;
        StrokeLips(Player.ScreenRect(cell)!.Value.Center, 6, [-30f, -15, 0, 15, 30, 15, 0], 3);
    }

    /// <summary>
    /// Presses at a window point, moves sideways a few frames to see where the tool's tip sits off the finger,
    /// then strokes the tip through the points beside the lips (frames for each leg) and lets go.
    /// </summary>
    protected void StrokeLips(Vector2 from, int pulls, float[] across, int framesPerLeg)
    {
        var backend = Host.Backend;
        backend.PointerDown(from);
        Host.Step();
        var at = from;
        for (var i = 0; i < pulls; i++)
        {
            at += new Vector2(-25, 0);
            backend.PointerMove(at);
            Host.Step();
        }

        var tool = World.FindFirst<GameMakeupDragToolView>()!;
        var tip = new Vector2(tool.LastPaintPoint.X, backend.ScreenSize.Y - tool.LastPaintPoint.Y) - at;
        var lips = OnScreen(World.FindFirst<GameMakeupSceneManager>()!.tipTargets[2]!.Transform.Position) - tip;
        foreach (var dx in across)
        {
            var to = lips + new Vector2(dx, 0);
            for (var k = 1; k <= framesPerLeg; k++)
            {
                backend.PointerMove(Vector2.Lerp(at, to, k / (float)framesPerLeg));
                Host.Step();
            }

            at = to;
        }

        backend.PointerUp(at);
        Host.Step(2);
    }

    /// <summary>The training room: chooses Easy and closes the tips, so the rotate game starts.</summary>
    protected void ChooseEasyAndReadTips()
    {
        Player.Tap(Player.WaitFor("Degree_Easy"));
        NBPopupView? tips = null;
        Assert.True(Player.WaitUntil(() => (tips = World.FindAll<NBPopupView>().FirstOrDefault(p => p.popupkey == GameTrainingSceneManager.TipsKey)) != null, 5));
        Player.Wait(NBPopupView.AnimationTime + 0.1);
        Player.Tap(tips!.Node.FindDescendant("OkButton")!);
    }
}
