using System.Globalization;
using Kestrow.Data;

namespace Kestrow;

/// <summary>One identity of a player on a social network, as relationship rows carry it.</summary>
public class SocialNetworkData : ICloneable
{
    public SocialNetwork type;
    public string id = "";

    public object Clone() => new SocialNetworkData { type = type, id = id };

    public override string ToString() => "[SocialNetworkData: type=" + type + ", id=" + id + "]";
}

/// <summary>The player's social record "socialState": the server player id, the network ids, the name, e-mail and picture.</summary>
public class SocialStateData : IStateData
{
    public const string StateName = "socialState";

    public string? playerId;
    public string? playerName;
    public string? facebookId;
    public string? facebookName;
    public string? gameCenterId;
    public string? googlePlayId;
    public string? email;
    public AssetData profileImage = new("", AssetType.String, "");
    public List<GenericPropertyData> properties = new();

    public string GetStateName() => StateName;

    /// <summary>The record's id for the network; empty for a network it keeps none of.</summary>
    public string? GetNetworkId(SocialNetwork network) => network switch
    {
        SocialNetwork.Facebook => facebookId,
        SocialNetwork.GameCenter => gameCenterId,
        SocialNetwork.PlayServices => googlePlayId,
        _ => "",
    };

    /// <summary>The network of a name as the server writes it; <see cref="SocialNetwork.NoNetwork"/> for any other text.</summary>
    public static SocialNetwork NetworkFromName(string? name) => name switch
    {
        nameof(SocialNetwork.Facebook) => SocialNetwork.Facebook,
        nameof(SocialNetwork.GameCenter) => SocialNetwork.GameCenter,
        nameof(SocialNetwork.PlayServices) => SocialNetwork.PlayServices,
        _ => SocialNetwork.NoNetwork,
    };

    /// <summary>The record for the log; the e-mail and the picture address stay out of it.</summary>
    public string ToLogString() => string.Format(CultureInfo.InvariantCulture,
        "SocialStateData: PlayerID: {0}, PlayerName: {1}, FacebookId: {2}, FacebookName: {3}, GameCenterId: {4}, GooglePlayeId:{5}, Properties: {6}",
        playerId, playerName, facebookId, facebookName, gameCenterId, googlePlayId, "[" + string.Join(",", properties) + "]");

    public object Clone() => new SocialStateData
    {
        playerId = playerId,
        playerName = playerName,
        facebookId = facebookId,
        facebookName = facebookName,
        gameCenterId = gameCenterId,
        googlePlayId = googlePlayId,
        email = email,
        profileImage = (AssetData)profileImage.Clone(),
        properties = properties.Select(p => (GenericPropertyData)p.Clone()).ToList(),
    };
}
