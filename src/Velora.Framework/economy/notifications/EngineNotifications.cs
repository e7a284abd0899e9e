namespace Kestrow;

/// <summary>The local-notification service component for the kernel object: forwards to a list of its own.</summary>
public class EngineNotifications : MonoService, ILocalNotificationServices
{
    private readonly NullNotifications _null = new();

    public virtual ILocalGameNotifiation Schedule(string title, string body, string image, DateTime time) => _null.Schedule(title, body, image, time);

    public virtual IReadOnlyList<ILocalGameNotifiation> Pending() => _null.Pending();
}
