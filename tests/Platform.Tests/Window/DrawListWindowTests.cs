/*
 * Checks what the test program really puts on a window, by running it on a private X display and
 * reading the lines it prints. The draw-list cases share one run: the first to ask starts it, then
 * each picks out its own lines by name and compares the colours at their ends in order. The
 * growing-text test makes a run of its own with another command. Both tests return early, and so
 * pass unchecked, where Xvfb cannot be used.
 */
namespace Platform.Tests.Window;

public sealed class DrawListWindowTests
{
    private const string Red = "255,0,0", Blue = "0,0,255", Green = "0,255,0", White = "255,255,255";
    // 0.6 of white.
    private const string Lit = "153,153,153";
    // Half blue over red, then half white over that: "~" takes a step of 255 either way in each channel.
    private const string Dim = "~127,0,128", Panel = "~191,128,191";

    // What each case of TestProgram.DrawListCases shows at its points, in order: left-overs (yellow) must
    // not show anywhere, clears reach what they name and no more, and what a clip or the screen leaves out
    // stays out.
    public static TheoryData<string, string[]> Expected => new()
    {
        { "camera-clear-under-a-whole-screen-clip", [Blue, Blue] },
        { "clip-set-after-the-frame-clear", [Green, Red, Red] },
        { "camera-over-another-cameras-picture", [Blue, Green] },
        { "cameras-side-by-side", [Green, Blue] },
        { "camera-after-a-part-clear-over-another-cameras-picture", [Blue, Blue] },
        { "part-clear", [Blue, Red] },
        { "part-clear-in-a-clip", [Blue, Red, Red] },
        { "larger-part-clear", [Blue, Red, Red, Red, Red] },
        { "larger-part-clear-in-a-clip-then-a-fill-across-the-clip", [Blue, Red, Green, Red] },
        { "cameras-clearing-their-parts", [Green, Red, Blue] },
        { "quads-outside-and-across-a-clip", [Red, Blue, Red] },
        { "quad-off-the-screen-then-on-it", [Blue, Red] },
        { "render-texture-cleared-and-drawn", [Blue, Blue, Red] },
        { "pictures-side-by-side", [Blue, Blue, Green, Green, Blue, Green, Red] },
        { "picture-repeated-past-its-edge", [Blue, Green, Blue, Green] },
        { "pictures-of-many-sizes", Enumerable.Range(0, 60).Select(i => i / 2 % 2 == 0 ? Blue : Green).ToArray() },
        { "3d-under-a-clipped-opaque-picture", [Blue, Green, Green, Green] },
        { "3d-surfaces-of-one-colour-textures", [Green, Green, Green, Green, Green] },
        { "3d-lit-by-a-light-of-each-kind", [Lit, Lit, Lit, "0,0,0"] },
        { "3d-light-slots-past-the-draws-add-nothing", ["0,0,0", Green, Green, "0,0,0", Green] },
        { "picture-drawn-red", [Red] },
        { "picture-repainted-green", [Green] },
        { "big-pictures-of-one-colour-tinted-and-see-through", [Green, Red] },
        { "3d-runs-of-a-skinned-mesh", [Green, Red, Green, Green, Green, Green] },
        { "3d-depth-first-near-square-over-a-far-one", [Green, Blue] },
        { "3d-opaque-surface-with-a-see-through-half", [Green, Blue] },
        { "bullets-at-three-new-sizes", [White, Blue, White, Blue, White, Blue] },
        { "fill-over-a-picture", [Green, Blue] },
        { "2d-under-an-opaque-fill-in-a-smaller-clip", [Green, Blue, Red] },
        { "2d-under-a-see-through-picture", [Green, Blue] },
        { "quads-of-one-command-partly-under-an-opaque-fill", [Green, Blue, Red] },
        { "one-colour-quad-round-a-later-fill-in-a-clip", [Green, Green, Blue, Blue, Blue, Blue, Blue, Red] },
        { "see-through-panel-over-a-dim", [Panel, Dim, Panel, Dim] },
        { "2d-under-a-fill-drawn-into-a-render-texture", [Blue] },
    };

    /// <summary>
    /// Trim drops a carriage return or spaces round the text; "127,0,128" gives [127, 0, 128], and
    /// a part that is no number throws.
    /// </summary>
    private static int[] Channels(string rgb) => rgb.Trim().Split(',').Select(int.Parse).ToArray();

    /// <summary>
    /// Static because xUnit makes a new instance of the class for each case. The task is kept even
    /// when it fails, so a broken run fails the cases that await it and is not started again.
    /// </summary>
    private static readonly Lazy<Task<string>> Output = new(Run);

    private static async Task<string> Run()
    {
        var (exitCode, output) = await XvfbDisplay.RunTestProgram(TestProgram.DrawListsCommand);
        Assert.True(exitCode == 0, output);
        return output;
    }

    [Theory]
    [MemberData(nameof(Expected))]
    public async Task Draw_lists_come_out_on_the_window_as_they_mean(string name, string[] colours)
    {
        // Stands before Output is touched, so no program is started where it cannot run.
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/Xvfb")) return;
        // The space after the name keeps "part-clear" from also taking the lines of
        // "part-clear-in-a-clip".
        var lines = (await Output.Value).Split('\n').Where(l => l.StartsWith(name + " ", StringComparison.Ordinal)).ToArray();
        // Comes before the loop to keep lines[i] in range; a case the program never printed fails
        // here with 0 lines.
        Assert.Equal(colours.Length, lines.Length);
        for (var i = 0; i < colours.Length; i++)
        {
            if (!colours[i].StartsWith('~'))
            {
                // The "= " pins the start of the first channel: without it "0,0,0" would also
                // match a line ending in "250,0,0".
                Assert.EndsWith("= " + colours[i], lines[i].TrimEnd(), StringComparison.Ordinal);
                continue;
            }
            var seen = Channels(lines[i][(lines[i].LastIndexOf("= ", StringComparison.Ordinal) + 2)..]);
            var meant = Channels(colours[i][1..]);
            // For Dim, red 126 to 128, green 0 or 1 and blue 127 to 129 pass, since half of 255 is
            // 127.5 and may round either way.
            Assert.True(seen.Zip(meant).All(c => Math.Abs(c.First - c.Second) <= 1), $"{lines[i].Trim()}, meant {colours[i]}");
        }
    }

    // Text that grows a size a frame (a word popping in) draws each passing size from the atlas it has, scaled, and makes
    // no atlas of it; the size it then holds for a few frames gets its own.
    [Fact]
    public async Task Text_growing_over_frames_makes_an_atlas_only_of_the_size_it_holds()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/Xvfb")) return;
        var (exitCode, output) = await XvfbDisplay.RunTestProgram(TestProgram.GrowingTextCommand);
        Assert.True(exitCode == 0, output);
        var lines = output.Split('\n').Select(l => l.TrimEnd()).ToArray();
        var frames = lines.Where(l => l.StartsWith("grown to ", StringComparison.Ordinal)).ToArray();
        // The count is checked first because Assert.All passes on an empty list.
        Assert.Equal(44, frames.Length);
        Assert.All(frames, l => Assert.EndsWith("= " + White, l, StringComparison.Ordinal));
        // Whole lines are compared, so "= 10" would not pass for "= 1"; this needs the line ends
        // trimmed above.
        Assert.Contains("atlases after growing = 1", lines);
        Assert.Contains("atlases after holding = 2", lines);
    }
}
