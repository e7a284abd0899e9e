using Kestrow.Data;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Inject;
using Platform.Physics;

namespace Kestrow.Velora;

/// <summary>
/// The owner of the game's characters, on the app shell: makes each character from the girl or boy
/// figure under its own "_Parent" object, registers it by name and remembers the current (last made)
/// character and the main girl "MainCharacter", who is made once and kept across scenes. It also colours
/// the current piece, gives the colour of each colour type and draws random outfits and makeup.
/// </summary>
public sealed partial class GamePlayerDressController : GameView, IRandomOutfits
{
    public const string MainCharacterName = "MainCharacter";

    private static readonly string[] RandomBase = ["head_001", "body_001", "eyelash_002"];

    private static readonly AssetCategoryType[] RandomDressCategories =
    [
        AssetCategoryType.Dressup_Top, AssetCategoryType.Dressup_Bottom, AssetCategoryType.Dressup_Shoes,
        AssetCategoryType.HairSalon_Hair, AssetCategoryType.Makeup_Eyebrow, AssetCategoryType.Makeup_Eyecolor,
    ];

    private static readonly AssetCategoryType[] RandomDressExtras =
        [AssetCategoryType.Dressup_Earrings, AssetCategoryType.Dressup_Necklace, AssetCategoryType.Dressup_Gloves];

    private static readonly AssetCategoryType[] RandomMakeupCategories =
        [AssetCategoryType.Makeup_Eyeline, AssetCategoryType.Makeup_EyeShadow, AssetCategoryType.Makeup_Cheek, AssetCategoryType.Makeup_Painting];

    private static GamePlayerDressController? dressController;

