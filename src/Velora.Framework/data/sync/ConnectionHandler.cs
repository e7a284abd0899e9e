using System.Text;
using System.Text.RegularExpressions;
using Kestrow.Data;
using Platform.Engine;
using Platform.Inject;
using Platform.Net;

namespace Kestrow;

/// <summary>
/// The one client of the game server's HTTP interface: builds each request's address from the
/// configured base address, sets the common headers, sends the request as a step-wise routine (with the
/// retry rule in <see cref="SendRequest"/>), turns the finished exchange into a <see cref="RequestResult"/>
/// and hands the result and the response text to the caller. Every client of the server owns its own
/// handler. The access token is never written to the log, nor the social token, e-mail or picture address of a logged address.
/// </summary>
public partial class ConnectionHandler
{
    public const string ConnectionConfigId = "connection";

    /// <summary>The base address used when the "connection" configuration names none (a placeholder that never resolves).</summary>
    public const string DefaultUrl = "https://game-server.velora.invalid/";

    public const string DefaultVersion = "1.0";

    public const string KeyToken = "token";
    public const string KeyPlayerId = "playerId";
    public const string KeyLastStateUpdate = "lastStateUpdate";
    public const string KeyLastConfigUpdate = "lastConfigUpdate";
    public const string KeyLastSharedStateUpdate = "lastSharedStateUpdate";
    public const string KeyMaxProgress = "maxProgress";

    /// <summary>What the server sees as the platform of every login.</summary>
    public const string LoginPlatform = "Android";

    /// <summary>A body text whose presence in a response marks it as an error answer.</summary>
    public const string ErrorMarker = "{\"error\":{";

    private const string Hidden = "<hidden>";

    private static readonly IEngineLogger Logger = EngineLogger.Default;

    public static readonly string Tag = "ConnectionHandler".Bold().Colored(Colors.green);

    private static readonly Regex SecretQueryValue = new("([?&](?:socialToken|token|playerEmail|playerImage)=)[^&]*", RegexOptions.Compiled);

    public int MaxRequestRetries = 3;

    /// <summary>Seconds of game time between a failed send and the next.</summary>
    public float RequestFailWaitTime = 0.5f;

    private readonly UTF8Encoding _encoding = new(encoderShouldEmitUTF8Identifier: false);
    private readonly OrderedDictionary<string, string> _headers = new();
    private byte[] _emptyBody = [];
    private string _url = DefaultUrl;
    private bool _internetAvailable = true;
    private IGameDB? _gameDB;
    private ICoroutineFactory? _coroutineFactory;
    private IWebRequests? _web;

    /// <summary>The store that gives the token and the sync stamps (injected; used by the parameterless <see cref="Init()"/>).</summary>
    [Inject]
    public IGameDB gameDB { get; set; } = null!;

    /// <summary>The kernel's routine starter (injected; used by the parameterless <see cref="Init()"/>).</summary>
    [Inject]
    public ICoroutineFactory coroutineFactory { get; set; } = null!;

    /// <summary>The player's name for event registration; the social state supplies it. Empty while unset.</summary>
    public Func<string>? PlayerNameSource { get; set; }

    /// <summary>The player's bucket and stored score in an event; the event state supplies it. "0" and 0 while unset.</summary>
    public Func<string, EventStanding>? EventStandingSource { get; set; }

    /// <summary>Where requests go; the running world's requester unless set.</summary>
    public IWebRequests Web
    {
        get => _web ??= WebRequests.Of(World.Current);
        set => _web = value;
    }

    /// <summary>The UTF-8 encoding of request bodies.</summary>
    protected Encoding Encoding => _encoding;

    /// <summary>The one-blank body of posts that carry no data.</summary>
    protected byte[] OneBlankBody => _emptyBody;

    /// <summary>The base address; every path is appended to it directly.</summary>
    public string Url => _url;

    /// <summary>The headers sent with every request, before the per-request ones are set.</summary>
    public IReadOnlyDictionary<string, string> Headers => _headers;

    /// <summary>The outcome of the last reachability probe; true until one failed.</summary>
    public bool InternetAvailable => _internetAvailable;

