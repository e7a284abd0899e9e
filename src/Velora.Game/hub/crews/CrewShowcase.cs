using Kestrow.Velora.Art;
using System.Collections;
using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;
using Kestrow.Velora.Content;

namespace Kestrow.Velora;

/// <summary>
/// A developer scene "CrewShowcase" for the crew stands: the girl on a small stage with the chosen crew
/// beside her; the crew panel opens, the carousel moves three groups on and the group shown is chosen
/// (the next one when it is locked), again and again (the panel's arrows and Select button work too). Open it with --scene CrewShowcase; started that way it makes
/// the kernel itself.
/// </summary>
public static class CrewShowcase
{
    public const string SceneName = "CrewShowcase";

    public static void Register(World world) => world.Scenes.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        if (!GameApplication.HasInstance) GameApplication.CreateInstanceSync();
        var world = scene.World;
        AmbientLight.Of(world).Color = new Color(0.3f, 0.26f, 0.36f);

        var eye = new Node("Main Camera") { Tag = "MainCamera" };
        eye.Transform.Position = new Vector3(-0.35f, 0.95f, 0.9f);
        eye.Transform.LookAt(new Vector3(-0.35f, 0.5f, -3.9f));
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 32;
        camera.BackgroundColor = Color.Hex("#F3E6FF");

        Light(new Vector3(1.5f, 3, 0), LightKind.Directional, new Color(1f, 0.96f, 0.92f), 0.75f);
        Light(new Vector3(-2f, 1.8f, -2.5f), LightKind.Point, Color.Hex("#FF5FA2"), 0.9f, 5);
        Light(new Vector3(1.5f, 1.2f, -2.5f), LightKind.Point, Color.Hex("#8C6CFF"), 0.8f, 5);
        Block("Stage", new Vector3(8, 0.1f, 5), new Vector3(-0.35f, -0.05f, -3.6f), Color.Hex("#E8C9F0"));
        Block("Backdrop", new Vector3(8, 4, 0.1f), new Vector3(-0.35f, 1.5f, -6f), Color.Hex("#FFD6E8"));

        world.Routines.Start(Run(world));
    }

    private static IEnumerator Run(World world)
    {
        // The app shell is made by the start-up chain at the end of the first frame.
        yield return Wait.Until(() => world.FindFirst<GameMainController>() != null);
        yield return null;

        var dress = NBTool.GetInstance<GamePlayerDressController>();
        var girl = dress.CreateMainCharacter(true);
        girl.mCharacterTrans!.LocalPosition = MainSceneCrewStands.characterDefaultPos;
        girl.GetComponent<Animator>()!.Controller = DollAnimations.Girl;

        var stands = new Node("MainSceneManager").AddComponent<MainSceneCrewStands>();
        NBTool.GetInstance<GameCommonNameButtonSignal>().AddListener(name =>
        {
            if (stands.IsDestroyed) return;
            switch (name)
            {
                case "SelectCrew": stands.SelectCrew(); break;
                case "LeftBtn": stands.OnClickLeftBtn(); break;
                case "RightBtn": stands.OnClickRightBtn(); break;
                case "Select": stands.SureSelectCrew(); break;
            }
        });
        yield return null;
        yield return stands.CreateArrivalCrews();
        while (!stands.IsDestroyed)
        {
            yield return Wait.Seconds(1.2f);
            stands.SelectCrew();
            for (var i = 0; i < 3; i++)
            {
                yield return Wait.Seconds(1.6f);
                stands.OnClickRightBtn();
            }

            yield return Wait.Seconds(1.6f);
            if (stands.mSelectCrewUIControl is { SlectButEnableState: true }) stands.SureSelectCrew();
            else stands.OnClickRightBtn();
            yield return Wait.Seconds(1.6f);
            if (stands.mSelectCrewUIControl is { IsShowSelectCrewPanel: true }) stands.SureSelectCrew();
            yield return Wait.Seconds(2f);
        }
    }

    private static void Light(Vector3 at, LightKind kind, Color color, float intensity, float range = 10)
    {
        var n = new Node(kind + " Light");
        n.Transform.Position = at;
        n.Transform.LookAt(new Vector3(-0.35f, 0.5f, -3.9f));
        var l = n.AddComponent<Light>();
        l.Kind = kind;
        l.Color = color;
        l.Intensity = intensity;
        l.Range = range;
    }

    private static void Block(string name, Vector3 size, Vector3 at, Color color)
    {
        var r = new Node(name).AddComponent<MeshRenderer>();
        r.Mesh = MeshShapes.Box(size);
        r.Transform.Position = at;
        var m = new Material(SurfaceShaders.Lit) { Name = name };
        m.SetColor(SurfaceShaders.Color, color);
        r.SharedMaterial = m;
    }
}
