using System.Numerics;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Gestures;
using Platform.Localisation;
using Platform.Ui;
using Velora.Tests.GameCore.Kit;

namespace Velora.Tests.Hub.Guide;

/// <summary>
/// The hub's guide layer built from its template on a screen canvas, driven by a fake hub: finger-downs
/// through the game's signal, clicks on the guide button, the scenes asked for recorded.
/// </summary>
public abstract class GuideTest : KitTest
{
    protected GuideTest()
    {
        Flow = MainSceneGuideTemplate.Build(CanvasNode);
        Flow.host = HubHost;
        Game.Injection.GetInstance<GameLoadLevelSignal>().AddListener(Loaded.Add);
        Host.Step();
    }

    protected MainSceneGuideFlow Flow { get; }

    protected FakeGuideHost HubHost { get; } = new();

    protected List<GameSceneID> Loaded { get; } = new();

    protected Node GuideButton => Flow.guidUIButton!;

    protected Node Mask => Flow.mGuideControl!.mask!;

    /// <summary>A line wait (not a guide-button wait) is running.</summary>
    protected bool LineWaiting => Flow.IsWaiting && Flow.timeCount < float.MaxValue;

    protected bool GuideButtonWaiting => Flow.timeCount == float.MaxValue;

    protected void Tap()
    {
        Game.Injection.GetInstance<DownEventSignal>().Dispatch(new FingerEvent(0, new Vector2(640, 360)));
        Host.Step();
    }

    /// <summary>Runs until the next line waits, checks what it says, and taps it away.</summary>
    protected void Line(string key)
    {
        RunUntil(() => LineWaiting);
        Assert.Equal(Text(key), Showing());
        Tap();
    }

    /// <summary>Runs until the guide button waits on the mark, checks its pointer is drawn on the mark's place, and clicks it.</summary>
    protected void ClickGuideAt(GuideMark mark)
    {
        RunUntil(() => GuideButtonWaiting);
        AssertPointsAt(mark);
        GuideButton.GetComponentInChildren<Button>()!.OnClick.Invoke();
        Host.Step();
    }

    protected void AssertPointsAt(GuideMark mark)
    {
        Assert.Equal(mark, Flow.PointingAt);
        var pointer = UiMath.ScreenRect(GuideButton.FindChild(MainSceneGuideFlow.PointerName)!.Rect!).Center;
        var place = FakeGuideHost.Place(mark).Center;
        Assert.True(Vector2.Distance(pointer, place) < 1, $"the pointer is at {pointer}, the {mark} at {place}");
    }

    protected void RunUntil(Func<bool> condition, double seconds = 12)
    {
        var end = World.Clock.Time + seconds;
        while (!condition())
        {
            Assert.True(World.Clock.Time < end, "timed out");
            Host.Step();
        }
    }

    protected string Text(string key)
    {
        var text = Localiser.Of(World).Get(key);
        Assert.NotEqual(key, text);
        return text;
    }

    /// <summary>The text of the box now speaking: the girl's grown box, else a grown bubble.</summary>
    protected string? Showing()
    {
        if (Flow.playerDialogUI!.Transform.LocalScale.X > 0.99f) return BoxText(Flow.playerDialogUI);
        var bubbles = new[] { Flow.mentorDialogLeft, Flow.mentorDialogRight, Flow.judgeDialogLeft, Flow.judgeDialogRight }
            .Where(b => b!.FindDescendant(MainSceneGuideFlow.TextParentName)!.Transform.LocalScale.X > 0.99f)
            .ToList();
        return bubbles.Count == 1 ? BoxText(bubbles[0]!) : null;
    }

    protected static string BoxText(Node box) => box.FindDescendant(MainSceneGuideFlow.TextParentName)!.GetComponentInChildren<Label>(true)!.Text;

    protected static float X(Node? box) => box!.Transform.LocalPosition.X;
}
