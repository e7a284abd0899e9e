using System.Numerics;
using Platform.Engine;

namespace Platform.Graphics.Meshes;

/// <summary>Draws a rigid mesh at its node's placement (props, halos, shadows, stages).</summary>
public sealed class MeshRenderer : Renderer3D
{
    public Mesh? Mesh { get; set; }

    /// <summary>
    /// A static set piece: its lit materials take the share of each light that reaches it baked into its vertices
    /// (<see cref="Rendering.LightBaker"/>) and are drawn without a per-pixel light loop; the lights' colours and
    /// the ambient come with each draw, so a light that changes colour or intensity keeps the bake. A piece is
    /// baked once it is drawn twice in a row under the same lights (where they are, where they point, how far
    /// they reach), placement and mesh, and again after any of them changes (a light switched off or on); while
    /// they change from one draw to the next (a swaying light, a second camera that picks other lights) it is
    /// lit per pixel, so nothing is baked every frame. A piece baked twice already
    /// (under a light rig that moves now and then) is baked again only once its light holds still for
    /// <see cref="RebakeAfterStillDraws"/> draws: a bake makes a new mesh, and a rig that sweeps and stops
    /// would otherwise make one every few frames. The last <see cref="KeptBakes"/> bakes are kept: lights that come
    /// back to where they were (an effect's spot switched off again) take theirs again on their second draw.
    /// </summary>
    public bool StaticLight { get; set; }

    // The last bakes, newest first (made with the first).
    private List<(int key, Mesh mesh)>? _kept;
    private Mesh? _lastMesh;
    private int _lastKey;
    private int _stillDraws;
    private int _bakes;

    /// <summary>Draws under the same light a piece baked twice already waits before it is baked again.</summary>
    public const int RebakeAfterStillDraws = 30;

    /// <summary>How many bakes are kept: the one drawn and those before it.</summary>
    public const int KeptBakes = 3;

    /// <summary>The baked copy of the mesh for this placement and these lights (their shares in the pick's order); null while they are not holding still.</summary>
    internal Mesh? BakedMesh(Mesh mesh, in Matrix4x4 model, ReadOnlySpan<Backends.LightDraw> lights, Rendering.LightPick pick)
    {
        var hash = new HashCode();
        hash.Add(mesh);
        hash.Add(mesh.Version);
        hash.Add(model);
        for (var k = 0; k < pick.Count; k++)
        {
            // What a share depends on; the colour is the draw's, and a directional light's place does not count.
            var l = lights[pick[k]];
            hash.Add(l.Kind);
            hash.Add(l.Direction);
            if (l.Kind == Lighting.LightKind.Directional) continue;
            hash.Add(l.Position);
            hash.Add(l.Range);
            hash.Add(l.SpotAngle);
        }
        var key = hash.ToHashCode();
        var still = _lastMesh == mesh && _lastKey == key;
        (_lastMesh, _lastKey) = (mesh, key);
        _stillDraws = still ? _stillDraws + 1 : 0;
        if (!still) return null;
        var kept = _kept ??= new List<(int key, Mesh mesh)>(KeptBakes);
        for (var i = 0; i < kept.Count; i++)
        {
            if (kept[i].key != key) continue;
            var found = kept[i];
            kept.RemoveAt(i);
            kept.Insert(0, found);
            return found.mesh;
        }
        if (_stillDraws < (_bakes < 2 ? 1 : RebakeAfterStillDraws)) return null;
        var baked = Rendering.LightBaker.Bake(mesh, model, lights, pick);
        if (kept.Count == KeptBakes) kept.RemoveAt(KeptBakes - 1);
        kept.Insert(0, (key, baked));
        _bakes++;
        return baked;
    }

    public override Mesh? SourceMesh => Mesh;

    public override Bounds Bounds => Mesh == null ? new Bounds(Transform.Position, default) : TransformBounds(Mesh.Bounds, Transform.LocalToWorld);
}
