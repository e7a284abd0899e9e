/*
 * Runs the game's real start-up and examines the shell it leaves behind. Each test calls
 * StartShell, which plays through to the opening scene and fetches the shell from the injection
 * container. The tests then change the scene status, the touch flag, the guide index or the
 * cameras and check what the shell and NBTool answer. Instance, scene status and UI camera are
 * read statically, so some checks need no shell reference.
 */
using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;
using Velora.Tests.Wiring;

namespace Velora.Tests.Toolkit.Core;

/// <summary>The app shell made by the real start-up: its flags, scene status, touch mask, UI camera and guide query.</summary>
public sealed class AppShellTests : WiringFixture
{
    /// <summary>
    /// Must come before the start-up runs, since it decides which opening scene that run reaches.
    /// </summary>
    public AppShellTests() => UseBareOpeningScene();

    /// <summary>
    /// The container and the static Instance have to give the same object, or game code would work
    /// on two shells depending on how it asks.
    /// </summary>
    private GameMainController StartShell()
    {
        RunToOpeningScene();
        var shell = Game.Injection.GetInstance<GameMainController>();
        Assert.Same(shell, GameMainController.Instance);
        return shell;
    }

    [Fact]
    public void The_started_shell_is_the_instance_registered_with_the_game_context_with_its_flags_set()
    {
        var shell = StartShell();

        Assert.Same(Game, shell.Context);
        Assert.Same(Game.Injection.GetInstance<SceneStatusChangedSingal>(), shell.m_StatusChangedSignal);
        Assert.Same(GameData.Instance, shell.gameData);
        Assert.True(shell.AllowUiTouch);
        Assert.True(shell.SceneTranstionFinished);
        Assert.True(shell.shouldShowInsterstitial);
        Assert.False(shell.isCanDrag);
        Assert.True(shell.GetTouchEnable());
        Assert.Same(shell, NBTool.GetInstance<GameMainController>());
        var mask = shell.m_ScreenMask!;
        Assert.Same(Game, mask.Context);
        Assert.Same(Game.Injection, mask.injectionBinder);
        Assert.False(mask.IsMaskPresent);
    }

    [Fact]
    public void The_status_is_play_at_start_and_touch_is_enabled_only_once_a_scene_sets_another_status()
    {
        // Read before the start-up: Play is the status's initial value and the one for which
        // StatusEnableTouch returns false.
        Assert.Equal(SceneStatus.Play, GameMainController.SceneStaus);
        Assert.False(GameMainController.StatusEnableTouch());
        StartShell();
        var heard = new List<SceneStatus>();
        Game.Injection.GetInstance<SceneStatusChangedSingal>().AddListener(heard.Add);

        // Ends with Play, so the static status is left as it was found.
        foreach (var status in new[] { SceneStatus.Ready, SceneStatus.Using, SceneStatus.Complete, SceneStatus.Play })
        {
            GameMainController.SceneStaus = status;
            Assert.Equal(status, GameMainController.SceneStaus);
            Assert.Equal(status != SceneStatus.Play, GameMainController.StatusEnableTouch());
        }

        Assert.Equal([SceneStatus.Ready, SceneStatus.Using, SceneStatus.Complete, SceneStatus.Play], heard);
    }

    [Fact]
    public void The_touch_mask_is_not_counted_and_swallows_clicks_while_shown()
    {
        var shell = StartShell();
        var clicks = 0;
        var canvas = Widgets.Canvas("Scene UI");
        // A button across the whole canvas catches a click at the centre unless something lies
        // above it.
        Widgets.Fill(canvas, "Everywhere").AddComponent<Image>();
        canvas.FindChild("Everywhere")!.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var centre = World.App.ScreenSize / 2;

        shell.SetTouchEnable(false);
        // Disabled twice and enabled once below: if the mask counted its requests, touch would
        // still be off at the end.
        shell.SetTouchEnable(false);
        Assert.False(shell.GetTouchEnable());
        Assert.True(shell.m_ScreenMask!.IsMaskPresent);
        Host.Click(centre);
        Assert.Equal(0, clicks);

        shell.SetTouchEnable(true);
        Assert.True(shell.GetTouchEnable());
        Assert.False(shell.m_ScreenMask.IsMaskPresent);
        Host.Click(centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_pointer_counts_as_over_the_ui_only_above_a_ui_element()
    {
        var shell = StartShell();
        var centre = World.App.ScreenSize / 2;
        // The pointer rests on bare scene here; the mask shown below is the UI element that then
        // lies under it.
        Host.Backend.PointerMove(centre);
        Host.Step();
        Assert.False(shell.IsUGUITouched);

        shell.SetTouchEnable(false);
        // The answer changes once a frame has looked again at what is under the pointer.
        Host.Step();
        Assert.True(shell.IsUGUITouched);
    }

    [Fact]
    public void The_ui_camera_is_looked_up_again_once_the_cached_one_is_destroyed()
    {
        StartShell();
        // Without a tagged camera the lookup gives null instead of failing.
        Assert.Null(GameMainController.UICamera);
        var first = MakeUICamera("Camera_UI");
        Assert.Same(first, GameMainController.UICamera);
        // Carries the same tag, so a fresh lookup might find either camera; getting the first one
        // again shows that it is cached.
        MakeUICamera("Camera_UI_other");
        Assert.Same(first, GameMainController.UICamera);

        Node.Destroy(first.Node);
        // The step completes the destruction, after which the cached camera no longer counts and
        // the other one is found.
        Host.Step();

        Assert.Equal("Camera_UI_other", GameMainController.UICamera?.Name);
    }

    /// <summary>
    /// Index 4 still belongs to the guide and 5 is the first past it.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_guide_is_over_past_index_four(int guideIndex, bool over)
    {
        var shell = StartShell();
        shell.gameRecord.curGuideIndex = guideIndex;
        Assert.Equal(over, shell.GuideOver);
    }

    [Fact]
    public void Scene_to_ui_points_go_through_the_main_camera_and_the_ui_camera_and_lie_at_depth_zero()
    {
        StartShell();
        var main = new Node("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        main.Orthographic = true;
        main.Transform.Position = new Vector3(0, 0, -10);
        var ui = MakeUICamera("Camera_UI");
        // The UI camera stands far to the left, so a result taken through the wrong camera would
        // be off by 10000.
        ui.Transform.Position = new Vector3(-10000, 0, -10);

        var screen = NBTool.GetSceneToScreenPos(new Vector3(1, 2, 0));
        // The main camera shows 10 units of height, so one unit is a tenth of the screen height:
        // on a screen 720 high, (1, 2) lies 72 right of and 144 above the centre.
        Assert.Equal(World.App.ScreenSize / 2 + new Vector2(1, 2) * (World.App.ScreenSize.Y / 10), new Vector2(screen.X, screen.Y));
        var onUi = NBTool.GetSceneToUIWorldPos(new Vector3(1, 2, 0));
        // The same offset from the UI camera's centre: -10000 + 1 = -9999.
        Assert.Equal(-9999f, onUi.X, 3);
        Assert.Equal(2f, onUi.Y, 3);
        Assert.Equal(0f, onUi.Z);
        // Going back through the UI camera must give the screen point it came from.
        Assert.Equal(screen.X, NBTool.GetUIToScreenPos(onUi).X, 2);
    }

    /// <summary>
    /// The tag is what the shell searches for; the name just lets a test tell the cameras apart.
    /// </summary>
    private static Camera MakeUICamera(string name)
    {
        var camera = new Node(name) { Tag = GameMainController.UICameraTag }.AddComponent<Camera>();
        camera.Orthographic = true;
        return camera;
    }
}
