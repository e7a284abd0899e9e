using System.Numerics;
using Platform.Engine;
using Platform.Graphics.Particles;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>
/// A stage particle effect played by name: it runs for <see cref="workTime"/> seconds and, in a live
/// performance, is written into the show record, scored and counted for the show tutorial. An effect set to
/// follow a dancer finds the dancer's part named <see cref="targetFollowName"/> and keeps to it with
/// <see cref="offSetPos"/>: on the floor plane at the offset's height (copying the position every frame), or
/// as the part's child at the offset.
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

    public bool isFollowPlayer;
    public string targetFollowName = "";
    public int targetRoleIndex;
    public bool isFollowPos = true;
    public Vector3 offSetPos;

    public Node? recordParent, followParent;
    public bool hasFollowTrans;

    private float _stopAt;

    protected override void OnRegister()
    {
        base.OnRegister();
        particles = Node.GetComponentInChildren<ParticleSystem>();
        recordParent = Node.Parent;
    }

    protected override void AddListeners()
    {
        Listen(gameData.curDanceItemSelectSignal, OnTrigger);
        Listen(gameData.stopPlayDanceEffectSignal, StopPlayEffect);
    }

    protected override void OnUnRegister()
    {
        ReturnHome();
        followParent = null;
        hasFollowTrans = false;
        base.OnUnRegister();
    }

    private bool Follows => isFollowPlayer && !string.IsNullOrEmpty(targetFollowName);

    private void OnTrigger(DanceStep step, string name)
    {
        if (!StageEffects.Passes(gameData, step, targetDanceStep, name) || name != Node.Name || isPlaying) return;
        StageEffects.RecordTime(gameData, name);
        StageEffects.CountUse(gameData, name, addScoreNotPlayed, addScorePlayed, countEveryUse: true);
        if (isFollowPlayer) Transform.LocalPosition = new Vector3(0, -10, 0);
        FindFollowed();
        StartPlayEffect();
    }

    /// <summary>The followed part, looked for once: the dancer of <see cref="targetRoleIndex"/>, searched depth first by name.</summary>
    private void FindFollowed()
    {
        if (Follows && !hasFollowTrans)
        {
            var dancers = StageEffects.Dancers(World, gameData);
            if (targetRoleIndex >= 0 && targetRoleIndex < dancers.Count && dancers[targetRoleIndex].Transform.FindNode(targetFollowName, true) is { } part)
            {
                followParent = part.Node;
                hasFollowTrans = true;
            }
        }

        if (!isFollowPos && followParent is { IsDestroyed: false } parent)
        {
            Node.SetParent(parent, false);
            Transform.LocalPosition = offSetPos;
        }
    }

    public void StartPlayEffect()
    {
        isPlaying = true;
        _stopAt = World.Clock.Time + workTime;
        Follow();
        particles?.Play();
    }

    public void StopPlayEffect()
    {
        isPlaying = false;
        particles?.Stop();
        ReturnHome();
    }

    /// <summary>A follower that became the part's child goes back under its own parent.</summary>
    private void ReturnHome()
    {
        if (!isFollowPos && recordParent is { IsDestroyed: false } home && Node.Parent != home) Node.SetParent(home, false);
    }

    private void Follow()
    {
        if (!isPlaying || !Follows || !isFollowPos || followParent is not { IsDestroyed: false } part) return;
        var at = part.Transform.Position;
        Transform.Position = new Vector3(at.X + offSetPos.X, offSetPos.Y, at.Z + offSetPos.Z);
    }

    protected override void OnUpdate()
    {
        if (isPlaying && World.Clock.Time >= _stopAt) StopPlayEffect();
        Follow();
    }
}
