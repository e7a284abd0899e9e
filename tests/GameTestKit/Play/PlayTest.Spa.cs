using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics.Meshes;
using Platform.Ui;

namespace Velora.Tests.Play;

/// <summary>The spa's tools as a player works them: each tool's drawn working point brought over the chart's points on her drawn face.</summary>
public abstract partial class PlayTest
{
    /// <summary>Where a point of the treatment chart is drawn on her face now (window pixels, top left).</summary>
    protected Vector2 OnFace(Vector2 chart)
    {
        var head = NBTool.GetInstance<GameMakeupController>().mSpaTarget!.Node.GetComponent<SkinnedMeshRenderer>()!;
        var at = Player.DrawnAt(head, SpaFace.ToHead(chart));
        Assert.True(at != null, $"the chart's point {chart} is not on her face");
        return at!.Value;
    }

    /// <summary>A bottom-left screen point in window pixels from the top left.</summary>
    protected Vector2 TopLeft(Vector2 p) => new(p.X, Host.Backend.ScreenSize.Y - p.Y);

    protected SpaTool ToolOf(string name) => Player.See(name).GetComponent<SpaTool>()!;

    protected Vector2 Centre(Node node) => Player.ScreenRect(node)!.Value.Center;

    protected void Move(Vector2 to)
    {
        Host.Backend.PointerMove(to);
        Host.Step();
    }

    /// <summary>Moves the finger in small steps to a point.</summary>
    protected Vector2 Glide(Vector2 from, Vector2 to, int steps = 6) => Glide(from, () => to, steps);

    /// <summary>Moves the finger in small steps to a point that may move meanwhile (read again every step).</summary>
    protected Vector2 Glide(Vector2 from, Func<Vector2> to, int steps)
    {
        var at = from;
        for (var k = 1; k <= steps; k++) Move(at = Vector2.Lerp(from, to(), k / (float)steps));
        return at;
    }

    /// <summary>
    /// Takes a tray tool and brings its working point along the chart's points where they are drawn on her face,
    /// as a player aiming the tool's tip would (the tip's place off the finger is read once the tool is held); then lets go.
    /// </summary>
    protected void Use(string name, IEnumerable<Vector2> chart, int stepsEach = 6, Vector3? workingPoint = null)
    {
        var tool = ToolOf(name);
        var at = Centre(tool.Node);
        Host.Backend.PointerDown(at);
        Host.Step();
        at = Glide(at, at + new Vector2(0, -60), 4);
        var camera = UiMath.CameraFor(tool.Node);
        var tip = TopLeft(UiMath.WorldToScreen(camera, tool.Transform.TransformPoint(workingPoint ?? tool.toolRayPos))) - at;
        foreach (var c in chart) at = Glide(at, () => OnFace(c) - tip, stepsEach);
        Host.Backend.PointerUp(at);
        Host.Step(2);
    }

    /// <summary>Holds a tray tool with its point on a screen point (read again as the finger goes there) for some seconds.</summary>
    protected void Hold(string name, Func<Vector2> point, Vector3 workingPoint, double seconds)
    {
        var tool = ToolOf(name);
        var at = Centre(tool.Node);
        Host.Backend.PointerDown(at);
        Host.Step();
        at = Glide(at, at + new Vector2(0, -60), 4);
        var tip = TopLeft(UiMath.WorldToScreen(UiMath.CameraFor(tool.Node), tool.Transform.TransformPoint(workingPoint))) - at;
        at = Glide(at, () => point() - tip, 8);
        Player.Wait(seconds);
        Host.Backend.PointerUp(at);
        Host.Step(2);
    }

    /// <summary>Takes the nozzle by its drawn head and moves the head over the chart's points on her face (a third of a second each), where its water lands.</summary>
    protected void Wash(IEnumerable<Vector2> chart)
    {
        var points = chart.Select(c => (Func<Vector2>)(() => OnFace(c))).ToList();
        Player.Drag(Player.See(SpaScene.NozzleName).FindDescendant("Head")!, points, points.Count / 3.0);
    }

    protected void WaitForTray(AssetCategoryType category) =>
        Assert.True(Player.WaitUntil(() => SpaPlate.targetCategoryType == category && SpaPlate.IsShown, 5), $"the tray never showed the {category} tools");

    protected static IEnumerable<Vector2> Twice(IEnumerable<Vector2> points) => points.Concat(points);

    private GameSpaToolsPlateView SpaPlate => World.FindFirst<GameSpaToolsPlateView>()!;

    /// <summary>
    /// Every spa category treated as a player treats it, from the cleanser to the perfume, each tool's working point
    /// brought over her drawn face; <paramref name="done"/> runs after each category's tools.
    /// </summary>
    protected void TreatEverySpaCategory(Action<AssetCategoryType>? done = null)
    {
        var cream = SpaFace.CreamPoints.ToList();
        Use("Cleanser", cream);
        Wash(Twice(cream));
        done?.Invoke(AssetCategoryType.Spa_Cleanser);
        WaitForTray(AssetCategoryType.Spa_Mask);

        // The clay, both cucumber slices on her eyes, then the water (the slices go).
        Use("MaskCream", cream);
        foreach (var slice in new[] { "Cucumber0", "Cucumber1" }) Player.Swipe(Centre(Player.See(slice)), OnFace(new Vector2(0.56f, 0.45f)), 0.3);
        Wash(Twice(cream));
        done?.Invoke(AssetCategoryType.Spa_Mask);
        WaitForTray(AssetCategoryType.Spa_Pimple);

        // The needle pops every pimple, the swab cleans the marks.
        var pimples = Data.mRandPimplePos.ToList();
        Use("PimpleNeedle", pimples, 5);
        Use("PimpleSwab", pimples, 5);
        done?.Invoke(AssetCategoryType.Spa_Pimple);
        WaitForTray(AssetCategoryType.Spa_Nosestrip);

        // The nose strip laid on her nose, then peeled off.
        var strip = Player.See("NoseStrip");
        Player.Swipe(Centre(strip), OnFace(new Vector2(0.56f, 0.44f)), 0.3);
        Player.Wait(0.5);
        Player.Swipe(Centre(strip), Centre(strip) + new Vector2(200, 0), 0.3);
        done?.Invoke(AssetCategoryType.Spa_Nosestrip);
        WaitForTray(AssetCategoryType.Spa_Steam);

        // The steamer held with its mouth toward her face until the bar is full.
        Hold("Steamer", () => OnFace(new Vector2(0.56f, 0.35f)), GameSpaDragItemView.SteamPoint, 3.8);
        done?.Invoke(AssetCategoryType.Spa_Steam);
        WaitForTray(AssetCategoryType.Spa_Pouch);
        Use("PouchRoller", SpaFace.PouchPoints, 8);
        done?.Invoke(AssetCategoryType.Spa_Pouch);
        WaitForTray(AssetCategoryType.Spa_Concealer);
        Use("ConcealerBrush", SpaFace.ConcealerPoints, 8);
        done?.Invoke(AssetCategoryType.Spa_Concealer);
        WaitForTray(AssetCategoryType.Spa_Perfume);

        // The perfume held anywhere.
        Hold("Perfume", () => new Vector2(900, 300), Vector3.Zero, 2.9);
        done?.Invoke(AssetCategoryType.Spa_Perfume);
    }
}
