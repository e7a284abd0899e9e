using System.Numerics;
using System.Runtime.InteropServices;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Graphics.Particles;

namespace Platform.Graphics.Rendering;

/// <summary>
/// Turns the 3D scene into a pass of a frame's <see cref="Scene3DList"/> for one view: the enabled lights,
/// every enabled renderer on a layer the view draws whose view bounds meet the view (a renderer left out
/// is not skinned either: skinning waits for the backend's draw) with the few lights that reach it
/// (<see cref="LightChoice"/>), a skinned mesh small on screen with its coarse triangles (<see cref="CoarseBelow"/>) and lit at
/// its vertices (<see cref="VertexLitBelow"/>),
/// one draw per sub-mesh and material, each material past the sub-meshes as one more alpha-blended pass over the whole
/// mesh (a blended draw of a whole mesh takes the triangles its texture shows on, <see cref="ShownTriangles"/>; a glow
/// outline of no width is left out),
/// baked set pieces that look alike merged into one draw (<see cref="StaticBatches"/>), and the particles. Draws are ordered by
/// render queue; transparent ones back to front, opaque ones front to back (a set piece by its far side).
/// </summary>
public static class SceneRenderer3D
{
    private static readonly Comparison<MeshDraw> Order = static (a, b) =>
    {
        var q = a.RenderQueue.CompareTo(b.RenderQueue);
        if (q != 0) return q;
        if (a.RenderQueue >= SurfaceShaders.TransparentFrom)
        {
            var d = b.ViewDepth.CompareTo(a.ViewDepth);
            if (d != 0) return d;
        }
        return a.Sequence.CompareTo(b.Sequence);
    };

    private static readonly Comparison<MeshDraw> NearFirst = static (a, b) =>
    {
        var d = a.ViewDepth.CompareTo(b.ViewDepth);
        return d != 0 ? d : a.Sequence.CompareTo(b.Sequence);
    };

    /// <summary>
    /// Below this many viewport pixels per unit of its own mesh where it stands, a skinned mesh draws its coarse
    /// triangles (<see cref="Mesh.Coarse"/>): a figure as small as the hub's or the crew selection's draws the same
    /// picture without the grid lines its surfaces lose within a pixel; close views (dress-up, the care rooms) keep all.
    /// </summary>
    public const float CoarseBelow = 440;

    /// <summary>
    /// Below this many viewport pixels per unit (as <see cref="CoarseBelow"/>), a skinned mesh is lit at its vertices: its
    /// triangles span a few pixels, so the light between them is what the pixels would find (dress-up at 471 and the photo
    /// studio at 448 too; the clinic at 506 and closer views keep per-pixel light).
    /// </summary>
    public const float VertexLitBelow = 490;

    /// <summary>
    /// From this many viewport pixels per unit (as <see cref="CoarseBelow"/>), the opaque hair of a skinned figure lays down
    /// its depth before the pass's colours (<see cref="MeshDraw.DepthFirst"/>): this close (the makeup close-up at 2,300,
    /// the hair salon and Home at 900 and more) its strands lie over each other and over her forehead across much of the
    /// screen, and a depth-only draw costs a small part of a shaded pixel. Her other pieces overlap little; farther
    /// figures (restaurant 580, clinic 510) are not worth the second draw.
    /// </summary>
    public const float DepthFirstFrom = 900;

