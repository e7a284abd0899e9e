using Platform.Inject;

namespace Kestrow;

/// <summary>
/// Answers the request for the general local notification. The desktop delivers no local
/// notifications, so the command schedules none and ends at once (it holds no sequence and keeps
/// nothing alive); its clean-up, registration and set-up steps have nothing to do.
/// </summary>
public class RequestGeneralLocalNotificationCommand : Command
{
    public override void Execute()
    {
    }

    /// <summary>Nothing to clear: no notification was handed to the device.</summary>
    public void CleanLocalNotifications()
    {
    }

    /// <summary>Nothing to register with the device.</summary>
    public void RegisterNotification()
    {
    }

    /// <summary>Nothing to set up (or, with <paramref name="cancelAllOld"/>, to cancel).</summary>
    public void InitLocalNotifications(bool cancelAllOld)
    {
    }
}
