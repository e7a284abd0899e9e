/*
 * Plays the dress-up scene from several starting points. Two tests open a scene directly and check
 * the category buttons, their captions and the items listed. The other two arrive from the hub,
 * once as a returning player and once through the first-session guide, and wear free items until
 * the scene value reaches 100. From there both follow the star popup to the next-scene button. The
 * Hub and Dressup lookups tell which scene is running, and the waits on them keep taps from
 * landing during a transition.
 */
using System.Numerics;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Engine;
using Velora.Tests.Play;

namespace Velora.Tests.Dressup;

/// <summary>The dress-up scene as a new player meets it: from the hub's guide, dressed item by item until the visit is complete.</summary>
public sealed class DressupPlayTests : PlayTest
{
    /// <summary>A spot of bare floor in the hub, away from every button and the girl.</summary>
    private static readonly Vector2 Floor = new(640, 700);

    /// <summary>
    /// Looked up afresh on every read, because the manager changes with the scene; null while no
    /// hub is loaded.
    /// </summary>
    private GameMainSceneManager? Hub => World.FindFirst<GameMainSceneManager>();

    private GameDressupSceneManager? Dressup => World.FindFirst<GameDressupSceneManager>();

    /// <summary>
    /// True while the hub has a finite deadline ahead of the clock. A timeCount of float.MaxValue
    /// is ruled out, as it would otherwise count as a line that waits for ever and keep the guide
    /// loop tapping.
    /// </summary>
    private bool HubLineWaiting => Hub is { } hub && hub.timeCount > World.Clock.Time && hub.timeCount < float.MaxValue;

    /// <summary>
    /// Run for both scenes because the home scene's category buttons are measured against the same
    /// template sizes.
    /// </summary>
    [Theory]
    [InlineData(DressupScene.SceneName)]
    [InlineData(HomeScene.SceneName)]
    public void Every_category_caption_fits_inside_its_round_button_on_one_line(string scene)
    {
        VeloraGame.Start(World, scene);
        Host.FrameDelta = 1.0 / 30;
        Player = new Player(Host);
        Assert.True(Player.WaitUntil(() => World.ActiveScene.Name == scene && Shell.SceneTranstionFinished, 30));
        Player.Wait(1);

        // The name Caption alone could match other labels, so the parent must also have the width
        // of a category button.
        var captions = World.FindAll<Platform.Ui.Label>().Where(l => l.Node.Name == "Caption" && l.Node.Parent?.Rect?.SizeDelta.X == DressupTemplates.CategorySize).ToList();
        // Assert.All passes on an empty list, so a filter that matches nothing has to fail here.
        Assert.True(captions.Count >= 6);
        // Fits and a single line are not enough: the text must also stay within CaptionWidth,
        // which is checked against the measured extent.
        Assert.All(captions, caption => Assert.True(caption.Layout is { Fits: true, LineCount: 1 } layout && layout.Extent.X <= DressupTemplates.CaptionWidth, caption.Text));
    }

    /// <summary>What a player reads each category caption to hold.</summary>
    private static readonly Dictionary<string, AssetCategoryType[]> CaptionKinds = new()
    {
        ["Jackets"] = [AssetCategoryType.Dressup_Jacket],
        ["Tops"] = [AssetCategoryType.Dressup_Top],
        ["Bottoms"] = [AssetCategoryType.Dressup_Bottom],
        ["Shoes"] = [AssetCategoryType.Dressup_Shoes],
        ["Hats"] = [AssetCategoryType.Dressup_Hairdeco],
        ["Extras"] = [AssetCategoryType.Dressup_Earrings, AssetCategoryType.Dressup_Glasses, AssetCategoryType.Dressup_Necklace, AssetCategoryType.Dressup_Gloves],
    };

