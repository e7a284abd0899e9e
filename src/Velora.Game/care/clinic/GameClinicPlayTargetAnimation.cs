using System.Collections;
using Platform.Animation;
using Platform.Engine;

namespace Kestrow.Velora;

/// <summary>
/// A tool's own animation after a treatment: while the tool object is shown, any finished tool work waits
/// a second, then plays the injection cue and the object's animation. Hidden, it hears nothing.
/// </summary>
public sealed class GameClinicPlayTargetAnimation : ClinicShownToolView
{
    private const string Routine = "DelayPlay";
    public const float Delay = 1;

    protected override string RoutineName => Routine;

    protected override void OnToolWorkDone(GameClinicItemId id) => PlayingAnimaion(id);

    public void PlayingAnimaion(GameClinicItemId id) => StartRoutine(Routine, DelayPlay());

    public IEnumerator DelayPlay()
    {
        yield return Wait.Seconds(Delay);
        soundManager.PlayCue(static m => m.Injection);
        GetComponent<ClipPlayer>()?.Play();
    }
}
