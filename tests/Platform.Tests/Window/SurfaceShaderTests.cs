namespace Platform.Tests.Window;

public sealed class SurfaceShaderTests
{
    [Fact]
    public async Task Every_3D_shader_compiles_in_every_variant()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/Xvfb")) return;
        var (exitCode, output) = await XvfbDisplay.RunTestProgram(TestProgram.CompileShadersCommand);
        Assert.Equal(0, exitCode);
        // Nine shaders in every combination of the five variant flags, each for 0 to 4 lights.
        Assert.Contains("compiled 1440 programs", output, StringComparison.Ordinal);
        Assert.DoesNotContain("invalid:", output, StringComparison.Ordinal);
        Assert.DoesNotContain("did not compile", output, StringComparison.Ordinal);
    }
}
