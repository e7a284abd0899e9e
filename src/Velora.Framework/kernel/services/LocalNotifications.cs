namespace Kestrow;

/// <summary>One scheduled local notification.</summary>
public interface ILocalGameNotifiation
{
    string Title { get; }

    string Body { get; }

    string Image { get; }

    DateTime Time { get; }
}

/// <summary>A scheduled local notification's four values, fixed when it is made.</summary>
public class LocalGameNotification(string title, string body, string image, DateTime time) : ILocalGameNotifiation
{
    private readonly string _title = title;
    private readonly string _body = body;
    private readonly string _image = image;
    private readonly DateTime _time = time;

    public string Title => _title;

    public string Body => _body;

    public string Image => _image;

    public DateTime Time => _time;
}

/// <summary>The local-notification service: schedule a notification, list the pending ones.</summary>
public interface ILocalNotificationServices : IService
{
    ILocalGameNotifiation Schedule(string title, string body, string image, DateTime time);

    /// <summary>The scheduled notifications, oldest first.</summary>
    IReadOnlyList<ILocalGameNotifiation> Pending();
}
