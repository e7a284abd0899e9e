using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics.Meshes;

namespace Platform.Graphics.Rendering;

/// <summary>
/// Draws the baked pieces of a pass that look alike as one mesh, so a set of a hundred solids costs a few draws:
/// opaque lit pieces of one render queue, main texture and scale-offset under the same lights go into one
/// world-space mesh whose vertex colours carry each piece's "_Color" (pieces brighter than white keep their own
/// draws), nearest first as the pass saw them. A group is merged once it holds the same pieces (meshes, placements,
/// colours) two passes in a row; while they change from one pass to the next (a camera that pans, a colour that
/// flows) they are drawn one by one. A group merged twice already waits <see cref="RemergeAfterStillPasses"/>
/// passes before the next merge, so a set that keeps changing now and then does not make a mesh every few frames.
/// The last few merges of a group are kept, so two cameras that see a set differently keep theirs.
/// </summary>
public sealed class StaticBatches
{
    /// <summary>Passes a group merged twice already holds still before it is merged again.</summary>
    public const int RemergeAfterStillPasses = 30;

    /// <summary>The most vertices of one merged mesh (the window's meshes are indexed by 16 bits).</summary>
    public const int MaxVertices = ushort.MaxValue;

    private const int Kept = 4;

    /// <summary>Passes after which a group no pass used lets go of its meshes.</summary>
    private const int DropAfterPasses = 300;

    private readonly record struct GroupKey(Texture? Texture, Vector4 ScaleOffset, int RenderQueue, LightPick Lights);

    private sealed class Group
    {
        public int LastHash;
        public int StillPasses;
        public int Merges;
        public long UsedPass;
        public readonly List<(int hash, Mesh[] meshes, Material material)> Recent = new();
        public readonly List<int> Members = new();
    }

    private readonly Dictionary<GroupKey, Group> _groups = new();
    private readonly List<Group> _used = new();
    private readonly List<MeshDraw> _kept = new();
    private readonly List<GroupKey> _stale = new();
    private long _pass;

    public static StaticBatches Of(World world) => world.Service(static _ => new StaticBatches());

    /// <summary>Replaces the mergeable draws of a pass (those from <paramref name="start"/> on) by their groups' merged draws.</summary>
    public void Merge(List<MeshDraw> draws, int start)
    {
        if (++_pass % DropAfterPasses == 0) DropStale();
        var span = CollectionsMarshal.AsSpan(draws);
        for (var i = start; i < span.Length; i++)
        {
            ref readonly var d = ref span[i];
            if (!Mergeable(d)) continue;
            var key = new GroupKey(d.Material.GetTexture(SurfaceShaders.MainTex), d.Material.MainTextureScaleOffset(), d.RenderQueue, d.Lights);
            if (!_groups.TryGetValue(key, out var group)) _groups[key] = group = new Group();
            if (group.Members.Count == 0) _used.Add(group);
            group.Members.Add(i);
            group.UsedPass = _pass;
        }
        if (_used.Count == 0) return;

        // Draws that stay and the merged ones, in place of the pass's draws.
        _kept.Clear();
        var merged = false;
        foreach (var group in _used)
        {
            if (group.Members.Count > 1 && MergedFor(group, span) is { } m)
            {
                merged = true;
                var first = span[group.Members[0]];
                var depth = float.PositiveInfinity;
                foreach (var k in group.Members)
                {
                    depth = MathF.Min(depth, span[k].ViewDepth);
                    span[k] = span[k] with { IndexCount = 0 };
                }
                foreach (var mesh in m.meshes)
                    _kept.Add(new MeshDraw(mesh, 0, mesh.Indices.Length, null, null, Matrix4x4.Identity, m.material, SurfaceBlend.Opaque,
                        first.RenderQueue, depth, 0, first.Sequence, null, first.Lights, LightBaked: true));
            }
            group.Members.Clear();
        }
        _used.Clear();
        if (!merged) return;
        for (var i = start; i < span.Length; i++)
            if (span[i].IndexCount > 0) _kept.Add(span[i]);
        draws.RemoveRange(start, draws.Count - start);
        draws.AddRange(_kept);
        _kept.Clear();
    }

    private void DropStale()
    {
        foreach (var (key, group) in _groups)
            if (_pass - group.UsedPass > DropAfterPasses) _stale.Add(key);
        foreach (var key in _stale) _groups.Remove(key);
        _stale.Clear();
    }

