using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;

namespace Platform.Graphics.Rendering;

/// <summary>
/// Bakes the light of a static set piece once, so its pixels are drawn without a light loop. Each vertex keeps
/// its own colour and gets the share of each picked light a lit pixel of it would get (the same soft wrapped
/// diffuse and falloff as the lit shader: <see cref="Share"/>) in <see cref="Mesh.LightShares"/>; the baked
/// program adds the ambient and the lights' colours times their shares, so lights that change colour or
/// intensity (a light rig's colour flow) need no new bake, only lights that move or reach the piece anew. Where
/// point or spot lights reach the piece its triangles are cut into a grid of about a sixth of the shortest such
/// light's range (at least <see cref="Step"/>), so a pool still shows across a wall, or into as few cells as give
/// that grid's light within <see cref="Tolerance"/> (a face the light barely reaches takes none); triangles no such
/// light reaches or faces (the underside of a floor, the back of a wall) and a piece under directional light alone
/// keep their own.
/// </summary>
public static class LightBaker
{
    /// <summary>The shortest edge a cut goes down to, in world units.</summary>
    public const float Step = 0.25f;

    /// <summary>A cut's edge as a share of the shortest point or spot light's range.</summary>
    public const float RangeShare = 1 / 6f;

    /// <summary>The most vertices a baked mesh may have; a larger piece is cut more coarsely.</summary>
    public const int MaxVertices = 12000;

    /// <summary>The most parts a triangle's edges are cut into, and the points of a triangle cut that many ways.</summary>
    public const int MaxCut = 64;
    public const int GridPoints = (MaxCut + 1) * (MaxCut + 2) / 2;

