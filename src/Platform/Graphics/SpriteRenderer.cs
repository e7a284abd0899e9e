/*
 * Turns a sprite into one textured quad each time Draw is called, and reports the world box it
 * covers through Bounds. Both start from the sprite's pivot-relative LocalBounds and carry it
 * through the node's LocalToWorld matrix; Draw then maps the corners to the target with the render
 * context.
 */
using System.Numerics;
using Platform.Backends;
using Platform.Engine;

namespace Platform.Graphics;

/// <summary>Draws a sprite in the world at its node, sized by the sprite's pixels per unit, tinted and optionally flipped.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public override Bounds Bounds
    {
        get
        {
            // Without a sprite the bounds shrink to a point at the node, so callers still get a
            // valid position.
            if (Sprite == null) return new Bounds(Transform.Position, Vector3.Zero);
            var b = Sprite.LocalBounds;
            var m = Transform.LocalToWorld;
            var min = Vector3.Transform(b.Min, m);
            var max = Vector3.Transform(b.Max, m);
            // Rotation or negative scale can swap the transformed corners, so they are sorted per
            // axis again.
            return Bounds.FromMinMax(Vector3.Min(min, max), Vector3.Max(min, max));
        }
    }

    public override void Draw(RenderContext context)
    {
        if (Sprite is not { } sprite) return;
        var b = sprite.LocalBounds;
        var m = Transform.LocalToWorld;
        var uv = sprite.UvRect;
        float u0 = uv.X, u1 = uv.XMax, v0 = uv.Y, v1 = uv.YMax;
        // Flipping swaps texture coordinates only; the quad's corners, and so Bounds, stay put
        // even with an off-centre pivot.
        if (FlipX) (u0, u1) = (u1, u0);
        if (FlipY) (v0, v1) = (v1, v0);
        Color32 c = Color;
        context.List.Quad(sprite.Texture, SharedMaterial,
            new DrawVertex(context.ToTarget(Vector3.Transform(new Vector3(b.Min.X, b.Max.Y, 0), m)), new Vector2(u0, v1), c),
            new DrawVertex(context.ToTarget(Vector3.Transform(new Vector3(b.Max.X, b.Max.Y, 0), m)), new Vector2(u1, v1), c),
            new DrawVertex(context.ToTarget(Vector3.Transform(new Vector3(b.Max.X, b.Min.Y, 0), m)), new Vector2(u1, v0), c),
            new DrawVertex(context.ToTarget(Vector3.Transform(new Vector3(b.Min.X, b.Min.Y, 0), m)), new Vector2(u0, v0), c));
    }
}
