using System.Globalization;
using System.Numerics;
using Kestrow.Data;
using Kestrow.Velora.Art;
using Platform.Animation;
using Platform.Audio;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;

namespace Kestrow.Velora;

/// <summary>
/// The stage of a replay, rebuilt from a saved show under a root the caller made (at the world origin): the
/// record's camera and camera path, the girl in the outfit she wore and the crew of the record's group in
/// their looks, each at the place the record gives, the record's makeup items and stage pieces, the
/// stage-effect objects, and the lists that drive the playback (moves, timed effects, face values).
/// <see cref="Build"/> makes it in one frame; once the dancers are dressed the caller applies
/// <see cref="ProcessMorphDataToCharacter"/> and <see cref="ProcessMakeupDataToCharacter"/>;
/// <see cref="Release"/> takes it all down. The saved-show replay and the voting popup share it.
/// </summary>
public sealed class ShowReplayStage
{
    public const string CameraTemplate = "Show/ShowRecordCamera";
    public const string CameraPathTemplate = "Show/ShowCameraAnimParent";
    public const string EffectsTemplate = "Show/ShowPlayDanceEffects";
    public const string PieceFolder = "Show/";
    public const string MainDancerName = "pNewCharacter_main";
    public const string CrewDancerPrefix = "pNewCharacter_";
    public const string DefaultEyelash = "eyelash_001_1";
    public const int DancerCount = 3;

    /// <summary>Local places of the dancers under the stage root: centre, left, right.</summary>
    public static readonly Vector3[] Places = [Vector3.Zero, new(-1, 0, -0.9f), new(1, 0, -0.9f)];

    /// <summary>One timed stage effect of the record.</summary>
    public sealed record RecordEffectData(int timeIndex, string effectName);

    private readonly GamePlayerDressController _dress;
    private readonly GameData _data;
    private readonly NimbiAssetsManager _catalogue;
    private readonly List<string> _madeDancers = new();
    private readonly List<string>?[] _crewMakeup = new List<string>?[DancerCount];

    private ShowReplayStage(RecordVideoData record, Node root, GamePlayerDressController dress, GameData data, NimbiAssetsManager catalogue)
    {
        recordVideoData = record;
        environmentParent = root;
        _dress = dress;
        _data = data;
        _catalogue = catalogue;
    }

    public RecordVideoData recordVideoData { get; }
    public Node environmentParent { get; }
    public Camera? mainCamera { get; private set; }
    public Node? cameraAnimParent { get; private set; }

    public GameCharacterController?[] characterControllers { get; } = new GameCharacterController?[DancerCount];
    public GamePlayerShadowController?[] shadowControllers { get; } = new GamePlayerShadowController?[DancerCount];
    public Animator?[] characterAnimators { get; } = new Animator?[DancerCount];
    public Transform? mCharacterTrans { get; private set; }
    public Animator? centerCharacterAnimator { get; private set; }
    public Animator? leftCharacterAnimator { get; private set; }
    public Animator? rightCharacterAnimator { get; private set; }
    public AnimatorController? animatorControllerGirl { get; private set; }

    /// <summary>The crew's controllers: the show stage's own, which hold the entry, move and end states a replay plays.</summary>
    public readonly string girlAnimatorControllerName = ShowAnimations.CrewGirlController, boyAnimatorControllerName = ShowAnimations.CrewBoyController;

    public Node? curCurtainParent { get; private set; }
    public Node? curMusicParent { get; private set; }

    public List<int> animIndexList { get; private set; } = new();
    public List<RecordEffectData> effectDataList { get; private set; } = new();
    public Dictionary<DesignFaceStep, int> morphDataDic { get; private set; } = new();
    public List<NimbiAssetData> makeupDataList { get; private set; } = new();

    /// <summary>The main girl (slot 0), when the record has an outfit.</summary>
    public GameCharacterController? MainDancer => characterControllers[0];

