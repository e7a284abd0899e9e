using Platform.Engine;

namespace Platform.Ui;

/// <summary>
/// Clips the node's children to its rectangle, for drawing and for raycasts (a child outside the mask
/// neither shows nor takes the pointer). The node's own graphic draws unless <see cref="ShowMaskGraphic"/> is off.
/// </summary>
public sealed class Mask : Component
{
    public bool ShowMaskGraphic { get; set; } = true;

    protected internal override void OnCreate() => Node.EnsureRect();
}
