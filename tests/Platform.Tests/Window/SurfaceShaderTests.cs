namespace Platform.Tests.Window;

public sealed class SurfaceShaderTests
{
    [Fact]
    public async Task Every_3D_shader_compiles_in_every_variant()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/Xvfb")) return;
        var (exitCode, output) = await XvfbDisplay.RunTestProgram(TestProgram.CompileShadersCommand);
        Assert.Equal(0, exitCode);
        // Nine shaders for 0 to 4 lights, each in every combination of the five variant flags, and plain and lit at
        // the vertices with all its lights of each kind.
        Assert.Contains("compiled 1710 programs", output, StringComparison.Ordinal);
        Assert.DoesNotContain("invalid:", output, StringComparison.Ordinal);
        Assert.DoesNotContain("did not compile", output, StringComparison.Ordinal);
    }
}
