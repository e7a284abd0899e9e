/*
 * Checks the helpers that resize a LayoutRect, place one of its corners, and set its pivot,
 * anchors, scale or position. The Rect helper builds a panel inside a canvas of 800 by 600, and
 * each test creates a headless host before calling it. Computed positions and sizes are compared
 * to three decimals, while values that must not change at all are compared exactly.
 */
using System.Numerics;
using Kestrow;
using Platform.Backends;
using Platform.Engine;

namespace Velora.Tests.Util;

public class RectTransformTests
{
    private static LayoutRect Rect(Vector2 pivot, Vector2 size)
    {
        var canvas = new Node("canvas", layoutRect: true).Rect!;
        canvas.SizeDelta = new Vector2(800, 600);
        var rect = new Node("panel", canvas.Node, layoutRect: true).Rect!;
        // The anchors lie 0.5 * 800 = 400 units apart on x and coincide on y, so the tests cover a
        // stretched and an unstretched axis at once.
        rect.AnchorMin = new Vector2(0.25f, 0.5f);
        rect.AnchorMax = new Vector2(0.75f, 0.5f);
        rect.Pivot = pivot;
        rect.SetSize(size);
        rect.AnchoredPosition = new Vector2(12, -7);
        return rect;
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 500f, 300f)]
    [InlineData(0f, 0f, 500f, 300f)]
    [InlineData(1f, 0.25f, 150f, 40f)]
    [InlineData(0.3f, 0.9f, 400f, 100f)]
    public void SetSize_moves_the_offsets_about_the_pivot(float px, float py, float w, float h)
    {
        using var host = new HeadlessHost();
        var pivot = new Vector2(px, py);
        var rect = Rect(pivot, new Vector2(400, 100));
        var (min, max, anchorMin, anchorMax) = (rect.OffsetMin, rect.OffsetMax, rect.AnchorMin, rect.AnchorMax);
        // Measured before the call, because the expected offsets depend on the change from the old
        // size.
        var delta = new Vector2(w, h) - rect.GetSize();

        RectTransformExtensions.SetSize(rect, new Vector2(w, h));

        // The pivot decides how the change is shared. Going from 400 by 100 to 150 by 40 about
        // pivot (1, 0.25), delta is (-250, -60), so OffsetMin moves by (250, 15) and OffsetMax by
        // (0, -45).
        AssertNear(min - delta * pivot, rect.OffsetMin);
        AssertNear(max + delta * (Vector2.One - pivot), rect.OffsetMax);
        AssertNear(new Vector2(w, h), rect.GetSize());
        Assert.Equal((anchorMin, anchorMax), (rect.AnchorMin, rect.AnchorMax));
    }

    [Fact]
    public void SetSize_to_the_current_size_changes_nothing_and_width_or_height_keep_the_other()
    {
        using var host = new HeadlessHost();
        var rect = Rect(new Vector2(0.2f, 0.7f), new Vector2(400, 100));
        var (min, max) = (rect.OffsetMin, rect.OffsetMax);

        rect.SetSize(rect.GetSize());
        // Compared exactly: setting the present size must not let rounding creep into the offsets.
        Assert.Equal((min, max), (rect.OffsetMin, rect.OffsetMax));

        rect.SetWidth(250);
        AssertNear(new Vector2(250, 100), rect.GetSize());
        rect.SetHeight(60);
        AssertNear(new Vector2(250, 60), rect.GetSize());
        Assert.Equal(250f, rect.GetWidth(), 3);
        Assert.Equal(60f, rect.GetHeight(), 3);
    }

    [Theory]
    [InlineData("LeftBottom", 0f, 0f)]
    [InlineData("LeftTop", 0f, 1f)]
    [InlineData("RightBottom", 1f, 0f)]
    [InlineData("RightTop", 1f, 1f)]
    public void Corner_placement_puts_the_named_corner_at_the_point(string corner, float fx, float fy)
    {
        using var host = new HeadlessHost();
        var rect = Rect(new Vector2(0.3f, 0.6f), new Vector2(200, 50));
        // A Z other than zero shows that placing a corner in two dimensions leaves depth alone.
        rect.LocalPosition = rect.LocalPosition with { Z = 4 };
        var target = new Vector2(-40, 25);

        switch (corner)
        {
            case "LeftBottom": rect.SetLeftBottomPosition(target); break;
            case "LeftTop": rect.SetLeftTopPosition(target); break;
            case "RightBottom": rect.SetRightBottomPosition(target); break;
            default: rect.SetRightTopPosition(target); break;
        }

        var local = rect.LocalRect;
        // LocalRect is measured from the pivot, so its minimum here is (-60, -30) for pivot (0.3,
        // 0.6) and size 200 by 50. To bring the left bottom corner to (-40, 25), the local
        // position must therefore become (20, 55). The factors fx and fy add the full width or
        // height for the other corners.
        var cornerAt = new Vector2(rect.LocalPosition.X, rect.LocalPosition.Y) + local.Min + local.Size * new Vector2(fx, fy);
        AssertNear(target, cornerAt);
        Assert.Equal(4, rect.LocalPosition.Z);
    }

    [Fact]
    public void Pivot_anchor_scale_and_position_setters()
    {
        using var host = new HeadlessHost();
        var rect = Rect(new Vector2(0.5f, 0.5f), new Vector2(10, 10));
        rect.LocalScale = new Vector3(3, 3, 3);
        rect.LocalPosition = new Vector3(0, 0, 9);

        rect.SetDefaultScale();
        rect.SetPivotX(0.1f);
        Assert.Equal(new Vector2(0.1f, 0.5f), rect.Pivot);
        // One vector goes to the pivot and to both anchors, which removes any stretch.
        rect.SetPivotAndAnchors(new Vector2(0, 1));
        Assert.Equal((new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1)), (rect.Pivot, rect.AnchorMin, rect.AnchorMax));
        rect.SetLocalPosition(new Vector2(5, 6));

        Assert.Equal(Vector3.One, rect.LocalScale);
        Assert.Equal(new Vector3(5, 6, 9), rect.LocalPosition);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
