using System.Globalization;
using Platform.Engine;
using Platform.Ui;

namespace Kestrow.Diagnostics;

/// <summary>
/// A frames-per-second text: over each interval of <see cref="fpsUpdateInterval"/> seconds it averages time
/// scale over frame time and shows the average as "{0:F2} FPS" on its label.
/// </summary>
public sealed class FpsCounterTxt : Component
{
    public const float DefaultInterval = 0.5f;

    public float fpsUpdateInterval = DefaultInterval;

    private Label? _text;
    private float _timeLeft = DefaultInterval;
    private float _accumulated;
    private int _frames;

    /// <summary>What the label shows for an average rate.</summary>
    public static string Format(float fps) => string.Format(CultureInfo.InvariantCulture, "{0:F2} FPS", fps);

    /// <summary>Counts one frame of the given length; answers the text to show when an interval has ended, else null.</summary>
    public string? Tick(float frameTime, float timeScale)
    {
        if (frameTime <= 0) return null;
        _timeLeft -= frameTime;
        _accumulated += timeScale / frameTime;
        _frames++;
        if (_timeLeft > 0) return null;
        var shown = Format(_accumulated / _frames);
        _timeLeft = fpsUpdateInterval;
        _accumulated = 0;
        _frames = 0;
        return shown;
    }

    protected override void OnStart()
    {
        _text = GetComponent<Label>();
        _timeLeft = fpsUpdateInterval;
    }

    protected override void OnUpdate()
    {
        if (Tick(World.Clock.DeltaTime, World.Clock.TimeScale) is { } shown && _text != null) _text.Text = shown;
    }
}
