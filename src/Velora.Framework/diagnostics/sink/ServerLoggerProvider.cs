using System.Globalization;
using System.Net;
using System.Text;
using Kestrow.AssetManagement;
using Kestrow.Data;
using Platform.Device;
using Platform.Engine;

namespace Kestrow.Diagnostics;

/// <summary>
/// The remote log sink: the core logger's back end that sends every line as text to a log collector over
/// TCP and, by default, passes it on to the back end that was in place before. Connecting and sending run
/// off the main thread with a short time-out, so an unreachable collector never holds a frame; lines
/// written while the connection is being made follow once it is up. The collector is on this machine
/// unless the "serverLogger" configuration allows a remote one ("allowRemote": true): the lines go in clear.
/// The debug canvas switches it on only when it is wanted (<see cref="IsConfigured"/>).
/// "|", "\" and line breaks in module names and messages are escaped ("\|", "\\", "\r", "\n"), so one
/// message is always one line of the wire format.
/// </summary>
public sealed class ServerLoggerProvider : Component, CoreLogger.ILoggerProvider
{
    public const string IP_KEY = "ServerLoggerProvider_IP_KEY";
    public const string PORT_KEY = "ServerLoggerProvider_PORT_KEY";
    public const string ModuleName = "ServerLoggerProvider";
    public const string ConfigurationId = "serverLogger";
    public const string RegistrationFormat = "+node|{0}|KestrowLog\r\n";

    public ServerAddress defaultServer = new("127.0.0.1", 28777);
    public bool passthrough = true;

    /// <summary>The longest wait, in milliseconds, for the connection and for each send.</summary>
    public int sendTimeout = 1000;

    /// <summary>Opens the connection; a plain TCP connection when unset.</summary>
    public TcpSendSocket.Connector? connector;

    private CoreLogger.ILoggerProvider _oldProvider = null!;
    private Action<string, string> _oldLogTrace = null!;
    private Action<string, string> _oldLogInfo = null!;
    private Action<string, string> _oldLogDebug = null!;
    private Action<string, string> _oldLogNotice = null!;
    private Action<string, string> _oldLogWarning = null!;
    private Action<string, string> _oldLogError = null!;
    private Action<string, string> _oldLogCritical = null!;
    private TcpSendSocket? _socket;

    public Action<string, string> LogTrace => Writer("trace", _oldLogTrace);
    public Action<string, string> LogInfo => Writer("info", _oldLogInfo);
    public Action<string, string> LogDebug => Writer("debug", _oldLogDebug);
    public Action<string, string> LogNotice => Writer("notice", _oldLogNotice);
    public Action<string, string> LogWarning => Writer("warning", _oldLogWarning);
    public Action<string, string> LogError => Writer("error", _oldLogError);
    public Action<string, string> LogCritical => Writer("critical", _oldLogCritical);

    /// <summary>A connection exists and reports itself connected.</summary>
    public bool IsConnected => _socket is { IsConnected: true };

    /// <summary>Whether a connection is being made or is up.</summary>
    public bool HasSocket => _socket != null;

    /// <summary>Whether the sink is wanted: an address was saved, or the "serverLogger" configuration says "enabled": true.</summary>
    public static bool IsConfigured => HasSavedServerAddress() || ConfigFlag("enabled");

    public static bool HasSavedServerAddress() =>
        KWPlayerPrefs.HasKey(IP_KEY) && KWPlayerPrefs.HasKey(PORT_KEY)
        && KWPlayerPrefs.GetValue(IP_KEY, "").Length > 0 && KWPlayerPrefs.GetValue(PORT_KEY, 0) != 0;

    public static void SetServerAddress(string ip, int port)
    {
        KWPlayerPrefs.SetValue(IP_KEY, ip);
        KWPlayerPrefs.SetValue(PORT_KEY, port);
    }

    /// <summary>The saved address, else the "serverLogger" configuration's, else <see cref="defaultServer"/>.</summary>
    public ServerAddress GetServerAddress()
    {
        if (HasSavedServerAddress()) return new ServerAddress(KWPlayerPrefs.GetValue(IP_KEY, ""), KWPlayerPrefs.GetValue(PORT_KEY, 0));
        var config = GameApplication.GetConfiguration(ConfigurationId);
        if (config.IsNull) return defaultServer;
        return new ServerAddress(config.ContainsKey("ip") ? (string)config["ip"] : "", config.ContainsKey("port") ? (int)config["port"] : 0);
    }

