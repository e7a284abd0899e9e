/*
 * Switches from a red scene A to a blue scene B under several picture transitions and reads back
 * the pixel in the middle of the drawn screen to see which scene shows. The constructor registers
 * both scenes and loads A, and each test sets the default transition before it switches. Watch
 * drives the switch and returns three samples, which the tests compare with red, blue or an even
 * mix.
 */
using System.Numerics;
using Kestrow;
using Kestrow.SceneManager;
using Platform.Engine;
using Platform.Graphics;

namespace Velora.Tests.Presentation;

/// <summary>The transitions that work with pictures, checked on the screen the software renderer drew.</summary>
public class PictureTransitionTests : SceneTest
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);

    public PictureTransitionTests()
    {
        Host.FrameDelta = 0.25;
        // A small screen keeps the software renderer quick.
        Host.Backend.ScreenSize = new Vector2(160, 90);
        Register("A", build: root => AddCamera(root, "SceneCamera", Red));
        Register("B", build: root => AddCamera(root, "SceneCamera", Blue));
        LoadDirectly("A");
    }

    private static void AddCamera(Node root, string name, Color background)
    {
        // Both scenes use the same node name and tag, so the background colour alone tells them
        // apart on the screen.
        var node = new Node(name, root) { Tag = "MainCamera" };
        node.Transform.Position = new Vector3(0, 0, -10);
        node.AddComponent<Camera>().BackgroundColor = background;
    }

    /// <summary>The colour in the middle of the last screen drawn.</summary>
    private Color32 ScreenMiddle()
    {
        var screen = Host.World.App.ScreenSize;
        var pixel = new Texture(1, 1);
        // With no render texture active, the read below takes its pixel from the screen.
        RenderTexture.Active = null;
        pixel.ReadPixels(new RectInt((int)screen.X / 2, (int)screen.Y / 2, 1, 1), 0, 0);
        return pixel.GetPixel32(0, 0);
    }

    /// <summary>Switches to B and notes the middle of the screen at the start, half-way and after the fade-in.</summary>
    private (Color32 before, Color32 halfWay, Color32 after) Watch()
    {
        // Game time is never negative, so -1 means the fade-in has not begun and the half-way wait
        // cannot end early.
        var started = -1f;
        Scenes.TransitionInStarted += _ => started = Host.Clock.Time;
        Scenes.SwitchScene("B");
        Host.Step();
        var before = ScreenMiddle();
        Host.StepUntil(() => started >= 0 && Host.Clock.Time >= started + 0.5f, 100);
        var halfWay = ScreenMiddle();
        // The effect has to be gone first; the extra step then draws a frame without it for the
        // last sample.
        Host.StepUntil(() => Host.World.FindFirst<SceneTransition>() == null, 100);
        Host.Step();
        return (before, halfWay, ScreenMiddle());
    }

    private static void AssertHalfWay(Color32 seen)
    {
        // An even mix gives about 127 in red and blue. A linear one-second fade caught one
        // quarter-second frame off would give about 64 and 191, outside the range.
        Assert.InRange(seen.R, 100, 155);
        Assert.Equal(0, seen.G);
        Assert.InRange(seen.B, 100, 155);
    }

    [Fact]
    public void A_crossfade_keeps_the_old_picture_through_the_load_and_fades_it_away_over_the_new_scene()
    {
        Scenes.defaultSceneTransition = TransitionTemplate<SceneCrossfade>(0.5f, 1f);
        var (before, halfWay, after) = Watch();
        Assert.Equal(new Color32(255, 0, 0), before);
        AssertHalfWay(halfWay);
        Assert.Equal(new Color32(0, 0, 255), after);
    }

    [Fact]
    public void A_shader_transition_blends_the_cloned_cameras_picture_into_the_new_scene_and_cleans_up()
    {
        var shader = TransitionTemplate<ShaderSceneTransition>(0f, 1f);
        shader.material = new Material(Shader.CrossFade);
        // No node has this name, so the blend seen below has to come from a camera found another
        // way.
        shader.targetCameraName = "Nowhere";
        Scenes.defaultSceneTransition = shader;
        ShaderSceneTransition? running = null;
        // The instance is kept while it runs, because the search no longer finds it once the
        // effect is gone.
        Scenes.TransitionOutStarted += _ => running = Host.World.FindFirst<ShaderSceneTransition>();
        var (_, halfWay, after) = Watch();

        AssertHalfWay(halfWay);
        Assert.Equal(new Color32(0, 0, 255), after);
        Assert.Empty(running!.ShaderProcessors);
        Assert.Empty(Host.World.FindAll<ShaderProcessor>(includeInactive: true));
        Assert.DoesNotContain(Host.World.FindAll<Camera>(includeInactive: true), c => c.Node.Name.EndsWith("_clone", StringComparison.Ordinal));
    }

    [Fact]
    public void A_crossfade_without_a_main_camera_draws_no_picture()
    {
        Register("Plain");
        LoadDirectly("Plain");
        Scenes.defaultSceneTransition = TransitionTemplate<SceneCrossfade>(0.5f, 1f);
        Scenes.SwitchScene("B");
        var drawn = new List<string?>();
        // The condition doubles as a probe: each check collects matching commands from the latest
        // draw list. The frame bound stops the wait from ending in the first frames.
        Host.StepUntil(() =>
        {
            drawn.AddRange(Host.World.DrawList.Commands.Select(c => c.Texture?.Name).Where(n => n == "SceneCrossfade picture"));
            return Host.World.FindFirst<SceneTransition>() == null && Frame > 3;
        }, 100);
        Assert.Empty(drawn);
        Assert.Equal("B", Host.World.Scenes.Current.Name);
    }

    [Fact]
    public void A_shader_transition_without_a_material_makes_nothing()
    {
        // No material is set, so half-way through the fade-in the screen is already plain blue,
        // and B's own camera is the only one left.
        Scenes.defaultSceneTransition = TransitionTemplate<ShaderSceneTransition>(0f, 1f);
        var (_, halfWay, after) = Watch();
        Assert.Equal(new Color32(0, 0, 255), halfWay);
        Assert.Equal(new Color32(0, 0, 255), after);
        Assert.Single(Host.World.FindAll<Camera>(includeInactive: true));
    }
}
