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
        StartGame();
        // The requests are only recorded: the switch itself is left out of these tests.
        Game.Commands.Unbind<GameLoadLevelSignal>();
        Get<GameLoadLevelSignal>().AddListener(_requests.Add);
        var node = new Node(typeof(T).Name);
        var button = node.AddComponent<T>();
        setUp?.Invoke(button);
        return button;
    }

    [Theory]
    [InlineData(ButtonLayerType.UI, ButtonLayerType.UI, false)]
    [InlineData(ButtonLayerType.UI, ButtonLayerType.All, false)]
    [InlineData(ButtonLayerType.UI, ButtonLayerType.Popup, true)]
    [InlineData(ButtonLayerType.Popup, ButtonLayerType.All, false)]
    [InlineData(ButtonLayerType.All, ButtonLayerType.UI, true)]
    [InlineData(ButtonLayerType.None, ButtonLayerType.All, true)]
    public void A_layer_blocks_a_button_only_when_it_holds_every_bit_of_the_button_type(ButtonLayerType type, ButtonLayerType layer, bool allowed)
    {
        var button = MakeButton<GameLoadLevelButtonView>(b => b.type = type);
        var forbid = Get<ForbidButtonUITouchSignal>();

        forbid.Dispatch(layer);
        Assert.Equal(allowed, button.allowTouch);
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

        Assert.True(button.HandleBackButtonPress());
        Assert.Equal(switches ? [GameSceneID.MainScene] : [], _requests);
    }

    [Fact]
    public void The_model_view_and_the_toolkit_scene_button_ask_for_their_scenes()
    {
        var model = MakeButton<GameLoadLevelModelView>(m => m.bulidSceneId = GameSceneID.Clinic);
        var button = new Node("SceneButton").AddComponent<GameLoadSceneButton>();
        button.m_SceneID = GameSceneID.Restaurant;

        model.LoadLevel();
        button.OnButtonClick();
        Assert.True(button.HandleBackButtonPress());

        Assert.Equal([GameSceneID.Clinic, GameSceneID.Restaurant, GameSceneID.Restaurant], _requests);
        Assert.Contains(button, Get<BackButtonService>().Listeners);
    }
}