    /// <summary>The chosen address as an end point; a remote one only when the configuration allows it, else the default.</summary>
    public IPEndPoint GetRemoteEndPoint()
    {
        var address = GetServerAddress();
        if (!IPAddress.TryParse(address.ip, out var ip)) throw new FormatException($"\"{address.ip}\" is not an IP address");
        if (IPAddress.IsLoopback(ip) || AllowsRemote()) return new IPEndPoint(ip, address.port);
        CoreLogger.LogWarning(ModuleName, $"the collector {address.ip} is not on this machine and \"allowRemote\" is off; sending to {defaultServer.ip}:{defaultServer.port}");
        return new IPEndPoint(IPAddress.Parse(defaultServer.ip), defaultServer.port);
    }

    /// <summary>"|", "\" and line breaks escaped, so the text stays one field of one line.</summary>
    public static string Escape(string text)
    {
        if (text.AsSpan().IndexOfAny("|\\\r\n") < 0) return text;
        var escaped = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            escaped.Append(c switch
            {
                '|' => "\\|",
                '\\' => "\\\\",
                '\r' => "\\r",
                '\n' => "\\n",
                _ => c.ToString(),
            });
        }
        return escaped.ToString();
    }

    /// <summary>The wire line of one message.</summary>
    public static string FormatLine(string module, string severity, float gameTime, string message) =>
        "+log|KestrowLog|" + Escape(module) + "|" + severity + "|" + gameTime.ToString(CultureInfo.InvariantCulture) + ":" + Escape(message) + "\r\n";

    /// <summary>(Re)connects and registers the modules; the outcome arrives on a later frame.</summary>
    public void Connect()
    {
        Disconnect();
        CoreLogger.LogDebug(ModuleName, "creating socket...");
        TcpSendSocket socket;
        IPEndPoint endPoint;
        try
        {
            endPoint = GetRemoteEndPoint();
            socket = new TcpSendSocket(endPoint, TimeSpan.FromMilliseconds(sendTimeout), connector);
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            CoreLogger.LogWarning(ModuleName, $"failed to create socket: {e.Message}, stack: {e.StackTrace} - reverting to previous logger");
            return;
        }

        CoreLogger.LogInfo(ModuleName, "socket created");
        CoreLogger.LogInfo(ModuleName, $"server is in {endPoint.Address}:{endPoint.Port}");
        var main = World.MainThread;
        socket.ConnectFailed += error => main.Post(() => OnConnectFailed(socket, error));
        socket.SendFailed += (line, error) => main.Post(() => OnSendFailed(line, error));
        _socket = socket;
        socket.Start();
        foreach (var module in CoreLogger.Modules) socket.Send(string.Format(CultureInfo.InvariantCulture, RegistrationFormat, Escape(module)));
        LogDebug(ModuleName, "provider set");
    }

    protected override void OnCreate()
    {
        if (Node.Parent == null) Node.KeepAcrossScenes = true;
        _oldProvider = CoreLogger.Provider;
        _oldLogTrace = _oldProvider.LogTrace;
        _oldLogInfo = _oldProvider.LogInfo;
        _oldLogDebug = _oldProvider.LogDebug;
        _oldLogNotice = _oldProvider.LogNotice;
        _oldLogWarning = _oldProvider.LogWarning;
        _oldLogError = _oldProvider.LogError;
        _oldLogCritical = _oldProvider.LogCritical;
        CoreLogger.Provider = this;
        Connect();
    }

    protected override void OnQuit() => Disconnect();

    protected override void OnDestroy() => Disconnect();

    private static bool AllowsRemote() => ConfigFlag("allowRemote");

    private static bool ConfigFlag(string key)
    {
        var config = GameApplication.GetConfiguration(ConfigurationId);
        return !config.IsNull && config.ContainsKey(key) && (bool)config[key];
    }

    private void Disconnect()
    {
        _socket?.Dispose();
        _socket = null;
    }

    private Action<string, string> Writer(string severity, Action<string, string> previous) => (module, message) =>
    {
        var socket = _socket;
        if (socket != null) socket.Send(FormatLine(module, severity, EngineClocks.GameTime, message));
        if (passthrough) previous(module, message);
    };

    private void OnConnectFailed(TcpSendSocket socket, string error)
    {
        if (_socket != socket) return;
        _socket = null;
        socket.Dispose();
        CoreLogger.LogWarning(ModuleName, "failed to connect to socket: " + error);
    }

    private void OnSendFailed(string line, string error)
    {
        const string registration = "+node|";
        if (line.StartsWith(registration, StringComparison.Ordinal))
        {
            _oldLogWarning(ModuleName, "failed to send registraion of module " + line[registration.Length..line.IndexOf('|', registration.Length)]);
            return;
        }

        Log.Error("ServerLoggerProvider: socket.Send fail " + (passthrough ? "1 " : "2 ") + error);
    }
}
