using Kestrow;
using Kestrow.KWPlugins;
using Kestrow.Publishing;
using Velora.Tests.Kernel;

namespace Velora.Tests.Publishing;

/// <summary>
/// A headless world with the desktop SDK, whose interstitial service a test may replace (<see cref="Interstitials"/>:
/// ready or not, accepting or refusing), and a location manager over it; SDK messages are delivered by stepping a frame.
/// </summary>
public abstract class PublishingTest : KernelTest
{
    protected PublishingTest()
    {
        Sdk = new DesktopPublishingSdk(Host.World);
        Host.World.SetService<INativeSdk>(Sdk);
        KWPCore.Setup();
        Host.Step();
        Crumbs = new List<string>();
        Locations = new ZorbitLocationManagerProvider
        {
            crashTools = new RecordingCrashTools(Crumbs),
            pauseGameMusicSignal = new PauseGameMusicSignal(),
            locationLoadedSignal = new LocationLoadedSignal(),
            locationShownSignal = new LocationShownSignal(),
            locationClosedSignal = new LocationClosedSignal(),
            routineRunner = Make<RoutineRunnerComponent>("runner"),
        };
        Locations.Init();
    }

    protected DesktopPublishingSdk Sdk { get; }

    protected ZorbitLocationManagerProvider Locations { get; }

    protected List<string> Crumbs { get; }

    /// <summary>Whether the test's interstitial service (see <see cref="Interstitials"/>) reports itself ready.</summary>
    protected bool InterstitialReady { get; set; }

    /// <summary>Puts an interstitial service in the SDK (before the bridge first asks for it): ready or not, accepting or refusing shows; shows are recorded.</summary>
    protected List<string> Interstitials(bool ready, bool accepts)
    {
        var shown = new List<string>();
        InterstitialReady = ready;
        Sdk.SetService("getInterstitials", new DesktopPublishingSdk.ServiceObject("test interstitials")
            .On("isReady", _ => InterstitialReady)
            .On("show", a =>
            {
                shown.Add((string)a[0]!);
                return accepts;
            }));
        return shown;
    }

    private sealed class RecordingCrashTools(List<string> crumbs) : ICrashTools
    {
        public void AddBreadCrumb(string crumb) => crumbs.Add(crumb);

        public void ClearAllBreadCrumbs() => crumbs.Clear();
    }

    /// <summary>Runs routines on its own node, as the framework's routine runner does.</summary>
    protected sealed class RoutineRunnerComponent : Platform.Engine.Component, IRoutineRunner
    {
        public Platform.Engine.RoutineHandle StartCoroutine(System.Collections.IEnumerator routine) => StartRoutine(routine);

        public void StopCoroutine(Platform.Engine.RoutineHandle routine) => StopRoutine(routine);
    }
}
