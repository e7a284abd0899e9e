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

    // One private server at a time in this process: servers started together race for the same free number
    // (a server taking the number unlinks the other's socket file), and the one handed out could not be
    // opened.
    private static readonly SemaphoreSlim OneAtATime = new(1, 1);

    // The server picks a free display number itself and writes it once it takes connections: test runs of
    // several checkouts at once, each guessing a number from the files in /tmp, met on the same number and
    // the one that lost it was handed out.
    public static XvfbDisplay Start(bool withGlx)
    {
        if (!OneAtATime.Wait(TimeSpan.FromMinutes(5))) throw new InvalidOperationException("another private X server stayed up for 5 minutes");
        try { return StartServer(withGlx); }
        catch { OneAtATime.Release(); throw; }
    }

    private static XvfbDisplay StartServer(bool withGlx)
    {
        var info = new ProcessStartInfo("/usr/bin/Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "320x240x24" }) info.ArgumentList.Add(arg);
        if (!withGlx) { info.ArgumentList.Add("-extension"); info.ArgumentList.Add("GLX"); }
        var server = Process.Start(info)!;
        server.ErrorDataReceived += static (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(60)) || !int.TryParse(number.Result, out var display))
        {
            if (!server.HasExited) server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not start (no display number within 60 s)");
        }
        return new XvfbDisplay(server, $":{display}");
    }

    /// <summary>Runs a command of the test program on a private display with GLX; its exit code and its output and errors.
    /// A window that could not reach its fresh server at all runs once more on another: that is the server's
    /// set-up failing, not the program.</summary>
    public static async Task<(int ExitCode, string Output)> RunTestProgram(string command)
    {
        var run = await RunTestProgramOnce(command);
        return run.ExitCode != 0 && run.Output.Contains("Failed to open display", StringComparison.Ordinal)
            ? await RunTestProgramOnce(command)
            : run;
    }

    private static async Task<(int ExitCode, string Output)> RunTestProgramOnce(string command)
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
        OneAtATime.Release();
    }
}
