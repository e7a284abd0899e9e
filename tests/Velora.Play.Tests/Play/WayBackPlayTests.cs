using Kestrow;
using Kestrow.KWPlugins;
using Kestrow.Velora;
using Platform.Backends;
using Platform.Engine;
using Platform.Ui;

namespace Velora.Tests.Play;

/// <summary>Every activity of the hub's panel is left for the hub by its drawn home button and by Escape; quitting is asked only in the hub and on the cover page.</summary>
public sealed class WayBackPlayTests : PlayTest
{
    private bool QuitAsked => World.FindAll<Label>().Any(l => l.Text == BackButtonService.QuitTitle && Player.ScreenRect(l.Node) != null);

    public static TheoryData<GameSceneID, bool> Activities()
    {
        var data = new TheoryData<GameSceneID, bool>();
        foreach (var id in new[] { GameSceneID.Dress, GameSceneID.MakeUp, GameSceneID.HairSalon, GameSceneID.Spa, GameSceneID.Clinic, GameSceneID.Restaurant, GameSceneID.PhotoStudio, GameSceneID.Dance, GameSceneID.TrainingRoom })
            foreach (var byKey in new[] { true, false }) data.Add(id, byKey);
        return data;
    }

    [Theory]
    [MemberData(nameof(Activities))]
    public void An_activity_is_left_for_the_hub_by_its_home_button_or_by_escape_without_the_quit_question(GameSceneID scene, bool byKey)
    {
        // Two shows behind her: the training room is open.
        EnterHubInFreePlay(() =>
        {
            if (scene != GameSceneID.TrainingRoom) return;
            Record.ShowCompleteTimes = SceneEnterBtnControl.TrainingUnlockShows;
            Record.SetData(GameMainSceneManager.StoryThreeKey, 1);
            Record.recordListOfAnim = [GameSceneID.TrainingRoom];
        });
        EnterFromHub(scene);

        Player.ClosesAds = false;
        // A tip the scene opens with goes at the player's first press.
        if (World.FindFirst<GameTipDialogUIView>() != null)
        {
            Player.TapAt(new System.Numerics.Vector2(640, 700));
            Assert.True(Player.WaitUntil(() => World.FindFirst<GameTipDialogUIView>() == null, 5));
        }

        // The dance designer's song list closes by itself first.
        if (scene == GameSceneID.Dance) Player.Wait(3);
        var home = scene == GameSceneID.Dance ? Player.Visible(HubWayBack.ButtonName) : HubButton();
        Assert.True(home != null, $"{scene} draws no button back to the hub");
        if (byKey) Player.Press(Key.Escape);
        else Player.Tap(home!);
        // The dance designer asks first whether to leave the dance unsaved.
        if (scene == GameSceneID.Dance)
        {
            Player.WaitFor("Leave", 5);
            Player.Wait(NBPopupView.AnimationTime + 0.1);
            Player.Tap("Leave");
        }

        Assert.True(Player.WaitUntil(() => HubStandsReady() || AdCard.AnyOpen, 40), $"{scene} did not lead back to the hub");
        Assert.False(AdCard.AnyOpen, "an ad card came up on the way");

        Assert.False(QuitAsked);
        Assert.Empty(Logs.OfKind(LogKind.Exception));
    }

    [Fact]
    public void On_the_cover_page_escape_asks_whether_to_leave_and_stay_keeps_the_game()
    {
        StartAtCover();
        Player.Press(Key.Escape);
        Assert.True(Player.WaitUntil(() => QuitAsked, 5), "the cover page did not ask");
        Player.Wait(1);
        Player.TapAt(Player.ScreenRect(World.FindAll<Label>().First(l => l.Text == BackButtonService.StayCaption).Node)!.Value.Center);
        Assert.True(Player.WaitUntil(() => !QuitAsked, 5), "Stay did not close the question");
        Assert.False(World.App.IsQuitting);
    }
}
