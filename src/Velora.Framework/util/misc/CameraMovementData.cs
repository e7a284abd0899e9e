using Platform.Engine;
using Platform.Graphics;

namespace Kestrow;

/// <summary>A scene's camera-movement settings: the camera, the node that moves it and the directions it may move in.</summary>
public class CameraMovementData : Component
{
    public Camera? contentCamera;
    public Node? cameraTransform;
    public bool allowHorizontalMove;
    public bool allowVerticalMove;
}
