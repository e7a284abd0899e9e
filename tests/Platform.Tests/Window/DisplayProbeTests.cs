/*
 * Checks that a display is judged before a window is opened on it, and that a later window failure
 * ends the program in a controlled way. The probe runs in this process against a virtual X server
 * or a bad display name, while the window failure runs in a child process, whose exit code and
 * output are then read.
 */
using System.Diagnostics;
using Platform.Raylib;

namespace Platform.Tests.Window;

public sealed class DisplayProbeTests
{
    [Theory]
    [InlineData(true, null)]
    [InlineData(false, "cannot set up OpenGL")]
    public void A_display_without_OpenGL_is_refused_before_the_window_opens(bool withGlx, string? problem)
    {
        // Without Linux and Xvfb the test returns early and counts as passed, not skipped.
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/Xvfb")) return;
        using var display = XvfbDisplay.Start(withGlx);
        using var check = DisplayProbe.Run(display.Name);
        if (problem == null) Assert.Null(check.Problem);
        else Assert.Contains(problem, check.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_window_library_failure_after_the_display_check_ends_the_run_with_the_games_message_not_a_crash()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/Xvfb")) return;
        using var display = XvfbDisplay.Start(withGlx: true);
        using var child = TestSupport.ChildProcess.Start(typeof(TestProgram).Assembly, [TestProgram.WindowAfterDisplayGoneCommand, ":9999"],
            new Dictionary<string, string> { ["DISPLAY"] = display.Name }, redirectErrors: true);
        // Reading errors starts before output is awaited, so the child cannot block on a full
        // error pipe.
        var errors = child.StandardError.ReadToEndAsync();
        var output = await child.StandardOutput.ReadToEndAsync() + await errors;
        await child.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));

        // Comparing a pair shows both the exit code and the message check when either fails.
        Assert.Equal((RaylibBackend.NoWindowExitCode, true), (child.ExitCode, output.Contains("The window could not be opened (", StringComparison.Ordinal)));
        Assert.Contains("Failed to open display", output, StringComparison.Ordinal);
        Assert.DoesNotContain("the window opened", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_display_that_cannot_be_reached_is_named()
    {
        // No Xvfb is needed here, as neither name should reach a server.
        if (!OperatingSystem.IsLinux()) return;
        Assert.Contains("':999' cannot be opened", DisplayProbe.Run(":999").Problem, StringComparison.Ordinal);
        Assert.Contains("DISPLAY is unset", DisplayProbe.Run("").Problem, StringComparison.Ordinal);
    }
}