    /// <summary>Every dancer present wears everything asked for.</summary>
    public bool AllDressed => characterControllers.All(c => c is not { IsDestroyed: false, IsAllClothReady: false });

    /// <summary>The stage music's audio source (the music piece's first), if the record has one.</summary>
    public AudioSource? MusicSource => curMusicParent?.GetComponentInChildren<AudioSource>(true);

    /// <summary>
    /// Builds the stage of a record under <paramref name="parent"/> (the caller's stage root, at the origin) and
    /// answers what it built. The dancers' clothes arrive over the next frames (<see cref="GameCharacterController.IsAllClothReady"/>).
    /// </summary>
    public static ShowReplayStage Build(RecordVideoData record, Node parent, GamePlayerDressController dress, GameData data, NimbiAssetsManager catalogue)
    {
        var stage = new ShowReplayStage(record, parent, dress, data, catalogue);
        stage.InitCameraData();
        stage.InitCharacterData();
        stage.InitMakeupData();
        stage.InitSceneModels();
        stage.InitAnimData();
        stage.InitDanceEffectData();
        stage.InitMorphData();
        return stage;
    }

    private static World World => World.Current;

    /// <summary>
    /// What building a record's stage loads and makes on first use, one resource a step: the dancers' clothes (their
    /// models and materials) and the makeup's paint. Loading them ahead over several frames (the vote does while its
    /// judges speak) keeps their making out of the frame the stage is built in; the build then finds them loaded.
    /// </summary>
    public static IEnumerable<(string path, Type type)> Resources(RecordVideoData record, GameData data, NimbiAssetsManager catalogue)
    {
        var (clothes, makeup) = Worn(record, data);
        foreach (var id in clothes)
        {
            if (catalogue.GetNimbiAssetsHolderById(id) is not { } holder) continue;
            foreach (var model in holder.modelHolderList)
            {
                yield return (model.fbxPath, typeof(Node));
                foreach (var slot in model.materialHolderList) yield return (slot.materialPath, typeof(Material));
            }
        }
        foreach (var id in makeup)
            if (catalogue.GetNimbiAssetsHolderById(id) is { materialHolderList.Count: > 0 } holder) yield return (holder.materialHolderList[0].materialPath, typeof(Material));
    }

    /// <summary>The wardrobe ids a record's dancers wear, the clothes and the makeup: what <see cref="Resources"/> loads, for making their art ahead on a worker.</summary>
    public static IEnumerable<string> WornIds(RecordVideoData record, GameData data)
    {
        var (clothes, makeup) = Worn(record, data);
        return clothes.Concat(makeup);
    }

    /// <summary>The figure kinds of a record's dancers (none for a record that dresses nobody), each once: whose clips its stage animates.</summary>
    public static IEnumerable<FigureKind> Kinds(RecordVideoData record, GameData data) =>
        record.allCloths.Count == 0 ? [] : Crew(record, data).Select(role => role.isGirl ? FigureKind.Girl : FigureKind.Boy).Prepend(FigureKind.Girl).Distinct();

    /// <summary>The girl's clothes (every piece of the record but a helmet) and her crew's, and the makeup.</summary>
    private static (IEnumerable<string> clothes, IEnumerable<string> makeup) Worn(RecordVideoData record, GameData data)
    {
        IEnumerable<string> clothes = record.allCloths.Count == 0 ? [] : record.allCloths.Where(WornOnStage);
        return (clothes.Concat(Crew(record, data).SelectMany(role => role.allCloths)), MakeupTools(record.allMakeupTools));
    }

    /// <summary>The crew that dances beside the girl: the record's group (its last group is none), with a girl to dance beside.</summary>
    private static IEnumerable<CrewRoleData> Crew(RecordVideoData record, GameData data)
    {
        var groups = data.crewGroupsList;
        return record.allCloths.Count > 0 && record.crewIndex >= 0 && record.crewIndex < groups.Count - 1 ? groups[record.crewIndex].Take(DancerCount - 1) : [];
    }

