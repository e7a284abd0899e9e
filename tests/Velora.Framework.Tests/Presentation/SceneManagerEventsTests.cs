/*
 * Checks that SceneManagerEvents turns scene loads, pause and quit into signals and leaves
 * breadcrumbs about scenes. The constructor wires the signals to the event list and shares one
 * recorder between the events object and the crash tools template, so breadcrumbs from both land
 * in a single ordered list.
 */
using Kestrow;
using Kestrow.Publishing;
using Platform.Engine;

namespace Velora.Tests.Presentation;

public class SceneManagerEventsTests : SceneTest
{
    private readonly Crumbs _crumbs = new();
    private readonly SceneManagerEvents _events;

    public SceneManagerEventsTests()
    {
        Register("A");
        Register("CoverPage");
        Host.World.Templates.Register(SceneManagerEvents.CrashToolsTemplate, () =>
        {
            var node = new Node("OnSceneUnloadCrashToolsImpl");
            var tools = node.AddComponent<OnSceneUnloadCrashTools>();
            // The tools get their recorder directly on the next line instead of registering for
            // it.
            tools.autoRegisterWithContext = false;
            tools.crashTools = _crumbs;
            return node;
        });
        // The requested name differs from the engine name here, so the test can show that signals
        // carry CoverPage and not Menu.
        Scenes.sceneMapping = [new StringPair("Menu", "CoverPage")];
        _events = new SceneManagerEvents
        {
            sceneLoadedSignal = new SceneLoadedSignal(),
            firstSceneLoadedSignal = new FirstSceneLoadedSignal(),
            gamePausedSignal = new GamePausedSignal(),
            gameQuitSignal = new GameQuitSignal(),
            crashTools = _crumbs,
            logger = EngineLogger.Default,
        };
        _events.sceneLoadedSignal.AddListener(n => Note($"scene loaded {n}"));
        _events.firstSceneLoadedSignal.AddListener(n => Note($"first scene loaded {n}"));
        _events.gamePausedSignal.AddListener(() => Note("paused"));
        _events.gameQuitSignal.AddListener(() => Note("quit"));
        _events.Init();
    }

    private IEnumerable<string> Happened => Events.Select(e => e[..e.IndexOf(" @", StringComparison.Ordinal)]);

    private void SwitchTo(string scene)
    {
        Scenes.SwitchScene(scene);
        // The pending slot clears before the load is fully reported, hence the extra frame.
        Host.StepUntil(() => Scenes.PendingLoad == null, 100);
        Host.Step();
    }

    [Fact]
    public void Every_load_is_signalled_with_the_engine_name_and_the_first_reported_scene_once()
    {
        // A is loaded past the scene service, so it is signalled as loaded but does not count as
        // the first scene; Empty does. Empty is registered without a build note, so no "built
        // Empty" appears.
        LoadDirectly("A");
        SwitchTo("Empty");
        SwitchTo("Menu");

        Assert.Equal(
            ["built A", "scene loaded A", "scene loaded Empty", "first scene loaded Empty", "built CoverPage", "scene loaded CoverPage"],
            Happened);
        Assert.Equal(
            [
                "On scene loaded: A", "On scene closing: A", "On scene loaded: Empty", "On FIRST scene loaded: Empty",
                "On scene closing: Empty", "On scene loaded: CoverPage",
            ], _crumbs.crumbs);
        Assert.Single(Host.World.FindAll<OnSceneUnloadCrashTools>());
    }

    [Fact]
    public void Pause_and_quit_are_signalled()
    {
        // A sent event is delivered during the next frame, while Quit signals inside the call and
        // needs no step.
        Host.Backend.Send(AppEventKind.Paused);
        Host.Step();
        Host.World.Quit();
        Assert.Equal(["paused", "quit"], Happened);
    }

    private sealed class Crumbs : ICrashTools
    {
        public readonly List<string> crumbs = new();
        public void AddBreadCrumb(string crumb) => crumbs.Add(crumb);
        public void ClearAllBreadCrumbs() => crumbs.Clear();
    }
}
