/*
 * Checks three separate things about the designed stage: how recorded changes turn into points,
 * that the catalogue's items can be built as nodes, and that the light pool mesh is wound the
 * right way. The first works on the game data alone, the second needs the stage templates
 * registered before it creates a piece, and the third does its own arithmetic on the raw vertices
 * and indices.
 */
using Kestrow.Velora;
using Platform.Engine;
using Velora.Tests.GameCore.Tables;

namespace Velora.Tests.Stage;

/// <summary>The stage designer's score rule and its stage pieces.</summary>
public sealed class StageDesignerTests : TablesTest
{
    [Theory]
    [InlineData(new[] { "Light" }, 80)]
    [InlineData(new[] { "Light", "Light", "Light" }, 80)]
    [InlineData(new[] { "music", "Light", "music", "Curtain" }, 240)]
    [InlineData(new[] { "music", "Light", "Curtain", "Prop", "Screen", "Floor" }, 400)]
    public void Each_category_scores_80_the_first_time_it_changes_and_the_stage_at_most_400(string[] changes, int score)
    {
        // Six different categories would make 6 × 80 = 480, which is held at 400; music, Light,
        // music, Curtain counts music once, so 3 × 80 = 240.
        foreach (var category in changes) DesignStageModelView.RecordChange(Data, category);

        Assert.Equal(score, Data.StageScore);
        // The sixth category is still recorded although it adds no points, and a repeat leaves the
        // list as it was.
        Assert.Equal(changes.Distinct(), Data.listRecordDesignStage);
    }

    [Fact]
    public void Every_stage_item_has_its_piece_named_after_it_whose_name_holds_its_category_and_an_unknown_name_has_none()
    {
        StageDesigner.Register(World.Current);
        var parent = new Node("Place");
        foreach (var category in StageCatalogue.ModelCategories)
        {
            Assert.Contains(category.FirstModel, category.Items.Select(i => i.Name));
            foreach (var item in category.Items)
            {
                Assert.Contains(category.Name, item.Name, StringComparison.Ordinal);
                var model = StageModels.Create(item.Name, parent);
                Assert.Equal(item.Name, model?.Name);
                Assert.NotEmpty(model!.GetComponentsInChildren<Platform.Graphics.Meshes.MeshRenderer>());
            }

            Assert.NotNull(World.Current.Resources.Load<Node>(category.PanelPath));
        }

        Assert.Null(StageModels.Create("Stage_Nothing_01", parent));
        Assert.Contains(Lines.OfKind(LogKind.Error), l => l.Text.Contains("Show/Stage_Nothing_01", StringComparison.Ordinal));
    }

    [Fact]
    public void A_light_pool_faces_the_camera_above_it_across_its_whole_disc()
    {
        var pool = StageModels.SoftPool;
        var (v, ix) = (pool.Vertices, pool.Indices);
        var covered = 0f;
        for (var t = 0; t < ix.Length; t += 3)
        {
            // Counter-clockwise seen from above is a front face; a face turned away would be culled.
            var up = System.Numerics.Vector3.Cross(v[ix[t + 1]] - v[ix[t]], v[ix[t + 2]] - v[ix[t]]).Y / 2;
            // The small negative margin lets through a triangle whose area is zero but for
            // rounding.
            Assert.True(up >= -1e-6f, $"triangle {t / 3} faces down");
            covered += up;
        }

        // The 24-sided disc of radius 0.5, covered once.
        var disc = 12 * 0.25f * MathF.Sin(2 * MathF.PI / 24);
        // Each of the 24 triangles has the area ½ · 0.5² · sin 15°, about 0.776 in all. A gap
        // would make the sum smaller and an overlap larger, so one comparison rules out both.
        Assert.InRange(covered, disc * 0.999f, disc * 1.001f);
    }
}
