using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Kestrow.Velora.Content;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// Builds the app shell's object: the shell itself, its touch mask (a full-screen transparent overlay
/// drawn above every other canvas that catches every touch while it is shown, hidden at first) and the
/// dialog canvas its tip dialogs and shield mask go on; and registers the shell's own templates.
/// </summary>
public static class AppShellTemplate
{
    /// <summary>Above every canvas the game makes.</summary>
    public const int MaskSortOrder = short.MaxValue;

    /// <summary>Tip dialogs and the shield mask: above scenes and popups, below the scene switch's cover.</summary>
    public const int DialogSortOrder = MaskSortOrder - 2;

    /// <summary>The shield mask and the scene switch's cover.</summary>
    public static void RegisterTemplates(World world)
    {
        world.Templates.Register(GameMainController.ShieldMaskTemplate, BuildShieldMask);
        UISceneTransitionTemplate.Register(world);
    }

    public static Node Build()
    {
        var shell = new Node(nameof(GameMainController));
        var controller = shell.AddComponent<GameMainController>();

        var holder = new Node("ScreenMaskControl", shell);
        var mask = holder.AddComponent<ScreenMaskControl>();

        var canvasNode = new Node("ScreenMask", holder, layoutRect: true);
        canvasNode.AddComponent<Canvas>().SortOrder = MaskSortOrder;
        var catcher = new Node("Catcher", canvasNode, layoutRect: true);
        Stretch(catcher);
        var image = catcher.AddComponent<Image>();
        image.Color = Color.Clear;
        image.RaycastTarget = true;
        canvasNode.SetActive(false);

        mask.m_ScreenMask = canvasNode;
        controller.m_ScreenMask = mask;

        // Scaled as the scenes' canvases are, so a tip keeps its place beside what the scene draws at every window size.
        var dialogCanvas = Widgets.Canvas(GameMainController.DialogCanvasName, DialogSortOrder);
        dialogCanvas.SetParent(shell, keepWorld: false);
        controller.dialogParentCanvas = dialogCanvas;
        return shell;
    }

    /// <summary>A stretched, faint shade that catches every touch while the shell waits on the device.</summary>
    private static Node BuildShieldMask()
    {
        var node = new Node("Shield_Mask", layoutRect: true);
        Stretch(node);
        var image = node.AddComponent<Image>();
        image.Color = new Color(0, 0, 0, 0.3f);
        image.RaycastTarget = true;
        return node;
    }

    private static void Stretch(Node node)
    {
        node.Rect!.AnchorMin = Vector2.Zero;
        node.Rect.AnchorMax = Vector2.One;
        node.Rect.SetOffsets(Vector2.Zero, Vector2.Zero);
    }
}
