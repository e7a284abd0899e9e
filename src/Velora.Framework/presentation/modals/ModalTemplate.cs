using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Ui;

namespace Kestrow;

/// <summary>The root of a dialog template: a full-screen modal view over a dimmed game.</summary>
public static class ModalTemplate
{
    public static Node DimmedRoot(string name)
    {
        var root = new Node(name, layoutRect: true);
        var r = root.Rect!;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.SetOffsets(Vector2.Zero, Vector2.Zero);
        root.AddComponent<AppModalView>();
        var dim = Widgets.Fill(root, "Dim").AddComponent<Image>();
        dim.Color = Palette.TextDark.WithAlpha(0.55f);
        return root;
    }
}
