using System.Collections;
using System.Numerics;
using Platform.Engine;
using Segment = Kestrow.SplashScreen.SplashScreenSegment;

namespace Kestrow.Velora.Content;

/// <summary>
/// A developer scene "SplashShowcase": a splash screen of two cards, "Kestrow" then "Velora", cross-fading
/// over a queue of two short waits; when the queue ends it hands over to "Empty". Open it with
/// --scene SplashShowcase.
/// </summary>
public static class SplashShowcase
{
    public const string SceneName = "SplashShowcase";

    /// <summary>The seconds each queued wait and each card take.</summary>
    public const float Step = 1.5f;

    /// <summary>The cross-fade's seconds: shorter than a card, so the second one shows alone before the hand-over.</summary>
    public const float Fade = 1f;

    public static readonly SplashSprite Studio = new("Studio", new Vector2(16, 9), Palette.Primary, "Kestrow");
    public static readonly SplashSprite Game = new("Game", new Vector2(16, 9), Palette.Secondary, "Velora");

    public static void Build(Scene scene)
    {
        var root = new Node("Splash");
        var camera = new Node("Main Camera", root).AddComponent<SplashCamera>();
        // A view a third taller than the cards leaves a dark frame round them.
        camera.orthographicSize = 6f;
        var splash = new Node("SplashScreen", root).AddComponent<SplashScreen>();
        splash.autoFit = false;
        splash.segments = [new Segment { sprite = Studio, delay = Step }, new Segment { sprite = Game, delay = Step }];
        splash.transition.effect = new SplashMaterial("Crossfade");
        splash.transition.duration = Fade;
        splash.Enqueue(Wait, "Load settings");
        splash.Enqueue(Wait, "Build Game Application");
        splash.Done += () => scene.World.Scenes.Load(EmptyScene.Name);
    }

    private static IEnumerator Wait()
    {
        yield return Platform.Engine.Wait.Seconds(Step);
    }
}
