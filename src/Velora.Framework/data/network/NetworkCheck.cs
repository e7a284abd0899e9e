using System.Collections;
using Kestrow.Data;
using Platform.Engine;
using Platform.Inject;
using Platform.Net;

namespace Kestrow;

/// <summary>
/// The last known reachability of the internet, kept fresh by a probe every 5 s for the whole run
/// (<see cref="NetworkConnectionChangedSignal"/> on every change), and the dialogs that tell the player
/// there is no connection. Reachable means the probe's answer brought at least one byte.
/// </summary>
public class NetworkCheck
{
    public const string Tag = "NetworkCheck";

    /// <summary>
    /// The built-in reachability address: a placeholder on this machine, like the shipped server address,
    /// so the offline game sends nothing out. The general parameter "NetworkCheckUrl" replaces it.
    /// </summary>
    public const string DefaultNetworkCheckUrl = "http://127.0.0.1:8080/ping";

    public const string NetworkCheckUrlParameter = "NetworkCheckUrl";

    private const string BundleIdParameter = "?bundleId=";
    private const int AndroidPlatformCode = 11;
    private static readonly IEngineLogger Logger = EngineLogger.Default;

    private readonly float _checkDelayTime = 5f;
    private bool _isConnected;
    private bool _isRunningNetworkCheck;
    private bool _fakeNoNetworkConnection;

    [Inject]
    public IGeneralDialogService genericDialog { get; set; } = null!;

    [Inject]
    public GeneralParameterConfigModel generalParameterConfigModel { get; set; } = null!;

    [Inject]
    public IRoutineRunner routineRunner { get; set; } = null!;

    [Inject]
    public NetworkConnectionChangedSignal networkConnectionChangedSignal { get; set; } = null!;

    /// <summary>The kernel's routine starter, which runs the probe loop.</summary>
    [Inject]
    public ICoroutineFactory coroutineFactory { get; set; } = null!;

    /// <summary>The reachability address, shared by every instance and by the connection handlers' probe.</summary>
    public static string NetworkCheckUrl { get; internal set; } = DefaultNetworkCheckUrl;

    /// <summary>Takes the address from the general parameter when it has one, else adds the bundle id to the built-in one; starts the probe loop.</summary>
    [PostConstruct]
    public void Init()
    {
        var address = generalParameterConfigModel.GetString(NetworkCheckUrlParameter, "");
        if (address.Length > 0)
        {
            NetworkCheckUrl = address;
            if (World.Current.App.IsDebugBuild) Logger.Log(Tag, "Overriding default network check url with url: " + address);
        }
        else if (!NetworkCheckUrl.Contains(BundleIdParameter, StringComparison.Ordinal))
        {
            NetworkCheckUrl += BundleIdParameter + World.Current.App.Identifier;
        }

        StartCheckLoop();
    }

    /// <summary>The last probe's verdict (false until one succeeded); false while a debug build fakes no connection. Never waits.</summary>
    public bool HasInternetConnection()
    {
        if (!_isRunningNetworkCheck) StartCheckLoop();
        return !(World.Current.App.IsDebugBuild && _fakeNoNetworkConnection) && _isConnected;
    }

    /// <summary>A one-off request of the address; the callback gets true when it ended without an error text.</summary>
    public void CheckInternetConnectionAsync(Action<bool> callback) => routineRunner.StartCoroutine(CheckInternet(callback));

    public void SetFakeNoConnection(bool fake)
    {
        Logger.Log(Tag, "SetFakeNoConnection : " + (fake ? "True" : "False"));
        if (World.Current.App.IsDebugBuild) _fakeNoNetworkConnection = fake;
        else Logger.LogError(Tag, "Faking no connection is only allowed in development builds");
    }

    public bool IsFakingNoConnection() => _fakeNoNetworkConnection;

    public void ShowNoConnectionPopup() => ShowNoConnectionPopup("", "No internet Connection");

    /// <summary>The general dialog with the title and message and one "OK" button that only closes it.</summary>
    public void ShowNoConnectionPopup(string title, string message)
    {
        var data = new GeneralDialogData { title = title, message = message, hasCloseButton = false };
        data.buttons.Add(new BasicDialogButtonData { caption = "OK" });
        genericDialog.Show(data, true, false, false);
    }

    public void ShowNoSocialServicePopup()
    {
        if (World.Current.App.PlatformCode == AndroidPlatformCode)
            ShowNoConnectionPopup("Not Connected to Google Play", "Login to Google Play through device settings");
        else
            ShowNoConnectionPopup("Not connected to Game Center", "Login to Game Center through device settings");
    }

    private void StartCheckLoop()
    {
        _isRunningNetworkCheck = true;
        coroutineFactory.StartCoroutine(TestCoro);
    }

    /// <summary>The probe loop: the address with a random "p" (so no cache answers), then 5 s of rest, for as long as the game runs.</summary>
    private IEnumerator TestCoro()
    {
        while (true)
        {
            var probe = WebRequests.Of(World.Current).Get(WithProbeParameter(NetworkCheckUrl));
            yield return Wait.Until(() => probe.IsDone);
            var connected = probe.BytesReceived > 0;
            if (connected != _isConnected)
            {
                _isConnected = connected;
                networkConnectionChangedSignal.Dispatch(connected);
            }
            yield return Wait.Seconds(_checkDelayTime);
        }
    }

    private static string WithProbeParameter(string address) =>
        address + (address.Contains('?', StringComparison.Ordinal) ? "&" : "?") + "p=" +
        World.Current.Random.Range(1, 100_000_000).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static IEnumerator CheckInternet(Action<bool> callback)
    {
        var request = WebRequests.Of(World.Current).Get(NetworkCheckUrl);
        yield return Wait.Until(() => request.IsDone);
        callback(string.IsNullOrEmpty(request.Error));
    }
}
