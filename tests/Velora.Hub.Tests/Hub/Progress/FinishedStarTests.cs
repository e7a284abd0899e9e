/*
 * Checks the end of an activity scene, from the gift request to the closed popup. Scene sets the
 * current scene and places its HUD, and Finish dispatches the request and returns the popup that
 * opens. Skill and star are saved when the popup starts, and the animations only show them
 * afterwards, so some tests read the record at once while others move the time on. The constructor
 * sets the guide index to 5 and the record to 2 of 6 stars, and counts bubbles and tip hands
 * through signals.
 */
using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Ui;
using Velora.Tests.GameCore.Kit;

namespace Velora.Tests.Hub.Progress;

/// <summary>The gift opener of an activity scene and the finished-star popup it opens: the award saved at once, then shown.</summary>
public sealed class FinishedStarTests : KitTest
{
    /// <summary>
    /// A shown hand is entered by its id and a hidden one by the negative id, so a single list
    /// keeps the order of both.
    /// </summary>
    private readonly List<int> _hands = new();
    private int _bubbles;

    public FinishedStarTests()
    {
        Data.OpenBubbleAni.AddListener(() => _bubbles++);
        Data.showFeedTipHandSignal.AddListener((id, _, _) => _hands.Add(id));
        Data.hideFeedTipHandSignal.AddListener(id => _hands.Add(-id));
        Record.curGuideIndex = 5;
        Record.maxStar = 6;
        Record.currentStar = 2;
    }

    private void Scene(GameSceneID scene)
    {
        Data.CurSceneID = scene;
        ProgressTemplates.ActivityHud(CanvasNode, scene);
        Host.Step();
    }

    /// <summary>
    /// Steps twice so that the popup has opened and started before it is looked up. Without a popup
    /// the result is null in spite of the mark.
    /// </summary>
    private GameFinishedStarView Finish(GameSceneID scene)
    {
        Game.Injection.GetInstance<GameRequestGiftSignal>().Dispatch(scene);
        Host.Step();
        Host.Step();
        return World.FindFirst<GameFinishedStarView>()!;
    }

    private static bool Closed(GameFinishedStarView popup) => popup.IsDestroyed || popup.GetComponent<AppModalView>()!.State == AppModalView.States.Closed;

    [Fact]
    public void The_opener_turns_the_status_icon_into_a_star_and_opens_one_popup_per_visit()
    {
        Scene(GameSceneID.Spa);
        var icon = World.Find(GameRestaurantGoldMoveView.StatusIconName)!;
        // The icon itself is made transparent and stays in place, because the star is its child.
        Assert.Equal(0, icon.GetComponent<Image>()!.Color.A);
        Assert.Equal(new Vector3(130, -60, 0), icon.Transform.LocalPosition);
        var star = icon.FindChild(GameShowGift.StarImageName)!;
        Assert.NotNull(star.GetComponent<Image>()!.Sprite);
        Assert.Equal(new Vector3(0.6f), star.Transform.LocalScale);

        Finish(GameSceneID.Spa);
        // The second request in the same visit must add neither a popup nor a second entry in the
        // list.
        Finish(GameSceneID.Spa);
        Assert.Single(World.FindAll<GameFinishedStarView>());
        Assert.Equal([GameSceneID.Spa], Data.sceneIdList);
        Assert.Contains(GameSceneID.Spa, Data.CompleteSceneData);
    }

    /// <summary>
    /// A gain that reaches 1 moves to the next level and keeps the rest: Spa gains 0.5, so 0.6
    /// becomes 1.1, which is level 2 at 0.1. Higher levels gain less, as Dance at level 12 gets
    /// only 0.15. At level 3 the training room gains 0.6 on Hard and 0.2 on Easy, while the clinic
    /// gains 0.4 even with Hard set. Show, and Dress at guide index 0, gain skill but no star, and
    /// a record already at 6 stars stays there.
    /// </summary>
    public static TheoryData<GameSceneID, int, Degree, int, float, int, int, float, int> Awards() => new()
    {
        // scene, guide index, training degree, skill level and progress before; star count before; level, progress and stars after
        { GameSceneID.Spa, 5, Degree.None, 1, 0.6f, 2, 2, 0.1f, 3 },
        { GameSceneID.TrainingRoom, 5, Degree.Hard, 3, 0.2f, 2, 3, 0.8f, 3 },
        { GameSceneID.TrainingRoom, 5, Degree.Easy, 3, 0.2f, 2, 3, 0.4f, 3 },
        { GameSceneID.Clinic, 5, Degree.Hard, 3, 0.2f, 2, 3, 0.6f, 3 },
        { GameSceneID.Dance, 5, Degree.None, 12, 0.9f, 2, 13, 0.05f, 3 },
        { GameSceneID.Show, 5, Degree.None, 1, 0.15f, 2, 1, 0.65f, 2 },
        { GameSceneID.Dress, 0, Degree.None, 1, 0.4f, 2, 1, 0.9f, 2 },
        { GameSceneID.MakeUp, 5, Degree.None, 2, 0.5f, 6, 2, 0.95f, 6 },
    };

