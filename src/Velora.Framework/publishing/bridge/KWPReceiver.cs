using Platform.Engine;
using Platform.Json;

namespace Kestrow.KWPlugins;

/// <summary>
/// The receiver object "KWPluginsGameObject": kept across scene switches, it hands each SDK message (a
/// method name and one text payload) to the receiver component that answers that name.
/// </summary>
public sealed class KWPReceiver : Component
{
    public const string ObjectName = "KWPluginsGameObject";

    private readonly List<KWPDelegate> _delegates = new();

    /// <summary>The receiver components attached so far, in attach order.</summary>
    public IReadOnlyList<KWPDelegate> Delegates => _delegates;

    internal void Attach(KWPDelegate receiver) => _delegates.Add(receiver);

    /// <summary>Delivers one SDK message; a name no attached receiver answers is logged and dropped.</summary>
    public void SendMessage(string method, string payload)
    {
        foreach (var receiver in _delegates)
        {
            if (receiver.Handle(method, payload ?? "")) return;
        }

        Log.Warning($"{ObjectName}: no receiver for the message {method}");
    }

    protected override void OnFocus(bool focused) => Log.Info($"{ObjectName}: application focus {focused}");

    protected override void OnPause(bool paused) => Log.Info($"{ObjectName}: application pause {paused}");

    /// <summary>Reads a message payload by field name; text that does not parse is logged and gives none.</summary>
    internal static T? Parse<T>(string payload, string sender) where T : class
    {
        try
        {
            return JsonMapper.FromJson<T>(payload);
        }
        catch (Exception e) when (e is FormatException or JsonMapperException)
        {
            Log.Error($"{sender}: could not read the message '{payload}': {e.Message}");
            return null;
        }
    }
}

/// <summary>A receiver component: the SDK messages of one service, by method name.</summary>
public abstract class KWPDelegate
{
    private readonly Dictionary<string, Action<string>> _messages = new(StringComparer.Ordinal);

    /// <summary>The full type name the set-up list knows this receiver by.</summary>
    public abstract string Name { get; }

    protected void On(string method, Action<string> handler) => _messages[method] = handler;

    internal bool Handle(string method, string payload)
    {
        if (!_messages.TryGetValue(method, out var handler)) return false;
        handler(payload);
        return true;
    }
}

/// <summary>The SDK's "loaded" message: whether content became ready, and why not.</summary>
public sealed class KWPLoadedMessage
{
    public bool loaded;
    public string error = "";
}

/// <summary>The rewarded-video closed message.</summary>
public sealed class KWPRewardedClosedMessage
{
    public bool shouldReward;
}

/// <summary>The revenue record an ad's close may carry.</summary>
public sealed class KWPILRDData
{
    public double revenue;
    public string currency = "";
    public string precision = "";
    public string responseId = "";
    public string network = "";
}
