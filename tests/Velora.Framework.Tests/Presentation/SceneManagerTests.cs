/*
 * Checks the scene service's switching: the order of its events, name mapping, requests made while
 * another is pending, the time limit on a scene that does not get ready, and recovery from failed
 * loads. Every test starts in scene A with an empty event list. Most set no transition, so they
 * see loading alone, and they wait with RunUntilIdle plus one frame because SceneLoaded is raised
 * a frame after the scene is built.
 */
using System.Collections;
using Kestrow;
using Kestrow.SceneManager;
using Platform.Engine;

namespace Velora.Tests.Presentation;

public class SceneManagerTests : SceneTest
{
    public SceneManagerTests()
    {
        // Quarter-second frames keep game time exact.
        Host.FrameDelta = 0.25;
        Register("A");
        Register("B");
        Register("C");
        LoadDirectly("A");
        Events.Clear();
    }

    /// <summary>
    /// Wraps a factory, so the steps are only created when the service asks for them.
    /// </summary>
    private IEnumerableAction Preload(string name) => EnumerableAction.Create(() => Steps(name));

    private IEnumerator Steps(string name)
    {
        Note($"preload {name}");
        yield return null;
        Note($"preloaded {name}");
    }

    [Fact]
    public void A_switch_raises_its_events_in_the_seven_step_order()
    {
        Scenes.defaultSceneTransition = TransitionTemplate<SceneTransition>(0.5f, 1f);
        ListenToService();
        Scenes.SwitchScene("B", [Preload("B")]);
        Note("switch returned");
        Host.StepUntil(() => Events.Any(e => e.StartsWith("in ended", StringComparison.Ordinal)), 100);
        Host.Step(2);

        // At 0.25 s per frame the 0.5 s fade-out takes two frames (1 to 3) and the 1 s fade-in
        // four (7 to 11). The preload's single yield costs one frame (6 to 7), and the scene is
        // built only after it.
        Assert.Equal(
            [
                "requested B @1", "out started A @1", "switch returned @1",
                "out ended A @3",
                "preload B @6", "preloaded B @7", "built B @7", "in started B @7",
                "loaded B @8",
                "in ended B @11",
            ], Events);
        Assert.Empty(Host.World.FindAll<SceneTransition>(includeInactive: true));
        Assert.Null(Scenes.PendingLoad);
    }

    /// <summary>
    /// There is no yield here, so this is a plain method that throws as soon as the factory calls
    /// it, before any enumerator exists.
    /// </summary>
    private static IEnumerator Broken() => throw new InvalidOperationException("broken preload");

    private int LevelLoadedLines => Lines.Texts.Count(t => t.Contains("was loaded; loading took", StringComparison.Ordinal));

    /// <summary>
    /// Waits for the service's slot and the engine's own queued load, since either may still be
    /// busy when the other is free.
    /// </summary>
    private void RunUntilIdle() => Host.StepUntil(() => Scenes.PendingLoad == null && !Host.World.Scenes.IsLoadPending, 200);

    [Fact]
    public void Names_are_mapped_exactly_a_later_pair_wins_and_an_unmapped_name_loads_itself()
    {
        // The second Menu pair decides, so Menu loads C. The pair for lower-case c does not touch
        // that C.
        Scenes.sceneMapping = [new StringPair("Menu", "B"), new StringPair("Menu", "C"), new StringPair("c", "B")];
        ListenToService();
        Scenes.SwitchScene("Menu");
        RunUntilIdle();
        Host.Step();
        Scenes.SwitchScene("B");
        RunUntilIdle();
        Host.Step();
        Assert.Equal(["requested C", "built C", "loaded C", "requested B", "built B", "loaded B"], Events.Select(e => e[..e.IndexOf(" @", StringComparison.Ordinal)]));
        Assert.Equal("B", Host.World.Scenes.Current.Name);
    }