    [Theory]
    [MemberData(nameof(Awards))]
    public void The_award_is_saved_as_the_popup_starts(GameSceneID scene, int guide, Degree degree, int level, float progress, int stars, int newLevel, float newProgress, int newStars)
    {
        Record.curGuideIndex = guide;
        Record.currentStar = stars;
        Data.mcurSlectDegree = degree;
        var row = SkillRows.RowOf(scene);
        SkillRows.Save(Record, row, level, progress);
        Scene(scene);
        Finish(scene);

        // Read without moving the time on, so the award cannot depend on the animations.
        Assert.Equal(newLevel, SkillRows.Level(Record, row));
        Assert.Equal(newProgress, SkillRows.Progress(Record, row), 0.001f);
        Assert.Equal(newStars, Record.currentStar);
    }

    [Fact]
    public void The_star_flies_into_the_bar_the_skill_bar_wraps_to_the_next_level_and_the_popup_closes_into_the_bubble()
    {
        // Marks the skill tip as already shown. Otherwise the popup would wait for a press on the
        // shield and would not close by itself.
        Record.SetData(GameFinishedStarView.SkillTipKey, 1);
        Record.styleLevel = 1;
        Record.styleProgress = 0.6f;
        Scene(GameSceneID.Spa);
        var popup = Finish(GameSceneID.Spa);
        var bar = popup.progressBarUI!.GetComponent<ProgressBarControl>()!;
        Assert.Equal("2/6", bar.progressNum!.Text);

        Host.Advance(1.2);
        Assert.Equal(new Vector3(-30, 0, 0), popup.flyStarUI!.Transform.LocalPosition, new Vector3Near());
        // At 3.5 seconds the star has arrived and the bar has gone from 2/6 to 3/6, which is 50
        // percent.
        Host.Advance(2.3);
        Assert.False(popup.flyStarUI.ActiveSelf);
        Assert.Equal(GameFinishedStarView.BarShownX, popup.progressBarUI.Transform.LocalPosition.X, 0.01f);
        Assert.Equal("3/6", bar.progressNum.Text);
        Assert.Equal(50, bar.mprecent);

        Host.Advance(1.5);
        Assert.Equal("LV.2", popup.levelTexts[0]!.Text);
        Assert.Equal(0.1f, popup.profileFillUIs[0]!.FillAmount, 0.01f);
        Assert.Equal("LV.1", popup.levelTexts[1]!.Text);
        // The rows that gained nothing take changeColor, and the row of the improved skill keeps
        // its own.
        Assert.Equal(popup.changeColor, popup.levelTexts[1]!.Color);
        Assert.NotEqual(popup.changeColor, popup.levelTexts[0]!.Color);
        Assert.Equal(0, _bubbles);

        Assert.True(Host.StepUntil(() => Closed(popup), 120));
        Assert.Equal(1, _bubbles);
        Assert.Empty(_hands);
    }

    [Fact]
    public void A_scene_without_a_skill_awards_the_star_tints_every_row_and_flies_no_icon()
    {
        Scene(GameSceneID.Restaurant);
        var popup = Finish(GameSceneID.Restaurant);
        Assert.Equal(3, Record.currentStar);
        Assert.All(popup.levelTexts, text => Assert.Equal(popup.changeColor, text!.Color));

        Assert.True(Host.StepUntil(() => Closed(popup), 600));
        // The icons are still at the height where they wait, so none has flown.
        Assert.All(popup.flyIconUIs, icon => Assert.Equal(1000, icon!.Transform.LocalPosition.Y));
        Assert.Equal(1, _bubbles);
        // Without a skill the tip is not shown, so its key must stay unset for a later scene.
        Assert.False(Record.HasKey(GameFinishedStarView.SkillTipKey));
    }

    [Fact]
    public void The_skill_tip_comes_once_after_the_guide_and_points_the_hand_at_the_bar()
    {
        Scene(GameSceneID.Clinic);
        var popup = Finish(GameSceneID.Clinic);

        // The popup waits under the mentor's tip until the shield is pressed.
        Assert.True(Host.StepUntil(() => popup.shiledImage!.ActiveSelf, 600));
        // The key is saved when the tip appears, not when it is dismissed.
        Assert.Equal(1, Record.GetInt(GameFinishedStarView.SkillTipKey));
        Assert.True(Shell.TipDialogIsShow);
        Assert.Equal([100], _hands);
        // Waits without a press to show that time alone does not close the popup.
        Host.Advance(3);
        Assert.False(Closed(popup));

        popup.shiledImage!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(Host.StepUntil(() => Closed(popup), 600));
        Assert.Equal([100, -100], _hands);
        Assert.False(popup.shiledImage!.ActiveSelf);
        Assert.Equal(1, _bubbles);
    }

    /// <summary>
    /// Stopping the popup two seconds in must not cost the player the award. The star was saved at
    /// the start, so the record still goes from 2 to 3.
    /// </summary>
    [Fact]
    public void The_end_of_the_scene_stops_the_popup_and_closes_it_without_the_bubble()
    {
        Scene(GameSceneID.Spa);
        var popup = Finish(GameSceneID.Spa);
        Host.Advance(2);

        Data.endSceneSignal.Dispatch(GameSceneID.MainScene);
        Assert.True(Host.StepUntil(() => Closed(popup), 10));
        // Long enough for the rest of the normal run to pass, so a bubble from a step still
        // running would be counted.
        Host.Advance(6);
        Assert.Equal(0, _bubbles);
        Assert.Equal(3, Record.currentStar);
    }
}