    // Run once per piece, in a scene's first frames: compiled optimised at once, not first unoptimised and then
    // again mid-loop on the main thread.
    /// <summary>The baked copy of a rigid mesh under a placement, with the shares of the picked ones of the pass's lights in the pick's order.</summary>
    /// <param name="tolerance">How far the light between the bake's points may be off (<see cref="Tolerance"/>; 0 keeps the grid by length).</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Mesh Bake(Mesh source, in Matrix4x4 model, ReadOnlySpan<LightDraw> lights, LightPick pick, float tolerance = Tolerance)
    {
        var positions = source.Vertices;
        var normals = source.Normals;
        var uv = source.Uv;
        var colors = source.Colors;
        var indices = source.Indices;
        Matrix4x4.Invert(model, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);

        var reaching = new LightDraw[pick.Count];
        var shortest = float.PositiveInfinity;
        for (var k = 0; k < pick.Count; k++)
        {
            var l = reaching[k] = lights[pick[k]];
            if (l.Kind != LightKind.Directional) shortest = MathF.Min(shortest, l.Range);
        }

        Vector3 WorldNormal(int v) => normals != null ? Vector3.Normalize(Vector3.TransformNormal(normals[v], normalMatrix)) : Vector3.UnitY;

        // Whether a point or spot light can change its light across a triangle: one in range of it, in front of
        // it (a flat face turned away from a light gets none of it anywhere), or over a curved one.
        bool PoolsOn(int t, Vector3 a, Vector3 b, Vector3 c)
        {
            var centre = (a + b + c) / 3;
            var radius = MathF.Max(Vector3.Distance(centre, a), MathF.Max(Vector3.Distance(centre, b), Vector3.Distance(centre, c)));
            Vector3 na = WorldNormal(indices[3 * t]), nb = WorldNormal(indices[3 * t + 1]), nc = WorldNormal(indices[3 * t + 2]);
            var flat = Vector3.Dot(na, nb) > 0.999f && Vector3.Dot(na, nc) > 0.999f;
            foreach (var l in reaching)
            {
                if (l.Kind == LightKind.Directional || Vector3.Distance(l.Position, centre) - radius >= l.Range) continue;
                if (!flat) return true;
                // The wrapped diffuse is nothing where the light's cosine is at most -0.3; over a flat face the
                // cosine is highest at the corner farthest from a light behind it.
                var farthest = MathF.Max(Vector3.Distance(l.Position, a), MathF.Max(Vector3.Distance(l.Position, b), Vector3.Distance(l.Position, c)));
                if (Vector3.Dot(na, l.Position - a) > -0.3f * farthest) return true;
            }
            return false;
        }

        // How many parts each triangle's edges are cut into: a triangle cut n ways holds (n + 1)(n + 2) / 2 points.
        // The per-triangle and per-point arrays are this thread's, kept from one bake to the next.
        var scratch = MeshScratch.Take();
        var triangles = indices.Length / 3;
        scratch.EnsureTriangles(triangles);
        var cuts = scratch.Cuts.AsSpan(0, triangles);
        cuts.Fill(1);
        var pooled = scratch.Pooled;
        for (var t = 0; t < cuts.Length; t++)
            pooled[t] = PoolsOn(t, Vector3.Transform(positions[indices[3 * t]], model), Vector3.Transform(positions[indices[3 * t + 1]], model), Vector3.Transform(positions[indices[3 * t + 2]], model));
        var step = MathF.Max(Step, shortest * RangeShare);
        for (var tries = 0; float.IsFinite(step) && tries < 8; tries++)
        {
            long total = 0;
            for (var t = 0; t < cuts.Length; t++)
            {
                if (!pooled[t])
                {
                    total += 3;
                    continue;
                }
                Vector3 a = Vector3.Transform(positions[indices[3 * t]], model), b = Vector3.Transform(positions[indices[3 * t + 1]], model), c = Vector3.Transform(positions[indices[3 * t + 2]], model);
                var edge = MathF.Max(Vector3.Distance(a, b), MathF.Max(Vector3.Distance(b, c), Vector3.Distance(c, a)));
                // A long thin strip is cut by its length no finer than its area asks for (n cuts make n * n triangles).
                var byArea = 2 * MathF.Sqrt(Vector3.Cross(b - a, c - a).Length()) / step;
                cuts[t] = Math.Clamp((int)MathF.Ceiling(MathF.Min(edge / step, byArea)), 1, MaxCut);
                total += (cuts[t] + 1L) * (cuts[t] + 2) / 2;
            }
            if (total <= MaxVertices) break;
            step *= MathF.Sqrt(total / (float)MaxVertices) * 1.05f;
        }
        // The shares of the picked lights at a point of triangle t (u, v: the weights of its second and third corners).
        var place = model;
        Func<float, float, Vector4> BarycentricShares(int t)
        {
            int ia = indices[3 * t], ib = indices[3 * t + 1], ic = indices[3 * t + 2];
            return (u, v) =>
            {
                var w = 1 - u - v;
                var nn = normals != null ? Vector3.Normalize(normals[ia] * w + normals[ib] * u + normals[ic] * v) : Vector3.UnitY;
                var worldNormal = Vector3.Normalize(Vector3.TransformNormal(nn, normalMatrix));
                var at = Vector3.Transform(positions[ia] * w + positions[ib] * u + positions[ic] * v, place);
                var shares = Vector4.Zero;
                for (var l = 0; l < reaching.Length; l++) shares[l] = Share(reaching[l], worldNormal, at) * Strength(reaching[l]);
                return shares;
            };
        }

        // The grid by length is the finest a triangle takes; where its light is smooth enough a coarser one shows the same.
        for (var t = 0; t < cuts.Length; t++)
            if (pooled[t] && cuts[t] > 1)
                cuts[t] = SmoothCut(cuts[t], BarycentricShares(t), tolerance, scratch.FineLight, scratch.CoarseLight);

        var (outPositions, outNormals, outUv, outShares, outIndices) = (scratch.Positions, scratch.Normals, scratch.Uv, scratch.Shares, scratch.Indices);
        var outColors = colors != null ? scratch.Colors : null;
        var subMeshes = new List<SubMesh>();
        // Triangles share the points at their corners (the source's vertices); the points inside a cut are their own.
        var corners = scratch.Remap;
        var grid = scratch.Grid;
        foreach (var sub in source.SubMeshes)
        {
            var start = outIndices.Count;
            for (var k = sub.IndexStart; k + 2 < sub.IndexStart + sub.IndexCount; k += 3)
            {
                int ia = indices[k], ib = indices[k + 1], ic = indices[k + 2];
                var n = cuts[k / 3];
                // The triangle's grid: point (i, j) lies at a + (b - a) i / n + (c - a) j / n; row j holds n + 1 - j points.
                int At(int i, int j) => grid[j * (n + 1) - j * (j - 1) / 2 + i];
                for (var j = 0; j <= n; j++)
                    for (var i = 0; i + j <= n; i++)
                    {
                        var corner = j == 0 ? (i == 0 ? ia : i == n ? ib : -1) : i == 0 && j == n ? ic : -1;
                        ref var slot = ref grid[j * (n + 1) - j * (j - 1) / 2 + i];
                        if (corner >= 0 && corners.TryGetValue(corner, out slot)) continue;
                        slot = outPositions.Count;
                        if (corner >= 0) corners[corner] = slot;
                        float u = (float)i / n, v = (float)j / n, w = 1 - u - v;
                        var p = positions[ia] * w + positions[ib] * u + positions[ic] * v;
                        var nn = normals != null ? Vector3.Normalize(normals[ia] * w + normals[ib] * u + normals[ic] * v) : Vector3.UnitY;
                        var worldNormal = Vector3.Normalize(Vector3.TransformNormal(nn, normalMatrix));
                        var at = Vector3.Transform(p, model);
                        var shares = Vector4.Zero;
                        for (var l = 0; l < reaching.Length; l++) shares[l] = Share(reaching[l], worldNormal, at);
                        outShares.Add(shares);
                        outPositions.Add(p);
                        outNormals.Add(nn);
                        outUv.Add(uv != null ? uv[ia] * w + uv[ib] * u + uv[ic] * v : Vector2.Zero);
                        if (colors != null)
                        {
                            var own = Rgba(colors[ia]) * w + Rgba(colors[ib]) * u + Rgba(colors[ic]) * v;
                            outColors!.Add(new Color(own.X, own.Y, own.Z, own.W));
                        }
                    }
                for (var j = 0; j < n; j++)
                    for (var i = 0; i + j < n; i++)
                    {
                        outIndices.Add(At(i, j)); outIndices.Add(At(i + 1, j)); outIndices.Add(At(i, j + 1));
                        if (i + j + 1 < n) { outIndices.Add(At(i + 1, j)); outIndices.Add(At(i + 1, j + 1)); outIndices.Add(At(i, j + 1)); }
                    }
            }
            subMeshes.Add(new SubMesh(start, outIndices.Count - start));
        }
        var baked = new Mesh(source.Name + " (baked light)")
        {
            Vertices = outPositions.ToArray(),
            Normals = outNormals.ToArray(),
            Uv = outUv.ToArray(),
            Colors = outColors?.ToArray(),
            LightShares = outShares.ToArray(),
            Indices = outIndices.ToArray(),
        };
        baked.SetSubMeshes(subMeshes);
        return baked;
    }

