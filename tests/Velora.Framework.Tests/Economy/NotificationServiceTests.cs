using Kestrow;
using Platform.Backends;
using Platform.Engine;
using Platform.Inject;

namespace Velora.Tests.Economy;

public sealed class NotificationServiceTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Resetting in the constructor as well as in Dispose keeps a context left by another test from
    /// being taken as the first one.
    /// </summary>
    public NotificationServiceTests() => Context.ResetFirst();

    public void Dispose()
    {
        Context.ResetFirst();
        _host.Dispose();
    }

    [Fact]
    public void The_desktop_service_is_ready_logs_every_request_and_keeps_only_its_switch()
    {
        INotificationService service = new NullNotificationService();
        using var log = Log.Capture();

        Assert.True(service.Initialize());
        service.PostNotification("t", "x", 3, "p");
        service.ScheduleNotification(FakeClock.Start, "t", "x", 3, "p");
        service.ScheduleNotificationRepeating(FakeClock.Start, 60, "t", "x", 3, "p");
        service.CancelNotification(3);
        service.HideNotification(4);
        service.CancelAllNotifications();
        service.HideAllNotifications();
        service.SetBadge(9);
        service.SetNotificationsEnabled(false);

        // Setting the badge and the switch writes no log line, so ten calls give eight texts. The
        // badge also still reads 0 after being set to 9, while the switch keeps its value.
        Assert.Equal(
            ["Init Notification Service", "post Notification", "schedule Notification", "schedule repeating Notification",
             "cancel Notification id: 3", "hide Notification id: 4", "cancel all Notifications", "hide all Notifications"],
            log.Texts);
        Assert.Equal((true, 0, false), (service.IsInitialised, service.GetBadge(), service.NotificationsEnabled()));
    }

    [Fact]
    public void The_general_notification_request_schedules_nothing_and_lets_its_sequence_go_on()
    {
        var context = new Context(new Node("Root").AddComponent<Holder>());
        var local = new NullNotifications();
        context.Injection.Bind<ILocalNotificationServices>().ToValue(local);
        // InSequence runs the second command only once the first lets the sequence go on, so
        // AfterCommand serves as the probe.
        context.Commands.Bind<RequestGeneralLocalNotificationSignal>()
            .To<RequestGeneralLocalNotificationCommand>().To<AfterCommand>().InSequence();
        // The counter is static because the context creates the command instance, and it must
        // therefore be cleared before the dispatch.
        AfterCommand.Runs = 0;

        context.Injection.GetInstance<RequestGeneralLocalNotificationSignal>().Dispatch();

        Assert.Equal(1, AfterCommand.Runs);
        Assert.Empty(local.Pending());
    }

    private sealed class AfterCommand : Command
    {
        public static int Runs;

        public override void Execute() => Runs++;
    }

    private sealed class Holder : Component
    {
    }
}
