/*
 * Drives the restaurant scene with simulated pointer drags and checks the eating animations, the
 * pickups paid, the meter and the return to the hub. Open starts the scene directly, makes its own
 * Player and adds the listener that fills _stars, so it has to run before any payout is counted;
 * the hub theory walks in through EnterFromHub and counts none. AssertTheMealDrawn expects a meal
 * that has just begun and compares the animations with what DrawnMeal finds in the layout. The
 * closing theory needs no scene and checks a static value table.
 */
using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Velora.Tests.Play;

namespace Velora.Tests.Care;

/// <summary>The restaurant played through the headless backend's pointer: foods dragged from the tray to the girl's mouth, meal by meal.</summary>
public sealed class RestaurantPlayTests : PlayTest
{
    /// <summary>
    /// One entry for each pickup signal heard by the listener that Open adds. xUnit makes a new
    /// instance for every test case, so no count carries over between tests.
    /// </summary>
    private readonly List<(int count, int value)> _stars = new();

    private static T Bound<T>() => NBTool.GetInstance<T>();

    private GameRestaurantSceneManager Open()
    {
        VeloraGame.Start(World, RestaurantScene.SceneName);
        Host.FrameDelta = 1.0 / 30;
        Player = new Player(Host);
        // A scene not found yet fails the pattern instead of throwing, so the polling simply goes
        // on, and the controller is read only once the scene is ready.
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameRestaurantSceneManager>() is { IsReady: true } && GameMainController.Instance!.GetTouchEnable(), 30));
        Bound<GenerateStarSingal>().AddListener((c, v) => _stars.Add((c, v)));
        return World.FindFirst<GameRestaurantSceneManager>()!;
    }

    [Theory]
    [InlineData(Player.QuickDrag)]
    [InlineData(Player.SlowDrag)]
    public void From_the_hub_the_first_food_dragged_from_its_picture_to_her_drawn_mouth_starts_the_meal(double seconds)
    {
        EnterFromHub(GameSceneID.Restaurant);
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameRestaurantSceneManager>() is { IsReady: true } && Shell.SceneTranstionFinished && Shell.GetTouchEnable(), 30), "the restaurant never opened");
        var scene = World.FindFirst<GameRestaurantSceneManager>()!;

        // The target is handed over as a function, so the mouth's place can be read during the
        // drag instead of being fixed before it.
        Player.Drag(Player.See(RestaurantScene.FoodName(GameRestaurantItemId.Hamburg)), [() => OnScreen(scene.Mouth!.Transform.Position)], seconds);
        Assert.True(scene.isPlaying, $"the first food dragged in {seconds} s to her mouth started no meal");
    }

    /// <summary>The meal pictures drawn by her mouth, by name.</summary>
    private List<string> DrawnMeal() => Player.Layout().Pieces.Where(p => p.Alpha > 0.05f && p.Path.Contains("/Meal/", StringComparison.Ordinal)).Select(p => p.Node.Name).Distinct().ToList();

    /// <summary>
    /// While she eats, the food's own animation plays and draws that food by her mouth, with the fork's clip for
    /// the cake and the salad only; once the meal is over nothing is drawn there.
    /// </summary>
    private void AssertTheMealDrawn(GameRestaurantSceneManager scene, GameRestaurantItemId food)
    {
        // The array is indexed by the food's enum number less one, so a food numbered 1 has entry
        // 0.
        var own = scene.itemAnims[(int)food - 1]!;
        Assert.True(own.IsPlaying(RestaurantScene.FoodClipName(food)), $"the {food}'s own animation is not playing");
        // Every other food's animation must be still, so one left running from the meal before
        // fails here.
        Assert.All(scene.itemAnims.Where(a => a != own), a => Assert.False(a!.IsPlaying()));
        var forkClip = food switch
        {
            GameRestaurantItemId.Cake => GameRestaurantSceneManager.cake_frok_AnimaName,
            GameRestaurantItemId.Salad => GameRestaurantSceneManager.salad_frok_AnimaName,
            _ => null,
        };
        // Comparing the two booleans checks both directions: a food with a fork clip needs the
        // fork moving, and a food without one needs it still.
        Assert.Equal(forkClip != null, scene.forkAnims!.IsPlaying());
        if (forkClip != null) Assert.True(scene.forkAnims.IsPlaying(forkClip));
        Player.Wait(0.3);
        var drawn = DrawnMeal();
        string[] expected = forkClip != null ? ["Meal_" + food, "MealFork"] : ["Meal_" + food];
        // Both lists are sorted because the drawing order is not under test. For the cake, ordinal
        // order puts MealFork before Meal_Cake, since F sorts before the underscore.
        Assert.Equal(expected.Order(StringComparer.Ordinal), drawn.Order(StringComparer.Ordinal));
        Assert.True(Player.WaitUntil(() => DrawnMeal().Count == 0, 5), $"the {food} is still drawn by her mouth: {string.Join(", ", DrawnMeal())}");
    }

    [Fact]
    public void Five_meals_pay_five_pickups_each_the_fifth_plays_the_win_and_the_filled_meter_counts_the_visit()
    {
        var scene = Open();
        // Each food's eating bool and state.
        Assert.Equal(new Dictionary<GameRestaurantItemId, string>
        {
            [GameRestaurantItemId.Hamburg] = "IsEatHamburger", [GameRestaurantItemId.Cake] = "IsEatCake", [GameRestaurantItemId.Salad] = "IsEatSalad",
            [GameRestaurantItemId.Juice] = "IsDrinkJuice", [GameRestaurantItemId.coffee] = "IsDrinkCoffee",
        }, scene.mCharacterRestaurantStateNames);
        Assert.Equal(new Dictionary<GameRestaurantItemId, string>
        {
            [GameRestaurantItemId.Hamburg] = "Base Layer.EatHamburger", [GameRestaurantItemId.Cake] = "Base Layer.EatCake", [GameRestaurantItemId.Salad] = "Base Layer.EatSalad",
            [GameRestaurantItemId.Juice] = "Base Layer.DrinkJuice", [GameRestaurantItemId.coffee] = "Base Layer.DrinkCoffee",
        }, scene.mCharacterRestaurantAniNames);
        var animator = scene.charaterAnimator!;
        var record = Bound<GameRecordStateModel>();
        // The counter already stands at 1 before anything is eaten; the wait for 2 near the end
        // relies on this start.
        Assert.Equal(1, record.restaurantSceneTimes);
        // Until the next button is first pressed, the first visits lead to the photo studio.
        Assert.Equal(record.FirstRestaurantClickNextButton ? GameSceneID.PhotoStudio : GameSceneID.MainScene, scene.NextButton!.targetSceneId);
        // The number of finished meals at each poll that found her in the Win state. One win is
        // normally seen by many polls, so repeated values are expected.
        var wonAt = new List<int>();
        var foods = new[] { GameRestaurantItemId.Hamburg, GameRestaurantItemId.Cake, GameRestaurantItemId.Salad, GameRestaurantItemId.Juice, GameRestaurantItemId.coffee };
        foreach (var food in foods)
        {
            Assert.True(Feed(scene, food), $"{food} dropped on the mouth started no meal");
            Assert.False(Player.See(RestaurantScene.FoodName(food)).GetComponent<Platform.Ui.Image>()!.Enabled);
            AssertTheMealDrawn(scene, food);
            // The polling also samples the Win state, here and in the wait after it, so a win is
            // noticed whether it begins before or after isPlaying drops.
            Assert.True(Player.WaitUntil(() =>
            {
                if (animator.GetCurrentStateInfo().IsName("Win")) wonAt.Add(scene.itemCompleteCount);
                return !scene.isPlaying;
            }, 15), $"the {food} meal never ended");
            Assert.True(Player.See(RestaurantScene.FoodName(food)).GetComponent<Platform.Ui.Image>()!.Enabled, "the eaten food did not come back to the tray");
            // The result is not asserted: the wait samples Win and lets her settle before the next
            // food. Idle by name is not enough, because a transition may still be running in that
            // state.
            Player.WaitUntil(() =>
            {
                if (animator.GetCurrentStateInfo().IsName("Win")) wonAt.Add(scene.itemCompleteCount);
                return animator.GetCurrentStateInfo().IsName("Idle") && !animator.IsInTransition();
            }, 8);
        }

        Assert.Equal(5, _stars.Count);
        Assert.All(_stars, s => Assert.Equal(5, s.count));
        // The visit counter was 1 on arrival, and MealValue(1) is 35.
        Assert.Equal((5, 35), _stars[0]);
        // The check that follows passes on an empty list, so without this line a win that never
        // played would go unnoticed.
        Assert.NotEmpty(wonAt);
        Assert.All(wonAt, n => Assert.Equal(5, n));
        Assert.True(Player.WaitUntil(() => record.restaurantSceneTimes == 2, 30), "the filled meter never counted the visit");
        Assert.Equal(100, Data.GetSceneValue(GameSceneID.Restaurant));
        Assert.Empty(Logs.OfKind(LogKind.Error));

        // Leaving gives her back her own animator and clears the meter.
        Bound<GameLoadLevelSignal>().Dispatch(GameSceneID.MainScene);
        Assert.True(Player.WaitUntil(() => World.ActiveScene.Name == MainSceneBuilder.SceneName && GameMainController.Instance!.SceneTranstionFinished, 30));
        // NotSame alone would also pass for a missing controller, so its presence is checked
        // first.
        Assert.NotNull(animator.Controller);
        Assert.NotSame(RestaurantArt.Controller, animator.Controller);
        Assert.Equal(0, Data.GetSceneValue(GameSceneID.Restaurant));
        Assert.Null(World.Find(GameRestaurantSceneManager.MouthColliderName));
    }

    [Fact]
    public void A_food_let_go_away_from_the_mouth_goes_back_to_its_slot_and_a_sixth_meal_pays_but_plays_no_win()
    {
        var scene = Open();
        var food = Player.See(RestaurantScene.FoodName(GameRestaurantItemId.Cake));
        var home = food.Transform.LocalPosition;
        var from = Player.ScreenRect(food)!.Value.Center;
        Player.Swipe(from, from + new Vector2(-300, -120), 0.4);
        Assert.False(scene.isPlaying);
        // Compared without a wait: the food has to be exactly home when the swipe returns, not
        // still on its way.
        Assert.Equal(home, food.Transform.LocalPosition);
        Assert.Empty(_stars);

        var animator = scene.charaterAnimator!;
        var wins = 0;
        for (var meal = 1; meal <= 6; meal++)
        {
            // The same food is served six times, so payouts and the meal count do not depend on
            // eating different foods.
            Assert.True(Feed(scene, GameRestaurantItemId.Cake));
            Assert.True(Player.WaitUntil(() => !scene.isPlaying, 15));
            Player.WaitUntil(() =>
            {
                // Only the sixth meal's wins are counted, as the fifth is expected to play one.
                // The wait for Idle after each meal keeps the fifth's win from being counted
                // against the sixth.
                if (animator.GetCurrentStateInfo().IsName("Win") && meal == 6) wins++;
                return animator.GetCurrentStateInfo().IsName("Idle") && !animator.IsInTransition();
            }, 8);
        }

        Assert.Equal(6, _stars.Count);
        Assert.Equal(0, wins);
    }

    /// <summary>
    /// Counters 1, 2 and 3 give a falling 35, 25 and 20; 0, 4 and 12 all give 18, which pins both
    /// ends of the table.
    /// </summary>
    [Theory]
    [InlineData(0, 18)]
    [InlineData(1, 35)]
    [InlineData(2, 25)]
    [InlineData(3, 20)]
    [InlineData(4, 18)]
    [InlineData(12, 18)]
    public void A_meal_is_worth_the_value_of_the_visit_counter(int visits, int value) =>
        Assert.Equal(value, GameRestaurantSceneManager.MealValue(visits));
}
