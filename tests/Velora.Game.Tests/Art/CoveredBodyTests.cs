using System.Numerics;
using Kestrow.Velora.Art;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;

namespace Velora.Tests.Art;

/// <summary>What a figure's clothes leave of her body's draw: the rows well inside a garment go, its edges keep the skin.</summary>
public class CoveredBodyTests
{
    private static Mesh Body => ArtCatalogue.Find("body_001")!.Models[0].Mesh;

    private static Mesh Model(string id) => ArtCatalogue.Find(id)!.Models[0].Mesh;

    // Where a body triangle lies by the body's atlas: the part whose rect holds its middle, and the least and most v of its
    // corners along the part (0 at the shoulder, the hip or the crotch).
    private static (string Part, float Low, float High) Where(Mesh body, int[] t)
    {
        var uv = t.Select(v => body.Uv![v]).ToArray();
        var mid = (uv[0] + uv[1] + uv[2]) / 3;
        foreach (var (part, rect) in new[] { ("torso", BodyForm.TorsoUv), ("arm", BodyForm.ArmLUv), ("arm", BodyForm.ArmRUv), ("hand", BodyForm.HandLUv),
                     ("hand", BodyForm.HandRUv), ("thumb", BodyForm.ThumbUv), ("leg", BodyForm.LegLUv), ("leg", BodyForm.LegRUv), ("foot", BodyForm.FootLUv), ("foot", BodyForm.FootRUv) })
            if (mid.X > rect.Item1 && mid.X < rect.Item1 + rect.Item3 && mid.Y > rect.Item2 && mid.Y < rect.Item2 + rect.Item4)
                return (part, uv.Min(p => (p.Y - rect.Item2) / rect.Item4), uv.Max(p => (p.Y - rect.Item2) / rect.Item4));
        return ("", 0, 0);
    }

    private static IEnumerable<int[]> Triangles(int[] indices, bool[] hidden, bool which) =>
        Enumerable.Range(0, hidden.Length).Where(t => hidden[t] == which).Select(t => new[] { indices[3 * t], indices[3 * t + 1], indices[3 * t + 2] });

    // A long sleeve (top 2: to 0.9 of the arm) drops the arm's rows well inside it, in full and coarse triangles alike, and
    // keeps the hand, the thumb and the wrist below the cuff.
    [Fact]
    public void A_sleeve_keeps_the_hand_and_wrist_and_drops_the_arm_inside_it()
    {
        var body = Body;
        var (full, coarse) = CoveredTriangles.HiddenUnder(body, Model("top_002_1"));
        foreach (var (indices, hidden) in new[] { (body.Indices, full), (body.Coarse!.Indices, coarse) })
        {
            var dropped = Triangles(indices, hidden, true).Select(t => Where(body, t)).ToList();
            Assert.Contains(dropped, w => w.Part == "arm");
            Assert.DoesNotContain(dropped, w => w.Part is "hand" or "thumb" or "leg" or "foot" || w.Part == "arm" && w.High > 0.85f);
        }
        bool MidArm(int[] t) => Where(body, t) is ("arm", > 0.35f, < 0.65f);
        var (gone, kept) = (Triangles(body.Indices, full, true).Count(MidArm), Triangles(body.Indices, full, false).Count(MidArm));
        // The inner side, which faces the torso's cloth and leaves it when the arm lifts, stays.
        Assert.True(gone * 2 >= kept, $"{kept} of the arm's {gone + kept} triangles in the middle of the sleeve stay");
    }

    // A torso band closed at the crotch (a leotard, a tutu's bodice) drops the torso's rows well inside it and keeps the
    // neck above its top and the legs below the crotch; a skirt, which swings apart from the thighs, keeps every leg triangle.
    [Theory]
    [InlineData("leotard_001_1", true)]
    [InlineData("tutu_001_1", true)]
    [InlineData("skirt_001_1", false)]
    [InlineData("bottom_003_1", false)]
    public void A_closed_torso_band_drops_the_rows_inside_it(string id, bool band)
    {
        var body = Body;
        var (full, _) = CoveredTriangles.HiddenUnder(body, Model(id));
        var dropped = Triangles(body.Indices, full, true).Select(t => Where(body, t)).ToList();
        if (!band)
        {
            Assert.DoesNotContain(dropped, w => w.Part == "leg");
            return;
        }
        var form = BodyForm.Of(FigureKind.Girl);
        // In front and behind, away from the arms hanging beside the waist.
        bool Inside(int[] t) => Where(body, t) is ("torso", var low, var high) && low > form.TorsoV(0.56f) && high < form.TorsoV(0.68f)
            && t.Average(v => body.Uv![v].X / BodyForm.TorsoUv.Item3) is > 0.38f and < 0.62f or < 0.12f or > 0.88f;
        var (gone, kept) = (Triangles(body.Indices, full, true).Count(Inside), Triangles(body.Indices, full, false).Count(Inside));
        Assert.True(gone >= 4 * kept, $"{kept} of the torso's {gone + kept} triangles inside the band stay");
        Assert.DoesNotContain(dropped, w => w.Part == "torso" && w.High > form.TorsoV(0.8f) || w.Part is "leg" && w.High > 0.3f || w.Part is "hand" or "foot");
    }

    // Through the figure builders: the body worn under an opaque top draws fewer triangles, the same top see-through (a
    // blended material, or a texture with clear texels) or taken off leaves the body whole.
    [Fact]
    public void A_see_through_or_hidden_garment_leaves_the_body_whole()
    {
        using var world = new World();
        var figure = Figures.BuildDoll(FigureKind.Girl);
        var top = ArtCatalogue.Find("top_003_1")!.Models[0];
        var worn = Figures.Wear(figure, [ArtCatalogue.Find("body_001")!.Models[0], top]);
        var (body, cloth) = (worn[0], worn[1]);
        Assert.Same(cloth, Assert.Single(body.CoveredBy));
        CoveredTriangles.HiddenUnder(body.SharedMesh!, cloth.SharedMesh!);
        Mesh Drawn()
        {
            // The first ask for a pair starts its work on a worker and draws the body whole meanwhile.
            for (var i = 0; i < 200 && body.DrawnMesh == body.SharedMesh && cloth.IsActiveAndEnabled; i++) Thread.Sleep(10);
            return body.DrawnMesh!;
        }
        Assert.True(Drawn().TriangleCount < body.SharedMesh!.TriangleCount);
        Assert.Same(body.SharedMesh.Vertices, Drawn().Vertices);
        Assert.True(Drawn().Coarse!.TriangleCount < body.SharedMesh.Coarse!.TriangleCount);

        var opaque = cloth.SharedMaterials[0]!;
        cloth.SharedMaterials[0] = new Material(opaque) { RenderQueue = SurfaceShaders.QueueTransparent };
        Assert.Same(body.SharedMesh, body.DrawnMesh);
        var clear = new Texture(4, 4);
        clear.SetPixel(1, 1, new Color(1, 1, 1, 0));
        clear.Apply();
        cloth.SharedMaterials[0] = new Material(opaque);
        cloth.SharedMaterials[0]!.SetTexture(SurfaceShaders.MainTex, clear);
        Assert.Same(body.SharedMesh, body.DrawnMesh);
        cloth.SharedMaterials[0] = opaque;
        Assert.NotSame(body.SharedMesh, body.DrawnMesh);
        cloth.Enabled = false;
        Assert.Same(body.SharedMesh, body.DrawnMesh);
    }
}
