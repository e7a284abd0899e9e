/*
 * Checks buttons that can be dragged and return to where they were pressed. One static slot,
 * CurDrag, holds the button being pressed, and the shell's touch flag is off while a button is
 * dragged or glides back. The tests press, move and release the simulated pointer, then read the
 * slot, the flag, the position and the number of finished returns. Both shared states must be free
 * again at the end of each path: a glide, a jump, a release outside play and a switch-off in mid
 * drag.
 */
using System.Numerics;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Ui;

namespace Velora.Tests.Toolkit.Controls;

public sealed class DragButtonTests : WidgetTest
{
    /// <summary>
    /// The points are 90 units apart, far enough to count as a drag; the return time below is
    /// worked out from this distance.
    /// </summary>
    private static readonly Vector2 Start = new(300, 300);
    private static readonly Vector2 Far = new(390, 300);

    /// <summary>Counts finished returns.</summary>
    private sealed class CountingDragButton : NBDragButton
    {
        /// <summary>
        /// MoveBackFinish is the hook called when a return ends, with or without a glide, so 1
        /// means that it ended exactly once.
        /// </summary>
        public int Finished { get; private set; }

        public override void MoveBackFinish() => Finished++;
    }

    private CountingDragButton Button(string name, Vector2 centre)
    {
        var button = Box(CanvasNode, name, centre, new Vector2(80, 80)).AddComponent<CountingDragButton>();
        Host.Step();
        return button;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private PointerEvent Pointer => EventSystem.Of(World).Pointer;

    [Fact]
    public void A_dragged_button_follows_the_pointer_with_touches_blocked_then_glides_back_on_real_time()
    {
        var button = Button("Drag", Start);
        button.dragOffset = new Vector3(10, 0, 0);
        var presses = new List<bool>();
        button.onPress = (_, press) => presses.Add(press);

        // The pointer stays down, so the state in mid drag can be checked before the release.
        Drag(Start, Steps(Start, Far), release: false);
        Assert.True(button.InDrag);
        Assert.False(Shell.GetTouchEnable());
        // The offset is added to the pointer: 390 + 10 = 400, which is 100 units from the start.
        Assert.Equal(Far + new Vector2(10, 0), Flat(button.Transform.Position));
        Assert.Equal(new Vector3(Start, 0), button.startPos);
        Assert.Equal(new Vector3(1.1f), button.Transform.LocalScale);

        // 100 units from the start at 30 units a second: 3 1/3 s of real time, game time standing still.
        Host.Clock.TimeScale = 0;
        Up(Far);
        Assert.True(button.InMoveBack);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        // After 3 s the button has covered about 90 of its 100 units; the further 0.5 s takes it
        // past the 3 1/3 s it needs.
        Host.Advance(3);
        Assert.True(button.InMoveBack);
        Assert.False(Shell.GetTouchEnable());
        Assert.NotEqual(Start, Flat(button.Transform.Position));

        Host.Advance(0.5);
        Assert.False(button.InMoveBack);
        Assert.Equal(Start, Flat(button.Transform.Position));
        Assert.True(Shell.GetTouchEnable());
        Assert.Equal(1, button.Finished);
        // The release that ends a drag is not reported through onPress, unlike the release of a
        // plain press.
        Assert.Equal([true], presses);
        Assert.Null(NBDragButton.CurDrag);
    }

    [Fact]
    public void Only_one_drag_button_is_pressed_at_a_time_and_the_others_ignore_presses_and_clicks_meanwhile()
    {
        var first = Button("First", Start);
        var second = Button("Second", new Vector2(600, 300));
        var clicks = new List<string>();
        first.onClick = b => clicks.Add(b.Name);
        second.onClick = b => clicks.Add(b.Name);

        Down(Start);
        Assert.Same(first, NBDragButton.CurDrag);
        // The handlers are called directly because the real pointer is still held on the first
        // button.
        second.OnPointerDown(Pointer);
        second.OnPointerClick(Pointer);
        Assert.Same(first, NBDragButton.CurDrag);
        Assert.Equal(Vector3.One, second.Transform.LocalScale);
        // A zero startPos shows that the ignored press did not record where the second button
        // stood.
        Assert.Equal(Vector3.Zero, second.startPos);

        Up(Start);
        Click(new Vector2(600, 300));
        Assert.Equal(["First", "Second"], clicks);
        // The first button's press and the second one's later click sound; the ignored press does not.
        Assert.Equal([NBButton.PressSound, NBButton.PressSound], Sounds);
    }

    [Fact]
    public void Outside_play_a_press_neither_grows_nor_records_its_start_nothing_drags_or_clicks_and_the_release_frees_the_slot()
    {
        var button = Button("Drag", Start);
        var clicks = 0;
        button.onClick = _ => clicks++;
        // Any drag, grow or click below would mean that the status was not consulted; the slot is
        // nevertheless taken by the press, so the release has to free it.
        GameMainController.SceneStaus = SceneStatus.Using;

        Down(Start);
        Assert.Same(button, NBDragButton.CurDrag);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        foreach (var p in Steps(Start, Far))
        {
            MoveTo(p);
        }

        Up(Far);
        // A click without movement rules out that the missing click was merely due to the drag
        // before it.
        Click(Start);

        Assert.Null(NBDragButton.CurDrag);
        Assert.Equal(Start, Flat(button.Transform.Position));
        Assert.Equal(Vector3.Zero, button.startPos);
        Assert.Equal(0, clicks);
        Assert.Empty(Sounds);
        Assert.True(Shell.GetTouchEnable());
    }

    [Fact]
    public void Without_back_animation_the_button_jumps_back_on_release()
    {
        var button = Button("Drag", Start);
        button.BackAnimation = false;

        Drag(Start, Steps(Start, Far));

        Assert.Equal(Start, Flat(button.Transform.Position));
        Assert.False(button.InMoveBack);
        Assert.True(Shell.GetTouchEnable());
        // The return hook also runs for the jump, so code that waits for it works with either
        // setting.
        Assert.Equal(1, button.Finished);
    }

    [Fact]
    public void A_button_switched_off_mid_drag_frees_the_slot_and_the_touches_and_lands_on_its_start()
    {
        var button = Button("Drag", Start);
        var other = Button("Other", new Vector2(600, 300));
        Drag(Start, Steps(Start, Far), release: false);

        // The node goes inactive while the pointer is down, so the cleanup cannot wait for a glide
        // that needs further frames.
        button.Node.SetActive(false);
        Up(Far);

        Assert.Null(NBDragButton.CurDrag);
        Assert.True(Shell.GetTouchEnable());
        Assert.False(button.InDrag);
        Assert.Equal(Start, Flat(button.Transform.Position));
        // A press on another button proves that the slot is usable again and not just empty.
        Down(new Vector2(600, 300));
        Assert.Same(other, NBDragButton.CurDrag);
    }
}
