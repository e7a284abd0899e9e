/*
 * Checks the buttons and views that request a scene switch, up to the request itself. MakeButton
 * starts the game, detaches the command that would carry out the switch and records each requested
 * scene id in a list. Tests then click, press the back key or dispatch a layer block, and compare
 * that list or the button's allowTouch flag.
 */
using Kestrow;
using Kestrow.Velora;
using Platform.Engine;

namespace Velora.Tests.GameCore.Shell;

/// <summary>The views that ask for a scene switch: clicks, the back key and the layer blocks.</summary>
public sealed class SceneLoadButtonTests : ShellTest
{
    private readonly List<GameSceneID> _requests = new();

    private T MakeButton<T>(Action<T>? setUp = null)
        where T : Component, new()
    {
        // The order matters: the command binding exists after the start, and it must be gone
        // before a test dispatches a request, or a real switch would begin.
        StartGame();
        // The requests are only recorded: the switch itself is left out of these tests.
        Game.Commands.Unbind<GameLoadLevelSignal>();
        Get<GameLoadLevelSignal>().AddListener(_requests.Add);
        var node = new Node(typeof(T).Name);
        var button = node.AddComponent<T>();
        setUp?.Invoke(button);
        return button;
    }

    /// <summary>
    /// A block applies when the layer contains the whole type. All contains UI, so UI is blocked;
    /// UI is just a part of All, so an All button stays free. None is the exception: even a block
    /// on All leaves it usable.
    /// </summary>
    private static readonly (ButtonLayerType Type, ButtonLayerType Layer, bool Allowed)[] LayerCases =
    [
        (ButtonLayerType.UI, ButtonLayerType.UI, false),
        (ButtonLayerType.UI, ButtonLayerType.All, false),
        (ButtonLayerType.UI, ButtonLayerType.Popup, true),
        (ButtonLayerType.Popup, ButtonLayerType.All, false),
        (ButtonLayerType.All, ButtonLayerType.UI, true),
        (ButtonLayerType.None, ButtonLayerType.All, true),
    ];

    /// <summary>Every blockable button kind against every layer case.</summary>
    public static TheoryData<string, ButtonLayerType, ButtonLayerType, bool> LayerBlocks()
    {
        // Three kinds times six cases give 18 rows, so the button classes are held to the same
        // rule.
        var data = new TheoryData<string, ButtonLayerType, ButtonLayerType, bool>();
        foreach (var kind in new[] { "scene", "map", "page" })
            foreach (var (type, layer, allowed) in LayerCases) data.Add(kind, type, layer, allowed);
        return data;
    }

    [Theory]
    [MemberData(nameof(LayerBlocks))]
    public void A_layer_blocks_a_button_only_when_it_holds_every_bit_of_the_button_type(string kind, ButtonLayerType type, ButtonLayerType layer, bool allowed)
    {
        IUIButton button = kind switch
        {
            "scene" => MakeButton<GameLoadLevelButtonView>(),
            "map" => MakeButton<GameLoadLevelMapButtonView>(),
            _ => MakeButton<GameTermsOfUseButtonView>(),
        };
        // The type is set before the signal goes out, since the block is worked out against it.
        button.type = type;
        var forbid = Get<ForbidButtonUITouchSignal>();

        forbid.Dispatch(layer);
        Assert.Equal(allowed, button.allowTouch);
        // Dispatching None lifts the block, whatever layer was forbidden before.
        forbid.Dispatch(ButtonLayerType.None);
        Assert.True(button.allowTouch);
    }

    [Fact]
    public void A_click_plays_its_cue_calls_the_owner_and_asks_for_the_target_unless_the_button_is_blocked()
    {
        var button = MakeButton<GameLoadLevelButtonView>(b =>
        {
            b.targetSceneId = GameSceneID.Spa;
            b.type = ButtonLayerType.UI;
        });
        var owner = new List<GameSceneID>();
        button.OnButtonClick = (id, _) => owner.Add(id);

        // The first click passes and the second meets the block, so one entry in each list shows
        // that a blocked click reaches neither the owner nor the signal. The click handler does
        // not need its event data here.
        button.OnPointerClick(null!);
        Get<ForbidButtonUITouchSignal>().Dispatch(ButtonLayerType.UI);
        button.OnPointerClick(null!);

        Assert.Equal([GameSceneID.Spa], _requests);
        Assert.Equal([GameSceneID.Spa], owner);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_back_key_is_always_taken_and_switches_only_for_a_free_button_that_handles_it(bool handleBackButton, bool allowTouch, bool switches)
    {
        var button = MakeButton<GameLoadLevelButtonView>(b =>
        {
            b.targetSceneId = GameSceneID.MainScene;
            b.handleBackButton = handleBackButton;
        });
        button.allowTouch = allowTouch;

        // The key press is reported as handled in all three cases, even when no switch follows, so
        // a blocked button still uses up the press.
        Assert.True(button.HandleBackButtonPress());
        Assert.Equal(switches ? [GameSceneID.MainScene] : [], _requests);
    }

    [Fact]
    public void The_model_view_and_the_toolkit_scene_button_ask_for_their_scenes()
    {
        var model = MakeButton<GameLoadLevelModelView>(m => m.bulidSceneId = GameSceneID.Clinic);
        // This component is added directly because a second MakeButton call would start the game
        // again.
        var button = new Node("SceneButton").AddComponent<GameLoadSceneButton>();
        button.m_SceneID = GameSceneID.Restaurant;

        model.LoadLevel();
        button.OnButtonClick();
        Assert.True(button.HandleBackButtonPress());

        Assert.Equal([GameSceneID.Clinic, GameSceneID.Restaurant, GameSceneID.Restaurant], _requests);
        // The button is found among the back key listeners without any registration by the test,
        // so adding the component is enough.
        Assert.Contains(button, Get<BackButtonService>().Listeners);
    }
}
