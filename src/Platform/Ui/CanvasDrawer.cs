using System.Numerics;
using Platform.Engine;
using Platform.Graphics;

namespace Platform.Ui;

/// <summary>
/// Draws a canvas layer: walks its tree in order (a node, then its children), multiplying canvas-group
/// alpha, letting each enabled graphic paint, and clipping children of masks. Nodes scaled to zero (hidden)
/// and canvases that are layers of their own are skipped. Walking passes matrices down, so each node costs
/// one multiply.
/// </summary>
internal static class CanvasDrawer
{
    public static void Draw(Canvas canvas, RenderContext ctx)
    {
        var node = canvas.Node;
        var alpha = node.Parent != null && canvas.OverrideSorting ? CanvasGroup.AlphaOf(node.Parent) : 1f;
        Visit(node, node.Transform.LocalToWorld, alpha, ctx, layerRoot: true);
    }

    private static void Visit(Node node, Matrix4x4 toWorld, float alpha, RenderContext ctx, bool layerRoot)
    {
        var components = node.Components;
        Mask? mask = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { Enabled: true, OverrideSorting: true } when !layerRoot:
                    return;
                case CanvasGroup { Enabled: true } g:
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    break;
                case Mask { Enabled: true } m:
                    mask = m;
                    break;
            }
        }
        if (alpha <= 0) return;
        var paint = new UiPaint(ctx, toWorld, alpha);
        if (mask == null || mask.ShowMaskGraphic)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic { Enabled: true } g) continue;
                try { g.Paint(paint); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
        if (mask != null && node.Rect is { } r) ctx.List.PushClip(ScreenBounds(paint, r.LocalRect));
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var t = child.Transform;
            var s = t.LocalScale;
            if (s.X == 0 || s.Y == 0) continue;
            Visit(child, t.LocalMatrix * toWorld, alpha, ctx, layerRoot: false);
        }
        if (mask != null && node.Rect != null) ctx.List.PopClip();
    }

    /// <summary>The target-pixel box round a local rectangle.</summary>
    internal static Rect ScreenBounds(in UiPaint paint, Rect local)
    {
        var a = paint.Project(local.X, local.Y);
        var b = paint.Project(local.XMax, local.Y);
        var c = paint.Project(local.XMax, local.YMax);
        var d = paint.Project(local.X, local.YMax);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(min, max);
    }
}
