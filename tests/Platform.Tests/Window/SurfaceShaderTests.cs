namespace Platform.Tests.Window;

public sealed class SurfaceShaderTests
{
    [Fact]
    public async Task Every_3D_shader_compiles_in_every_variant()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/Xvfb")) return;
        using var display = XvfbDisplay.Start(withGlx: true);
        using var child = TestSupport.ChildProcess.Start(typeof(TestProgram).Assembly, [TestProgram.CompileShadersCommand],
            new Dictionary<string, string> { ["DISPLAY"] = display.Name }, redirectErrors: true);
        var errors = child.StandardError.ReadToEndAsync();
        var output = await child.StandardOutput.ReadToEndAsync() + await errors;
        await child.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(120));

        Assert.Equal(0, child.ExitCode);
        // Nine shaders in four variants each.
        Assert.Contains("compiled 36 programs", output, StringComparison.Ordinal);
        Assert.DoesNotContain("invalid:", output, StringComparison.Ordinal);
        Assert.DoesNotContain("did not compile", output, StringComparison.Ordinal);
    }
}
