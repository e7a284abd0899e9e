using System.Numerics;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Ui;

namespace Velora.App;

/// <summary>
/// Tells --bench when the cover page first takes input: the page is playing (its characters are loaded) and
/// a click at the middle of its Start button would reach that button.
/// </summary>
internal static class CoverPageProbe
{
    public static bool StartAcceptsClick(World world)
    {
        if (world.FindFirst<GameCoverPageManager>() is not { playStatus: PlayStatus.Play } manager) return false;
        if (manager.coverUIParent?.FindDescendant(GameCoverPageManager.StartButtonName) is not { ActiveInHierarchy: true, Transform: LayoutRect rect } start) return false;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var middle = UiMath.WorldToScreen(UiMath.CameraFor(start), (corners[0] + corners[2]) / 2);
        return EventSystem.Of(world).Raycast(middle) is { } hit && hit.Node.IsChildOf(start);
    }
}