    /// <summary>The girl wears every piece of the record but a helmet.</summary>
    private static bool WornOnStage(string id) => !string.IsNullOrEmpty(id) && !id.ToLowerInvariant().Contains("helmet", StringComparison.Ordinal);

    /// <summary>The record's makeup, with the default lashes where it has none.</summary>
    private static IEnumerable<string> MakeupTools(List<string> tools) =>
        (tools.Any(id => id.Contains("eyelash", StringComparison.Ordinal)) ? tools : tools.Append(DefaultEyelash)).Where(id => !string.IsNullOrEmpty(id));

    private Node? Instantiate(string path)
    {
        if (World.Resources.Load<Node>(path) is not { } template)
        {
            Log.Warning("ShowReplayStage: no template " + path);
            return null;
        }

        return World.Templates.Instantiate(template, environmentParent);
    }

    public void InitCameraData()
    {
        if (Instantiate(CameraTemplate) is not { } eye) return;
        mainCamera = eye.GetComponentInChildren<Camera>(true);
        if (mainCamera != null) mainCamera.Depth = 89;
        cameraAnimParent = Instantiate(CameraPathTemplate);
        if (World.FindAll<Light>().Count(l => !l.Node.IsChildOf(eye)) > 1 && eye.GetComponentInChildren<Light>(true) is { } own) own.Enabled = false;
    }

    public void InitCharacterData()
    {
        var record = recordVideoData;
        if (record.allCloths.Count == 0) return;
        var girl = MakeDancer(0, MainDancerName, DressPersonType.nimbi);
        mCharacterTrans = girl.Transform;
        foreach (var id in record.allCloths.Where(WornOnStage))
        {
            girl.RequestNewClothByDesign(id, false);
        }

        animatorControllerGirl = World.Resources.Load<AnimatorController>(ShowAnimations.GirlController);
        if (characterAnimators[0] is { } animator) animator.Controller = animatorControllerGirl;

        var slot = 0;
        foreach (var role in Crew(record, _data))
        {
            slot++;
            var crew = MakeDancer(slot, CrewDancerPrefix + slot.ToString(CultureInfo.InvariantCulture), role.isGirl ? DressPersonType.nimbi : DressPersonType.boy);
            foreach (var id in role.allCloths) crew.RequestNewClothByDesign(id, false);
            crew.Node.AddComponent<GameCrewRoleController>();
            // Their makeup goes on once they are dressed (the meshes it lies on come with the clothes).
            _crewMakeup[slot] = role.allMakeupTools;
            if (characterAnimators[slot] is { } crewAnimator)
            {
                crewAnimator.Controller = World.Resources.Load<AnimatorController>(role.isGirl ? girlAnimatorControllerName : boyAnimatorControllerName);
            }
        }

        for (var i = 0; i < record.rolesPosIndex.Count && i < DancerCount; i++)
        {
            var place = record.rolesPosIndex[i];
            if (characterControllers[i]?.mCharacterRootTrans is not { } root || place < 0 || place >= Places.Length) continue;
            root.LocalPosition = Places[place];
            if (place == 0) centerCharacterAnimator = characterAnimators[i];
            else if (place == 1) leftCharacterAnimator = characterAnimators[i];
            else rightCharacterAnimator = characterAnimators[i];
        }

        // A record without places stands the girl at the centre.
        if (record.rolesPosIndex.Count == 0) centerCharacterAnimator = characterAnimators[0];
    }

