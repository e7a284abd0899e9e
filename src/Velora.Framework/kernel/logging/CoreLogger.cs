namespace Kestrow;

/// <summary>
/// The framework's leveled logger: seven severities and up to 100 named modules, each with a threshold.
/// Trace always passes; Info and Debug pass only while <see cref="Enabled"/> is set and the threshold allows;
/// Notice to Critical pass when the threshold allows. Passing messages go to the provider's writers.
/// </summary>
public static class CoreLogger
{
    public const int MaxModules = 100;
    public const string DefaultModuleName = "Default";

    private const string LoggerModuleName = "Logger";

    /// <summary>The kernel's module names, always numbered 1 to 6 right after "Default".</summary>
    internal static readonly IReadOnlyList<string> KernelModuleNames =
        ["SceneManager", "SocialServices", "AssetManager", "GameApplication", "Tasks", "InputSystem"];

    private static readonly Module[] s_modules = new Module[MaxModules];
    private static Module s_defaultModule = null!;
    private static DefaultingDictionary<string, Module> s_namesToModules = null!;
    private static int s_numModules;
    private static ILoggerProvider s_provider = null!;

    // The name writers are the provider's; the number writers look the module's name up and call them.
    private static Action<string, string> s_traceWriter = null!;
    private static Action<string, string> s_infoWriter = null!;
    private static Action<string, string> s_debugWriter = null!;
    private static Action<string, string> s_noticeWriter = null!;
    private static Action<string, string> s_warningWriter = null!;
    private static Action<string, string> s_errorWriter = null!;
    private static Action<string, string> s_criticalWriter = null!;
    private static readonly Action<int, string> s_traceNumberWriter = (n, m) => s_traceWriter(s_modules[n].Name, m);
    private static readonly Action<int, string> s_infoNumberWriter = (n, m) => s_infoWriter(s_modules[n].Name, m);
    private static readonly Action<int, string> s_debugNumberWriter = (n, m) => s_debugWriter(s_modules[n].Name, m);
    private static readonly Action<int, string> s_noticeNumberWriter = (n, m) => s_noticeWriter(s_modules[n].Name, m);
    private static readonly Action<int, string> s_warningNumberWriter = (n, m) => s_warningWriter(s_modules[n].Name, m);
    private static readonly Action<int, string> s_errorNumberWriter = (n, m) => s_errorWriter(s_modules[n].Name, m);
    private static readonly Action<int, string> s_criticalNumberWriter = (n, m) => s_criticalWriter(s_modules[n].Name, m);

    // The kernel's modules are registered before anything else can be, so the numbers
    // LoggerModules keeps always name the same modules, whoever logs first.
    static CoreLogger() => Reset();

    /// <summary>The extra gate of Info and Debug; off at start.</summary>
    public static bool Enabled { get; set; }

    /// <summary>The back end; setting a different one takes its seven writers.</summary>
    public static ILoggerProvider Provider
    {
        get => s_provider;
        set
        {
            if (ReferenceEquals(value, s_provider)) return;
            s_provider = value;
            s_traceWriter = value.LogTrace;
            s_infoWriter = value.LogInfo;
            s_debugWriter = value.LogDebug;
            s_noticeWriter = value.LogNotice;
            s_warningWriter = value.LogWarning;
            s_errorWriter = value.LogError;
            s_criticalWriter = value.LogCritical;
        }
    }

    /// <summary>The registered module names in number order.</summary>
    public static IReadOnlyList<string> Modules => s_modules.Take(s_numModules).Select(m => m.Name).ToArray();

    public static void LogTrace(string module, string message) => s_traceWriter(module, message);
    public static void LogTrace(int module, string message) => s_traceNumberWriter(module, message);
    public static void LogTrace(string message) => s_traceWriter(DefaultModuleName, message);

    public static void LogInfo(string module, string message) => ByName(Severity.Info, module, message, s_infoWriter);
    public static void LogInfo(int module, string message) => ByNumber(Severity.Info, module, message, s_infoNumberWriter);
    public static void LogInfo(string message) => ByNumber(Severity.Info, 0, message, s_infoNumberWriter);

    public static void LogDebug(string module, string message) => ByName(Severity.Debug, module, message, s_debugWriter);
    public static void LogDebug(int module, string message) => ByNumber(Severity.Debug, module, message, s_debugNumberWriter);
    public static void LogDebug(string message) => ByNumber(Severity.Debug, 0, message, s_debugNumberWriter);

    public static void LogNotice(string module, string message) => ByName(Severity.Notice, module, message, s_noticeWriter);
    public static void LogNotice(int module, string message) => ByNumber(Severity.Notice, module, message, s_noticeNumberWriter);
    public static void LogNotice(string message) => ByNumber(Severity.Notice, 0, message, s_noticeNumberWriter);

    public static void LogWarning(string module, string message) => ByName(Severity.Warning, module, message, s_warningWriter);
    public static void LogWarning(int module, string message) => ByNumber(Severity.Warning, module, message, s_warningNumberWriter);
    public static void LogWarning(string message) => ByNumber(Severity.Warning, 0, message, s_warningNumberWriter);

    public static void LogError(string module, string message) => ByName(Severity.Error, module, message, s_errorWriter);
    public static void LogError(int module, string message) => ByNumber(Severity.Error, module, message, s_errorNumberWriter);
    public static void LogError(string message) => ByNumber(Severity.Error, 0, message, s_errorNumberWriter);

