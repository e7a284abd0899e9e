using System.Diagnostics;
using System.Text;

namespace Platform.Tests.Window;

/// <summary>A private X server for a test; without GLX it stands for a display whose OpenGL set-up fails.</summary>
internal sealed class XvfbDisplay : IDisposable
{
    private readonly Process _server;

    private readonly StringBuilder _errors;

    private XvfbDisplay(Process server, string name, StringBuilder errors)
    {
        _server = server;
        Name = name;
        _errors = errors;
    }

    public string Name { get; }

    /// <summary>What the server wrote to its error stream so far.</summary>
    public string Errors
    {
        get { lock (_errors) return _errors.ToString(); }
    }

    // Servers left to find a free number themselves (-displayfd alone) take one another's number while they
    // start, and a server handed out could then not be reached; so each server is given a number of its own,
    // drawn at random from a range nothing else here uses, and one that finds it taken exits and another is
    // drawn. Within this process the servers start one at a time.
    private static readonly SemaphoreSlim OneAtATime = new(1, 1);

    public static XvfbDisplay Start(bool withGlx)
    {
        if (!OneAtATime.Wait(TimeSpan.FromMinutes(5))) throw new InvalidOperationException("another private X server stayed up for 5 minutes");
        try
        {
            for (var attempt = 0; attempt < 20; attempt++)
                if (StartServer(Random.Shared.Next(20_000, 30_000), withGlx) is { } display) return display;
            throw new InvalidOperationException("Xvfb did not start on any of 20 display numbers");
        }
        catch { OneAtATime.Release(); throw; }
    }

    // The server writes its number once it takes connections; it exits without a word when the number is taken.
    private static XvfbDisplay? StartServer(int number, bool withGlx)
    {
        var info = new ProcessStartInfo("/usr/bin/Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { $":{number}", "-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "320x240x24" }) info.ArgumentList.Add(arg);
        if (!withGlx) { info.ArgumentList.Add("-extension"); info.ArgumentList.Add("GLX"); }
        var server = Process.Start(info)!;
        var errors = new StringBuilder();
        server.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null) lock (errors) errors.AppendLine(e.Data);
        };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(60)))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not start (no display number within 60 s)");
        }
        if (line.Result?.Trim() == number.ToString(System.Globalization.CultureInfo.InvariantCulture)) return new XvfbDisplay(server, $":{number}", errors);
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
        return null;
    }

    /// <summary>
    /// Runs a command of the test program on a private display with GLX; its exit code and its output and errors.
    /// A run whose display could not be opened (its server gone before the program reached it) goes again on a
    /// new server, up to three times; the last run's output then holds the server's own errors.
    /// </summary>
    public static async Task<(int ExitCode, string Output)> RunTestProgram(string command)
    {
        for (var attempt = 1; ; attempt++)
        {
            using var display = Start(withGlx: true);
            using var child = TestSupport.ChildProcess.Start(typeof(TestProgram).Assembly, [command],
                // Mesa's shader cache on disk is left out: test runs side by side that compiled the same new
                // programs at once had two of them fail to compile once; compiling them all afresh takes seconds.
                new Dictionary<string, string> { ["DISPLAY"] = display.Name, ["MESA_SHADER_CACHE_DISABLE"] = "true" }, redirectErrors: true);
            var errors = child.StandardError.ReadToEndAsync();
            var output = await child.StandardOutput.ReadToEndAsync() + await errors;
            await child.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(120));
            var lost = child.ExitCode != 0 && output.Contains("Failed to open display", StringComparison.Ordinal);
            if (!lost || attempt == 3) return (child.ExitCode, lost ? output + "\nXvfb " + display.Name + ": " + display.Errors : output);
        }
    }

    public void Dispose()
    {
        _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
        OneAtATime.Release();
    }
}
