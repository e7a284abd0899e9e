/*
 * Checks the rectangle arithmetic of UI nodes (anchors, pivot, offsets and resizing) and the
 * scaling of the canvas to the screen. The rectangle tests put a child under a 400 x 200 parent at
 * (100, 100) and read the result back through WorldRect, which works from world corners rather
 * than from the properties that were set. The canvas tests change the screen size or the scaler,
 * run a frame so that the scale is worked out again, and compare it with a ratio to the reference
 * height of 768 or the minimum width.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Ui;

namespace Platform.Tests.Ui;

public class LayoutTests
{
    /// <summary>
    /// Corner 0 is the lower left and corner 2 the upper right. Their difference is the size only
    /// while the rectangle is not rotated, which holds for the nodes here.
    /// </summary>
    private static (Vector2 min, Vector2 size) WorldRect(Node n)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        n.Rect!.GetWorldCorners(c);
        return (new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X - c[0].X, c[2].Y - c[0].Y));
    }

    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    /// <summary>
    /// The position runs from the anchor to the pivot. In the second row the anchor is the parent's
    /// upper right, (500, 300); the offset puts the pivot at (490, 280), and taking off the size of
    /// 50 x 30 gives (440, 250). In the last row the anchors span the parent's width, so the size
    /// delta is added to it: 400 - 20 = 380.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> Cases => new()
    {
        // anchorMin, anchorMax, pivot, anchored position, size delta -> world lower-left, size (parent 400x200 at 100,100)
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(50, 30), new(110, 120), new(50, 30) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(50, 30), new(440, 250), new(50, 30) },
        { new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(100, 50), new(250, 175), new(100, 50) },
        { new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, new(100, 50), new(100, 250), new(100, 50) },
        { new(0, 0.5f), new(1, 0.5f), new(0.5f), Vector2.Zero, new(-20, 40), new(110, 180), new(380, 40) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_and_offsets_place_the_rectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Vector2 min, Vector2 size)
    {
        using var ui = new UiFixture();
        var parent = UiFixture.Box(ui.Canvas.Node, "parent", 100, 100, 400, 200);
        var child = new Node("child", parent, layoutRect: true);
        var r = child.Rect!;
        r.AnchorMin = anchorMin;
        r.AnchorMax = anchorMax;
        r.Pivot = pivot;
        r.SizeDelta = sizeDelta;
        r.AnchoredPosition = position;
        var (m, s) = WorldRect(child);
        Near(min, m);
        Near(size, s);
    }

    [Fact]
    public void Stretching_with_zero_offsets_fills_the_parent_and_follows_its_size()
    {
        using var ui = new UiFixture();
        var parent = UiFixture.Box(ui.Canvas.Node, "parent", 100, 100, 400, 200);
        var fill = new Node("fill", parent, layoutRect: true);
        fill.Rect!.StretchToParent();
        var corner = new Node("corner", parent, layoutRect: true);
        // Anchors and pivot all at the upper right keep the node's own upper right corner on the
        // parent's.
        corner.Rect!.AnchorMin = corner.Rect.AnchorMax = corner.Rect.Pivot = Vector2.One;
        corner.Rect.SizeDelta = new Vector2(20, 20);
        Assert.Equal((new Vector2(100, 100), new Vector2(400, 200)), WorldRect(fill));

        // Only the parent changes, and no frame is run: the children's rectangles must follow at
        // once.
        parent.Rect!.SizeDelta = new Vector2(600, 300);
        Assert.Equal((new Vector2(100, 100), new Vector2(600, 300)), WorldRect(fill));
        // The parent's upper right is now (700, 400), and the corner node is 20 x 20.
        Near(new Vector2(680, 380), WorldRect(corner).min);
        Assert.Equal((Vector2.Zero, Vector2.Zero), (fill.Rect.OffsetMin, fill.Rect.OffsetMax));
    }

    /// <summary>
    /// The stretched case matters because size is then the parent's size plus the size delta, so
    /// reaching 200 x 80 in a 400 x 200 parent takes a delta of (-200, -120).
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, false)]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(0.5f, 0.5f, true)]
    public void SetSize_resizes_about_the_pivot(float pivotX, float pivotY, bool stretched)
    {
        using var ui = new UiFixture();
        var parent = UiFixture.Box(ui.Canvas.Node, "parent", 100, 100, 400, 200);
        var child = new Node("child", parent, layoutRect: true);
        var r = child.Rect!;
        if (stretched) r.StretchToParent();
        else r.SizeDelta = new Vector2(100, 50);
        r.Pivot = new Vector2(pivotX, pivotY);
        // Read after the pivot is set, so that the comparison below covers SetSize alone.
        var pivotBefore = r.Position;

        r.SetSize(new Vector2(200, 80));

        Assert.Equal(new Vector2(200, 80), r.Size);
        Assert.Equal(pivotBefore, r.Position);
        var (min, size) = WorldRect(child);
        // The lower left lies a pivot's share of the new size away from the fixed pivot: with
        // pivot (1, 0) the rectangle grows 200 to the left and 80 upwards.
        Near(new Vector2(pivotBefore.X - pivotX * 200, pivotBefore.Y - pivotY * 80), min);
        Near(new Vector2(200, 80), size);
    }

    [Fact]
    public void Canvas_scales_with_the_screen_height_and_keeps_the_aspect()
    {
        using var ui = new UiFixture(new Vector2(1280, 720));
        var canvas = ui.Canvas;
        // The scale is 0.9375. The canvas keeps its height of 768 units, and its width becomes
        // 1280 / 0.9375, about 1365.3 units.
        Assert.Equal(720f / 768f, canvas.ScaleFactor, 4);
        Assert.Equal(768f, canvas.LayoutRect.Height, 3);
        Assert.Equal(1280f / (720f / 768f), canvas.LayoutRect.Width, 2);

        var corner = new Node("corner", canvas.Node, layoutRect: true);
        corner.Rect!.AnchorMin = corner.Rect.AnchorMax = corner.Rect.Pivot = Vector2.One;
        corner.Rect.SizeDelta = new Vector2(100, 100);
        var (min, size) = WorldRect(corner);
        // 100 canvas units come to 93.75 screen pixels at this scale.
        Near(new Vector2(1280 - 93.75f, 720 - 93.75f), min);
        Near(new Vector2(93.75f, 93.75f), size);

        ui.Host.Backend.ScreenSize = new Vector2(1536, 864);
        // The new screen size reaches the canvas when the frame runs; the corner node then ends at
        // the new upper right of the screen.
        ui.Host.Step();
        Assert.Equal(864f / 768f, canvas.ScaleFactor, 4);
        Near(new Vector2(1536, 864), WorldRect(corner).min + WorldRect(corner).size);
    }

    /// <summary>
    /// In these cases the scale is the smaller of height / 768 and width / 1280. At 700 x 700 that
    /// is 0.547 rather than 0.911, which would leave a canvas only 768 units wide.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 720f / 768f)]   // wide enough: the height decides
    [InlineData(700, 700, 700f / 1280f)]   // squarish: the width decides, the canvas is 1280 units wide
    [InlineData(1280, 400, 400f / 768f)]   // very wide: the height decides
    public void A_minimum_width_scales_narrow_screens_by_their_width(int width, int height, float scale)
    {
        using var ui = new UiFixture(new Vector2(width, height));
        ui.Canvas.Node.GetComponent<CanvasScaler>()!.MinimumWidth = 1280;
        // The fixture already ran a frame without the minimum, so another is needed for it to
        // count.
        ui.Host.Step();
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.True(ui.Canvas.LayoutRect.Width >= 1280 - 0.01f);
    }
}
