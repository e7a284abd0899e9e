namespace Kestrow;

/// <summary>
/// A scene's manager that builds part of what the scene shows over its first frames (figures and their clothes,
/// crews, pictures): <see cref="IsReady"/> turns true once all of it is built.
/// </summary>
public interface ISceneReady
{
    bool IsReady { get; }
}
