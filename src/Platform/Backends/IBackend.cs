using System.Numerics;
using Platform.Engine;

namespace Platform.Backends;

/// <summary>
/// What runs a world on a device: the real clock, the screen, input and application events, drawing and
/// screenshots. The window backend and the headless backend implement it.
/// </summary>
public interface IBackend : IDisposable
{
    IRealTimeSource RealTime { get; }
    Vector2 ScreenSize { get; }
    float Dpi { get; }
    /// <summary>The user asked to close the window.</summary>
    bool CloseRequested { get; }
    /// <summary>Reads the input devices once for this frame.</summary>
    InputState PollInput();
    /// <summary>Application events since the last frame (focus, minimise, restore, close).</summary>
    IReadOnlyList<AppEvent> PollEvents();
    /// <summary>Draws the frame's list and presents it, keeping to the target frame rate.</summary>
    void Render(DrawList list);
    /// <summary>Writes the last presented frame to a PNG file.</summary>
    void SaveScreenshot(string path);
}
