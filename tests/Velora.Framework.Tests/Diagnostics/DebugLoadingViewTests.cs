/*
 * Feeds lines to the log overlay through the static methods of DebugLoadingView and checks the
 * pages, filter and line format it shows. The constructor builds one view on a node tree for each
 * test; Write adds numbered lines, and Shown advances the host and splits the visible text. Times
 * in the expected lines are those of the host, so "0.00" means that no time had passed when the
 * line was written.
 */
using Kestrow.Diagnostics;
using Platform.Engine;
using Platform.Ui;
using Velora.Tests.Kernel;

namespace Velora.Tests.Diagnostics;

/// <summary>The paged log overlay with its page buttons, label and log area (all at hand, the area shown).</summary>
public sealed class DebugLoadingViewTests : KernelTest
{
    private readonly DebugLoadingView _view;

    public DebugLoadingViewTests()
    {
        var node = new Node("Overlay");
        // Kept inactive until the fields are set, so the view first becomes active with its panel,
        // labels and buttons in place.
        node.SetActive(false);
        _view = node.AddComponent<DebugLoadingView>();
        _view.debugPanel = new Node("LogArea", node);
        _view.text = new Node("Text", _view.debugPanel).AddComponent<Label>();
        _view.currentPageText = new Node("Page", node).AddComponent<Label>();
        _view.pageLeft = new Node("Left", node);
        _view.pageRight = new Node("Right", node);
        node.SetActive(true);
    }

    private static void Write(int count, string prefix = "line")
    {
        for (var i = 1; i <= count; i++) DebugLoadingView.SetText(prefix + i);
    }

    private string[] Shown()
    {
        // Time moves on before the read, so that the visible text has caught up with the lines
        // just written.
        Host.Advance(0.6);
        return _view.VisibleText.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void A_page_holds_101_lines_the_102nd_starts_page_2_and_shows_the_page_buttons()
    {
        Assert.False(_view.pageLeft!.ActiveSelf);
        Write(101);
        Assert.Equal(1, _view.PageCount);
        Assert.False(_view.pageLeft.ActiveSelf);

        Write(1, "next");

        Assert.Equal(2, _view.PageCount);
        Assert.Equal("2/2", _view.PageLabel);
        Assert.True(_view.pageLeft.ActiveSelf && _view.pageRight!.ActiveSelf && _view.currentPageText!.Node.ActiveSelf);
        Assert.Equal(["0.00:next1"], Shown());
    }

    [Fact]
    public void Paging_goes_back_through_the_pages_and_forward_to_the_newest_which_ends_paging()
    {
        // 203 lines fill two pages of 101 and leave line203 alone on the third.
        Write(101 * 2 + 1);
        Assert.Equal(3, _view.PageCount);

        _view.PageLeft();
        Assert.True(_view.IsPaging);
        Assert.Equal("2/3", _view.PageLabel);
        _view.PageLeft();
        // One press more than there are pages to go back: 3, 2, 1, then still 1.
        _view.PageLeft();
        Assert.Equal("1/3", _view.PageLabel);
        Assert.Equal("0.00:line1", Shown()[0]);

        _view.PageRight();
        _view.PageRight();
        Assert.False(_view.IsPaging);
        Assert.Equal("3/3", _view.PageLabel);
        Assert.Equal("0.00:line203", Shown().Single());
    }

    [Fact]
    public void Only_eight_pages_are_kept()
    {
        // 809 lines would need nine pages. The oldest, line1 to line101, is dropped, so the first
        // page left begins at line102.
        Write(101 * 8 + 1);
        Assert.Equal(DebugLoadingView.MAX_PAGES, _view.PageCount);
        Assert.Equal("8/8", _view.PageLabel);
        _view.PageLeft();
        for (var i = 0; i < 8; i++) _view.PageLeft();
        Assert.Equal("0.00:line102", Shown()[0]);
    }

    [Fact]
    public void A_filter_keeps_the_matching_lines_of_the_newest_page_and_new_lines_wait_until_it_is_cleared()
    {
        DebugLoadingView.SetText("Loading scene");
        DebugLoadingView.SetWarning("slow ASSET");
        DebugLoadingView.SetText("asset done");

        _view.UpdateFilter("asset");
        DebugLoadingView.SetText("asset later");
        // The match ignores case, as "asset" finds "ASSET", and the line written under the filter
        // is held back.
        Assert.Equal(["0.00:<color=#FFEB04>slow ASSET</color>", "0.00:asset done"], Shown());

        _view.ColorFilter = true;
        _view.UpdateFilter("done");
        // With ColorFilter on, lines that do not match stay, and a match is coloured whole, time
        // included; a warning's own colour starts after the time.
        Assert.Equal(["0.00:Loading scene", "0.00:<color=#FFEB04>slow ASSET</color>", "<color=#FFEB04>0.00:asset done</color>"], Shown());

        _view.UpdateFilter("");
        Assert.Equal("0.00:asset later", Shown()[^1]);
    }

    [Fact]
    public void Lines_carry_their_time_since_the_reset_empty_texts_are_dropped_and_core_logger_errors_lose_their_time_stamp()
    {
        Host.Advance(1.5);
        DebugLoadingView.SetText("");
        // The text up to the first colon, "12.5", is cut and the view's own time takes its place;
        // the second argument follows after a colon.
        DebugLoadingView.Kestrow_Logger_MessageLogged("12.5:Error:                  Default:broken", "at Main", LogKind.Error);
        DebugLoadingView.Kestrow_Logger_MessageLogged("plain", "", LogKind.Plain);

        // A single line also proves that the empty text and the plain entry left nothing.
        var line = Assert.Single(Shown());
        Assert.Matches(@"^1\.\d\d:<color=#FF0000>:Error:                  Default:broken: at Main</color>$", line);
    }
}
