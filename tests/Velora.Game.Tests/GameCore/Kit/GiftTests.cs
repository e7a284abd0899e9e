/*
 * Follows the gift popup from its appearance to its closing, through the box (GameGiftView) and
 * the star (GameGoldMoveView) that work together in it. The box refuses input while it settles,
 * then opens by a tap or by itself; opening enables the star, which waits, flies to the target
 * node and closes the modal. Popup builds this arrangement and runs its first step, and the tests
 * then read state at chosen times on the world clock.
 */
using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Platform.Animation;
using Platform.Engine;
using Platform.Ui;

namespace Velora.Tests.GameCore.Kit;

public sealed class GiftTests : KitTest
{
    private int _visits;

    /// <summary>
    /// The listener is added before a popup exists because the visit is signalled as soon as the
    /// box appears. The target is built here too, so the star has somewhere to fly.
    /// </summary>
    public GiftTests()
    {
        Game.Injection.GetInstance<GiftGoldMoveFinishSignal>().AddListener(() => _visits++);
        Target = Box(Box(CanvasNode, "Anchor_TopLeft", new Vector2(80, 640), new Vector2(10, 10)), "Target", new Vector2(5, 5), new Vector2(10, 10));
    }

    private Node Target { get; }

    /// <summary>The gift popup as shown: "Gift(Clone)" with its open modal view, the box (clips, top, lighting), its star and the hidden sparkle.</summary>
    private (AppModalView popup, GameGiftView box, GameGoldMoveView star) Popup()
    {
        var popup = Box(CanvasNode, GameGoldMoveView.GiftPopupName, new Vector2(640, 360), new Vector2(600, 400));
        var modal = popup.AddComponent<AppModalView>();
        modal.Open();
        // (300, 200) is the middle of the 600 by 400 popup, so the box is centred on (640, 360),
        // the point the tests click.
        var boxNode = Box(popup, "Gift", new Vector2(300, 200), new Vector2(200, 200));
        Box(boxNode, GameGiftView.TopName, new Vector2(100, 180), new Vector2(200, 40));
        // The lighting is larger than the box and lies over it, so as a raycast target it would
        // take the taps meant for the box.
        Box(popup, GameGiftView.LightingName, new Vector2(300, 200), new Vector2(300, 300)).GetComponent<Image>()!.RaycastTarget = false;
        var star = Box(popup, GameGiftView.StarName, new Vector2(300, 260), new Vector2(60, 60)).AddComponent<GameGoldMoveView>();
        var sparkle = new Node("StarPar", boxNode);
        sparkle.SetActive(false);
        Clips(boxNode, GameGiftView.LightingAnimation, GameGiftView.OpenAnimation);
        var box = boxNode.AddComponent<GameGiftView>();
        // Assigned after the component is added but before the first step, so the view has its
        // sparkle from its first frame on.
        box.starPar = sparkle;
        Host.Step();
        return (modal, box, star);
    }

    private bool Playing(GameGiftView box, string clip) => box.GetComponent<ClipPlayer>()!.IsPlaying(clip);

    [Fact]
    public void The_box_counts_the_visit_when_it_appears_and_cannot_be_opened_while_it_settles()
    {
        var (_, box, star) = Popup();
        Assert.Equal(1, _visits);
        Assert.False(box.lighting!.ActiveSelf);
        Assert.False(star.Enabled);
        Assert.NotNull(box.top);

        Host.Advance(0.5);
        // Tries the three ways in, click, back key and direct call, at 0.5 s, before the box has
        // settled. The back key is reported as handled although it opens nothing, so it does not
        // pass through to whatever lies behind.
        Click(new Vector2(640, 360));
        Assert.True(box.HandleBackButtonPress());
        box.OnButtonClicked();

        Assert.False(star.Enabled);
        Assert.DoesNotContain(Cues.OpenGift[0], Sounds);
    }

    [Fact]
    public void Once_settled_a_tap_opens_the_gift_the_sparkle_follows_and_the_star_flies_and_closes_the_popup()
    {
        var (popup, box, star) = Popup();
        var shown = World.Clock.Time;
        Host.Advance(0.8);
        Assert.True(box.isFirstClick);
        Assert.True(box.lighting!.ActiveSelf);
        Assert.True(Playing(box, GameGiftView.LightingAnimation));

        Click(new Vector2(640, 360));
        Assert.False(box.isFirstClick);
        Assert.True(star.Enabled);
        Assert.True(Playing(box, GameGiftView.OpenAnimation));
        Assert.Single(Sounds, Cues.OpenGift[0]);
        Assert.Equal(1, Count("pointer"));
        // The sparkle is still off 0.4 s after the opening and on at 0.6 s, so it follows the lid
        // with a delay.
        Host.Advance(0.4);
        Assert.False(box.starPar!.ActiveSelf);
        Host.Advance(0.2);
        Assert.True(box.starPar.ActiveSelf);

        // The star leaves 2 s after the opening and arrives 0.8 s later; no second opening in between.
        Host.Advance(1.3);
        Assert.True(star.isCanClick);
        Assert.Single(Sounds, Cues.OpenGift[0]);
        // Brings the time since the opening from 1.9 to 2.1 s, across the star's departure, which
        // isCanClick turning false marks.
        Host.Advance(0.2);
        Assert.False(star.isCanClick);
        Host.Advance(0.85);
        Assert.Equal(Target.Transform.Position, star.Transform.Position, new Vector3Near());
        Assert.Equal(30f, star.Transform.LocalEulerAngles.Z, 0.01f);
        Assert.Equal(new Vector3(0.5f), star.Transform.LocalScale, new Vector3Near());
        Assert.Equal(AppModalView.States.Closed, popup.State);
        // 0.8 s of settling plus 2.95 s after the tap make 3.75 s. A gift left to open by itself
        // at 3.7 s would close far later, so the tap must have caused this closing.
        Assert.True(World.Clock.Time - shown < 4);
    }

    [Fact]
    public void An_untouched_gift_opens_by_itself_after_3_7_s_and_the_back_key_is_taken_meanwhile()
    {
        var (_, box, star) = Popup();
        // Together with the next advance this brackets the automatic opening between 3.6 and 3.75
        // s.
        Host.Advance(3.6);
        Assert.False(star.Enabled);

        Host.Advance(0.15);
        Assert.True(star.Enabled);
        Assert.True(box.HandleBackButtonPress());
        Assert.Single(Sounds, Cues.OpenGift[0]);
    }

    [Fact]
    public void The_end_of_the_scene_closes_the_popup_holding_the_box_and_the_back_key_is_left_when_the_box_goes()
    {
        var (popup, box, _) = Popup();
        var backButtons = (BackButtonService)GameApplication.Instance.BackButtonService;
        Assert.Contains(box, backButtons.Listeners);

        Data.endSceneSignal.Dispatch(GameSceneID.MainScene);
        Assert.Equal(AppModalView.States.Closed, popup.State);

        // The step lets the destruction run its course, after which the box must have taken itself
        // off the back button listeners.
        Node.Destroy(popup.Node);
        Host.Step();
        Assert.DoesNotContain(box, backButtons.Listeners);
        // Has no assertion: the test passes if the signal reaches no handler that throws now that
        // the box is gone.
        Data.endSceneSignal.Dispatch(GameSceneID.MainScene);
    }
}
