using Platform.Engine;
using Platform.Graphics;

namespace Kestrow.Velora;

/// <summary>
/// On the hub's model mask: while the mask is shown, the camera of the girl's layer draws her and her halo
/// over it, so the scene-enter panel dims the hub round her but not the girl it opens for. The main camera
/// leaves her layer to it meanwhile (she is drawn once; taps on her are ignored while the panel is open).
/// </summary>
public sealed class MaskedGirlCamera : Component
{
    public Camera? girlCamera;

    private Camera? Main => girlCamera?.Node.Parent?.GetComponent<Camera>();

    protected override void OnEnable()
    {
        if (girlCamera == null) return;
        girlCamera.Enabled = true;
        if (Main is { } main) main.CullingMask &= ~girlCamera.CullingMask;
    }

    protected override void OnDisable()
    {
        if (girlCamera is not { IsDestroyed: false }) return;
        girlCamera.Enabled = false;
        if (Main is { IsDestroyed: false } main) main.CullingMask |= girlCamera.CullingMask;
    }
}
