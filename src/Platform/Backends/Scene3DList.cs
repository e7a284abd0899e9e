using System.Runtime.InteropServices;

namespace Platform.Backends;

/// <summary>
/// The 3D part of a frame's drawing, as plain data: passes (one per view, drawn before the 2D commands, in
/// order) over shared buffers of mesh draws, lights, billboards and trail segments. Built anew every frame;
/// the buffers keep their capacity, so a frame allocates nothing once they have grown.
/// </summary>
public sealed class Scene3DList
{
    private readonly List<Scene3DPass> _passes = new();
    internal readonly List<MeshDraw> MeshBuffer = new();
    internal readonly List<LightDraw> LightBuffer = new();
    internal readonly List<BillboardDraw> BillboardBuffer = new();
    internal readonly List<TrailDraw> TrailBuffer = new();

    public IReadOnlyList<Scene3DPass> Passes => _passes;

    public ReadOnlySpan<MeshDraw> Meshes(in Scene3DPass p) => CollectionsMarshal.AsSpan(MeshBuffer).Slice(p.MeshStart, p.MeshCount);
    public ReadOnlySpan<LightDraw> Lights(in Scene3DPass p) => CollectionsMarshal.AsSpan(LightBuffer).Slice(p.LightStart, p.LightCount);
    public ReadOnlySpan<BillboardDraw> Billboards(in Scene3DPass p) => CollectionsMarshal.AsSpan(BillboardBuffer).Slice(p.BillboardStart, p.BillboardCount);
    public ReadOnlySpan<TrailDraw> Trails(in Scene3DPass p) => CollectionsMarshal.AsSpan(TrailBuffer).Slice(p.TrailStart, p.TrailCount);

    internal void Reset()
    {
        _passes.Clear();
        MeshBuffer.Clear();
        LightBuffer.Clear();
        BillboardBuffer.Clear();
        TrailBuffer.Clear();
    }

    internal void AddPass(in Scene3DPass pass) => _passes.Add(pass);
}
