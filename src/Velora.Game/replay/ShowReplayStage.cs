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

namespace Kestrow.Velora;

/// <summary>
/// The stage a replay builds for one record, under one root "environmentParent_New": a camera on its holder,
/// floor, backdrop, lights, one particle object per effect group and the girl in the outfit she wore (helmets
/// left off). Built at the origin; the replay moves the root to <see cref="StagePlace"/>, away from the scene's
/// own objects, and destroys it whole when it ends.
/// </summary>
public sealed class ShowReplayStage
{
    public const string StageRootName = "environmentParent_New";
    public const string MainDancerName = "pNewCharacter_main";
    public static readonly Vector3 StagePlace = new(1000, 0, 0);

    public Node environmentParent { get; }
    public Camera? mainCamera { get; private set; }
    public GameCharacterController? mainDancer { get; private set; }

    /// <summary>The animator of the dancer at the centre, and of the dancers at the sides (none: no crew is built).</summary>
    public Animator? centerCharacterAnimator { get; private set; }
    public Animator? leftCharacterAnimator => null;
    public Animator? rightCharacterAnimator => null;

    /// <summary>The moves to dance: the record's moves of 0 or more.</summary>
    public List<int> animIndexList { get; }

    private readonly Dictionary<string, ParticleSystem> _effects = new();

    private ShowReplayStage(Node root, RecordVideoData record)
    {
        environmentParent = root;
        animIndexList = record.Moves().ToList();
    }

    /// <summary>Every dancer's animator present.</summary>
    public IEnumerable<Animator> Animators =>
        new[] { centerCharacterAnimator, leftCharacterAnimator, rightCharacterAnimator }.Where(a => a is { IsDestroyed: false })!;

    /// <summary>Builds the stage at the origin; the girl is dressed over the next frames.</summary>
    public static ShowReplayStage Build(RecordVideoData record, GamePlayerDressController dressController)
    {
        var root = new Node(StageRootName);
        var stage = new ShowReplayStage(root, record);
        var holder = new Node("ShowRecordCamera", root);
        holder.Transform.LocalPosition = new Vector3(0, 1.1f, 3.4f);
        holder.Transform.LookAt(new Vector3(0, 0.8f, 0));
        var camera = new Node("camera", holder).AddComponent<Camera>();
        camera.FieldOfView = 36;
        camera.BackgroundColor = Color.Hex("#2B1B55");
        stage.mainCamera = camera;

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
            stage._effects[group] = StageEffect(root, group, color);
        }

        if (record.allCloths.Count > 0)
        {
            var dancer = dressController.CreateNewCharaterTrans(MainDancerName, DressPersonType.nimbi, 0);
            stage.mainDancer = dancer;
            foreach (var id in record.allCloths.Where(id => !string.IsNullOrEmpty(id) && !id.ToLowerInvariant().Contains("helmet", StringComparison.Ordinal)))
            {
                dancer.RequestNewClothByDesign(id, false);
            }

            var dancerRoot = dancer.mCharacterRootTrans ?? dancer.Transform;
            dancerRoot.Node.SetParent(root, keepWorld: false);
            dancerRoot.LocalPosition = Vector3.Zero;
            dancer.MakeCharacterFaceToCamera(holder.Transform);
            if (dancer.GetComponent<Animator>() is { } animator)
            {
                animator.Controller = DollAnimations.Girl;
                stage.centerCharacterAnimator = animator;
            }

            foreach (var part in dancer.Transform.SelectSubtree()) part.Node.Layer = 0;
        }

        return stage;
    }

    /// <summary>Plays the effect object of an effect name's group; false when the stage has none for it.</summary>
    public bool PlayEffect(string effectName)
    {
        if (!_effects.TryGetValue(EffectGroup(effectName), out var effect)) return false;
        effect.Play();
        return true;
    }

    /// <summary>Releases the replay's dancers and makes the main girl the dress controller's current character again.</summary>
    public void ReleaseDancers(GamePlayerDressController dressController)
    {
        if (mainDancer is { IsDestroyed: false }) dressController.RemoveCharacterController(MainDancerName);
        mainDancer = null;
        centerCharacterAnimator = null;
        dressController.mCurCharacterController = dressController.mCharacterController;
    }

    /// <summary>The stage goes whole: dancers, camera (its picture is the owner's) and effects.</summary>
    public void Destroy(GamePlayerDressController dressController)
    {
        ReleaseDancers(dressController);
        if (mainCamera is { IsDestroyed: false }) mainCamera.TargetTexture = null;
        if (!environmentParent.IsDestroyed) Node.Destroy(environmentParent);
        mainCamera = null;
        _effects.Clear();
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
