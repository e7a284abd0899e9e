using Kestrow.Velora;
using Platform.Ui;

namespace Velora.Tests.Play;

/// <summary>The hub's crew panel as a player opens and closes it: the hub's own pieces step out of the way of the crew figures.</summary>
public sealed class HubCrewPanelPlayTests : PlayTest
{
    private static readonly string[] HubPieces = ["StageDoor", "PlayerPortrait", MainSceneUIControl.StarTargetName, "MainSceneHomeButton"];

    private List<float> Alphas() => HubPieces.Select(name => CanvasGroup.AlphaOf(Player.See(name))).ToList();

    [Fact]
    public void The_door_the_portrait_and_the_star_bar_fade_out_while_the_crew_panel_is_open_and_come_back_on_select()
    {
        EnterHubInFreePlay();
        Assert.All(Alphas(), a => Assert.Equal(1, a));

        Player.Tap("SelectCrew");
        Assert.True(Player.WaitUntil(() => World.FindFirst<SelectCrewUIControl>() is { IsShowSelectCrewPanel: true } && Shell.GetTouchEnable(), 10));
        Assert.All(Alphas(), a => Assert.Equal(0, a));

        Player.Tap("Select");
        Assert.True(Player.WaitUntil(() => World.FindFirst<SelectCrewUIControl>() is { IsShowSelectCrewPanel: false } && Shell.GetTouchEnable(), 10));
        Player.Wait(0.5);
        Assert.All(Alphas(), a => Assert.Equal(1, a));
    }
}
