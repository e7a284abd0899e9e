using Kestrow.Data;
using Platform.Engine;
using Platform.Physics;

// Stand-in until its subsystem lands.

/// <summary>
/// The owner of the characters, in the app shell: makes each character from a doll template under its own
/// "_Parent" object, registers it by name and remembers the current (last made) character and the main girl
/// "MainCharacter", who is made once and kept across scenes.
/// </summary>
public sealed class GamePlayerDressController : Component
{
    public const string MainCharacterName = "MainCharacter";

    /// <summary>The base pieces every random outfit has; the categories' random picks need the dress catalogue, which is not built yet.</summary>
    public static readonly string[] BaseDress = ["head_001", "body_001", "eyelash_002"];

    private readonly Dictionary<string, GameCharacterController> dicCharacters = new();

    /// <summary>The main girl, once made.</summary>
    public GameCharacterController? mCharacterController { get; set; }

    /// <summary>The current character: the last one made, unless a scene set it back.</summary>
    public GameCharacterController? mCurCharacterController { get; set; }

    /// <summary>The registered characters by name.</summary>
    public IReadOnlyDictionary<string, GameCharacterController> Characters => dicCharacters;

    /// <summary>A random outfit: without the dress catalogue only the base pieces.</summary>
    public List<string> RandomCharacterDress(bool includeLocked) => [.. BaseDress];

    /// <summary>A random makeup set: without the dress catalogue none.</summary>
    public List<string> RandomCharacterMakep(bool includeLocked) => [];

    /// <summary>The main girl, made (with the base pieces when asked) on the first call only; her root is kept across scenes.</summary>
    public GameCharacterController CreateMainCharacter(bool loadBasicDress)
    {
        if (mCharacterController is { IsDestroyed: false } girl)
        {
            return girl;
        }

        girl = CreateNewCharaterTrans(MainCharacterName, DressPersonType.nimbi, 0);
        girl.mCharacterRootTrans!.Node.KeepAcrossScenes = true;
        if (loadBasicDress)
        {
            foreach (var id in BaseDress)
            {
                girl.RequestNewClothByDesign(id, false);
            }
        }

        mCharacterController = girl;
        return girl;
    }

    /// <summary>Makes a character from the girl or boy doll under a new object named after it with "_Parent", registers it and makes it current.</summary>
    public GameCharacterController CreateNewCharaterTrans(string name, DressPersonType type, int index)
    {
        var doll = World.Templates.Instantiate(type == DressPersonType.boy ? DollTemplates.BoyDoll : DollTemplates.GirlDoll)
            ?? throw new InvalidOperationException("GamePlayerDressController: the doll templates are not registered");
        var parent = new Node(name + "_Parent");
        doll.SetParent(parent, keepWorld: true);
        doll.Name = name;

        var capsule = doll.GetComponent<CapsuleCollider>() ?? doll.AddComponent<CapsuleCollider>();
        capsule.IsTrigger = true;
        capsule.Center = new(0, 0.6f / DollTemplates.FigureScale, 0);
        capsule.Radius = 0.2f / DollTemplates.FigureScale;
        capsule.Height = 1.2f / DollTemplates.FigureScale;

        var character = doll.GetComponent<GameCharacterController>() ?? doll.AddComponent<GameCharacterController>();
        character.selfCharacterName = name;
        character.selfPersonType = type;
        character.selfCharacterIndex = index;
        character.mCharacterTrans = doll.Transform;
        character.mCharacterRootTrans = parent.Transform;
        (doll.GetComponent<GameAnimtorController>() ?? doll.AddComponent<GameAnimtorController>()).isGirl = type != DressPersonType.boy;

        if (dicCharacters.ContainsKey(name))
        {
            RemoveCharacterController(name);
        }

        dicCharacters[name] = character;
        mCurCharacterController = character;
        return character;
    }

    /// <summary>Releases and destroys a registered character (with its "_Parent" object); an unknown name is only logged.</summary>
    public void RemoveCharacterController(string name)
    {
        if (!dicCharacters.Remove(name, out var character))
        {
            Log.Warning("Target name is not exist !");
            return;
        }

        Log.Warning("Target name [ " + name + " ] exist ! Replace it !");
        character.ClearDressupStatusRef();
        if (!character.IsDestroyed)
        {
            Node.Destroy(character.mCharacterRootTrans?.Node ?? character.Node);
        }

        if (mCurCharacterController == character)
        {
            mCurCharacterController = null;
        }
    }
}
