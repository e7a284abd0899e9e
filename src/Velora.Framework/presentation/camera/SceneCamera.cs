using System.Numerics;
using Platform.Engine;
using Platform.Graphics;

namespace Kestrow;

/// <summary>
/// On a camera: every frame the camera is placed in front of <see cref="background"/> (or the origin) along
/// <see cref="normal"/>, at the distance that fits <see cref="orthographicSize"/>. The background's rotation
/// turns the configured normal afresh each frame, so a turned background never turns it further.
/// </summary>
public class SceneCamera : GameView
{
    private const float DegreesToRadians = 0.017453292f;

    public Node? background;

    /// <summary>The height of the area to show.</summary>
    public float orthographicSize;

    /// <summary>The direction from the camera towards the background.</summary>
    public Vector3 normal = new(0, 0, 1);

    /// <summary>Where the camera stands for the current background and settings.</summary>
    public Vector3 Placement(Camera camera)
    {
        var target = background?.Transform.Position ?? Vector3.Zero;
        var towards = background != null ? Vector3.Transform(normal, background.Transform.Rotation) : normal;
        var t = MathF.Tan(camera.FieldOfView * DegreesToRadians);
        var distance = MathF.Max(camera.Aspect * orthographicSize * 0.5f * t, orthographicSize * 0.5f * t);
        return target - distance * towards;
    }

    protected override void OnUpdate()
    {
        if (GetComponent<Camera>() is { } camera) Transform.Position = Placement(camera);
    }
}
