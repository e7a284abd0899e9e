namespace Kestrow;

/// <summary>A device notification as the game hears of it: title, text, id and the sender's key-value data.</summary>
public class NotificationData
{
    public string title = "";
    public string text = "";
    public int id;
    public Dictionary<string, string> userData = new();
}
