using Platform.Engine;
using Platform.Graphics;
using Platform.Tweening;
using Platform.Ui;
using System.Numerics;

/// <summary>
/// A pointer arrow over a scene object: its child "arrow" pulses to 1.2 and back for ever, and after
/// every frame's updates the arrow takes the screen x of the followed transform, seen by the model
/// camera and placed by the UI camera; with a <see cref="TopOf"/> it also stands that many pixels above
/// that point (the top of a figure's head), so that it never lies on the figure's face.
/// </summary>
public class ArrowAnimControl : Component
{
    private const float PulseScale = 1.2f;
    private const float PulseTime = 0.8f;

    public Transform? flowTransfrom;
    public Camera? mUICamera;
    public Camera? mModelCamera;
    public Node? ArrowImage;

    /// <summary>The point the arrow stands above (the top of the followed figure's head); none keeps its height.</summary>
    public Transform? TopOf;

    /// <summary>Window pixels between that point and the arrow's lower edge.</summary>
    public float TopGap = 24;

    /// <summary>The followed transform; none leaves the arrow where it is.</summary>
    public Transform? FlowTransform { get => flowTransfrom; set => flowTransfrom = value; }

    protected override void OnStart()
    {
        ArrowImage = Node.FindChild("arrow");
        if (ArrowImage != null) Tweens.Scale(ArrowImage, PulseScale, PulseTime).WithLoop(LoopMode.PingPong);
    }

    protected override void OnLateUpdate()
    {
        if (flowTransfrom == null || flowTransfrom.Node.IsDestroyed || mModelCamera == null) return;
        var screen = mModelCamera.WorldToScreenPoint(flowTransfrom.Position);
        if (TopOf is not { } top || top.Node.IsDestroyed || Node.Rect is not { } rect || Node.Parent?.Rect is not { } parent)
        {
            if (mUICamera != null) NBPosition.Set_X(Transform, mUICamera.ScreenToWorldPoint(screen).X);
            return;
        }
        var head = mModelCamera.WorldToScreenPoint(top.Position);
        var half = UiMath.ScreenRect(rect).Height / 2;
        if (UiMath.ScreenToLocal(parent, new Vector2(screen.X, head.Y + TopGap + half), UiMath.CameraFor(Node), out var local))
            Transform.LocalPosition = Transform.LocalPosition with { X = local.X, Y = local.Y };
    }
}