    /// <summary>
    /// Compares what the player reads with what the grid offers. The row's categoryName just finds
    /// the button; the expected kinds are looked up by the caption text, so a caption on the wrong
    /// row fails even if its items match the row.
    /// </summary>
    [Fact]
    public void Every_category_lists_only_items_of_the_kind_its_caption_names()
    {
        VeloraGame.Start(World, DressupScene.SceneName);
        Host.FrameDelta = 1.0 / 30;
        Player = new Player(Host);
        Assert.True(Player.WaitUntil(() => Dressup is { IsReady: true } && Shell.SceneTranstionFinished, 30));

        var rows = Data.SceneUIBigCategoryGroup.Where(r => r.targetSceneId == GameSceneID.Dress).ToList();
        Assert.Equal(6, rows.Count);
        foreach (var row in rows)
        {
            Player.Tap(Player.See(row.categoryName));
            // Gives the new row time to replace the previous one, whose items would otherwise be
            // read under this caption.
            Player.Wait(1);
            var caption = Player.See(row.categoryName).FindChild("Caption")!.GetComponent<Platform.Ui.Label>()!.Text;
            Assert.True(CaptionKinds.TryGetValue(caption, out var kinds), row.categoryName + " reads " + caption);
            var grid = Player.See(CategoryGrid.ItemGridName);
            var items = grid.GetComponentsInChildren<GameDressupItemView>().ToList();
            // An empty grid would slip through the kind check below.
            Assert.NotEmpty(items);
            Assert.All(items, item => Assert.Contains(item.clothAssetData!.targetCategoryType, kinds));
        }
    }

    /// <summary>
    /// Covers the route where the star comes with the full meter, unlike the first visit, which
    /// counts it on entry.
    /// </summary>
    [Fact]
    public void A_later_visit_from_the_hub_dressed_to_a_full_meter_shows_the_star_popup_one_star_further_and_its_bubble_leads_on()
    {
        // A player past the guide, who dressed her there once.
        EnterHubInFreePlay(() => Record.SetFirstEnteredScene(GameSceneID.Dress, false));
        EnterFromHub(GameSceneID.Dress);
        // Read after entering the scene, so the one star expected later must have been earned
        // during this visit.
        var starsBefore = Record.currentStar;
        // The names are copied before the first tap, so the loop does not depend on buttons
        // changing while items are worn.
        var free = World.FindAll<GameDressupItemView>().Where(i => i.Lock == DressupLock.None).Select(i => i.Node.Name).ToList();
        foreach (var id in free)
        {
            // The number of items needed is not fixed; the loop stops as soon as the meter is
            // full.
            if (Data.GetSceneValue(GameSceneID.Dress) >= 100) break;
            // Items scrolled out of view or lying under something else are passed over, since a
            // player could not tap them either.
            if (Player.Visible(id) is not { } item || Player.CoveredBy(item) != null) continue;
            Player.Tap(item);
            Player.Wait(1.5);
            foreach (var pickup in World.FindAll<GameRestaurantGoldMoveView>().ToList())
                if (Player.Visible(pickup.Node.Name) is { } seen && Player.CoveredBy(seen) == null) Player.Tap(seen);
            Player.Wait(1.5);
        }

        // Pickups tapped last may still be on their way, so the meter gets some seconds more after
        // the loop.
        Assert.True(Player.WaitUntil(() => Data.GetSceneValue(GameSceneID.Dress) >= 100, 10), "the meter never filled");
        Assert.True(Player.WaitUntil(StarPopupShown, 8), "the star popup did not show");
        Assert.Equal(starsBefore + 1, Record.currentStar);
        // The popup closes into the next-scene bubble, which leads on.
        var next = Player.WaitFor(DressupScene.NextButtonName, 30);
        Assert.Empty(Logs.OfKind(LogKind.Error));
        Player.Tap(next);
        Assert.True(Player.WaitUntil(() => World.ActiveScene.Name != DressupScene.SceneName && Shell.SceneTranstionFinished, 30));
    }

