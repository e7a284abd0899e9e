using System.Numerics;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;

namespace Platform.Ui;

/// <summary>
/// What a graphic paints with: the render context, its node's local-to-world matrix and the alpha of its
/// canvas groups. Helpers map local rectangle points to target pixels and emit quads.
/// </summary>
public readonly struct UiPaint
{
    internal UiPaint(RenderContext context, Matrix4x4 toWorld, float alpha)
    {
        Context = context;
        ToWorld = toWorld;
        Alpha = alpha;
    }

    public RenderContext Context { get; }
    public Matrix4x4 ToWorld { get; }
    public float Alpha { get; }
    public DrawList List => Context.List;

    /// <summary>A point of the node's local space (UI units, y up) in target pixels.</summary>
    public Vector2 Project(float x, float y) => Context.ToTarget(Vector3.Transform(new Vector3(x, y, 0), ToWorld));

    /// <summary>A colour with the groups' alpha applied.</summary>
    public Color32 Tint(Color c) => c.WithAlpha(c.A * Alpha);

    /// <summary>An axis-aligned local rectangle with a texture rectangle (v = 0 at the bottom).</summary>
    public void Quad(Texture? texture, Material? material, Rect local, Rect uv, Color32 color)
    {
        List.Quad(texture, material,
            new DrawVertex(Project(local.X, local.YMax), new Vector2(uv.X, uv.YMax), color),
            new DrawVertex(Project(local.XMax, local.YMax), new Vector2(uv.XMax, uv.YMax), color),
            new DrawVertex(Project(local.XMax, local.Y), new Vector2(uv.XMax, uv.Y), color),
            new DrawVertex(Project(local.X, local.Y), new Vector2(uv.X, uv.Y), color));
    }

    /// <summary>A triangle of local points, its texture coordinates mapped linearly from the local rectangle onto the uv rectangle.</summary>
    public void Triangle(Texture? texture, Material? material, Vector2 a, Vector2 b, Vector2 c, Rect local, Rect uv, Color32 color)
    {
        List.Triangle(texture, material, Vertex(a, local, uv, color), Vertex(b, local, uv, color), Vertex(c, local, uv, color));
    }

    private DrawVertex Vertex(Vector2 p, Rect local, Rect uv, Color32 color)
    {
        var t = (p - local.Min) / new Vector2(Math.Max(local.Width, 1e-6f), Math.Max(local.Height, 1e-6f));
        return new DrawVertex(Project(p.X, p.Y), uv.Min + t * uv.Size, color);
    }
}
