#if DEBUG
using Kestrow.Data;
using Platform.Inject;

namespace Kestrow;

/// <summary>
/// The developers' upload scene's view: sends every row of a config model to the server, one upload
/// request per row, all started at once on this view's object.
/// </summary>
public class UploadConfig : MainView
{
    [Inject] public ModelSyncService syncService { get; set; } = null!;

    public void UploadConfigModel<TConfigData>(ConfigModel<TConfigData> model)
        where TConfigData : IConfigData, new()
    {
        foreach (var row in model.GetAllConfigs()) StartRoutine(syncService.UploadConfig(row));
    }
}
#endif