    [Inject] public InitCharacterSignal initCharacterSignal { get; set; } = null!;
    [Inject] public UICategoryButtonSelectSignal categoryButtonSelectSignal { get; set; } = null!;
    [Inject] public ChangeColorSignal changeColorSignal { get; set; } = null!;
    [Inject] public RequestAddClothGroupSignal requestClothSignal { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;

    /// <summary>The sparkle that wearing puts on new meshes; none leaves them plain.</summary>
    public Node? skinnedParticleEffectPrefab;

    public string mDollPrefabName = "doll";
    public string mBoyPrefabName = "boy_doll";
    public bool mIsUpdatedCharacterDress;

    private readonly Dictionary<string, GameCharacterController> dicCharacters = new(StringComparer.Ordinal);

    public AssetCategoryType mCurCategoryType;
    public AssetCategoryType mCurDressupCategoryType;
    public string currentCategory = "Dressup_Leotards";
    public List<string> changedCategory = new();
    public List<string> changedDress = new();

    /// <summary>The owner; the first one registered.</summary>
    public static GamePlayerDressController? Instance => dressController is { IsDestroyed: false } owner && owner.World == World.Current ? owner : null;

    /// <summary>The main girl.</summary>
    public GameCharacterController? mCharacterController { get; set; }
    public Transform? mCharacterTrans { get; set; }
    public Transform? mCharacterRootTrans { get; set; }

    /// <summary>The current character: the last one made, unless a scene set it back.</summary>
    public GameCharacterController? mCurCharacterController { get; set; }
    public Transform? mCurCharacterTrans { get; set; }

    /// <summary>The registered characters by name.</summary>
    public IReadOnlyDictionary<string, GameCharacterController> Characters => dicCharacters;

    protected override void OnRegister()
    {
        if (Instance is { } first && first != this)
        {
            Destroy(this);
            return;
        }

        dressController = this;
        ResetBundleCache();
        base.OnRegister();
    }

    protected override void AddListeners()
    {
        Listen(categoryButtonSelectSignal, OnDressupItemsCreateEvent);
        Listen(changeColorSignal, OnChangeSkinnedMRColor);
    }

    protected override void OnUnRegister()
    {
        if (dressController == this) dressController = null;
        base.OnUnRegister();
    }

    /// <summary>The main girl, made on the first call only (and dressed in the current role's saved outfit when asked); her root is kept across scenes.</summary>
    public GameCharacterController CreateMainCharacter(bool loadBasicDress)
    {
        if (mIsUpdatedCharacterDress && mCharacterController is { IsDestroyed: false } made) return made;
        mIsUpdatedCharacterDress = true;
        var girl = CreateNewCharaterTrans(MainCharacterName, DressPersonType.nimbi, 0);
        if (girl.GetComponent<GameMorphController>() == null) girl.AddComponent<GameMorphController>();
        mCharacterController = girl;
        mCharacterTrans = girl.Transform;
        mCharacterRootTrans = girl.mCharacterRootTrans;
        if (mCharacterRootTrans != null) mCharacterRootTrans.Node.KeepAcrossScenes = true;
        if (loadBasicDress) requestClothSignal.Dispatch(MainCharacterName, GameDressGroup.Basic);
        return girl;
    }

    /// <summary>Makes a character from the girl or boy figure under a new "_Parent" object, announces and registers it and makes it current.</summary>
    public GameCharacterController CreateNewCharaterTrans(string name, DressPersonType type, int index)
    {
        var template = World.Resources.Load<Node>(type == DressPersonType.boy ? mBoyPrefabName : mDollPrefabName);
        var doll = template != null ? World.Templates.Instantiate(template) : null;
        if (doll == null)
        {
            Log.Error("Target Bone is NULL !!");
            doll = new Node(name);
        }

        var parent = new Node(name + "_Parent");
        doll.SetParent(parent, keepWorld: true);

        var capsule = doll.GetComponent<CapsuleCollider>() ?? doll.AddComponent<CapsuleCollider>();
        capsule.IsTrigger = true;
        capsule.Center = new(0, 0.6f, 0);
        capsule.Radius = 0.2f;
        capsule.Height = 1.2f;

        var character = doll.GetComponent<GameCharacterController>() ?? doll.AddComponent<GameCharacterController>();
        initCharacterSignal.Dispatch(new NimbiCharacterData
        {
            targetBoneTrans = doll.Transform,
            targetPersonName = name,
            targetPersonType = type,
            targetPersonIndex = index,
        });
        if (doll.GetComponent<GameAnimtorController>() is { } driver) driver.isGirl = type != DressPersonType.boy;

        mCurCharacterTrans = doll.Transform;
        RemoveCharacterController(name);
        dicCharacters[name] = character;
        mCurCharacterController = character;
        return character;
    }

    /// <summary>The registered character of that name, or a new girl of that name.</summary>
    public GameCharacterController GetCharacterControllerByName(string name) =>
        dicCharacters.TryGetValue(name, out var character) ? character : CreateNewCharaterTrans(name, DressPersonType.nimbi, 0);

    /// <summary>Releases and destroys a registered character (with its "_Parent" object); an unknown name is only logged.</summary>
    public void RemoveCharacterController(string name)
    {
        if (!dicCharacters.Remove(name, out var character))
        {
            Log.Warning("Target name is not exist !");
            return;
        }

        Log.Warning("Target name [ " + name + " ] exist ! Replace it !");
        if (character.IsDestroyed) return;
        character.ClearDressupStatusRef();
        Node.Destroy(character.mCharacterRootTrans?.Node ?? character.Node);
        if (mCurCharacterController == character) mCurCharacterController = null;
    }

    public void ShowOrHideCharacters(bool show)
    {
        foreach (var character in dicCharacters.Values.Where(c => !c.IsDestroyed))
        {
            character.ShowOrHideCharacter(show);
        }
    }

    public void SaveMainCharacterClothRecord()
    {
        if (mCharacterController is { IsDestroyed: false } girl) girl.SaveClothRecord();
    }

    /// <summary>The colour of a colour type; transparent black for the types without one.</summary>
    public Color GetTargetColorByColorType(AssetColorType type) => type switch
    {
        AssetColorType.Default => new Color(1, 1, 1, 0),
        AssetColorType.Color_Red => new Color(1, 0, 0, 1),
        AssetColorType.Color_Purple => new Color(135 / 255f, 0, 1, 1),
        AssetColorType.Color_Blue => new Color(0, 76 / 255f, 1, 1),
        AssetColorType.Color_Green => new Color(0, 1, 33 / 255f, 1),
        AssetColorType.Color_Yellow => new Color(1, 227 / 255f, 0, 1),
        AssetColorType.Color_LightBrown => new Color(99 / 255f, 53 / 255f, 8 / 255f, 1),
        AssetColorType.Color_Mauve => new Color(1, 0, 248 / 255f, 1),
        AssetColorType.Color_Cyan => new Color(0, 244 / 255f, 1, 1),
        AssetColorType.Color_Lime => new Color(167 / 255f, 1, 0, 1),
        AssetColorType.Color_Brown => new Color(150 / 255f, 50 / 255f, 0, 1),
        _ => new Color(0, 0, 0, 0),
    };

    /// <summary>
    /// A random outfit: one piece of each main category (hair never "hair_001" or "hair_011"), each of
    /// earrings, necklace and gloves at even odds, then the base head, body and lashes. A category the
    /// catalogue lacks, or without a candidate, is skipped with a warning.
    /// </summary>
    public List<string> RandomCharacterDress(bool includeLocked)
    {
        var random = World.Random;
        var categories = RandomDressCategories.Concat(RandomDressExtras.Where(_ => random.Value > 0.5f)).ToList();
        var ids = Draw(categories, includeLocked);
        ids.AddRange(RandomBase);
        return ids;
    }

    /// <summary>A random makeup set: each of four categories at even odds, then at even odds a lipstick or a lip gloss.</summary>
    public List<string> RandomCharacterMakep(bool includeLocked)
    {
        var random = World.Random;
        var categories = RandomMakeupCategories.Where(_ => random.Value > 0.5f).ToList();
        if (random.Value > 0.5f) categories.Add(random.Value > 0.5f ? AssetCategoryType.Makeup_Lipgloss : AssetCategoryType.Makeup_Lipstick);
        return Draw(categories, includeLocked);
    }

    private List<string> Draw(IEnumerable<AssetCategoryType> categories, bool includeLocked)
    {
        var catalogue = NimbiAssetsManager.instance;
        var ids = new List<string>();
        foreach (var category in categories)
        {
            var candidates = (catalogue.GetTargetCategoryHolder(category)?.assetsHolderList ?? [])
                .Where(h => includeLocked || !h.isLock)
                .Select(h => h.id)
                .Where(id => category != AssetCategoryType.HairSalon_Hair || !(id.Contains("hair_011", StringComparison.Ordinal) || id.Contains("hair_001", StringComparison.Ordinal)))
                .ToList();
            if (candidates.Count == 0)
            {
                Log.Warning("RandomCharacterDress: no piece to draw in " + category);
                continue;
            }

            ids.Add(candidates.GetRandomItem());
        }

        return ids;
    }

    private void OnDressupItemsCreateEvent(NimbiUICategoryData category)
    {
        if (category.assetCategoryTypes.Length == 0) return;
        mCurCategoryType = mCurDressupCategoryType = category.assetCategoryTypes[0];
    }

    private void OnChangeSkinnedMRColor(Color color)
    {
        if (mCurCharacterController is not { IsDestroyed: false } character || character.GetDressupStatusRef(mCurDressupCategoryType) is not { } worn) return;
        foreach (var mesh in worn.targetSMRs.OfType<SkinnedMeshRenderer>())
        {
            foreach (var material in mesh.Materials.OfType<Material>())
            {
                material.SetColor(material.HasProperty("_Discolor") ? "_Discolor" : "_Color", color);
            }
        }
    }
}
