using System.Diagnostics;
using Platform.Engine;

namespace Platform.Device;

/// <summary>
/// Opens web pages in the desktop's browser. Only absolute http and https addresses are opened, through
/// "xdg-open" with the address as its one argument (never through a shell); anything else is refused with a
/// logged warning. A world's browser only records what it would open until the window app hands it a
/// launching one, so headless runs and tests never start a process.
/// </summary>
public sealed class SystemBrowser
{
    public const string Opener = "xdg-open";

    private readonly Func<ProcessStartInfo, bool>? _start;
    private readonly List<string> _opened = new();

    /// <summary>A browser that starts the given process description for each address; none only records.</summary>
    public SystemBrowser(Func<ProcessStartInfo, bool>? start = null) => _start = start;

    /// <summary>A browser that really starts the desktop's opener.</summary>
    public static SystemBrowser Launching() => new(StartProcess);

    /// <summary>The world's browser: a recording one unless one was set.</summary>
    public static SystemBrowser Of(World world) => world.Service(static _ => new SystemBrowser());

    /// <summary>Every address handed to the opener (or that would have been), oldest first.</summary>
    public IReadOnlyList<string> Opened => _opened;

    /// <summary>Whether the text is an absolute http or https address with a host and no control or blank characters.</summary>
    public static bool IsWebAddress(string? url) =>
        !string.IsNullOrEmpty(url)
        && !url.Any(c => char.IsControl(c) || char.IsWhiteSpace(c))
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0
        && url.StartsWith(uri.Scheme + "://", StringComparison.OrdinalIgnoreCase);

    /// <summary>Opens a web address; false (logged) when it is not one or the opener could not be started.</summary>
    public bool Open(string url)
    {
        if (!IsWebAddress(url))
        {
            Log.Warning($"SystemBrowser: refused to open '{url}': only http and https addresses are opened");
            return false;
        }
        _opened.Add(url);
        if (_start == null)
        {
            Log.Info($"SystemBrowser: would open {url}");
            return true;
        }
        var info = new ProcessStartInfo(Opener) { UseShellExecute = false };
        info.ArgumentList.Add(url);
        try
        {
            if (_start(info)) return true;
            Log.Warning($"SystemBrowser: {Opener} did not start for {url}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"SystemBrowser: could not start {Opener} for {url}: {e.Message}");
        }
        return false;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process != null;
    }
}
