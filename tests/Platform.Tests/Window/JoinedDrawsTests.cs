/*
 * Checks which neighbouring draws of a pass may be joined into one row. The theory feeds the short
 * lists of Rows to JoinedDraws.RowEnd; Draw builds them from common defaults, so the draws of a
 * list differ only in what its case passes. The last test checks Material.DrawsLike by itself, on
 * separately made materials.
 */
using System.Numerics;
using Platform.Backends;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;
using Platform.Raylib;

namespace Platform.Tests.Window;

public sealed class JoinedDrawsTests
{
    private static readonly Mesh Square = MeshShapes.Quad(1, 1);
    /// <summary>
    /// The two differ in one number only, and that must be enough to keep lit draws apart.
    /// </summary>
    private static readonly LightPick OneLight = new(1, 0, 0, 0, 0), OtherLight = new(1, 1, 0, 0, 0);

    private static MeshDraw Draw(Shader shader, Color colour, LightPick lights = default, SurfaceBlend blend = SurfaceBlend.AlphaBlend, Mesh? mesh = null,
        bool baked = false, bool depthFirst = false, ulong runs = TriangleRuns.All)
    {
        // A material of its own each: draws join by how their materials are set, not by sharing one.
        var material = new Material(shader);
        material.SetColor(SurfaceShaders.Color, colour);
        // Draws given no mesh share the one Square, so meshes differ only where a case asks for
        // it.
        mesh ??= Square;
        return new MeshDraw(mesh, 0, mesh.Indices.Length, null, null, Matrix4x4.Identity, material, blend, 3000, 2, 0, 0,
            Lights: lights, LightBaked: baked, DepthFirst: depthFirst, Runs: runs);
    }

    /// <summary>
    /// Only the vertex count matters: the positions are all zero and one triangle uses three of
    /// them. Together 40,000 and 30,000 make 70,000, more than the 65,536 a 16-bit index can tell
    /// apart, though either alone fits.
    /// </summary>
    private static Mesh Wide(int vertices) => new("wide") { Vertices = new Vector3[vertices], Indices = [0, 1, 2] };

    // A pass's draws in order, and where the row that starts with the first ends.
    public static TheoryData<string, MeshDraw[], int> Rows => new()
    {
        { "overlays set alike", [Draw(SurfaceShaders.Overlay, Color.White), Draw(SurfaceShaders.Overlay, Color.White), Draw(SurfaceShaders.Overlay, Color.White)], 3 },
        { "a colour of its own ends the row", [Draw(SurfaceShaders.Overlay, Color.White), Draw(SurfaceShaders.Overlay, Color.Black), Draw(SurfaceShaders.Overlay, Color.White)], 1 },
        { "unlit draws of other lights", [Draw(SurfaceShaders.Overlay, Color.White, OneLight), Draw(SurfaceShaders.Overlay, Color.White, OtherLight)], 2 },
        { "lit draws of one pick", [Draw(SurfaceShaders.Toon, Color.White, OneLight), Draw(SurfaceShaders.Toon, Color.White, OneLight)], 2 },
        { "lit draws of other picks", [Draw(SurfaceShaders.Toon, Color.White, OneLight), Draw(SurfaceShaders.Toon, Color.White, OtherLight)], 1 },
        { "another blend", [Draw(SurfaceShaders.UnlitEffect, Color.White, blend: SurfaceBlend.Additive), Draw(SurfaceShaders.UnlitEffect, Color.White)], 1 },
        { "outlines", [Draw(SurfaceShaders.Glow, Color.White, blend: SurfaceBlend.Outline), Draw(SurfaceShaders.Glow, Color.White, blend: SurfaceBlend.Outline)], 1 },
        { "baked pieces", [Draw(SurfaceShaders.Lit, Color.White, baked: true), Draw(SurfaceShaders.Lit, Color.White, baked: true)], 1 },
        { "a depth-first draw", [Draw(SurfaceShaders.Hair, Color.White), Draw(SurfaceShaders.Hair, Color.White, depthFirst: true)], 1 },
        { "a draw of some runs", [Draw(SurfaceShaders.Overlay, Color.White), Draw(SurfaceShaders.Overlay, Color.White, runs: 0b1)], 1 },
        { "past the vertices one GPU mesh holds", [Draw(SurfaceShaders.Overlay, Color.White, mesh: Wide(40_000)), Draw(SurfaceShaders.Overlay, Color.White, mesh: Wide(30_000))], 1 },
    };

    /// <summary>
    /// The end is exclusive: 3 takes in three draws, 1 leaves the first on its own. A row stops at
    /// the first draw that does not fit, so white, black, white gives 1 though the third matches
    /// the first. Outlines and baked pieces give 1 even when both draws are set alike.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Draws_join_only_where_they_look_alike_and_can_be_drawn_unplaced(string what, MeshDraw[] draws, int end) =>
        Assert.True(JoinedDraws.RowEnd(draws, 0) == end, what);

    [Fact]
    public void Materials_draw_alike_when_their_shader_and_every_property_set_agree()
    {
        var picture = new Texture(2, 2);
        static Material Make(Shader shader, Color colour, Texture? texture)
        {
            var m = new Material(shader);
            m.SetColor(SurfaceShaders.Color, colour);
            m.SetTexture(SurfaceShaders.MainTex, texture);
            return m;
        }
        // The materials compared with this one depart from it in one setting at most, so a failed
        // assertion points at that setting.
        var look = Make(SurfaceShaders.Overlay, Color.White, picture);
        // Without this case a DrawsLike that refused everything would pass the test.
        Assert.True(look.DrawsLike(Make(SurfaceShaders.Overlay, Color.White, picture)));
        // Equal size does not make two textures the same picture.
        Assert.False(look.DrawsLike(Make(SurfaceShaders.Overlay, Color.White, new Texture(2, 2))));
        Assert.False(look.DrawsLike(Make(SurfaceShaders.Overlay, Color.Black, picture)));
        Assert.False(look.DrawsLike(Make(SurfaceShaders.Toon, Color.White, picture)));
        // Without the picture it draws white.
        Assert.False(look.DrawsLike(Make(SurfaceShaders.Overlay, Color.White, null)));
    }
}
