using System.Globalization;
using Platform.Engine;

namespace Kestrow;

/// <summary>
/// The logger's default back end: one engine log line per message, "{time}:{Level}:" then eighteen blanks,
/// the module name and the message; Warning lines as engine warnings, Error and Critical as errors.
/// </summary>
public sealed class EngineLoggerProvider : CoreLogger.ILoggerProvider
{
    public Action<string, string> LogTrace { get; } = Writer("{0}:Trace:                  {1}:{2}", LogKind.Plain);
    public Action<string, string> LogInfo { get; } = Writer("{0}:Info:                  {1}:{2}", LogKind.Plain);
    public Action<string, string> LogDebug { get; } = Writer("{0}:Debug:                  {1}:{2}", LogKind.Plain);
    public Action<string, string> LogNotice { get; } = Writer("{0}:Notice:                  {1}:{2}", LogKind.Plain);
    public Action<string, string> LogWarning { get; } = Writer("{0}:Warning:                  {1}:{2}", LogKind.Warning);
    public Action<string, string> LogError { get; } = Writer("{0}:Error:                  {1}:{2}", LogKind.Error);
    public Action<string, string> LogCritical { get; } = Writer("{0}:Critical:                  {1}:{2}", LogKind.Error);

    private static Action<string, string> Writer(string format, LogKind kind) =>
        (module, message) => Log.Write(kind, string.Format(CultureInfo.InvariantCulture, format, EngineClocks.GameTime, module, message));
}