    /// <summary>
    /// Follows one new player from the cover to the hub and back, so each step relies on the state
    /// left by the one before.
    /// </summary>
    [Fact]
    public void The_first_visit_goes_from_the_guide_through_a_full_meter_and_the_star_popup_back_to_the_hub_one_star_further()
    {
        StartAtCover();
        Player.Tap(GameCoverPageManager.StartButtonName);
        Player.Tap(Player.WaitFor(GameCoverPageManager.SkipButtonName));
        Assert.True(Player.WaitUntil(() => Hub is { hasDialog: true }, 30));
        // The condition also acts: while a line waits it taps the floor to move the talk on, and
        // it ends when the guide button shows with no line left.
        Assert.True(Player.WaitUntil(() =>
        {
            if (HubLineWaiting) Player.TapAt(Floor);
            return Player.Visible("guidUIButton") != null && !HubLineWaiting;
        }, 60));
        // Taken in the hub, before the visit begins, because this visit's star is counted on
        // arrival.
        var starsBefore = Record.currentStar;
        Player.Tap("guidUIButton");
        // The first tap on the guide button makes it grow. The floor tap must wait until touch is
        // on again and the button measures at least 1280 across; it then leads to the dress-up
        // scene.
        Assert.True(Player.WaitUntil(() => Shell.GetTouchEnable() && Player.Visible("guidUIButton") is { } b && Player.ScreenRect(b) is { Width: >= 1280 }, 10));
        Player.TapAt(Floor);

        // The dress-up: the jackets (the "Dressup_Leotards" row) come first; the first visit counts its star and moves the guide on at once.
        Assert.True(Player.WaitUntil(() => Dressup is { IsReady: true } && Shell.SceneTranstionFinished, 30));
        Assert.Equal(DressupScene.SceneName, World.ActiveScene.Name);
        Assert.Equal(1, Record.curGuideIndex);
        Assert.Equal(starsBefore + 1, Record.currentStar);
        // The last category may not be set yet on a fresh entry, so the manager's current row
        // stands in for it.
        Assert.Equal("Dressup_Leotards", Data.lastSceneUICategoryData?.categoryName ?? Dressup!.mCurCateforyData!.categoryName);
        Assert.True(Player.WasDrawn(Player.See(GamePlayerDressController.MainCharacterName)));
        // The guide's bubble reads its line, not the line's key.
        Assert.True(Player.WaitUntil(() => World.FindAll<Platform.Ui.Label>().Any(l => l.Text.StartsWith("Time to look the part!", StringComparison.Ordinal)), 5));
        Assert.DoesNotContain(World.FindAll<Platform.Ui.Label>(), l => l.Text == GameDressupSceneManager.TutorialTip);

        // Free jackets, worn one after another: each first wear drops three pickups, which fly to the meter when tapped.
        var free = World.FindAll<GameDressupItemView>().Where(i => i.Lock == DressupLock.None).Select(i => i.Node.Name).ToList();
        // Take(3) would quietly run fewer rounds if fewer jackets were free.
        Assert.True(free.Count >= 3);
        foreach (var id in free.Take(3))
        {
            var item = Player.See(id);
            Player.Tap(item);
            Assert.True(Player.WaitUntil(() => Dressup!.characterController!.WornIds.Contains(id), 3), id + " was not put on");
            // Waits for exactly three pickups, which works because the round before ended with
            // none left.
            Assert.True(Player.WaitUntil(() => World.FindAll<GameRestaurantGoldMoveView>().Count() == 3, 3));
            Player.Wait(1.2);
            foreach (var pickup in World.FindAll<GameRestaurantGoldMoveView>().ToList())
                if (Player.Visible(pickup.Node.Name) is { } seen && Player.CoveredBy(seen) == null) Player.Tap(seen);
            // The scene must be clear before the next jacket: one leftover pickup would make the
            // next count four, and the wait for three would time out.
            Assert.True(Player.WaitUntil(() => !World.FindAll<GameRestaurantGoldMoveView>().Any(), 15));
        }

        Assert.True(Player.WaitUntil(() => Data.GetSceneValue(GameSceneID.Dress) >= 100, 10));
        Assert.True(Player.WaitUntil(StarPopupShown, 8), "the star popup did not show");
        Assert.Equal(2, Record.dressSceneTimes);
        var next = Player.WaitFor(DressupScene.NextButtonName, 30);
        // Still one star more than in the hub: the full meter and its popup must not add a second
        // one on a first visit.
        Assert.Equal(starsBefore + 1, Record.currentStar);
        Player.Tap(next);

        Assert.True(Player.WaitUntil(() => Hub is { IsReady: true } && Shell.SceneTranstionFinished, 30));
        // The hub's bar catches up with the record some time after the scene is ready, so the two
        // numbers are awaited rather than compared at once.
        Assert.True(Player.WaitUntil(() => Data.mCurGetStarNum == Record.currentStar, 20), "the hub's bar did not take the new star");
        Assert.Equal(1, Record.curGuideIndex);
        Assert.Empty(Logs.OfKind(LogKind.Error));
    }
}
