using Platform.Backends;

namespace Platform.Tests.Engine;

public class ButtonLatchTests
{
    // Each string is what the device reported before a frame ("d" pressed, "u" released); the answer is
    // what each frame hands out: "P" pressed, "R" released, "-" nothing, with the state after it.
    [Theory]
    [InlineData(new[] { "du", "", "" }, "P1 R0 -0")]          // a click between two frames: press, then release
    [InlineData(new[] { "d", "", "u", "" }, "P1 -1 R0 -0")]   // a held press
    [InlineData(new[] { "dudu", "", "", "", "" }, "P1 R0 P1 R0 -0")] // a double click in one poll
    [InlineData(new[] { "u", "dd", "" }, "-0 P1 -1")]         // a stray release, a repeated press
    public void Every_change_comes_out_in_its_own_frame(string[] polls, string expected)
    {
        var latch = new ButtonLatch();
        var frames = new List<string>();
        foreach (var poll in polls)
        {
            foreach (var c in poll) latch.Add(c == 'd');
            var (pressed, released) = latch.Next();
            frames.Add((pressed ? "P" : released ? "R" : "-") + (latch.Down ? "1" : "0"));
        }
        Assert.Equal(expected, string.Join(' ', frames));
    }
}