    /// <summary>Set up after injection, with the injected store and routine starter.</summary>
    [PostConstruct]
    public void Init() => Init(gameDB, coroutineFactory);

    /// <summary>Keeps the store (may be absent: then the "token" header stays empty) and the routine starter, and reads the configuration.</summary>
    public void Init(IGameDB? database, ICoroutineFactory routineStarter)
    {
        _gameDB = database;
        _coroutineFactory = routineStarter;
        _emptyBody = _encoding.GetBytes(" ");
        var configuration = GameApplication.GetConfiguration(ConnectionConfigId);
        _url = ConfigText(configuration, "server", DefaultUrl);
        _headers.Clear();
        _headers[KeyToken] = "";
        _headers["clientVersion"] = ConfigText(configuration, "clientVersion", DefaultVersion);
        _headers["clientConfigVersion"] = ConfigText(configuration, "clientConfigVersion", DefaultVersion);
        _headers["Content-Length"] = "1";
    }

    private static string ConfigText(DataElement configuration, string key, string fallback) =>
        !configuration.IsNull && configuration.ContainsKey(key) && configuration[key] is { IsNull: false } value ? value.ToString() : fallback;

    /// <summary>The headers of one request: the fixed ones, the current token, the body length and the content type.</summary>
    protected OrderedDictionary<string, string> SetHeaders(int bodyLength)
    {
        var headers = new OrderedDictionary<string, string>(_headers);
        if (_gameDB != null) headers[KeyToken] = _gameDB.LoadSyncInfo(KeyToken);
        headers["Content-Length"] = bodyLength.ToString(System.Globalization.CultureInfo.InvariantCulture);
        headers["Content-Type"] = "application/json";
        return headers;
    }

    /// <summary>
    /// One log line per request: name, method, address (secret query values hidden), headers (the token's
    /// value hidden) and body. A body text (even an empty one) marks the request as a POST in the log.
    /// </summary>
    protected static void LogRequest(string requestName, string url, IReadOnlyDictionary<string, string> headers, string? body)
    {
        var line = new StringBuilder("SERVER REQUEST: ").Append(requestName)
            .Append(body != null ? " (POST) " : " (GET) ")
            .Append("info: \nUrl=").Append(RedactUrl(url))
            .Append("\nHeaders: ");
        if (headers.Count == 0) line.Append("none");
        foreach (var (key, value) in headers)
        {
            line.Append('"').Append(key).Append("\"=");
            if (key == KeyToken) line.Append(Hidden);
            else line.Append('"').Append(value).Append('"');
            line.Append(' ');
        }
        line.Append("\nBody: ").Append(body ?? "none");
        Logger.Log(Tag, line.ToString());
    }

    /// <summary>The address with the values of its "token", "socialToken", "playerEmail" and "playerImage" query parameters hidden.</summary>
    public static string RedactUrl(string url) => SecretQueryValue.Replace(url, "$1" + Hidden);

    /// <summary>A text with its first character upper-cased.</summary>
    public static string FirstCharToUpper(string? input)
    {
        if (string.IsNullOrEmpty(input)) throw new ArgumentException("ARGH!", nameof(input));
        return char.ToUpperInvariant(input[0]) + input[1..];
    }

    protected static string PlayerId => KWPlayerPrefs.GetValue(KeyPlayerId, "0");

    private string Stamp(string key) => _gameDB?.LoadSyncInfo(key) ?? "";

    protected static string Query(params (string Name, string Value)[] parameters)
    {
        var query = new StringBuilder();
        foreach (var (name, value) in parameters) query.Append(query.Length == 0 ? '?' : '&').Append(name).Append('=').Append(value);
        return query.ToString();
    }

    /// <summary>A query value, escaped (a blank as "+").</summary>
    protected static string Escaped(string? text) => WebRequests.Escape(text ?? "");

    /// <summary>A path segment, escaped (a blank as "%20", a slash as "%2F"), so no value can change the path.</summary>
    protected static string Segment(string? text) => Uri.EscapeDataString(text ?? "");
}
