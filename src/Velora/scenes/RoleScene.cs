/*
 * Sets up the role selection stage in two steps. Build runs at once: it makes the app object if
 * there is none, the controllers, the lit set with its camera and an empty canvas. It then starts
 * a routine that waits for the main controller before adding the title, icons, leave button and
 * role manager. Register has to run first, because the manager's effect is loaded by the template
 * name registered there. Camera, lights and set pieces are all placed from Focus and RoleY, so
 * they move together with those values.
 */
using Kestrow.Velora.Art;
using System.Numerics;
using Kestrow.SceneManager;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Ui;

namespace Kestrow.Velora.Content;

/// <summary>
/// Builds the role selection scene "RoleSelection" (reached by name only, e.g. `--scene RoleSelection`): the
/// four girls on a lit stage before the boutique wall, a row of head icons at the bottom and the leave button
/// back to the hub. <see cref="GameRoleSceneManager"/> makes and dresses the girls once the app shell exists.
/// </summary>
public static class RoleScene
{
    public const string SceneName = "RoleSelection";
    public const string CanvasName = "RoleCanvas";
    public const string LeaveButtonName = "RoleLeaveButton";
    public const string EffectTemplate = "ModelPrefabs/RoleSelectedEffect";

    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>The middle of the four girls, where the camera looks.</summary>
    public static readonly Vector3 Focus = new(1000.15f, GameRoleSceneManager.RoleY + 1.1f, GameRoleSceneManager.RoleZ);

    public static void Register(World world)
    {
        world.Scenes.Register(SceneName, Build);
        world.Templates.Register(EffectTemplate, BuildEffect);
    }

    public static void Build(Scene scene)
    {
        // Place waits for the app's main controller, so an app instance has to exist even when
        // this scene is opened directly by name. One that is already running is kept.
        if (!GameApplication.HasInstance) GameApplication.CreateInstanceSync();
        new Node(nameof(SceneController)).AddComponent<SceneController>().sceneName = SceneName;
        new Node(nameof(NimbiTouchGestureController)).AddComponent<NimbiTouchGestureController>();
        var camera = Stage();
        var canvas = Widgets.Canvas(CanvasName);
        canvas.Tag = GameRoleSceneManager.SceneUiRootTag;
        scene.World.Routines.Start(Place(canvas, camera));
    }

    /// <summary>
    /// Runs across frames. Leaving the scene before the app is ready destroys the canvas, and that
    /// ends the wait as well as the controller's arrival does.
    /// </summary>
    private static System.Collections.IEnumerator Place(Node canvas, Camera camera)
    {
        while (GameMainController.Instance == null && !canvas.IsDestroyed) yield return Wait.NextFrame;
        // The loop may have ended because the canvas is gone; without this check the widgets would
        // be added to a dead node.
        if (canvas.IsDestroyed) yield break;
        var title = Widgets.Label(canvas, "Title", "Choose your girl", new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(640, 70), TextRole.Title, Palette.Primary);
        title.Alignment = UiAlign.MiddleCenter;
        var row = Widgets.Panel(canvas, "HeadIcons", new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(600, 150)).Node;
        for (var i = 0; i < GameRoleSceneManager.roleName.Length; i++) HeadIcon(row, i);
        var leave = Widgets.IconButton(canvas, LeaveButtonName, IconKind.Check, new Vector2(0.5f, 0), new Vector2(400, 90), 110, ButtonStyle.Success).Node;
        leave.AddComponent<GameRoleDressAndLoadLevelButtonView>().targetSceneId = GameSceneID.MainScene;

        var node = new Node(nameof(GameRoleSceneManager));
        // The node stays inactive while the component is added and its fields are filled, so the
        // manager does not start with its camera, animator controller or effect unset. Activating
        // it has to stay the last step.
        node.SetActive(false);
        var manager = node.AddComponent<GameRoleSceneManager>();
        manager.mainCamera = camera;
        manager.runtimeAnimatorController = RoleAnimations.Controller;
        manager.roleSelectedEffect = World.Current.Resources.Load<Node>(EffectTemplate);
        node.SetActive(true);
    }

