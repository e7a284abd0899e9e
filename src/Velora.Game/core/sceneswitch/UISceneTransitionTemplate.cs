using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Animation;
using Platform.Engine;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The scene switch's cover, "UI Scene Transition": a full-screen plum canvas above every scene canvas
/// (below the shell's touch mask) whose animator fades it in ("In", 0.5 s) and out ("Out", 1 s).
/// It catches touches while it is up, so nothing behind it is pressed during a switch.
/// </summary>
public static class UISceneTransitionTemplate
{
    public const string Path = "UI Scene Transition";
    public const string InState = "In";
    public const string OutState = "Out";
    public const float InSeconds = 0.5f;
    public const float OutSeconds = 1f;

    /// <summary>Above the scenes' canvases and popups, below the shell's touch mask.</summary>
    public const int SortOrder = AppShellTemplate.MaskSortOrder - 1;

    public static void Register(World world) => world.Templates.Register(Path, Build);

    private static Node Build()
    {
        var root = new Node(Path, layoutRect: true);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        root.AddComponent<CanvasGroup>().Alpha = 0;

        var cover = new Node("Cover", root, layoutRect: true);
        cover.Rect!.AnchorMin = Vector2.Zero;
        cover.Rect.AnchorMax = Vector2.One;
        cover.Rect.SetOffsets(Vector2.Zero, Vector2.Zero);
        var image = cover.AddComponent<Image>();
        image.Color = SceneFade.Colour;
        image.RaycastTarget = true;

        root.AddComponent<Animator>().Controller = Controller();
        return root;
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController(Path);
        controller.AddState(InState, Fade(InState, 0, 1, InSeconds));
        controller.AddState(OutState, Fade(OutState, 1, 0, OutSeconds));
        return controller;
    }

    private static AnimationClip Fade(string name, float from, float to, float seconds) =>
        new AnimationClip(name, ClipWrap.ClampForever).AddProperty(new PropertyTrack("", "alpha", new FloatCurve((0, from), (seconds, to)), SetAlpha));

    private static void SetAlpha(Node node, float alpha)
    {
        if (node.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = alpha;
        }
    }
}
