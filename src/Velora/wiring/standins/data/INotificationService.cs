namespace Kestrow;

// Stand-in: the notification subsystem gives the full interface.

/// <summary>The device's notification service.</summary>
public interface INotificationService
{
    bool IsInitialised { get; }

    /// <summary>Initialises the service; answers whether it is ready.</summary>
    bool Initialize();
}