    public static void LogCritical(string module, string message) => ByName(Severity.Critical, module, message, s_criticalWriter);
    public static void LogCritical(int module, string message) => ByNumber(Severity.Critical, module, message, s_criticalNumberWriter);
    public static void LogCritical(string message) => ByNumber(Severity.Critical, 0, message, s_criticalNumberWriter);

    /// <summary>600 and above go the Error way, 500 to 599 the Warning way, anything lower the Debug way.</summary>
    public static void Log(int severity, string module, string message)
    {
        if (severity >= Severity.Error) LogError(module, message);
        else if (severity >= Severity.Warning) LogWarning(module, message);
        else LogDebug(module, message);
    }

    public static void Log(int severity, int module, string message)
    {
        if (severity >= Severity.Error) LogError(module, message);
        else if (severity >= Severity.Warning) LogWarning(module, message);
        else LogDebug(module, message);
    }

    public static void Log(string module, Exception exception) => LogError(module, exception.Message);

    /// <summary>The module's number: an existing one for a known name, 0 when the table is full.</summary>
    public static int RegisterModule(string name)
    {
        for (var i = 0; i < s_numModules; i++)
            if (s_modules[i].Name == name) return i;
        if (s_numModules == MaxModules)
        {
            LogWarning(LoggerModuleName, $"unable to register module {name} - too many modules already!");
            return 0;
        }
        var number = s_numModules;
        LogDebug(LoggerModuleName, $"module {name} registered as {number}");
        var module = new Module(name, s_defaultModule.Threshold);
        s_modules[number] = module;
        s_namesToModules[name] = module;
        s_numModules++;
        return number;
    }

    /// <summary>Registers the module and, only when it is new, gives it the threshold.</summary>
    public static int RegisterModule(string name, int defaultThreshold)
    {
        var before = s_numModules;
        var number = RegisterModule(name);
        if (s_numModules > before) s_modules[number].Threshold = defaultThreshold;
        return number;
    }

    /// <summary>Sets the named module's threshold, registering the name first when it is new.</summary>
    public static void SetThreshold(string module, int threshold) => s_modules[RegisterModule(module)].Threshold = threshold;

    public static void SetThreshold(int module, int threshold) => s_modules[module].Threshold = threshold;

    /// <summary>Sets the Default module's threshold.</summary>
    public static void SetThreshold(int threshold) => s_defaultModule.Threshold = threshold;

    public static int GetThreshold(int module) => s_modules[module].Threshold;

    /// <summary>The named module's threshold; an unknown name reads the Default module's.</summary>
    public static int GetThreshold(string module) => s_namesToModules[module].Threshold;

    /// <summary>
    /// Returns the logger to its state after the kernel's modules were registered: "Default" and the
    /// <see cref="LoggerModules"/> names in their order, thresholds 0, gate off, default provider.
    /// </summary>
    internal static void Reset()
    {
        Clear();
        foreach (var name in KernelModuleNames) RegisterModule(name);
    }

    private static void Clear()
    {
        Array.Clear(s_modules);
        s_defaultModule = new Module(DefaultModuleName, 0);
        s_modules[0] = s_defaultModule;
        s_numModules = 1;
        s_namesToModules = new DefaultingDictionary<string, Module>(s_defaultModule) { [DefaultModuleName] = s_defaultModule };
        Enabled = false;
        s_provider = null!;
        Provider = new EngineLoggerProvider();
    }

    private static bool Passes(int severity, Module module) => severity switch
    {
        Severity.Trace => true,
        Severity.Info or Severity.Debug => Enabled && module.Threshold <= severity,
        _ => module.Threshold <= severity,
    };

    private static void ByName(int severity, string module, string message, Action<string, string> writer)
    {
        if (Passes(severity, s_namesToModules[module])) writer(module, message);
    }

    private static void ByNumber(int severity, int module, string message, Action<int, string> writer)
    {
        if (Passes(severity, s_modules[module])) writer(module, message);
    }

    /// <summary>The severities and their parser.</summary>
    public static class Severity
    {
        public const int Trace = 100;
        public const int Info = 200;
        public const int Debug = 300;
        public const int Notice = 400;
        public const int Warning = 500;
        public const int Error = 600;
        public const int Critical = 700;

        /// <summary>The exact, case-sensitive severity word's constant; any other text gives <see cref="Trace"/>.</summary>
        public static int ParseSeverity(string? text) => text switch
        {
            "Trace" => Trace,
            "Info" => Info,
            "Debug" => Debug,
            "Notice" => Notice,
            "Warning" => Warning,
            "Error" => Error,
            "Critical" => Critical,
            _ => Trace,
        };
    }

    /// <summary>A named module; a message of severity S passes it when <see cref="Threshold"/> is at most S.</summary>
    public sealed class Module(string name, int threshold)
    {
        public string Name { get; } = name;
        public int Threshold { get; set; } = threshold;
    }

    /// <summary>The logger's back end: one writer per severity, each taking a module name and a message.</summary>
    public interface ILoggerProvider
    {
        Action<string, string> LogTrace { get; }
        Action<string, string> LogInfo { get; }
        Action<string, string> LogDebug { get; }
        Action<string, string> LogNotice { get; }
        Action<string, string> LogWarning { get; }
        Action<string, string> LogError { get; }
        Action<string, string> LogCritical { get; }
    }
}
