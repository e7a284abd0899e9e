/*
 * Checks which draw command, if any, hides all that was drawn on the screen before it. Each case
 * fills a draw list for a 100 x 80 screen and asks for the index of the last such cover, or -1
 * when there is none. A cover must be opaque, reach the whole screen, and be drawn to the screen
 * itself with no clip cutting it.
 */
using System.Numerics;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;

namespace Platform.Tests.Graphics;

public class ScreenCoverTests
{
    private const float W = 100, H = 80;

    private static readonly Texture Clear = MakeTexture(new Color(1, 1, 1, 0.5f));

    private static Texture MakeTexture(Color pixel)
    {
        var t = new Texture(2, 2);
        for (var y = 0; y < 2; y++)
            for (var x = 0; x < 2; x++) t.SetPixel(x, y, pixel);
        t.Apply();
        return t;
    }

    private static void Quad(DrawList list, Texture? texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d, byte alpha = 255)
    {
        var color = new Color32(255, 255, 255, alpha);
        list.Quad(texture, null, new DrawVertex(a, default, color), new DrawVertex(b, default, color), new DrawVertex(c, default, color), new DrawVertex(d, default, color));
    }

    /// <summary>
    /// Reaches one unit past the screen on all sides, so a cover may be larger than the screen.
    /// </summary>
    private static void Whole(DrawList list, Texture? texture, byte alpha = 255) =>
        Quad(list, texture, new(-1, -1), new(W + 1, -1), new(W + 1, H + 1), new(-1, H + 1), alpha);

    // Each case draws a small label (command 0), then the piece named; the cover is the index answered.
    [Theory]
    [InlineData("opaque fill", 1)]
    [InlineData("see-through fill", -1)]
    [InlineData("part fill", -1)]
    [InlineData("plain quad", 1)]
    [InlineData("opaque picture", 1)]
    [InlineData("see-through picture", -1)]
    [InlineData("faded quad", -1)]
    [InlineData("turned quad", -1)]
    [InlineData("half quad", -1)]
    [InlineData("quad in a render texture", -1)]
    [InlineData("clipped quad", -1)]
    [InlineData("quad after a clip is lifted", 3)]
    [InlineData("two covers", 2)]
    public void The_last_opaque_cover_of_the_whole_screen_hides_what_the_screen_drew_before(string piece, int expected)
    {
        var list = new DrawList();
        list.Reset(new Vector2(W, H));
        list.FillRect(new Rect(10, 10, 20, 20), Color.White);
        switch (piece)
        {
            case "opaque fill": list.FillRect(new Rect(0, 0, W, H), Color.Black); break;
            case "see-through fill": list.FillRect(new Rect(0, 0, W, H), new Color(0, 0, 0, 0.9f)); break;
            // One unit short in height is enough to leave a row of the screen showing.
            case "part fill": list.FillRect(new Rect(0, 0, W, H - 1), Color.Black); break;
            case "plain quad": Whole(list, null); break;
            case "opaque picture": Whole(list, MakeTexture(Color.White)); break;
            case "see-through picture": Whole(list, Clear); break;
            // Alpha 254 is one step below opaque and already lets the picture beneath through.
            case "faded quad": Whole(list, null, 254); break;
            // This diamond does contain the whole screen, but its edges are slanted, and the
            // expected answer is still -1: only upright quads count.
            case "turned quad": Quad(list, null, new(W / 2, -H), new(2 * W, H / 2), new(W / 2, 2 * H), new(-W, H / 2)); break;
            // The last two corners coincide, so only a triangle is drawn. Its bounds span the
            // screen while one corner stays bare, so testing the bounds alone would be wrong.
            case "half quad": Quad(list, null, new(-1, -1), new(W + 1, -1), new(W + 1, H + 1), new(W + 1, H + 1)); break;
            case "quad in a render texture":
                list.BeginTarget(new RenderTexture((int)W, (int)H));
                Whole(list, null);
                list.EndTarget();
                break;
            // The clip is still in force when the quad is drawn, so only the left half is painted.
            case "clipped quad":
                list.PushClip(new Rect(0, 0, W / 2, H));
                Whole(list, null);
                break;
            // Clip commands take up indices too: label 0, push 1, pop 2, quad 3.
            case "quad after a clip is lifted":
                list.PushClip(new Rect(0, 0, W / 2, H));
                list.PopClip();
                Whole(list, null);
                break;
            // The quad at 1 and the clear at 2 both cover; the later one wins, and the small fill
            // at 3 does not change that.
            case "two covers":
                Whole(list, null);
                list.Clear(Color.Black);
                list.FillRect(new Rect(10, 10, 20, 20), Color.White);
                break;
        }
        Assert.Equal(expected, list.LastScreenCover());
    }
}
