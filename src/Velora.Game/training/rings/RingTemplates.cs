using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The tap-button templates drawn with the style kit: "Catwalk_Button_One" and "Catwalk_Button_Double" for the
/// training room, and the show's "Show/show_effect_button_one" and "Show/show_effect_button_double", which add
/// a <see cref="ShowEffectButtonView"/> over an effect picture. A gold ring closes over a round button: fast to
/// the button's edge (the perfect band), then slowly inside it, and the ring clip ends with the judgement.
/// </summary>
public static class RingTemplates
{
    public const string TrainingOne = "Catwalk_Button_One";
    public const string TrainingDouble = "Catwalk_Button_Double";

    /// <summary>The camera button: the single button that plays no click sound and raises no perfect signal.</summary>
    public const string CameraOne = "Catwalk_Button_Camera";
    public const string ShowOne = "Show/show_effect_button_one";
    public const string ShowDouble = "Show/show_effect_button_double";

    public const string TargetName = "Button";
    public const string Half1Name = "DanceButton1";
    public const string Half2Name = "DanceButton2";
    public const string FlashName = "Flash";
    public const string EffectPictureName = "EffectPicture";

    /// <summary>Seconds of the ring clip at speed 1.</summary>
    public const float RingSeconds = 1.2f;

    /// <summary>Clip time at which the ring lies on the button's edge: a button made 0.3 s before its beat is
    /// there on the beat at the training speeds (0.83 to 0.97).</summary>
    public const float EdgeTime = 0.26f;

    /// <summary>Ring scales: at the start, on the button's edge (inside the perfect band), at the end.</summary>
    public const float RingStart = 1.45f, RingEdge = 0.5f;

    private const float ButtonSize = 104;
    private const float RingSize = 2 * ButtonSize;

    private static readonly Vector2 Centre = new(0.5f);
    private static readonly (string name, string text, Color colour)[] MarkLooks =
    [
        ("Perfect", "PERFECT!", Palette.Gold), ("Good", "GOOD", Palette.Success), ("Cool", "COOL", Palette.Secondary), ("Miss", "MISS", Palette.Disabled),
    ];

    public static void Register(World world)
    {
        world.Templates.Register(TrainingOne, () => One<DanceSceneButton>(TrainingOne, effect: false));
        world.Templates.Register(CameraOne, () => One<DanceSceneCameraButton>(CameraOne, effect: false));
        world.Templates.Register(TrainingDouble, () => Double(TrainingDouble, effect: false));
        world.Templates.Register(ShowOne, () => One<DanceSceneButton>("show_effect_button_one", effect: true));
        world.Templates.Register(ShowDouble, () => Double("show_effect_button_double", effect: true));
    }

    /// <summary>The ring's scale curve (closing fast to the edge, then slowly inside) with the judging event at its end.</summary>
    public static AnimationClip RingClip(string name, params string[] ringPaths)
    {
        var clip = new AnimationClip(name);
        foreach (var path in ringPaths)
        {
            clip.Track(path).Scale = new Vector3Curve(
                (0, new Vector3(RingStart)), (EdgeTime, new Vector3(RingEdge)), (RingSeconds, new Vector3(0.02f, 0.02f, 1)));
        }

        clip.AddEvent(new AnimationEvent(RingSeconds, "onButtonShowEnd"));
        return clip;
    }

    private static Node One<TButton>(string name, bool effect) where TButton : DanceSceneButton, new()
    {
        var root = new Node(name, layoutRect: true);
        root.Rect!.SizeDelta = new Vector2(RingSize);
        var half = Half(root, effect);
        var view = root.AddComponent<TButton>();
        view.half = half;
        view.mNotCanClickSpr = StyleKit.ButtonDisabled;
        AddRingPlayer(root, RingClip(DanceSceneButton.RingClip, RingHalf.RingName));
        if (effect) AddEffectView(root, half);
        return root;
    }

    private static Node Double(string name, bool effect)
    {
        var root = new Node(name, layoutRect: true);
        root.Rect!.SizeDelta = new Vector2(RingSize);
        var flash = Widgets.Box(root, FlashName, Centre, Vector2.Zero, new Vector2(479, 22));
        var bar = flash.AddComponent<Image>();
        bar.Sprite = StyleKit.Rounded(11, Palette.Gold);
        bar.Type = ImageType.Sliced;
        bar.Color = Palette.Gold with { A = 0.8f };
        bar.RaycastTarget = false;

        var view = root.AddComponent<DanceSceneDoubleButton>();
        view.mFlash = flash;
        view.mNotCanClickSpr = StyleKit.ButtonDisabled;
        var halves = new RingHalf[2];
        for (var i = 0; i < 2; i++)
        {
            var node = Widgets.Box(root, i == 0 ? Half1Name : Half2Name, Centre, Vector2.Zero, new Vector2(RingSize));
            halves[i] = Half(node, effect);
        }

        view.halves = halves;
        AddRingPlayer(root, RingClip(DanceSceneDoubleButton.RingClip, Half1Name + "/" + RingHalf.RingName, Half2Name + "/" + RingHalf.RingName));
        if (effect) AddEffectView(root, halves);
        return root;
    }

