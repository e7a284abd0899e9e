using System.Collections;
using System.Numerics;
using Kestrow.Data;
using Kestrow.Velora.Art;
using Kestrow.Velora.Content;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Graphics.Particles;
using Platform.Graphics.Rendering;
using Platform.Inject;
using Platform.Tweening;

namespace Kestrow.Velora;

/// <summary>
/// Plays a saved show again, live: asked for a show by name it hides the list, builds a stage of its own
/// under one root at world (1000, 0, 0) (camera, floor, backdrop, lights, the girl in the outfit she wore,
/// the stage-effect objects), waits until she is dressed, then runs the record's timeline: her moves one
/// after another, every effect and cheer on its tick, and the closing pose. Then it destroys the stage
/// whole, marks the show watched and shows the list again. The back button leaves at any time.
/// </summary>
public sealed class ShowRecordVideoManagerView : GameView
{
    public const float TickSeconds = 0.1f;

    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GamePlayerDressController dressController { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public GameCommonNameButtonSignal nameButtonSignal { get; set; } = null!;

    /// <summary>The list hidden during a replay, and the replay's own buttons shown during it (scale 1 or 0).</summary>
    public Node? hideTargetParent;
    public Node? showTargetParent;

    /// <summary>The full-screen picture the replay camera draws into, over the hub's interface.</summary>
    public Platform.Ui.RawImage? screen;

    public RecordVideoData? recordVideoData { get; private set; }
    public Node? environmentParent => _stage?.environmentParent;
    public Camera? mainCamera => _stage?.mainCamera;
    public GameCharacterController? mainDancer => _stage?.mainDancer;
    public bool isPlayingVideo { get; private set; }
    public int timeRecord { get; private set; }

    /// <summary>What this replay played, tick by tick (the moves, effects, cheers and the end), in order.</summary>
    public List<ShowReplayTimeline.Event> playedEvents { get; } = new();

    private ShowReplayStage? _stage;
    private RoutineHandle? _play;

    protected override void AddListeners()
    {
        gameData.playRecordVideoSignal.AddListener(OnPlay);
        base.AddListeners();
    }

    protected override void RemoveListeners()
    {
        gameData.playRecordVideoSignal.RemoveListener(OnPlay);
        base.RemoveListeners();
    }

    private void OnPlay(string showName, bool random)
    {
        if (gameData.isPlayingRecord)
        {
            Log.Warning("ShowRecordVideoManagerView: a replay is running; " + showName + " waits");
            return;
        }

        var row = recordStateModel.ShowRecordList.FindIndex(text => RecordVideoData.FromJsonText(text, out _)?.showName == showName);
        var record = random ? gameData.curRandomVideoData : row >= 0 ? RecordVideoData.FromJsonText(recordStateModel.ShowRecordList[row], out _) : null;
        if (record == null)
        {
            Log.Error("ShowRecordVideoManagerView: no saved show named " + showName);
            return;
        }

        recordVideoData = record;
        _play = StartRoutine(Play(record, random ? -1 : row));
    }

    private IEnumerator Play(RecordVideoData record, int row)
    {
        gameData.isPlayingRecord = true;
        gameData.canPlayDanceEffect = true;
        playedEvents.Clear();
        SetShown(hideTargetParent, false);
        SetShown(showTargetParent, true);
        BuildStage(record);
        while (mainDancer is { IsDestroyed: false, IsAllClothReady: false }) yield return Wait.NextFrame;

        soundManager.PlayCue(static m => m.ShowBeforeCurtainOpen);
        var timeline = new ShowReplayTimeline(record);
        var animator = mainDancer?.GetComponent<Animator>();
        isPlayingVideo = true;
        timeRecord = 0;
        var elapsed = 0f;
        while (!timeline.IsDone)
        {
            foreach (var e in timeline.Advance(timeRecord))
            {
                playedEvents.Add(e);
                Happen(e, animator);
            }

            yield return Wait.NextFrame;
            elapsed += World.Clock.DeltaTime;
            timeRecord = (int)(elapsed / TickSeconds);
        }

        yield return Wait.Seconds(2.5f);
        isPlayingVideo = false;
        if (row >= 0) MarkWatched(row, record);
        Stop();
    }

    private void Happen(ShowReplayTimeline.Event e, Animator? animator)
    {
        switch (e.Kind)
        {
            case ShowReplayTimeline.MoveKind:
                animator?.CrossFade(e.Name, 0.25f);
                break;
            case ShowReplayTimeline.EffectKind:
                if (_stage?.PlayEffect(e.Name) != true) Log.Warning("ShowRecordVideoManagerView: no stage effect " + e.Name);
                break;
            case ShowReplayTimeline.CheerKind:
                soundManager.PlayCue(static m => m.ShowRandomCheer);
                break;
            case ShowReplayTimeline.EndKind:
                animator?.CrossFade("stage_win_001", 0.3f);
                soundManager.PlayCue(static m => m.ShowEndEffect);
                break;
        }
    }

    /// <summary>The record's stored row, rewritten with the show marked watched.</summary>
    private void MarkWatched(int row, RecordVideoData record)
    {
        var rows = recordStateModel.ShowRecordList;
        if (row >= rows.Count || RecordVideoData.FromJsonText(rows[row], out _)?.showName != record.showName) return;
        record.isNew = false;
        var updated = rows.ToList();
        updated[row] = record.ToJsonText();
        recordStateModel.ShowRecordList = updated;
    }

    /// <summary>Leaves the replay: the stage goes whole, the list comes back.</summary>
    public void Stop()
    {
        _play?.Stop();
        _play = null;
        isPlayingVideo = false;
        var picture = mainCamera?.TargetTexture as RenderTexture;
        _stage?.Destroy(dressController);
        _stage = null;
        picture?.Release();
        if (screen != null) screen.Texture = null;
        timeRecord = 0;
        gameData.isPlayingRecord = false;
        gameData.canPlayDanceEffect = false;
        SetShown(hideTargetParent, true);
        SetShown(showTargetParent, false);
        // The list scrolls back to its start.
        nameButtonSignal.Dispatch("VideoBack");
    }

    protected override void OnUnRegister()
    {
        if (gameData.isPlayingRecord && recordVideoData != null) Stop();
        base.OnUnRegister();
    }

    private static void SetShown(Node? group, bool shown)
    {
        if (group != null) group.Transform.LocalScale = shown ? Vector3.One : Vector3.Zero;
    }

    /// <summary>The stage, built at the origin and then moved away from the scene's own objects.</summary>
    private void BuildStage(RecordVideoData record)
    {
        var stage = ShowReplayStage.Build(record, dressController);
        _stage = stage;
        if (stage.mainCamera is { } camera)
        {
            camera.Depth = 89;
            if (screen != null)
            {
                var app = World.App;
                var target = new RenderTexture(Math.Max(1, app.ScreenWidth), Math.Max(1, app.ScreenHeight), 24) { Name = "ShowReplayPicture" };
                camera.TargetTexture = target;
                screen.Texture = target;
            }
        }

        stage.environmentParent.Transform.Position = ShowReplayStage.StagePlace;
    }
}
