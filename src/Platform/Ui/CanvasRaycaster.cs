using System.Numerics;
using Platform.Engine;
using Platform.Graphics;

namespace Platform.Ui;

/// <summary>
/// Finds the topmost raycast target of one canvas layer under a screen point: the last one in drawing
/// order whose rectangle holds the point, skipping disabled and hidden nodes, subtrees whose canvas groups
/// do not block raycasts, children of masks the point is outside of, and nodes on layers the canvas ignores.
/// </summary>
internal static class CanvasRaycaster
{
    public static bool Raycast(Canvas canvas, Camera? camera, Vector2 screen, out UiHit hit)
    {
        hit = default;
        var node = canvas.Node;
        var blocks = node.Parent == null || CanvasGroup.AllowsRaycasts(node.Parent);
        var found = false;
        Visit(canvas, node, node.Transform.LocalToWorld, camera, screen, blocks, true, ref hit, ref found);
        return found;
    }

    private static void Visit(Canvas canvas, Node node, Matrix4x4 toWorld, Camera? camera, Vector2 screen, bool blocks, bool layerRoot, ref UiHit hit, ref bool found)
    {
        if (!CanvasDrawer.Inspect(node, layerRoot, out var group, out var mask)) return;
        if (group != null) blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        var components = node.Components;
        var layerOk = (canvas.RaycastLayers & (1 << (node.Layer & 31))) != 0;
        var haveLocal = false;
        Vector2 local = default;
        Vector3 world = default;
        if (blocks && layerOk)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic { Enabled: true, RaycastTarget: true } g) continue;
                if (!haveLocal && !(haveLocal = UiMath.ScreenToLocal(toWorld, screen, camera, out local, out world))) break;
                if (!g.HitTest(local)) continue;
                hit = new UiHit(node, g, canvas, camera, world, screen);
                found = true;
            }
        }
        if (mask != null && node.Rect is { } r)
        {
            if (!haveLocal && !UiMath.ScreenToLocal(toWorld, screen, camera, out local, out _)) return;
            if (!r.LocalRect.Contains(local)) return;
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!CanvasDrawer.IsShown(child)) continue;
            Visit(canvas, child, child.Transform.LocalMatrix * toWorld, camera, screen, blocks, false, ref hit, ref found);
        }
    }
}
