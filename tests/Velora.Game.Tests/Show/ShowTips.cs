using Kestrow;
using Kestrow.Velora;
using Platform.Engine;
using Velora.Tests.Play;

namespace Velora.Tests.Show;

/// <summary>The tips before each dance, as a player meets them.</summary>
internal static class ShowTips
{
    /// <summary>Waits until the tips are up and their OK can be pressed, then presses it.</summary>
    public static void Close(Player player, World world)
    {
        Node? ok = null;
        Assert.True(player.WaitUntil(() => (ok = world.FindAll<NBPopupView>().FirstOrDefault(p => p.popupkey == GameShowSceneManager.TipsKey)?.Node
            .Transform.FindNode("OkButton", true)?.Node) is { } b && player.ScreenRect(b) is { Width: > 150 } && player.CoveredBy(b) == null, 5));
        Assert.Equal(DanceStep.DesignDance, GameData.Instance.curDanceStep);
        player.Tap(ok!);
    }
}
