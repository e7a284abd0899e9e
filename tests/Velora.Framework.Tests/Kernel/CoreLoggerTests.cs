/*
 * Checks the logger's filtering by severity, its numbering of modules and the routing of messages
 * to the current provider. Most tests read from a Recorder, set as provider in the constructor,
 * that keeps each message as "severity module text"; one uses the engine's own provider to check
 * the final line format. Thresholds, module numbers and the Enabled flag are static state shared
 * through CoreLogger, so tests set what they need before writing. The numbering of a fresh process
 * is checked in a child process.
 */
using Kestrow;
using Platform.Engine;
using Debugger = Kestrow.Debugger;
using Severity = Kestrow.CoreLogger.Severity;

namespace Velora.Tests.Kernel;

public class CoreLoggerTests : KernelTest
{
    private static readonly string Blanks = new(' ', 18);
    /// <summary>
    /// Ordered by severity in steps of 100, so the word for a severity is at severity / 100 - 1:
    /// Trace (100) is at 0 and Critical (700) at 6. Info comes before Debug here.
    /// </summary>
    private static readonly string[] Words = ["Trace", "Info", "Debug", "Notice", "Warning", "Error", "Critical"];

    /// <summary>A back end that records which writer got which module and message.</summary>
    private sealed class Recorder : CoreLogger.ILoggerProvider
    {
        public readonly List<string> Written = new();

        /// <summary>
        /// Each writer puts its own name in front, so a message sent to the wrong one shows in the
        /// text.
        /// </summary>
        public Recorder()
        {
            LogTrace = (m, t) => Written.Add($"Trace {m} {t}");
            LogInfo = (m, t) => Written.Add($"Info {m} {t}");
            LogDebug = (m, t) => Written.Add($"Debug {m} {t}");
            LogNotice = (m, t) => Written.Add($"Notice {m} {t}");
            LogWarning = (m, t) => Written.Add($"Warning {m} {t}");
            LogError = (m, t) => Written.Add($"Error {m} {t}");
            LogCritical = (m, t) => Written.Add($"Critical {m} {t}");
        }

        public Action<string, string> LogTrace { get; }
        public Action<string, string> LogInfo { get; }
        public Action<string, string> LogDebug { get; }
        public Action<string, string> LogNotice { get; }
        public Action<string, string> LogWarning { get; }
        public Action<string, string> LogError { get; }
        public Action<string, string> LogCritical { get; }
    }

    private readonly Recorder _recorder = new();

    /// <summary>
    /// Set for each test anew, since xUnit makes a new instance per test while the provider is
    /// static.
    /// </summary>
    public CoreLoggerTests() => CoreLogger.Provider = _recorder;

    /// <summary>
    /// Calls the writer made for the severity, unlike CoreLogger.Log, which picks the writer by
    /// range. Any value not listed goes to Critical.
    /// </summary>
    private static void Write(int severity, int module, string message)
    {
        switch (severity)
        {
            case Severity.Trace: CoreLogger.LogTrace(module, message); break;
            case Severity.Info: CoreLogger.LogInfo(module, message); break;
            case Severity.Debug: CoreLogger.LogDebug(module, message); break;
            case Severity.Notice: CoreLogger.LogNotice(module, message); break;
            case Severity.Warning: CoreLogger.LogWarning(module, message); break;
            case Severity.Error: CoreLogger.LogError(module, message); break;
            default: CoreLogger.LogCritical(module, message); break;
        }
    }

    /// <summary>
    /// A message passes when its severity reaches the module's threshold: Info (200) passes at 200
    /// and not at 300. Info and Debug also need Enabled, even at threshold 0. Notice and above
    /// ignore that flag. Trace passes here against a threshold of 700 with logging disabled, so
    /// neither test holds it back.
    /// </summary>
    [Theory]
    [InlineData(Severity.Trace, 700, false, true)]
    [InlineData(Severity.Info, 0, false, false)]
    [InlineData(Severity.Info, 200, true, true)]
    [InlineData(Severity.Info, 300, true, false)]
    [InlineData(Severity.Debug, 300, false, false)]
    [InlineData(Severity.Debug, 300, true, true)]
    [InlineData(Severity.Notice, 400, false, true)]
    [InlineData(Severity.Notice, 500, true, false)]
    [InlineData(Severity.Warning, 500, false, true)]
    [InlineData(Severity.Error, 700, true, false)]
    [InlineData(Severity.Error, 600, false, true)]
    [InlineData(Severity.Critical, 700, false, true)]
    public void A_message_passes_by_severity_module_threshold_and_the_Enabled_gate(int severity, int threshold, bool enabled, bool passes)
    {
        // Registering a module writes a Debug line of its own when logging is enabled. Doing it
        // before the flag is set keeps that line out of the recorded list.
        var module = CoreLogger.RegisterModule("Audio", threshold);
        CoreLogger.Enabled = enabled;
        Write(severity, module, "by number");
        var word = Words[severity / 100 - 1];
        Assert.Equal(passes ? [$"{word} Audio by number"] : [], _recorder.Written);
    }

