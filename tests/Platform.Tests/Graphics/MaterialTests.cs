/*
 * Checks how a material's values relate to its shader and to other materials: unset properties
 * fall back to the shader's defaults, and copying takes the values over without linking the two
 * materials.
 */
using Platform.Graphics;

namespace Platform.Tests.Graphics;

public class MaterialTests
{
    [Fact]
    public void Materials_read_their_shaders_defaults_and_copies_keep_their_own_properties()
    {
        var m = new Material(Shader.CrossFade);
        Assert.True(m.HasProperty("_tex1"));
        Assert.True(m.HasProperty("_Color"));
        Assert.False(m.HasProperty("_Nothing"));
        Assert.Equal(1f, m.GetFloat("_endTime"));
        Assert.Equal(Color.White, m.Color);

        // The copy starts with 0.25; writing 0.75 to it must leave the source at 0.25.
        m.SetFloat("_now", 0.25f);
        var copy = new Material(m);
        copy.SetFloat("_now", 0.75f);
        copy.Color = Color.Red;
        Assert.Equal((0.25f, Color.White), (m.GetFloat("_now"), m.Color));
        Assert.Equal((0.75f, Color.Red), (copy.GetFloat("_now"), copy.Color));

        var other = new Material(Shader.Default);
        // The receiving material uses another shader, so the values must carry across shaders.
        other.CopyPropertiesFrom(copy);
        Assert.Equal(0.75f, other.GetFloat("_now"));
        // Values set again later stay with the material they are set on.
        copy.SetFloat("_now", 0.5f);
        other.Color = Color.Blue;
        Assert.Equal((0.5f, Color.Red), (copy.GetFloat("_now"), copy.Color));
        Assert.Equal((0.75f, Color.Blue), (other.GetFloat("_now"), other.Color));
        Assert.Same(Shader.CrossFade, Shader.Find("Platform/CrossFade"));
    }
}