    [Fact]
    public void A_second_request_for_the_pending_scene_ends_at_once_and_the_pending_one_loads_later()
    {
        Scenes.SceneLoaded += n => Note($"loaded {n}");
        Scenes.SwitchScene("B");
        Scenes.SwitchScene("B");
        Note("second returned");
        Assert.Equal("B", Scenes.PendingLoad);
        RunUntilIdle();
        Host.Step();
        // The repeated request raises SceneLoaded at once, in frame 1, though B is only built in
        // frame 2. The real load raises it again in frame 3, and just one load is logged.
        Assert.Equal(["loaded B @1", "second returned @1", "built B @2", "loaded B @3"], Events);
        Assert.Equal(1, LevelLoadedLines);
    }

    [Fact]
    public void Requests_for_other_scenes_wait_their_turn_and_only_the_newest_pending_one_is_compared()
    {
        Scenes.SceneLoaded += n => Note($"loaded {n}");
        Scenes.SwitchScene("B");
        Scenes.SwitchScene("C");
        Assert.Equal("C", Scenes.PendingLoad);
        // C is the newest pending name, so this repeat ends at once and gives the first "loaded
        // C". The next request, for B, is compared with C alone and queues again, which is why B
        // is built twice.
        Scenes.SwitchScene("C");
        Scenes.SwitchScene("B");
        Assert.Equal("B", Scenes.PendingLoad);
        RunUntilIdle();
        Host.Step();
        Assert.Equal(["loaded C", "built B", "loaded B", "built C", "loaded C", "built B", "loaded B"], Events.Select(e => e[..e.IndexOf(" @", StringComparison.Ordinal)]));
    }

    [Fact]
    public void A_scene_that_never_gets_ready_is_closed_after_five_seconds_of_real_time()
    {
        // Nothing ever finishes this exit, so the scene cannot become ready to unload.
        Register("Stuck", build: root => root.AddComponent<SceneExit>());
        LoadDirectly("Stuck");
        // Stopping game time proves that the limit is counted in real time.
        Host.Clock.TimeScale = 0;
        var switchedAt = Host.Clock.RealTime;
        var gameTime = Host.Clock.Time;
        Scenes.SwitchScene("B");
        Host.StepUntil(() => Host.World.Scenes.Current.Name == "B", 100);

        // Five seconds are 20 frames of 0.25 s, and one more frame passes before B is current:
        // 5.25 s.
        Assert.Equal(5.25f, Host.Clock.RealTime - switchedAt, 3);
        Assert.Equal(gameTime, Host.Clock.Time);
        Assert.Contains(Lines.Lines, l => l.Kind == LogKind.Warning && l.Text.EndsWith("scene Stuck received SceneClosing without being ready!", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row holds the scene, whether its preload throws, and a piece of the error that must be
    /// logged.
    /// </summary>
    public static TheoryData<string, bool, string> Failures => new() { { "Missing", false, "'Missing' is not registered" }, { "B", true, "broken preload" } };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_load_that_fails_lets_go_of_the_pending_slot_and_the_scene_loaded_event(string scene, bool throwingPreload, string error)
    {
        Scenes.SceneLoaded += n => Note($"loaded {n}");
        IEnumerableAction[] preload = throwingPreload ? [EnumerableAction.Create(Broken)] : [];
        Scenes.SwitchScene(scene, preload);
        RunUntilIdle();
        Assert.Null(Scenes.PendingLoad);

        // If the failed request still held the slot, the row that fails on B would treat this as a
        // repeat and build nothing. The single "loaded B" also shows that the failed request
        // raises no event later.
        Scenes.SwitchScene("B");
        RunUntilIdle();
        Host.Step();
        Assert.Equal(["built B", "loaded B"], Events.Select(e => e[..e.IndexOf(" @", StringComparison.Ordinal)]));
        Assert.Equal(1, LevelLoadedLines);
        Assert.Contains(Lines.Lines, l => l.Kind == LogKind.Error && l.Text.Contains(error, StringComparison.Ordinal));
    }
}