    /// <summary>
    /// The time is the host's at the moment of writing: 0 at first, then 0.5 after two frames of
    /// 0.25. Critical goes out as an engine error and Info as a plain line. A message without a
    /// module is written under Default.
    /// </summary>
    [Fact]
    public void The_default_provider_writes_time_level_eighteen_blanks_module_and_message()
    {
        CoreLogger.Provider = new EngineLoggerProvider();
        CoreLogger.Enabled = true;
        CoreLogger.LogInfo(LoggerModules.Tasks, "hello");
        Host.FrameDelta = 0.25;
        Host.Step(2);
        CoreLogger.LogWarning("Audio", "loud");
        CoreLogger.LogCritical("down");
        Assert.Equal(
            [
                new LogLine(LogKind.Plain, $"0:Info:{Blanks}Tasks:hello"),
                new LogLine(LogKind.Warning, $"0.5:Warning:{Blanks}Audio:loud"),
                new LogLine(LogKind.Error, $"0.5:Critical:{Blanks}Default:down"),
            ], Lines.Lines);
    }

    /// <summary>
    /// With Default at 600 the error (600) passes and the warning (500) does not. Neither logging
    /// under a name nor asking for its threshold registers it, so a mistyped module name does not
    /// use up a slot.
    /// </summary>
    [Fact]
    public void An_unregistered_name_is_judged_by_the_Default_threshold_and_written_with_its_own_name()
    {
        CoreLogger.SetThreshold(600);
        CoreLogger.LogError("Nowhere", "failed");
        CoreLogger.LogWarning("Nowhere", "held");
        Assert.Equal(["Error Nowhere failed"], _recorder.Written);
        Assert.Equal(600, CoreLogger.GetThreshold("Nowhere"));
        Assert.DoesNotContain("Nowhere", CoreLogger.Modules);
    }

    /// <summary>
    /// Log has no writer for each severity: 100 and 450 go to Debug, 550 to Warning, and 700 to
    /// Error rather than Critical. Enabled is needed because the Debug writer is gated.
    /// </summary>
    [Theory]
    [InlineData(450, "Debug")]
    [InlineData(550, "Warning")]
    [InlineData(700, "Error")]
    [InlineData(100, "Debug")]
    public void Log_with_a_severity_goes_the_way_of_its_range(int severity, string way)
    {
        CoreLogger.Enabled = true;
        CoreLogger.Log(severity, LoggerModules.Tasks, "routed");
        Assert.Equal([$"{way} Tasks routed"], _recorder.Written);
    }

    /// <summary>
    /// The LoggerModules numbers are indexes into the module list. A reset must drop "Early" and
    /// put the kernel's names back in their places, or messages would appear under the wrong
    /// module. The numbers are listed in the order of LoggerModules.Names.
    /// </summary>
    [Fact]
    public void Kernel_module_numbers_name_their_modules_whatever_was_registered_before_a_reset()
    {
        CoreLogger.RegisterModule("Early");
        CoreLogger.Reset();
        var numbers = new[]
        {
            LoggerModules.SceneManager, LoggerModules.SocialServices, LoggerModules.AssetManager,
            LoggerModules.GameApplication, LoggerModules.Tasks, LoggerModules.InputSystem,
        };
        Assert.Equal(LoggerModules.Names, numbers.Select(n => CoreLogger.Modules[n]));
        Assert.DoesNotContain("Early", CoreLogger.Modules);
    }