    private GameCharacterController MakeDancer(int slot, string name, DressPersonType type)
    {
        var dancer = _dress.CreateNewCharaterTrans(name, type, 0);
        _madeDancers.Add(name);
        characterControllers[slot] = dancer;
        var root = dancer.mCharacterRootTrans ?? dancer.Transform;
        root.Node.SetParent(environmentParent, keepWorld: false);
        root.LocalPosition = Vector3.Zero;
        root.LocalRotation = Quaternion.Identity;
        dancer.MakeCharacterFaceToCamera(mainCamera?.Transform);
        characterAnimators[slot] = dancer.Node.GetComponentInChildren<Animator>();
        shadowControllers[slot] = dancer.GetComponent<GamePlayerShadowController>();
        return dancer;
    }

    public void InitMakeupData()
    {
        makeupDataList = new List<NimbiAssetData>();
        var tools = recordVideoData.allMakeupTools;
        if (!tools.Any(id => id.Contains("eyelash", StringComparison.Ordinal))) tools.Add(DefaultEyelash);
        foreach (var id in MakeupTools(tools))
        {
            if (_catalogue.GetNimbiAssetsHolderById(id) is not { materialHolderList.Count: > 0 } holder) continue;
            if (World.Resources.Load<Material>(holder.materialHolderList[0].materialPath) is not { } material) continue;
            var asset = NimbiAssetData.From(holder);
            asset.targetMats.Add(new Material(material) { Name = material.Name + "(Clone)" });
            makeupDataList.Add(asset);
        }
    }

    public void InitSceneModels()
    {
        Instantiate(ReplayTemplates.SetTemplate);
        foreach (var name in recordVideoData.sceneModels.Where(n => !string.IsNullOrEmpty(n)))
        {
            // Rival rows name pieces of other stages: a piece this game has no template for is left out.
            if (!World.Resources.Exists(PieceFolder + name) || StageModels.Create(name, environmentParent) is not { } piece)
            {
                Log.Warning("ShowReplayStage: no stage piece " + PieceFolder + name);
                continue;
            }

            var lower = piece.Name.ToLowerInvariant();
            if (lower.Contains("curtain", StringComparison.Ordinal)) curCurtainParent = piece;
            else if (lower.Contains("music", StringComparison.Ordinal)) curMusicParent = piece;
        }

        // A show whose stage named no music item was danced to the default one (or the silent one under a picked song).
        curMusicParent ??= StageModels.Create(recordVideoData.isPickedSong ? StageMusic.SilentMusicItem : StageMusic.DefaultMusicItem, environmentParent);
        if (MusicSource is { } source)
        {
            source.Stop();
            source.PlayOnEnable = false;
            source.Output = World.Resources.Load<AudioMixer>(SoundManagerPlayer.MixerName)?.FindGroup("Music");
        }
    }

    public void InitAnimData() => animIndexList = recordVideoData.Moves();

    public void InitDanceEffectData()
    {
        effectDataList = new List<RecordEffectData>();
        if (Instantiate(EffectsTemplate) is null) return;
        effectDataList = recordVideoData.EffectEntries().Select(e => new RecordEffectData(e.tick, e.name)).ToList();
    }

    public void InitMorphData() => morphDataDic = recordVideoData.MorphValues();

    /// <summary>
    /// Starts camera path 0 (the entry) or 1 (the moves; "Short" for a dance of exactly 8 moves) and answers the
    /// path's markers; none, with an error line, when the stage has no camera path or it has no animator.
    /// </summary>
    public Node? StartCameraPath(int path)
    {
        if (cameraAnimParent is not { } parent)
        {
            Log.Error("cameraAnimParent is null !");
            return null;
        }

        if (parent.GetComponent<Animator>() is not { } animator)
        {
            Log.Error("cameraAnimator is null !");
            return null;
        }

        if (path == 0) animator.Play(ReplayTemplates.EntryState, 0, 0);
        else
        {
            animator.SetBool(ReplayTemplates.Short, animIndexList.Count == 8);
            animator.Play(ReplayTemplates.DanceState, 0, 0);
        }

        return parent.Children[0];
    }

