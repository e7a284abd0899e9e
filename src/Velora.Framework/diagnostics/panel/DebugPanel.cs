using System.Globalization;
using System.Net;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Kestrow.Data;
using Kestrow.Publishing;
using Platform.Device;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Diagnostics;

/// <summary>The units the clock can be skipped by.</summary>
public enum SkipTimeType
{
    Day = 0,
    Hour = 1,
    Minute = 2,
}

/// <summary>
/// The in-game developer panel on the debug canvas: shows the game server, the server-adjusted clock and
/// the player id; skips the clock by a day, an hour or a minute; fakes a lost connection; switches to a
/// typed player id; resets the platform achievements; captures the engine log on screen (the newest
/// 14,000 characters are kept) and mails it; opens the service test suites.
/// </summary>
public sealed class DebugPanel : MainView
{
    public const string TestSuiteTemplate = "Debug/TestSuites/DebugTestSuite";
    public const string AdminEmailParameter = "WendalAdminEmail";
    public const string SupportEmail = "support@velora.example";
    public const string ProductName = "Velora";

    /// <summary>A capture buffer longer than this is cut to its newest <see cref="LogKeep"/> characters.</summary>
    public const int LogLimit = 15000;
    public const int LogKeep = 14000;

    [Inject]
    public ServerTime serverTime { get; set; } = null!;

    [Inject]
    public NetworkCheck networkCheck { get; set; } = null!;

    [Inject]
    public ConfigurationService configurationService { get; set; } = null!;

    [Inject]
    public GeneralParameterConfigModel generalParameterConfigModel { get; set; } = null!;

    [Inject]
    public ISocialService socialService { get; set; } = null!;

    /// <summary>Fills a test suite's services.</summary>
    [Inject]
    public InjectionBinder injector { get; set; } = null!;

    [Inject]
    public PlayerInfoService playerInfoService { get; set; } = null!;

    [Inject]
    public SocialSync socialSync { get; set; } = null!;

    [Inject]
    public ZorbitRestartAppSignal restartAppSignal { get; set; } = null!;

    public Label? localTime;
    public Label? serverAddress;
    public Label? playerId;
    public InputField? playerIdToSwitch;
    public Node? detailsView;
    public Label? detailsText;
    public Toggle? fakeNoNetworkToggle;
    public Image? debugViewBackground;
    public ScrollView? scrollRect;
    /// <summary>The canvas that takes the panel's touches.</summary>
    public Canvas? graphicRaycaster;
    public Button? ClearLogBttn;
    public Button? SendEmailBttn;
    public Node? AdditionalDebugPanel;

    /// <summary>The test-suite buttons, each named after its suite.</summary>
    public List<Button> suiteButtons = new();

    public bool transparency;

    private readonly StringBuilder _debugData = new();
    private readonly StringBuilder _logData = new();
    private DebugPanelLogger? _debugPanelLogger;

    /// <summary>What the mail would carry.</summary>
    public string DebugData => _debugData.ToString();

    /// <summary>What the log area shows.</summary>
    public string LogData => _logData.ToString();

    public void RefreshUI()
    {
        if (serverAddress != null) serverAddress.Text = "Server:" + configurationService.GetServerUrl();
        fakeNoNetworkToggle?.SetIsOnWithoutNotify(networkCheck.IsFakingNoConnection());
    }

    /// <summary>Logs in as the typed player (debug tools only); anything but a whole positive number is refused.</summary>
    public void OnSubmitNewPlayerId(string newPlayerId)
    {
        if (!DebugTools.Allow("Switching the player")) return;
        var id = newPlayerId.Trim();
        if (!long.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number <= 0)
        {
            Log.Error($"DebugPanel: \"{newPlayerId}\" is not a player id (a whole positive number)");
            return;
        }

        socialSync.SwitchUser(id);
    }

    /// <summary>Adds one day, hour or minute ("Day", "Hour", "Minute") to the clock's skip; another name changes nothing.</summary>
    public void OnSkipTime(string unit)
    {
        var step = unit switch
        {
            nameof(SkipTimeType.Day) => TimeSpan.FromDays(1),
            nameof(SkipTimeType.Hour) => TimeSpan.FromHours(1),
            nameof(SkipTimeType.Minute) => TimeSpan.FromMinutes(1),
            _ => TimeSpan.Zero,
        };
        serverTime.SkipTimeForDebug += step;
    }

    /// <summary>The offline toggle's listener: the toggle's own state is set again from the network check.</summary>
    public void OnFakeNoNetworkToggle(bool _) => ToggleFakeNoConnection();

    public void ToggleFakeNoConnection()
    {
        networkCheck.SetFakeNoConnection(!networkCheck.IsFakingNoConnection());
        RefreshUI();
    }

    /// <summary>Switches log capture on or off; the interceptor, once made, stays.</summary>
    public void OnTestLogging()
    {
        if (detailsView == null) return;
        if (!detailsView.ActiveSelf)
        {
            _debugPanelLogger ??= new DebugPanelLogger(World.MainThread);
            detailsView.SetActive(true);
            _debugPanelLogger.OnLogEvent += UpdateLogView;
        }
        else
        {
            detailsView.SetActive(false);
            _debugPanelLogger!.OnLogEvent -= UpdateLogView;
        }
    }

