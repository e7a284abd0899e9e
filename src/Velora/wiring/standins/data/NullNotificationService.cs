using Platform.Engine;

namespace Kestrow;

// Stand-in until the notification subsystem lands.

/// <summary>Notifications when no device service is configured: ready at once, nothing is delivered.</summary>
public sealed class NullNotificationService : NullService, INotificationService
{
    public bool IsInitialised => true;

    public bool Initialize()
    {
        Log.Info("Init Notification Service");
        return true;
    }
}
