namespace Kestrow;

/// <summary>The device's system notifications: post, schedule, cancel, hide and the badge number.</summary>
public interface INotificationService
{
    bool IsInitialised { get; }

    /// <summary>Initialises the service; answers whether it is ready.</summary>
    bool Initialize();

    void PostNotification(string title, string text, int id, string profile);

    void ScheduleNotification(DateTime triggerTime, string title, string text, int id, string profile);

    void ScheduleNotificationRepeating(DateTime firstTriggerTime, int intervalSeconds, string title, string text, int id, string profile);

    bool NotificationsEnabled();

    void SetNotificationsEnabled(bool enabled);

    void CancelNotification(int id);

    void HideNotification(int id);

    void CancelAllNotifications();

    void HideAllNotifications();

    int GetBadge();

    void SetBadge(int badge);
}