    public void ClearLog()
    {
        _debugData.Clear();
        _logData.Clear();
    }

    /// <summary>Opens a new mail with the captured log (debug tools only).</summary>
    public void ReportLog()
    {
        if (!DebugTools.Allow("Mailing the device log")) return;
        var recipient = generalParameterConfigModel.GetString(AdminEmailParameter, SupportEmail);
        var subject = MyEscapeURL(ProductName + " - Device log");
        var device = DeviceInfo.Of(World);
        var body = MyEscapeURL("Please Enter your message here \n\n\n\n________\n\n Please Do Not Modify This\n\nModel: " + device.Model
            + "\n\nOS: " + RuntimeInformation.OSDescription + "\n\nDevice log: \n\n------------------" + _debugData + "\n\n------------------");
        Log.Info("DebugPanel: Email sent to " + recipient + " body: " + _debugData);
        MailLink.Of(World).Open("mailto:" + recipient + "?subject=" + subject + "&body=" + body);
    }

    /// <summary>Form-encodes the text as UTF-8, then writes blanks as "%20" (a "+" of the text stays "%2B").</summary>
    public static string MyEscapeURL(string text) => WebUtility.UrlEncode(text).Replace("+", "%20", StringComparison.Ordinal);

    /// <summary>While on, the log floats over the game: its buttons are off, it takes no touches and its background is clear.</summary>
    public void TransparencyToggle()
    {
        transparency = !transparency;
        if (SendEmailBttn != null) SendEmailBttn.Interactable = !transparency;
        if (ClearLogBttn != null) ClearLogBttn.Interactable = !transparency;
        if (scrollRect?.GetComponent<Image>() is { } scrollImage) scrollImage.RaycastTarget = !transparency;
        if (debugViewBackground != null) debugViewBackground.Color = debugViewBackground.Color.WithAlpha(transparency ? 0 : 1);
    }

    public void ToggleAdditionalDebugPanel() => AdditionalDebugPanel?.SetActive(!AdditionalDebugPanel.ActiveSelf);

    public void ResetAchievements() => socialService.ResetAllAchievements();

    /// <summary>Asks for a restart; what a restart does is up to whoever listens.</summary>
    public void RestartApp() => restartAppSignal.Dispatch();

    public void OnTestRequests() => OnTestSuite("Requests");

    public void OnTestEvents() => OnTestSuite("Events");

    public void OnTestEnergy() => OnTestSuite("Energy");

    public void OnTestTeams() => OnTestSuite("Teams");

    public void OnTestPublishing() => OnTestSuite("Publishing");

    public void OnTestSocial() => OnTestSuite("Social");

    public void OnTestStore() => OnTestSuite("Store");

    /// <summary>Opens the suite registered under the name in the test-suite modal.</summary>
    public void OnTestSuite(string name)
    {
        if (TestSuites.Create(name) is not { } suite)
        {
            Log.Warning($"DebugPanel: no test suite \"{name}\" is registered");
            return;
        }

        LoadModalWithTestSuite(suite, TestSuiteTemplate);
    }

    /// <summary>Fills the suite (which lists its cases) and places the modal beside the panel.</summary>
    public TestSuiteView? LoadModalWithTestSuite(TestSuite suite, string templatePath)
    {
        injector.Inject(suite);
        return LoadModal(suite, templatePath);
    }

    /// <summary>A captured line: both buffers are trimmed to their newest characters, then take the line formatted from its arguments.</summary>
    public void UpdateLogView(LogKind type, object? context, string format, object?[] args)
    {
        var text = Log.Format(format, args);
        Trim(_logData);
        Trim(_debugData);
        _debugData.Append(text).Append('\n');
        _logData.Append(text).Append('\n');
        if (scrollRect != null) scrollRect.Velocity = new Vector2(0, 80);
    }

    protected override void OnRegister()
    {
        base.OnRegister();
        foreach (var button in suiteButtons) button.Interactable = TestSuites.Create(button.Node.Name) != null;
        RefreshUI();
    }

    protected override void OnUpdate()
    {
        if (!registeredWithContext) return;
        if (localTime != null) localTime.Text = serverTime.GetLocalTime().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        if (playerId != null) playerId.Text = "Player: " + playerInfoService.PlayerId;
        if (detailsText != null && detailsView is { ActiveSelf: true }) detailsText.Text = _logData.ToString();
    }

    protected override void OnUnRegister()
    {
        _debugPanelLogger?.Dispose();
        base.OnUnRegister();
    }

    private static void Trim(StringBuilder buffer)
    {
        if (buffer.Length > LogLimit) buffer.Remove(0, buffer.Length - LogKeep);
    }

    private TestSuiteView? LoadModal(TestSuite suite, string templatePath)
    {
        if (World.Resources.Load<Node>(templatePath) is not { } template)
        {
            Log.Error($"DebugPanel: the template \"{templatePath}\" is missing");
            return null;
        }

        var instance = World.Templates.Instantiate(template);
        instance.GetComponent<IModalDataReceiver<TestSuite>>()?.SetData(suite);
        instance.SetParent(Node.Parent, keepWorld: false);
        instance.Transform.LocalScale = Vector3.One;
        instance.Transform.LocalPosition = Vector3.Zero;
        var view = instance.GetComponent<TestSuiteView>();
        view?.LoadTestCaseViews();
        return view;
    }
}
