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
        // Read first, as a player does, and wait for the guide's bubble that comes with the tips: in a 4:3 window
        // it passes over the button for a while.
        player.Wait(1);
        Assert.True(player.WaitUntil(() => player.CoveredBy(ok!) == null, 8), "OK covered by " + player.CoveredBy(ok!));
        player.Tap(ok!);
    }

    /// <summary>
    /// At the first stage design the mentor's tip comes: once her words are out the player presses "Got it!"
    /// and the tip slides away, leaving the stage designer free.
    /// </summary>
    public static void CloseMentorTip(Player player, World world)
    {
        ShowFinalUIPopupViw? tip = null;
        Assert.True(player.WaitUntil(() => (tip = world.FindAll<ShowFinalUIPopupViw>().FirstOrDefault(v => v.targetDanceStep == DanceStep.DesignStage)) is { canClose: true }, 5));
        Assert.Equal("Dress your stage! Pick the music, the lights, the curtains and the props, then press Next.", tip!.dialogUIParent!.GetComponentInChildren<Platform.Ui.Label>()!.Text);
        Assert.Equal(0, NBTool.GetInstance<GameRecordStateModel>().GetInt(GameShowSceneManager.MentorTipKey));
        var ok = tip.dialogUIParent.Transform.FindNode(ShowFinalUIPopupViw.MentorTipCloseButton, true)!.Node;
        Assert.Null(player.CoveredBy(ok));
        player.Tap(ok);
        Assert.True(player.WaitUntil(() => !world.FindAll<ShowFinalUIPopupViw>().Any(v => v.targetDanceStep == DanceStep.DesignStage && v.Node.ActiveInHierarchy), 3));
    }
}