    /// <summary>The light a lit surface gets at a point: ambient plus each light's colour times its share (up to twice white).</summary>
    public static Vector3 Light(Vector3 normal, Vector3 at, ReadOnlySpan<LightDraw> lights, Color ambient)
    {
        var sum = new Vector3(ambient.R, ambient.G, ambient.B);
        foreach (var l in lights) sum += new Vector3(l.Color.R, l.Color.G, l.Color.B) * Share(l, normal, at);
        return Vector3.Min(sum, new Vector3(2));
    }

    /// <summary>How much of a light reaches a surface at a point: its soft wrapped diffuse times its falloff (0 to 1).</summary>
    public static float Share(in LightDraw l, Vector3 normal, Vector3 at)
    {
        Vector3 toLight;
        var fall = 1f;
        if (l.Kind == LightKind.Directional) toLight = -Vector3.Normalize(l.Direction);
        else
        {
            var d = l.Position - at;
            var dist = d.Length();
            toLight = d / MathF.Max(dist, 1e-4f);
            fall = Math.Clamp(1 - dist / MathF.Max(l.Range, 1e-4f), 0, 1);
            fall *= fall;
            if (l.Kind == LightKind.Spot)
            {
                var cosHalf = MathF.Cos(l.SpotAngle * MathF.PI / 360f);
                fall *= SmoothStep(cosHalf, cosHalf + (1 - cosHalf) * 0.2f, Vector3.Dot(-toLight, Vector3.Normalize(l.Direction)));
            }
        }
        return Math.Clamp((Vector3.Dot(normal, toLight) + 0.3f) / 1.3f, 0, 1) * fall;
    }

