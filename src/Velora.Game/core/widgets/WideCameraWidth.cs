using Platform.Engine;
using Platform.Graphics;

namespace Kestrow.Velora;

/// <summary>
/// Keeps a camera's view as wide as in a 16:9 window when the window is narrower (4:3, portrait): the
/// vertical field of view opens up instead of the sides being cut, so the figures at the sides stay whole
/// and stand where they stand in a 16:9 window beside the UI (the show's girl at the final score and its
/// dancers, the hub's crew beside the stage door, makeup's face clear of its category tabs). Wider windows
/// keep the camera's own field of view.
/// </summary>
public sealed class WideCameraWidth : Component
{
    public const float WideAspect = 16f / 9f;

    /// <summary>The camera's vertical field of view in a 16:9 window, in degrees.</summary>
    public float baseFieldOfView = 25;

    private Camera? _camera;

    protected override void OnStart() => _camera = GetComponent<Camera>();

    protected override void OnLateUpdate()
    {
        if (_camera != null) _camera.FieldOfView = FieldOfViewFor(baseFieldOfView, _camera.Aspect);
    }

    /// <summary>Sets a camera's field of view for a 16:9 window: held wide by its <see cref="WideCameraWidth"/> when it has one.</summary>
    public static void SetView(Camera camera, float wideFieldOfView)
    {
        var wide = camera.GetComponent<WideCameraWidth>();
        if (wide != null) wide.baseFieldOfView = wideFieldOfView;
        camera.FieldOfView = wide == null ? wideFieldOfView : FieldOfViewFor(wideFieldOfView, camera.Aspect);
    }

    /// <summary>The vertical field of view that shows a 16:9 window's width at the aspect (width over height).</summary>
    public static float FieldOfViewFor(float wideFieldOfView, float aspect)
    {
        if (aspect >= WideAspect || aspect <= 0) return wideFieldOfView;
        var halfTan = MathF.Tan(wideFieldOfView * MathF.PI / 360f) * WideAspect / aspect;
        return MathF.Atan(halfTan) * 360f / MathF.PI;
    }
}
