using Platform.Audio;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>
/// A stage sound effect played by name. Only one sound effect plays at a time across all of them: a trigger
/// while one plays is dropped unrecorded. With the music layer muted nothing plays and nothing is recorded.
/// In a live performance a use is written into the show record; its first use scores and counts for the
/// show tutorial.
/// </summary>
public class PlayDanceAudioEffectView : GameView
{
    private const string StopEffectCall = "StopEffect";

    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;

    public DanceStep targetDanceStep = DanceStep.PlayDance;
    public string selfCategoryName = "";
    public AudioSource? audioSource;

    /// <summary>A sound effect is playing (one flag for every audio effect player).</summary>
    public static bool isPlaying { get; private set; }

    protected override void OnRegister()
    {
        base.OnRegister();
        isPlaying = false;
        selfCategoryName = StageEffects.Category(Node.Name);
        audioSource = Node.GetComponentInChildren<AudioSource>(true);
    }

    protected override void AddListeners()
    {
        Listen(gameData.curDanceItemSelectSignal, OnTrigger);
        Listen(gameData.stopPlayDanceEffectSignal, OnStop);
        Listen(gameData.pauseGameSignal, OnGamePause);
    }

    protected override void OnUnRegister()
    {
        CancelScheduled(StopEffectCall);
        isPlaying = false;
        base.OnUnRegister();
    }

    private bool MusicMuted => soundManager.IsLayerMuted(SoundLayer.Music);

    private void OnTrigger(DanceStep step, string name)
    {
        if (!StageEffects.Passes(gameData, step, targetDanceStep, name) || MusicMuted || name != Node.Name || audioSource == null) return;
        // The effect's stage group (three levels up) switched off silences it.
        if (Node.Parent?.Parent?.Parent is { ActiveSelf: false }) return;
        if (isPlaying) return;
        isPlaying = true;
        StageEffects.RecordTime(gameData, name);
        StageEffects.CountUse(gameData, name, StageEffects.FirstUsePoints, 0, countEveryUse: false);
        audioSource.Play();
        CancelScheduled(StopEffectCall);
        Schedule(StopEffectCall, audioSource.Clip?.Length ?? 0, StopEffect);
    }

    /// <summary>Lets the next sound effect play.</summary>
    public void StopEffect() => isPlaying = false;

    private void OnStop() => audioSource?.Stop();

    private void OnGamePause(bool paused)
    {
        if (MusicMuted || audioSource == null) return;
        if (paused) audioSource.Pause();
        else audioSource.UnPause();
    }
}
