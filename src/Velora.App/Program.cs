using System.CommandLine;
using Kestrow.Velora.Content;
using Platform.Backends;
using Platform.Engine;
using Platform.Raylib;

namespace Velora.App;

/// <summary>The game's executable: picks the backend, sets the game up and runs it from its first scene.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window (no display needed)" };
        var frames = new Option<int?>("--frames") { Description = "Quit after this many frames" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame to this file" };
        var root = new RootCommand("Velora: style her, train her, take her crew to the top.") { headless, frames, screenshot };
        root.SetAction(parse => Run(parse.GetValue(headless), parse.GetValue(frames), parse.GetValue(screenshot)));
        return root.Parse(args).Invoke();
    }

    private static int Run(bool headless, int? frames, string? screenshot)
    {
        using var console = Log.AddSink(Log.ConsoleSink);
        Host? host;
        if (headless) host = new Host(new HeadlessBackend());
        else
        {
            host = RaylibHost.Open(out var error);
            if (host == null)
            {
                Log.Error(error ?? "The window could not be opened.");
                return 2;
            }
        }
        using (host)
        {
            host.World.Folders.EnsureWritable();
            VeloraGame.Setup(host.World);
            host.World.Scenes.Load(VeloraGame.FirstScene);
            host.Run(frames, screenshot);
        }
        return 0;
    }
}