    /// <summary>The parts of one ring under <paramref name="node"/>: glow, target, ring, marks, trail and burst.</summary>
    private static RingHalf Half(Node node, bool effect)
    {
        var glow = Widgets.Box(node, "Glow", Centre, Vector2.Zero, new Vector2(ButtonSize * 1.3f)).AddComponent<Image>();
        glow.Sprite = StyleKit.Ring(Palette.Primary, 14);
        glow.Color = Palette.Primary with { A = 0.35f };
        glow.RaycastTarget = false;

        var target = Widgets.Box(node, TargetName, Centre, Vector2.Zero, new Vector2(ButtonSize));
        target.AddComponent<Image>().Sprite = StyleKit.RoundButton(ButtonStyle.Primary);
        target.AddComponent<CanvasGroup>();
        var icon = Widgets.Icon(target, effect ? EffectPictureName : "Note", effect ? IconKind.Sparkle : IconKind.Star, Centre, new Vector2(0, 3), 56, Palette.TextLight);
        icon.RaycastTarget = false;

        var ring = Widgets.Box(node, RingHalf.RingName, Centre, Vector2.Zero, new Vector2(RingSize)).AddComponent<Image>();
        ring.Sprite = StyleKit.Ring(Palette.Gold);
        ring.RaycastTarget = false;
        ring.Transform.LocalScale = new Vector3(RingStart);

        var half = new RingHalf { Root = node, Target = target, Ring = ring.Node };
        for (var m = 0; m < MarkLooks.Length; m++)
        {
            var (name, text, colour) = MarkLooks[m];
            var label = Widgets.Label(node, name, text, Centre, new Vector2(0, 70), new Vector2(240, 56), TextRole.Title, colour);
            label.Alignment = UiAlign.MiddleCenter;
            label.Bold = true;
            label.RaycastTarget = false;
            var player = label.AddComponent<ClipPlayer>();
            player.PlayOnEnable = false;
            player.AddClip(MarkClip());
            label.Node.SetActive(false);
            half.Marks[m] = label.Node;
        }

        var trail = Widgets.Icon(node, "Tralling", IconKind.Sparkle, Centre, Vector2.Zero, 64, Palette.Gold);
        trail.RaycastTarget = false;
        trail.Node.SetActive(false);
        half.Trail = trail.Node;
        var boom = Widgets.Box(node, "Boom", Centre, Vector2.Zero, new Vector2(90)).AddComponent<Image>();
        boom.Sprite = StyleKit.Star();
        boom.RaycastTarget = false;
        var burst = boom.AddComponent<ClipPlayer>();
        burst.PlayOnEnable = false;
        var pop = new AnimationClip(RingHalf.BoomClip);
        pop.Track("").Scale = new Vector3Curve((0, new Vector3(0.4f)), (0.15f, new Vector3(1.4f)), (0.4f, new Vector3(0.01f)));
        burst.AddClip(pop);
        boom.Node.SetActive(false);
        half.Boom = boom.Node;
        return half;
    }

    /// <summary>A mark pops up and rises a little.</summary>
    private static AnimationClip MarkClip()
    {
        var clip = new AnimationClip(RingHalf.MarkClip);
        var track = clip.Track("");
        track.Scale = new Vector3Curve((0, new Vector3(0.3f)), (0.15f, new Vector3(1.25f)), (0.3f, Vector3.One), (1f, Vector3.One));
        track.Position = new Vector3Curve((0, new Vector3(0, 60, 0)), (1f, new Vector3(0, 110, 0)));
        return clip;
    }

    private static void AddRingPlayer(Node root, AnimationClip clip)
    {
        var player = root.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        player.DefaultClip = clip.Name;
    }

    private static void AddEffectView(Node root, params RingHalf[] halves)
    {
        var view = root.AddComponent<ShowEffectButtonView>();
        view.needChangeSprites = [.. halves.Select(h => h.Target.FindChild(EffectPictureName)!.GetComponent<Image>()!)];
    }
}
