using System.Diagnostics;
using System.Reflection;

namespace TestSupport;

/// <summary>A test assembly started again as a program (its own Main), for tests whose point is a kill or a crash.</summary>
public static class ChildProcess
{
    /// <summary>Starts the assembly with the arguments, its output (and, when asked, its errors) redirected; extra environment variables are set for it alone.</summary>
    public static Process Start(Assembly assembly, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null, bool redirectErrors = false)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = redirectErrors,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(assembly.Location);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        return Process.Start(info)!;
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host)) return host;
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