    private static bool Mergeable(in MeshDraw d) =>
        d.LightBaked && d.Blend == SurfaceBlend.Opaque && d.Positions == null && d.Material.Shader == SurfaceShaders.Lit
        && d.Material.Color is { R: <= 1, G: <= 1, B: <= 1 };

    /// <summary>The group's merged meshes for its pieces now, made when they hold still; null while they change.</summary>
    private static (int hash, Mesh[] meshes, Material material)? MergedFor(Group group, ReadOnlySpan<MeshDraw> draws)
    {
        var hash = new HashCode();
        foreach (var k in group.Members)
        {
            ref readonly var d = ref draws[k];
            hash.Add(d.Mesh);
            hash.Add(d.Mesh.Version);
            hash.Add(d.IndexStart);
            hash.Add(d.IndexCount);
            hash.Add(d.Model);
            hash.Add(d.Material.Color);
        }
        var key = hash.ToHashCode();
        group.StillPasses = key == group.LastHash ? group.StillPasses + 1 : 0;
        group.LastHash = key;
        foreach (var r in group.Recent)
            if (r.hash == key) return r;
        if (group.StillPasses < (group.Merges < 2 ? 1 : RemergeAfterStillPasses)) return null;
        var made = (key, Build(group.Members, draws), Material(draws[group.Members[0]].Material));
        if (group.Recent.Count == Kept) group.Recent.RemoveAt(0);
        group.Recent.Add(made);
        group.Merges++;
        return made;
    }

    /// <summary>The one material of a merged group: its texture and scale-offset, white (the pieces' colours are in the vertices).</summary>
    private static Material Material(Material like)
    {
        var m = new Material(SurfaceShaders.Lit) { Name = "static batch", RenderQueue = like.RenderQueue };
        m.SetTexture(SurfaceShaders.MainTex, like.GetTexture(SurfaceShaders.MainTex));
        m.SetVector(SurfaceShaders.ScaleOffsetOf(SurfaceShaders.MainTex), like.MainTextureScaleOffset());
        return m;
    }

    // Run once per batch, in a scene's first frames: compiled optimised at once (see LightBaker.Bake).
    /// <summary>The pieces in world space, nearest first, with their colours in their vertices; a new mesh whenever one would pass <see cref="MaxVertices"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Mesh[] Build(List<int> members, ReadOnlySpan<MeshDraw> draws)
    {
        var order = members.ToArray();
        var depths = new float[order.Length];
        for (var i = 0; i < order.Length; i++) depths[i] = draws[order[i]].ViewDepth;
        Array.Sort(depths, order);
        var meshes = new List<Mesh>();
        var scratch = MeshScratch.Take();
        var (positions, normals, uv, colors, shares, indices, remap) =
            (scratch.Positions, scratch.Normals, scratch.Uv, scratch.Colors, scratch.Shares, scratch.Indices, scratch.Remap);
        void Flush()
        {
            if (indices.Count == 0) return;
            meshes.Add(new Mesh("static batch")
            {
                Vertices = positions.ToArray(), Normals = normals.ToArray(), Uv = uv.ToArray(), Colors = colors.ToArray(),
                LightShares = shares.ToArray(), Indices = indices.ToArray(),
            });
            scratch.Clear();
        }
        foreach (var k in order)
        {
            var d = draws[k];
            var mesh = d.Mesh;
            var tint = d.Material.Color;
            Matrix4x4.Invert(d.Model, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            remap.Clear();
            var used = d.Mesh.Indices.AsSpan(d.IndexStart, d.IndexCount);
            var needed = 0;
            foreach (var v in used)
                if (remap.TryAdd(v, -1)) needed++;
            if (positions.Count + needed > MaxVertices) Flush();
            remap.Clear();
            foreach (var v in used)
            {
                if (!remap.TryGetValue(v, out var at))
                {
                    at = positions.Count;
                    remap[v] = at;
                    positions.Add(Vector3.Transform(mesh.Vertices[v], d.Model));
                    normals.Add(mesh.Normals is { } n ? Vector3.Normalize(Vector3.TransformNormal(n[v], normalMatrix)) : Vector3.UnitY);
                    uv.Add(mesh.Uv is { } t ? t[v] : Vector2.Zero);
                    Color own = mesh.Colors is { } c ? c[v] : Color.White;
                    colors.Add(new Color(own.R * tint.R, own.G * tint.G, own.B * tint.B, own.A * tint.A));
                    shares.Add(mesh.LightShares is { } s ? s[v] : Vector4.Zero);
                }
                indices.Add(at);
            }
        }
        Flush();
        return meshes.ToArray();
    }
}
