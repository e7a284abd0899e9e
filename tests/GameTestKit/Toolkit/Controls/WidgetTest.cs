using System.Numerics;
using Kestrow.Velora;
using Platform.Audio;
using Platform.Engine;
using Platform.Ui;
using Velora.Tests.Wiring;

namespace Velora.Tests.Toolkit.Controls;

/// <summary>
/// The game started up to its opening scene (app shell, contexts, modal stack, back button), with a screen
/// canvas at scale 1 over the 1280 x 720 screen, so UI units are screen pixels (y up). Records the clips
/// that start playing; the press sound is registered as a short clip. No drag button is pressed before or after.
/// </summary>
public abstract class WidgetTest : WiringFixture, IDisposable
{
    protected WidgetTest()
    {
        NBDragButton.Clear();
        World.Resources.Register("Sounds/" + NBButton.PressSound, static () => new AudioClip(NBButton.PressSound, new float[800], 8000));
        RunToOpeningScene();
        AudioSystem.Of(World).Started += s => Sounds.Add(s.Clip!.Name);
        Shell = Game.Injection.GetInstance<GameMainController>();
        var canvas = new Node("WidgetCanvas", layoutRect: true);
        canvas.AddComponent<Canvas>().SortOrder = 10;
        CanvasNode = canvas;
        Host.Step();
    }

    protected GameMainController Shell { get; }

    /// <summary>The pressed drag button is class-wide: freed for the next test.</summary>
    public new void Dispose()
    {
        NBDragButton.Clear();
        base.Dispose();
    }

    protected Node CanvasNode { get; }

    protected List<string> Sounds { get; } = new();

    protected float ScreenHeight => Host.Backend.ScreenSize.Y;

    /// <summary>A box anchored at the parent's lower-left corner, its centre at the given point of the parent, with an image that takes raycasts.</summary>
    protected static Node Box(Node parent, string name, Vector2 centre, Vector2 size)
    {
        var node = new Node(name, parent, layoutRect: true);
        var r = node.Rect!;
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.SizeDelta = size;
        r.AnchoredPosition = centre;
        node.AddComponent<Image>();
        return node;
    }

    protected void MoveTo(Vector2 p)
    {
        Host.Backend.PointerMove(ToTopLeft(p));
        Host.Step();
    }

    protected void Down(Vector2 p)
    {
        Host.Backend.PointerDown(ToTopLeft(p));
        Host.Step();
    }

    protected void Up(Vector2 p)
    {
        Host.Backend.PointerUp(ToTopLeft(p));
        Host.Step();
    }

    protected void Click(Vector2 p)
    {
        Down(p);
        Up(p);
    }

    /// <summary>Presses, moves to each point in turn (a frame each) and, unless asked not to, releases at the last one.</summary>
    protected void Drag(Vector2 from, IEnumerable<Vector2> path, bool release = true)
    {
        Down(from);
        var last = from;
        foreach (var p in path)
        {
            MoveTo(p);
            last = p;
        }

        if (release)
        {
            Up(last);
        }
    }

    /// <summary>Points from one place to another in equal steps, the start left out.</summary>
    protected static IEnumerable<Vector2> Steps(Vector2 from, Vector2 to, int steps = 4)
    {
        for (var i = 1; i <= steps; i++)
        {
            yield return Vector2.Lerp(from, to, i / (float)steps);
        }
    }

    private Vector2 ToTopLeft(Vector2 p) => new(p.X, ScreenHeight - p.Y);
}
