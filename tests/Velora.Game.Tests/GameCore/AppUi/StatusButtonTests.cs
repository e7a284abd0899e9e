/*
 * Covers the path from a status button to the popup it opens. A click on the button raises
 * GameLoadMyStatusSignal with the button's type, and dispatching that signal opens the matching
 * popup, so the popup tests dispatch it directly and need no button. League and video popups share
 * the popupIsShow flag on GameData.Instance as a guard: opening raises it, a second request
 * meanwhile opens nothing, and closing lowers it. The star shortage tip leaves that flag alone.
 */
using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Platform.Engine;

namespace Velora.Tests.GameCore.AppUi;

public sealed class StatusButtonTests : AppUiTest
{
    private static readonly Vector2 At = new(300, 300);

    /// <summary>
    /// Holds, in order, the type of each status signal dispatched during the test, whether it came
    /// from a click or from the test itself.
    /// </summary>
    private readonly List<MyStatusType> _raised = new();

    public StatusButtonTests()
    {
        Signal<GameLoadMyStatusSignal>().AddListener(_raised.Add);
        // The guard sits on the shared GameData object. Left up, it would make the league and
        // video requests open nothing.
        GameData.Instance.popupIsShow = false;
    }

    /// <summary>
    /// Steps once after building, so the button has started before a test clicks it.
    /// </summary>
    private GameLoadMyStatusView StatusButton(MyStatusType type)
    {
        var button = Make<GameLoadMyStatusView>(At, b => b.myStatusType = type);
        Host.Step();
        return button;
    }

    /// <summary>
    /// The clicks fall at about 0, 0.3 and 0.7 s. The second comes within the pause, so it still
    /// makes a sound but raises no signal; the third comes after it.
    /// </summary>
    [Fact]
    public void Two_quick_clicks_raise_one_signal_and_a_click_after_the_pause_raises_another()
    {
        Shell.isCanDrag = true;
        World.Templates.Register(GameLoadMyStatusCommand.rankPrefabName, () => new Node("RankBackground"));
        StatusButton(MyStatusType.Rank);

        Click(At);
        Host.Advance(0.3);
        Click(At);
        Assert.Equal([MyStatusType.Rank], _raised);
        Assert.Equal(2, Sounds.Count);

        Host.Advance(0.4);
        Click(At);
        Assert.Equal(2, _raised.Count);
    }

    [Fact]
    public void While_the_shell_forbids_it_a_status_button_is_silent_and_raises_nothing()
    {
        Shell.isCanDrag = false;
        StatusButton(MyStatusType.Rank);

        Click(At);

        Assert.Empty(_raised);
        // The shell's flag also mutes the button, unlike the pause between clicks, which only
        // holds back the signal.
        Assert.Empty(Sounds);
    }

    /// <summary>
    /// The factory builds a new node on each call, with nothing on it but the AppModalView that
    /// lets it open as a modal.
    /// </summary>
    private void RegisterModal(string path) =>
        World.Templates.Register(path, () =>
        {
            var node = new Node(path, layoutRect: true);
            node.AddComponent<AppModalView>();
            return node;
        });

    [Fact]
    public void A_star_shortage_tip_opens_as_a_masked_modal_every_time()
    {
        RegisterModal(GameLoadMyStatusCommand.starnotEnoughPrefabsName);
        var load = Signal<GameLoadMyStatusSignal>();

        load.Dispatch(MyStatusType.StarNotEnough);

        Assert.True(Kernel.ModalityManager.IsModalPresent);
        // The guard stays down here, in contrast to the video and league popups.
        Assert.False(GameData.Instance.popupIsShow);
    }

    [Fact]
    public void The_video_popup_opens_once_while_the_guard_is_up()
    {
        RegisterModal(GameLoadMyStatusCommand.viderPrefabName);
        var load = Signal<GameLoadMyStatusSignal>();

        load.Dispatch(MyStatusType.Video);
        // Arrives while the guard is still up from the first dispatch, so only one modal view may
        // be found.
        load.Dispatch(MyStatusType.Video);
        Host.Step();

        Assert.Single(World.FindAll<AppModalView>());
        Assert.True(GameData.Instance.popupIsShow);
    }

    [Fact]
    public void The_league_popup_is_copied_outside_the_modal_stack_once_and_a_missing_template_opens_nothing()
    {
        var load = Signal<GameLoadMyStatusSignal>();
        // A template that yields nothing must leave the guard down and log the path. If the guard
        // went up here, the later league requests would open nothing.
        World.Templates.Register(GameLoadMyStatusCommand.rankPrefabName, () => null!);
        load.Dispatch(MyStatusType.Rank);
        Assert.False(GameData.Instance.popupIsShow);
        Assert.True(Logs.Contains("UIPrefabs/RankBackground"));

        World.Templates.Register(GameLoadMyStatusCommand.rankPrefabName, () => new Node("RankBackground"));
        load.Dispatch(MyStatusType.Rank);
        load.Dispatch(MyStatusType.Rank);

        // The copy is a root of the active scene and the modality manager knows nothing of it, so
        // back key handling and masks of the modal stack cannot be assumed for it.
        Assert.Single(World.ActiveScene.Roots, n => n.Name == "RankBackground(Clone)");
        Assert.True(GameData.Instance.popupIsShow);
        Assert.False(Kernel.ModalityManager.IsModalPresent);
    }

    /// <summary>
    /// Each popup is closed in its own way, the league popup by its button and the video popup by
    /// the back key. Both must end with the guard lowered and no StatusPopupGuardView left behind.
    /// </summary>
    [Theory]
    [InlineData(MyStatusType.Rank)]
    [InlineData(MyStatusType.Video)]
    public void The_shipped_league_and_video_popups_drop_the_guard_when_they_close(MyStatusType type)
    {
        Signal<GameLoadMyStatusSignal>().Dispatch(type);
        Host.Advance(0.6);
        Assert.True(GameData.Instance.popupIsShow);

        if (type == MyStatusType.Rank)
        {
            Signal<HandleCommonNameButtonSignal>().Dispatch("RankClose");
            Assert.Empty(Names);
            var close = World.Find("RankBackground(Clone)")!.GetComponentInChildren<NimbiNameButtonView>()!;
            close.OnButtonClicked();
        }
        else
        {
            PressBack();
        }

        Host.Advance(0.7);
        Assert.False(GameData.Instance.popupIsShow);
        Assert.Empty(World.FindAll<StatusPopupGuardView>());
        Assert.False(Kernel.ModalityManager.IsModalPresent);
    }

    [Fact]
    public void The_shipped_star_shortage_tip_closes_on_its_ok_button()
    {
        Signal<GameLoadMyStatusSignal>().Dispatch(MyStatusType.StarNotEnough);
        Host.Advance(0.6);
        var ok = World.FindFirst<NBPopupView>()!.Node.FindChild("Panel/OkButton")!;
        // Click takes a screen position, so the button's world position is converted through the
        // camera that belongs to it.
        var screen = Platform.Ui.UiMath.WorldToScreen(Platform.Ui.UiMath.CameraFor(ok), ok.Transform.Position);

        var popup = World.FindFirst<NBPopupView>()!;

        // The button's placement is its pivot, the middle of its lower edge.
        Click(new Vector2(screen.X, screen.Y + 30));
        // The status turns to Close with the click itself, while the modal is given another 0.6 s
        // to go away.
        Assert.Equal(NBPopupView.PopupStatus.Close, popup.Status);
        Host.Advance(0.6);

        Assert.False(Kernel.ModalityManager.IsModalPresent);
    }
}
