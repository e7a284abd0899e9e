using System.Globalization;
using Kestrow.Data;
using Platform.Json;

namespace Kestrow;

/// <summary>Where an app request stands.</summary>
public enum RequestStatus
{
    Sent = 0,
    Received = 1,
    Claimed = 2,
    Expired = 3,
}

/// <summary>One app request between friends: a row of <c>request_state</c>.</summary>
public class RequestStateData : ISharedData
{
    public const string TABLE_NAME = "request_state";

    /// <summary>What an app request asks of the friend (nested: the server requests have a type of the same name).</summary>
    public enum RequestType
    {
        invite = 0,
        gift = 1,
        askFor = 2,
        failed = 3,
    }

    public string id = "";
    public string sender = "";
    public string receiver = "";
    public string requestNetworkId = "";
    public RequestType type;
    public RequestStatus status;
    /// <summary>Extra properties; the client never sets them, so its rows carry no "data" key.</summary>
    [JsonOmitWhenNull]
    public GenericPropertyData[]? data;
    public string createDate = "";

    public string GetTableName() => TABLE_NAME;

    public string GetId() => id;

    public string ToLogString() => string.Format(CultureInfo.InvariantCulture,
        "[RequestStateData: id={0}, sender={1}, receiver={2}, requestNetworkId={3}, type={4}, status={5}, data={6}, createDate={7}]",
        id, sender, receiver, requestNetworkId, type, status, data == null ? "" : "[" + string.Join(",", (IEnumerable<GenericPropertyData>)data) + "]", createDate);

    public object Clone()
    {
        var copy = (RequestStateData)MemberwiseClone();
        copy.data = data?.Select(p => (GenericPropertyData)p.Clone()).ToArray();
        return copy;
    }
}
