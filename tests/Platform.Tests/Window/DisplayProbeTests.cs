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
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/Xvfb")) return;
        using var display = XvfbDisplay.Start(withGlx);
        var answer = DisplayProbe.Problem(display.Name);
        if (problem == null) Assert.Null(answer);
        else Assert.Contains(problem, answer);
    }

    [Fact]
    public void A_display_that_cannot_be_reached_is_named()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.Contains("':999' cannot be opened", DisplayProbe.Problem(":999"));
        Assert.Contains("DISPLAY is unset", DisplayProbe.Problem(""));
    }

    // A private X server; without GLX it stands for a display whose OpenGL set-up fails.
    private sealed class XvfbDisplay : IDisposable
    {
        private readonly Process _server;

        private XvfbDisplay(Process server, string name)
        {
            _server = server;
            Name = name;
        }

        public string Name { get; }

        public static XvfbDisplay Start(bool withGlx)
        {
            for (var number = 400 + Environment.ProcessId % 400; ; number++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{number}") || File.Exists($"/tmp/.X{number}-lock")) continue;
                var info = new ProcessStartInfo("/usr/bin/Xvfb") { RedirectStandardError = true, UseShellExecute = false };
                foreach (var arg in new[] { $":{number}", "-nolisten", "tcp", "-screen", "0", "320x240x24" }) info.ArgumentList.Add(arg);
                if (!withGlx) { info.ArgumentList.Add("-extension"); info.ArgumentList.Add("GLX"); }
                var server = Process.Start(info)!;
                server.ErrorDataReceived += static (_, _) => { };
                server.BeginErrorReadLine();
                var ready = Stopwatch.StartNew();
                while (!server.HasExited && !File.Exists($"/tmp/.X11-unix/X{number}") && ready.Elapsed < TimeSpan.FromSeconds(10))
                    Thread.Sleep(20);
                if (!server.HasExited && File.Exists($"/tmp/.X11-unix/X{number}")) return new XvfbDisplay(server, $":{number}");
                if (!server.HasExited) server.Kill();
                server.Dispose();
            }
        }

        public void Dispose()
        {
            _server.Kill();
            _server.WaitForExit();
            _server.Dispose();
        }
    }
}
