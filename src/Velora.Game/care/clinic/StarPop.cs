/*
 * Enabling the component starts a coroutine that drives scale and opacity from the same elapsed
 * fraction, frame by frame.
 */
using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>A star that grows and fades each time it is shown.</summary>
public sealed class StarPop : Component
{
    public const float Seconds = 0.6f;
    public Image? image;

    protected override void OnEnable()
    {
        base.OnEnable();
        StartRoutine(Pop());
    }

    private IEnumerator Pop()
    {
        for (float t = 0; t < Seconds; t += World.Clock.DeltaTime)
        {
            var k = t / Seconds;
            Transform.LocalScale = new Vector3(0.3f + k);
            if (image != null) image.Color = Color.White.WithAlpha(1 - k * k);
            yield return Wait.NextFrame;
        }

        // The loop ends before alpha is set to exactly 0, so this clears the faint star left by
        // its last frame.
        if (image != null) image.Color = Color.White.WithAlpha(0);
    }
}
