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
        if (!Inspect(node, layerRoot, out var group, out var mask)) return;
        if (group != null) alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        if (alpha <= 0) return;
        var components = node.Components;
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
            if (!IsShown(child)) continue;
            Visit(child, child.Transform.LocalMatrix * toWorld, alpha, ctx, layerRoot: false);
        }
        if (mask != null && node.Rect != null) ctx.List.PopClip();
    }

    /// <summary>An active, live child not hidden by a zero scale (show/hide by scale): drawn and hit.</summary>
    internal static bool IsShown(Node child)
    {
        if (!child.ActiveSelf || child.IsDestroyed) return false;
        var s = child.Transform.LocalScale;
        return s.X != 0 && s.Y != 0;
    }

    /// <summary>
    /// A node's enabled canvas group and mask; false when the node is a canvas that overrides sorting below
    /// the layer's root (a layer of its own, drawn and hit separately).
    /// </summary>
    internal static bool Inspect(Node node, bool layerRoot, out CanvasGroup? group, out Mask? mask)
    {
        group = null;
        mask = null;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { Enabled: true, OverrideSorting: true } when !layerRoot:
                    return false;
                case CanvasGroup { Enabled: true } g:
                    group = g;
                    break;
                case Mask { Enabled: true } m:
                    mask = m;
                    break;
            }
        }
        return true;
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