    /// <summary>Adds a pass for the view to the list.</summary>
    public static void Render(World world, DrawList list, in View3D view)
    {
        var scene = list.Scene3D;
        int meshStart = scene.MeshBuffer.Count, lightStart = scene.LightBuffer.Count;
        int billboardStart = scene.BillboardBuffer.Count, trailStart = scene.TrailBuffer.Count;

        var lights = ActiveSet<Light>.Of(world);
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!l.IsActiveAndEnabled) continue;
            scene.LightBuffer.Add(new LightDraw(l.Kind, l.Transform.Position, l.Direction, l.Color * l.Intensity, l.Range, l.SpotAngle, l.CullingMask));
        }

        var ambient = AmbientLight.Of(world).Color;
        var planes = new ViewPlanes(view);
        var renderers = ActiveSet<Renderer3D>.Of(world);
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled || !InMask(r.Node, view.CullingMask)) continue;
            Bounds bounds;
            var within = true;
            if (r is SkinnedMeshRenderer skin ? skin.SeenBy(planes, out bounds, out within) : Shows(planes, bounds = r.ViewBounds))
                AddRenderer(scene, r, view, planes, bounds, lightStart, within);
        }
        // The static pieces the view misses follow, so their groups merge whole once and not again as the view moves.
        var offView = scene.MeshBuffer.Count;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r is not MeshRenderer { StaticLight: true } || !r.IsActiveAndEnabled || !InMask(r.Node, view.CullingMask)) continue;
            var bounds = r.ViewBounds;
            if (!planes.Sees(bounds) && !IsPoint(bounds)) AddRenderer(scene, r, view, planes, bounds, lightStart, within: false);
        }
        StaticBatches.Of(world).Merge(scene.MeshBuffer, meshStart, offView);
        var draws = CollectionsMarshal.AsSpan(scene.MeshBuffer)[meshStart..];
        draws.Sort(Order);
        SortOpaqueRunsNearFirst(draws);

        var systems = ActiveSet<ParticleSystem>.Of(world);
        for (var i = 0; i < systems.Count; i++)
        {
            var p = systems[i];
            if (p.IsActiveAndEnabled && InMask(p.Node, view.CullingMask)) AddParticles(scene, p);
        }

        scene.AddPass(new Scene3DPass(view, ambient,
            meshStart, scene.MeshBuffer.Count - meshStart, lightStart, scene.LightBuffer.Count - lightStart,
            billboardStart, scene.BillboardBuffer.Count - billboardStart, trailStart, scene.TrailBuffer.Count - trailStart, list.Commands.Count));
    }

    /// <summary>
    /// Each run of opaque draws of one render queue goes nearest first, so the depth test rejects the hidden
    /// parts of what lies behind before they are shaded (a software renderer pays for every shaded pixel).
    /// Blended and depth-only draws keep their places: their results depend on what was drawn before them.
    /// </summary>
    internal static void SortOpaqueRunsNearFirst(Span<MeshDraw> draws)
    {
        for (var start = 0; start < draws.Length;)
        {
            var end = start;
            while (end < draws.Length && draws[end].Blend == SurfaceBlend.Opaque && draws[end].RenderQueue < SurfaceShaders.TransparentFrom
                   && draws[end].RenderQueue == draws[start].RenderQueue) end++;
            if (end - start > 1) draws[start..end].Sort(NearFirst);
            start = Math.Max(end, start + 1);
        }
    }

    // Judged at the root bone (a figure's hips), so every piece of one figure takes the same triangles.
    private static float PixelsPerUnit(SkinnedMeshRenderer skin, in View3D view)
    {
        var at = skin.RootBone ?? skin.Transform;
        return view.PixelsPerUnit(view.ToView(at.Position).Z) * MaxOf(at.LossyScale);
    }

    /// <summary>Whether a rigid renderer's box is in the view and holds more than a point.</summary>
    private static bool Shows(in ViewPlanes view, in Bounds box) => !IsPoint(box) && view.Sees(box);

    // A box of no size: a node scaled to nothing (how the game hides a lamp's pool or an effect), whose every triangle
    // is a point and shows no pixel, though drawing it still costs its vertices and triangles.
    private static bool IsPoint(in Bounds box) => box.Extents == Vector3.Zero;

    /// <summary>The view depth of the farthest corner of a box.</summary>
    private static float FarDepth(in View3D view, in Bounds box)
    {
        var f = Vector3.Abs(view.Forward);
        return view.ToView(box.Center).Z + Vector3.Dot(f, box.Size / 2);
    }

    private static float MaxOf(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    private static bool InMask(Node node, int mask) => (mask & (1 << (node.Layer & 31))) != 0;

    // Within: every vertex is inside the view, so a skinned draw takes all its triangles without testing its runs.
    private static void AddRenderer(Scene3DList scene, Renderer3D r, in View3D view, in ViewPlanes planes, in Bounds bounds, int lightStart, bool within)
    {
        if (r.SourceMesh is not { VertexCount: > 0 } mesh || r.SharedMaterials.Count == 0) return;
        Vector3[]? positions = null, normals = null;
        var model = Matrix4x4.Identity;
        Vector3 center;
        var skin = r as SkinnedMeshRenderer;
        if (skin != null)
        {
            // Skinned when the backend draws (MeshDraw.Prepare); the bind-pose middle under the renderer's placement orders it.
            skin.PrepareBuffers();
            positions = skin.SkinnedPositionArray;
            normals = skin.SkinnedNormalArray;
            center = Vector3.Transform(mesh.Bounds.Center, r.Transform.LocalToWorld);
        }
        else
        {
            model = r.Transform.LocalToWorld;
            center = Vector3.Transform(mesh.Bounds.Center, model);
        }
        var depth = view.ToView(center).Z;
        var pixels = skin != null ? PixelsPerUnit(skin, view) : float.MaxValue;
        var small = pixels < VertexLitBelow;
        var coarseOnly = pixels < CoarseBelow && mesh.Coarse != null;
        var depthFirst = skin != null && pixels >= DepthFirstFrom;
        if (coarseOnly) mesh = mesh.Coarse!;
        var passLights = CollectionsMarshal.AsSpan(scene.LightBuffer)[lightStart..];
        // A static piece picks its lights by reach and keeps them in the list's order, so lights that change colour
        // or swap strengths keep its bake.
        var set = r is MeshRenderer { StaticLight: true } piece ? piece : null;
        var lights = LightChoice.Choose(passLights, r.Node.Layer, bounds, byReach: set != null);
        var bakedLights = lights.InListOrder();
        var baked = set?.BakedMesh(mesh, model, passLights, bakedLights);
        // A set piece is drawn in the order of its far side: a wall or a floor comes after what stands before it (a
        // screen hung on a wall can lie farther than the wall's middle), so the depth test rejects its hidden part.
        var opaqueDepth = set != null ? FarDepth(view, bounds) : depth;
        var subs = mesh.SubMeshes;
        var materials = r.SharedMaterials;
        for (var m = 0; m < materials.Count; m++)
        {
            if (materials[m] is not { } mat) continue;
            var extra = m >= subs.Count;
            var blend = BlendOf(mat, extra);
            var drawDepth = blend == SurfaceBlend.Opaque ? opaqueDepth : depth;
            if (blend == SurfaceBlend.Outline && mat.GetFloat(SurfaceShaders.Outline) <= 0) continue;
            // A blended draw of a whole mesh (a pass over it, or its one sub-mesh: an eye overlay's shell) draws only the
            // triangles its texture can show on.
            var whole = extra || subs.Count == 1 && subs[0].IndexStart == 0 && subs[0].IndexCount == mesh.Indices.Length;
            var drawn = whole && blend == SurfaceBlend.AlphaBlend ? ShownTriangles.For(mesh, mat) : mesh;
            var sub = whole ? new SubMesh(0, drawn.Indices.Length) : subs[m];
            if (sub.IndexCount == 0) continue;
            if (baked != null && !extra && mat.Shader == SurfaceShaders.Lit)
            {
                var part = baked.SubMeshes[m];
                scene.MeshBuffer.Add(new MeshDraw(baked, part.IndexStart, part.IndexCount, null, null, model, mat, blend,
                    mat.RenderQueue, drawDepth, m, scene.MeshBuffer.Count, null, bakedLights, LightBaked: true));
                continue;
            }
            // A skinned draw partly out of view takes the runs of its triangles that can show (an outline's are pushed out
            // past their vertices, so it takes all).
            var runs = skin == null || within || blend == SurfaceBlend.Outline ? TriangleRuns.All : skin.RunsSeen(drawn, sub, planes);
            if (runs == 0) continue;
            scene.MeshBuffer.Add(new MeshDraw(drawn, sub.IndexStart, sub.IndexCount, positions, normals, model, mat, blend,
                mat.RenderQueue, drawDepth, m, scene.MeshBuffer.Count, skin, lights, CoarseOnly: coarseOnly, VertexLit: small,
                DepthFirst: depthFirst && blend == SurfaceBlend.Opaque && mat.Shader == SurfaceShaders.Hair, Runs: runs));
        }
    }

    /// <summary>The blend a material draws with; extra passes over a whole mesh blend by alpha unless their shader adds.</summary>
    public static SurfaceBlend BlendOf(Material m, bool extraPass) =>
        m.Shader == SurfaceShaders.UnlitEffect ? SurfaceBlend.Additive
        : m.Shader == SurfaceShaders.VenueMask ? SurfaceBlend.DepthOnly
        : m.Shader == SurfaceShaders.Glow ? SurfaceBlend.Outline
        : m.Shader == SurfaceShaders.Overlay || extraPass || m.RenderQueue >= SurfaceShaders.TransparentFrom ? SurfaceBlend.AlphaBlend
        : SurfaceBlend.Opaque;

    private static void AddParticles(Scene3DList scene, ParticleSystem p)
    {
        var local = p.Space == SimulationSpace.Local;
        var toWorld = local ? p.Transform.LocalToWorld : Matrix4x4.Identity;
        var particles = p.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            var (size, color) = p.Appearance(particles[i]);
            var center = local ? Vector3.Transform(particles[i].Position, toWorld) : particles[i].Position;
            scene.BillboardBuffer.Add(new BillboardDraw(center, size, particles[i].Rotation, color, p.Material));
            var trail = p.Trail(i);
            for (var k = 0; k + 1 < trail.Length; k++)
            {
                var fade = 1 - (float)k / trail.Length;
                Vector3 a = trail[k], b = trail[k + 1];
                if (local) { a = Vector3.Transform(a, toWorld); b = Vector3.Transform(b, toWorld); }
                scene.TrailBuffer.Add(new TrailDraw(a, b, p.TrailWidth * fade, color.WithAlpha(color.A * fade), p.Material));
            }
        }
    }
}
