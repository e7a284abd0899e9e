/*
 * Follows a status button from the click to the popup it asks for. The first tests click a button
 * through the pointer and collect the signals it raises; the later ones skip the button, dispatch
 * the same signal and look at what the command opens. Shell.isCanDrag decides whether a click
 * counts, and GameData's popupIsShow is the guard that keeps a second popup from opening.
 */
using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Platform.Engine;

namespace Velora.Tests.GameCore.AppUi;

public sealed class StatusButtonTests : AppUiTest
{
    private static readonly Vector2 At = new(300, 300);

    private readonly List<MyStatusType> _raised = new();

    public StatusButtonTests()
    {
        Signal<GameLoadMyStatusSignal>().AddListener(_raised.Add);
        // The guard lives on the shared GameData instance, so each test lowers it before it
        // starts.
        GameData.Instance.popupIsShow = false;
    }

    private GameLoadMyStatusView StatusButton(MyStatusType type)
    {
        var button = Make<GameLoadMyStatusView>(At, b => b.myStatusType = type);
        Host.Step();
        return button;
    }

    [Fact]
    public void Two_quick_clicks_raise_one_signal_and_a_click_after_the_pause_raises_another()
    {
        Shell.isCanDrag = true;
        StatusButton(MyStatusType.StarNotEnough);

        Click(At);
        Host.Advance(0.3);
        Click(At);
        Assert.Equal([MyStatusType.StarNotEnough], _raised);
        // The second click comes 0.3 s after the first and is held back as a signal, yet it still
        // makes its sound.
        Assert.Equal(2, Sounds.Count);

        Host.Advance(0.4);
        Click(At);
        // This click comes 0.7 s after the first and 0.4 s after the second, by when the pause is
        // over.
        Assert.Equal(2, _raised.Count);
    }

    [Fact]
    public void While_the_shell_forbids_it_a_status_button_is_silent_and_raises_nothing()
    {
        Shell.isCanDrag = false;
        StatusButton(MyStatusType.Rank);

        Click(At);

        Assert.Empty(_raised);
        Assert.Empty(Sounds);
    }

    /// <summary>
    /// Stands in a bare node for the real popup. Its AppModalView is what the modal stack shows and
    /// what the video test counts.
    /// </summary>
    private void RegisterModal(string path) =>
        World.Templates.Register(path, () =>
        {
            var node = new Node(path, layoutRect: true);
            node.AddComponent<AppModalView>();
            return node;
        });

    [Fact]
    public void The_star_shortage_tip_opens_as_a_masked_modal_every_time()
    {
        RegisterModal(GameLoadMyStatusCommand.starnotEnoughPrefabsName);
        var load = Signal<GameLoadMyStatusSignal>();

        load.Dispatch(MyStatusType.StarNotEnough);

        Assert.True(Kernel.ModalityManager.IsModalPresent);
        // This tip leaves the guard down, so it does not block a later popup.
        Assert.False(GameData.Instance.popupIsShow);
    }

    [Fact]
    public void The_video_popup_opens_once_while_the_guard_is_up()
    {
        RegisterModal(GameLoadMyStatusCommand.viderPrefabName);
        var load = Signal<GameLoadMyStatusSignal>();

        load.Dispatch(MyStatusType.Video);
        // No frame passes between the two, so the first dispatch must raise the guard at once.
        load.Dispatch(MyStatusType.Video);
        Host.Step();

        Assert.Single(World.FindAll<AppModalView>());
        Assert.True(GameData.Instance.popupIsShow);
    }

    [Fact]
    public void The_league_popup_is_copied_outside_the_modal_stack_once_and_a_missing_template_opens_nothing()
    {
        var load = Signal<GameLoadMyStatusSignal>();
        load.Dispatch(MyStatusType.Rank);
        // With no template the guard stays down and the path is logged; a raised guard would block
        // the dispatches below.
        Assert.False(GameData.Instance.popupIsShow);
        Assert.True(Logs.Contains("UIPrefabs/RankBackground"));

        World.Templates.Register(GameLoadMyStatusCommand.rankPrefabName, () => new Node("RankBackground"));
        load.Dispatch(MyStatusType.Rank);
        load.Dispatch(MyStatusType.Rank);

        // The copy is a root of the scene with (Clone) added to its name, and the second dispatch
        // adds no other.
        Assert.Single(World.ActiveScene.Roots, n => n.Name == "RankBackground(Clone)");
        Assert.True(GameData.Instance.popupIsShow);
        Assert.False(Kernel.ModalityManager.IsModalPresent);
    }
}
