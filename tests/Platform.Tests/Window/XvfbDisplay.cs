using System.Diagnostics;

namespace Platform.Tests.Window;

/// <summary>A private X server for a test; without GLX it stands for a display whose OpenGL set-up fails.</summary>
internal sealed class XvfbDisplay : IDisposable
{
    private readonly Process _server;

    private XvfbDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    public string Name { get; }

    // Tests of one run start their servers one at a time, each on a number of its own: two servers started
    // at once on one number would both see it free, and the one that loses would be handed out.
    private static readonly Lock Gate = new();
    private static int _next = 400 + Environment.ProcessId % 400;

    public static XvfbDisplay Start(bool withGlx)
    {
        lock (Gate) return StartOne(withGlx);
    }

    private static XvfbDisplay StartOne(bool withGlx)
    {
        for (var number = _next++; ; number = _next++)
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
            // A server that lost the number to another process's exits soon after the other's socket appears.
            if (!server.HasExited && File.Exists($"/tmp/.X11-unix/X{number}") && !server.WaitForExit(200)) return new XvfbDisplay(server, $":{number}");
            if (!server.HasExited) server.Kill();
            server.Dispose();
        }
    }

    /// <summary>Runs a command of the test program on a private display with GLX; its exit code and its output and errors.</summary>
    public static async Task<(int ExitCode, string Output)> RunTestProgram(string command)
    {
        using var display = Start(withGlx: true);
        using var child = TestSupport.ChildProcess.Start(typeof(TestProgram).Assembly, [command],
            new Dictionary<string, string> { ["DISPLAY"] = display.Name }, redirectErrors: true);
        var errors = child.StandardError.ReadToEndAsync();
        var output = await child.StandardOutput.ReadToEndAsync() + await errors;
        await child.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(120));
        return (child.ExitCode, output);
    }

    public void Dispose()
    {
        _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
