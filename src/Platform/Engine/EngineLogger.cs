/*
 * Forwards each call to the static engine log at the matching level; tagged calls first go through
 * one shared formatter.
 */
namespace Platform.Engine;

/// <summary>The engine's default logger: writes to <see cref="Engine.Log"/>.</summary>
public sealed class EngineLogger : IEngineLogger
{
    /// <summary>
    /// Private, so Default stays the only instance.
    /// </summary>
    private EngineLogger()
    {
    }

    /// <summary>The one default logger.</summary>
    public static EngineLogger Default { get; } = new();

    public void Log(string message) => Engine.Log.Info(message);

    public void Log(string tag, string message) => Engine.Log.Info(Tagged(tag, message));

    public void LogWarning(string tag, string message) => Engine.Log.Warning(Tagged(tag, message));

    public void LogError(string tag, string message) => Engine.Log.Error(Tagged(tag, message));

    /// <summary>
    /// A null or empty tag keeps the separator, giving ": message".
    /// </summary>
    private static string Tagged(string tag, string message) => $"{tag}: {message}";
}
