using Platform.Inject;

namespace Kestrow;

/// <summary>The player opened a notification.</summary>
public class NotificationClickedSignal : Signal<NotificationData>
{
}

/// <summary>Notifications arrived.</summary>
public class NotificationsReceivedSignal : Signal<List<NotificationData>>
{
}

/// <summary>The game asks for its general local notification to be scheduled.</summary>
public class RequestGeneralLocalNotificationSignal : Signal
{
}
