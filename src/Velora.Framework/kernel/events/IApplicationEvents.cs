namespace Kestrow;

/// <summary>The application's focus, pause, resume, quit and scene-loaded events, for services that do not know the kernel.</summary>
public interface IApplicationEvents
{
    event Action GainedFocus;

    event Action LostFocus;

    event Action Paused;

    /// <summary>Resumed, with the real seconds the pause lasted.</summary>
    event Action<float> Resumed;

    event Action Quit;

    /// <summary>A scene was loaded, with its index.</summary>
    event Action<int> LevelLoaded;
}
