using System.Globalization;
using System.Numerics;
using Platform.Engine;
using Platform.Gestures;
using Platform.Graphics;
using Platform.Graphics.Particles;
using Platform.Tweening;

namespace Kestrow.Diagnostics;

/// <summary>
/// Tries the point-cloud recogniser out: each drag draws a trail after the finger (a copy of <see cref="trail"/>
/// placed <see cref="offsetZ"/> in front of the camera) that fades when the finger lifts; each matched shape is
/// logged with its score and distance, and one that scores above 0.6 is logged once more as the match of the drag.
/// </summary>
public sealed class TestFingerCloud : Component
{
    public const float MatchScore = 0.6f;
    public const float FadeSeconds = 0.3f;

    /// <summary>The trail drawn after the finger: a particle system with trails, copied for each drag.</summary>
    public ParticleSystem? trail;
    public float offsetZ = 100;
    public string pointedName = "";
    public Camera? mainCamera;
    public bool draged;

    private PointCloudRecogniser? _cloud;
    private DragRecogniser? _drag;
    private ParticleSystem? _trail;

    protected override void OnStart()
    {
        _cloud = World.FindFirst<PointCloudRecogniser>();
        _drag = World.FindFirst<DragRecogniser>();
        mainCamera = Camera.MainOf(World);
        Log.Warning("exist ? " + (_cloud == null ? "True" : "False"));
        if (_cloud != null) _cloud.Recognised += OnPointCloud;
        if (_drag != null) _drag.Recognised += OnDrag;
    }

    protected override void OnDisable()
    {
        if (_cloud != null) _cloud.Recognised -= OnPointCloud;
        base.OnDisable();
    }

    // A destroyed component hears no more drags.
    protected override void OnDestroy()
    {
        if (_drag != null) _drag.Recognised -= OnDrag;
        base.OnDestroy();
    }

    protected override void OnUpdate()
    {
        if (!draged || pointedName.Length == 0) return;
        Log.Warning("Match " + pointedName);
        pointedName = "";
    }

    private void OnPointCloud(PointCloudGesture gesture)
    {
        Log.Warning(gesture.TemplateName + " = " + gesture.Score.ToString(CultureInfo.InvariantCulture) + " = " + gesture.Distance.ToString(CultureInfo.InvariantCulture));
        if (gesture.Score > MatchScore) pointedName = gesture.TemplateName;
    }

    private void OnDrag(DragGesture gesture)
    {
        switch (gesture.Phase)
        {
            case GesturePhase.Started:
                draged = false;
                pointedName = "";
                if (trail != null) _trail = World.Templates.Instantiate(trail.Node, Finger(gesture.Position), Quaternion.Identity).GetComponent<ParticleSystem>();
                break;
            case GesturePhase.Updated:
                if (_trail is { Node.IsDestroyed: false }) _trail.Transform.Position = Finger(gesture.Position);
                break;
            case GesturePhase.Ended:
                draged = true;
                Log.Warning("Drag End ! ");
                if (_trail is { Node.IsDestroyed: false } ending)
                {
                    Tweens.Value(ending.Opacity, 0, FadeSeconds, a => ending.Opacity = a, ending);
                    Node.Destroy(ending.Node, FadeSeconds);
                }
                _trail = null;
                break;
        }
    }

    /// <summary>The finger's screen point in the scene, <see cref="offsetZ"/> in front of the camera.</summary>
    private Vector3 Finger(Vector2 screen) =>
        mainCamera?.ScreenToWorldPoint(new Vector3(screen, offsetZ)) ?? new Vector3(screen, offsetZ);
}
