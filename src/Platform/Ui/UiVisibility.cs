using System.Numerics;
using Platform.Engine;

namespace Platform.Ui;

/// <summary>Showing and hiding UI by scale: 1 shows, 0 hides (a hidden node keeps its place and state but neither draws nor takes the pointer).</summary>
public static class UiVisibility
{
    public static void SetShown(this Node node, bool shown) => node.Transform.LocalScale = shown ? Vector3.One : Vector3.Zero;

    public static bool IsShown(this Node node) => node.Transform.LocalScale is { X: not 0, Y: not 0 };
}
