/*
 * Checks the box that DrawList.ReachOf gives for a draw command. A case records its command in a
 * fresh list, and the reach of the last command is compared with the expected corners. Commands
 * that have no reach of their own, such as a clear, a fill or a clip, must answer null.
 */
using System.Numerics;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;

namespace Platform.Tests.Graphics;

public class DrawReachTests
{
    private static readonly FontFace Face = FontFace.Fixed(bold: false);

    private static DrawVertex V(float x, float y) => new(new Vector2(x, y), default, new Color32(255, 255, 255, 255));

    // Each case adds one command to an empty list; the reach answered is compared with the box given (null: none).
    [Theory]
    [InlineData("quad", 10f, 20f, 40f, 60f)]
    [InlineData("turned quad", -5f, 0f, 35f, 40f)]
    [InlineData("two quads in one command", 10f, 20f, 200f, 210f)]
    [InlineData("triangle", 3f, 4f, 9f, 30f)]
    [InlineData("glyph run", 0f, -10f, 130f, 60f)]
    [InlineData("turned glyph run", -20f, -20f, 60f, 60f)]
    [InlineData("clear", float.NaN, 0, 0, 0)]
    [InlineData("fill", float.NaN, 0, 0, 0)]
    [InlineData("clip", float.NaN, 0, 0, 0)]
    public void A_commands_reach_is_the_box_it_can_draw_in(string command, float x0, float y0, float x1, float y1)
    {
        var list = new DrawList();
        list.Reset(new Vector2(320, 240));
        var white = new Color32(255, 255, 255, 255);
        switch (command)
        {
            case "quad": list.Quad(null, null, V(10, 20), V(40, 20), V(40, 60), V(10, 60)); break;
            // The corners form a diamond, and the box runs round its outermost points.
            case "turned quad": list.Quad(null, null, V(15, 0), V(35, 20), V(15, 40), V(-5, 20)); break;
            case "two quads in one command":
                list.Quad(null, null, V(10, 20), V(40, 20), V(40, 60), V(10, 60));
                // The second quad has the same null arguments and joins the first one's command,
                // so the reach of the last command covers both.
                list.Quad(null, null, V(150, 170), V(200, 170), V(200, 210), V(150, 210));
                break;
            case "triangle": list.Triangle(null, null, V(3, 4), V(9, 4), V(5, 30)); break;
            case "glyph run":
                // Size 10: the reach is two line heights round every pen position.
                list.Glyph(Face, 10, Vector2.UnitX, Vector2.UnitY, new GlyphDraw('a', new Vector2(20, 10), white));
                // This glyph joins the run. With a margin of 20 round the pens (20, 10) and (110,
                // 40) the box is (0, -10) to (130, 60).
                list.Glyph(Face, 10, Vector2.UnitX, Vector2.UnitY, new GlyphDraw('b', new Vector2(110, 40), white));
                break;
            case "turned glyph run":
                // At size 20 the margin is 40, so the pen at (20, 20) gives -20 to 60 both ways.
                // The margin is equal on all sides, so turning the axes does not change it.
                list.Glyph(Face, 20, new Vector2(0, 1), new Vector2(-1, 0), new GlyphDraw('a', new Vector2(20, 20), white));
                break;
            case "clear": list.Clear(Color.Black); break;
            case "fill": list.FillRect(new Rect(0, 0, 10, 10), Color.Black); break;
            case "clip": list.PushClip(new Rect(0, 0, 10, 10)); break;
        }
        var reach = list.ReachOf(list.Commands[^1]);
        // NaN in the first number marks a case without a reach, and the other three are then
        // ignored.
        if (float.IsNaN(x0)) Assert.Null(reach);
        else Assert.Equal(Rect.FromMinMax(new Vector2(x0, y0), new Vector2(x1, y1)), reach);
    }
}