    /// <summary>A round head icon with the role's initial and name; the selected one turns pink.</summary>
    private static void HeadIcon(Node row, int index)
    {
        // The same index reads roleName and roleType, so both tables must keep one order. A name
        // needs at least one character, because name[..1] throws on an empty string.
        var name = GameRoleSceneManager.roleName[index];
        // Icons are 112 wide and 140 apart, which leaves 28 between them: indexes 0 to 3 give x
        // 34, 174, 314 and 454.
        var icon = Widgets.Box(row, "Head_" + name, new Vector2(0, 0.5f), new Vector2(34 + 140 * index, 8), new Vector2(112));
        var image = icon.AddComponent<Image>();
        image.Sprite = StyleKit.RoundButton(ButtonStyle.White);
        var initial = Widgets.Label(icon, "Initial", name[..1], Centre, new Vector2(0, 6), new Vector2(90, 80), TextRole.Title, Palette.Secondary);
        initial.Alignment = UiAlign.MiddleCenter;
        // Initial and caption ignore raycasts, so a press on the letters reaches the icon's own
        // image.
        initial.RaycastTarget = false;
        var caption = Widgets.Label(icon, "Name", name, new Vector2(0.5f, 0), new Vector2(0, -14), new Vector2(130, 30), TextRole.Caption, Palette.TextDark);
        caption.Alignment = UiAlign.MiddleCenter;
        caption.Bold = true;
        caption.RaycastTarget = false;
        var view = icon.AddComponent<GameHomeCharacterView>();
        view.characterType = GameRoleSceneManager.roleType[index];
        view.image = image;
        // Same sprite as the image got above, so the icon looks unselected from the start.
        view.sourceImageNormal = StyleKit.RoundButton(ButtonStyle.White);
        view.sourceImageSelected = StyleKit.RoundButton(ButtonStyle.Primary);
    }

    /// <summary>The stage: the boutique wall behind a round pink stage, warm key light and two coloured spots; answers the main camera.</summary>
    private static Camera Stage()
    {
        AmbientLight.Of(World.Current).Color = new Color(0.44f, 0.38f, 0.48f);
        var eye = new Node("Main Camera") { Tag = "MainCamera" };
        // The eye is 1.4 above Focus and aims 0.4 below it from 12.5 away, so it looks down by
        // about 8 degrees.
        eye.Transform.Position = Focus + new Vector3(0, 1.4f, -12.5f);
        eye.Transform.LookAt(Focus + new Vector3(0, -0.4f, 0));
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 30;
        camera.BackgroundColor = Palette.BackgroundBottom;

        SetPieces.Light("Key Light", Focus + new Vector3(3, 8, -10), LightKind.Directional, new Color(1f, 0.95f, 0.9f), 0.7f, Focus);
        SetPieces.Light("Pink Spot", Focus + new Vector3(5, 3, -3), LightKind.Point, Palette.Primary, 0.8f, Focus, 12);
        SetPieces.Light("Violet Spot", Focus + new Vector3(-5, 3, -3), LightKind.Point, Palette.Secondary, 0.8f, Focus, 12);
        var wall = SetPieces.Solid("Wall", MeshShapes.Quad(28, 16), SetPieces.Lit("role_wall", new Color(0.86f, 0.84f, 0.88f), DressupScene.WallPicture()));
        wall.Transform.Position = Focus + new Vector3(0, 5, 6);
        var floor = SetPieces.Solid("Floor", MeshShapes.Box(new Vector3(40, 0.4f, 24)), SetPieces.Lit("role_floor", Color.Hex("#E9C9DA")));
        floor.Transform.Position = new Vector3(Focus.X, GameRoleSceneManager.RoleY - 0.2f, Focus.Z);
        var stage = SetPieces.Solid("Stage", MeshShapes.Box(new Vector3(10.5f, 0.1f, 2.6f)), SetPieces.Lit("role_stage", Palette.Lighter(Palette.Primary, 0.55f)));
        // The floor's top is level with RoleY (0.4 thick, centred 0.2 below). This box is 0.1
        // thick and centred 0.04 below, so its top is 0.01 higher and the two surfaces do not
        // flicker in one plane.
        stage.Transform.Position = new Vector3(Focus.X, GameRoleSceneManager.RoleY - 0.04f, Focus.Z);
        return camera;
    }

    /// <summary>The selection effect: a glowing gold ring at her feet.</summary>
    private static Node BuildEffect()
    {
        var root = new Node("RoleSelectedEffect");
        var glow = SetPieces.Solid("Glow", MeshShapes.Sphere(0.5f, 32, 8), SetPieces.Lit("role_glow", Palette.Lighter(Palette.Gold, 0.5f)));
        glow.SetParent(root, keepWorld: false);
        glow.Transform.LocalScale = new Vector3(0.9f, 0.04f, 0.9f);
        var ring = SetPieces.Solid("Ring", MeshShapes.Sphere(0.5f, 32, 8), SetPieces.Lit("role_ring", Palette.Gold));
        ring.SetParent(root, keepWorld: false);
        // Wider than the glow (1.05 against 0.9) but half as thick, so it shows as a rim around
        // the glow and does not cover it.
        ring.Transform.LocalScale = new Vector3(1.05f, 0.02f, 1.05f);
        return root;
    }
}