    /// <summary>The most a share of light may be off between a bake's points and the light there, times the light's brightest channel.</summary>
    public const float Tolerance = 0.02f;

    private static readonly int[] CutSteps = [1, 2, 3, 4, 6, 8, 12, 16, 24, 32, 48, 64];

    private static float Strength(in LightDraw l) => MathF.Max(l.Color.R, MathF.Max(l.Color.G, l.Color.B));

    /// <summary>
    /// The fewest cuts of a triangle (up to <paramref name="finest"/>) whose points, interpolated across each small
    /// triangle as the rasteriser does, give the light of every point of the finest grid within the tolerance.
    /// </summary>
    /// <param name="exact">Room for the finest grid's light (<see cref="GridPoints"/>).</param>
    /// <param name="nodes">Room for a coarser grid's light (<see cref="GridPoints"/>).</param>
    internal static int SmoothCut(int finest, Func<float, float, Vector4> light, float tolerance, Vector4[] exact, Vector4[] nodes)
    {
        if (tolerance <= 0) return finest;
        for (int j = 0, k = 0; j <= finest; j++)
            for (var i = 0; i + j <= finest; i++) exact[k++] = light((float)i / finest, (float)j / finest);
        foreach (var n in CutSteps)
        {
            if (n >= finest) break;
            for (int j = 0, k = 0; j <= n; j++)
                for (var i = 0; i + j <= n; i++) nodes[k++] = light((float)i / n, (float)j / n);
            Vector4 Node(int i, int j) => nodes[j * (n + 1) - j * (j - 1) / 2 + i];
            var fits = true;
            for (int j = 0, k = 0; j <= finest && fits; j++)
                for (var i = 0; i + j <= finest; i++, k++)
                {
                    // The point's place in the coarse grid, in whole steps of 1 / finest so the cell is exact.
                    int i0 = Math.Min(i * n / finest, n - 1), j0 = Math.Min(j * n / finest, n - 1 - i0);
                    int rx = i * n - i0 * finest, ry = j * n - j0 * finest;
                    float fx = (float)rx / finest, fy = (float)ry / finest;
                    var at = rx + ry <= finest
                        ? Node(i0, j0) * (1 - fx - fy) + Node(i0 + 1, j0) * fx + Node(i0, j0 + 1) * fy
                        : Node(i0 + 1, j0) * (1 - fy) + Node(i0 + 1, j0 + 1) * (fx + fy - 1) + Node(i0, j0 + 1) * (1 - fx);
                    var d = Vector4.Abs(at - exact[k]);
                    if (MathF.Max(MathF.Max(d.X, d.Y), MathF.Max(d.Z, d.W)) > tolerance)
                    {
                        fits = false;
                        break;
                    }
                }
            if (fits) return n;
        }
        return finest;
    }

    private static Vector4 Rgba(Color32 c) => ((Color)c).ToVector4();

    private static float SmoothStep(float e0, float e1, float x)
    {
        var t = Math.Clamp((x - e0) / MathF.Max(e1 - e0, 1e-6f), 0, 1);
        return t * t * (3 - 2 * t);
    }
}
