using Platform.Engine;
using Platform.Graphics;

namespace Kestrow.Velora;

/// <summary>
/// Keeps a camera's view as wide as in a 16:9 window when the window is narrower (4:3, portrait): the
/// vertical field of view opens up instead of the sides being cut, so the figures at the sides stay whole
/// and stand where they stand in a 16:9 window beside the UI (the show's girl at the final score and its
/// dancers, the hub's crew beside the stage door, makeup's face clear of its category tabs). Wider windows
/// keep the camera's own field of view. A camera that draws into a part of the window keeps the width it
/// has in that part of a 16:9 window (the crew selection's stands beside the girl's own picture).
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
        if (_camera != null) _camera.FieldOfView = FieldOfViewFor(baseFieldOfView, _camera.Aspect, WideAspectOf(_camera));
    }

    /// <summary>The camera's aspect in a 16:9 window: its viewport's share of the window's width over its share of the height.</summary>
    public static float WideAspectOf(Camera camera) =>
        camera.ViewportRect is { Width: > 0, Height: > 0 } v ? WideAspect * v.Width / v.Height : WideAspect;

    /// <summary>Sets a camera's field of view for a 16:9 window: held wide by its <see cref="WideCameraWidth"/> when it has one.</summary>
    public static void SetView(Camera camera, float wideFieldOfView)
    {
        var wide = camera.GetComponent<WideCameraWidth>();
        if (wide != null) wide.baseFieldOfView = wideFieldOfView;
        camera.FieldOfView = wide == null ? wideFieldOfView : FieldOfViewFor(wideFieldOfView, camera.Aspect, WideAspectOf(camera));
    }

    /// <summary>The vertical field of view that shows the width of a camera of aspect <paramref name="wideAspect"/> (a 16:9 window's by default) at the aspect (width over height).</summary>
    public static float FieldOfViewFor(float wideFieldOfView, float aspect, float wideAspect = WideAspect)
    {
        if (aspect >= wideAspect || aspect <= 0) return wideFieldOfView;
        var halfTan = MathF.Tan(wideFieldOfView * MathF.PI / 360f) * wideAspect / aspect;
        return MathF.Atan(halfTan) * 360f / MathF.PI;
    }
}
