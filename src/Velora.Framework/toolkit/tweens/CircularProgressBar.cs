using System.Collections;
using Platform.Engine;
using Platform.Ui;

/// <summary>
/// Spins a radially filled ring for ever: every <see cref="resolution"/> game seconds the fill moves by
/// <see cref="resolution"/> × <see cref="speed"/>; when the ring is empty or full it turns round and
/// its fill runs the other way.
/// </summary>
public class CircularProgressBar : Component
{
    public Image? progressBarFront;
    public float fillDirection = 1f;
    public float resolution = 0.01f;
    public float speed = 1.2f;

    protected override void OnStart() => StartRoutine("Spin", Spin());

    private IEnumerator Spin()
    {
        while (true)
        {
            yield return Wait.Seconds(resolution);
            if (progressBarFront is not { } ring) continue;
            if ((ring.FillAmount <= 0f && fillDirection > 0f) || (ring.FillAmount >= 1f && fillDirection < 0f))
            {
                ring.FillClockwise = !ring.FillClockwise;
                fillDirection = -fillDirection;
            }
            else
            {
                ring.FillAmount -= resolution * speed * fillDirection;
            }
        }
    }
}
