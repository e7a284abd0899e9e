using System.Numerics;
using Kestrow.Data;
using Kestrow.Velora.Content;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;

// Stand-in until its subsystem lands.

/// <summary>
/// The owner of the characters, in the app shell. Without the dress catalogue a character is the procedural
/// test figure (a boy in cooler colours) under a "_Parent" object, with a wearing engine; the figure's animator
/// sits on the character's child.
/// </summary>
public sealed class GamePlayerDressController : Component
{
    public const string MainCharacterName = "MainCharacter";

    /// <summary>The base pieces every random outfit has; the categories' random picks need the dress catalogue, which is not built yet.</summary>
    public static readonly string[] BaseDress = ["head_001", "body_001", "eyelash_002"];

    private const float FigureScale = 0.75f;

    private static readonly Color BoyTint = Color.Hex("#B9D3FF");

    private static Texture? _skin;

    private readonly Dictionary<string, GameCharacterController> _characters = new();

    /// <summary>The main girl; none before <see cref="CreateMainCharacter"/>.</summary>
    public GameCharacterController? mCharacterController { get; set; }

    public Transform? mCharacterTrans { get; set; }

    /// <summary>The main girl's "_Parent" object, kept across scene switches.</summary>
    public Transform? mCharacterRootTrans { get; set; }

    /// <summary>The current character: the last one made, unless a scene set it back.</summary>
    public GameCharacterController? mCurCharacterController { get; set; }

    public Transform? mCurCharacterTrans { get; set; }

    /// <summary>A random outfit: without the dress catalogue only the base pieces.</summary>
    public List<string> RandomCharacterDress(bool includeLocked) => [.. BaseDress];

    /// <summary>A random makeup set: without the dress catalogue none.</summary>
    public List<string> RandomCharacterMakep(bool includeLocked) => [];

    /// <summary>The main girl, made on the first call only; with the basic dress she puts on the base pieces.</summary>
    public GameCharacterController CreateMainCharacter(bool loadBasicDress)
    {
        if (mCharacterController is { IsDestroyed: false } made)
        {
            return made;
        }

        var girl = CreateNewCharaterTrans(MainCharacterName, DressPersonType.nimbi, 0);
        mCharacterController = girl;
        mCharacterTrans = girl.Transform;
        mCharacterRootTrans = girl.Transform.Parent;
        if (mCharacterRootTrans != null)
        {
            mCharacterRootTrans.Node.KeepAcrossScenes = true;
        }

        if (loadBasicDress)
        {
            girl.RequestNewClothByDesign(BaseDress);
        }

        return girl;
    }

    /// <summary>Makes a character under a new "_Parent" object and registers it under its name (replacing one of that name); it becomes the current one.</summary>
    public GameCharacterController CreateNewCharaterTrans(string name, DressPersonType type, int index)
    {
        RemoveCharacterController(name);
        var parent = new Node(name + "_Parent");
        var character = new Node(name, parent);
        // The figure is modelled 1.7 tall; the game's characters stand about 1.3, so it is scaled inside its character.
        var (root, body) = TestFigure.Build(name + "_Figure");
        root.SetParent(character, keepWorld: false);
        root.Transform.LocalScale = new Vector3(FigureScale);
        var material = new Material(SurfaceShaders.Skin) { Name = name + "_skin" };
        material.SetTexture(SurfaceShaders.MainTex, _skin ??= new Texture(new PixelImage(TestFigure.TextureSize, TestFigure.TextureSize, TestFigure.BaseTexture())) { Name = "figure_skin" });
        material.SetColor(SurfaceShaders.Color, type == DressPersonType.boy ? BoyTint : Color.White);
        body.SharedMaterials.Add(material);
        root.AddComponent<Animator>();
        var controller = character.AddComponent<GameCharacterController>();
        controller.characterName = name;
        mCurCharacterTrans = character.Transform;
        mCurCharacterController = controller;
        _characters[name] = controller;
        return controller;
    }

    /// <summary>Destroys the character registered under the name, with its "_Parent" object.</summary>
    public void RemoveCharacterController(string name)
    {
        if (!_characters.Remove(name, out var controller))
        {
            return;
        }

        if (!controller.IsDestroyed)
        {
            Node.Destroy(controller.Transform.Parent?.Node ?? controller.Node);
        }
    }
}
