using Platform.Inject;

namespace Kestrow;

/// <summary>
/// Answers the request for the general local notification. The game schedules none yet, so the
/// command ends at once (it holds no sequence and keeps nothing alive).
/// </summary>
public class RequestGeneralLocalNotificationCommand : Command
{
    public override void Execute()
    {
    }
}
