/*
 * Raises the kernel's WiringServicesInitDone flag, or logs an error and changes nothing when there
 * is no kernel instance.
 */
using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

/// <summary>Lets the kernel report that initialisation is done.</summary>
public sealed class InitDoneCommand : Command
{
    public override void Execute()
    {
        // Instance is read only past this check.
        if (!GameApplication.HasInstance)
        {
            Log.Error("InitDoneCommand - there is no kernel to tell");
            return;
        }

        GameApplication.Instance.WiringServicesInitDone = true;
    }
}
