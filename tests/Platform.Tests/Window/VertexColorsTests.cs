using System.Numerics;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Raylib;

namespace Platform.Tests.Window;

public sealed class VertexColorsTests
{
    private static readonly Color32 White = new(255, 255, 255), Rose = new(230, 120, 150);

    // A mesh's vertex colours (null: none) and the name of what the window takes them for. Opaque ones are drawn without
    // blending; a single see-through vertex must keep the draw blended.
    public static TheoryData<Color32[]?, string> Meshes => new()
    {
        { null, nameof(VertexColors.White) },
        { [White, White, White, White, White], nameof(VertexColors.White) },
        { [White, Rose, White, Rose, Rose], nameof(VertexColors.Opaque) },
        { [Rose, Rose, Rose, Rose, Rose with { A = 254 }], nameof(VertexColors.Any) },
        { [White, White, White with { A = 0 }, White, White], nameof(VertexColors.Any) },
        { [Rose, Rose with { R = 255, G = 255, B = 255, A = 1 }, Rose, Rose, Rose], nameof(VertexColors.Any) },
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void A_mesh_counts_as_white_or_opaque_only_when_every_vertex_is(Color32[]? colors, string expected)
    {
        var mesh = new Mesh { Vertices = new Vector3[5], Colors = colors };
        Assert.Equal(expected, GpuMeshes.ColorsOf(mesh).ToString());
    }
}