    /// <summary>One step of a camera path: the camera's holder on the follow marker, the camera turned to the focus marker.</summary>
    public void FollowCameraPath(Node markers)
    {
        var follow = markers.FindChild(ReplayTemplates.FollowMarker);
        var focus = markers.FindChild(ReplayTemplates.FocusMarker);
        if (mainCamera is not { IsDestroyed: false } camera || follow == null || focus == null) return;
        var holder = camera.Transform.Parent ?? camera.Transform;
        holder.Position = follow.Transform.Position;
        camera.Transform.LookAt(focus.Transform.Position);
    }

    /// <summary>The crew's skin tones and the girl's face values (once the dancers are dressed).</summary>
    public void ProcessMorphDataToCharacter()
    {
        var skins = recordVideoData.crewSkinIndex;
        for (var slot = 1; slot < DancerCount; slot++)
        {
            if (characterControllers[slot] is not { IsDestroyed: false } crew) continue;
            var look = crew.GetComponent<GameCrewRoleController>() ?? crew.AddComponent<GameCrewRoleController>();
            look.SetSkinColor(slot - 1 < skins.Count ? skins[slot - 1] : 0);
        }

        if (MainDancer is not { IsDestroyed: false } girl) return;
        if (girl.GetComponent<GameMorphController>() == null) girl.AddComponent<GameMorphController>();
        foreach (var (step, value) in morphDataDic) _data.setTargetMorphValueByIndexSignal.Dispatch(girl.Transform, step, value);
    }

    /// <summary>Every makeup item as one more material layer on the girl's mesh of its category, and the crew's makeup (once they are dressed).</summary>
    public void ProcessMakeupDataToCharacter()
    {
        for (var slot = 1; slot < DancerCount; slot++)
        {
            if (characterControllers[slot]?.GetComponent<GameCrewRoleController>() is { } look) _crewMakeup[slot]?.ForEach(look.SetMakeupData);
        }

        if (mCharacterTrans == null) return;
        foreach (var asset in makeupDataList)
        {
            if (GameCrewRoleController.MakeupTargetPart(asset.targetCategoryType) is not { } part || asset.targetMats.FirstOrDefault() is not { } material) continue;
            if (GetTargetRenderByName(part) is { } mesh) GameCrewRoleController.AddMakeupLayer(mesh, material);
        }
    }

    /// <summary>The first skinned mesh of the girl named after the part ("head", "eyeshadow", "eyelash").</summary>
    public SkinnedMeshRenderer? GetTargetRenderByName(string part) =>
        mCharacterTrans == null ? null : GameCrewRoleController.GetTargetRenderByName(mCharacterTrans.Node, part);

    /// <summary>
    /// Takes the stage down: the dancers made for it go from the dress controller (the main girl becomes its
    /// current character again), the stage root is destroyed, the lists and makeup copies are released.
    /// </summary>
    public void Release()
    {
        foreach (var name in _madeDancers) _dress.RemoveCharacterController(name);
        _madeDancers.Clear();
        _dress.mCurCharacterController = _dress.mCharacterController;
        if (!environmentParent.IsDestroyed) Node.Destroy(environmentParent);
        ClearVideoData();
    }

    /// <summary>Releases what the rebuild made besides the stage objects.</summary>
    public void ClearVideoData()
    {
        foreach (var asset in makeupDataList) asset.CleanAll();
        makeupDataList = new List<NimbiAssetData>();
        effectDataList = new List<RecordEffectData>();
        animIndexList = new List<int>();
        if (characterAnimators[0] is { IsDestroyed: false } animator) animator.Controller = null;
        mainCamera = null;
        cameraAnimParent = null;
        curCurtainParent = curMusicParent = null;
        mCharacterTrans = null;
        animatorControllerGirl = null;
        Array.Clear(characterControllers);
        Array.Clear(_crewMakeup);
        Array.Clear(shadowControllers);
        Array.Clear(characterAnimators);
        centerCharacterAnimator = leftCharacterAnimator = rightCharacterAnimator = null;
    }
}
