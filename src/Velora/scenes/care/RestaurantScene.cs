using System.Collections;
using System.Globalization;
using System.Numerics;
using Kestrow.SceneManager;
using Kestrow.Velora.Content;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;
using Platform.Ui;

namespace Kestrow.Velora.Content;

/// <summary>
/// Builds the restaurant "Restaurant": a café corner (striped wall, menu board, lamps) with a wooden table in
/// front of the girl, and the canvas: the progress meter, the tray of five foods at the bottom, the feeding tip
/// (blinking marks and a hand), the meal by her mouth, the next button and the bubble.
/// </summary>
public static class RestaurantScene
{
    public const string SceneName = "Restaurant";
    public const string CanvasName = "RestaurantCanvas";
    public const string TrayName = "FoodTray";
    public const string NextButtonName = "NextButton";

    public static readonly Vector3 CameraPosition = new(0.22f, 0.82f, 2.1f);
    public static readonly Vector3 CameraAngles = new(4, 180, 0);

    private static readonly Vector2 Centre = new(0.5f);
    private const float Slot = 132;

    /// <summary>The food's name on the tray.</summary>
    public static string FoodName(GameRestaurantItemId id) => "Food_" + id;

    public static void Register(World world) => world.Scenes.Register(SceneName, Build);

    public static void Build(Scene scene) =>
        CareStage.Open(scene, SceneName, Stage, () => [Widgets.Canvas(CanvasName)], canvases => PlaceManager(canvases[0]));

    public static GameRestaurantSceneManager PlaceManager(Node canvas)
    {
        ProgressTemplates.ActivityHud(canvas, GameSceneID.Restaurant);
        var shield = Widgets.Fill(canvas, "TouchShield").AddComponent<Image>();
        shield.Color = Color.White.WithAlpha(0);
        shield.RaycastTarget = false;

        // The meal by her mouth (placed on the mouth once she is ready): each food's own animation, and the fork's.
        var meal = Widgets.Box(canvas, "Meal", Centre, Vector2.Zero, new Vector2(120));
        var itemAnims = Enum.GetValues<GameRestaurantItemId>().Where(i => i != GameRestaurantItemId.None)
            .Select(id => (ClipPlayer?)FoodAnimation(meal, id)).ToArray();
        var forkAnims = ForkAnimation(meal);

        // The tray with the five foods.
        var tray = Widgets.SolidPanel(canvas, TrayName, new Vector2(0.5f, 0), new Vector2(-60, 96), new Vector2(Slot * 5 + 60, Slot + 28)).Node;
        var foods = new Node?[5];
        var slots = new Node?[5];
        var manager = NewManager(out var node);
        foreach (var id in Enum.GetValues<GameRestaurantItemId>().Where(i => i != GameRestaurantItemId.None))
        {
            var i = (int)id - 1;
            var at = new Vector2((i - 2) * Slot, 0);
            var plate = Widgets.Box(tray, "Slot" + (i + 1).ToString(CultureInfo.InvariantCulture), Centre, at, new Vector2(Slot - 12));
            var back = plate.AddComponent<Image>();
            back.Sprite = StyleKit.Rounded(28, Palette.Lighter(Palette.Warning, 0.75f));
            back.Type = ImageType.Sliced;
            back.RaycastTarget = false;
            slots[i] = plate;
            var foodNode = Widgets.Box(tray, FoodName(id), Centre, at, new Vector2(Slot - 16));
            foodNode.SetActive(false);
            foodNode.AddComponent<Image>().Sprite = Sprite.FromTexture(RestaurantArt.Food(id));
            var drag = foodNode.AddComponent<GameRestaurantDragItemView>();
            drag.itemId = id;
            drag.shiledObj = shield;
            foods[i] = foodNode;
        }

        // The feeding tip: sparkles round her mouth and a hand sweeping up from the held food.
        var tipNode = new Node(nameof(GameRestaurantTipView));
        tipNode.SetActive(false);
        var tips = Widgets.Box(canvas, "TipTrans", Centre, Vector2.Zero, new Vector2(160));
        for (var k = 0; k < 3; k++)
        {
            var a = MathF.PI * (0.2f + 0.3f * k);
            var star = Widgets.Icon(tips, "Tip" + k.ToString(CultureInfo.InvariantCulture), IconKind.Sparkle, Centre, new Vector2(70 * MathF.Cos(a), 70 * MathF.Sin(a) - 20), 40, Palette.Gold);
            star.RaycastTarget = false;
        }

        var hand = Widgets.Box(canvas, "TipHand", Centre, Vector2.Zero, new Vector2(96, 110));
        var handImage = hand.AddComponent<Image>();
        handImage.Sprite = KitSprites.Hand(pressed: false);
        handImage.RaycastTarget = false;
        var tip = tipNode.AddComponent<GameRestaurantTipView>();
        tip.TipTrans = tips;
        tip.handTrans = hand;
        tip.ItemTrans = slots;

        var next = CareSceneTemplate.NextWidgets(canvas, NextButtonName);
        manager.NextButton = next.nextButton;
        manager.BubbleObj = next.bubbleButton;
        if (next.bubbleIcon != null) next.bubbleIcon.Node.Name = "BubbleImage";
        manager.photoSprite = StyleKit.Icon(IconKind.Heart, Palette.Primary);
        next.nextButton?.Node.AddComponent<RestaurantNextButton>().scene = manager;
        manager.itemAnims = itemAnims;
        manager.forkAnims = forkAnims;
        manager.mealTrans = meal;
        manager.tipView = tip;
        manager.canvasRect = canvas.Rect;
        tipNode.SetActive(true);
        node.SetActive(true);
        foreach (var f in foods) f?.SetActive(true);
        return manager;
    }

