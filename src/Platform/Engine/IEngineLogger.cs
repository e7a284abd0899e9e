namespace Platform.Engine;

/// <summary>
/// The engine's logger as an injectable object: lines go to the engine log, optionally led by a tag
/// (most writers pass their class name), as "tag: message".
/// </summary>
public interface IEngineLogger
{
    void Log(string message);

    void Log(string tag, string message);

    void LogWarning(string tag, string message);

    void LogError(string tag, string message);
}
