using Kestrow.Data;

namespace Kestrow;

/// <summary>
/// The error record of a server answer, read from the object under "error". Known codes: 17 (the client
/// must be updated; <see cref="message"/> carries the update address), 401 (the token has expired), 500
/// with the message "User not foundPlayer not found" (the player id is not registered).
/// </summary>
public struct ServerErrorData
{
    public const string KeyError = "error";

    public string message;
    public string type;
    public int code;
    public string title;
    public string when;

    /// <summary>The error record of a response text; empty fields when the text holds none or is no JSON.</summary>
    public static ServerErrorData FromResponse(string response)
    {
        var data = new ServerErrorData { message = "", type = "", title = "", when = "" };
        try
        {
            var error = DataElement.Parse(response)?[KeyError];
            if (error is not { DataType: DataType.Object }) return data;
            data.message = Text(error["message"]);
            data.type = Text(error["type"]);
            data.title = Text(error["title"]);
            data.when = Text(error["when"]);
            data.code = int.TryParse(Text(error["code"]), System.Globalization.NumberStyles.Integer,
                System.Globalization.CultureInfo.InvariantCulture, out var code) ? code : 0;
        }
        catch (FormatException)
        {
            // Not JSON: no error record.
        }
        return data;
    }

    private static string Text(DataElement? element) => element is null || element.IsNull ? "" : element.ToString();

    public override readonly string ToString() =>
        "ServerErrorData: message=" + message + " type=" + type + " code=" + code + " title=" + title + " when=" + when;
}

/// <summary>The shape of a blob row: the row's JSON text as Base64 under "data".</summary>
public class Base64Data
{
    public string data = "";
}

/// <summary>A platform's social network.</summary>
public enum SocialNetwork
{
    NoNetwork = 0,
    Facebook = 1,
    GameCenter = 2,
    PlayServices = 3,
}

/// <summary>A social player the server offers to switch to or to start a new game as.</summary>
public class NewSocialPlayerData
{
    public string id = "";
    public string name = "";
    public int level;
    public SocialNetwork socialType;
}

/// <summary>What the social service hands over to connect the player's social account to the game server.</summary>
public class SocialConnectData
{
    public SocialNetwork network;
    public string userId = "";
    /// <summary>The network's access token; never logged.</summary>
    public string userToken = "";
    public string userName = "";
    public string email = "";
    public string photoUrl = "";
    public bool firstTimeConnect;

    /// <summary>True when the player pressed a login control.</summary>
    public bool initiatedByUser;
}