    /// <summary>A bite's length in the meal clips: three bites, in time with her eating.</summary>
    private const float BiteSeconds = 0.55f;

    /// <summary>The foods' and fork's clips keep them shown until a little after the third bite, then let them fade.</summary>
    private const float ShownSeconds = BiteSeconds * 3 + 0.1f, FadeSeconds = 0.15f;

    /// <summary>The name of a food's own clip by her mouth.</summary>
    public static string FoodClipName(GameRestaurantItemId id) => "prop_" + id.ToString().ToLowerInvariant();

    /// <summary>
    /// A food by her mouth, hidden until its clip plays: it shows, goes down bite by bite (a glass or a cup
    /// empties by sips) and fades once eaten.
    /// </summary>
    private static ClipPlayer FoodAnimation(Node meal, GameRestaurantItemId id)
    {
        var food = Widgets.Box(meal, "Meal_" + id, Centre, new Vector2(0, -70), new Vector2(120));
        var image = food.AddComponent<Image>();
        image.Sprite = Sprite.FromTexture(RestaurantArt.Food(id));
        image.RaycastTarget = false;
        var clip = new AnimationClip(FoodClipName(id));
        clip.Track("").Scale = new Vector3Curve((0, Vector3.One), (BiteSeconds * 3, new Vector3(0.25f)));
        clip.AddProperty(CareStage.ShownFor(ShownSeconds, FadeSeconds));
        return Player(food, image, clip);
    }

    /// <summary>The fork, hidden until it dips into the cake (straight down) or the salad (tipped, to pick the leaves), three times.</summary>
    private static ClipPlayer ForkAnimation(Node meal)
    {
        var fork = Widgets.Box(meal, "MealFork", Centre, new Vector2(48, -40), new Vector2(30, 100));
        var image = fork.AddComponent<Image>();
        image.Sprite = Sprite.FromTexture(RestaurantArt.Fork());
        image.RaycastTarget = false;
        var at = fork.Transform.LocalPosition;
        AnimationClip Dips(string name, float tilt)
        {
            var clip = new AnimationClip(name);
            var keys = new List<(float, Vector3)>();
            for (var bite = 0; bite < 3; bite++)
                keys.AddRange([(bite * BiteSeconds, at), ((bite + 0.5f) * BiteSeconds, at + new Vector3(0, 40, 0))]);
            keys.Add((BiteSeconds * 3, at));
            clip.Track("").Position = new Vector3Curve(keys.ToArray());
            clip.Track("").Rotation = RotationCurve.FromEuler((0, new Vector3(0, 0, 20)), (BiteSeconds * 1.5f, new Vector3(0, 0, 20 + tilt)), (BiteSeconds * 3, new Vector3(0, 0, 20)));
            return clip.AddProperty(CareStage.ShownFor(ShownSeconds, FadeSeconds));
        }

        fork.Transform.LocalEulerAngles = new Vector3(0, 0, 20);
        var player = Player(fork, image, Dips(GameRestaurantSceneManager.cake_frok_AnimaName, 0));
        player.AddClip(Dips(GameRestaurantSceneManager.salad_frok_AnimaName, 18));
        return player;
    }

    private static ClipPlayer Player(Node node, Image image, AnimationClip clip)
    {
        image.Enabled = false;
        var player = node.AddComponent<ClipPlayer>();
        player.PlayOnEnable = false;
        player.AddClip(clip);
        return player;
    }

    private static GameRestaurantSceneManager NewManager(out Node node)
    {
        node = new Node(nameof(GameRestaurantSceneManager));
        node.SetActive(false);
        return node.AddComponent<GameRestaurantSceneManager>();
    }

    private static void Stage()
    {
        CareStage.Camera(new Color(0.52f, 0.46f, 0.44f), CameraPosition, CameraAngles, 32, Color.Hex("#FFE9D2"));

        CareStage.Light("Key Light", new Vector3(-0.8f, 1.8f, 1.6f), LightKind.Directional, new Color(1f, 0.95f, 0.88f), 0.75f);
        CareStage.Light("Lamp Light", new Vector3(0.4f, 1.5f, 0.8f), LightKind.Point, Color.Hex("#FFD9A0"), 0.8f, 3);

        var wall = CareStage.Surface("Cafe Wall", MeshShapes.Quad(4.2f, 2.4f), RestaurantArt.Wall(), Color.White);
        wall.Node.Transform.LocalPosition = new Vector3(0, 1.0f, -0.7f);
        // The quad faces -z: turned round it faces the camera.
        wall.Node.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var table = CareStage.Surface("Table", MeshShapes.Box(new Vector3(1.3f, 0.05f, 0.5f)), null, Color.Hex("#9C5F3A"));
        table.Node.Transform.LocalPosition = new Vector3(0.15f, 0.5f, 0.45f);
        var cloth = CareStage.Surface("Table Cloth", MeshShapes.Box(new Vector3(1.1f, 0.012f, 0.42f)), null, Color.Hex("#F7D6DE"));
        cloth.Node.Transform.LocalPosition = new Vector3(0.15f, 0.53f, 0.45f);
        var front = CareStage.Surface("Table Front", MeshShapes.Box(new Vector3(1.3f, 0.5f, 0.04f)), null, Color.Hex("#7C4A2A"));
        front.Node.Transform.LocalPosition = new Vector3(0.15f, 0.25f, 0.69f);
    }
}
