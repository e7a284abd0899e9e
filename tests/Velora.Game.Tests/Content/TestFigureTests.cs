/*
 * Builds the procedural figure, checks its rig, then compares its skinned vertices with the mesh
 * at rest and after a second of dancing.
 */
using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Animation;
using Platform.Backends;

namespace Velora.Tests.Content;

public class TestFigureTests
{
    [Fact]
    public void The_figure_skins_to_its_bind_pose_and_dances_within_reach()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.05 });
        var (root, body) = TestFigure.Build(detail: 2);
        var mesh = body.SharedMesh!;
        Assert.Equal(30, TestFigure.BoneCount);
        Assert.Equal(30, body.Bones.Length);
        // Weights that did not add up to 1 would shrink or stretch the vertices they move.
        Assert.All(mesh.BoneWeights!, w => Assert.Equal(1, w.Weight0 + w.Weight1 + w.Weight2 + w.Weight3, 4));
        Assert.Equal(2, mesh.BlendShapeCount);

        body.Skin();
        // With no animation played, every bone is in its bind pose, so skinning must give back the
        // mesh's own vertices.
        for (var i = 0; i < mesh.VertexCount; i++)
            Assert.True(Vector3.Distance(mesh.Vertices[i], body.SkinnedPositions[i]) < 1e-4f);

        var animator = root.AddComponent<Animator>();
        animator.Controller = TestFigure.Controller();
        animator.SetTrigger("Dance");
        // Twenty steps of 0.05 s make one second of dance.
        host.Step(20);
        Assert.True(animator.GetCurrentStateInfo().IsName("Dance"));
        body.Skin();
        var moved = 0;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var p = body.SkinnedPositions[i];
            Assert.False(float.IsNaN(p.X));
            Assert.InRange(p.Length(), 0, 2.5f);
            // A vertex counts as moved beyond 0.01, and more than half must be, so a dance that
            // stirs only one limb would fail.
            if (Vector3.Distance(p, mesh.Vertices[i]) > 0.01f) moved++;
        }
        Assert.True(moved > mesh.VertexCount / 2);
    }
}
