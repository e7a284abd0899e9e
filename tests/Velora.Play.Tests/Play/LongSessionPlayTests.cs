using Kestrow;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Velora.Tests.Play;

/// <summary>
/// One long session by the pointer on what is drawn: from the first start along the guide's route, then from the
/// hub the activities finished one by one and left by their home buttons, to the second show and its league popup,
/// then the training room that two shows open and home, reached from her profile.
/// </summary>
public sealed class LongSessionPlayTests : SessionPlayTest
{
    private static readonly Color Red = new(1, 0, 0, 1);

    /// <summary>Whether the label is drawn on screen with nothing over the panel it stands on.</summary>
    private bool Drawn(Label label) => Player.ScreenRect(label.Node) != null && label.Node.Parent is { } panel && Player.CoveredBy(panel) == null;

    /// <summary>Whether a label with the text is drawn with nothing over its panel.</summary>
    private bool Drawn(string text) => World.FindAll<Label>().Any(l => l.Text == text && Drawn(l));

    /// <summary>Five meals fed to her drawn mouth fill the restaurant's meter.</summary>
    private void FinishTheRestaurant()
    {
        EnterFromTheHub(GameSceneID.Restaurant);
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameRestaurantSceneManager>() is { IsReady: true } && Shell.SceneTranstionFinished && Shell.GetTouchEnable(), 30), "the restaurant never opened");
        var scene = World.FindFirst<GameRestaurantSceneManager>()!;
        Assert.True(MeterDrawnFill(GameSceneID.Restaurant) < 0.05f, "the restaurant's meter is drawn filled on entry");
        foreach (var food in new[] { GameRestaurantItemId.Hamburg, GameRestaurantItemId.Cake, GameRestaurantItemId.Salad, GameRestaurantItemId.Juice, GameRestaurantItemId.coffee })
        {
            Assert.True(Feed(scene, food), $"{food} dropped on her mouth started no meal");
            Assert.True(Player.WaitUntil(() => !scene.isPlaying, 15), $"the {food} meal never ended");
        }

        Assert.True(Player.WaitUntil(() => MeterDrawnFull(GameSceneID.Restaurant), 20), $"the restaurant's meter was never drawn full (drawn {MeterDrawnFill(GameSceneID.Restaurant):P0}, value {Data.GetSceneValue(GameSceneID.Restaurant)})");
    }

    /// <summary>The salon's washing steps, the germs, the red dye and the comb worked into her drawn hair.</summary>
    private void DyeInTheSalon()
    {
        EnterFromTheHub(GameSceneID.HairSalon);
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameHairSalonSceneManager>() is { IsReady: true } && Shell.SceneTranstionFinished && Shell.GetTouchEnable(), 30), "the salon never opened");
        WashAndDry();
        CombForGerms();
        TapGerms(4);
        Assert.True(SalonStepIs(GameSalonItemId.Dye));
        WorkIntoHair(SalonScene.DyeName(0), 3);
        AssertDrawnHair(Red, "the salon after the dye");
        Assert.True(SalonStepIs(GameSalonItemId.Comb));
        WorkIntoHair(SalonScene.CombName(0), 2);
        AssertDrawnHair(Red, "the salon after the comb");
    }

    /// <summary>Three lipsticks stroked over her drawn lips fill the makeup's meter; the finished-star popup shows.</summary>
    private void FinishTheMakeup()
    {
        EnterFromTheHub(GameSceneID.MakeUp);
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameMakeupSceneManager>() is { IsReady: true } && Shell.SceneTranstionFinished && Shell.GetTouchEnable(), 30), "the makeup never opened");
        Player.Tap(Player.WaitFor("Makeup_Lipstick", 5));
        foreach (var lipstick in new[] { "lipstick_001_1", "lipstick_003_1", "lipstick_005_1" })
        {
            Assert.True(Player.WaitUntil(() => Player.Visible(lipstick) != null && Shell.GetTouchEnable(), 5), lipstick + " never came to hand");
            PaintLips(lipstick);
        }

        Assert.True(Player.WaitUntil(() => Data.GetSceneValue(GameSceneID.MakeUp) >= 100, 30), "the makeup's meter never filled");
        Assert.True(Player.WaitUntil(StarPopupShown, 10), "the makeup's finished-star popup never showed");
    }

    /// <summary>A photo taken and saved to the gallery, its toast drawn, the photo window closed.</summary>
    private void TakeAPhoto()
    {
        EnterFromTheHub(GameSceneID.PhotoStudio);
        Assert.True(Player.WaitUntil(() => World.FindFirst<GamePhotoSceneManager>() is { character.IsAllClothReady: true } && Shell.SceneTranstionFinished && Shell.GetTouchEnable(), 30), "the photo studio never opened");
        Player.Wait(1);
        Player.Tap(PhotoStudioScene.NextButton);
        Player.Tap(Player.WaitFor(PhotoStudioScene.ShutterButton, 5));
        Player.Wait(0.6);
        Player.Tap(Player.WaitFor(PhotoStudioPhotoPrefabView.SaveButtonName, 5));
        Assert.True(Player.WaitUntil(() => Player.Visible(PhotoToast.NodeName) != null, 5), "the saved photo's toast never showed");
        Assert.Single(Directory.GetFiles(World.Folders.Gallery, "*.png"));
        Player.Tap(PhotoStudioPhotoPrefabView.CloseButtonName);
        Assert.True(Player.WaitUntil(() => World.FindFirst<GamePhotoSceneManager>()!.photoWindow is not { IsDestroyed: false }, 2));
    }

    /// <summary>The clinic's eight tools used on her drawn spots fill its meter.</summary>
    private void TreatInTheClinic()
    {
        EnterFromTheHub(GameSceneID.Clinic);
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameClinicSceneManager>() is { IsReady: true } && Shell.SceneTranstionFinished && Shell.GetTouchEnable(), 30), "the clinic never opened");
        Player.Wait(0.2);
        TreatWithEveryClinicTool();
        Assert.True(Player.WaitUntil(() => MeterDrawnFull(GameSceneID.Clinic), 30), $"the clinic's meter was never drawn full (drawn {MeterDrawnFill(GameSceneID.Clinic):P0}, value {Data.GetSceneValue(GameSceneID.Clinic)})");
    }

    /// <summary>Every spa category treated on her drawn face fills the spa's meter.</summary>
    private void TreatInTheSpa()
    {
        EnterFromTheHub(GameSceneID.Spa);
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameSpaSceneManager>() is { IsReady: true } && Shell.SceneTranstionFinished && World.FindFirst<GameSpaToolsPlateView>() is { IsShown: true }, 30), "the spa never opened");
        TreatEverySpaCategory(category => Assert.Contains(category, Data.listSpaOverCategory));
        Assert.True(Player.WaitUntil(() => MeterDrawnFull(GameSceneID.Spa), 30), $"the spa's meter was never drawn full (drawn {MeterDrawnFill(GameSceneID.Spa):P0}, value {Data.GetSceneValue(GameSceneID.Spa)})");
    }

    /// <summary>The training room, open after two shows: Easy chosen, the rotate game's rings tapped on their beats until its part of the meter is drawn.</summary>
    private void TrainInTheGym()
    {
        EnterFromTheHub(GameSceneID.TrainingRoom);
        ChooseEasyAndReadTips();
        Assert.True(Player.WaitUntil(() =>
        {
            RingTapper.TapClosedRing(Player, World);
            return MeterDrawnFill(GameSceneID.TrainingRoom) > 0.32f;
        }, 120), $"the rotate game never filled its third of the meter (drawn {MeterDrawnFill(GameSceneID.TrainingRoom):P0}, value {Data.GetSceneValue(GameSceneID.TrainingRoom)})");
    }

    /// <summary>
    /// Home from the hub's profile popup (the home button on her picture): a face part's tab, one of its shapes put
    /// on her, then home's own button, which comes up with the first choice, back to the hub.
    /// </summary>
    private void DesignAtHome()
    {
        // Back from the gym the hub opens its panel round her; the player closes it by its back button.
        PlayUntil(() =>
        {
            if (World.FindFirst<MainSceneUIControl>() is { IsShowEnterPanel: true } && HubTold()) TapIfFree("BackButton");
            return HubTold() && Free("MainSceneHomeButton") != null;
        }, 40, "the hub's profile button never stood free");
        Player.Tap("MainSceneHomeButton");
        var profile = (GameProfilePopupView?)null;
        Assert.True(Player.WaitUntil(() => (profile = World.FindFirst<GameProfilePopupView>()) != null, 5), "the profile never opened");
        Player.Wait(0.8);
        Player.Tap(profile!.Node.FindDescendant("HomeButton")!);
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameHomeSceneManager>() is { IsReady: true } && Shell.SceneTranstionFinished && Shell.GetTouchEnable(), 40), "home never opened");
        Player.Wait(1);
        Player.Tap(World.FindAll<DanceUICategoryView>().First().Node);
        Node? shape = null;
        Assert.True(Player.WaitUntil(() => (shape = World.FindAll<HomeUIItemView>().Select(i => i.Node).FirstOrDefault(n => Player.ScreenRect(n) is { Width: > 20 } && Player.CoveredBy(n) == null)) != null, 5), "the face tab showed no shape");
        Player.Tap(shape!);
        Node? home = null;
        Assert.True(Player.WaitUntil(() => (home = Free(GameHomeSceneManager.HomeButtonObject)) is { } b && b.Transform.LocalScale.X > 0.9f && Shell.GetTouchEnable(), 5), "home's button never came up");
        Player.Tap(home!);
        Assert.True(Player.WaitUntil(HubStandsReady, 40), "home never led back to the hub");
    }

    [Fact]
    public void A_session_from_the_first_start_through_the_activities_to_the_second_show_s_league_popup()
    {
        PlayTheGuidedRoute();

        FinishTheRestaurant();
        BackToTheHub();

        TreatInTheSpa();
        BackToTheHub();

        TreatInTheClinic();
        BackToTheHub();

        TakeAPhoto();
        BackToTheHub();

        FinishTheMakeup();
        BackToTheHub();

        DyeInTheSalon();
        BackToTheHub();
        AssertDrawnHair(Red, "the hub after the salon");

        // The second show's final score and its league popup, as drawn.
        var scored = false;
        var placed = false;
        var seen = "";
        AtFinalScore = () =>
        {
            var card = World.FindFirst<ShowFinalUIPopupViw>()!;
            // The score and the fans count up to their sums.
            scored = card.totalScore > 0 && Player.WaitUntil(() => Drawn("+" + card.totalScore) && Drawn("+" + card.fansNum), 5);
            if (!scored) seen = $"total {card.totalScore}, fans {card.fansNum}; drawn: " + string.Join(" | ", World.FindAll<Label>().Where(l => l.Text.StartsWith('+') && Player.ScreenRect(l.Node) != null).Select(l => l.Text + " under " + Player.CoveredBy(l.Node.Parent!)));
        };
        AtLeague = league =>
        {
            var mine = league.mMyRankItemView;
            placed = mine is { mPlayerFans: { } fans, mPlace: { } place } && fans.Text == Record.fansValue.ToString(System.Globalization.CultureInfo.InvariantCulture)
                && Drawn(fans) && Drawn(place) && int.TryParse(place.Text, out _);
        };
        PlayTheSecondShow();
        Assert.True(scored, "the second show's final score and fans were never drawn in full: " + seen);
        Assert.True(placed, $"the league popup never drew her line with her {Record.fansValue} fans and her place");
        AssertDrawnHair(Red, "the hub after the second show");

        TrainInTheGym();
        BackToTheHub();

        DesignAtHome();
        AssertDrawnHair(Red, "the hub after home");
        Assert.Empty(Logs.OfKind(LogKind.Exception));
    }
}
