using Kestrow.Publishing;
using Platform.Inject;

namespace Kestrow;

/// <summary>Second start-up command: starts the publishing SDK's core and holds the start-up chain until it has started.</summary>
public sealed class SetupZorbitCommand : GameCommand
{
    [Inject]
    public IZorbitCoreInitializer zorbitCoreInitializer { get; set; } = null!;

    public override void Execute()
    {
        logger.Log(Tag, "Execute");
        var started = zorbitCoreInitializer.Init();

        // Retained before the release is added: a promise that has already resolved runs it at once.
        Retain();
        started.Then(Release).Catch(error =>
        {
            logger.LogError(Tag, "the publishing SDK did not start: " + error.Message);
            Release();
        });
    }
}