    [Fact]
    public void In_a_fresh_process_a_module_registered_first_does_not_shift_the_kernel_numbers()
    {
        // The first class to log in a process decides the numbering, so this needs its own process.
        using var child = TestProgram.Start(TestProgram.LoggerOrderCommand);
        // Reading to the end before waiting keeps the child from blocking on a full output pipe.
        // The 30 second limit starts only once the output has closed.
        var output = child.StandardOutput.ReadToEnd();
        Assert.True(child.WaitForExit(30_000));
        Assert.Equal(0, child.ExitCode);
        Assert.Equal(["Tasks", "Tasks"], output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Index 0 is Default, followed by the kernel's modules. A repeated name gets its old number
    /// back without a second log line. Once the list is full, the answer is 0, so the refused
    /// module's messages go out as Default, and the list does not grow.
    /// </summary>
    [Fact]
    public void Registering_twice_returns_one_number_and_logs_once_and_the_hundred_and_first_name_gets_zero()
    {
        CoreLogger.Enabled = true;
        Assert.Equal(["Default", .. LoggerModules.Names], CoreLogger.Modules);
        var first = CoreLogger.RegisterModule("Sound");
        Assert.Equal(first, CoreLogger.RegisterModule("Sound"));
        Assert.Equal([$"Debug Logger module Sound registered as {first}"], _recorder.Written);

        while (CoreLogger.Modules.Count < CoreLogger.MaxModules) CoreLogger.RegisterModule($"m{CoreLogger.Modules.Count}");
        // Each registration in the loop has logged a Debug line, so the list is emptied to leave
        // the refusal's warning alone.
        _recorder.Written.Clear();
        Assert.Equal(0, CoreLogger.RegisterModule("OneTooMany"));
        Assert.Equal(["Warning Logger unable to register module OneTooMany - too many modules already!"], _recorder.Written);
        Assert.Equal(CoreLogger.MaxModules, CoreLogger.Modules.Count);
    }

    /// <summary>
    /// A module takes the Default threshold in force when it is registered. Registering "Fixed"
    /// again with 700 returns the same number and keeps the first threshold of 100. Setting a
    /// threshold by an unknown name registers that name, unlike reading one.
    /// </summary>
    [Fact]
    public void New_modules_start_at_the_Default_threshold_and_thresholds_set_by_name_register_the_name()
    {
        CoreLogger.SetThreshold(500);
        var module = CoreLogger.RegisterModule("Late");
        Assert.Equal(500, CoreLogger.GetThreshold(module));
        var fixedModule = CoreLogger.RegisterModule("Fixed", 100);
        Assert.Equal(fixedModule, CoreLogger.RegisterModule("Fixed", 700));
        Assert.Equal(100, CoreLogger.GetThreshold(fixedModule));
        CoreLogger.SetThreshold("Brand new", 300);
        Assert.Contains("Brand new", CoreLogger.Modules);
        Assert.Equal(300, CoreLogger.GetThreshold("Brand new"));
    }

    /// <summary>
    /// Matching is by case, and anything unknown, empty or null becomes 100, the Trace level. A
    /// misspelt level in a configuration file therefore lets more through, not less.
    /// </summary>
    [Theory]
    [InlineData("Trace", 100)]
    [InlineData("Notice", 400)]
    [InlineData("Critical", 700)]
    [InlineData("warning", 100)]
    [InlineData("", 100)]
    [InlineData(null, 100)]
    public void ParseSeverity_knows_only_the_exact_words(string? text, int expected) =>
        Assert.Equal(expected, Severity.ParseSeverity(text));

    /// <summary>
    /// The writers that take a module number must look up the provider's current delegates. If they
    /// held on to old ones, "two" would land in the first recorder.
    /// </summary>
    [Fact]
    public void Number_writers_follow_the_current_provider_and_setting_the_same_provider_changes_nothing()
    {
        CoreLogger.LogNotice(LoggerModules.Tasks, "one");
        var other = new Recorder();
        CoreLogger.Provider = other;
        CoreLogger.LogNotice(LoggerModules.Tasks, "two");
        CoreLogger.Provider = other;
        Assert.Same(other, CoreLogger.Provider);
        Assert.Equal(["Notice Tasks one"], _recorder.Written);
        Assert.Equal(["Notice Tasks two"], other.Written);
    }

    /// <summary>
    /// At threshold 700 the error line (600) is held back, yet the exception is still thrown: the
    /// log level must not decide whether a broken precondition stops the code. At 0 the same
    /// failure is also written, under Default.
    /// </summary>
    [Fact]
    public void A_failed_assert_throws_its_text_even_when_its_error_line_is_held_back()
    {
        Debugger.Assert(true, "never");
        CoreLogger.SetThreshold(700);
        var error = Assert.Throws<InvalidOperationException>(() => Debugger.Assert(false, "broken precondition"));
        Assert.Equal("broken precondition", error.Message);
        Assert.Empty(_recorder.Written);
        CoreLogger.SetThreshold(0);
        Assert.Throws<InvalidOperationException>(() => Debugger.Assert(false, "again"));
        Assert.Equal(["Error Default again"], _recorder.Written);
    }

    /// <summary>
    /// Each call wraps what it is given, so the last call in the chain is the outermost tag.
    /// Colours can be a named value or a hex text.
    /// </summary>
    [Fact]
    public void Rich_text_helpers_wrap_messages_in_console_tags()
    {
        Assert.Equal("<color=teal>sync</color>", "sync".Colored(Colors.teal));
        Assert.Equal("<color=#FF00FF>x</color>", "x".Colored("#FF00FF"));
        Assert.Equal("<size=14><b><i>y</i></b></size>", "y".Italics().Bold().Sized(14));
    }
}
