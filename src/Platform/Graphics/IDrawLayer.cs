using System.Numerics;

namespace Platform.Graphics;

/// <summary>Where a drawn layer lives: on the screen over everything, in front of one camera, or in the world.</summary>
public enum LayerSpace { Screen, Camera, World }

/// <summary>
/// Something the frame draws as one piece: a canvas, a sprite renderer, later meshes. Screen layers are
/// drawn after every camera in sort order; camera layers by their camera; world layers by every camera
/// whose culling mask holds their node's layer, ordered by sort order, then farther first.
/// </summary>
public interface IDrawLayer
{
    LayerSpace Space { get; }
    /// <summary>The camera that draws a camera-space layer.</summary>
    Camera? LayerCamera { get; }
    int Layer { get; }
    int SortOrder { get; }
    bool IsVisible { get; }
    /// <summary>World position used to order layers by distance within a camera.</summary>
    Vector3 SortPosition { get; }
    void Draw(RenderContext context);
}
