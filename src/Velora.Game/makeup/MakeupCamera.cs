using Platform.Engine;
using Platform.Graphics;
using Platform.Tweening;

namespace Kestrow.Velora;

/// <summary>The main camera's move to a makeup category: its position in 0.3 s (ease-out-quad), and its field of view at once when asked.</summary>
public static class MakeupCamera
{
    public const float MoveSeconds = 0.3f;

    public static void MoveTo(World world, GameData data, AssetCategoryType category, bool setView = true)
    {
        if (Camera.MainOf(world) is not { } camera) return;
        Tweens.MoveLocal(camera.Node, data.GetCategoryTypeCamPos(category), MoveSeconds).WithEase(Ease.OutQuad);
        if (setView) WideCameraWidth.SetView(camera, data.GetCategoryTypeCamView(category));
    }
}
