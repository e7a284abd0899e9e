using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// Builds the hub's avatar pieces: the inactive avatar camera, the large portrait (a raw image in a
/// rounded frame at the screen's left) and the circular avatar (top left, in a round frame). The hub
/// sets the girl on the returned control, runs its capture in the arrival and then loads the avatar.
/// </summary>
public static class MainSceneAvatarTemplate
{
    public const string CameraName = "AvatarCamera";

    public static MainSceneAvatarControl Build(Node canvas)
    {
        var camera = new Node(CameraName).AddComponent<Camera>();
        camera.FieldOfView = 40;
        camera.NearClip = 0.05f;
        camera.FarClip = 20;
        camera.Depth = -10;
        camera.Node.SetActive(false);

        var frame = Widgets.Panel(canvas, "PlayerPortrait", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(300, 300)).Node;
        frame.Rect!.Pivot = new Vector2(0, 0.5f);
        // Under everything else on the canvas: the scene-enter panel opens over it.
        frame.Transform.SetAsFirstSibling();
        var portrait = Widgets.Box(frame, "playerImage", new Vector2(0.5f), Vector2.Zero, new Vector2(MainSceneAvatarControl.PortraitSize));
        portrait.Transform.LocalScale = new Vector3(0.68f);
        var raw = portrait.AddComponent<RawImage>();
        raw.RaycastTarget = false;
        raw.Color = Color.White;

        var ring = Widgets.Box(canvas, "AvatarFrame", new Vector2(0, 1), new Vector2(30, -24), new Vector2(92, 92), new Vector2(0, 1));
        // Under the hub's UI too: the open panel's back button takes its corner.
        ring.Transform.SetAsFirstSibling();
        var ringImage = ring.AddComponent<Image>();
        ringImage.Sprite = StyleKit.RoundButton(ButtonStyle.White);
        ringImage.RaycastTarget = false;
        var avatar = Widgets.Box(ring, "avatarImage", new Vector2(0.5f), Vector2.Zero, new Vector2(78, 78)).AddComponent<Image>();
        avatar.RaycastTarget = false;

        var control = canvas.AddComponent<MainSceneAvatarControl>();
        control.avatarCamera = camera;
        control.playerImage = raw;
        control.avatarImage = avatar;
        return control;
    }
}
