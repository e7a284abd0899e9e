using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;

namespace Kestrow.Velora;

/// <summary>What the guide's marker points at in the hub; the hub tells where each is drawn.</summary>
public enum GuideMark
{
    /// <summary>The girl herself (tap yourself).</summary>
    Girl,
    /// <summary>The dress-up's button in the scene-enter panel.</summary>
    DressUp,
    /// <summary>The dance designer's button in the scene-enter panel.</summary>
    Dance,
    /// <summary>The stage door's "Show!" button.</summary>
    ShowButton,
    /// <summary>The crew standing beside the stage door.</summary>
    Crew,
}

/// <summary>Where pieces of the hub are drawn on the window, for the guide's marker and bubbles.</summary>
public static class ScreenPlaces
{
    /// <summary>The screen box (pixels, origin bottom left) round the drawn parts of a 3D object seen by the camera; null when none is in front of it.</summary>
    public static Rect? Of(Node node, Camera camera)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var any = false;
        foreach (var r in node.GetComponentsInChildren<Renderer3D>())
        {
            if (!r.IsActiveAndEnabled) continue;
            var b = r.Bounds;
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                var s = camera.WorldToScreenPoint(corner);
                if (s.Z <= 0) continue;
                min = Vector2.Min(min, new Vector2(s.X, s.Y));
                max = Vector2.Max(max, new Vector2(s.X, s.Y));
                any = true;
            }
        }
        return any ? Rect.FromMinMax(min, max) : null;
    }
}
