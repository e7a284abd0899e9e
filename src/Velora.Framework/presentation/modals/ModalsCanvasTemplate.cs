using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Ui;

namespace Kestrow;

/// <summary>
/// The kernel's modal canvas: a screen canvas above the scenes' canvases with a <see cref="ModalsCanvas"/>
/// and its mask, a full-screen shade that takes taps (hidden until a masked modal opens). Modal views are
/// placed under the canvas after the mask, so they draw over it.
/// </summary>
public static class ModalsCanvasTemplate
{
    public const string CanvasName = "ModalsCanvas";
    public const int SortOrder = 100;

    public static Node Build(Node kernel)
    {
        var canvas = Widgets.Canvas(CanvasName, SortOrder);
        canvas.SetParent(kernel, keepWorld: false);
        var mask = Widgets.Fill(canvas, "Mask");
        mask.AddComponent<Image>().Color = Palette.TextDark.WithAlpha(0.55f);
        mask.AddComponent<EventTrigger>();
        mask.SetActive(false);
        canvas.AddComponent<ModalsCanvas>().mask = mask;
        return canvas;
    }
}
