using System.CommandLine;
using Kestrow.Publishing;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Backends;
using Platform.Device;
using Platform.Engine;
using Platform.Raylib;

namespace Velora.App;

/// <summary>The game's executable: picks the backend, sets the game up and runs it from its first scene.</summary>
public static class Program
{
#if DEBUG
    private const bool DebugBuild = true;
#else
    private const bool DebugBuild = false;
#endif

    public static int Main(string[] args)
    {
        StartUpJit.Start(Folders.FromEnvironment());
        if (!args.Contains("--headless")) RaylibBackend.CheckDisplayAhead();
        var headless = new Option<bool>("--headless") { Description = "Run without a window (no display needed)" };
        var frames = new Option<int?>("--frames") { Description = "Quit after this many frames" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame to this file (needs the window)" };
        var scene = new Option<string?>("--scene") { Description = "Open this scene in place of the cover page once the start-up has run (developer scenes such as UiShowcase)" };
        var bench = new Option<bool>("--bench") { Description = "Print start-up, per-frame update and draw times and where draw time goes (unpaced; 300 frames unless --frames says otherwise, or until the --switches rounds end)" };
        var paced = new Option<bool>("--paced") { Description = "With --bench: keep frames paced to the game's frame rate (to see the CPU share of a paced frame)" };
        var switchTo = new Option<string?>("--switch-to") { Description = "Once the scene service is up, switch to this scene through \"Empty\" (shows the scene transition)" };
        var record = new Option<string?>("--record") { Description = "Write a developer state of the player record once it is loaded, then open the scene (" + string.Join(", ", DeveloperRecords.Names) + "; it changes the record: use spare VELORA_* folders)" };
        var switches = new Option<int?>("--switches") { Description = "With --bench and --scene: switch to the --away scene and back this many times, noting memory before the first switch and after each return, then quit (however many frames that takes)" };
        var away = new Option<string>("--away") { Description = "The scene --switches goes to and back from (default Home)", DefaultValueFactory = _ => "Home" };
        var allocTypes = new Option<bool>("--alloc-types") { Description = "With --bench: sample the runtime's allocation ticks over the counted frames and list the types that allocate most, the main thread's and the others'" };
        var coreLog = new Option<bool>("--core-log") { Description = "Pass the framework logger's Info and Debug lines (a developer setting, off by default)" };
        frames.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int?>() is <= 0) result.AddError("--frames must be at least 1");
        });
        switches.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int?>() is <= 0) result.AddError("--switches must be at least 1");
        });
        var root = new RootCommand("Velora: style her, train her, take her crew to the top.") { headless, frames, screenshot, bench, paced, coreLog, scene, switchTo, record, switches, away, allocTypes };
        root.SetAction(parse => Run(new RunOptions(parse.GetValue(headless), parse.GetValue(frames), parse.GetValue(screenshot), parse.GetValue(bench), parse.GetValue(paced), parse.GetValue(coreLog), parse.GetValue(scene), parse.GetValue(switchTo), parse.GetValue(record), parse.GetValue(switches), parse.GetValue(away)!, parse.GetValue(allocTypes))));
        return root.Parse(args).Invoke();
    }

    private static int Run(RunOptions options)
    {
        using var console = Log.AddSink(Log.ConsoleSink);
        Log.PlainEnabled = DebugBuild;
        BenchReport? report = null;
        var worldOptions = new WorldOptions { Seed = Environment.TickCount, Folders = Folders.FromEnvironment(), DebugBuild = DebugBuild };

        Host host;
        var screenshot = options.Screenshot;
        if (options.Headless)
        {
            host = new HeadlessHost(new HeadlessOptions { Seed = worldOptions.Seed, Folders = worldOptions.Folders, DebugBuild = DebugBuild });
            if (options.Bench) report = NewReport(options, host.World);
            if (screenshot != null)
            {
                Log.Warning($"--screenshot '{screenshot}' skipped: in --headless mode nothing is drawn, so no picture can be taken");
                screenshot = null;
            }
        }
        else
        {
            var window = RaylibHost.Open(out var error, options: worldOptions, paced: !options.Bench || options.Paced);
            if (window == null)
            {
                Log.Error(error ?? "The window could not be opened.");
                return RaylibBackend.NoWindowExitCode;
            }
            if (options.Bench)
            {
                report = NewReport(options, window.World);
                report.WindowOpened(window.Backend.OpenTime, window.Backend.Profile = new RenderProfile());
            }
            // Web pages open in the desktop's browser only from the window; headless runs just record them.
            window.World.SetService(SystemBrowser.Launching());
            host = window;
        }

        using (host)
        {
            try { host.World.Folders.EnsureWritable(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The data folders cannot be written ({e.Message}). Set VELORA_DATA_DIR and VELORA_CACHE_DIR to writable folders.");
                return 3;
            }
            VeloraGame.Setup(host.World);
            if (options.CoreLog) WendalSettingsData.Instance.IsCoreLoggerEnabled = true;
            var first = options.Scene ?? VeloraGame.FirstScene;
            if (!host.World.Scenes.Exists(first))
            {
                Log.Error($"There is no scene '{first}' (scenes: {string.Join(", ", host.World.Scenes.Names)})");
                return 4;
            }
            if (options.SwitchTo != null && !host.World.Scenes.Exists(options.SwitchTo))
            {
                Log.Error($"There is no scene '{options.SwitchTo}' to switch to (scenes: {string.Join(", ", host.World.Scenes.Names)})");
                return 4;
            }
            if (options.Switches != null && (!options.Bench || options.Headless || options.Scene == null || options.SwitchTo != null))
            {
                Log.Error("--switches needs --bench and --scene, in the window and without --switch-to");
                return 4;
            }
            if (options.Switches != null && options.Frames != null) Log.Warning($"--frames {options.Frames} is left out: --switches runs its rounds to the last note");
            var start = options.Scene;
            if (options.Record != null && (start = DeveloperRecords.RegisterStart(host.World, options.Record, first == VeloraGame.FirstScene ? CoverPageScene.SceneName : first)) == null)
            {
                Log.Error($"There is no record state '{options.Record}' (states: {string.Join(", ", DeveloperRecords.Names)})");
                return 4;
            }
            // Every scene starts behind the real start-up (kernel, contexts), as the game itself does.
            VeloraGame.Start(host.World, start);
            var rounds = options.Switches is { } count ? new SwitchRounds(host.World, first, options.Away, count) : null;
            // Switch rounds run until their last note, however many frames that takes.
            var maxFrames = rounds != null ? null : options.Frames ?? (options.Bench ? BenchReport.DefaultFrames : null);
            var switchOnStart = options.SwitchTo != null ? new SwitchOnStart(host.World, options.SwitchTo) : null;
            // A scene named counts once it is drawn in full; the cover page once it takes a click.
            if (report != null && switchOnStart != null) report.Ready = () => switchOnStart.Loaded;
            else if (report != null && options.Scene is { } named && named != CoverPageScene.SceneName) report.Ready = () => SceneShownProbe.Shown(host.World, named);
            host.Run(maxFrames, screenshot, _ =>
            {
                report?.FrameDone(host.World);
                switchOnStart?.AfterFrame();
                rounds?.AfterFrame();
            });
            report?.NoteMemory();
            if (report != null && rounds != null) report.Notes = rounds.Notes;
            if (report != null && host is RaylibHost measured) report.EmptyFrame = measured.Backend.TimeEmptyFrame();
        }
        report?.Print(Console.Out);
        return 0;
    }

    /// <summary>The bench report; a run that ends up on the cover page also times its first interactive frame.</summary>
    private static BenchReport NewReport(RunOptions options, World world)
    {
        var cover = (options.Scene ?? InitScene.OpeningScene) == CoverPageScene.SceneName && options.SwitchTo is null or CoverPageScene.SceneName;
        var frames = options.Switches is { } rounds ? SwitchRounds.FramesFor(rounds) : options.Frames ?? BenchReport.DefaultFrames;
        return new BenchReport(options.Paced, cover ? () => CoverPageProbe.StartAcceptsClick(world) : null, frames)
        {
            Sampler = options.AllocTypes ? new AllocationSampler() : null,
        };
    }

    private sealed record RunOptions(bool Headless, int? Frames, string? Screenshot, bool Bench, bool Paced, bool CoreLog, string? Scene, string? SwitchTo, string? Record, int? Switches, string Away, bool AllocTypes);
}
