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
