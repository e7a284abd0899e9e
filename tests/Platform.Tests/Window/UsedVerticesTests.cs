using Platform.Raylib;

namespace Platform.Tests.Window;

public sealed class UsedVerticesTests
{
    // A run of triangle indices into 10 vertices; the copy's first vertex and count.
    public static TheoryData<int[], int, int> Runs => new()
    {
        { [0, 1, 2, 2, 1, 3], 0, 4 },            // all of a small mesh
        { [5, 6, 7, 7, 6, 8], 5, 4 },            // a sub-mesh's own span, past the others'
        { [6, 4, 5, 5, 4, 7], 4, 4 },            // out of order
        { [1, 2, 9, 2, 9, 8], 1, 9 },            // few of a wide span: the span
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_copy_holds_the_span_its_triangles_use_and_they_draw_the_same_points(int[] indices, int first, int count)
    {
        var used = UsedVertices.Of(indices);
        Assert.Equal((first, count), (used.First, used.Count));

        var values = Enumerable.Range(0, 10).Select(v => 100 + v).ToArray();
        var held = new int[used.Count];
        used.Copy<int>(values, held);
        var triangles = new ushort[indices.Length];
        used.Triangles(indices, triangles);
        // Each triangle reaches the same values, turned the other way round.
        for (var t = 0; t < indices.Length; t += 3)
            Assert.Equal(new[] { values[indices[t]], values[indices[t + 2]], values[indices[t + 1]] },
                new[] { held[triangles[t]], held[triangles[t + 1]], held[triangles[t + 2]] });
    }
}
