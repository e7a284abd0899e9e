/*
 * Tests the states a modal view passes through: Closed, Opening, Open and Closing, with a separate
 * background flag. A slow view puts the end of its animations in the test's hands, so that the
 * in-between states can be held and operated on. MakeView brings a view into a named start state,
 * and a table then applies one operation and compares state, visibility and events. A last test
 * shows that the plain view skips the in-between states.
 */
using Kestrow;
using Platform.Engine;

namespace Velora.Tests.Presentation;

public sealed class AppModalViewTests : PresentationTest
{
    /// <summary>A view whose opening and closing wait for the test, as an animated one waits for its clip.</summary>
    private sealed class SlowView : AppModalView
    {
        public List<string> Heard { get; } = new();

        public void FinishOpening() => OnOpenComplete();

        public void FinishClosing() => OnCloseComplete();

        /// <summary>
        /// Replaces the base reaction, which completes at once, and only records the call; the view
        /// therefore stays Opening until FinishOpening is called. OnClose holds it in Closing in
        /// the same way.
        /// </summary>
        protected override void OnOpen() => Heard.Add("OnOpen");

        protected override void OnClose() => Heard.Add("OnClose");
    }

    private static SlowView MakeView(string start)
    {
        var view = new Node("popup").AddComponent<SlowView>();
        // A new node would be shown, so it is hidden first to stand for a closed popup. The
        // "Closed" start matches no case below and keeps this state.
        view.Node.SetActive(false);
        switch (start)
        {
            case "Opening":
                view.Open();
                break;
            case "Open":
                view.Open();
                view.FinishOpening();
                break;
            case "Open, background":
                view.Open();
                view.FinishOpening();
                view.MoveToBackground();
                break;
            case "Closing":
                view.Open();
                view.FinishOpening();
                view.Close();
                break;
        }
        // Calls recorded on the way to the start state are dropped, and the events are hooked up
        // only now, so the list holds just what the tested operation causes.
        view.Heard.Clear();
        view.OpenEvent += () => view.Heard.Add("OpenEvent");
        view.OpenCompleteEvent += () => view.Heard.Add("OpenCompleteEvent");
        view.CloseCompleteEvent += () => view.Heard.Add("CloseCompleteEvent");
        return view;
    }

    /// <summary>
    /// The less obvious rows: closing a view that is still Opening, or is in the background, skips
    /// OnClose and goes straight to Closed; moving a Closing view to the background finishes the
    /// close without setting the flag; reopening a Closing view runs the whole opening again; and
    /// the background flag outlives a Close.
    /// </summary>
    [Theory]
    [InlineData("Closed", "Open", "Opening shown", "OpenEvent,OnOpen")]
    [InlineData("Opening", "Open", "Opening shown", "")]
    [InlineData("Open", "Open", "Open shown", "")]
    [InlineData("Closing", "Open", "Opening shown", "OpenEvent,OnOpen")]
    [InlineData("Closing", "Close", "Closing shown", "")]
    [InlineData("Opening", "Close", "Closed hidden", "CloseCompleteEvent")]
    [InlineData("Open", "Close", "Closing shown", "OnClose")]
    [InlineData("Closed", "Close", "Closing hidden", "OnClose")]
    [InlineData("Open, background", "Close", "Closed hidden background", "CloseCompleteEvent")]
    [InlineData("Closing", "MoveToBackground", "Closed hidden", "CloseCompleteEvent")]
    [InlineData("Open", "MoveToBackground", "Open hidden background", "")]
    [InlineData("Closing", "RetunToForeground", "Closing shown", "")]
    [InlineData("Open, background", "RetunToForeground", "Open shown", "")]
    public void The_view_state_machine(string start, string operation, string expected, string heard)
    {
        var view = MakeView(start);

        switch (operation)
        {
            case "Open": view.Open(); break;
            case "Close": view.Close(); break;
            case "MoveToBackground": view.MoveToBackground(); break;
            case "RetunToForeground": view.RetunToForeground(); break;
        }

        var shown = view.Node.ActiveSelf ? "shown" : "hidden";
        // State, visibility and flag are folded into one string, for instance "Open hidden
        // background", so that a failing row shows them together.
        Assert.Equal(expected, $"{view.State} {shown}{(view.IsInBackground ? " background" : "")}");
        Assert.Equal(heard, string.Join(",", view.Heard));
        // IsOpen means "not Closed", so it is also true during Opening and Closing.
        Assert.Equal(view.State != AppModalView.States.Closed, view.IsOpen);
    }

    /// <summary>
    /// No host step is needed: without overrides, both completion events are raised inside Open and
    /// Close, and the node ends up hidden.
    /// </summary>
    [Fact]
    public void The_base_view_opens_and_closes_at_once()
    {
        var view = new Node("popup").AddComponent<AppModalView>();
        var heard = new List<string>();
        view.OpenCompleteEvent += () => heard.Add("opened");
        view.CloseCompleteEvent += () => heard.Add("closed");

        view.Open();
        Assert.Equal(AppModalView.States.Open, view.State);
        view.Close();

        Assert.Equal(AppModalView.States.Closed, view.State);
        Assert.False(view.Node.ActiveSelf);
        Assert.Equal(["opened", "closed"], heard);
    }
}
