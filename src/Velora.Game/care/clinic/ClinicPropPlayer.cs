using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// A drawn prop of a reaction (the cup, the pill, the ice bag): shown by the patient, it lifts towards her
/// face, stays a moment and fades out. The clip it was asked for is kept for anyone who wants to know.
/// </summary>
public sealed class ClinicPropPlayer : Component
{
    private const string Routine = "ClinicPropPlayer.Play";
    public const float Seconds = 1.6f;

    public Image? image;
    public Vector3 lift = new(0, 80, 0);

    public string PlayingClip { get; private set; } = "";

    public bool IsPlaying { get; private set; }

    public void Play(string clip = "")
    {
        PlayingClip = clip.Length > 0 ? clip : Node.Name;
        StopRoutine(Routine);
        StartRoutine(Routine, Run());
    }

    public void Stop()
    {
        StopRoutine(Routine);
        IsPlaying = false;
        PlayingClip = "";
        if (image != null) image.Enabled = false;
    }

    private IEnumerator Run()
    {
        IsPlaying = true;
        var home = Transform.LocalPosition;
        if (image != null) image.Enabled = true;
        for (float t = 0; t < Seconds; t += World.Clock.DeltaTime)
        {
            var k = t / Seconds;
            Transform.LocalPosition = home + lift * MathF.Sin(MathF.Min(k * 2, 1) * MathF.PI / 2);
            if (image != null) image.Color = image.Color.WithAlpha(k < 0.75f ? 1 : (1 - k) * 4);
            yield return Wait.NextFrame;
        }

        Transform.LocalPosition = home;
        Stop();
    }
}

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

        if (image != null) image.Color = Color.White.WithAlpha(0);
    }
}
