/*
 * Feeds pointer input and time through the host and checks the adapters that turn them into
 * callbacks: click and press listeners, trigger entries, the pointer-on-UI test, swipe detection
 * and timed self-removal. Tests that need something to hit build it with Target, whose image
 * covers the left half of the screen. A Host.Step follows each new input or object before its
 * effect is read, because the host handles it during a frame.
 */
using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Ui;

namespace Velora.Tests.Presentation;

public sealed class InputAdapterTests : ModalTest
{
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>A screen canvas with one image across the left half of the screen.</summary>
    private static Node Target()
    {
        var canvas = Widgets.Canvas("InputCanvas");
        var node = Widgets.Fill(canvas, "Target");
        // An anchor maximum of 0.5 in x stops the filled node at half the canvas width, so x = 100
        // hits it and x = 1000 misses.
        node.Rect!.AnchorMax = new Vector2(0.5f, 1);
        node.AddComponent<Image>();
        return node;
    }

    [Fact]
    public void Get_adds_a_listener_once()
    {
        var node = new Node("n");

        Assert.Same(UGUIEventListener.Get(node), UGUIEventListener.Get(node));
        Assert.Same(EventTriggerListener.Get(node), EventTriggerListener.Get(node));
        Assert.Single(node.GetComponents<UGUIEventListener>());
    }

    [Fact]
    public void A_press_listener_hears_down_and_up_and_nothing_on_click()
    {
        var target = Target();
        var heard = new List<string>();
        // Both listener kinds sit on one node and write to one list, so the final comparison also
        // fixes their order: the click comes after the release.
        UGUIEventListener.Get(target).onPress = (_, press) => heard.Add($"press {press}");
        var trigger = EventTriggerListener.Get(target);
        trigger.onClick = go => heard.Add("click " + go.Name);
        Host.Step();

        Host.Click(new Vector2(100, 300));

        Assert.Equal(["press True", "press False", "click Target"], heard);
    }

    [Fact]
    public void The_pointer_counts_as_on_the_ui_only_over_a_ui_object()
    {
        Target();
        Host.Backend.PointerMove(new Vector2(100, 300));
        Host.Step();
        Assert.True(TouchUtils.IsTouchingUGUI());

        Host.Backend.PointerMove(new Vector2(1000, 300));
        Host.Step();
        Assert.False(TouchUtils.IsTouchingUGUI());
    }

    [Fact]
    public void Trigger_listeners_add_an_entry_per_call()
    {
        var trigger = new Node("t").AddComponent<EventTrigger>();
        var calls = 0;

        trigger.AddTriggertListener(TriggerEvent.PointerClick, _ => calls++);
        trigger.AddTriggertListener(TriggerEvent.PointerClick, _ => calls++);
        // Calls the handler directly, without pointer routing; the callbacks ignore their event
        // data, so null will do.
        trigger.OnPointerClick(null!);

        Assert.Equal(2, trigger.Entries.Count);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void A_drag_reports_one_swipe_and_the_release_clears_it()
    {
        var gestures = new Node("Gestures").AddComponent<GestureController>();
        var swipes = 0;
        gestures.OnSwipeEvent += () => swipes++;
        Host.Step();

        Host.Backend.PointerDown(Centre);
        Host.Step();
        // Four moves carry the pointer from 640 to 820, one per frame, yet the swipe event must
        // fire just once for the whole drag.
        foreach (var x in new[] { 660f, 700, 760, 820 })
        {
            Host.Backend.PointerMove(new Vector2(x, 360));
            Host.Step();
        }
        Assert.True(gestures.IsDragging);
        Host.Backend.PointerUp(new Vector2(820, 360));
        Host.Step();

        Assert.Equal(1, swipes);
        Assert.False(gestures.IsDragging);
        // The release ends the drag but leaves the recorded positions in place.
        Assert.True(gestures.touchPositions.Count >= 2);
        Assert.Contains(Lines.Texts, t => t.Contains("Swipe detected", StringComparison.Ordinal));
    }

    [Fact]
    public void A_self_removing_object_goes_one_second_after_it_registered()
    {
        var tool = new Node("Sparkle").AddComponent<AutoDestroySelfTool>();
        Host.Step();
        Assert.True(tool.registeredWithContext);

        // 0.9 seconds stays short of the one-second life, and the further 0.2 brings the total to
        // 1.1, just past it.
        Host.Advance(0.9);
        Assert.False(tool.Node.IsDestroyed);
        Host.Advance(0.2);

        Assert.True(tool.Node.IsDestroyed);
    }
}
