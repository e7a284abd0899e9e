namespace Kestrow;

/// <summary>Local notifications kept in a list and handed to no device; nothing is ever removed.</summary>
public class NullNotifications : NullService, ILocalNotificationServices
{
    private readonly List<LocalGameNotification> _pending = new();

    public virtual ILocalGameNotifiation Schedule(string title, string body, string image, DateTime time)
    {
        var notification = new LocalGameNotification(title, body, image, time);
        _pending.Add(notification);
        return notification;
    }

    public virtual IReadOnlyList<ILocalGameNotifiation> Pending() => _pending.ToArray();
}
