using System.Numerics;
using Platform.Graphics;
using Platform.Raylib;

namespace Platform.Tests.Window;

public sealed class UniformTexelsTests
{
    // An 8x8 picture: white inside a one-texel red frame.
    private static Texture Framed(TextureWrapMode wrap = TextureWrapMode.Clamp)
    {
        var t = new Texture(8, 8) { Wrap = wrap };
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 8; x++)
                t.SetPixel(x, y, x is 0 or 7 || y is 0 or 7 ? new Color(1, 0, 0, 1) : Color.White);
        t.Apply();
        return t;
    }

    // Texture coordinates of the box, in texels of 8; whether a sample anywhere in it reads white only.
    public static TheoryData<float, float, float, float, bool> Boxes => new()
    {
        { 2, 2, 6, 6, true },       // the middle: bilinear reads texels 1 to 6 at most
        { 1.5f, 1.5f, 6.4f, 6.4f, true }, // from the centre of the white's first texel: still white
        { 1.4f, 2, 6, 6, false },   // past the centre of the white's first texel: the frame is read too
        { 2, 2, 6.6f, 6, false },
        { 0, 0, 8, 8, false },      // the whole picture
        { 3, 3, 3, 3, true },       // one point
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_is_one_colour_only_when_every_texel_a_sample_in_it_can_read_is(float x0, float y0, float x1, float y1, bool white)
    {
        var answer = UniformTexels.Of(Framed(), new Vector2(x0, y0) / 8, new Vector2(x1, y1) / 8);
        Assert.Equal(white ? new Color32(255, 255, 255) : null, answer);
    }

    [Fact]
    public void A_repeated_picture_or_a_changed_one_is_looked_at_anew()
    {
        // Repeated, a sample at the middle's edge wraps round to the far side: never taken as one colour.
        Assert.Null(UniformTexels.Of(Framed(TextureWrapMode.Repeat), new Vector2(0.25f), new Vector2(0.75f)));
        var t = Framed();
        Assert.NotNull(UniformTexels.Of(t, new Vector2(0.25f), new Vector2(0.75f)));
        t.SetPixel(4, 4, Color.Black);
        t.Apply();
        Assert.Null(UniformTexels.Of(t, new Vector2(0.25f), new Vector2(0.75f)));
    }
}
