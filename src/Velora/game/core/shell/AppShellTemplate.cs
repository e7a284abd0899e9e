using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// Builds the app shell's object: the shell itself and its touch mask, a full-screen transparent
/// overlay drawn above every other canvas that catches every touch while it is shown (hidden at first).
/// </summary>
public static class AppShellTemplate
{
    /// <summary>Above every canvas the game makes.</summary>
    public const int MaskSortOrder = short.MaxValue;

    public static Node Build()
    {
        var shell = new Node(nameof(GameMainController));
        var controller = shell.AddComponent<GameMainController>();

        var holder = new Node("ScreenMaskControl", shell);
        var mask = holder.AddComponent<ScreenMaskControl>();

        var canvasNode = new Node("ScreenMask", holder, layoutRect: true);
        canvasNode.AddComponent<Canvas>().SortOrder = MaskSortOrder;
        var catcher = new Node("Catcher", canvasNode, layoutRect: true);
        catcher.Rect!.AnchorMin = Vector2.Zero;
        catcher.Rect.AnchorMax = Vector2.One;
        catcher.Rect.SetOffsets(Vector2.Zero, Vector2.Zero);
        var image = catcher.AddComponent<Image>();
        image.Color = Color.Clear;
        image.RaycastTarget = true;
        canvasNode.SetActive(false);

        mask.m_ScreenMask = canvasNode;
        controller.m_ScreenMask = mask;
        return shell;
    }
}
