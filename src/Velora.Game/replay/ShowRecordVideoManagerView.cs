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
    public const string StageRootName = "environmentParent_New";
    public const string MainDancerName = "pNewCharacter_main";
    public const float TickSeconds = 0.1f;
    public static readonly Vector3 StagePlace = new(1000, 0, 0);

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
    public Node? environmentParent { get; private set; }
    public Camera? mainCamera { get; private set; }
    public GameCharacterController? mainDancer { get; private set; }
    public bool isPlayingVideo { get; private set; }
    public int timeRecord { get; private set; }

    /// <summary>What this replay played, tick by tick (the moves, effects, cheers and the end), in order.</summary>
    public List<ShowReplayTimeline.Event> playedEvents { get; } = new();

    private readonly Dictionary<string, ParticleSystem> _effects = new();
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
                if (_effects.TryGetValue(EffectGroup(e.Name), out var effect)) effect.Play();
                else Log.Warning("ShowRecordVideoManagerView: no stage effect " + e.Name);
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
        if (mainDancer is { IsDestroyed: false }) dressController.RemoveCharacterController(MainDancerName);
        if (mainCamera?.TargetTexture is RenderTexture picture)
        {
            mainCamera.TargetTexture = null;
            picture.Release();
        }

        if (screen != null) screen.Texture = null;
        if (environmentParent is { IsDestroyed: false }) Node.Destroy(environmentParent);
        environmentParent = null;
        mainDancer = null;
        mainCamera = null;
        _effects.Clear();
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
        var root = new Node(StageRootName);
        environmentParent = root;
        var eye = new Node("ShowRecordCamera", root);
        eye.Transform.LocalPosition = new Vector3(0, 1.1f, 3.4f);
        eye.Transform.LookAt(new Vector3(0, 0.8f, 0));
        mainCamera = eye.AddComponent<Camera>();
        mainCamera.Depth = 89;
        mainCamera.FieldOfView = 36;
        mainCamera.BackgroundColor = Color.Hex("#2B1B55");
        if (screen != null)
        {
            var app = World.App;
            var target = new RenderTexture(Math.Max(1, app.ScreenWidth), Math.Max(1, app.ScreenHeight), 24) { Name = "ShowReplayPicture" };
            mainCamera.TargetTexture = target;
            screen.Texture = target;
        }

        Light(root, "Stage Key", new Vector3(0.8f, 3, 2.5f), LightKind.Directional, new Color(1f, 0.95f, 0.9f), 0.9f);
        Light(root, "Pink Spot", new Vector3(-1.6f, 2.2f, 1), LightKind.Point, Palette.Primary, 1.6f, 6);
        Light(root, "Violet Spot", new Vector3(1.6f, 2.2f, 1), LightKind.Point, Palette.Secondary, 1.6f, 6);
        var backdrop = PhotoStudioScene.Backdrop(PhotoBackgrounds.Backdrop(4));
        backdrop.Node.SetParent(root, keepWorld: false);
        var floor = new Node("StageFloor", root).AddComponent<MeshRenderer>();
        floor.Mesh = MeshShapes.Box(new Vector3(6, 0.1f, 3.2f));
        floor.Transform.LocalPosition = new Vector3(0, -0.05f, -0.6f);
        var wood = new Material(SurfaceShaders.Lit) { Name = "stage_floor" };
        wood.SetColor(SurfaceShaders.Color, Color.Hex("#5A3F7A"));
        floor.SharedMaterial = wood;

        foreach (var (group, color) in new[] { ("Particle", Palette.Gold), ("Light", Palette.Primary), ("Character", Color.White), ("Viewer", Palette.Secondary) })
        {
            _effects[group] = StageEffect(root, group, color);
        }

        if (record.allCloths.Count > 0)
        {
            var dancer = dressController.CreateNewCharaterTrans(MainDancerName, DressPersonType.nimbi, 0);
            mainDancer = dancer;
            foreach (var id in record.allCloths.Where(id => !string.IsNullOrEmpty(id) && !id.ToLowerInvariant().Contains("helmet", StringComparison.Ordinal)))
            {
                dancer.RequestNewClothByDesign(id, false);
            }

            var dancerRoot = dancer.mCharacterRootTrans ?? dancer.Transform;
            dancerRoot.Node.SetParent(root, keepWorld: false);
            dancerRoot.LocalPosition = Vector3.Zero;
            dancer.MakeCharacterFaceToCamera(eye.Transform);
            if (dancer.GetComponent<Animator>() is { } animator) animator.Controller = DollAnimations.Girl;
            foreach (var part in dancer.Transform.SelectSubtree()) part.Node.Layer = 0;
        }

        root.Transform.Position = StagePlace;
    }

    /// <summary>The effect objects answer the record's effect names by their group: particles, lights, the dancer's sparkle, the crowd.</summary>
    public static string EffectGroup(string effectName) => effectName.Split('_')[0];

    private static ParticleSystem StageEffect(Node root, string group, Color color)
    {
        var node = new Node(group + "_Effects", root);
        node.Transform.LocalPosition = group switch
        {
            "Particle" => new Vector3(0, 2.2f, -0.6f),
            "Light" => new Vector3(0, 2.6f, -0.2f),
            "Viewer" => new Vector3(0, 0.2f, 1.6f),
            _ => new Vector3(0, 0.9f, 0.1f),
        };
        var p = node.AddComponent<ParticleSystem>();
        p.PlayOnEnable = false;
        p.Loop = false;
        p.Duration = 1.2f;
        p.RateOverTime = 0;
        p.Bursts.Add(new ParticleBurst(0, 36));
        p.Shape = EmitShape.Sphere;
        p.ShapeRadius = group == "Viewer" ? 1.6f : 0.6f;
        p.StartLifetime = (0.8f, 1.5f);
        p.StartSize = (0.05f, 0.13f);
        p.StartSpeed = (0.3f, 1.1f);
        p.StartColor = color;
        p.GravityModifier = group == "Particle" ? 0.2f : -0.05f;
        p.AlphaOverLifetime = new FloatCurve((0, 0), (0.15f, 1), (1, 0));
        p.Seed = group.Length;
        var m = new Material(SurfaceShaders.UnlitEffect) { Name = "stage_effect" };
        m.SetTexture(SurfaceShaders.MainTex, StyleKit.Star().Texture);
        p.Material = m;
        return p;
    }

    private static void Light(Node root, string name, Vector3 at, LightKind kind, Color color, float intensity, float range = 10)
    {
        var n = new Node(name, root);
        n.Transform.LocalPosition = at;
        n.Transform.LookAt(new Vector3(0, 0.7f, 0));
        var l = n.AddComponent<Light>();
        l.Kind = kind;
        l.Color = color;
        l.Intensity = intensity;
        l.Range = range;
    }
}
