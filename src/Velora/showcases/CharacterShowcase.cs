using System.Collections;
using System.Numerics;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;

namespace Kestrow.Velora.Content;

/// <summary>
/// Developer scene "CharacterShowcase": the main girl on a small stage, turned to the camera, dressed
/// from the record. Space or the right arrow puts the next outfit on her (Ada's design, the crews'
/// girls' outfits, then random ones), the left arrow the one before: the whole outfit is released and
/// queued at once, so she stands re-dressed in the next frame. Open it with --scene CharacterShowcase.
/// </summary>
public static class CharacterShowcase
{
    public const string SceneName = "CharacterShowcase";

    public static void Register(World world) => world.Scenes.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        if (!GameApplication.HasInstance) GameApplication.CreateInstanceSync();
        var world = scene.World;
        AmbientLight.Of(world).Color = new Color(0.34f, 0.3f, 0.4f);

        var eye = new Node("Main Camera") { Tag = "MainCamera" };
        eye.Transform.Position = new Vector3(0, 0.75f, 2.3f);
        eye.Transform.LookAt(new Vector3(0, 0.55f, 0));
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 32;
        camera.BackgroundColor = Color.Hex("#F3E6FF");

        Light(new Vector3(1.5f, 3, 2), LightKind.Directional, new Color(1f, 0.96f, 0.92f), 0.9f);
        Light(new Vector3(-1.6f, 1.6f, 1.2f), LightKind.Point, Color.Hex("#FF5FA2"), 1.2f, 5);
        Light(new Vector3(1.6f, 1.2f, 1.2f), LightKind.Point, Color.Hex("#8C6CFF"), 1.0f, 5);
        var stage = new Node("Stage").AddComponent<MeshRenderer>();
        stage.Mesh = MeshShapes.Box(new Vector3(2.2f, 0.08f, 1.6f));
        stage.Transform.Position = new Vector3(0, -0.04f, 0);
        var material = new Material(SurfaceShaders.Lit) { Name = "Stage" };
        material.SetColor(SurfaceShaders.Color, Color.Hex("#E8C9F0"));
        stage.SharedMaterial = material;

        world.Routines.Start(Run(world));
    }

    private static IEnumerator Run(World world)
    {
        // The app shell is made by the start-up chain at the end of the first frame.
        yield return Wait.Until(() => world.FindFirst<GameMainController>() != null);
        yield return null;
        var switcher = new Node("OutfitSwitcher").AddComponent<OutfitSwitcher>();
        var owner = NBTool.GetInstance<GamePlayerDressController>();
        var girl = owner.CreateMainCharacter(true);
        girl.mCharacterRootTrans!.LocalPosition = Vector3.Zero;
        girl.Transform.LocalPosition = Vector3.Zero;
        girl.Transform.LocalScale = Vector3.One;
        girl.MakeCharacterFaceToCamera(null);
        switcher.girl = girl;
        switcher.outfits = Outfits(NBTool.GetInstance<GameData>(), owner);
    }

    /// <summary>Ada's design, each crew girl's outfit, then a few random outfits.</summary>
    private static List<string[]> Outfits(GameData data, GamePlayerDressController owner)
    {
        var list = new List<string[]> { data.GameDesignDressInfos(GameCharacterTypes.Ada) };
        list.AddRange(data.crewGroupsList.SelectMany(group => group).Where(role => role.isGirl).Select(role => role.allCloths.ToArray()));
        for (var i = 0; i < 4; i++) list.Add([.. owner.RandomCharacterDress(true)]);
        return list;
    }

    internal static void Light(Vector3 at, LightKind kind, Color color, float intensity, float range = 10)
    {
        var n = new Node(kind + " Light");
        n.Transform.Position = at;
        n.Transform.LookAt(new Vector3(0, 0.5f, 0));
        var l = n.AddComponent<Light>();
        l.Kind = kind;
        l.Color = color;
        l.Intensity = intensity;
        l.Range = range;
    }

    /// <summary>Reads the keys and puts the chosen outfit on the girl, all pieces in one batch.</summary>
    public sealed class OutfitSwitcher : Component
    {
        public GameCharacterController? girl;
        public List<string[]> outfits = new();

        /// <summary>The outfit worn now, as an index of <see cref="outfits"/>.</summary>
        public int current { get; private set; }

        protected override void OnUpdate()
        {
            if (girl is not { IsDestroyed: false } || outfits.Count == 0) return;
            var input = World.Input;
            var step = input.WasKeyPressed(Key.Space) || input.WasKeyPressed(Key.Right) ? 1 : input.WasKeyPressed(Key.Left) ? -1 : 0;
            if (step != 0) Wear((current + step + outfits.Count) % outfits.Count);
        }

        public void Wear(int index)
        {
            current = index;
            girl!.ClearDressupStatusRef();
            foreach (var id in outfits[index])
            {
                girl.RequestNewClothByDesign(id, true);
            }
        }
    }
}
