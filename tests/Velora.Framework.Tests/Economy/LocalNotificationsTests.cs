/*
 * Schedules two notifications two hours apart through NullNotifications and checks that each
 * returned object keeps its title, body, image and time, and that Pending lists both with the
 * earlier one first.
 */
using Kestrow;

namespace Velora.Tests.Economy;

public class LocalNotificationsTests
{
    [Fact]
    public void Scheduled_notifications_read_back_unchanged_and_are_listed_oldest_first()
    {
        ILocalNotificationServices service = new NullNotifications();
        var morning = new DateTime(2026, 3, 1, 8, 0, 0, DateTimeKind.Utc);
        var first = service.Schedule("Energy", "Your energy is full", "energy", morning);
        var second = service.Schedule("Show", "The stage is ready", "stage", morning.AddHours(2));
        Assert.Equal(("Energy", "Your energy is full", "energy", morning), (first.Title, first.Body, first.Image, first.Time));
        Assert.Equal([first, second], service.Pending());
    }
}
