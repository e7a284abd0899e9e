/*
 * Turns notification calls into fixed log lines, keeping only an in-memory enabled flag that
 * posting and scheduling never consult. No call has to come first, since readiness is constant.
 */
using System.Globalization;
using Platform.Engine;

namespace Kestrow;

/// <summary>
/// System notifications when no device service is configured (the desktop): ready at once, every
/// request is written to the engine log and nothing reaches the operating system.
/// </summary>
public sealed class NullNotificationService : NullService, INotificationService
{
    /// <summary>
    /// Starts true in each new instance; this class does not save a change.
    /// </summary>
    private bool _notificationsEnabled = true;

    public bool IsInitialised => true;

    public bool Initialize()
    {
        Log.Info("Init Notification Service");
        return true;
    }

    public void PostNotification(string title, string text, int id, string profile) => Log.Info("post Notification");

    /// <summary>
    /// The trigger time is ignored and no timer starts, so a past date is accepted like a future
    /// one.
    /// </summary>
    public void ScheduleNotification(DateTime triggerTime, string title, string text, int id, string profile) => Log.Info("schedule Notification");

    public void ScheduleNotificationRepeating(DateTime firstTriggerTime, int intervalSeconds, string title, string text, int id, string profile) =>
        Log.Info("schedule repeating Notification");

    public bool NotificationsEnabled() => _notificationsEnabled;

    public void SetNotificationsEnabled(bool enabled) => _notificationsEnabled = enabled;

    /// <summary>
    /// No ids are remembered, so an id that was never posted is logged too; the invariant culture
    /// keeps the number's format the same on every machine.
    /// </summary>
    public void CancelNotification(int id) => Log.Info("cancel Notification id: " + id.ToString(CultureInfo.InvariantCulture));

    public void HideNotification(int id) => Log.Info("hide Notification id: " + id.ToString(CultureInfo.InvariantCulture));

    public void CancelAllNotifications() => Log.Info("cancel all Notifications");

    public void HideAllNotifications() => Log.Info("hide all Notifications");

    /// <summary>
    /// Stays 0 because SetBadge discards its value: after SetBadge(5) this still returns 0.
    /// </summary>
    public int GetBadge() => 0;

    public void SetBadge(int badge)
    {
    }
}
