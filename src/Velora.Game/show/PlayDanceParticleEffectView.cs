using Platform.Engine;
using Platform.Graphics.Particles;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>
/// A stage particle effect played by name: it runs for <see cref="workTime"/> seconds and, in a live
/// performance, is written into the show record, scored and counted for the show tutorial.
/// </summary>
public class PlayDanceParticleEffectView : GameView
{
    [Inject] public GameData gameData { get; set; } = null!;

    public DanceStep targetDanceStep = DanceStep.PlayDance;
    public float workTime = 5;
    public int addScoreNotPlayed = StageEffects.FirstUsePoints;
    public int addScorePlayed;
    public bool isPlaying;
    public ParticleSystem? particles;

    private float _stopAt;

    protected override void OnRegister()
    {
        base.OnRegister();
        particles = Node.GetComponentInChildren<ParticleSystem>();
    }

    protected override void AddListeners()
    {
        gameData.curDanceItemSelectSignal.AddListener(OnTrigger);
        gameData.stopPlayDanceEffectSignal.AddListener(StopPlayEffect);
    }

    protected override void RemoveListeners()
    {
        gameData.curDanceItemSelectSignal.RemoveListener(OnTrigger);
        gameData.stopPlayDanceEffectSignal.RemoveListener(StopPlayEffect);
    }

    private void OnTrigger(DanceStep step, string name)
    {
        if (!StageEffects.Passes(gameData, step, targetDanceStep, name) || name != Node.Name || isPlaying) return;
        StageEffects.RecordTime(gameData, name);
        StageEffects.CountUse(gameData, name, addScoreNotPlayed, addScorePlayed, countEveryUse: true);
        StartPlayEffect();
    }

    public void StartPlayEffect()
    {
        isPlaying = true;
        _stopAt = World.Clock.Time + workTime;
        particles?.Play();
    }

    public void StopPlayEffect()
    {
        isPlaying = false;
        particles?.Stop();
    }

    protected override void OnUpdate()
    {
        if (isPlaying && World.Clock.Time >= _stopAt) StopPlayEffect();
    }
}
