using Platform.Engine;
using Platform.Graphics;
using Platform.Tweening;

/// <summary>
/// A pointer arrow over a scene object: its child "arrow" pulses to 1.2 and back for ever, and after
/// every frame's updates the arrow takes the screen x of the followed transform, seen by the model
/// camera and placed by the UI camera.
/// </summary>
public class ArrowAnimControl : Component
{
    private const float PulseScale = 1.2f;
    private const float PulseTime = 0.8f;

    public Transform? flowTransfrom;
    public Camera? mUICamera;
    public Camera? mModelCamera;
    public Node? ArrowImage;

    /// <summary>The followed transform; none leaves the arrow where it is.</summary>
    public Transform? FlowTransform { get => flowTransfrom; set => flowTransfrom = value; }

    protected override void OnStart()
    {
        ArrowImage = Node.FindChild("arrow");
        if (ArrowImage != null) Tweens.Scale(ArrowImage, PulseScale, PulseTime).WithLoop(LoopMode.PingPong);
    }

    protected override void OnLateUpdate()
    {
        if (flowTransfrom == null || flowTransfrom.Node.IsDestroyed || mModelCamera == null || mUICamera == null) return;
        var screen = mModelCamera.WorldToScreenPoint(flowTransfrom.Position);
        NBPosition.Set_X(Transform, mUICamera.ScreenToWorldPoint(screen).X);
    }
}
